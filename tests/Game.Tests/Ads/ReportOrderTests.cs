using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Battle;
using BulletMatch.Services.Ads;
using CsCheck;

namespace BulletMatch.Game.Tests.Ads;

/// The service reports from its own thread, in whatever order it likes. Against the real battle
/// and menu screens, each order must give its grant once or not at all, never to a screen that
/// is gone, and always on the main thread.
public class ReportOrderTests
{
    /// A real screen, brought to one of its offers, whose ad has just been asked for.
    private sealed class OfferOnScreen(SceneRig rig, IDisposable owner, string leaveTo, Func<int> measure, int unit) : IDisposable
    {
        public SceneRig Rig { get; } = rig;
        public MainThreadWitness Witness { get; } = new(rig.Engine);
        /// Where the game goes when the player leaves the screen.
        public string LeaveTo { get; } = leaveTo;
        /// The service's reports by name: "reward", "close", "fail".
        public Dictionary<string, Action> Reports { get; } = new();

        private readonly int _before = measure();

        /// Grants given since the ad was asked for (gold added, levels gained, lines written).
        public int Grants
        {
            get
            {
                int change = measure() - _before;
                Assert.True(change % unit == 0, $"a part of a grant: {change} where each grant gives {unit}");
                return change / unit;
            }
        }

        public void Dispose() => owner.Dispose();
    }

