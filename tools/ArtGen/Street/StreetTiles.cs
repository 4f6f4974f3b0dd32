/*
 * Paints the five street tile sprites and hands them to the writer. Write pairs a row of facade
 * data with a method that places the props, and passes both to Tile, which paints from back to
 * front: sky, skyline, houses and empty lots, piers, ground, props. The order of calls is the only
 * depth there is, so moving one changes what covers what. W, H, Base and Pier come from the shared
 * street layout, and the start tile differs in having the camp wall on its left and piers on its
 * right half only.
 */
using ArtGen.Drawing;
using SkiaSharp;
using static ArtGen.Street.StreetBuildings;
using static ArtGen.Street.StreetLayout;
using static ArtGen.Street.StreetProps;

namespace ArtGen.Street;

/// <summary>
/// The sideways street of the battle lane: a start tile where the heroine leaves her camp, and
/// four tiles that follow it in any order. Each tile draws the shared ground first, then its own
/// facades and props between the corner piers, so nothing but the shared parts touches an edge.
/// </summary>
public static class StreetTiles
{
    private static readonly SKColor RedStripe = SKColor.Parse("#D8463E");
    private static readonly SKColor GreenStripe = SKColor.Parse("#3E9A6A");
    private static readonly SKColor BlueStripe = SKColor.Parse("#3E6AC8");
    private static readonly SKColor PlumStripe = SKColor.Parse("#8A4AA0");
    /// <summary>
    /// Shared y for things on the pavement, 22 below the foot of the houses. Canvas y grows
    /// downward, so Props + 12 stands nearer the viewer than Props - 4.
    /// </summary>
    private const float Props = Base + 22;

    /// <summary>Each tile's facades from left to right; a gap between two becomes an empty lot.</summary>
    private static readonly Facade[][] Rows =
    [
        [
            new(Pier, 390, 150, Cream, ShopFront.Window, RedStripe, 11),
            new(390, 700, 262, Teal, ShopFront.Shutter, BlueStripe, 12),
            new(700, W - Pier, 122, Rose, ShopFront.Boarded, GreenStripe, 13),
        ],
        [
            new(Pier, 330, 200, Slate, ShopFront.Door, PlumStripe, 21),
            new(470, 800, 104, Mustard, ShopFront.Window, GreenStripe, 23),
            new(800, W - Pier, 226, Cream, ShopFront.Shutter, RedStripe, 24),
        ],
        [
            new(Pier, 420, 172, Rose, ShopFront.Shutter, BlueStripe, 31),
            new(420, 720, 300, Slate, ShopFront.Boarded, RedStripe, 32),
            new(720, W - Pier, 140, Teal, ShopFront.Window, PlumStripe, 33),
        ],
        [
            new(Pier, 300, 240, Mustard, ShopFront.Window, BlueStripe, 41),
            new(300, 640, 132, Cream, ShopFront.Door, GreenStripe, 42),
            new(860, W - Pier, 200, Rose, ShopFront.Boarded, PlumStripe, 44),
        ],
    ];

    /// <summary>
    /// The row begins at 300 and not at Pier, because Tile fills the space from 0 to the first
    /// facade with the camp wall. Moving that first left edge resizes the wall too.
    /// </summary>
    private static readonly Facade[] StartRow =
    [
        new(300, 640, 180, Teal, ShopFront.Door, RedStripe, 51),
        new(640, W - Pier, 118, Cream, ShopFront.Window, BlueStripe, 52),
    ];

    public static void Write(SpriteWriter writer)
    {
        writer.Write("ui/street_start.png", W, H, c => Tile(c, StartRow, StartFront, left: false));
        // Matched to Rows by index, so a new row needs its own entry here or the loop runs past
        // the end of this array.
        Action<SKCanvas>[] fronts = [Front0, Front1, Front2, Front3];
        for (var i = 0; i < Rows.Length; i++)
        {
            // Copied into locals so that each lambda keeps its own row and front. The loop
            // variable is shared by all passes, and a lambda reading i would see its value at the
            // time the lambda runs.
            var row = Rows[i];
            var front = fronts[i];
            writer.Write($"ui/street_{i}.png", W, H, c => Tile(c, row, front, left: true));
        }
    }

