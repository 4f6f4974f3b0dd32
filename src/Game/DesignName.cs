namespace BulletMatch.Game;

/// The reason given where a name breaks the naming scheme: the game keeps the names of its design
/// letter for letter (`GoInfo`, `stopShoot`, `PlayAnomator`, `showBannerAD` ...), even where C#
/// habit differs. Each such name carries its own suppression, so every other name in the same
/// file is still checked:
///   [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
///   public static void showBannerAD(string adUnitID) { ... }
public static class DesignName
{
    public const string Kept = "a name of the design, kept letter for letter";
}
