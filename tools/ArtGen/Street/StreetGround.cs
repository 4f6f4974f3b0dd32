/*
 * Paints the backdrop layers of a 1100 px wide street tile. Their heights meet without gaps: Sky
 * and FarSkyline end at Base, Pavement runs from there to KerbTop, Kerb to KerbFoot and Road to
 * the bottom. Sky fills its whole area, so it has to be drawn before FarSkyline and Piers. The
 * painters take only a canvas, and their random numbers start from seeds fixed in the code, so
 * nothing here varies from tile to tile. Wrapped repeats a drawing one tile to either side, and
 * Rect also serves StreetBuildings.
 */
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Street.StreetLayout;

namespace ArtGen.Street;

/// <summary>
/// The parts of a street tile that are the same everywhere: the evening sky, the far skyline,
/// the pavement, the kerb and the road. All of them repeat every 1100 px, so any tile's right edge
/// meets any tile's left edge.
/// </summary>
public static class StreetGround
{
    /// <summary>
    /// Handed to each Grain.Paint call in this class, since these surfaces run through both side
    /// edges of the tile.
    /// </summary>
    private static readonly SKSizeI Tile = new(W, H);

    /// <summary>
    /// Takes edges, not a width and height. The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath Rect(float l, float t, float r, float b)
    {
        using var p = new SKPathBuilder();
        p.AddRect(new SKRect(l, t, r, b));
        return p.Detach();
    }

