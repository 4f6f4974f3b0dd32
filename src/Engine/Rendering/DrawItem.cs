namespace BulletMatch.Engine;

public enum DrawKind { Sprite, Text }

/// One thing to draw, already in window pixels (top-left origin). The backend draws the list
/// in order; the same rectangles answer which object is under the finger.
public struct DrawItem
{
    public DrawKind Kind;
    public GameObject Source;
    public Sprite? Sprite;
    public Text? Text;
    public float X, Y, Width, Height;
    public float Angle;
    public Color Color;
    public bool FlipX;
    public float FillAmount;
    /// Window pixels per design pixel: for text sizes and nine-slice borders.
    public float Scale;
    public bool RaycastTarget;

    public readonly bool Contains(float px, float py) => px >= X && px <= X + Width && py >= Y && py <= Y + Height;
}
