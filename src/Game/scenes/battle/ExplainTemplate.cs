using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes;

/// The hint shown when a video cannot be played: a dark pill with a line of text that glides
/// up from where it appears and fades out.
internal static class ExplainTemplate
{
    public const string Message = "视频暂时无法播放，请稍后再试";

    public static Template Build(Sprite pill) => new("Explain", () =>
    {
        var hint = UiKit.Rect("Explain", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 120));
        var explain = hint.AddComponent<Explain>();

        var moving = UiKit.Ui("Moving");
        moving.AddComponent<RectTransform>().SizeDelta = new Vector2(860, 120);
        var image = moving.AddComponent<Image>();
        image.Sprite = pill;
        image.Color = new Color(0.08f, 0.08f, 0.12f, 0.9f);
        image.RaycastTarget = false;
        var text = UiKit.Label(moving, "Text", Message, 46, Vector2.Zero, new Vector2(840, 110), Color.White);
        text.GameObject.AddComponent<AlphaFollower>().Source = image;
        hint.AddChild(moving);

        var target = UiKit.Ui("MoveTo");
        target.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        hint.AddChild(target, new Vector3(0, 160, 0));

        explain.moving = moving;
        explain.moveToPoint = target;
        return hint;
    });
}
