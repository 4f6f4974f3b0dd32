using System.Globalization;
using System.Text;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Chaos;

/// What an unattended run reached and how often: each scene, panel, button, outcome and key, and
/// each kind of key on each screen.
/// It lives on the persistent top layer beside the chaos player and reads the game from the
/// outside (the loaded scene, the open panels, the log, the clicks), so the report says plainly
/// which paths a run never took.
public class ChaosCoverage : Component, ILogSink
{
    /// Every path a run may take, by kind, so that one never reached shows with its 0.
    private static readonly string[] Scenes = ["LoadingScene", "MainScene", "GameScene"];
    private static readonly string[] Panels =
        ["victory", "revive", "air support", "gold offer", "weapon-upgrade offer", "guide", "rewarded video", "interstitial", "no-video hint"];
    private static readonly (string Outcome, string Line)[] Lines =
    [
        ("victory", "赢了"), ("defeat", "输了"), ("air strike", "空中支援"), ("weapon video paid", "武器升级"), ("gold video paid", "获取金币"),
        ("video closed early", "isReward:False"),
        ("rewarded video failed mid-play", "failed while playing"), ("late reward dropped", "action dropped: its screen is gone"),
        ("late revive tap refused", "revive: a tap too late"), (LateOfferTap, "offer was tapped as the game started; no video"),
        ("countdown over", "revive: the countdown ran out"), ("guide finished", "最后一步"),
        ("board rebuilt", "no swap makes a line"),
    ];
    /// The network's line for a show it refused ("show rewarded video ID: why"), where a video
    /// that breaks off part way says "failed while playing" instead.
    private const string ShowLine = "[LocalAdNetwork] show rewarded video ";
    private const string FailedToShow = "rewarded video failed to show";
    public const string LateOfferTap = "late offer tap refused";
    private static readonly string[] Outcomes =
        [.. Lines.Select(l => l.Outcome), FailedToShow, "revival", "revival declined", "doubled gold", "battle left by the back button", "level past 30"];
    private const string PlayEnd = "Developer onRewardedVideoAdPlayEnd------";

    private readonly object _gate = new();
    private bool _rewardSeen;

    private readonly Dictionary<string, long> _counts = new();
    private readonly HashSet<string> _buttons = new();
    private Scene? _scene;
    private readonly bool[] _panelOpen = new bool[Panels.Length];
    private bool _dead;

    public static ChaosCoverage AddTo(GameEngine engine)
    {
        var eye = new GameObject("ChaosCoverage");
        var coverage = eye.AddComponent<ChaosCoverage>();
        engine.TopLayer.Add(eye);
        return coverage;
    }

    protected override void OnCreated()
    {
        Engine.Log.AddSink(this);
        Engine.ButtonClicked += OnClick;
    }

    protected override void OnDestroyed() => Engine.ButtonClicked -= OnClick;

    // The log may be written from the services' threads.
    private void Count(string kind, string what)
    {
        lock (_gate) _counts[kind + "\u0001" + what] = _counts.GetValueOrDefault(kind + "\u0001" + what) + 1;
    }

    private long Get(string kind, string what)
    {
        lock (_gate) return _counts.GetValueOrDefault(kind + "\u0001" + what);
    }

    /// The run has reached this path (an outcome, a button by name) at least once: the bots and
    /// the chaos player go for what it has not.
    public bool Reached(string kind, string what) => Get(kind, what) > 0;

    /// A button the run may press that nobody has pressed yet.
    public bool Unpressed(Button button) => _buttons.Contains(button.Name) && !Reached("button", button.Name);

    /// The chaos player's keys come through here, so the report names every key pressed.
    public void KeyPressed(Key key)
    {
        Count("key", key.ToString());
        Count("screen key", $"{Engine.ActiveScene?.Name} {ChaosPlayer.KindOf(key)}");
    }

    private void OnClick(Button button)
    {
        Count("button", button.Name);
        switch (button.Name)
        {
            case "OffDieButton": Count("outcome", "revival declined"); break;
            case "BackButton": Count("outcome", "battle left by the back button"); break;
        }
    }

