using System.Numerics;

namespace BulletMatch.Engine;

/// Layout, step 10 of the engine's frame and before every draw-list build: each outermost canvas
/// is sized to the window in design pixels by its `CanvasScaler`'s factor, centred on the camera
/// and scaled into world units; then every rectangle under it is placed by its anchors, and an
/// aspect-ratio fitter, where there is one, sizes its rectangle last.
public sealed partial class SceneRenderer
{
    public void LayoutAll()
    {
        var screen = _engine.Screen;
        float ppu = PixelsPerUnit;
        var cam = CameraPosition;
        foreach (var canvas in _engine.Canvases)
        {
            // A canvas inside another canvas is laid out as one of its rectangles.
            if (UnderCanvas(canvas.Transform)) continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            float factor = scaler?.ScaleFactor(screen.Width, screen.Height) ?? 1f;
            var rect = canvas.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.Size = new Vector2(screen.Width / factor, screen.Height / factor);
            var t = canvas.Transform;
            float s = factor / ppu;
            if (t.Parent == null)
            {
                t.LocalPosition = new Vector3(cam.X, cam.Y, 0);
                t.LocalScale = new Vector3(s, s, 1);
            }
            else
            {
                // Grouped under a plain object, it still covers the screen.
                t.Position = new Vector3(cam.X, cam.Y, t.Position.Z);
                var parentScale = t.Parent.LossyScale;
                t.LocalScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), 1);
            }
            LayoutChildren(t, rect);
        }
    }

    private static void LayoutChildren(Transform parent, RectTransform? parentRect)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                var fitter = child.GameObject.GetComponent<AspectRatioFitter>();
                rect.FittedSize = null;
                rect.Layout(parentRect);
                if (fitter != null) rect.ApplyFitter(fitter, parentRect?.Size ?? Vector2.Zero, parentRect?.Pivot ?? new Vector2(0.5f, 0.5f));
            }
            LayoutChildren(child, rect ?? parentRect);
        }
    }
}