    /// <summary>Props stand on the pavement, so they are drawn after it.</summary>
    private static void Tile(SKCanvas c, Facade[] row, Action<SKCanvas> front, bool left)
    {
        StreetGround.Sky(c);
        StreetGround.FarSkyline(c);
        if (!left)
        {
            // Painted before the houses, so the parts that reach past its right end, such as the
            // last wire coil, lie under whatever the first facade draws there.
            CampWall(c, 0, row[0].Left);
        }
        for (var i = 0; i < row.Length; i++)
        {
            StreetBuildings.Draw(c, row[i]);
            // Facades must be listed from left to right. Edges that meet exactly give no lot,
            // while 330 followed by 470 in the second row gives a lot 140 wide, seeded one above
            // the house on its left.
            if (i + 1 < row.Length && row[i + 1].Left > row[i].Right)
            {
                EmptyLot(c, row[i].Right, row[i + 1].Left, row[i].Seed + 1);
            }
        }
        if (left)
        {
            StreetGround.Piers(c);
        }
        else
        {
            // The street's beginning has no neighbour on its left, only the camp.
            c.Save();
            // The clip hides whatever the piers draw left of the middle. It has to be undone
            // before the pavement, which would otherwise lose its left half.
            using var right = StreetGround.Rect(W / 2f, 0, W, H);
            c.ClipPath(right);
            StreetGround.Piers(c);
            c.Restore();
        }
        StreetGround.Pavement(c);
        StreetGround.Kerb(c);
        StreetGround.Road(c);
        front(c);
    }

    private static void Front0(SKCanvas c)
    {
        // Calls run from back to front here as well: where two props overlap, the later one covers
        // the earlier.
        Lamp(c, 330, Props - 4, lit: true);
        Car(c, 470, Props + 12, RedPaint, faceRight: false, 101);
        Hydrant(c, 820, Props);
        Bin(c, 940, Props, tipped: false);
        Crack(c, 200, 720, 102);
        Rubble(c, 620, 880, 103);
    }

    private static void Front1(SKCanvas c)
    {
        Bin(c, 120, Props, tipped: true);
        Lamp(c, 360, Props - 4, lit: false, bend: 0.35f);
        Cone(c, 420, Props + 4);
        Cone(c, 470, Props + 10, fallen: true);
        Car(c, 620, Props + 12, TaxiPaint, faceRight: true, 111);
        Crack(c, 860, 700, 112);
        Rubble(c, 300, 900, 113);
    }

    private static void Front2(SKCanvas c)
    {
        Car(c, 90, Props + 12, TealPaint, faceRight: true, 121);
        Lamp(c, 520, Props - 4, lit: true);
        Litter(c, 640, Props + 6, 122);
        Hydrant(c, 900, Props);
        Crack(c, 560, 760, 123);
        Rubble(c, 980, 870, 124);
    }

    private static void Front3(SKCanvas c)
    {
        Lamp(c, 180, Props - 4, lit: true);
        Sandbags(c, 660, 850, Props + 8, 3);
        Car(c, 300, Props + 12, Palette.Hex("#C8D0E8", "#8A96B8", "#5A6488", "#1A2034"), faceRight: false, 131);
        Bin(c, 960, Props, tipped: false);
        Crack(c, 140, 740, 132);
        Rubble(c, 760, 900, 133);
    }

    private static void StartFront(SKCanvas c)
    {
        Sandbags(c, 24, 260, Props + 8, 3);
        Lamp(c, 620, Props - 4, lit: true);
        Cone(c, 340, Props + 4);
        Hydrant(c, 520, Props);
        Car(c, 720, Props + 12, TaxiPaint, faceRight: false, 141);
        Crack(c, 480, 730, 142);
    }

    /// <summary>A gap between houses: a chain-link fence with weeds, the far towers showing behind it.</summary>
    private static void EmptyLot(SKCanvas c, float l, float r, uint seed)
    {
        // The seed drives every random choice in the lot. Each blade draws its height, tip offset
        // and colour in that order, so adding or reordering a draw changes all the weeds after it.
        var rng = new Rng(seed);
        const float top = Base - 130;
        using var weeds = Shade.Fill(SKColor.Parse("#4E7A4A"));
        using var lit = Shade.Fill(SKColor.Parse("#7EAA5A"));
        // Blades are 10 wide at the foot and 9 apart, so neighbours just overlap. They come before
        // the mesh and therefore stand behind the fence.
        for (var x = l; x < r; x += 9)
        {
            var h = rng.Range(12, 40);
            using var blade = Forms.Poly(Forms.P(x - 5, Base), Forms.P(x + rng.Range(-6, 6), Base - h), Forms.P(x + 5, Base));
            c.DrawPath(blade, rng.Float() < 0.5f ? weeds : lit);
        }
        using var mesh = Shade.Stroke(SKColor.Parse("#B8BCCC").WithAlpha(190), 1.8f);
        c.Save();
        using var area = StreetGround.Rect(l, top, r, Base);
        c.ClipPath(area);
        // The fence is 130 high and each wire runs 130 sideways, which makes a 45 degree mesh.
        // Starting 130 left of the lot fills its left corner with wires that begin outside, and
        // the clip trims the rest.
        for (var x = l - 130; x < r + 130; x += 14)
        {
            c.DrawLine(x, top, x + 130, Base, mesh);
            c.DrawLine(x + 130, top, x, Base, mesh);
        }
        c.Restore();
        using var rail = Shade.Stroke(SKColor.Parse("#5A5E74"), 5);
        // Rail and posts follow the Restore so that the clip does not shave their thick strokes or
        // cut off the post tops.
        c.DrawLine(l, top, r, top, rail);
        using var post = Shade.Stroke(SKColor.Parse("#3A3E52"), 7);
        // Puts posts 8 in from both ends and one midway: a lot from 330 to 470 steps by 62 and
        // gets 338, 400 and 462. The lot must be wider than 16, since the step is zero at that
        // width and the loop would not end.
        for (var x = l + 8; x <= r; x += (r - l - 16) / 2)
        {
            c.DrawLine(x, top - 8, x, Base, post);
        }
    }

