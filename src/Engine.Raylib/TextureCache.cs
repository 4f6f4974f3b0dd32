using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Textures by file path, loaded the first time a sprite is drawn. A picture that cannot be
/// loaded is remembered as missing and drawn as nothing, so a gap in the art costs one log line.
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Log _log;

    public TextureCache(Log log) => _log = log;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!_textures.TryGetValue(sprite.Path, out var found))
        {
            found = Load(sprite);
            _textures[sprite.Path] = found;
        }
        texture = found ?? default;
        return found.HasValue;
    }

    private Texture2D? Load(Sprite sprite)
    {
        // The asset store has already logged a sprite it could not measure.
        if (sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (!File.Exists(sprite.Path))
        {
            _log.Error($"texture missing: {sprite.Path}");
            return null;
        }
        var image = RL.LoadImage(sprite.Path);
        if (!RL.IsImageValid(image))
        {
            _log.Error($"texture could not be decoded: {sprite.Path}");
            return null;
        }
        RL.ImageAlphaPremultiply(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture))
        {
            _log.Error($"texture could not be uploaded: {sprite.Path}");
            return null;
        }
        Smooth(ref texture);
        return texture;
    }

    /// Mipmaps and trilinear filtering keep large art clean when the window is small; clamping
    /// stops the filter from wrapping the opposite edge onto a border.
    public static void Smooth(ref Texture2D texture)
    {
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.HasValue) RL.UnloadTexture(t.Value);
        _textures.Clear();
    }
}
