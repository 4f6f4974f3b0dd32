using System.Numerics;

namespace BulletMatch.Engine;

/// Lays its children out in a row, centred on itself, `Spacing` design pixels apart, in
/// hierarchy order. Switched-off children keep their places, so a row of icons does not
/// shift as some go dark.
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 30;

    protected override void OnUpdate()
    {
        var children = Transform.Children;
        int n = children.Count;
        float start = -(n - 1) * Spacing / 2;
        for (int i = 0; i < n; i++)
        {
            var rect = children[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            var place = new Vector2(start + i * Spacing, 0);
            if (rect.AnchoredPosition != place || !rect.Driven) rect.AnchoredPosition = place;
        }
    }
}
