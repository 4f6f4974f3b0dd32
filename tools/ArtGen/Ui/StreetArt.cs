/*
 * Paints a street from above whose top and bottom edges join without a seam. Draw lays the verges,
 * sidewalks and road once over the full height; these stay seamless because their patterns repeat
 * a whole number of times in 2200 px and their grain is given the tile size. The props go on last
 * through Wrapped, which runs Props three times at different offsets. That works because Props
 * builds its random generator anew on each run and so repeats the same layout. The prop methods
 * paint a shadow first and the object over it, with light coming from the upper left.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The battle lane: a street seen from above, 1080 wide and 2200 tall, that tiles vertically so the
/// background can scroll for a whole level. Every prop is drawn three times, one tile up and one
/// down as well, so props that cross the top or bottom edge continue on the other side.
/// </summary>
public static class StreetArt
{
    /// <summary>
    /// Any new pattern along y needs a period that divides 2200, as 55, 100 and 220 do, or it
    /// breaks at the seam.
    /// </summary>
    private const int W = 1080, H = 2200;
    /// <summary>
    /// The road limits and the walk limits below mirror each other about x = 540: 236 + 844 and 120
    /// + 960 both make 1080.
    /// </summary>
    private const float RoadLeft = 236, RoadRight = 844;
    private const float WalkLeft = 120, WalkRight = 960;
    private static readonly SKSizeI Tile = new(W, H);

    public static void Write(SpriteWriter writer) => writer.Write("ui/bg_street.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        Verges(c);
        Sidewalks(c);
        Road(c);
        // Props come last, since the ground layers are opaque and would cover them.
        Wrapped(c, Props);
    }

    private static void Wrapped(SKCanvas c, Action<SKCanvas> draw)
    {
        // A flower centred at y = 2198 loses its lower petals at the bottom edge. The copy moved
        // by -2200 is centred at y = -2 and paints them at the top. The callback must draw the
        // same thing on all three calls, or the halves would not match.
        foreach (var dy in new[] { -H, 0, H })
        {
            c.Save();
            c.Translate(0, dy);
            draw(c);
            c.Restore();
        }
    }

    private static SKPath Rect(float l, float t, float r, float b)
    {
        using var p = new SKPathBuilder();
        p.AddRect(new SKRect(l, t, r, b));
        // The builder is disposed here but the detached path is not: it belongs to the caller,
        // which has to dispose it.
        return p.Detach();
    }

    private static void Verges(SKCanvas c)
    {
        // Both strips form one path, so each fill and grain pass covers the two sides at once.
        using var areaB = new SKPathBuilder();
        areaB.AddRect(new SKRect(0, 0, WalkLeft, H));
        areaB.AddRect(new SKRect(WalkRight, 0, W, H));
        using var area = areaB.Detach();
        using (var grass = Shade.Fill(SKColor.Parse("#5E9E3A")))
        {
            c.DrawPath(area, grass);
        }
        Grain.Paint(c, area, SKColor.Parse("#2E6A1E"), 0.7f, 0.03f, 0.03f, 4, 3, Tile);
        Grain.Paint(c, area, SKColor.Parse("#A6D86A"), 0.45f, 0.09f, 0.09f, 2, 9, Tile, turbulence: true);
    }

    private static void Sidewalks(SKCanvas c)
    {
        using var areaB = new SKPathBuilder();
        areaB.AddRect(new SKRect(WalkLeft, 0, RoadLeft, H));
        areaB.AddRect(new SKRect(RoadRight, 0, WalkRight, H));
        using var area = areaB.Detach();
        using (var stone = Shade.Fill(SKColor.Parse("#C9BFAE")))
        {
            c.DrawPath(area, stone);
        }
        Grain.Paint(c, area, SKColor.Parse("#7E7362"), 0.35f, 0.05f, 0.05f, 3, 17, Tile);

        // Paving slabs, 100 px rows so 22 of them fill one tile exactly.
        using var joint = Shade.Stroke(SKColor.Parse("#8E8473"), 3);
        using var lit = Shade.Stroke(SKColor.Parse("#E6DDCC"), 2);
        // The 16 px next to the road are left out for the curbs, so each slab strip is 100 px
        // wide: 120 to 220 and 860 to 960.
        foreach (var (l, r) in new[] { (WalkLeft, RoadLeft - 16), (RoadRight + 16, WalkRight) })
        {
            var mid = (l + r) / 2;
            // The bound includes H on purpose. The 3 px joint at y = 0 is half cut off by the
            // canvas, and the one at y = 2200 supplies its other half at the bottom.
            for (var y = 0; y <= H; y += 100)
            {
                c.DrawLine(l, y, r, y, joint);
                c.DrawLine(l, y + 3, r, y + 3, lit);
                // Upright joints shift by 40 px from row to row, on the left side between x = 150
                // and x = 190. With 22 rows, an even number, the last row and the first row of the
                // next tile still alternate.
                var x = (y / 100) % 2 == 0 ? mid - 20 : mid + 20;
                c.DrawLine(x, y, x, y + 100, joint);
                c.DrawLine(x + 3, y + 3, x + 3, y + 100, lit);
            }
        }

        // Curb stones along the road edge, lit on top and shaded towards the road.
        foreach (var x in new[] { RoadLeft - 16, RoadRight })
        {
            // The curbs fill x = 220 to 236 and 844 to 860, just outside the road surface.
            using var curb = Rect(x, 0, x + 16, H);
            using (var face = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 16, 0),
                    x < W / 2f
                        ? [SKColor.Parse("#EFE8DA"), SKColor.Parse("#A89E8C")]
                        : [SKColor.Parse("#A89E8C"), SKColor.Parse("#EFE8DA")],
                    SKShaderTileMode.Clamp),
            })
            {
                c.DrawPath(curb, face);
            }
            // Stones are 55 px long, so 40 of them fill the tile.
            for (var y = 0; y < H; y += 55)
            {
                c.DrawLine(x, y, x + 16, y, joint);
            }
        }
    }

    private static void Road(SKCanvas c)
    {
        using var road = Rect(RoadLeft, 0, RoadRight, H);
        using (var asphalt = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(RoadLeft, 0), new SKPoint(RoadRight, 0),
                [SKColor.Parse("#4A4E57"), SKColor.Parse("#5A5F69"), SKColor.Parse("#4A4E57")],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(road, asphalt);
        }
        Grain.Paint(c, road, SKColor.Parse("#2A2D33"), 0.6f, 0.02f, 0.02f, 4, 29, Tile);
        Grain.Paint(c, road, SKColor.Parse("#8A8F99"), 0.35f, 0.35f, 0.35f, 1, 31, Tile, turbulence: true);

        // Shadow the curbs cast on the tarmac.
        using (var curbShade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(RoadLeft, 0), new SKPoint(RoadLeft + 26, 0),
                [new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)], SKShaderTileMode.Clamp),
        })
        {
            // The shadow falls along the left curb only, fading over 26 px, in keeping with the
            // props, whose shadows all go right and down.
            c.DrawRect(RoadLeft, 0, 26, H, curbShade);
        }

        // Edge lines and the dashed centre line: 220 px dash period, ten per tile.
        using var paint = Shade.Fill(new SKColor(235, 235, 225, 210));
        // Both edge lines are 8 px wide and keep 22 px from the road's edge: 258 to 266 and 814 to
        // 822.
        c.DrawRect(RoadLeft + 22, 0, 8, H, paint);
        c.DrawRect(RoadRight - 30, 0, 8, H, paint);
        using var yellow = Shade.Fill(new SKColor(245, 200, 60, 225));
        // Dashes are 110 px long with gaps of 110. The last one spans 2020 to 2130 and the next
        // tile's first starts at 2240, so the gap across the seam is also 110. No dash may cross
        // the edge, because the road is not drawn wrapped.
        for (var y = 40; y < H; y += 220)
        {
            c.DrawRoundRect(new SKRect(W / 2f - 7, y, W / 2f + 7, y + 110), 3, 3, yellow);
        }
        // This pass uses the colour of the asphalt's edges and comes after the lines, so it breaks
        // up their paint and makes them look worn.
        Grain.Paint(c, road, SKColor.Parse("#4A4E57"), 0.5f, 0.08f, 0.08f, 2, 37, Tile);

        // A zebra crossing, its bars running with the traffic.
        using var zebra = Shade.Fill(new SKColor(240, 240, 235, 215));
        for (var x = RoadLeft + 48; x < RoadRight - 60; x += 64)
        {
            // Bars start at x = 284 and repeat every 64 px. The one at 540 has its centre at 558,
            // 18 px from the middle, and is skipped to keep the yellow line free. The bar at 476
            // is 46 px away and stays, so seven are painted.
            if (Math.Abs(x + 18 - W / 2f) < 30)
            {
                continue;
            }
            c.DrawRoundRect(new SKRect(x, 1480, x + 36, 1640), 4, 4, zebra);
        }
        // A second wear pass after the crossing, which the earlier one could not touch. It also
        // goes over the edge and centre lines again.
        Grain.Paint(c, road, SKColor.Parse("#3A3D44"), 0.35f, 0.1f, 0.1f, 2, 41, Tile);
    }

    private static void Props(SKCanvas c)
    {
        // The generator has to be created here, not shared between calls: the three wrapped runs
        // then see the same sequence. Cracks, trees, bushes and flowers take values in that order,
        // so a new random prop shifts all that follow it.
        var rng = new Rng(0x57EE7);
        // Flat marks are painted first and standing objects after them, so a patch or puddle
        // cannot cover a cone or lamp.
        Patch(c, 300, 260, 150, 90);
        Patch(c, 620, 1850, 170, 110);
        Puddle(c, 690, 560, 70, 26);
        Puddle(c, 330, 2000, 54, 20);
        Stain(c, 420, 980, 46, new SKColor(20, 20, 24, 90));
        Stain(c, 700, 1380, 34, new SKColor(20, 20, 24, 80));
        Stain(c, 520, 320, 26, new SKColor(110, 10, 10, 90));
        Stain(c, 360, 1750, 30, new SKColor(110, 10, 10, 80));
        Manhole(c, 380, 700);
        Manhole(c, 700, 1160);
        for (var i = 0; i < 9; i++)
        {
            // Cracks start at least 40 px inside the road. Six steps of 14 px can carry one up to
            // 84 px from there.
            Crack(c, rng, rng.Range(RoadLeft + 40, RoadRight - 40), rng.Range(0, H));
        }
        Cone(c, 810, 860);
        Cone(c, 270, 1300);
        Tyre(c, 290, 520);
        Hydrant(c, 190, 1060);
        Bench(c, 905, 380);
        Bin(c, 178, 1900);
        Bin(c, 910, 1560);
        // The last argument is the direction of the arm: 1 points right from the left sidewalk and
        // -1 points left from the right one.
        Lamp(c, 196, 300, 1);
        Lamp(c, 196, 1400, 1);
        Lamp(c, 884, 1010, -1);
        Lamp(c, 884, 1950, -1);

        foreach (var (x, y, r) in new[] { (40f, 180f, 62f), (1040f, 640f, 70f), (50f, 1240f, 74f), (1030f, 1720f, 62f), (30f, 2100f, 54f) })
        {
            Tree(c, x, y, r, rng);
        }
        foreach (var (x, y) in new[] { (60f, 520f), (70f, 760f), (1010f, 1020f), (1020f, 1200f), (60f, 1600f), (1000f, 2060f) })
        {
            Bush(c, x, y, rng);
        }
        for (var i = 0; i < 40; i++)
        {
            var left = i % 2 == 0;
            // Flowers alternate between the verges, with x from 8 to 110 on the left and from 970
            // to 1072 on the right, so their petals stay on the grass.
            Flower(c, left ? rng.Range(8, WalkLeft - 10) : rng.Range(WalkRight + 10, W - 8), rng.Range(0, H), rng);
        }
    }

    private static void Patch(SKCanvas c, float x, float y, float w, float h)
    {
        using var patchB = new SKPathBuilder();
        patchB.AddRect(new SKRect(x, y, x + w, y + h));
        using var patch = patchB.Detach();
        using (var fill = Shade.Fill(new SKColor(40, 43, 50, 80)))
        {
            c.DrawPath(patch, fill);
        }
        // The patch passes its own x where the other grain calls pass a constant, so the two
        // patches use different values. It needs no tile size, because the wrapped copies take
        // care of the edges.
        Grain.Paint(c, patch, new SKColor(20, 22, 26), 0.4f, 0.06f, 0.06f, 2, x);
        using var seam = Shade.Stroke(new SKColor(25, 26, 30, 120), 2.5f);
        c.DrawPath(patch, seam);
    }

    private static void Puddle(SKCanvas c, float x, float y, float rx, float ry)
    {
        var oval = new SKRect(x - rx, y - ry, x + rx, y + ry);
        using (var wet = Shade.Blurred(new SKColor(20, 24, 34, 130), 6))
        {
            // A blurred dark margin goes under the water, wider than it by 14 px at the sides and
            // 8 px above and below, so the ground around it looks damp.
            c.DrawOval(new SKRect(oval.Left - 14, oval.Top - 8, oval.Right + 14, oval.Bottom + 8), wet);
        }
        using (var water = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, oval.Top), new SKPoint(0, oval.Bottom),
                [new SKColor(150, 180, 210, 200), new SKColor(60, 80, 110, 200)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawOval(oval, water);
        }
        using var shine = Shade.Stroke(new SKColor(255, 255, 255, 160), 3);
        // From 190° the arc sweeps 70° clockwise, which places the highlight on the upper left
        // rim.
        c.DrawArc(new SKRect(oval.Left + 10, oval.Top + 5, oval.Right - 20, oval.Bottom - 6), 190, 70, false, shine);
    }

    private static void Stain(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // Blur, main spot and both splashes scale with r, so stains differ in size but not in
        // shape. For r = 46 the blur is 11.5.
        using var paint = Shade.Blurred(color, r * 0.25f);
        c.DrawOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), paint);
        c.DrawCircle(x + r * 1.1f, y + r * 0.4f, r * 0.25f, paint);
        c.DrawCircle(x - r * 0.9f, y - r * 0.6f, r * 0.18f, paint);
    }

    private static void Manhole(SKCanvas c, float x, float y)
    {
        using (var rim = Shapes.Circle(x, y, 40))
        {
            Shade.Body(c, rim, Palette.Hex("#8C8F96", "#5E6168", "#3A3C42", "#1E1F23"), 3, 0.3f);
        }
        using var grooves = Shade.Stroke(new SKColor(30, 31, 35, 200), 3);
        c.DrawCircle(x, y, 30, grooves);
        for (var i = -2; i <= 2; i++)
        {
            var dy = i * 10f;
            // Half the chord of a circle of radius 26 at this height: 26 px in the middle and
            // about 16.6 px at dy = 20. The grooves thus stay inside the ring of radius 30. The
            // lower bound of 0 keeps the root valid if more rows are added.
            var half = MathF.Sqrt(Math.Max(0, 26 * 26 - dy * dy));
            c.DrawLine(x - half, y + dy, x + half, y + dy, grooves);
        }
    }

    private static void Crack(SKCanvas c, Rng rng, float x, float y)
    {
        using var pathB = new SKPathBuilder();
        pathB.MoveTo(x, y);
        var a = rng.Range(0, 2 * MathF.PI);
        for (var i = 0; i < 6; i++)
        {
            // The heading drifts by up to 0.8 radians per step instead of being picked afresh, so
            // the crack wanders without doubling back sharply. The parameters x and y serve as the
            // current end point.
            a += rng.Range(-0.8f, 0.8f);
            x += 14 * MathF.Cos(a);
            y += 14 * MathF.Sin(a);
            pathB.LineTo(x, y);
            // After the third step a 16 px side branch leaves at 0.7 to 1.3 radians. Moving back
            // to (x, y) lets the main crack go on from the fork and not from the branch's end.
            if (i == 2)
            {
                var b = a + rng.Range(0.7f, 1.3f);
                pathB.LineTo(x + 16 * MathF.Cos(b), y + 16 * MathF.Sin(b));
                pathB.MoveTo(x, y);
            }
        }
        using var path = pathB.Detach();
        using var dark = Shade.Stroke(new SKColor(20, 21, 25, 200), 2.5f);
        c.DrawPath(path, dark);
        // This moves the path itself, so the dark stroke must already be done. The pale line then
        // shows 1.5 px to the lower right, like a lit edge.
        path.Offset(1.5f, 1.5f);
        using var lit = Shade.Stroke(new SKColor(150, 155, 165, 90), 1.2f);
        c.DrawPath(path, lit);
    }

    private static void CastShadow(SKCanvas c, SKPath shape, float dx, float dy, byte alpha)
    {
        // Works on a copy, because callers paint the same shape in its own place afterwards. They
        // must call this first, or the shadow would lie on top of the object.
        using var shadow = new SKPath(shape);
        shadow.Offset(dx, dy);
        using var paint = Shade.Blurred(new SKColor(10, 15, 10, alpha), 6);
        c.DrawPath(shadow, paint);
    }

    private static void Tree(SKCanvas c, float x, float y, float r, Rng rng)
    {
        var leaves = Palette.Hex("#7CC24E", "#3A7E2C", "#1E4E1A", "#0E2A10");
        using var crown = new SKPathBuilder();
        for (var i = 0; i < 7; i++)
        {
            // Seven circles sit around the centre about 51° apart, with a jitter of up to 0.2
            // radians for an uneven outline. They reach at most 0.55 r + 0.6 r = 1.15 r, about 85
            // px for the largest tree.
            var a = i * 2 * MathF.PI / 7 + rng.Range(-0.2f, 0.2f);
            crown.AddCircle(x + r * 0.55f * MathF.Cos(a), y + r * 0.55f * MathF.Sin(a), r * rng.Range(0.5f, 0.6f));
        }
        // The ring's circles may be as small as 0.5 r while their centres are 0.55 r out, so
        // without this one a hole could stay open in the middle.
        crown.AddCircle(x, y, r * 0.6f);
        using var union = Shapes.Union(crown);
        CastShadow(c, union, 22, 26, 120);
        Shade.Body(c, union, leaves, 4, 0.4f);
        c.Save();
        // Leaf marks near the rim would otherwise spill onto the grass.
        c.ClipPath(union, SKClipOperation.Intersect, true);
        for (var i = 0; i < 10; i++)
        {
            var a = rng.Range(0, 2 * MathF.PI);
            var d = rng.Range(0, r * 0.8f);
            var cx = x + d * MathF.Cos(a);
            var cy = y + d * MathF.Sin(a);
            using var dark = Shade.Stroke(leaves.Dark.WithAlpha(150), 3);
            // The dark arc covers the lower side of each tuft and the pale spot sits up and to the
            // left, which agrees with the direction of the cast shadows.
            c.DrawArc(new SKRect(cx - r * 0.22f, cy - r * 0.22f, cx + r * 0.22f, cy + r * 0.22f), 0, 150, false, dark);
            using var light = Shade.Blurred(leaves.Light.WithAlpha(140), 3);
            c.DrawCircle(cx - r * 0.08f, cy - r * 0.08f, r * 0.1f, light);
        }
        c.Restore();
    }

    private static void Bush(SKCanvas c, float x, float y, Rng rng)
    {
        var leaves = Palette.Hex("#B2E27A", "#5AA83C", "#2E6A22", "#18381A");
        using var bush = new SKPathBuilder();
        for (var i = 0; i < 5; i++)
        {
            // Five random circles around the centre are merged into one outline, so the shadow and
            // shading treat them as one bush.
            bush.AddCircle(x + rng.Range(-26, 26), y + rng.Range(-20, 20), rng.Range(18, 26));
        }
        using var union = Shapes.Union(bush);
        CastShadow(c, union, 10, 12, 110);
        Shade.Body(c, union, leaves, 3.5f, 0.5f);
    }

    private static void Flower(SKCanvas c, float x, float y, Rng rng)
    {
        SKColor[] colors = [SKColor.Parse("#FFFFFF"), SKColor.Parse("#FFE14A"), SKColor.Parse("#FF7AB0")];
        using var petal = Shade.Fill(colors[rng.Int(0, colors.Length)]);
        for (var i = 0; i < 5; i++)
        {
            // Five petals lie 72° apart, 4 px from the centre. The heart is painted last to cover
            // the place where they meet.
            var a = i * 2 * MathF.PI / 5;
            c.DrawCircle(x + 4 * MathF.Cos(a), y + 4 * MathF.Sin(a), 3, petal);
        }
        using var heart = Shade.Fill(SKColor.Parse("#F2A020"));
        c.DrawCircle(x, y, 2.4f, heart);
    }

    private static void Cone(SKCanvas c, float x, float y)
    {
        using var shadowB = new SKPathBuilder();
        shadowB.AddCircle(x + 10, y + 12, 24);
        using var shadow = shadowB.Detach();
        using (var s = Shade.Blurred(new SKColor(0, 0, 0, 100), 5))
        {
            c.DrawPath(shadow, s);
        }
        // The cone is built from the ground up as seen from above: square foot, round body, white
        // ring and a pale tip moved 1 px to the upper left.
        using var footB = new SKPathBuilder();
        footB.AddRoundRect(new SKRect(x - 26, y - 26, x + 26, y + 26), 8, 8);
        using var foot = footB.Detach();
        Shade.Body(c, foot, Palette.Hex("#FF9A50", "#E8601A", "#A23C0A", "#3A1404"), 3, 0.3f);
        using var coneB = new SKPathBuilder();
        coneB.AddCircle(x, y, 17);
        using var cone = coneB.Detach();
        Shade.Body(c, cone, Palette.Hex("#FFB070", "#F47020", "#B04A0C", "#3A1404"), 3, 0.6f);
        using var band = Shade.Stroke(new SKColor(255, 255, 255, 230), 5);
        c.DrawCircle(x, y, 10, band);
        using var tip = Shade.Fill(SKColor.Parse("#FFD0A0"));
        c.DrawCircle(x - 1, y - 1, 4, tip);
    }

    private static void Tyre(SKCanvas c, float x, float y)
    {
        // With the even-odd rule the inner oval becomes a hole. The default rule would fill it,
        // and the tyre would look like a solid disc. The shadow is cast from the same path and has
        // the hole too.
        using var ringB = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        ringB.AddOval(new SKRect(x - 34, y - 30, x + 34, y + 30));
        ringB.AddOval(new SKRect(x - 15, y - 13, x + 15, y + 13));
        using var ring = ringB.Detach();
        CastShadow(c, ring, 8, 10, 120);
        Shade.Body(c, ring, Palette.Hex("#6A6E76", "#2E3036", "#15161A", "#050506"), 3, 0.4f);
        using var tread = Shade.Stroke(new SKColor(90, 94, 102, 160), 2);
        for (var i = 0; i < 16; i++)
        {
            // Sixteen marks 22.5° apart run from 24 to 32 px across and 21 to 28 px down, so they
            // follow the oval and end just inside its outer edge.
            var a = i * MathF.PI / 8;
            c.DrawLine(x + 24 * MathF.Cos(a), y + 21 * MathF.Sin(a), x + 32 * MathF.Cos(a), y + 28 * MathF.Sin(a), tread);
        }
    }

    private static void Hydrant(SKCanvas c, float x, float y)
    {
        using var bodyPathB = new SKPathBuilder();
        bodyPathB.AddCircle(x, y, 16);
        using var bodyPath = bodyPathB.Detach();
        CastShadow(c, bodyPath, 8, 10, 120);
        using var armsB = new SKPathBuilder();
        armsB.AddRoundRect(new SKRect(x - 24, y - 7, x + 24, y + 7), 5, 5);
        using var arms = armsB.Detach();
        // The arms form one bar through the centre, so they go before the body, which covers their
        // middle and leaves a stub on each side. The shadow comes from the round body alone.
        Shade.Body(c, arms, Palette.Hex("#FF8A80", "#D8281E", "#8A1010", "#3A0404"), 3, 0.4f);
        Shade.Body(c, bodyPath, Palette.Hex("#FF8A80", "#E0342A", "#8A1010", "#3A0404"), 3, 0.9f);
        using var cap = Shade.Fill(SKColor.Parse("#F4C04A"));
        c.DrawCircle(x, y, 6, cap);
    }

    private static void Bench(SKCanvas c, float x, float y)
    {
        using var seatB = new SKPathBuilder();
        seatB.AddRoundRect(new SKRect(x - 24, y - 70, x + 24, y + 70), 8, 8);
        using var seat = seatB.Detach();
        CastShadow(c, seat, 12, 14, 110);
        Shade.Body(c, seat, Palette.Hex("#E0A866", "#B0743A", "#7A4A1E", "#2E1808"), 3, 0.3f);
        using var gap = Shade.Stroke(new SKColor(46, 24, 8, 200), 3);
        // Stepping by 2 gives just -1 and 1. The lines at x - 8 and x + 8 split the 48 px seat
        // into three planks of 16 px.
        for (var i = -1; i <= 1; i += 2)
        {
            c.DrawLine(x + i * 8, y - 64, x + i * 8, y + 64, gap);
        }
    }

    // A street lamp seen from above: its foot on the sidewalk, the arm reaching over the road.
    private static void Lamp(SKCanvas c, float x, float y, float towardsRoad)
    {
        var metal = Palette.Hex("#A8B0BC", "#5E6672", "#343A44", "#14171C");
        // The arm is 78 px long. The left lamps at x = 196 reach 274 and the right ones at 884
        // reach 806, both over the road.
        var tip = x + towardsRoad * 78;
        using (var shadow = Shade.Stroke(new SKColor(0, 0, 0, 70), 12))
        {
            // The shadow is a blurred line and not a CastShadow call, since the arm is a stroke
            // without a path. Its offset of 26 and 34 px is larger than the other props', which
            // makes the lamp look tallest.
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawLine(x + 26, y + 34, tip + 26, y + 34, shadow);
        }
        using (var arm = Shade.Stroke(metal.Outline, 12))
        {
            c.DrawLine(x, y, tip, y, arm);
        }
        using (var armFill = Shade.Stroke(metal.Base, 6))
        {
            c.DrawLine(x, y, tip, y, armFill);
        }
        // Foot and head come after the arm, so they hide its two ends.
        using var foot = Shapes.Circle(x, y, 14);
        Shade.Body(c, foot, metal, 3, 0.8f);
        using var headB = new SKPathBuilder();
        headB.AddRoundRect(new SKRect(tip - 22, y - 13, tip + 22, y + 13), 12, 12);
        using var head = headB.Detach();
        Shade.Body(c, head, metal, 3, 0.6f);
        using var glass = Shade.Fill(SKColor.Parse("#FFF0B0"));
        c.DrawRoundRect(new SKRect(tip - 14, y - 6, tip + 14, y + 6), 6, 6, glass);
    }

    private static void Bin(SKCanvas c, float x, float y)
    {
        using var lidB = new SKPathBuilder();
        lidB.AddCircle(x, y, 24);
        using var lid = lidB.Detach();
        CastShadow(c, lid, 10, 12, 120);
        // The lid covers the whole bin from above, so one disc with an inner ring is enough. The
        // shadow has to be cast before it.
        Shade.Body(c, lid, Palette.Hex("#9ADA9A", "#3C8C5A", "#1E5A36", "#0A2414"), 3, 0.7f);
        using var rim = Shade.Stroke(new SKColor(10, 36, 20, 180), 2.5f);
        c.DrawCircle(x, y, 15, rim);
    }
}
