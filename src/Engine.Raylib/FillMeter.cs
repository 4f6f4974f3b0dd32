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

    public void BeginFrame(int width, int height)
    {
        _width = width;
        _height = height;
        Opaque = Blended = 0;
        if (KeepNames) _byName.Clear();
    }

    public void Add(Rectangle dst, bool blended, string? name = null)
    {
        float w = dst.Width < 0 ? -dst.Width : dst.Width, h = dst.Height < 0 ? -dst.Height : dst.Height;
        float l = Math.Max(0, dst.X), t = Math.Max(0, dst.Y);
        float r = Math.Min(_width, dst.X + w), b = Math.Min(_height, dst.Y + h);
        if (r <= l || b <= t) return;
        double area = (double)(r - l) * (b - t);
        if (blended) Blended += area;
        else Opaque += area;
        if (KeepNames && name != null) _byName[name] = _byName.GetValueOrDefault(name) + area;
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
