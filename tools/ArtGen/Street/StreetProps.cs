/*
 * Draws street objects at a given spot, with y as the ground line and most shapes built upwards
 * from it. Standing objects first lay down a soft GroundShadow and then stack their parts from
 * back to front, so the order of calls inside a method decides what covers what. Methods that
 * scatter or vary details take a seed and make their own Rng from it, and nothing is kept between
 * calls. Car is the most involved, as it places its parts through a tilt and an optional mirror;
 * Bin reuses Litter for what spills out.
 */
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Street.StreetLayout;

namespace ArtGen.Street;

/// <summary>The things standing along the back of the pavement: wrecked cars, street lamps, bins, hydrants, cones.</summary>
public static class StreetProps
{
    private static readonly Palette Tyre = Palette.Hex("#6A6670", "#3A3640", "#1E1C24", "#0C0A10");
    private static readonly Palette Chrome = Palette.Hex("#FFFFFF", "#C8CCD8", "#8A8EA0", "#2A2C3A");
    private static readonly Palette Iron = Palette.Hex("#7C86A0", "#4C5470", "#2E3448", "#10121C");
    private static readonly SKColor Ink = SKColor.Parse("#1E1422");

    public static readonly Palette RedPaint = Palette.Hex("#FF9A8A", "#D8463E", "#96241E", "#3A0A08");
    public static readonly Palette TealPaint = Palette.Hex("#A8F0E0", "#3EB4A0", "#1E7868", "#0A2E28");
    public static readonly Palette TaxiPaint = Palette.Hex("#FFF0A0", "#F2C230", "#B08010", "#3E2A04");

    /// <summary>
    /// An oval 18 px high, centred on the ground line. Call it before drawing the object, which
    /// then covers the upper half and leaves the shadow showing around its foot.
    /// </summary>
    public static void GroundShadow(SKCanvas c, float l, float r, float y, byte alpha = 110)
    {
        using var paint = Shade.Blurred(new SKColor(30, 10, 40, alpha), 7);
        c.DrawOval(new SKRect(l, y - 9, r, y + 9), paint);
    }

