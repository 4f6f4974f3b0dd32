using System.Numerics;
using BulletMatch.Engine;

namespace FrameWork;

/// Widens the world clip rectangle on this object to the window's sides and top whenever the
/// window changes shape, keeping its bottom edge: a backdrop cut to the design area in a
/// window of its shape then fills a wider or taller window instead of leaving it bare.
public sealed class ClipToWindow : WindowFit
{
    /// The bottom edge, in world units from the object's position.
    public float Bottom { get; set; }

    protected override void Fit(ScreenInfo screen)
    {
        var clip = GetComponent<ClipRect>();
        if (clip == null) return;
        var camera = Engine.MainCamera;
        float halfHeight = camera?.ViewHalfHeight(screen.Width, screen.Height) ?? Camera.DesignHalfHeight;
        float halfWidth = halfHeight * screen.Width / screen.Height;
        var at = Transform.Position;
        var centre = camera?.Transform.Position ?? Vector3.Zero;
        clip.Rect = (new Vector2(centre.X - halfWidth - at.X, Bottom), new Vector2(centre.X + halfWidth - at.X, centre.Y + halfHeight - at.Y));
    }
}
