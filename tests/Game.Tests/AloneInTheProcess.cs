namespace BulletMatch.Game.Tests;

// The game's tests run side by side: each rig has an engine of its own, and every static name
// the game's code reaches answers for the engine running on the test's thread. The few that need
// the whole process to themselves are in the one serial collection below.

/// Tests that need the process to themselves, run one at a time after all the others:
/// - those that take the process back to having no engine (`GameEngine.ForgetAll`), since the
///   first engine made afterwards takes the queue and the ad state that waited for it, so no
///   other test may make an engine meanwhile;
/// - those that measure the process's managed memory, which other tests' allocations would
///   muddle.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    public const string Name = "alone in the process";
}