    /// <summary>A wrecked hatchback side on, wheels on y, nose towards the left unless faceRight; sunk on a flat front tyre.</summary>
    public static void Car(SKCanvas c, float x, float y, Palette paint, bool faceRight, uint seed)
    {
        // Only the rust patches use these numbers, so the seed changes the rust and leaves the
        // car's shape and damage alone.
        var rng = new Rng(seed);
        GroundShadow(c, x - 10, x + 290, y, 130);
        // Sits lower on the flat front tyre. A car facing right is mirrored shape by shape rather
        // than by flipping the canvas, so its shading still takes the light from the upper left.
        var t = SKMatrix.CreateRotationDegrees(-3, x + 230, y);
        // At this point t turns the car by 3 degrees about a spot on the ground near the rear
        // wheel. The nose, 230 px away, drops by about 12 px and the front wheel by about 9, while
        // the rear hardly moves.
        if (faceRight)
        {
            // Concat applies its second matrix first, so the car is tilted and then mirrored about
            // x + 140. The tilt thus still lowers the nose, now on the right. The shadow spans x -
            // 10 to x + 290, centred on the same line, and fits both directions.
            t = SKMatrix.Concat(SKMatrix.CreateScale(-1, 1, x + 140, 0), t);
        }
        // Takes over the path it is given and disposes it, so a caller may pass a fresh shape
        // directly. The result is a new path that the caller must dispose.
        SKPath Placed(SKPath local)
        {
            using var source = local;
            var placed = new SKPath(source);
            placed.Transform(t);
            return placed;
        }
        // The wheel at 58 is the front one: the test wx < 100 squashes its tyre from 30 to 24 px
        // and its hub from 14 to 11. Wheels come before the body, which then hides their tops.
        foreach (var wx in new[] { 58f, 222f })
        {
            using var tyre = Placed(Forms.Oval(x + wx, y - 28, 30, wx < 100 ? 24 : 30));
            Shade.Body(c, tyre, Tyre, 4, 0.2f);
            using var hub = Placed(Forms.Oval(x + wx, y - 28, 14, wx < 100 ? 11 : 14));
            Shade.Body(c, hub, Chrome, 3, 0.6f);
        }
        using var body = Placed(Forms.Blob(
            Forms.P(x, y - 50), Forms.P(x + 8, y - 82), Forms.P(x + 70, y - 92), Forms.P(x + 104, y - 140),
            Forms.P(x + 180, y - 146), Forms.P(x + 250, y - 130), Forms.P(x + 280, y - 96), Forms.P(x + 284, y - 52),
            Forms.P(x + 254, y - 36), Forms.P(x + 140, y - 34), Forms.P(x + 28, y - 36)));
        Shade.Body(c, body, paint, 5, 0.7f);
        c.Save();
        // The clip has to be set before Concat. The body path already went through Placed, so
        // clipping after the matrix is applied would tilt and mirror it a second time. The details
        // that follow use plain car coordinates and do need the matrix.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.Concat(t);
        // Rust and soot patches.
        using (var rust = Shade.Blurred(SKColor.Parse("#8A4A22").WithAlpha(170), 5))
        {
            for (var i = 0; i < 4; i++)
            {
                c.DrawOval(new SKRect(x + rng.Range(10, 230), y - rng.Range(50, 100), x + rng.Range(20, 40) + rng.Range(10, 230), y - 36), rust);
            }
        }
        using (var soot = Shade.Blurred(new SKColor(20, 10, 20, 120), 10))
        {
            c.DrawOval(new SKRect(x - 10, y - 110, x + 80, y - 50), soot);
        }
        using (var seam = Shade.Stroke(paint.Dark, 2.5f))
        {
            c.DrawLine(x + 140, y - 128, x + 138, y - 40, seam);
            c.DrawLine(x + 210, y - 126, x + 214, y - 42, seam);
        }
        using (var trim = Shade.Stroke(Chrome.Base, 4))
        {
            c.DrawLine(x + 20, y - 62, x + 270, y - 62, trim);
        }
        c.Restore();
        // The flat parts need no light, so they can simply be drawn through the same placement.
        c.Save();
        // The body clip is gone here, so the lamp and tail light at the ends of the car keep their
        // full outlines.
        c.Concat(t);
        // Windows: the front one smashed out, the rear one cracked.
        using (var glass = Forms.Poly(Forms.P(x + 112, y - 130), Forms.P(x + 172, y - 136), Forms.P(x + 172, y - 96), Forms.P(x + 86, y - 96)))
        {
            Forms.Flat(c, glass, SKColor.Parse("#1A1426"), Ink, 3);
            using var shard = Forms.Poly(Forms.P(x + 88, y - 96), Forms.P(x + 104, y - 118), Forms.P(x + 110, y - 96));
            using var pale = Shade.Fill(SKColor.Parse("#8ECFE8").WithAlpha(200));
            c.DrawPath(shard, pale);
        }
        using (var glass = Forms.Poly(Forms.P(x + 184, y - 136), Forms.P(x + 240, y - 124), Forms.P(x + 262, y - 96), Forms.P(x + 184, y - 96)))
        {
            Shade.Outline(c, glass, Ink, 3);
            Forms.Vertical(c, glass, SKColor.Parse("#BDEBFF"), SKColor.Parse("#4E8AB6"));
            using var crack = Shade.Stroke(SKColors.White, 1.5f);
            // The three cracks share one point of impact at (x + 214, y - 118) and run out towards
            // the edges of the pane.
            c.DrawLine(x + 214, y - 118, x + 196, y - 130, crack);
            c.DrawLine(x + 214, y - 118, x + 240, y - 104, crack);
            c.DrawLine(x + 214, y - 118, x + 206, y - 98, crack);
        }
        using (var lamp = Forms.Oval(x + 10, y - 70, 8, 10))
        {
            Forms.Flat(c, lamp, SKColor.Parse("#6A6A70"), Ink, 3);
        }
        using (var tail = Forms.Box(new SKRect(x + 272, y - 92, x + 284, y - 72), 3))
        {
            Forms.Flat(c, tail, SKColor.Parse("#FF4A3A"), Ink, 3);
        }
        c.Restore();
    }

