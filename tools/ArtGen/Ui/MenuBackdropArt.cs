/*
 * Paints the menu background in one pass from back to front: sky, three rows of buildings, street,
 * walking figures and a darkened border. Draw fixes that order, and later layers hide the rough
 * edges of earlier ones, such as the part of the sun below the horizon. Horizon is the line that
 * sky, buildings and street share, so moving it shifts them together, while the walkers' and
 * clouds' positions are literals. One seeded random generator runs through the sky and then the
 * skylines.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The menu backdrop: a dusky sky with a low sun, a city skyline with lit windows and a street
/// running off towards it where a few shambling silhouettes come our way.
/// </summary>
public static class MenuBackdropArt
{
    private const int W = 1080, H = 1920;
    private const float Horizon = 1230;
    /// <summary>
    /// The road and its dashes are centred on this x. The road does not close to a point here but
    /// is still 80 px wide at the horizon.
    /// </summary>
    private static readonly SKPoint Vanish = new(540, Horizon);

    public static void Write(SpriteWriter writer) => writer.Write("ui/bg_menu.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        // Stars and all three skylines draw from this one generator in turn, so adding or removing
        // a random value in one of them changes everything random that is painted after it.
        var rng = new Rng(0x3E2E);
        Sky(c, rng);
        // The rows go from far to near and grow darker. After scaling, buildings are 312 to 540 px
        // tall in the first row, 304 to 496 in the second and 150 to 360 in the last, so the far
        // rows can show above the near one.
        Skyline(c, rng, 0.6f, SKColor.Parse("#8A4A8A"), 520, 900, false);
        Skyline(c, rng, 0.8f, SKColor.Parse("#5A2A6A"), 380, 620, false);
        Skyline(c, rng, 1f, SKColor.Parse("#2C1440"), 150, 360, true);
        Street(c);
        Walkers(c);
        Vignette(c);
    }

    private static void Sky(SKCanvas c, Rng rng)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon),
                [SKColor.Parse("#1E0E48"), SKColor.Parse("#4A1E6E"), SKColor.Parse("#B4407A"), SKColor.Parse("#FF8A4A"), SKColor.Parse("#FFC86A")],
                [0f, 0.35f, 0.7f, 0.9f, 1f], SKShaderTileMode.Clamp),
        })
        {
            // Two extra pixels below the horizon avoid a seam where the sky meets the ground,
            // which is painted over them later.
            c.DrawRect(0, 0, W, Horizon + 2, sky);
        }

        using (var star = Shade.Fill(new SKColor(255, 255, 255, 200)))
        {
            for (var i = 0; i < 70; i++)
            {
                // The height is drawn first because the alpha depends on it: 220 at the top, 135
                // at y = 280 and 50 at y = 560, so stars fade towards the brighter sky.
                var y = rng.Range(0, 560);
                star.Color = new SKColor(255, 250, 230, (byte)(220 - y / 560 * 170));
                c.DrawCircle(rng.Range(0, W), y, rng.Range(1.2f, 3f), star);
            }
        }
        Sparkle.Draw(c, 180, 220, 16, SKColor.Parse("#C8B4FF"));
        Sparkle.Draw(c, 900, 150, 12, SKColor.Parse("#C8B4FF"));
        Sparkle.Draw(c, 760, 420, 10, SKColor.Parse("#FFC8E0"));

        var sun = new SKPoint(540, Horizon - 60);
        using (var rays = new SKPaint { IsAntialias = true, Color = new SKColor(255, 230, 180, 26) })
        {
            for (var i = 0; i < 18; i++)
            {
                // Eighteen wedges start 20° apart and are 10° wide, which leaves equal gaps. At
                // 1800 px they pass the top corners, about 1290 px from the sun, and Street covers
                // those pointing down.
                var a0 = i * 2 * MathF.PI / 18;
                var a1 = a0 + MathF.PI / 18;
                using var wedgeB = new SKPathBuilder();
                wedgeB.MoveTo(sun);
                wedgeB.LineTo(sun.X + 1800 * MathF.Cos(a0), sun.Y + 1800 * MathF.Sin(a0));
                wedgeB.LineTo(sun.X + 1800 * MathF.Cos(a1), sun.Y + 1800 * MathF.Sin(a1));
                wedgeB.Close();
                using var wedge = wedgeB.Detach();
                c.DrawPath(wedge, rays);
            }
        }
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(sun, 520,
                [new SKColor(255, 240, 190, 200), new SKColor(255, 170, 90, 80), new SKColor(255, 120, 80, 0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawCircle(sun, 520, glow);
        }
        using (var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, sun.Y - 200), new SKPoint(0, sun.Y + 200),
                [SKColor.Parse("#FFF6C8"), SKColor.Parse("#FFB050")], SKShaderTileMode.Clamp),
        })
        {
            // The disc's centre is 60 px above the horizon and its radius is 200, so its lowest
            // 140 px are hidden once the ground is painted.
            c.DrawCircle(sun, 200, disc);
        }

        foreach (var (x, y, s) in new[] { (200f, 640f, 1.1f), (820f, 760f, 1.3f), (520f, 520f, 0.8f), (-20f, 900f, 1.2f), (1000f, 980f, 1f) })
        {
            Cloud(c, x, y, s);
        }
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var cloud = new SKPathBuilder();
        cloud.AddOval(new SKRect(x - 150 * s, y - 30 * s, x + 150 * s, y + 40 * s));
        cloud.AddCircle(x - 60 * s, y - 30 * s, 55 * s);
        cloud.AddCircle(x + 30 * s, y - 50 * s, 70 * s);
        cloud.AddCircle(x + 100 * s, y - 10 * s, 45 * s);
        // The puffs become one shape filled once, so the translucent paint does not build up where
        // they overlap.
        using var union = Shapes.Union(cloud);
        // The gradient spans the cloud exactly: the tallest puff tops out at y - 50s - 70s = y -
        // 120s, and the flat base ends at y + 40s.
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 120 * s), new SKPoint(0, y + 40 * s),
                [new SKColor(255, 210, 230, 190), new SKColor(200, 110, 170, 150)], SKShaderTileMode.Clamp),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
        };
        c.DrawPath(union, body);
    }

    private static void Skyline(SKCanvas c, Rng rng, float scale, SKColor color, float minH, float maxH, bool windows)
    {
        // Starting left of the canvas and going on until x passes W leaves buildings cut off at
        // both edges.
        var x = -20f;
        using var fill = Shade.Fill(color);
        using var lit = Shade.Fill(SKColor.Parse("#FFD27A"));
        using var dim = Shade.Fill(Shade.Mix(color, SKColors.White, 0.12f));
        while (x < W)
        {
            var w = rng.Range(90, 170) * scale;
            var h = rng.Range(minH, maxH) * scale;
            var top = Horizon - h;
            c.DrawRect(x, top, w, h + 2, fill);
            // About four buildings in ten get a small block on the roof, 30% in from the left wall
            // and 12% of the width.
            if (rng.Float() < 0.4f)
            {
                c.DrawRect(x + w * 0.3f, top - 30 * scale, w * 0.12f, 30 * scale, fill);
            }
            if (windows)
            {
                // The limits keep windows at least 10 px from the right wall and from the horizon.
                // A building 100 px wide gets columns at 16 and 46, since 76 is not below 100 -
                // 24. The sizes ignore scale, which fits the one row that has windows, drawn at
                // scale 1.
                for (var wy = top + 24; wy < Horizon - 30; wy += 38)
                {
                    for (var wx = x + 16; wx < x + w - 24; wx += 30)
                    {
                        c.DrawRect(wx, wy, 14, 20, rng.Float() < 0.3f ? lit : dim);
                    }
                }
            }
            // The step may be negative, so neighbours can overlap or leave a gap of up to 16 px.
            // With widths of 90 or more, x still moves on by at least 80 px times the scale, so
            // the loop ends.
            x += w + rng.Range(-10, 16) * scale;
        }
    }

    private static void Street(SKCanvas c)
    {
        using (var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Horizon), new SKPoint(0, H),
                [SKColor.Parse("#3A2048"), SKColor.Parse("#22132E")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, Horizon, W, H - Horizon, ground);
        }

        // The road widens from 80 px at the horizon to 1600 px at the bottom, well past both sides
        // of the canvas.
        using var roadB = new SKPathBuilder();
        roadB.MoveTo(Vanish.X - 40, Horizon);
        roadB.LineTo(Vanish.X + 40, Horizon);
        roadB.LineTo(W + 260, H);
        roadB.LineTo(-260, H);
        roadB.Close();
        using var road = roadB.Detach();
        using (var tar = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Horizon), new SKPoint(0, H),
                [SKColor.Parse("#6A4A70"), SKColor.Parse("#3A2A48"), SKColor.Parse("#261A32")],
                [0f, 0.3f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(road, tar);
        }
        Grain.Paint(c, road, SKColor.Parse("#140A1C"), 0.35f, 0.03f, 0.03f, 3, 7);

        // Centre dashes shrink towards the horizon; each dash is placed by its depth.
        using var dash = Shade.Fill(new SKColor(255, 210, 110, 200));
        for (var i = 0; i < 16; i++)
        {
            // Depth falls as 1 / (1 + 0.6 i) and scales both the distance below the horizon and
            // the width. Dash 0 runs from y = 1920 to about 1773. Dash 1 starts at z = 0.625, so y
            // is about 1661 and the half width 11.25. The last one begins at y = 1299, short of
            // the horizon.
            var z0 = 1f / (1 + i * 0.6f);
            var z1 = 1f / (1 + (i + 0.45f) * 0.6f);
            var y0 = Horizon + (H - Horizon) * z0;
            var y1 = Horizon + (H - Horizon) * z1;
            var w0 = 18 * z0;
            var w1 = 18 * z1;
            using var quadB = new SKPathBuilder();
            quadB.MoveTo(Vanish.X - w0, y0);
            quadB.LineTo(Vanish.X + w0, y0);
            quadB.LineTo(Vanish.X + w1, y1);
            quadB.LineTo(Vanish.X - w1, y1);
            quadB.Close();
            using var quad = quadB.Detach();
            c.DrawPath(quad, dash);
        }

        // The haze is strongest 105 px into its 300 px band, 25 px below the horizon. It veils the
        // feet of the buildings and the far road, while the walkers come later and stay dark.
        using (var mist = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Horizon - 80), new SKPoint(0, Horizon + 220),
                [new SKColor(255, 180, 150, 0), new SKColor(255, 170, 150, 120), new SKColor(200, 120, 160, 0)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, Horizon - 80, W, 300, mist);
        }
    }

    /// <summary>
    /// Here y is the ground under the feet and s grows with it. With figures 330 units tall, the
    /// head tops land between about 1205 and 1240, close to the horizon, which makes them stand on
    /// the same ground.
    /// </summary>
    private static void Walkers(SKCanvas c)
    {
        // Farthest first, so the nearer ones overlap them.
        foreach (var (x, y, s, flip) in new[] { (600f, 1330f, 0.38f, true), (470f, 1370f, 0.5f, false), (700f, 1450f, 0.72f, true), (330f, 1520f, 0.85f, false) })
        {
            Walker(c, x, y, s, flip);
        }
    }

    // A zombie in silhouette: hunched, head lolling, both arms reaching out, one leg dragging.
    private static void Walker(SKCanvas c, float x, float y, float s, bool flip)
    {
        var ink = SKColor.Parse("#1A0C24");
        // The shadow is painted before the transform, so its size and blur are multiplied by s by
        // hand.
        using (var shadow = Shade.Blurred(new SKColor(10, 0, 20, 120), 8 * s))
        {
            c.DrawOval(new SKRect(x - 70 * s, y - 12 * s, x + 70 * s, y + 14 * s), shadow);
        }
        c.Save();
        // The figure is modelled with its origin on the ground between the feet and negative y
        // upwards. Moving before scaling mirrors it about its own feet. Unflipped it reaches to
        // the left, so a negative x scale makes it reach right.
        c.Translate(x, y);
        c.Scale(flip ? -s : s, s);
        using var fill = Shade.Fill(ink);
        using var limb = Shade.Stroke(ink, 24);
        using var thin = Shade.Stroke(ink, 18);
        // Legs: one planted, one dragging behind.
        c.DrawLine(-8, -120, -22, -4, limb);
        c.DrawLine(16, -120, 40, -60, limb);
        c.DrawLine(40, -60, 46, -2, limb);
        c.DrawOval(new SKRect(-40, -14, -8, 4), fill);
        c.DrawOval(new SKRect(34, -12, 64, 4), fill);
        // Torso leaning forward, ragged hem.
        using (var torsoB = new SKPathBuilder())
        {
            torsoB.MoveTo(-30, -250);
            torsoB.CubicTo(-10, -272, 40, -262, 46, -230);
            torsoB.LineTo(40, -120);
            torsoB.LineTo(28, -108);
            // From here the points step between about -104 and -124, which gives the torn hem. It
            // overlaps the tops of the legs at -120, so no gap shows.
            torsoB.LineTo(18, -122);
            torsoB.LineTo(4, -104);
            torsoB.LineTo(-8, -120);
            torsoB.LineTo(-22, -106);
            torsoB.LineTo(-32, -124);
            torsoB.Close();
            using var torso = torsoB.Detach();
            c.DrawPath(torso, fill);
        }
        // Arms out in front, hands drooping.
        c.DrawLine(-18, -238, -92, -214, limb);
        c.DrawLine(-92, -214, -108, -196, thin);
        c.DrawLine(30, -236, -66, -240, limb);
        c.DrawLine(-66, -240, -84, -224, thin);
        // Head tilted to one side.
        c.DrawOval(new SKRect(-34, -330, 22, -262), fill);
        using var eye = Shade.Fill(SKColor.Parse("#C8FF6A"));
        using var glow = Shade.Blurred(SKColor.Parse("#B8FF6A").WithAlpha(160), 6);
        // The blurred halos go under the sharp eyes, otherwise they would wash them out.
        c.DrawCircle(-20, -302, 10, glow);
        c.DrawCircle(-2, -300, 10, glow);
        c.DrawCircle(-20, -302, 5, eye);
        c.DrawCircle(-2, -300, 4.5f, eye);
        c.Restore();
    }

    private static void Vignette(SKCanvas c)
    {
        // The radius is about 1382 px and the inner 60% is clear, so nothing within 829 px of the
        // centre is darkened. The farthest corners are about 1135 px away, so alpha reaches
        // roughly 83 there, not the full 150.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.48f), H * 0.72f,
                [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(10, 0, 20, 150)],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, paint);
    }
}
