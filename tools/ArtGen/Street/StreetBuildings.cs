/*
 * Paints one town house front per Draw call, from the roof line at Facade.Top down to Base, where
 * the pavement starts. Draw works from back to front: wall and shading, then Stains, Cornice,
 * Windows and Shop, each painting over what came before. Sizes follow from the facade's width and
 * height, while chance details come from an Rng seeded with Facade.Seed. The class keeps no state
 * between calls beyond its constant colours. Paths come from StreetGround.Rect and the Forms
 * helpers and are disposed by the method that asked for them.
 */
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Street.StreetLayout;

namespace ArtGen.Street;

/// <summary>What a facade shows on its street floor.</summary>
public enum ShopFront { Shutter, Window, Boarded, Door }

/// <summary>One facade standing on the back of the pavement, from x Left to Right, its roof line at Top.</summary>
public readonly record struct Facade(float Left, float Right, float Top, Palette Wall, ShopFront Shop, SKColor Awning, uint Seed);

/// <summary>
/// Abandoned town houses seen face on: a cornice, rows of windows (dark, lit, broken or boarded)
/// and a shop on the street floor. Lit from the upper left like the figures: sills and cornices
/// are bright on top, recesses dark on their left and top.
/// </summary>
public static class StreetBuildings
{
    /// <summary>
    /// Pixel 450, since Base is 600. The street floor is thus 150 px high on every facade, and only
    /// the floors above it grow or shrink with Top.
    /// </summary>
    private const float ShopTop = Base - 150;
    private static readonly SKColor Ink = SKColor.Parse("#2A1A30");

    public static readonly Palette Cream = Palette.Hex("#F4E2C0", "#E0C49A", "#B0906C", "#3A2A20");
    public static readonly Palette Teal = Palette.Hex("#9AD0C8", "#6AA8A2", "#437A78", "#1A3432");
    public static readonly Palette Rose = Palette.Hex("#F2B0A8", "#D68278", "#A2564E", "#3E1A18");
    public static readonly Palette Slate = Palette.Hex("#B6B8D0", "#8C8EAE", "#62648A", "#222438");
    public static readonly Palette Mustard = Palette.Hex("#F2D48A", "#D6AE52", "#A07E30", "#3E2E10");