    /// <summary>A cast-iron street lamp, its foot at (x, y), the arm and lantern reaching towards the street.</summary>
    public static void Lamp(SKCanvas c, float x, float y, bool lit, float bend = 0)
    {
        GroundShadow(c, x - 26, x + 30, y, 90);
        using var foot = Forms.Poly(Forms.P(x - 16, y), Forms.P(x + 16, y), Forms.P(x + 10, y - 40), Forms.P(x - 10, y - 40));
        Shade.Body(c, foot, Iron, 4, 0.5f);
        // A bend of 0 gives a straight pole 400 px high. At 0.5 the top moves 30 px to the right
        // and sinks by 15. The absolute value makes a lean to either side lower it.
        var top = new SKPoint(x + bend * 60, y - 400 + MathF.Abs(bend) * 30);
        using var pole = Forms.Limb(10, Forms.P(x, y - 36), Forms.P(x + bend * 10, y - 220), top);
        Shade.Body(c, pole, Iron, 4, 0.6f);
        // The arm reaches 52 px to the right of the top whichever way the pole leans. A positive
        // bend lets the head droop further: at 0.5 it hangs 38 px below the top, where a straight
        // lamp has 18.
        var head = new SKPoint(top.X + 52, top.Y + 18 + bend * 40);
        using var arm = Forms.Limb(7, top, Forms.P(top.X + 30, top.Y - 22), head);
        Shade.Body(c, arm, Iron, 3.5f, 0.4f);
        if (lit)
        {
            // The glow is painted before the lantern, so it forms a halo behind the glass and does
            // not wash over its outline.
            using var glow = Shade.Blurred(SKColor.Parse("#FFD27A").WithAlpha(140), 22);
            c.DrawCircle(head.X, head.Y + 22, 38, glow);
        }
        using var lantern = Forms.Poly(Forms.P(head.X - 18, head.Y), Forms.P(head.X + 18, head.Y),
            Forms.P(head.X + 12, head.Y + 26), Forms.P(head.X - 12, head.Y + 26));
        Forms.Flat(c, lantern, lit ? SKColor.Parse("#FFF0B0") : SKColor.Parse("#3A3A52"), Ink, 3.5f);
        using var hood = Forms.Poly(Forms.P(head.X - 24, head.Y + 2), Forms.P(head.X, head.Y - 12), Forms.P(head.X + 24, head.Y + 2));
        Shade.Body(c, hood, Iron, 3.5f, 0.6f);
    }

    /// <summary>
    /// The parts overlap on purpose: the cap hides the top edge of the body, the nozzle bar crosses
    /// in front of it, and the rim covers the body's lower edge and reaches 2 px below the ground
    /// line.
    /// </summary>
    public static void Hydrant(SKCanvas c, float x, float y)
    {
        GroundShadow(c, x - 22, x + 28, y, 100);
        var red = RedPaint;
        using var body = Forms.Box(new SKRect(x - 14, y - 58, x + 14, y - 4), 6);
        Shade.Body(c, body, red, 4, 0.8f);
        using var cap = Forms.Oval(x, y - 60, 15, 11);
        Shade.Body(c, cap, red, 4, 0.9f);
        using var nozzle = Forms.Box(new SKRect(x - 24, y - 44, x + 24, y - 32), 4);
        Shade.Body(c, nozzle, red, 3.5f, 0.5f);
        using var rim = Forms.Box(new SKRect(x - 18, y - 8, x + 18, y + 2), 3);
        Shade.Body(c, rim, red, 3.5f, 0.3f);
    }

