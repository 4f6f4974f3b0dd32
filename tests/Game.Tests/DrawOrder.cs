using BulletMatch.Engine;

namespace BulletMatch.Game.Tests;

/// What the engine draws over what, read from the draw list as the window would draw it.
public static class DrawOrder
{
    /// Whether `obj` is drawn this frame, above every part of `under`.
    public static bool DrawnAbove(GameEngine engine, GameObject obj, GameObject under)
    {
        var items = engine.Renderer.Build();
        int mine = -1, theirs = -1;
        for (int i = 0; i < items.Count; i++)
        {
            if (IsIn(items[i].Source, obj)) mine = i;
            else if (IsIn(items[i].Source, under)) theirs = i;
        }
        return mine > theirs;
    }

    private static bool IsIn(GameObject part, GameObject root)
    {
        for (var t = part.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
