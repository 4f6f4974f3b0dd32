using System.Globalization;

namespace BalanceSim;

/// Which videos the player watches, as shares of the offers the game's bots answer:
/// `Weapon` of the upgrade offers before a battle, `Gold` of the gold offers (opened when he
/// tries, a share `TryDear` of his menu turns, a weapon level he cannot afford), `Double` of
/// the doubled gold after a victory, `Revive` of the revivals (he declines the rest at once),
/// `AirPerMinute` air strikes asked for a minute while the lane is crowded and `Air` of those
/// watched. "bot" leaves the game's own bots as they are.
public sealed record VideoMix(string Name, float Weapon, float TryDear, float Gold, float Double, float Revive, float AirPerMinute, float Air)
{
    public const string GameBot = "bot";

    /// A light, realistic mix: about a dozen videos a career.
    private static readonly VideoMix Light = new("light", 0.10f, 0.03f, 0.30f, 0.15f, 0.30f, 0.10f, 0.50f);
    private static readonly VideoMix Nothing = new("none", 0, 0, 0, 0, 0, 0, 0);

    /// The light mix's share of one kind of video alone, to price each kind.
    private static VideoMix Only(string kind) => kind switch
    {
        "weapon" => Nothing with { Name = "only-weapon", Weapon = Light.Weapon },
        "gold" => Nothing with { Name = "only-gold", TryDear = Light.TryDear, Gold = Light.Gold },
        "double" => Nothing with { Name = "only-double", Double = Light.Double },
        "revive" => Nothing with { Name = "only-revive", Revive = Light.Revive },
        "air" => Nothing with { Name = "only-air", AirPerMinute = Light.AirPerMinute, Air = Light.Air },
        _ => throw new FormatException($"no video kind \"{kind}\" (weapon, gold, double, revive, air)"),
    };

    public static readonly string[] Kinds = ["weapon", "gold", "double", "revive", "air"];

    public static string Names => "none|light|all|bot|only-" + string.Join("|only-", Kinds);

    public static VideoMix Parse(string name) => name switch
    {
        "none" => Nothing,
        "light" => Light,
        "all" => new("all", 1, 0.08f, 1, 1, 1, 1, 1),
        GameBot => Nothing with { Name = GameBot },
        _ when name.StartsWith("only-", StringComparison.Ordinal) => Only(name["only-".Length..]),
        _ => throw new FormatException($"no video mix \"{name}\" ({Names})"),
    };

    public bool IsGameBot => Name == GameBot;

    public string Text => IsGameBot ? "the game's bots' own mix" : string.Create(CultureInfo.InvariantCulture,
        $"{Name}: upgrade {Weapon:P0}, gold {Gold:P0} of {TryDear:P0} tries, double {Double:P0}, revive {Revive:P0}, air {AirPerMinute}/min x {Air:P0}");
}