    public static void Sky(SKCanvas c)
    {
        using var sky = Rect(0, 0, W, Base);
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Base),
                [SKColor.Parse("#3C3A78"), SKColor.Parse("#7A5A9A"), SKColor.Parse("#E98C78"), SKColor.Parse("#FFC48A")],
                [0f, 0.32f, 0.7f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(sky, paint);
        }
        // Clouds repeat with the tile so they run on across every join.
        var rng = new Rng(515u);
        for (var i = 0; i < 5; i++)
        {
            // Each cloud has its own 220 px slot and shifts by up to 120 px within it, so the
            // second one is centred between 220 and 340. This spreads the clouds across the tile
            // where free placement could bunch them up.
            var x = i * 220 + rng.Range(0, 120);
            var y = rng.Range(40, 170);
            var s = rng.Range(0.7f, 1.2f);
            Wrapped(c, dx => Cloud(c, x + dx, y, s, rng.Next()));
        }
    }

    private static void Cloud(SKCanvas c, float x, float y, float s, uint seed)
    {
        var rng = new Rng(seed);
        using var parts = new SKPathBuilder();
        for (var i = 0; i < 5; i++)
        {
            // At scale 1 the puffs are centred 52 and 26 px left, in the middle, and 26 and 52 px
            // right. Each is raised by up to 18 px, and the flat slab added next closes the
            // underside.
            parts.AddCircle(x + (i - 2) * 26 * s, y - rng.Range(0, 18) * s, rng.Range(20, 32) * s);
        }
        parts.AddRoundRect(new SKRect(x - 70 * s, y - 6 * s, x + 70 * s, y + 18 * s), 12 * s, 12 * s);
        using var cloud = Shapes.Union(parts);
        // The fill is translucent, so the puffs are joined into one path first. Filled one by one
        // they would show a denser patch at every overlap.
        Forms.Vertical(c, cloud, SKColor.Parse("#FFD9C4").WithAlpha(200), SKColor.Parse("#C27A9A").WithAlpha(170));
    }

    /// <summary>A row of far towers in the haze; the same row in every tile, wrapped at the edges.</summary>
    public static void FarSkyline(SKCanvas c)
    {
        var rng = new Rng(2718u);
        var x = 0f;
        var towers = new List<(float L, float R, float Top, bool Spire)>();
        while (x < W)
        {
            var w = rng.Range(60, 130);
            // The right side is cut at W, so no tower crosses the join: one starting at 1060 with
            // a width of 100 ends at 1100, not 1160.
            towers.Add((x, Math.Min(x + w, W), Base - rng.Range(220, 400), rng.Float() < 0.25f));
            // Neighbours overlap by up to 10 px or leave a gap of up to 20. The smallest step is
            // 60 - 10 = 50, so x always advances and the loop ends.
            x += w + rng.Range(-10, 20);
        }
        var far = Palette.Hex("#9A7CB0", "#7E6496", "#644C7E", "#4A3862");
        foreach (var t in towers)
        {
            // The seed comes from the tower's own left edge, so its window pattern does not depend
            // on how many numbers the other towers used. L is never negative, which keeps the cast
            // to uint in range; the first tower gets 11.
            var lit = new Rng((uint)(t.L * 7 + 11));
            Wrapped(c, dx =>
            {
                using var body = Rect(t.L + dx, t.Top, t.R + dx, Base);
                Forms.Vertical(c, body, far.Base, far.Dark);
                using var edge = Shade.Fill(far.Light.WithAlpha(120));
                c.DrawRect(t.L + dx, t.Top, 5, Base - t.Top, edge);
                if (t.Spire)
                {
                    using var mast = Shade.Stroke(far.Dark, 4);
                    c.DrawLine((t.L + t.R) / 2 + dx, t.Top, (t.L + t.R) / 2 + dx, t.Top - 46, mast);
                    using var blink = Shade.Blurred(SKColor.Parse("#FF5A5A"), 2);
                    c.DrawCircle((t.L + t.R) / 2 + dx, t.Top - 48, 4, blink);
                }
                using var window = Shade.Fill(SKColor.Parse("#FFD98A").WithAlpha(170));
                for (var wy = t.Top + 18; wy < Base - 30; wy += 26)
                {
                    // Windows keep 14 px from the left side and start at least 14 px before the
                    // right one. A tower cut to 28 px or less at the tile edge therefore has none.
                    for (var wx = t.L + 14; wx < t.R - 14; wx += 20)
                    {
                        if (lit.Float() < 0.12f)
                        {
                            c.DrawRect(wx + dx, wy, 8, 11, window);
                        }
                    }
                }
            });
        }
        // Haze where the towers meet the street.
        using var haze = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Base - 200), new SKPoint(0, Base),
                [SKColor.Parse("#FFC48A").WithAlpha(0), SKColor.Parse("#FFC48A").WithAlpha(150)], SKShaderTileMode.Clamp),
        };
        // The haze ends in the same colour as the foot of the sky gradient, so the towers seem to
        // sink into the horizon. Change the two colours together.
        c.DrawRect(0, Base - 200, W, 200, haze);
    }

    public static void Pavement(SKCanvas c)
    {
        using var area = Rect(0, Base, W, KerbTop);
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Base), new SKPoint(0, KerbTop),
                [SKColor.Parse("#9E92A0"), SKColor.Parse("#C4B8B0"), SKColor.Parse("#B6A99E")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(area, paint);
        }
        Grain.Paint(c, area, SKColor.Parse("#6E6270"), 0.35f, 0.04f, 0.08f, 3, 17, Tile);
        Grain.Paint(c, area, SKColor.Parse("#F2E8DA"), 0.25f, 0.3f, 0.3f, 1, 23, Tile, turbulence: true);

        // Slabs: rows that widen towards the viewer, joints that lean with the depth.
        using var joint = Shade.Stroke(SKColor.Parse("#7C7078"), 3);
        using var lit = Shade.Stroke(SKColor.Parse("#E8DED2").WithAlpha(200), 2);
        float[] rows = [Base, 636, 684, 740, KerbTop];
        // Only the inner boundaries get a joint. The first and last entries are the pavement's own
        // edges, where the facades and the kerb's ink line finish it.
        for (var r = 1; r < rows.Length - 1; r++)
        {
            c.DrawLine(0, rows[r], W, rows[r], joint);
            c.DrawLine(0, rows[r] + 3, W, rows[r] + 3, lit);
        }
        for (var r = 0; r < rows.Length - 1; r++)
        {
            // Odd rows move by half of the 110 px slab width, so joints never line up from one row
            // to the next. Ten slabs make exactly 1100 px, which lets the pattern meet itself at
            // the join.
            var offset = r % 2 == 0 ? 0 : 55;
            // Starts one slab before the tile and ends one slab after it, because the lean pulls
            // joints to the left by up to 195 * 0.22 = 43 px at the kerb. Without the extra slabs
            // the right edge would lack joints.
            for (var x = -110f; x <= W + 110; x += 110)
            {
                var x0 = x + offset + (rows[r] - Base) * -Lean;
                var x1 = x + offset + (rows[r + 1] - Base) * -Lean;
                c.DrawLine(x0, rows[r] + 2, x1, rows[r + 1], joint);
                c.DrawLine(x0 + 3, rows[r] + 4, x1 + 3, rows[r + 1], lit);
            }
        }
        // Contact shadow along the foot of the facades.
        using var foot = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Base), new SKPoint(0, Base + 22),
                [new SKColor(40, 20, 50, 120), new SKColor(40, 20, 50, 0)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, Base, W, 22, foot);
    }

    public static void Kerb(SKCanvas c)
    {
        using var top = Rect(0, KerbTop, W, KerbTop + 8);
        using (var paint = Shade.Fill(SKColor.Parse("#ECE4D8")))
        {
            c.DrawPath(top, paint);
        }
        using var face = Rect(0, KerbTop + 8, W, KerbFoot);
        Forms.Vertical(c, face, SKColor.Parse("#A89C98"), SKColor.Parse("#7A6E74"));
        Grain.Paint(c, face, SKColor.Parse("#4A4050"), 0.3f, 0.1f, 0.1f, 2, 41, Tile);
        using var ink = Shade.Stroke(SKColor.Parse("#3E3444"), 3);
        c.DrawLine(0, KerbTop, W, KerbTop, ink);
        c.DrawLine(0, KerbFoot, W, KerbFoot, ink);
        using var joint = Shade.Stroke(SKColor.Parse("#5E5260"), 2.5f);
        // Eight stones of 137.5 px fill the tile. The last joint at 1100 has to be drawn too,
        // hence <=: it slants back to 1096 and is the part of the next tile's first joint that
        // falls on this side. The steps are exact in binary, so x does reach 1100.
        for (var x = 0f; x <= W; x += 137.5f)
        {
            c.DrawLine(x, KerbTop + 8, x - 4, KerbFoot, joint);
        }
    }

    public static void Road(SKCanvas c)
    {
        using var road = Rect(0, KerbFoot, W, H);
        Forms.Vertical(c, road, SKColor.Parse("#4E4C5E"), SKColor.Parse("#3A3848"));
        Grain.Paint(c, road, SKColor.Parse("#24222E"), 0.55f, 0.03f, 0.06f, 4, 29, Tile);
        Grain.Paint(c, road, SKColor.Parse("#8A889A"), 0.3f, 0.4f, 0.4f, 1, 31, Tile, turbulence: true);
        // The gutter under the kerb, in the kerb's shadow.
        using (var gutter = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, KerbFoot), new SKPoint(0, KerbFoot + 24),
                [new SKColor(10, 8, 20, 140), new SKColor(10, 8, 20, 0)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, KerbFoot, W, 24, gutter);
        }
        // Worn lane dashes: 275 px period, four to a tile.
        using var dash = Shade.Fill(SKColor.Parse("#F2E6C8").WithAlpha(190));
        // Dashes start at 40, 315, 590 and 865, and the last ends at 1015. The next tile's first
        // dash begins 125 px later, the same gap as between dashes inside a tile, and no dash
        // touches an edge.
        for (var x = 40f; x < W; x += 275)
        {
            using var d = Forms.Poly(Forms.P(x, 896), Forms.P(x + 150, 896), Forms.P(x + 146, 910), Forms.P(x - 6, 910));
            c.DrawPath(d, dash);
        }
        Grain.Paint(c, road, SKColor.Parse("#45435A"), 0.5f, 0.09f, 0.09f, 2, 37, Tile);
    }

    /// <summary>Half of a brick pier at each edge; neighbouring tiles complete each other's.</summary>
    public static void Piers(SKCanvas c)
    {
        // Each pier is 72 px wide and centred on a tile edge, from -36 to 36 and from 1064 to
        // 1136. The canvas cuts off the outer half. Both are drawn alike, exactly 1100 px apart,
        // so the halves fit together at a join.
        foreach (var x in new[] { -StreetLayout.Pier, W - StreetLayout.Pier })
        {
            BrickPier(c, x, x + 2 * StreetLayout.Pier);
        }
    }

    private static void BrickPier(SKCanvas c, float l, float r)
    {
        var brick = Palette.Hex("#C8745A", "#A2543E", "#74382A", "#2E1410");
        using var body = Rect(l, PierTop, r, Base);
        Forms.Vertical(c, body, brick.Base, brick.Dark);
        using var mortar = Shade.Stroke(brick.Dark.WithAlpha(200), 2);
        var row = 0;
        for (var y = PierTop + 20; y < Base; y += 18, row++)
        {
            c.DrawLine(l, y, r, y, mortar);
            // Alternate courses start 18 px apart, half of the 36 px brick length, which gives the
            // usual staggered bond.
            var start = row % 2 == 0 ? l + 12 : l + 30;
            for (var x = start; x < r; x += 36)
            {
                c.DrawLine(x, y, x, y + 18, mortar);
            }
        }
        using var lit = Shade.Fill(brick.Light.WithAlpha(90));
        c.DrawRect(l, PierTop, (r - l) * 0.3f, Base - PierTop, lit);
        using var cap = Rect(l - 8, PierTop - 16, r + 8, PierTop + 4);
        Forms.Vertical(c, cap, SKColor.Parse("#E6DCD0"), SKColor.Parse("#9A8C88"));
        using var ink = Shade.Stroke(brick.Outline, 4);
        c.DrawRect(new SKRect(l - 8, PierTop - 16, r + 8, PierTop + 4), ink);
        c.DrawLine(l, PierTop + 4, l, Base, ink);
        c.DrawLine(r, PierTop + 4, r, Base, ink);
    }

    /// <summary>
    /// Calls draw three times, with offsets -1100, 0 and 1100, so a shape that sticks out on one
    /// side also appears on the other. The callback must add the offset to every x it uses, as the
    /// canvas itself is not moved.
    /// </summary>
    public static void Wrapped(SKCanvas c, Action<float> draw)
    {
        foreach (var dx in new[] { -W, 0f, W })
        {
            draw(dx);
        }
    }
}
