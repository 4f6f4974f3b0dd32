using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes.Battle;

/// Where things stand on the battle lane, in world units (100 design pixels each, +y up, the
/// design area's centre at the origin). The lane is seen between the board's top edge and the
/// bottom of the top bar; the heroine stands at its left facing right; zombies come in from
/// behind its right edge and walk to her feet in 10 s, easing off as they come.
internal static class LaneGeometry
{
    /// The design area's sides.
    public const float Left = -Camera.DesignHalfWidth, Right = Camera.DesignHalfWidth;
    public const float Bottom = -1.3f, Top = 8.2f;

    public static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);
    /// Zombies appear up to 1 unit above this point, out of sight beyond the right edge.
    public static readonly Vector3 ZombiesParent = new(6.4f, 0.7f, 0);

    /// The walk eases off (fast at first, slow at the end), so a zombie is within this distance
    /// of the heroine for about the last 8 s of its 10-s walk: 0.64 of the way it comes.
    public const float RangeDistance = 6.4f;
    public static Vector3 RangeMarker => Heroine + new Vector3(RangeDistance, 0, 0);

    /// The range marker's paint line lies across the pavement at this height.
    public const float RangeMarkerY = 1.25f;

    /// The street is a row of tiles this wide, starting at the screen's left edge; 24 tiles give
    /// about 11 minutes of scroll at 0.4 units/s, five times the longest level's two minutes.
    public const float TileWidth = 11f, TileHeight = 9.5f;
    public const int TileCount = 24;
    /// Mirrored tiles left of the start: enough for a window four times as wide as it is tall.
    public const int MirroredTiles = 3;
}