    private static OfferOnScreen Open(string offer) => offer switch
    {
        "revival" => Battle(BattleRig.Level(jiange: 0.5, blood: 20, max: 1), (battle, rig) =>
        {
            battle.Screen.NowBullet = 0;
            rig.StepUntil("the heroine dies", () => battle.Screen.die, 15);
            rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
            // The button writes the revival's line too, before the video; each grant once more.
            rig.Tap("GetDieButton");
            return AdManager.rewardAdResurrectionID;
        }, rig => rig.Count("原地满血复活"), 1),
        "air strike" => Battle(BattleRig.Level(jiange: 30.0, max: 1), (_, rig) =>
        {
            rig.Tap("AirButton");
            rig.Tap("GetAirButton");
            return AdManager.rewardAdAirSupportID;
        }, rig => rig.Count("空中支援"), 1),
        "doubled gold" => Battle(BattleRig.Level(jiange: 0.3, blood: 1, max: 5), (battle, rig) =>
        {
            // Five kills, five gold won: the video doubles what the battle paid.
            rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 30);
            Assert.Equal(5, battle.Screen.levelGoldCount);
            rig.Tap("GetVictorButton");
            return AdManager.rewardAdDoubleRewardID;
        }, rig => rig.Prefs.GetInt(ProgressKeys.GoldCount), 5),
        "weapon-upgrade video" => Menu(levelCount: 5, rig =>
        {
            rig.Tap("StartGameButton");
            rig.Tap("GetWeaponUpButton");
            return AdManager.rewardAdWeaponStrengthenID;
        }, rig => rig.Prefs.GetInt(ProgressKeys.WeaponLevel), 1),
        "gold video" => Menu(levelCount: 5, rig =>
        {
            rig.Tap("WeaponUpButton");
            rig.Tap("GetGoldButton");
            return AdManager.rewardAdGoldInsufficientID;
        }, rig => rig.Prefs.GetInt(ProgressKeys.GoldCount), 200),
        "interstitial before a game" => Interstitial(ready: true),
        "interstitial not ready" => Interstitial(ready: false),
        _ => throw new ArgumentException(offer),
    };

    private static OfferOnScreen Battle(string level, Func<BattleRig, SceneRig, string> ask, Func<SceneRig, int> measure, int unit)
    {
        var battle = new BattleRig(level, progress: p => p.SetInt(ProgressKeys.GoldCount, 50));
        var placement = ask(battle, battle.Rig);
        return Rewarded(new OfferOnScreen(battle.Rig, battle, "MainScene", () => measure(battle.Rig), unit), placement);
    }

    private static OfferOnScreen Menu(int levelCount, Func<SceneRig, string> ask, Func<SceneRig, int> measure, int unit)
    {
        var rig = MenuRig(levelCount);
        var placement = ask(rig);
        return Rewarded(new OfferOnScreen(rig, rig, "GameScene", () => measure(rig), unit), placement);
    }

    private static SceneRig MenuRig(int levelCount)
    {
        var rig = new SceneRig("MainScene", p =>
        {
            p.SetInt(ProgressKeys.LevelCount, levelCount);
            p.SetInt(ProgressKeys.WeaponLevel, 3);
            p.SetInt(ProgressKeys.GoldCount, 2);
        });
        rig.StepFrames();
        return rig;
    }

    private static OfferOnScreen Rewarded(OfferOnScreen offer, string placement)
    {
        var listener = offer.Rig.Ads.RewardedListeners.Single();
        offer.Reports["reward"] = () => listener.OnReward(placement, RecordingAdClient.Info);
        offer.Reports["close"] = () => listener.OnRewardedVideoClosed(placement, true, RecordingAdClient.Info);
        offer.Reports["fail"] = () => listener.OnRewardedVideoPlayFailed(placement, "4002", "Not ready");
        return offer;
    }

    /// The weapon-upgrade offer before a game, declined: the game starts when the interstitial
    /// closes, or at once when none is ready. A grant is the start of a game.
    private static OfferOnScreen Interstitial(bool ready)
    {
        var rig = MenuRig(levelCount: 3);
        AdManager.InitSDK();
        RecordingAdClient.OnServiceThread(() => rig.Ads.InitListener!.OnInitSuccess());
        rig.StepFrames();
        rig.Ads.InterstitialReady = ready;
        rig.Tap("StartGameButton");
        rig.Tap("OffWeaponUpButton");
        // Leaving means opening the menu afresh, so that only the ad can start a game.
        var offer = new OfferOnScreen(rig, rig, "MainScene", () => rig.Count("scene loaded: GameScene"), 1);
        var listener = rig.Ads.InterstitialListeners.Single();
        var id = AdManager.interstitialAdEnterGame;
        offer.Reports["close"] = () => listener.OnInterstitialClosed(id, RecordingAdClient.Info);
        offer.Reports["fail"] = () => listener.OnInterstitialFailedToShow(id);
        return offer;
    }

    private static readonly string[] VideoOffers = ["revival", "air strike", "doubled gold", "weapon-upgrade video", "gold video"];

    /// Steps, in order: a report sent from the service's thread, "leave" (the player leaves the
    /// screen: the scene is asked for, and changes at the end of the next frame), or "frame".
    private static readonly (string Order, int Grants)[] VideoOrders =
    [
        ("reward, frame, close, frame", 1),
        ("close, frame, reward, frame", 1),
        ("reward, close, frame", 1),
        ("reward, frame, reward, frame", 1),
        ("reward, reward, frame", 1),
        ("fail, frame, close, frame", 0),
        ("leave, frame, reward, close, frame", 0),
        // The reward is taken in at the start of the frame that leaves, while the screen is there.
        ("leave, reward, close, frame", 1),
    ];

    public static TheoryData<string, string, int> Orders()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var offer in VideoOffers)
            foreach (var (order, grants) in VideoOrders)
                data.Add(offer, order, grants);
        data.Add("interstitial before a game", "close, frame", 1);
        data.Add("interstitial before a game", "close, frame, close, frame", 1);
        data.Add("interstitial before a game", "close, close, frame", 1);
        // An ad that cannot be shown starts the game at once; a close after it starts nothing more.
        data.Add("interstitial before a game", "fail, frame", 1);
        data.Add("interstitial before a game", "fail, close, frame", 1);
        data.Add("interstitial before a game", "leave, frame, fail, frame", 0);
        data.Add("interstitial before a game", "leave, frame, close, frame", 0);
        // The game began at once; a close that straggles in later begins nothing more.
        data.Add("interstitial not ready", "close, frame", 0);
        data.Add("interstitial not ready", "frame, close, frame, close, frame", 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void AdReports_InAnyOrder_GrantOnceOrNotAtAllAndOnlyOnTheMainThread(string offer, string order, int grants)
    {
        using var screen = Open(offer);
        Play(screen, order.Split(", "));
        Assert.Equal(grants, screen.Grants);
        Assert.Empty(screen.Witness.OffMainThread);
        Assert.Empty(screen.Rig.Errors);
        // A close that found its screen gone lets the screen go.
        if (order.StartsWith("leave")) Assert.Null(AdManager.interstitialAdCallback);
    }

    /// The same rule over random orders of the video reports, fails, leaves and frames.
    [Fact]
    public void VideoReports_InRandomOrders_GrantOnlyWhenARewardFindsTheScreenThere()
    {
        var step = Gen.OneOfConst("reward", "close", "fail", "leave", "frame");
        Gen.Select(Gen.OneOfConst(VideoOffers), step.Array[1, 10]).Sample((offer, steps) =>
        {
            using var screen = Open(offer);
            Play(screen, steps);
            Assert.Equal(Expected(steps), screen.Grants);
            Assert.Empty(screen.Witness.OffMainThread);
            Assert.Empty(screen.Rig.Errors);
        }, iter: 100, threads: 1);
    }

    private static void Play(OfferOnScreen screen, IEnumerable<string> steps)
    {
        foreach (var step in steps)
        {
            if (step == "frame") screen.Rig.StepFrames();
            else if (step == "leave") Leave(screen);
            else RecordingAdClient.OnServiceThread(screen.Reports[step]);
        }
        // Whatever is still on its way arrives.
        screen.Rig.StepFrames(3);
    }

    /// The player leaves: from a battle by its back button, which stores the gold shown first;
    /// from the menu by asking for the next scene.
    private static void Leave(OfferOnScreen screen)
    {
        var engine = screen.Rig.Engine;
        if (!engine.LeavingScene && BulletMatch.Game.Battle.UIView.Instance is { HasStarted: true } battle && !battle.GameObject.IsDestroyed && battle.GameObject.Scene == engine.ActiveScene)
            battle.BackButton();
        else engine.LoadScene(screen.LeaveTo);
    }

    /// Reports run at the start of the next frame; a leave takes the screen away at the end of
    /// the next frame. So the first frame that takes in a reward grants, if it comes no later
    /// than the frame that leaves.
    private static int Expected(IEnumerable<string> steps)
    {
        bool rewardWaiting = false, leaving = false;
        foreach (var step in steps.Append("frame"))
        {
            if (step == "reward") rewardWaiting = true;
            else if (step == "leave") leaving = true;
            else if (step == "frame")
            {
                if (rewardWaiting) return 1;
                if (leaving) return 0;
            }
        }
        return 0;
    }
}
