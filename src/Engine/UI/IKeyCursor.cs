namespace BulletMatch.Engine;

/// A cursor of a scene's own (a board's) that takes the arrows and confirm in place of a button
/// while a tap at its place would reach it (`FocusRules`).
public interface IKeyCursor
{
    /// Whether a tap at the cursor's place would reach what it moves over, now.
    bool CanTakeKeys();

    /// Where the cursor stands on the screen.
    System.Numerics.Vector2 ScreenPoint { get; }
}
