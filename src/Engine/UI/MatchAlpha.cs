namespace BulletMatch.Engine;

/// Keeps the graphics on its object as transparent as `Source`, so a caption fades with the
/// picture it is written on.
public sealed class MatchAlpha : Component
{
    public Graphic? Source;
    private readonly List<Graphic> _graphics = new();

    protected override void OnUpdate()
    {
        if (Source == null) return;
        _graphics.Clear();
        GameObject.GetComponents(_graphics);
        foreach (var graphic in _graphics)
            if (graphic != Source) graphic.Color = graphic.Color.WithAlpha(Source.Color.A);
    }
}
