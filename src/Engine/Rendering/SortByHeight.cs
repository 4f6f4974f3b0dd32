namespace BulletMatch.Engine;

/// Put on a group of world sprites (a lane of walkers): everything under the group draws as one
/// block in the group's place, and the group's direct children go from the highest world y to
/// the lowest, so a nearer (lower) one covers a farther one. Within one child the hierarchy order
/// stays, so a health bar stays over its body; children at the same height keep hierarchy order.
/// The sprites' own sorting orders do not apply inside the block.
public sealed class SortByHeight : Component
{
    /// Where the block goes among the other world sprites, as a sprite's `SortingOrder` would.
    public int SortingOrder { get; set; }
}
