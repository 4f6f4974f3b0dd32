using System.Globalization;
using System.Text;
using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Counts the pixels a frame fills: the area of every quad drawn, cut to the window, split into
/// those written straight (opaque, no blending) and those blended over what lies beneath. On a
/// software rasterizer this is what a frame costs, so `--perf` reports it in windows a frame.
/// It also keeps the frame's areas by picture, to say where the pixels go.
public sealed class FillMeter
{
    private readonly Dictionary<string, double> _byName = new();
    private int _width, _height;

    public double Opaque { get; private set; }
    public double Blended { get; private set; }
    public double Total => Opaque + Blended;
    public double WindowArea => (double)_width * _height;
    /// Whether the areas by picture are kept (a measuring run); counting alone is cheap enough for every frame.
    public bool KeepNames { get; set; }

    // Every quad drawn so far this frame, outside captures, on screen.
    private readonly List<Box> _drawn = new();

    public void BeginFrame(int width, int height)
    {
        _width = width;
        _height = height;
        Opaque = Blended = 0;
        _drawn.Clear();
        if (KeepNames) _byName.Clear();
    }

    /// While capturing: the parts of the screen that what was drawn since `BeginCapture` covers,
    /// as boxes apart from one another (quads that overlap or nearly touch share one box), each
    /// with whether one opaque quad covers all of it.
    public List<(Box Box, bool Opaque)> Captured { get; } = new();
    private readonly List<Box> _opaqueQuads = new();
    private bool _capturing;
    /// Boxes this close are one: a gap of a few pixels is not worth a quad of its own.
    private const float Joins = 8;

    public void BeginCapture()
    {
        _capturing = true;
        Captured.Clear();
        _opaqueQuads.Clear();
    }

    public void EndCapture()
    {
        _capturing = false;
        // Joining two boxes can bring a third within reach: join until nothing changes.
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < Captured.Count && !joined; i++)
            for (int j = i + 1; j < Captured.Count && !joined; j++)
                if (Near(Captured[i].Box, Captured[j].Box))
                {
                    Captured[i] = (Union(Captured[i].Box, Captured[j].Box), false);
                    Captured.RemoveAt(j);
                    joined = true;
                }
        }
        for (int i = 0; i < Captured.Count; i++)
        {
            // Whole pixels; opaque where an opaque quad covers every pixel centre.
            var b = Captured[i].Box;
            var p = new Box(MathF.Floor(b.Left), MathF.Floor(b.Top), MathF.Ceiling(b.Right), MathF.Ceiling(b.Bottom));
            bool opaque = _opaqueQuads.Exists(c => c.Left < p.Left + 0.5f && c.Top < p.Top + 0.5f && c.Right > p.Right - 0.5f && c.Bottom > p.Bottom - 0.5f);
            Captured[i] = (p, opaque);
        }
    }

    private static bool Near(Box a, Box b) =>
        a.Left - Joins <= b.Right && b.Left - Joins <= a.Right && a.Top - Joins <= b.Bottom && b.Top - Joins <= a.Bottom;

    private static Box Union(Box a, Box b) =>
        new(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));

    public void Add(Rectangle dst, bool blended, string? name = null)
    {
        float w = dst.Width < 0 ? -dst.Width : dst.Width, h = dst.Height < 0 ? -dst.Height : dst.Height;
        float l = Math.Max(0, dst.X), t = Math.Max(0, dst.Y);
        float r = Math.Min(_width, dst.X + w), b = Math.Min(_height, dst.Y + h);
        if (r <= l || b <= t) return;
        double area = (double)(r - l) * (b - t);
        if (_capturing) Capture(new Box(l, t, r, b), blended);
        else _drawn.Add(new Box(l, t, r, b));
        if (blended) Blended += area;
        else Opaque += area;
        if (KeepNames && name != null) _byName[name] = _byName.GetValueOrDefault(name) + area;
    }

    /// Whether anything drawn earlier this frame (outside captures) covers a pixel of `box`.
    public bool DrawnUnder(Box box)
    {
        foreach (var d in _drawn)
            if (d.Left < box.Right && box.Left < d.Right && d.Top < box.Bottom && box.Top < d.Bottom) return true;
        return false;
    }

    private void Capture(Box box, bool blended)
    {
        if (!blended) _opaqueQuads.Add(box);
        for (int i = 0; i < Captured.Count; i++)
        {
            if (!Near(Captured[i].Box, box)) continue;
            Captured[i] = (Union(Captured[i].Box, box), false);
            return;
        }
        Captured.Add((box, false));
    }

    /// The pictures that filled the most of this frame, in windows: "ui/bg_street 0.52, ...".
    public string Largest(int count)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        foreach (var (name, area) in _byName.OrderByDescending(p => p.Value).Take(count))
            sb.Append(sb.Length > 0 ? ", " : "").Append(c, $"{name} {area / WindowArea:F2}");
        return sb.ToString();
    }
}
