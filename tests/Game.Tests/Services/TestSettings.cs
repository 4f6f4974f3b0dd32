using BulletMatch.Engine;
using BulletMatch.Services;

namespace BulletMatch.Game.Tests.Services;

internal static class TestSettings
{
    private static readonly Lazy<Settings> ShippedFile = new(() => Settings.Load(AssetStore.FindRoot(), null, new Log()));

    /// The shipped settings (the ad placements, the cipher keys), read once; a copy, so a test
    /// that changes its own cannot change another's.
    public static Settings Shipped => new(new(ShippedFile.Value.Values));

    /// The game's services of a test's engine: the shipped settings, no bots, statistics that
    /// keep nothing, the wall-clock calendar until the rig sets its own.
    public static GameServices Services() => new() { Settings = Shipped };
}
