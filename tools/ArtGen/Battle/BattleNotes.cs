/*
 * Builds the Markdown guide that tells whoever places the battle sprites where each pivot lies and
 * how long frames last. Write passes the string from Text to the SpriteWriter; Text appends a
 * first block, one table row per muzzle tip, and a closing block. Row formats a line of the pivot
 * table through Px and Norm, which both print numbers through N, while Locked works out frame
 * times from the leg poses. Nothing is kept between calls. Sizes and points are mostly read from
 * the art classes, but positions, timings and descriptions typed into the prose have to be edited
 * by hand.
 */
using System.Globalization;
using System.Text;
using ArtGen.Street;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// Writes battle/README.md: every battle sprite's frame size and pivot, the muzzle tips, the key
/// frames and the intended timing. The numbers come from the same constants the drawing uses,
/// so the notes cannot drift from the art.
/// </summary>
public static class BattleNotes
{
    public static void Write(SpriteWriter writer) => writer.WriteText("battle/README.md", Text());

    /// <summary>
    /// The invariant culture keeps the decimal sign a point on any machine; a decimal comma would
    /// blur into the commas between coordinates. At most three decimals are printed and trailing
    /// zeros are dropped, so 1.250 comes out as 1.25 and 5 as 5.
    /// </summary>
    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Px(SKPoint p) => $"({N(p.X)}, {N(p.Y)})";

    /// <summary>The pivot as a fraction of the frame from its bottom-left corner.</summary>
    private static string Norm(SKPoint p, int w, int h) => $"({N(MathF.Round(p.X / w, 4))}, {N(MathF.Round(1 - p.Y / h, 4))})";

    /// <summary>
    /// The pivot goes in twice, as pixels from the top left and as a fraction from the bottom left,
    /// so y is flipped in the second. For the plane, 360 x 170 with its pivot at (176, 128), the
    /// cells read (176, 128) and (0.489, 0.247): Norm rounds to four decimals and N then prints
    /// three.
    /// </summary>
    private static string Row(string files, string frames, int w, int h, SKPoint pivot, string what) =>
        $"| `{files}` | {frames} | {w} x {h} | {Px(pivot)} | {Norm(pivot, w, h)} | {what} |";

    /// <summary>
    /// Seconds a walk frame must last for the planted foot to move with the ground: the foot sweeps
    /// its span once while planted, over half the cycle, and the ground passes at speed px/s.
    /// </summary>
    private static string Locked(Func<int, HeroineGait.Leg> leg, int frames, float thigh, float shin, float speed)
    {
        // Collects the foot's x in each frame of the cycle. The frame count must be at least 1,
        // since Max and Min throw on an empty array.
        var xs = Enumerable.Range(0, frames).Select(i =>
        {
            // The hip is held at the origin and the knee and foot are found from it in turn. Only
            // the sideways travel counts here, so the hip's rise and fall can be left out.
            var knee = Rig.Down(SKPoint.Empty, thigh, leg(i).ThighDegrees);
            return Rig.Down(knee, shin, leg(i).ShinDegrees).X;
        }).ToArray();
        // The sweep is taken over the whole cycle, as the foot covers the same stretch forwards in
        // the air as it does backwards on the ground.
        var span = xs.Max() - xs.Min();
        // Span over speed is the time the ground needs to pass the foot's sweep, and half the
        // frames share that time. A span of 64 px at 40 px/s, for example, takes 1.6 s, which over
        // 4 of 8 frames is 0.4 s a frame. Dividing by 2f keeps the half for an odd frame count.
        return N(MathF.Round(span / speed / (frames / 2f), 2));
    }

