using FrameWork;

namespace BulletMatch.Game;

/// The first battle's guide. The battle moves it on through its two flags: `Correct` after the
/// first match that pays bullets, `NextCorrect` after the second shot.
public class NoviceGuide : Singleton<NoviceGuide>
{
    public bool Correct;
    public bool NextCorrect;
}
