namespace BulletMatch.Engine;

/// Marks a part of the interface that seldom changes (a board at rest, a top bar, a backdrop
/// with its title). The backend may draw what it lists, from its first item on up to the first
/// one that changed since the last frame, once into a picture the size of the window, and show
/// that picture in its place until one of those items changes. What follows in the list is
/// drawn as usual, over it. A still layer inside another one is part of the outer one.
public sealed class StillLayer : Component
{
}
