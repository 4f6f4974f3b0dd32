using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine's lower body seen from behind: skirt, legs, socks and boots on a ground shadow.
/// Shares the 220 x 220 frame of the upper body; her feet stand on y = 206.
/// </summary>
public static class HeroineLegs
{
    public static void Draw(SKCanvas c, int frame)
    {
        var sway = MathF.Sin(frame * MathF.PI / 2f);
        Forms.GroundShadow(c, 110, 206, 44, 10);
        Leg(c, 98 - sway * 0.6f, 95 - sway * 0.8f, 204);
        Leg(c, 122 - sway * 0.6f, 125 - sway * 0.3f, 204);

        using var skirt = Forms.Blob(
            Forms.P(90, 148), Forms.P(130, 148), Forms.P(136 + sway, 162), Forms.P(138 + sway, 172),
            Forms.P(110 + sway, 175), Forms.P(82 + sway, 172), Forms.P(84 + sway, 162));
        Shade.Body(c, skirt, Look.Denim, Shade.Ink, 0.6f);
        c.Save();
        c.ClipPath(skirt, SKClipOperation.Intersect, true);
        using (var seam = Shade.Stroke(Look.Denim.Dark.WithAlpha(160), 2.5f))
        {
            c.DrawLine(96 + sway * 0.5f, 160, 94 + sway, 174, seam);
            c.DrawLine(110 + sway * 0.5f, 160, 110 + sway, 176, seam);
            c.DrawLine(124 + sway * 0.5f, 160, 126 + sway, 174, seam);
        }
        c.Restore();
    }

    private static void Leg(SKCanvas c, float hipX, float footX, float footY)
    {
        using var leg = Forms.Limb(19, Forms.P(hipX, 168), Forms.P(footX, footY - 14));
        Shade.Body(c, leg, Look.Skin, 5, 0.3f);
        using var sock = Forms.Box(new SKRect(footX - 10.5f, footY - 18, footX + 10.5f, footY - 5), 6);
        Shade.Body(c, sock, Look.Sock, 4.5f, 0.2f);
        using var boot = Forms.Oval(footX + (footX - 110) * 0.15f, footY, 13, 10);
        Shade.Body(c, boot, Look.Boot, 5, 0.7f);
    }
}
