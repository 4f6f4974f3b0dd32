using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Which textures the loaded scene needs, at the size the window needs: a window that shows the
/// design area at half its size or less draws the half-size copies, a larger one the full
/// pictures, and crossing half size changes over. Neither that nor a new scene stalls a frame
/// (loading eleven full-size pages at once took 83 ms; a first battle frame that uploaded its
/// eight pages, 61 ms): the pictures wanted are decoded on workers and uploaded a frame's share
/// at a time (`UploadBytesPerFrame`) while the window goes on showing what it has, and only once
/// all are in does it switch and let go of the old ones. A new scene's first frame waits for
/// the pictures it draws, its other ones follow; those the previous scene used that this one
/// does not are let go. A
/// picture drawn that the scene never asked for is loaded when first drawn (the log says so) and
/// kept while the scene lasts.
internal sealed class SceneTextures
{
    /// Half-size copies serve up to this scale: at 5 % over half they are still sharp enough.
    public const float HalfUpTo = 0.525f;

    private readonly TextureCache _cache;
    private readonly AssetStore _assets;
    private readonly Log _log;
    private readonly HashSet<Sprite> _sprites = new();
    private readonly HashSet<string> _files = new();
    // The new scene's textures its first frame did not show, not uploaded yet.
    private readonly List<string> _pending = new();
    private readonly Predicate<string> _isLoaded;
    // Sprites taken in by `DecodeAhead` for the next frame.
    private readonly List<Sprite> _early = new();
    private object? _scene;
    private bool _half;
    // The other size's files not uploaded yet while a change-over is under way, else null.
    private List<string>? _changeover;

    public SceneTextures(TextureCache cache, AssetStore assets, Log log)
    {
        _cache = cache;
        _assets = assets;
        _log = log;
        _isLoaded = cache.IsLoaded;
    }

    /// Whether half-size copies are drawn now.
    public bool Half => _half;

    /// Frames in a row the last picture may be held while a new scene's pictures decode and go
    /// up (each a quarter of a frame time at least): about half a second at the most, which
    /// only a machine far too busy reaches.
    public const int MaxHeldFrames = 120;

    /// What one frame uploads of pictures decoded ahead, in bytes of texture; one picture larger
    /// than that (a full-size atlas page is 16 MB) goes up alone. On one core of the software
    /// rasterizer 8 MB take about 9 ms, which leaves the frame its drawing.
    public const long UploadBytesPerFrame = 8L << 20;

    private int _held, _heldUploads;
    private long _heldMostBytes, _budget;
    private bool _budgetTaken;
    private readonly List<string> _shown = new();