    /// <summary>
    /// Expects Left &lt; Right. The stain ranges in Stains also run the right way round only while
    /// Top is less than 370 and the facade is more than 100 px wide.
    /// </summary>
    public static void Draw(SKCanvas c, Facade f)
    {
        var rng = new Rng(f.Seed);
        using var wall = StreetGround.Rect(f.Left, f.Top, f.Right, Base);
        Shade.Outline(c, wall, Ink, 4);
        Forms.Vertical(c, wall, f.Wall.Light, f.Wall.Base);
        // The remainder keeps this last argument between 0 and 96, so facades with seeds 5 and 102
        // both pass 5. No tile size is passed here, unlike the ground surfaces in StreetGround.
        Grain.Paint(c, wall, f.Wall.Dark, 0.35f, 0.05f, 0.05f, 3, f.Seed % 97);
        // Light comes from the left: the right end of the facade falls into shade.
        using (var side = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(f.Right - 60, 0), new SKPoint(f.Right, 0),
                [f.Wall.Dark.WithAlpha(0), f.Wall.Dark.WithAlpha(150)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(f.Right - 60, f.Top, 60, Base - f.Top, side);
        }
        // Stains must come first: window frames, glass and the shop then cover the parts of a
        // streak or brick patch that they overlap. Drawn later, the dirt would run across the
        // panes.
        Stains(c, f, rng);
        Cornice(c, f);
        Windows(c, f, rng);
        Shop(c, f, rng);
    }

    private static void Stains(SKCanvas c, Facade f, Rng rng)
    {
        c.Save();
        using var clip = StreetGround.Rect(f.Left, f.Top, f.Right, Base);
        c.ClipPath(clip);
        using var streak = Shade.Blurred(f.Wall.Dark.WithAlpha(90), 6);
        for (var i = 0; i < 3; i++)
        {
            var x = rng.Range(f.Left + 20, f.Right - 20);
            var y = rng.Range(f.Top + 20, ShopTop - 60);
            // The streak starts no lower than ShopTop - 60 = 390 and is at most 120 px long, so it
            // can reach 510, behind the fascia and the shop that are painted afterwards.
            c.DrawRoundRect(new SKRect(x - 6, y, x + 6, y + rng.Range(50, 120)), 6, 6, streak);
        }
        // Chipped render showing bricks.
        var brick = Palette.Hex("#D08A6A", "#B0644C", "#7A3E2E", "#2E1410");
        for (var i = 0; i < 2; i++)
        {
            var x = rng.Range(f.Left + 30, f.Right - 70);
            var y = rng.Range(f.Top + 40, ShopTop - 40);
            using var patch = Forms.Blob(Forms.P(x, y), Forms.P(x + 30, y - 6), Forms.P(x + 44, y + 10), Forms.P(x + 26, y + 26), Forms.P(x + 4, y + 20));
            Forms.Flat(c, patch, brick.Base, f.Wall.Dark, 2);
            using var mortar = Shade.Stroke(brick.Dark, 1.5f);
            // A second save level, because the mortar needs the patch as its clip while the next
            // patch needs only the facade clip back. The lines start left of the patch and end
            // right of it, and this clip trims them to its ragged outline.
            c.Save();
            c.ClipPath(patch);
            for (var by = y - 6; by < y + 26; by += 9)
            {
                c.DrawLine(x - 4, by, x + 48, by, mortar);
            }
            c.Restore();
        }
        c.Restore();
    }

    private static void Cornice(SKCanvas c, Facade f)
    {
        // The band juts 8 px past the wall on both sides and rises 14 px above Top, so a facade
        // covers slightly more than its Left, Right and Top say. Leave room for that when placing
        // neighbours.
        using var band = StreetGround.Rect(f.Left - 8, f.Top - 14, f.Right + 8, f.Top + 8);
        Shade.Outline(c, band, Ink, 3.5f);
        Forms.Vertical(c, band, Shade.Mix(f.Wall.Light, SKColors.White, 0.4f), f.Wall.Dark);
        using var under = Shade.Fill(f.Wall.Dark.WithAlpha(150));
        c.DrawRect(f.Left, f.Top + 8, f.Right - f.Left, 8, under);
        // Dentils under the cornice.
        using var dentil = Shade.Fill(Shade.Mix(f.Wall.Light, SKColors.White, 0.2f));
        // Blocks 9 px wide every 18 px leave equal gaps in which the dark strip drawn before them
        // shows. Stopping at Right - 10 keeps the last block inside the wall, as it ends before
        // Right - 1.
        for (var x = f.Left + 6; x < f.Right - 10; x += 18)
        {
            c.DrawRect(x, f.Top + 8, 9, 7, dentil);
        }
        // Shop fascia between the street floor and the floors above.
        using var fascia = StreetGround.Rect(f.Left - 4, ShopTop - 14, f.Right + 4, ShopTop);
        Shade.Outline(c, fascia, Ink, 3);
        Forms.Vertical(c, fascia, f.Wall.Light, f.Wall.Dark);
    }

    private static void Windows(SKCanvas c, Facade f, Rng rng)
    {
        var width = f.Right - f.Left;
        // About 84 px is allowed per column after 30 px of margin, and a narrow facade still gets
        // one. A width of 300 gives 270 / 84 = 3.2, so 3 columns with a pitch of 100 and centres
        // at 50, 150 and 250 from the left.
        var cols = Math.Max(1, (int)((width - 30) / 84));
        var pitch = width / cols;
        // A row needs 96 px for its 80 px of glass and the sill below, and must end above the
        // fascia, which starts at ShopTop - 14. With Top at 100 the rows start at 140 and 258, and
        // 376 is refused. From Top = 298 downwards there is no room for a row.
        for (var y = f.Top + 40; y + 96 < ShopTop - 16; y += 118)
        {
            for (var i = 0; i < cols; i++)
            {
                var cx = f.Left + pitch * (i + 0.5f);
                var roll = rng.Float();
                // The roll falls into bands: below 0.18 broken, up to 0.36 boarded, up to 0.55 lit
                // and dark above that. A roll of 0.3 gives a boarded window. The order of the
                // tests matters, because each one relies on the smaller values having been taken
                // already.
                var look = roll < 0.18f ? 2 : roll < 0.36f ? 3 : roll < 0.55f ? 1 : 0;
                Window(c, cx - 26, y, 52, 80, look, rng);
            }
        }
    }

    /// <summary>A sash window: 0 dark glass, 1 lit, 2 broken, 3 boarded up.</summary>
    private static void Window(SKCanvas c, float x, float y, float w, float h, int look, Rng rng)
    {
        using var frame = StreetGround.Rect(x - 5, y - 5, x + w + 5, y + h + 5);
        Shade.Outline(c, frame, Ink, 3);
        using (var white = Shade.Fill(SKColor.Parse("#EEE6DA")))
        {
            c.DrawPath(frame, white);
        }
        using var glass = StreetGround.Rect(x, y, x + w, y + h);
        if (look == 1)
        {
            Forms.Vertical(c, glass, SKColor.Parse("#FFE9A0"), SKColor.Parse("#F2A24A"));
        }
        else
        {
            // Broken and boarded windows take this dark glass too, as their damage is painted on
            // top further down. Only a lit pane goes without the diagonal sheen.
            Forms.Vertical(c, glass, SKColor.Parse("#4A5078"), SKColor.Parse("#1E2038"));
            using var sheen = Shade.Fill(SKColors.White.WithAlpha(50));
            using var streak = Forms.Poly(Forms.P(x + 6, y + h), Forms.P(x + 20, y + h), Forms.P(x + w - 4, y + 12), Forms.P(x + w - 4, y));
            c.DrawPath(streak, sheen);
        }
        // Recess shadow on the top and left inner edges.
        using (var recess = Shade.Fill(new SKColor(0, 0, 20, 70)))
        {
            c.DrawRect(x, y, w, 6, recess);
            c.DrawRect(x, y, 5, h, recess);
        }
        // The glazing bars go over the recess shadow but under the damage, so a hole also breaks
        // through the bars and planks lie across them.
        using (var bar = Shade.Stroke(SKColor.Parse("#EEE6DA"), 4))
        {
            c.DrawLine(x, y + h / 2, x + w, y + h / 2, bar);
            c.DrawLine(x + w / 2, y, x + w / 2, y + h, bar);
        }
        if (look == 2)
        {
            // With 52 x 80 glass the centre lies 13 to 39 px across and 16 to 48 px down. The
            // jagged outline reaches at most 16 px sideways and 18 px down from there, so the hole
            // never leaves the white frame.
            var hx = x + rng.Range(w * 0.25f, w * 0.75f);
            var hy = y + rng.Range(h * 0.2f, h * 0.6f);
            using var hole = Forms.Poly(Forms.P(hx - 14, hy - 4), Forms.P(hx - 2, hy - 16), Forms.P(hx + 4, hy - 6),
                Forms.P(hx + 16, hy - 10), Forms.P(hx + 10, hy + 4), Forms.P(hx + 14, hy + 16), Forms.P(hx, hy + 10), Forms.P(hx - 10, hy + 18));
            using var dark = Shade.Fill(SKColor.Parse("#0E0A16"));
            c.DrawPath(hole, dark);
            using var crack = Shade.Stroke(SKColors.White.WithAlpha(150), 1.5f);
            c.DrawLine(hx + 14, hy - 8, x + w, y + 4, crack);
            c.DrawLine(hx - 12, hy + 14, x + 2, y + h - 6, crack);
        }
        if (look == 3)
        {
            // Two boards, at 22% and 62% of the height, overhang the glass by 8 px on each side.
            // The left end is fixed and the right end moves up or down by as much as 10 px, which
            // gives each board its own slant.
            foreach (var t in new[] { 0.22f, 0.62f })
            {
                Plank(c, x - 8, y + h * t, x + w + 8, y + h * t + rng.Range(-10, 10), 16);
            }
        }
        using var sill = StreetGround.Rect(x - 9, y + h + 5, x + w + 9, y + h + 13);
        Shade.Outline(c, sill, Ink, 2.5f);
        Forms.Vertical(c, sill, SKColors.White, SKColor.Parse("#B8AEA4"));
    }

    /// <summary>
    /// Draws a board between two end points, with a nail 6 px in from each end. Windows and boarded
    /// shops share it, and the caller makes the slant by passing different heights for the ends.
    /// </summary>
    public static void Plank(SKCanvas c, float x0, float y0, float x1, float y1, float thick)
    {
        var wood = Palette.Hex("#E6B886", "#C08A56", "#8A5A30", "#3A220E");
        using var plank = Forms.Limb(thick, Forms.P(x0, y0), Forms.P(x1, y1));
        Shade.Body(c, plank, wood, 2.5f, 0.2f, 0.6f);
        using var nail = Shade.Fill(wood.Outline);
        c.DrawCircle(x0 + 6, y0, 2, nail);
        c.DrawCircle(x1 - 6, y1, 2, nail);
    }

    private static void Shop(SKCanvas c, Facade f, Rng rng)
    {
        var l = f.Left + 14;
        var r = f.Right - 14;
        // The opening starts at 476, which leaves 26 px of wall below ShopTop. The awning's top
        // edge, 22 px above t, fits into that strip.
        var t = ShopTop + 26;
        using var opening = StreetGround.Rect(l, t, r, Base);
        Shade.Outline(c, opening, Ink, 3);
        switch (f.Shop)
        {
            case ShopFront.Shutter:
                Forms.Vertical(c, opening, SKColor.Parse("#B4B6C4"), SKColor.Parse("#7A7C8E"));
                using (var rib = Shade.Stroke(SKColor.Parse("#5E6072"), 2))
                {
                    for (var y = t + 8; y < Base; y += 10)
                    {
                        c.DrawLine(l, y, r, y, rib);
                    }
                }
                // Graffiti scrawl in one colour.
                using (var spray = Shade.Stroke(SKColor.Parse("#E8487A").WithAlpha(200), 6))
                using (var scrawl = new SKPathBuilder())
                {
                    // The scrawl is 110 px long, so starting no later than r - 120 keeps it 10 px
                    // clear of the right edge. The range needs an opening at least 140 px wide,
                    // which means a facade of 168 px or more with a shutter.
                    var gx = rng.Range(l + 20, r - 120);
                    scrawl.MoveTo(gx, t + 60);
                    scrawl.CubicTo(gx + 20, t + 20, gx + 40, t + 90, gx + 60, t + 50);
                    scrawl.CubicTo(gx + 70, t + 30, gx + 90, t + 80, gx + 110, t + 46);
                    using var p = scrawl.Detach();
                    c.DrawPath(p, spray);
                }
                break;
            case ShopFront.Window or ShopFront.Boarded:
                Forms.Vertical(c, opening, SKColor.Parse("#3E4468"), SKColor.Parse("#161828"));
                using (var sheen = Shade.Fill(SKColors.White.WithAlpha(40)))
                {
                    for (var x = l + 20; x < r - 40; x += 90)
                    {
                        using var s = Forms.Poly(Forms.P(x, Base), Forms.P(x + 26, Base), Forms.P(x + 70, t), Forms.P(x + 44, t));
                        c.DrawPath(s, sheen);
                    }
                }
                using (var mullion = Shade.Stroke(SKColor.Parse("#2A2A3A"), 5))
                {
                    // Mullions stand at one third and two thirds of the opening. The loop stops at
                    // r - 10 and not at r, so rounding in the repeated addition cannot put a third
                    // one on the right edge.
                    for (var x = l + (r - l) / 3; x < r - 10; x += (r - l) / 3)
                    {
                        c.DrawLine(x, t, x, Base, mullion);
                    }
                }
                if (f.Shop == ShopFront.Boarded)
                {
                    // The boards go over the finished glazing, which is why both shop kinds share
                    // this case. With t at 476 they sit near 496, 530 and 564, each end shifted by
                    // up to 6 px.
                    for (var y = t + 20; y < Base - 10; y += 34)
                    {
                        Plank(c, l - 4, y + rng.Range(-6, 6), r + 4, y + rng.Range(-6, 6), 22);
                    }
                }
                break;
            case ShopFront.Door:
                Forms.Vertical(c, opening, f.Wall.Base, f.Wall.Dark);
                var mid = (l + r) / 2;
                using (var door = StreetGround.Rect(mid - 34, t + 10, mid + 34, Base))
                {
                    Shade.Outline(c, door, Ink, 3);
                    Forms.Vertical(c, door, SKColor.Parse("#7A4A3A"), SKColor.Parse("#4A2A22"));
                    using var panel = Shade.Stroke(SKColor.Parse("#3A2018"), 3);
                    c.DrawRect(new SKRect(mid - 24, t + 22, mid + 24, t + 60), panel);
                    c.DrawRect(new SKRect(mid - 24, t + 72, mid + 24, Base - 10), panel);
                    using var knob = Shade.Fill(Look("#FFC93A"));
                    c.DrawCircle(mid + 22, t + 66, 4, knob);
                }
                break;
        }
        // Every kind of shop gets an awning, 6 px wider than the opening on each side. It has to
        // follow the switch, because its cloth and shadow lie over the shop front.
        Awning(c, l - 6, r + 6, t, f.Awning);
    }

    private static SKColor Look(string hex) => SKColor.Parse(hex);

    /// <summary>A torn striped awning over the shop, throwing a soft shadow on the glass.</summary>
    private static void Awning(SKCanvas c, float l, float r, float t, SKColor stripe)
    {
        using (var shadow = Shade.Blurred(new SKColor(10, 0, 20, 110), 8))
        {
            // The shadow starts 10 px in from the left but runs to the full right edge, in keeping
            // with light from the upper left.
            c.DrawRect(l + 10, t, r - l - 10, 30, shadow);
        }
        using var cloth = new SKPathBuilder();
        cloth.MoveTo(l + 6, t - 22);
        cloth.LineTo(r - 6, t - 22);
        cloth.LineTo(r, t + 10);
        // Scalloped hem, one scallop torn away near the right.
        var n = (int)((r - l) / 34);
        // Dividing by the whole number of scallops stretches them to fill the width exactly: 284
        // px gives n = 8 and a step of 35.5. The awning must be at least 34 px wide, or n is 0 and
        // there is no step to work with.
        var step = (r - l) / n;
        // Runs from right to left because the outline has just reached the right end of the hem.
        // The drop sets the curve's control point, and the cloth sags half as far: 8 px for a
        // whole scallop and 1 px for the torn one, second from the right. A single scallop is
        // never torn.
        for (var i = n - 1; i >= 0; i--)
        {
            var x0 = l + step * (i + 1);
            var x1 = l + step * i;
            var drop = i == n - 2 ? 2 : 16;
            cloth.QuadTo((x0 + x1) / 2, t + 10 + drop, x1, t + 10);
        }
        cloth.Close();
        using var shape = cloth.Detach();
        Shade.Outline(c, shape, Ink, 3.5f);
        using (var white = Shade.Fill(SKColor.Parse("#F6EEE4")))
        {
            c.DrawPath(shape, white);
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var band = Shade.Fill(stripe))
        {
            // Every other scallop gets the stripe colour and the rest stay white. The strips reach
            // above and below the cloth on purpose, and the clip cuts them to the outline, hem
            // included.
            for (var i = 0; i < n; i += 2)
            {
                using var s = Forms.Poly(Forms.P(l + step * i + 6 * (1 - i / (float)n), t - 30), Forms.P(l + step * (i + 1), t - 30),
                    Forms.P(l + step * (i + 1), t + 40), Forms.P(l + step * i, t + 40));
                c.DrawPath(s, band);
            }
        }
        using (var fold = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, t - 22), new SKPoint(0, t + 26),
                [SKColors.White.WithAlpha(70), new SKColor(30, 0, 30, 90)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(l, t - 30, r - l, 60, fold);
        }
        c.Restore();
    }
}
