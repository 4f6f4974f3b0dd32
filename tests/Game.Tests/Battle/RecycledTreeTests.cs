/*
 * Checks that a zombie and a coin taken from their prefabs a second time carry the same field
 * values as when first built. The test takes a text snapshot with State right after Instantiate,
 * steps the battle until the object is destroyed, instantiates again and compares both the
 * reference and the snapshot. State walks the object tree, numbers its parts and prints their
 * fields by reflection, so a value left over from the first life shows up as a difference in the
 * text. No frame may be stepped between an Instantiate and its snapshot, or the battle could
 * already have moved the object.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Tests.Battle;

/// Zombies and coins come back for reuse: one that lived a whole life (shot, fallen, its coin
/// flown) comes out again field for field as the one first built.
public sealed class RecycledTreeTests
{
    [Fact]
    public void ZombieAndCoin_AfterAWholeLife_AreAsFirstBuilt()
    {
        using var b = new BattleRig(BattleRig.Level(blood: 20, max: 1000), BattleRig.Weapon(speed: 0.2, harm: 10));
        b.Waves.isInstantiateZombies = false;
        // Thirty bullets stay just below the super state, which needs more than 30. With harm 10
        // against blood 20, a plain hit takes half the health.
        b.Screen.NowBullet = 30;
        var parent = b.Waves.ZombiesParent!.Transform;
        var spot = parent.Position + new Vector3(-3, 0, 0);

        var zombie = b.Waves.prefabs!.Instantiate(parent, spot);
        var built = State(zombie);
        b.Rig.StepUntil("the zombie is shot down", () => zombie.IsDestroyed, limitSeconds: 20);
        b.Rig.StepFrames(2);
        var again = b.Waves.prefabs.Instantiate(parent, spot);
        // Without this check, two separately built objects with equal fields would pass, and reuse
        // would go untested.
        Assert.Same(zombie, again);
        Assert.Equal(built, State(again));
        GameObject.Destroy(again);

        var coins = zombie.GetComponent<ZombiesAttribute>()!.insGold!;
        var gold = b.Rig.Find("GoldBG").Transform;
        var coin = coins.Instantiate(gold, Vector3.Zero);
        var coinBuilt = State(coin);
        // Waits for the last GoldDes in the scene as well as for this coin, so no other coin is
        // still in flight when the next one is taken.
        b.Rig.StepUntil("the coins are gone", () => coin.IsDestroyed && b.Rig.Engine.FindObjectOfType<GoldDes>() == null, limitSeconds: 5);
        b.Rig.StepFrames();
        var coinAgain = coins.Instantiate(gold, Vector3.Zero);
        Assert.Same(coin, coinAgain);
        Assert.Equal(coinBuilt, State(coinAgain));
        Assert.DoesNotContain(b.Rig.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// Every field of every part of the tree: parts named by their place in it, other objects
    /// by identity, lists by their items. The frame a part was created in is left out.
    private static string State(GameObject root)
    {
        var parts = new List<object>();
        void Collect(GameObject o)
        {
            parts.Add(o);
            parts.Add(o.Transform);
            parts.AddRange(o.Components);
            foreach (var child in o.Transform.Children) Collect(child.GameObject);
        }
        Collect(root);
        // Keyed by reference, so a part is found by identity even if its type defines its own
        // equality. A part keeps its number as long as the tree keeps its order: object,
        // transform, components, then children depth first.
        var index = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < parts.Count; i++) index[parts[i]] = i;

        // The order of the arms matters: a string is also an IEnumerable and would be split into
        // characters, and a part of the tree must become its number before anything else is tried.
        // What remains is shown by identity hash, so the same outside object prints the same in
        // both snapshots.
        string Show(object? value) => value switch
        {
            null => "null",
            string s => '"' + s + '"',
            _ when index.TryGetValue(value, out var i) => "#" + i,
            _ when value.GetType().IsValueType => value.ToString()!,
            IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
            _ => value.GetType().Name + "@" + RuntimeHelpers.GetHashCode(value),
        };

        var text = new StringBuilder();
        foreach (var part in parts)
        {
            text.Append(part.GetType().Name).Append(':');
            foreach (var field in FieldCopier.Fields(part.GetType()))
                if (!field.Name.Contains("CreatedFrame", StringComparison.Ordinal))
                    text.Append(' ').Append(field.Name).Append('=').Append(Show(field.GetValue(part)));
            text.Append('\n');
        }
        return text.ToString();
    }
}
