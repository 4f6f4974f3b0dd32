using BulletMatch.Engine;

namespace BulletMatch.Game.Match;

/// New pieces start their drop high above their cells, over the street. A board frame would
/// mask them; here a piece is see-through above the frame's top edge and comes into view over
/// one cell height as it drops in. Pieces start see-through, so a fresh one never flashes up
/// high in the frame it is made.
public class PieceEntryFade : Component
{
    /// Top of the board's frame in board units: the grid's 693 plus the frame's border.
    public float topEdge = 726.5f;
    public float band = 133f;

    private Image? _image;

    protected override void OnCreated() => _image = GetComponent<Image>();

    protected override void OnUpdate()
    {
        if (_image == null) return;
        float lowEdge = Transform.LocalPosition.Y - band / 2;
        _image.Alpha = Math.Clamp((topEdge - lowEdge) / band, 0f, 1f);
    }
}
