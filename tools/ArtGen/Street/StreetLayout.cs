namespace ArtGen.Street;

/// <summary>
/// The heights every street tile shares, in tile pixels (origin top left, 100 px to a world unit).
/// A tile is 1100 x 950 and spans world y 8.2 (top) down to -1.3 (bottom), so world y maps to
/// pixel 820 - 100 y. Tiles join in any order because everything that meets an edge (sky, far
/// skyline, pavement, kerb, road and the corner piers) is the same in every tile and repeats
/// every 1100 px.
/// </summary>
public static class StreetLayout
{
    public const int W = 1100, H = 950;

    /// <summary>The foot of the facades and the back of the pavement (world y 2.2).</summary>
    public const float Base = 600;

    /// <summary>The pavement's front edge where the kerb begins (world y 0.25).</summary>
    public const float KerbTop = 795;

    /// <summary>Where the kerb's face meets the road.</summary>
    public const float KerbFoot = 822;

    /// <summary>Width of the brick pier each tile has at both edges; two halves make one pier at a join.</summary>
    public const float Pier = 36;

    /// <summary>Top of the piers at the edges, the one skyline height every join shows.</summary>
    public const float PierTop = 236;

    /// <summary>The sideways lean of the paving joints and kerb joints, per pixel of depth.</summary>
    public const float Lean = 0.22f;

    public static float PixelY(float worldY) => 820 - 100 * worldY;
}
