namespace BulletMatch.Engine;

/// What one run holds besides its scenes, in one object its engine owns: the random source every
/// draw of the run takes, and the calendar its time stamps read. The game adds its own services
/// (options, settings, statistics, the ad client) in a class derived from this one, handed to the
/// engine when the run builds it; a component reaches them through its engine, so two engines in
/// one process never share a run's state.
public class RunServices
{
    /// The run's one seeded source.
    public GameRandom Random { get; } = new();

    /// The calendar time of the run, for time stamps. The wall clock until the run sets its own
    /// (a seeded run reads its seed as a start plus game time, so its time stamps repeat).
#pragma warning disable RS0030
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;
#pragma warning restore RS0030
}
