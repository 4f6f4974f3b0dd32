namespace BulletMatch.Engine;

/// Text shipped with the game (data tables); read whole.
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;

    public override string ToString() => Name;
}
