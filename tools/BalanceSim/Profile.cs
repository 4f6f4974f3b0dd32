using System.Globalization;

namespace BalanceSim;

/// How a simulated person plays the board. Each move he looks at the board at rest for
/// `ThinkMin` to `ThinkMax` seconds, longer the fewer moves it offers (`Hunt`: with n moves
/// the look is (1 + Hunt / n) times as long, so one lone move takes him 1 + Hunt times as long
/// as a board full of them); he takes the best move (most cells cleared) with probability
/// `BestShare`, else any move that clears; a share `MistakeShare` of his swaps make no line
/// (the pieces slide back), and a share `MissShare` of his drags stop short of the neighbour
/// (nothing happens). A drag takes `DragMin` to `DragMax` seconds and carries the finger about a
/// finger's length, a little past the neighbour's middle.
///
/// "bot" is the game's own board bot with its defaults, untouched: that career is the game's
/// `--autoplay --seed` run frame for frame.
public sealed record Profile(string Name, float ThinkMin, float ThinkMax, float Hunt, float BestShare, float MistakeShare, float MissShare,
    float DragMin = 0.12f, float DragMax = 0.30f)
{
    public const string GameBot = "bot";

    /// The players, slowest first. Their bullets a second (tools/README.md) are measured, not set.
    public static readonly IReadOnlyList<Profile> All =
    [
        new("novice", 1.4f, 2.4f, 2.0f, 0.0f, 0.08f, 0.08f, 0.15f, 0.35f),
        new("slow", 1.1f, 1.9f, 1.75f, 0.1f, 0.05f, 0.05f, 0.14f, 0.32f),
        new("casual", 0.8f, 1.5f, 1.5f, 0.2f, 0.04f, 0.04f),
        new("steady", 0.4f, 1.0f, 1.0f, 0.5f, 0.02f, 0.02f, 0.10f, 0.22f),
        new(GameBot, 0, 0, 0, 0, 0, 0),
    ];

    public bool IsGameBot => Name == GameBot;

    public static Profile? Named(string name) => All.FirstOrDefault(p => p.Name == name);

    public static string Names => string.Join("|", All.Select(p => p.Name));

    public string Text => IsGameBot ? "the game's board bot" : string.Create(CultureInfo.InvariantCulture,
        $"{Name}: looks {ThinkMin}-{ThinkMax} s (x1+{Hunt}/moves), best {BestShare:P0}, mistakes {MistakeShare:P0}, misses {MissShare:P0}");
}
