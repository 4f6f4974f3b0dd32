/*
 * Checks how progress reaches the preference store: the key names, the zero defaults of a first
 * run, and the exact writes of the two level writers. The writer tests swap in a store that logs
 * each write, clear the log after seeding it, call the writer on a component in an empty scene,
 * then compare the whole list. A changed order or an extra write therefore fails them.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Services;

namespace BulletMatch.Game.Tests.Menu;

public class ProgressWriterTests
{
    /// Records the order of writes on top of an ordinary store.
    private sealed class RecordingPreferences : IPreferences
    {
        private readonly MemoryPreferences _inner = new();
        public List<(string Key, int Value)> Writes { get; } = new();
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void SetInt(string key, int value)
        {
            // Only writes are logged; reads pass straight to the inner store, so checking a value
            // afterwards leaves the list as it was.
            Writes.Add((key, value));
            _inner.SetInt(key, value);
        }
    }

    /// <summary>
    /// The caller owns the returned engine and must dispose it, which the tests do through a
    /// discard-named using variable.
    /// </summary>
    private static (TestEngine Rig, RecordingPreferences Prefs, GameObject Holder) Setup()
    {
        var rig = new TestEngine();
        var prefs = new RecordingPreferences();
        rig.Engine.Preferences = prefs;
        rig.Engine.RegisterScene("Empty", _ => { });
        rig.Engine.LoadSceneNow("Empty");
        var holder = new GameObject("Holder");
        rig.Engine.ActiveScene!.Add(holder);
        return (rig, prefs, holder);
    }

    [Fact]
    public void FirstRun_EveryProgressKeyReadsZero()
    {
        using var rig = new TestEngine();
        var prefs = rig.Prefs;
        foreach (var key in new[] { ProgressKeys.LevelCount, ProgressKeys.WeaponLevel, ProgressKeys.GoldCount, ProgressKeys.isNewPlayer })
            Assert.Equal(0, prefs.GetInt(key));
        // The literal names are pinned because saved progress is found by them: a renamed key
        // would read as zero for a returning player.
        Assert.Equal(["LevelCount", "WeaponLevel", "GoldCount", "isNewPlayer"],
            new[] { ProgressKeys.LevelCount, ProgressKeys.WeaponLevel, ProgressKeys.GoldCount, ProgressKeys.isNewPlayer });
    }

    [Fact]
    public void LoadingSceneWriterJsonLevel_WritesTheThreeValuesInOrderThenMakesANewPlayer()
    {
        var (rig, prefs, holder) = Setup();
        using var _ = rig;
        // Starting from 1 makes the later reset to 0 visible. Clearing the log then removes this
        // seeding write from the comparison.
        prefs.SetInt(ProgressKeys.isNewPlayer, 1);
        prefs.Writes.Clear();

        holder.AddComponent<LoadingScene>().WriterJsonLevel(7, 3, 420);

        Assert.Equal([("LevelCount", 7), ("WeaponLevel", 3), ("GoldCount", 420), ("isNewPlayer", 0)], prefs.Writes);
    }

    [Fact]
    public void ZombiesShowWriterJsonLevel_WritesTheThreeValuesInOrderAndKeepsTheNoviceFlag()
    {
        var (rig, prefs, holder) = Setup();
        using var _ = rig;
        prefs.SetInt(ProgressKeys.isNewPlayer, 1);
        prefs.Writes.Clear();

        // The negative gold shows that the writer stores what it is given without limiting it.
        holder.AddComponent<ZombiesShow>().WriterJsonLevel(49, 29, -5);

        Assert.Equal([("LevelCount", 49), ("WeaponLevel", 29), ("GoldCount", -5)], prefs.Writes);
        Assert.Equal(1, prefs.GetInt(ProgressKeys.isNewPlayer));
    }
}