    public static void Bin(SKCanvas c, float x, float y, bool tipped)
    {
        GroundShadow(c, x - 34, x + 40, y, 100);
        var green = Palette.Hex("#A8D89A", "#5E9A52", "#3A6A32", "#142A10");
        if (tipped)
        {
            // The can lies on its side, 80 px long and 50 high, with the dark mouth on the right
            // end. What spills out therefore goes to the right.
            using var can = Forms.Box(new SKRect(x - 40, y - 50, x + 40, y), 10);
            Shade.Body(c, can, green, 4, 0.6f);
            using var mouth = Forms.Oval(x + 40, y - 25, 10, 25);
            Forms.Flat(c, mouth, SKColor.Parse("#1A1A22"), Ink, 3.5f);
            // The seed is fixed, so each tipped bin spills the same pile. Allow for the extra
            // room: scraps land up to 128 px right of x and 40 px below y.
            Litter(c, x + 58, y, 5);
            return;
        }
        using var bin = Forms.Poly(Forms.P(x - 28, y - 74), Forms.P(x + 28, y - 74), Forms.P(x + 24, y), Forms.P(x - 24, y));
        Shade.Body(c, bin, green, 4, 0.6f);
        using var lid = Forms.Box(new SKRect(x - 32, y - 84, x + 32, y - 72), 4);
        Shade.Body(c, lid, green, 3.5f, 0.8f);
        using var rib = Shade.Stroke(green.Dark, 3);
        c.DrawLine(x - 10, y - 64, x - 9, y - 8, rib);
        c.DrawLine(x + 10, y - 64, x + 9, y - 8, rib);
    }

    /// <summary>Scattered paper, cans and a bin bag around (x, y).</summary>
    public static void Litter(SKCanvas c, float x, float y, uint seed)
    {
        var rng = new Rng(seed);
        var bag = Palette.Hex("#6A7090", "#3A3E58", "#24263A", "#0C0C18");
        using var sack = Forms.Blob(Forms.P(x - 26, y), Forms.P(x - 30, y - 24), Forms.P(x - 8, y - 42), Forms.P(x + 4, y - 50),
            Forms.P(x + 10, y - 40), Forms.P(x + 30, y - 26), Forms.P(x + 28, y));
        Shade.Body(c, sack, bag, 3.5f, 1f);
        using var paper = Shade.Fill(SKColor.Parse("#EDE6D8"));
        using var can = Shade.Fill(SKColor.Parse("#D84A4A"));
        for (var i = 0; i < 4; i++)
        {
            // Scraps land 4 to 40 px below the ground line, in front of the bag on the pavement.
            // Each is turned about its own centre within its own Save and Restore, or the
            // rotations would add up.
            var px = x + rng.Range(-60, 70);
            var py = y + rng.Range(4, 40);
            c.Save();
            c.RotateDegrees(rng.Range(-40, 40), px, py);
            c.DrawRect(px - 8, py - 5, 16, 10, i % 2 == 0 ? paper : can);
            c.Restore();
        }
    }

    public static void Cone(SKCanvas c, float x, float y, bool fallen = false)
    {
        var orange = Palette.Hex("#FFC08A", "#FF7A2A", "#C24A0E", "#4A1A04");
        GroundShadow(c, x - 24, x + 30, y, 90);
        c.Save();
        if (fallen)
        {
            // Turns the cone clockwise about a point 10 px above the ground, so the tip ends about
            // 41 px to the right and the foot reaches some 25 px below y. The shadow was drawn
            // before the Save and stays flat.
            c.RotateDegrees(80, x, y - 10);
        }
        using var cone = Forms.Poly(Forms.P(x - 6, y - 52), Forms.P(x + 6, y - 52), Forms.P(x + 18, y - 8), Forms.P(x - 18, y - 8));
        Shade.Body(c, cone, orange, 3.5f, 0.8f);
        using var band = Shade.Fill(SKColors.White);
        // The band is a plain rectangle without a clip. Its half width of 12 lies between the
        // cone's half widths at its top and bottom edges, about 10.9 and 13.1, so moving it up or
        // down means changing its width as well.
        c.DrawRect(x - 12, y - 34, 24, 8, band);
        using var foot = Forms.Box(new SKRect(x - 24, y - 10, x + 24, y), 3);
        Shade.Body(c, foot, orange, 3.5f, 0.3f);
        c.Restore();
    }

