using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Small facts about lane objects that several battle classes ask.
internal static class Lane
{
    public const string ZombieTag = "Zombies";
    /// The zombie's health bar is its ninth child.
    public const int HealthBarIndex = 8;

    /// A removed object counts as none, as an empty reference does.
    public static bool IsNone(GameObject? obj) => obj == null || obj.IsDestroyed;

    /// The lane stands still (the death freeze, the guide's pause): the street does not scroll
    /// and no zombie may walk.
    public static bool IsHeld => BgMove.Instance is { isMove: false };

    public static Scrollbar? HealthBar(GameObject zombie)
    {
        var t = zombie.Transform;
        return t.ChildCount > HealthBarIndex ? t.GetChild(HealthBarIndex).GameObject.GetComponent<Scrollbar>() : null;
    }

    public static GameObject? HealthBarObject(GameObject zombie)
    {
        var t = zombie.Transform;
        return t.ChildCount > HealthBarIndex ? t.GetChild(HealthBarIndex).GameObject : null;
    }

    /// Sets the health bar of every zombie on the lane to 0; each dies in its next frame.
    public static GameObject[] EmptyEveryHealthBar(GameEngine engine)
    {
        var zombies = engine.FindAllWithTag(ZombieTag).ToArray();
        foreach (var z in zombies)
            if (HealthBar(z) is { } bar) bar.Size = 0;
        return zombies;
    }
}
