using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Chooses each texture's filtering from how it is drawn: point sampling (one texel a pixel,
/// the cheapest fill) once every quad of it has been drawn at its own size for `SteadyFrames`
/// frames in a row, bilinear again from the frame after one is drawn scaled or turned. A
/// texture not drawn in a frame starts counting again.
internal sealed class SamplingChoice(TextureCache textures)
{
    public const int SteadyFrames = 30;

    private readonly Dictionary<uint, (Texture2D Texture, int Steady, bool Scaled)> _frame = new(), _last = new();

    /// A quad that shows its source at its own size, within a quarter pixel each way.
    public static bool OneToOne(Rectangle src, Box quad) =>
        Math.Abs(Math.Abs(src.Width) - quad.Width) < 0.25f && Math.Abs(Math.Abs(src.Height) - quad.Height) < 0.25f;

    public void Seen(Texture2D texture, bool scaled)
    {
        if (_frame.TryGetValue(texture.Id, out var s)) _frame[texture.Id] = s with { Scaled = s.Scaled || scaled };
        else _frame[texture.Id] = (texture, _last.TryGetValue(texture.Id, out var before) ? before.Steady : 0, scaled);
    }

    public void EndFrame()
    {
        _last.Clear();
        foreach (var (id, (texture, steady, scaled)) in _frame)
        {
            int now = scaled ? 0 : steady + 1;
            if (scaled) textures.SetSmooth(texture, true);
            else if (now >= SteadyFrames) textures.SetSmooth(texture, false);
            _last[id] = (texture, now, false);
        }
        _frame.Clear();
    }
}
