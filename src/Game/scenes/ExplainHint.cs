using System.Numerics;
using BulletMatch.Engine;
using static BulletMatch.Game.Scenes.UiParts;

namespace BulletMatch.Game.Scenes;

/// The hint that a video cannot be played now: a dark pill with the message, made under the
/// screen's hint point, which glides up to `moveToPoint` while it fades and then goes.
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
            var moving = Picture("moving", pill, PillSize, Vector2.Zero);
            hint.AddChild(moving);
            var target = Ui("moveToPoint");
            target.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            hint.AddChild(target, Rise);
            // TODO: once the battle's Explain is in, attach it here (moving, moveToPoint) and
            // delete HintStandIn below; both menu and battle then share one hint.
            var glide = hint.AddComponent<HintStandIn>();
            glide.moving = moving;
            glide.moveToPoint = target;
            return hint;
        });
    }

    /// Stands in for the battle's Explain until that lands: glide 1 s, fade 1 s, gone after 1 s.
    private sealed class HintStandIn : Component
    {
        public GameObject? moving;
        public GameObject? moveToPoint;

        protected override void OnStarted()
        {
            if (moving != null && moveToPoint != null)
            {
                Engine.Tweens.Move(moving.Transform, moveToPoint.Transform.Position, 1f);
                if (moving.GetComponent<Image>() is { } image) Engine.Tweens.Fade(image, 0f, 1f);
            }
            GameObject.Destroy(GameObject, 1f);
        }
    }
}