    void ILogSink.Write(string line)
    {
        foreach (var (outcome, text) in Lines)
            if (line.Contains(text, StringComparison.Ordinal)) Count("outcome", outcome);
        if (line.StartsWith(ShowLine, StringComparison.Ordinal) && line.IndexOf(": ", ShowLine.Length, StringComparison.Ordinal) > 0) Count("outcome", FailedToShow);
        // A reward, then the end of its video: the doubled gold is the victory video's.
        if (line == "Developer onReward------") _rewardSeen = true;
        else if (line.StartsWith(PlayEnd, StringComparison.Ordinal))
        {
            if (_rewardSeen && line.EndsWith(Ads.AdManager.rewardAdDoubleRewardID, StringComparison.Ordinal)) Count("outcome", "doubled gold");
            _rewardSeen = false;
        }
    }

    protected override void OnUpdate()
    {
        if (Engine.ActiveScene is { } scene && scene != _scene)
        {
            _scene = scene;
            Count("scene", scene.Name);
            LearnButtons(scene);
            if (Engine.Preferences.GetInt(ProgressKeys.LevelCount, 0) > 30) Count("outcome", "level past 30");
        }
        var video = Engine.FindObjectOfType<VideoPlayerView>();
        if (video != null) LearnButtons(video.GameObject);
        var screen = UIView.Instance is { } s && s.GameObject.Scene == Engine.ActiveScene ? s : null;
        var menu = StartGame.Instance is { } m && m.GameObject.Scene == Engine.ActiveScene ? m : null;
        Panel(0, screen != null && Open(screen, 0));
        Panel(1, screen != null && Open(screen, 1));
        Panel(2, screen != null && Open(screen, 2));
        Panel(3, menu?.GetColdMask is { ActiveInHierarchy: true });
        Panel(4, menu?.WeaponUpMask is { ActiveInHierarchy: true });
        Panel(5, NoviceGuide.Instance is { } guide && guide.GameObject.ActiveInHierarchy);
        Panel(6, video is { Kind: VideoKind.Rewarded });
        Panel(7, video is { Kind: VideoKind.Interstitial });
        Panel(8, Engine.FindObjectOfType<Explain>() != null);
        if (screen != null)
        {
            if (_dead && !screen.die) Count("outcome", "revival");
            _dead = screen.die;
        }
        else _dead = false;
    }

    private static bool Open(UIView screen, int index) => screen.Advertising.Length > index && screen.Advertising[index] is { ActiveInHierarchy: true };

    private void Panel(int index, bool open)
    {
        if (open && !_panelOpen[index]) Count("panel", Panels[index]);
        _panelOpen[index] = open;
    }

    private void LearnButtons(Scene scene)
    {
        foreach (var root in scene.Roots) LearnButtons(root);
    }

    /// Every button under `root`, shown or not, joins the list of buttons a run may press.
    private void LearnButtons(GameObject root)
    {
        if (root.GetComponent<Button>() is { Name: not ChaosPlayer.QuitControl } button) _buttons.Add(button.Name);
        foreach (var child in root.Transform.Children) LearnButtons(child.GameObject);
    }

    /// The report: each kind with every path it knows and its count, then what was never reached.
    public string Report()
    {
        var text = new StringBuilder();
        var never = new List<string>();
        void Kind(string kind, IEnumerable<string> paths)
        {
            text.Append(kind).Append("s:");
            foreach (var path in paths.Distinct())
            {
                long n = Get(kind, path);
                text.Append(' ').Append(path).Append(' ').Append(n.ToString(CultureInfo.InvariantCulture)).Append(',');
                if (n == 0) never.Add($"{kind} {path}");
            }
            text.Length--;
            text.Append('\n');
        }
        text.Append("chaos coverage after ").Append((Engine.Clock.Time / 60).ToString("F1", CultureInfo.InvariantCulture)).Append(" simulated minutes\n");
        Kind("scene", Scenes);
        Kind("panel", Panels);
        Kind("outcome", Outcomes);
        Kind("button", _buttons.Order(StringComparer.Ordinal));
        Kind("key", Enum.GetNames<Key>().Where(k => k is not ("F11" or "F12")));
        Kind("screen key", Scenes.SelectMany(scene => ChaosPlayer.KeyKinds.Select(kind => $"{scene} {kind}")));
        text.Append(never.Count == 0 ? "every path was reached" : "never reached: " + string.Join(", ", never));
        return text.ToString();
    }
}