    /// Before a frame is drawn: whether it must wait for pictures, and so is better not drawn,
    /// the window holding its last picture instead. That is the case for a frame of a newly
    /// built scene that shows pictures not in yet: their decoding starts on workers, and each
    /// frame uploads its share of those ready (`TextureCache.UploadReady`), held until the last
    /// is in (the frame that uploads it is drawn, and leaves the rest of its share), so no frame
    /// decodes or uploads them all while the player waits (a first battle's frame took 47 ms,
    /// on one core 56 ms, with every picture it showed decoded and uploaded in it). Never more
    /// than `MaxHeldFrames` in a row; the game's first scene is decoded while the window opens
    /// and is never held.
    public bool MustWait(object? scene, float designScale, IReadOnlyList<DrawItem> items)
    {
        bool half = designScale <= HalfUpTo;
        // A window that crossed half size goes on with the pictures it has (`ChangeOver`).
        if (_scene == null || ReferenceEquals(scene, _scene))
        {
            _held = 0;
            return false;
        }
        _shown.Clear();
        for (int i = 0; i < items.Count; i++)
            if (items[i].Sprite is { Width: > 0, Height: > 0 } sprite)
            {
                var file = FileOf(sprite, half);
                if (!_cache.IsLoaded(file) && !_shown.Contains(file)) _shown.Add(file);
            }
        _budget = UploadBytesPerFrame;
        _budgetTaken = true;
        if (_shown.Count > 0 && _held < MaxHeldFrames)
        {
            // What is ready goes up now, and a frame that finds it was the last draws at once.
            _cache.DecodeAhead(_shown);
            long before = _budget;
            _heldUploads += _cache.UploadReady(_shown, ref _budget);
            _heldMostBytes = Math.Max(_heldMostBytes, before - _budget);
            _shown.RemoveAll(_isLoaded);
            if (_shown.Count > 0)
            {
                _held++;
                return true;
            }
        }
        if (_held > 0 || _heldUploads > 0)
            _log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"new scene's pictures up over {_held} held frames: {_heldUploads} files, at most {_heldMostBytes / 1e6:F1} MB a frame{(_shown.Count > 0 ? $"; {_shown.Count} not ready, loaded now" : "")}"));
        _held = _heldUploads = 0;
        _heldMostBytes = 0;
        return false;
    }

    /// Before a frame is drawn: takes in what was asked for since the last frame, notices a new
    /// scene or a window that crossed half size, and loads and lets go of textures to match. Of a
    /// new scene's textures only those this frame draws are loaded at once (after `MustWait`
    /// none are left, but on a machine far too busy); the rest are decoded on workers and
    /// uploaded a frame's share at a time after, so the first picture of a scene (the game's
    /// first frame among them) waits for no texture it does not show. One drawn before its turn
    /// is loaded then.
    public void BeginFrame(object? scene, float designScale, IReadOnlyList<DrawItem> items)
    {
        bool half = designScale <= HalfUpTo;
        var asked = _assets.TakeSpritesAskedFor();
        if (_early.Count > 0)
        {
            asked = _early.Concat(asked).ToList();
            _early.Clear();
        }
        bool newScene = !ReferenceEquals(scene, _scene);
        // What `MustWait` left of this frame's share, else a whole one.
        long budget = _budgetTaken ? _budget : UploadBytesPerFrame;
        _budgetTaken = false;
        // The scene's textures not yet shown, decoded meanwhile, go up a frame's share at a time.
        if (_pending.Count > 0 && _cache.UploadReady(_pending, ref budget) > 0) _pending.RemoveAll(_isLoaded);
        // A new scene starts at the size the window needs; the same scene changes over to it.
        if (newScene) _changeover = null;
        bool rescaled = newScene ? half != _half : ChangeOver(half, asked, ref budget);
        if (!newScene && !rescaled && asked.Count == 0) return;
        if (rescaled && _scene != null)
            _log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"pictures now at {(half ? "half" : "full")} size: the window shows the design area at {designScale:F2} of its size"));
        _scene = scene;
        _half = half;
        if (newScene) _sprites.Clear();
        foreach (var sprite in asked) _sprites.Add(sprite);
        _files.Clear();
        foreach (var sprite in _sprites)
            if (sprite.Width > 0 && sprite.Height > 0) _files.Add(FileOf(sprite));
        if (newScene || rescaled)
        {
            foreach (var file in _cache.Files.Where(f => !_files.Contains(f)).ToList()) _cache.Release(file);
            _cache.ForgetAhead(f => !_files.Contains(f));
            var now = new HashSet<string>();
            for (int i = 0; i < items.Count; i++)
                if (items[i].Sprite is { Width: > 0, Height: > 0 } shown) now.Add(FileOf(shown));
            _pending.Clear();
            _pending.AddRange(_files.Where(f => !now.Contains(f) && !_cache.IsLoaded(f)));
            _cache.DecodeAhead(_pending);
            _cache.Load(now);
        }
        else _cache.Load(_files);
    }

    /// Steps a change of size for a window that crossed half size and keeps its scene: the first
    /// frame starts decoding the other size's pictures on workers, each frame uploads its share
    /// of those ready, and the frame that finds them all in switches over (true). A window back on the
    /// side it came from before then keeps its size and lets go of what was made for the other.
    private bool ChangeOver(bool half, IReadOnlyCollection<Sprite> asked, ref long budget)
    {
        if (half == _half)
        {
            if (_changeover == null) return false;
            _changeover = null;
            _cache.ForgetAhead(f => !_files.Contains(f));
            foreach (var file in _cache.Files.Where(f => !_files.Contains(f)).ToList()) _cache.Release(file);
            return false;
        }
        if (_changeover == null || asked.Count > 0)
        {
            _changeover = _sprites.Concat(asked).Where(s => s.Width > 0 && s.Height > 0)
                .Select(s => FileOf(s, half)).Distinct().Where(f => !_cache.IsLoaded(f)).ToList();
            _cache.DecodeAhead(_changeover, aside: true);
        }
        if (_changeover.Count > 0 && _cache.UploadReady(_changeover, ref budget) > 0) _changeover.RemoveAll(_isLoaded);
        if (_changeover.Count > 0) return false;
        _changeover = null;
        return true;
    }

    /// Right after a scene has been built, before its first frame: starts decoding what it asked
    /// for on workers, at the size `designScale` needs.
    public void DecodeAhead(float designScale)
    {
        _early.AddRange(_assets.TakeSpritesAskedFor());
        bool half = designScale <= HalfUpTo;
        _cache.DecodeAhead(_early.Where(s => s.Width > 0 && s.Height > 0).Select(s => FileOf(s, half)));
    }

    public string FileOf(Sprite sprite) => FileOf(sprite, _half);

    /// The file a sprite is drawn from at half size or at full size.
    private static string FileOf(Sprite sprite, bool half) => half && sprite.Half is { } h ? h.Path : sprite.TexturePath;

    /// The texture to draw the sprite from, where the picture's top-left corner lies on it and at
    /// what size (1, or 0.5 for a half-size copy). Of a trimmed picture only `Sprite.Trim` is
    /// there, and the corner is where the whole picture's would be (off its part, maybe off the
    /// texture). False when the picture could not be loaded.
    public bool TryGet(Sprite sprite, out Texture2D texture, out float x, out float y, out float scale)
    {
        var half = _half ? sprite.Half : null;
        (x, y, scale) = half is { } h ? (h.X, h.Y, 0.5f) : (sprite.SourceX, sprite.SourceY, 1f);
        if (sprite.Trim is { } trim)
        {
            x -= trim.X * scale;
            y -= trim.Y * scale;
        }
        texture = default;
        if (sprite.Width <= 0 || sprite.Height <= 0) return false;
        var file = half?.Path ?? sprite.TexturePath;
        if (_files.Add(file))
        {
            _sprites.Add(sprite);
            if (!_cache.IsLoaded(file)) _log.Write($"texture loaded while drawing (its scene did not ask for {sprite.Name}): {Path.GetFileName(file)}");
        }
        return _cache.TryGet(file, out texture);
    }
}