    private static string Text()
    {
        var s = new StringBuilder();
        var hf = HeroineArt.Feet;
        var hs = HeroineArt.Size;
        var zf = ZombieArt.Feet;
        var flash = MuzzleFlashArt.Base;
        // BarOverHead is an offset from the feet in pixels with y down, so adding it gives a point
        // in the walking frame. The prose below also prints it in world units, where its y is
        // negated because world y points up.
        var bar = new SKPoint(zf.X + ZombieArt.BarOverHead.X, zf.Y + ZombieArt.BarOverHead.Y);
        // The marker is a slanted line, so its pivot is the midpoint between its far and near
        // ends.
        var rangeMid = new SKPoint((LaneHudArt.RangeFar.X + LaneHudArt.RangeNear.X) / 2, (LaneHudArt.RangeFar.Y + LaneHudArt.RangeNear.Y) / 2);
        // With two dollar signs only double braces interpolate. The block ends on the muzzle
        // table's rule row because the loop below appends rows straight after it; a blank line
        // there would end the Markdown table. Bar, coin, explosion, bomb, badge and bullet rows
        // carry literal sizes or pivots that must match the code drawing them. The shoot and pat
        // descriptions name neighbouring frames by number and fit only a ShotFrame of 1 and a
        // PatFrame of 2.
        s.AppendLine($$"""
            # Battle sprites: how the pieces line up

            Written by `tools/ArtGen` together with the sprites (`Battle/BattleNotes.cs`); rerun the generator
            instead of editing this file. One sprite pixel is one design pixel: draw every sprite at 100 px to
            the world unit (a {{hs}} px frame spans {{N(hs / 100f)}} units). Pixel points are from the frame's top
            left, y down. The normalized pivot is the same point as a fraction of the frame from its
            bottom left, x right and y up, as a sprite pivot expects.

            The lane faces sideways: the heroine stands at the left facing right, the zombies face left and
            walk towards her. Nothing here needs flipping.

            ## Frames and pivots

            | Files | Frames | Frame (px) | Pivot (px, top left) | Pivot (normalized, bottom left) | What the pivot is |
            |---|---|---|---|---|---|
            {{Row("heroine_legs_walk_0..7", "8", hs, hs, hf, "her feet on the ground line")}}
            {{Row("heroine_body_walk_0..7", "8", hs, hs, hf, "her feet (same frame as the legs)")}}
            {{Row("heroine_body_shoot_0..5", "6", hs, hs, hf, "her feet")}}
            {{Row("heroine_body_pat_0..5", "6", hs, hs, hf, "her feet")}}
            {{Row("heroine_stand", "1", hs, hs, hf, "her feet; a whole still figure, legs and body in one")}}
            {{Row("heroine_die_0..5", "6", HeroineDeath.W, HeroineDeath.H, HeroineDeath.Feet, "her feet; she falls back to the left of them")}}
            {{Row("muzzle_flash_0..2", "3", MuzzleFlashArt.W, MuzzleFlashArt.H, flash, "the flash's base: lay it on the muzzle tip")}}
            {{Row("zombie_shuffle_walk_0..7", "8", ZombieArt.W, ZombieArt.H, zf, "its feet")}}
            {{Row("zombie_lurch_walk_0..7", "8", ZombieArt.W, ZombieArt.H, zf, "its feet")}}
            {{Row("zombie_shuffle_hit, zombie_lurch_hit", "1 each", ZombieArt.W, ZombieArt.H, zf, "its feet (walk frame 0 flashed white)")}}
            {{Row("zombie_shuffle_die_0..5, zombie_lurch_die_0..5", "6 each", ZombieArt.DieW, ZombieArt.H, ZombieArt.DieFeet, "its feet; it falls back to the right of them")}}
            {{Row("hp_bar_bg, hp_bar_fill", "1 each", 120, 20, new SKPoint(60, 10), "the bar's centre")}}
            {{Row("coin, coin_spin_0..5", "1 + 6", CoinArt.Size, CoinArt.Size, new SKPoint(31, 32), "the coin's centre (radius 25)")}}
            {{Row("explosion_0..5", "6", 256, 256, new SKPoint(128, 132), "the blast's centre")}}
            {{Row("airstrike_plane", "1", AirstrikeArt.PlaneW, AirstrikeArt.PlaneH, AirstrikeArt.Bay, "the bomb bay under the belly")}}
            {{Row("airstrike_bomb", "1", 48, 72, new SKPoint(24, 40), "the bomb's middle; nose down")}}
            {{Row("range_marker", "1", LaneHudArt.RangeW, LaneHudArt.RangeH, rangeMid, "the middle of the painted line")}}
            {{Row("super_badge", "1", 144, 144, new SKPoint(72, 72), "the badge's centre")}}
            {{Row("bullet_icon", "1", 28, 64, new SKPoint(14, 32), "the cartridge's middle, tip up")}}

            ## Heroine

            Draw `heroine_legs_walk_*` first and one upper-body frame on top, both with their pivot on her feet
            at world (-3.6, 1.2). The legs walk all the time (the street scrolls under her); the upper body plays
            walk, shoot or pat over them. The walk frames of both halves carry the same bob, so play them in step
            (legs frame i with body walk frame i). Shoot and pat frames have no bob: the jacket's hem overlaps the
            skirt's top by more than 20 px, far more than the walk's sink, so they sit on any legs frame without a gap.

            Walk sink per frame (px the hip drops, already drawn in both halves): {{string.Join(", ", Enumerable.Range(0, HeroineGait.Frames).Select(i => N(HeroineGait.Bob(i))))}}.

            - Shoot: frame {{HeroinePose.ShotFrame}} holds the shot. Frame 0 is the aim, frame {{HeroinePose.ShotFrame}} the shot
              (put the gun-fire event and `muzzle_flash_0` there), frames 2 to 4 the recoil (the gun kicks up, a spent case flies
              out) and frame 5 is the aim again, so the clip loops while she keeps firing.
            - Pat: frame {{HeroinePose.PatFrame}} holds the pat (the free hand strikes the top of the empty gun); from that frame a
              sweat drop shows. Frames 0, 1 lift the hand, 3 to 5 let it rise again.
            - Death: frame 0 is the knock, 1 to 3 the fall backwards, 4 hits the ground, 5 lies still with dizzy stars;
              hold frame 5. The frame is wider than the standing one; put its pivot on the same feet point.

            Muzzle tip in every upper-body frame (px, top left of the {{hs}} x {{hs}} frame). Lay the muzzle flash's base
            {{Px(flash)}} on it; the flash points right.

            | Frame | Muzzle tip (px) | From the feet (world units) |
            |---|---|---|
            """);
        foreach (var (name, tip) in HeroineArt.Muzzles())
        {
            // Turns the tip into an offset from the feet at 100 px to the unit. The y subtraction
            // is the other way round because pixel y grows downwards: a tip 85 px right of the
            // feet and 120 px above them gives (0.85, 1.2).
            s.AppendLine($"| `{name}` | {Px(tip)} | ({N(MathF.Round((tip.X - hf.X) / 100, 3))}, {N(MathF.Round((hf.Y - tip.Y) / 100, 3))}) |");
        }
        // The empty first line closes the muzzle table. In the walking paragraph the zombies' 60
        // px/s is their own 100 px/s less the 40 px/s at which the street moves the same way.
        // Locked gets the near leg for her and the shuffle but the far leg for the lurch, whose
        // long stride is on that side. In the street section row 0 lies at world y 8.2, so row 820
        // is y 0 and the bottom edge at -1.3 is row 950; 820 and both edges are typed in and must
        // change together.
        s.AppendLine($$"""

            ## Zombies

            Both zombies face left. Put the pivot on the feet; draw farther zombies (higher feet) first so a nearer
            one covers it. `shuffle` is the stiff, arms-out walker; `lurch` limps, pitches forward and lets one arm
            dangle, in a teal shirt and a head bandage, so a crowd shows two kinds at a glance. Each has its own hit
            and death frames; use the set of the zombie's gait.

            - Health bar: centre the 120 x 20 bar on {{Px(bar)}} of the walking frame, that is
              ({{N(ZombieArt.BarOverHead.X / 100)}}, {{N(-ZombieArt.BarOverHead.Y / 100)}}) world units from the feet, just over the head in every
              walking frame of both gaits. The fill covers exactly the well of its back (x 5..115, y 5..15); crop
              it from the left by the health.
            - Hit: show `*_hit` for one short flash in place of the walking frame, then go back to walking.
            - Death: frame 0 is the hit, 1 to 3 the fall backwards, 4 hits the ground (eyes crossed out, dust),
              5 lies greyed and a little faded in the settling dust. Hold frame 5 or fade it out.

            ## Timing meant for these frames

            | Clip | Frames | Seconds a frame | Loop |
            |---|---|---|---|
            | heroine legs walk, body walk | 8 | 0.1 | yes |
            | heroine shoot | 6 | 1/6 (the clip is 1 s at speed 1; the shot is at 1/6 s) | while firing |
            | heroine pat | 6 | 0.1 (the pat at 0.2 s) | while empty |
            | heroine death | 6 | 0.12, then hold the last | no |
            | muzzle flash | 3 | 0.04, from the shot frame, then hide | no |
            | zombie shuffle walk | 8 | 0.18 | yes |
            | zombie lurch walk | 8 | 0.24 | yes |
            | zombie hit | 1 | 0.08 | no |
            | zombie death | 6 | 0.1, then hold or fade the last | no |
            | coin spin | 6 | 0.08 | yes |
            | explosion | 6 | 0.07 | no |

            The walks are quicker than the ground: a planted foot slides a little, which reads as walking on the
            spot for her and as a hurried shamble for them. For feet that stay put on the street instead
            (the street passes her at 40 px/s, and under a zombie walking 1 unit/s at 60 px/s), a frame would last
            {{Locked(i => HeroineGait.Legs(i).Near, HeroineGait.Frames, HeroineGait.Thigh, HeroineGait.Shin, 40)}} s for her, {{Locked(i => ZombiePose.Walk(Gait.Shuffle, i).Near, ZombiePose.Frames, ZombiePose.Thigh, ZombiePose.Shin, 60)}} s for the shuffle and {{Locked(i => ZombiePose.Walk(Gait.Lurch, i).Far, ZombiePose.Frames, ZombiePose.Thigh, ZombiePose.Shin, 60)}} s for the lurch (its long far stride).

            ## Air strike, marks and badge

            - `airstrike_plane` flies side on, nose to the right: cross the lane left to right near its top
              (about world y 7). A bomb can leave from the bay point as `airstrike_bomb` (nose down); burst
              `explosion_*` on the zombies, centre about 0.9 units above their feet.
            - `range_marker` is a faint paint line on the pavement, leaning with the paving joints: its far end
              {{Px(LaneHudArt.RangeFar)}} lies at the back of the walking band and its near end {{Px(LaneHudArt.RangeNear)}} at the front.
              Put its pivot at (range x, 1.25) and draw it over the street, under every figure.
            - `super_badge` is the super state's indicator, for the battle screen next to the bullet counter.

            ## The street (`../ui/street_*.png`)

            `street_start` and `street_0` .. `street_3` are {{StreetLayout.W}} x {{StreetLayout.H}} px ({{N(StreetLayout.W / 100f)}} x {{N(StreetLayout.H / 100f)}} units). A tile's
            top edge lies at world y 8.2 and its bottom edge at y -1.3 (pivot at the bottom-left corner, normalized (0, 0)),
            so world y is pixel row 820 - 100 y. Lay `street_start` with its left edge at x -5.4 and the other
            tiles after it edge to edge in any order; any right edge meets any left edge. Rows that matter:
            facades stand on row {{N(StreetLayout.Base)}} (y {{N((820 - StreetLayout.Base) / 100)}}); the pavement runs from there to row {{N(StreetLayout.KerbTop)}}
            (y {{N((820 - StreetLayout.KerbTop) / 100)}}), so feet anywhere from y 0.5 to 2.0 stand on it; the kerb and the road fill the rest down to y -1.3.
            Props stand at the back of the pavement, behind every walker.
            """);
        return s.ToString();
    }
}
