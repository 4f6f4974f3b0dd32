namespace BulletMatch.Engine;

/// Marks a part of the interface that seldom changes (a board at rest, a top bar, a backdrop
/// with its title). The backend may draw what it lists, from its first item on up to the first
/// one that changed since the last frame, once into a picture the size of the window, and show
/// that picture in its place until one of those items changes. What follows in the list is
/// drawn as usual, over it. A still layer inside another one is part of the outer one.
public sealed class StillLayer : Component
{
    /// The picture takes in what is drawn before the layer too, and is kept while that stays
    /// as it was, so nothing before it is drawn meanwhile: for a cover over the whole window
    /// on a game that stands still under it (a full-screen ad's dark backdrop, which left the
    /// game and itself to be blended over again every frame: 2.4 windows of pixels a frame).
    public bool TakesInWhatIsBeneath { get; set; }
}
