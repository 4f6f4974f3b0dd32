using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Battle;

/// The two values the battle takes from the last menu screen: the menu hands them over as it goes
/// (`StartGame`, at its teardown), into the run's services (`GameServices.LastMenu`), so the
/// battle needs nothing of a screen that is gone. A battle opened straight from the command line
/// has had no menu: it plays with the sound on and a full magazine.
public sealed record MenuValues(bool PlayAudioInfo, int WeaponDanjia)
{
    public const int DefaultMagazine = 30;

    /// What a battle with no menu before it plays with.
    public static readonly MenuValues NoMenu = new(true, DefaultMagazine);

    /// What the last menu of `engine`'s run handed over, or `NoMenu`.
    public static MenuValues Of(GameEngine engine) => engine.Run.LastMenu ?? NoMenu;

    /// A battle opened without the menu (straight from the command line) says so in one line
    /// and starts the ad client itself, which the loading scene would have done.
    public static void StandInForMissingMenu(GameEngine engine)
    {
        if (engine.Run.LastMenu != null) return;
        engine.Log.Write($"no menu before this battle: sound on, magazine of {DefaultMagazine}");
        AdManager.InitSDK();
    }

    /// Plays a sound that follows the switch, or stops it while the switch is off.
    public void PlayOrStop(SoundSource? source)
    {
        if (source == null) return;
        if (PlayAudioInfo) source.Play();
        else source.Stop();
    }
}
