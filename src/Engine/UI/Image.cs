namespace BulletMatch.Engine;

public sealed class Image : Graphic, ISpriteHolder
{
    public Sprite? Sprite { get; set; }
    /// Shown instead of `Sprite` while set (a button's pressed picture).
    public Sprite? OverrideSprite { get; set; }
    public bool PreserveAspect { get; set; }
    /// How much of the picture is shown from the left (health bars, loading bars); 1 is all.
    public float FillAmount { get; set; } = 1f;

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;
}
