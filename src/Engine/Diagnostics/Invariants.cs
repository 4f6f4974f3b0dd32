namespace BulletMatch.Engine;

/// Named rules that must hold after every frame, checked at the end of each tick once any is
/// added. A rule that stops holding writes one ERROR line naming it with the frame number, e.g.
/// `ERROR invariant "bullets never below 0" broken at frame 1234`; it is reported again only
/// after it has held once more, and at most `MaxReports` times a run, so a state that stays
/// wrong does not flood the log. A rule that throws counts as broken.
public sealed class Invariants
{
    public const int MaxReports = 5;

    private readonly List<Rule> _rules = new();

    private sealed class Rule(string name, Func<bool> holds)
    {
        public string Name { get; } = name;
        public Func<bool> Holds { get; } = holds;
        public bool Broken { get; set; }
        public int Reports { get; set; }
        public long FirstBrokenFrame { get; set; } = -1;
    }

    public int Count => _rules.Count;

    public void Add(string name, Func<bool> holds) => _rules.Add(new Rule(name, holds));

    public void Clear() => _rules.Clear();

    /// The rules broken so far in this run, each with the first frame it was broken in.
    public IEnumerable<(string Name, long Frame)> Broken()
    {
        foreach (var rule in _rules)
            if (rule.FirstBrokenFrame >= 0) yield return (rule.Name, rule.FirstBrokenFrame);
    }

    internal void Check(long frame, Log log)
    {
        for (int i = 0; i < _rules.Count; i++)
        {
            var rule = _rules[i];
            bool holds;
            string? why = null;
            try { holds = rule.Holds(); }
            catch (Exception e)
            {
                holds = false;
                why = $" ({e.GetType().Name}: {Log.Cut(e.Message)})";
            }
            if (holds)
            {
                rule.Broken = false;
                continue;
            }
            if (rule.Broken) continue;
            rule.Broken = true;
            if (rule.FirstBrokenFrame < 0) rule.FirstBrokenFrame = frame;
            if (++rule.Reports > MaxReports) continue;
            log.Error($"invariant \"{rule.Name}\" broken at frame {frame}{why}");
        }
    }
}
