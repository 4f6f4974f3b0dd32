using System.Runtime.CompilerServices;
using BulletMatch.Engine;
using BulletMatch.Services;

namespace BulletMatch.Game.Tests.Services;

internal static class TestSettings
{
    /// The shipped settings, in force before any test runs: classes that read their configuration
    /// once (the ad manager's placement ids) see the real values whichever test touches them first.
    [ModuleInitializer]
    internal static void LoadShipped() => Settings.Current = Settings.Load(AssetStore.FindRoot(), null, new Log());
}
