using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Soak;

namespace BulletMatch.Game.Tests.Journey;

/// A new player's whole first session from an empty data folder through the real scenes and
/// the local ad network, by one input alone: the mouse, the keyboard, a gamepad, and the
/// keyboard once more with the captions in English.
public sealed class FirstSessionTests
{
    [Theory]
    [InlineData("mouse", false)]
    [InlineData("keyboard", false)]
    [InlineData("gamepad", false)]
    [InlineData("keyboard", true)]
    public void TheFirstSession_IsWalkedByOneInputAlone(string input, bool english)
    {
        using var game = new WholeGameRig(seed: 1_766_400_000, adsPreset: "instant", autoPlay: false);
        var log = new BulletMatch.Engine.MemoryLogSink();
        game.Engine.Log.AddSink(log);
        var screen = new Screen(game.Engine);
        Hand hand = input == "mouse" ? new MouseHand(game, screen) : new KeysHand(game, screen, gamepad: input == "gamepad");
        var session = new FirstSession(game, hand, screen, english);

        session.Walk();

        var prefs = game.Engine.Preferences;
        Assert.Equal(1, prefs.GetInt(ProgressKeys.isNewPlayer, 0));
        Assert.True(prefs.GetInt(ProgressKeys.LevelCount, 0) >= 3, session.ToString());
        Assert.True(prefs.GetInt(ProgressKeys.WeaponLevel, 0) >= 2, "one level bought and one given by the offer");
        // The guide ran once, from its first step to its last.
        Assert.Equal(1, log.Lines.Count(l => l.Contains("开始第一步", StringComparison.Ordinal)));
        Assert.Equal(1, log.Lines.Count(l => l.Contains("最后一步", StringComparison.Ordinal)));
        // Each offer taken once paid once: the 200 gold, the free weapon level, the air strike.
        foreach (var paid in new[] { "获取金币", "武器升级", "空中支援" })
            Assert.Equal(1, log.Lines.Count(l => l.Contains(paid, StringComparison.Ordinal)));
        Assert.Empty(game.Engine.Invariants.Broken());
        Assert.Empty(game.Sink.Errors);
        Assert.Equal(english ? "Play" : "开始游戏", session.PlayCaption);
    }
}
