using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Chaos;

/// A player who presses anything at any moment: any button, piece or panel it can see, any
/// point of the screen, any game key, now in a burst within one frame, now after a long look,
/// now held, now dragged. It lives on the persistent top layer, so it goes on through scene
/// loads, the freeze, the guide's steps and the ads' own screens (where a press on the close
/// control ends a video early). A screen it has not yet pressed every kind of key on (back,
/// confirm, a direction, Tab, the others) gets the missing kinds first, one every few frames, so
/// even the loading screen's second hears them. Its choices come from the run's seed, so a run is
/// repeated by its seed alone; it is meant to be run with the game's invariants on.
public class ChaosPlayer : Component
{
    private const int StreamKind = 0xC4A05;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.F11 or Key.F12)).ToArray();

    /// The menu's quit control, which the player leaves alone (see `Quits`).
    public const string QuitControl = "QuitButton";

    private GameRandom _random = new();
    private int _wait;
    private int _holdFrames;
    private Vector2 _from, _to;
    private int _dragFrames, _dragStep;
    private readonly List<DrawItem> _targets = new(), _unpressed = new();
    /// Share of aimed presses that go for a button the run has not pressed yet, when one shows.
    private const float UnpressedShare = 0.3f;
    /// Share of fast clicks followed by a second one in the same frame.
    private const float SecondTapShare = 0.25f;

    /// Share of battles the player sits out, hands off, so the bots beside it play them to
    /// their end (a death, a revival, a countdown that runs out) instead of being sent back to
    /// the menu within seconds. Left negative, each run draws its own from its seed.
    public float CalmShare = -1;
    private Scene? _scene;
    private bool _calm;
    /// The kinds of key pressed so far on each screen, by scene name.
    private readonly Dictionary<string, HashSet<string>> _keysTried = new();
    private readonly List<string> _keysToTry = new();
    private bool _keyPressed;

    /// Presses made so far: taps, drags and keys.
    public long Presses { get; private set; }

    /// What the run reached, reported at its end.
    public ChaosCoverage? Coverage { get; private set; }

    public static ChaosPlayer AddTo(GameEngine engine)
    {
        var hand = new GameObject("ChaosPlayer");
        var player = hand.AddComponent<ChaosPlayer>();
        engine.TopLayer.Add(hand);
        player.Coverage = ChaosCoverage.AddTo(engine);
        return player;
    }

    protected override void OnStarted()
    {
        _random = Engine.Run.Options.BotRandom(StreamKind);
        if (CalmShare < 0) CalmShare = Engine.Run.Options.AutoPlay ? Engine.Run.Options.RunShare(StreamKind + 1, 0.3f, 0.7f) : 0;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (_holdFrames > 0)
        {
            if (_dragFrames > 0 && _dragStep < _dragFrames)
                input.MoveTo(Vector2.Lerp(_from, _to, ++_dragStep / (float)_dragFrames));
            if (--_holdFrames == 0) input.Release(_dragFrames > 0 ? _to : _from);
            return;
        }
        if (Engine.ActiveScene != _scene)
        {
            _scene = Engine.ActiveScene;
            _calm = _scene?.Name == "GameScene" && CalmShare > 0 && _random.Value < CalmShare;
            KeysStillToTry();
        }
        if (_keysToTry.Count > 0)
        {
            if (_wait-- > 0) return;
            var kind = _keysToTry[_random.Range(0, _keysToTry.Count)];
            _keysToTry.Remove(kind);
            var ofKind = Keys.Where(k => KindOf(k) == kind).ToArray();
            PressKey(input, ofKind[_random.Range(0, ofKind.Length)]);
            _wait = _random.Range(1, 8);
            return;
        }
        if (_wait-- > 0 || _calm) return;
        Act(input);
        // A key acts in the screen's next update, after this player's: a press aimed before then
        // would be aimed at a screen the key may change (the quit question it opens).
        _wait = _keyPressed ? Math.Max(NextWait(), 1) : NextWait();
        _keyPressed = false;
    }

    /// What a key means to the game: the kinds every screen is tried with.
    public static string KindOf(Key key) => key switch
    {
        Key.Escape or Key.Back or Key.PadB => "back",
        Key.Space or Key.Enter or Key.PadA => "confirm",
        Key.Tab => "Tab",
        Key.M or Key.N or Key.B or Key.F11 or Key.F12 => "other",
        _ => "direction",
    };

    public static readonly string[] KeyKinds = ["back", "confirm", "direction", "Tab", "other"];

    private void KeysStillToTry()
    {
        _keysToTry.Clear();
        if (_scene == null) return;
        if (!_keysTried.TryGetValue(_scene.Name, out var tried)) _keysTried[_scene.Name] = tried = new HashSet<string>();
        foreach (var kind in KeyKinds)
            if (!tried.Contains(kind)) _keysToTry.Add(kind);
    }

    private void PressKey(Input input, Key key)
    {
        Presses++;
        // Confirm while the menu's "quit" shows would end the run, as a tap on it would: the focus
        // may be on it, or go there before the key is read.
        if (KindOf(key) == "confirm" && Engine.Find(QuitControl) is { ActiveInHierarchy: true }) key = Key.Tab;
        input.PressKey(key);
        _keyPressed = true;
        if (_scene != null) _keysTried[_scene.Name].Add(KindOf(key));
        Coverage?.KeyPressed(key);
    }

    /// Frames until the next press: often soon, now and then at once, sometimes after a long look.
    private int NextWait()
    {
        float roll = _random.Value;
        if (roll < 0.15f) return 0;
        if (roll < 0.85f) return _random.Range(2, 40);
        return _random.Range(40, 300);
    }

    private void Act(Input input)
    {
        float roll = _random.Value;
        if (roll < 0.15f)
        {
            PressKey(input, Keys[_random.Range(0, Keys.Length)]);
            return;
        }
        Presses++;
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var at = roll < 0.25f ? new Vector2(_random.Range(0f, screen.X), _random.Range(0f, screen.Y)) : SomethingToPress() ?? screen / 2;
        // A point that lands on "quit" (a random one, or one inside the veil around it) would end
        // the run: the middle of the screen instead.
        if (QuitsAt(at)) at = screen / 2;
        _from = at;
        _dragFrames = 0;
        _dragStep = 0;
        input.Press(at);
        float how = _random.Value;
        if (how < 0.35f)
        {
            // Press and release in the same frame: a fast click; now and then a second one
            // elsewhere in that same frame, as two quick taps land within one slow frame.
            input.Release(at);
            if (_random.Value < SecondTapShare && SomethingToPress() is { } second && !QuitsAt(second))
            {
                Presses++;
                input.Press(second);
                input.Release(second);
            }
            return;
        }
        if (how < 0.65f)
        {
            // A drag of about a piece's width, the way a swap is made.
            float step = screen.X / 7.5f;
            var direction = _random.Range(0, 4) switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            _to = at + direction * step * _random.Range(0.6f, 1.6f);
            _dragFrames = _random.Range(1, 8);
            _holdFrames = _dragFrames + _random.Range(0, 4);
            return;
        }
        _holdFrames = _random.Range(1, 45);
    }

    /// The menu's "quit" would end the run the chaos is meant to fill; it is left alone, by taps,
    /// random points and keys alike.
    private static bool Quits(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == QuitControl) return true;
        return false;
    }

    private bool QuitsAt(Vector2 point)
    {
        Engine.Renderer.Build();
        return Engine.Renderer.Hit(point) is { } hit && Quits(hit);
    }

    /// A point inside something that takes the finger and is drawn now, chosen at random.
    private Vector2? SomethingToPress()
    {
        var items = Engine.Renderer.Build();
        _targets.Clear();
        foreach (var item in items)
            if (item.RaycastTarget && item.Width > 0 && item.Height > 0 && !item.Source.IsDestroyed && item.Source.ActiveInHierarchy && !Quits(item.Source))
                _targets.Add(item);
        if (_targets.Count == 0) return null;
        // Now and then a button nobody has pressed yet this run, if one is drawn.
        if (Coverage != null && _random.Value < UnpressedShare)
        {
            _unpressed.Clear();
            foreach (var item in _targets)
                if (item.Source.GetComponent<Button>() is { } button && Coverage.Unpressed(button)) _unpressed.Add(item);
            if (_unpressed.Count > 0) return Inside(_unpressed[_random.Range(0, _unpressed.Count)]);
        }
        return Inside(_targets[_random.Range(0, _targets.Count)]);
    }

    private Vector2 Inside(DrawItem target) =>
        new(target.X + target.Width * _random.Range(0.1f, 0.9f), target.Y + target.Height * _random.Range(0.1f, 0.9f));
}