    /// <summary>The heroine's camp: a corrugated iron wall with barbed wire and a flag, where the street begins.</summary>
    private static void CampWall(SKCanvas c, float l, float r)
    {
        // Heights below are measured from this top edge. Seams, rust, badge and flag sit at fixed
        // distances from l, so they suit the 300 wide wall of the start tile and do not stretch
        // with r.
        const float top = Base - 290;
        var metal = Palette.Hex("#B8C8B0", "#7E9478", "#52684E", "#1C281A");
        using var wall = StreetGround.Rect(l, top, r, Base);
        Shade.Outline(c, wall, metal.Outline, 4);
        Forms.Vertical(c, wall, metal.Base, metal.Dark);
        using (var ridge = Shade.Stroke(metal.Light.WithAlpha(150), 4))
        using (var groove = Shade.Stroke(metal.Dark, 3))
        {
            // One corrugation is 16 wide: a light ridge with a dark groove 8 to its right.
            for (var x = l + 6; x < r; x += 16)
            {
                c.DrawLine(x, top, x, Base, ridge);
                c.DrawLine(x + 8, top, x + 8, Base, groove);
            }
        }
        // Sheet seams and a few rivets.
        using (var seam = Shade.Stroke(metal.Outline, 3))
        {
            // Two upright seams cut the 300 wide wall into three equal sheets.
            foreach (var x in new[] { l + 100, l + 200 })
            {
                c.DrawLine(x, top, x, Base, seam);
            }
            c.DrawLine(l, top + 140, r, top + 140, seam);
        }
        using (var rust = Shade.Blurred(SKColor.Parse("#9A5A2A").WithAlpha(120), 10))
        {
            c.DrawOval(new SKRect(l + 140, top + 150, l + 230, top + 280), rust);
            c.DrawOval(new SKRect(l + 20, top + 10, l + 90, top + 80), rust);
        }
        // Barbed wire coils along the top.
        using (var wire = Shade.Stroke(SKColor.Parse("#3A3A46"), 2.5f))
        {
            // Coils are 30 wide but only 22 apart, and the overlap of 8 makes them read as one
            // continuous wire.
            for (var x = l; x < r; x += 22)
            {
                c.DrawOval(new SKRect(x, top - 26, x + 30, top - 2), wire);
            }
        }
        // A painted safe-zone mark: a white cross in a red circle.
        using (var badge = Forms.Oval(l + 150, top + 70, 40, 40))
        {
            Forms.Flat(c, badge, SKColor.Parse("#F4EEE4"), metal.Outline, 3.5f);
            using var cross = Shade.Fill(SKColor.Parse("#D8463E"));
            // Both bars measure 56 by 20 and share the disc's centre at l + 150, top + 70, so all
            // of these numbers must move together. The disc is off-white and the bars are red.
            c.DrawRect(l + 140, top + 42, 20, 56, cross);
            c.DrawRect(l + 122, top + 60, 56, 20, cross);
        }
        // A flag on a pole over the gate.
        using (var pole = Shade.Stroke(SKColor.Parse("#2A2A36"), 6))
        {
            c.DrawLine(l + 60, top, l + 60, top - 160, pole);
        }
        // The flag starts at l + 63 because the pole is 6 wide around l + 60, which puts its right
        // edge exactly there.
        using var flag = Forms.Blob(Forms.P(l + 63, top - 156), Forms.P(l + 120, top - 150), Forms.P(l + 160, top - 140),
            Forms.P(l + 150, top - 118), Forms.P(l + 110, top - 112), Forms.P(l + 63, top - 110));
        Shade.Body(c, flag, Palette.Hex("#FF9A8A", "#E04A3E", "#A0221E", "#3A0A08"), 3.5f, 0.6f);
    }
}
