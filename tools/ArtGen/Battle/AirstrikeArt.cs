using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The air strike: a chubby cartoon bomber seen from above, nose up, and six frames of a cartoon explosion.</summary>
public static class AirstrikeArt
{
    private static readonly Palette Hull = Palette.Hex("#C8EE9A", "#7FB050", "#4E7A2C", "#1C3010");
    private static readonly Palette Glass = Palette.Hex("#E8FBFF", "#8EDCFF", "#3A92CC", "#123450");
    private static readonly Palette Red = Palette.Hex("#FFA090", "#F04A3C", "#A8221E", "#4F0A0A");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("battle/airstrike_plane.png", 300, 200, Plane);
        for (var i = 0; i < 6; i++)
        {
            var t = i / 5f;
            writer.Write($"battle/explosion_{i}.png", 256, 256, c => Explosion(c, t));
        }
    }

    private static void Plane(SKCanvas c)
    {
        using (var shadow = Shade.Blurred(SKColors.Black.WithAlpha(60), 6))
        {
            c.DrawOval(new SKRect(40, 120, 260, 150), shadow);
        }
        using var tail = Forms.Blob(Forms.P(150, 150), Forms.P(200, 168), Forms.P(202, 184), Forms.P(150, 180), Forms.P(98, 184), Forms.P(100, 168));
        Shade.Body(c, tail, Hull, Shade.Ink, 0.5f);
        using var wing = Forms.Blob(Forms.P(150, 62), Forms.P(262, 82), Forms.P(290, 100), Forms.P(272, 114), Forms.P(150, 112),
            Forms.P(28, 114), Forms.P(10, 100), Forms.P(38, 82));
        Shade.Body(c, wing, Hull, Shade.Ink, 0.7f);
        foreach (var x in new[] { 70f, 230f })
        {
            using var engine = Forms.Box(new SKRect(x - 14, 60, x + 14, 116), 12);
            Shade.Body(c, engine, Hull, 5, 0.8f);
            using var prop = Shade.Stroke(SKColors.White.WithAlpha(140), 4);
            c.DrawOval(new SKRect(x - 30, 52, x + 30, 62), prop);
            using var hub = Forms.Oval(x, 58, 7, 7);
            Shade.Body(c, hub, Red, 3.5f, 0.6f);
        }
        using var body = Forms.Blob(Forms.P(150, 12), Forms.P(172, 40), Forms.P(176, 110), Forms.P(164, 170), Forms.P(150, 178),
            Forms.P(136, 170), Forms.P(124, 110), Forms.P(128, 40));
        Shade.Body(c, body, Hull, Shade.Ink, 1f);
        using var nose = Forms.Blob(Forms.P(150, 12), Forms.P(168, 30), Forms.P(150, 36), Forms.P(132, 30));
        Shade.Body(c, nose, Red, 4.5f, 0.8f);
        using var canopy = Forms.Oval(150, 64, 13, 20);
        Shade.Body(c, canopy, Glass, 4.5f, 1.2f);
        foreach (var x in new[] { 44f, 256f })
        {
            using var roundel = Forms.Oval(x, 98, 10, 8);
            Forms.Flat(c, roundel, SKColors.White, Hull.Outline, 3);
            using var dot = Shade.Fill(Red.Base);
            c.DrawOval(new SKRect(x - 5, 94, x + 5, 102), dot);
        }
        using var bomb = Forms.Oval(150, 128, 9, 16);
        Shade.Body(c, bomb, Look.Steel, 4, 0.6f);
    }

    private static void Explosion(SKCanvas c, float t)
    {
        const float x = 128, y = 132;
        var rng = new Rng(9001u);
        // Early frames are a bright fireball; later ones turn to grey smoke that drifts up and thins out.
        var grow = 0.35f + 0.65f * MathF.Sqrt(t);
        var fire = Math.Clamp(1 - t * 1.25f, 0, 1);
        var smoke = Math.Clamp(t * 1.6f, 0, 1) * (1 - t * 0.75f);
        if (t < 0.3f)
        {
            using var flash = Shade.Blurred(SKColor.Parse("#FFF6C0").WithAlpha((byte)(220 * (1 - t * 3))), 20);
            c.DrawCircle(x, y, 110 * grow, flash);
        }
        using var smokeParts = new SKPathBuilder();
        using var fireParts = new SKPathBuilder();
        for (var i = 0; i < 12; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            var d = rng.Range(22, 66) * grow;
            var r = rng.Range(34, 50) * grow;
            var px = x + MathF.Cos(a) * d;
            var py = y + MathF.Sin(a) * d * 0.8f;
            smokeParts.AddCircle(px, py - t * 30, r * (1 + t * 0.15f));
            fireParts.AddCircle(px * 0.9f + x * 0.1f, py + 6, r * (0.9f - t * 0.35f));
        }
        using var smokeBlob = Shapes.Union(smokeParts);
        using var fireBlob = Shapes.Union(fireParts);
        if (smoke > 0.01f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * smoke)) };
            c.SaveLayer(layer);
            Shade.Body(c, smokeBlob, Palette.Hex("#E2DCD6", "#9A9088", "#5E544E", "#2A2420"), 5, 0.4f);
            c.Restore();
        }
        if (fire > 0.01f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * fire)) };
            c.SaveLayer(layer);
            Shade.Body(c, fireBlob, Palette.Hex("#FFFBD0", "#FFC22A", "#F05A14", "#6A1A04"), 5.5f, 0.5f);
            using var inner = new SKPath(fireBlob);
            c.Save();
            c.Translate(x, y + 8);
            c.Scale(0.55f, 0.55f);
            c.Translate(-x, -y - 8);
            using var yolk = Shade.Fill(SKColor.Parse("#FFF2A0"));
            c.DrawPath(inner, yolk);
            c.Restore();
            c.Restore();
        }
        if (fire > 0.2f)
        {
            using var core = Shade.Blurred(SKColor.Parse("#FFFDE8").WithAlpha((byte)(255 * fire)), 10);
            c.DrawCircle(x, y, 34 * grow, core);
        }
        if (t > 0 && t < 0.7f)
        {
            using var spark = Shade.Fill(SKColor.Parse("#FFD23A"));
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5 + 0.3f;
                var d = 60 + 70 * t;
                c.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, 6 * (1 - t), spark);
            }
        }
    }
}