    /// <summary>
    /// Starts at (x, y) and wanders to the right in six steps, so the crack is 60 to 156 px wide in
    /// all. Leave that much room to the right of x.
    /// </summary>
    public static void Crack(SKCanvas c, float x, float y, uint seed)
    {
        var rng = new Rng(seed);
        using var ink = Shade.Stroke(SKColor.Parse("#5A4E5C"), 2.5f);
        using var lit = Shade.Stroke(SKColor.Parse("#EFE6DA").WithAlpha(160), 1.5f);
        var p = new SKPoint(x, y);
        for (var i = 0; i < 6; i++)
        {
            var q = new SKPoint(p.X + rng.Range(10, 26), p.Y + rng.Range(-8, 8));
            c.DrawLine(p, q, ink);
            c.DrawLine(p.X, p.Y + 2, q.X, q.Y + 2, lit);
            // One short side branch leaves from the end of the third step, near the middle of the
            // crack. The main line carries on from the same point.
            if (i == 2)
            {
                c.DrawLine(q, new SKPoint(q.X + 10, q.Y + 14), ink);
            }
            p = q;
        }
    }

    /// <summary>A dark stain and a few rubble stones, for the tarmac or the pavement.</summary>
    public static void Rubble(SKCanvas c, float x, float y, uint seed)
    {
        var rng = new Rng(seed);
        var stone = Palette.Hex("#D8CEC4", "#A89C94", "#74686A", "#2A2028");
        // Six stones lie within 50 px on either side of x. A radius r makes a stone 2r wide that
        // rises 0.9r above its own baseline, so the largest are about 24 px across.
        for (var i = 0; i < 6; i++)
        {
            var px = x + rng.Range(-50, 50);
            var py = y + rng.Range(-8, 10);
            var r = rng.Range(5, 12);
            using var s = Forms.Blob(Forms.P(px - r, py), Forms.P(px - r * 0.3f, py - r * 0.9f), Forms.P(px + r, py - r * 0.5f), Forms.P(px + r * 0.8f, py + r * 0.4f));
            Shade.Body(c, s, stone, 2.5f, 0.4f);
        }
    }

    /// <summary>
    /// Builds the wall from the ground up, and later rows overlap the tops of earlier ones. With
    /// rows at 0 only the ground shadow is drawn.
    /// </summary>
    public static void Sandbags(SKCanvas c, float l, float r, float y, int rows)
    {
        var sack = Palette.Hex("#F0DDB0", "#C8AE78", "#8E7446", "#3A2C14");
        GroundShadow(c, l - 10, r + 20, y, 120);
        for (var row = 0; row < rows; row++)
        {
            var shift = row % 2 == 0 ? 0 : 24;
            // Each row is inset by 6 px more on both sides, odd rows start half a bag further in,
            // and a bag is placed only if all of its 48 px fit. From l = 0 to r = 200 the first
            // row holds 4 bags, the second starts at 30 and holds 3, and the third starts at 12
            // and holds 3.
            for (var x = l + shift + row * 6; x + 48 <= r - row * 6; x += 48)
            {
                // The bag's centre line: 16 px above the ground puts the lowest row exactly on y.
                // Rows rise by 26 px while a bag is 32 px high, so each presses 6 px into the one
                // below and no gap shows.
                var by = y - 16 - row * 26;
                using var bag = Forms.Blob(Forms.P(x, by), Forms.P(x + 6, by - 14), Forms.P(x + 24, by - 16), Forms.P(x + 44, by - 14),
                    Forms.P(x + 50, by), Forms.P(x + 44, by + 14), Forms.P(x + 24, by + 16), Forms.P(x + 6, by + 14));
                Shade.Body(c, bag, sack, 3.5f, 0.5f);
            }
        }
    }
}
