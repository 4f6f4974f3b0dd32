/*
 * Holds the fixed colour sets that the battle drawing code hands to its shading calls, so one edit
 * here recolours whatever is drawn with that set. Each set is four hex colours running from
 * lightest to darkest, and callers also pick single tones from it, such as Base, Dark or Outline.
 */
using ArtGen.Drawing;

namespace ArtGen.Battle;

/// <summary>The materials the battle figures share, so the heroine, her guns and the zombies read as one cast.</summary>
public static class Look
{
    public static readonly Palette Skin = Palette.Hex("#FFE6D2", "#FAC6A6", "#D98E74", "#5A2A1E");
    public static readonly Palette Hair = Palette.Hex("#FFA86A", "#D9642A", "#983A14", "#421A06");
    public static readonly Palette Jacket = Palette.Hex("#FF9FB4", "#F0506E", "#B02A4A", "#4E0E20");
    public static readonly Palette Denim = Palette.Hex("#8CC2FF", "#3E7FD6", "#24509A", "#0E2450");
    public static readonly Palette Boot = Palette.Hex("#B9794A", "#7A4526", "#4E2A14", "#2A1408");
    /// <summary>
    /// ZombieHead paints the bandage with this set, so a change here shows up there too.
    /// </summary>
    public static readonly Palette Sock = Palette.Hex("#FFFFFF", "#F1F1F6", "#C4C6D6", "#3A3450");
    public static readonly Palette Steel = Palette.Hex("#A9B6CE", "#5E6A84", "#353D52", "#141824");
    public static readonly Palette Trim = Palette.Hex("#FFE27A", "#FFB629", "#D07A0C", "#5A3006");
    public static readonly Palette Bow = Palette.Hex("#FFE77E", "#FFC928", "#D99512", "#5A3A06");

    /// <summary>
    /// Rot, Rag and Pants together dress ZombieLook.Shuffler; the Lurcher brings its own three
    /// palettes.
    /// </summary>
    public static readonly Palette Rot = Palette.Hex("#C9F08A", "#86C94A", "#4D8A2A", "#1C3A10");
    public static readonly Palette Rag = Palette.Hex("#C7A6E6", "#8A63B8", "#553A80", "#24143A");
    public static readonly Palette Pants = Palette.Hex("#9AA7B8", "#62718A", "#3C4760", "#161C2A");
    public static readonly Palette Gold = Palette.Hex("#FFF2A0", "#FFC93A", "#D98E10", "#6A3A04");
}
