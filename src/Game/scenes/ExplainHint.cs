using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using static BulletMatch.Game.Scenes.SceneKit;

namespace BulletMatch.Game.Scenes;

/// The hint that a video cannot be played now, in the menu and in the battle: a dark pill with
/// the message, made under the screen's hint point, which glides up to `moveToPoint` while it
/// fades and then goes. The pill's picture has no words of its own; the message is a caption on
/// it, in the language of the captions, that fades with the pill.
public static class ExplainHint
{
    public const string Name = "Explain";
    private static readonly Vector2 PillSize = new(860, 150);
    private static readonly Vector3 Rise = new(0, 190, 0);

    public static Template Template(AssetStore assets)
    {
        var pill = assets.Sprite("menu/hint_no_video");
        return new Template(Name, () =>
        {
            var hint = Ui(Name);
            hint.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            var moving = Picture("moving", pill, Vector2.Zero, PillSize);
            hint.AddChild(moving);
            var face = moving.GetComponent<Image>()!;
            var message = Caption("Message", FrameWork.Captions.NoVideo, 44, new Vector2(64, 0), new Vector2(660, 130));
            var text = message.GetComponent<Text>()!;
            text.Align = TextAlign.Left;
            text.Outline = null;
            message.AddComponent<MatchAlpha>().Source = face;
            moving.AddChild(message);
            var target = Ui("moveToPoint");
            target.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            hint.AddChild(target, Rise);
            var explain = hint.AddComponent<Explain>();
            explain.moving = moving;
            explain.moveToPoint = target;
            return hint;
        });
    }
}
