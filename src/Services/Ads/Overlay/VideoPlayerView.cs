using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// A full-screen ad "video": a dark panel that takes every touch, the "AD" mark and the word
/// Advertisement, a big countdown, an animated placeholder for the film and a close control.
/// Interstitials can be closed once the countdown ends; rewarded videos can be closed at any
/// time, but before the end the user is asked first and then gets no reward.
/// It runs on unscaled time, so a paused game does not freeze the ad. Its dark backdrop covers
/// the whole window; everything on it keeps to the game's design area, whatever the
/// window's shape. Back (Esc, Backspace, a gamepad's B) works as the close control.
public sealed class VideoPlayerView : Component
{
    public enum States { Playing, Confirming, Finished, Failed, Closed }

    private const int BandCount = 6;
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Vector2 ScreenSize = new(960, 1100);

    private VideoRequest _request = null!;
    private Action? _gone;
    private readonly Image[] _bands = new Image[BandCount];
    private Image _progress = null!, _logo = null!;
    private Text _countdown = null!, _hint = null!, _title = null!, _broken = null!;
    private GameObject _countdownBox = null!, _confirm = null!;
    private float _elapsed, _clock;

    public States State { get; private set; }
    public VideoKind Kind => _request.Kind;
    public string ProductName => _request.Product.Name;
    public double SecondsLeft => Math.Max(0, _request.Seconds - _elapsed);
    public Button CloseButton { get; private set; } = null!;
    public Button InstallButton { get; private set; } = null!;
    /// The buttons of the question asked when a rewarded video is closed early.
    public Button ResumeButton { get; private set; } = null!;
    public Button ConfirmCloseButton { get; private set; } = null!;

    internal static VideoPlayerView Build(GameObject parent, VideoRequest request, Action gone)
    {
        var root = OverlayParts.Stretch("AdVideo", parent, new Color(0.03f, 0.03f, 0.06f, 0.96f));
        // The game beneath stands still while the ad plays: it and the backdrop over it are kept
        // as one picture, with the ad's still parts (`Lay` lists them first).
        root.AddComponent<StillLayer>().TakesInWhatIsBeneath = true;
        var view = root.AddComponent<VideoPlayerView>();
        view._request = request;
        view._gone = gone;
        view.Lay(root);
        return view;
    }

    private void Lay(GameObject backdrop)
    {
        var engine = backdrop.Engine;
        var root = OverlayParts.Box("DesignArea", backdrop, Vector2.Zero, DesignArea.Size);
        var product = _request.Product;
        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        var badge = OverlayParts.Box("AdBadge", root, new Vector2(40, -48), new Vector2(104, 60), new Color(1f, 0.85f, 0.1f), topLeft, topLeft);
        OverlayParts.Label("AdMark", badge, "AD", 44, Vector2.Zero, new Vector2(104, 60), Ink);
        OverlayParts.Label("Advertisement", root, AdTexts.Say(engine, "Advertisement"), 44, new Vector2(164, -50),
            new Vector2(420, 60), new Color(0.85f, 0.85f, 0.9f), TextAlign.Left, topLeft, topLeft);

        CloseButton = OverlayParts.Button("Close", root, "X", 64, new Vector2(40, -140), new Vector2(120, 120),
            new Color(1, 1, 1, 0.16f), Color.White, CloseTapped, topLeft, topLeft);
        CloseButton.GameObject.SetActive(_request.Kind == VideoKind.Rewarded);

        // The screen's face stays put and its bands change every frame: what comes before them
        // is kept in the backdrop's picture, what comes after (the countdown among it) is drawn.
        var screen = OverlayParts.Box("Screen", root, new Vector2(0, 20), ScreenSize, product.Primary);
        var film = screen.AddComponent<Button>();
        film.Focusable = false;
        film.AddListener(_request.Clicked);
        float bandHeight = ScreenSize.Y / BandCount;
        for (int i = 0; i < BandCount; i++)
        {
            var band = OverlayParts.Box("Band" + i, screen, new Vector2(0, ScreenSize.Y / 2 - bandHeight * (i + 0.5f)), new Vector2(ScreenSize.X, bandHeight), product.Primary);
            _bands[i] = band.GetComponent<Image>()!;
            _bands[i].RaycastTarget = false;
        }
        var logo = OverlayParts.Box("Logo", screen, Vector2.Zero, new Vector2(280, 280), product.Accent);
        _logo = logo.GetComponent<Image>()!;
        _logo.RaycastTarget = false;
        OverlayParts.Label("Letter", logo, product.Name[..1], 200, Vector2.Zero, new Vector2(280, 280), Ink);
        _title = OverlayParts.Label("Title", screen, product.Name, 84, new Vector2(0, -190), new Vector2(940, 120), Color.White);
        _title.Outline = Ink;
        var tagline = OverlayParts.Label("Tagline", screen, product.Tagline, 44, new Vector2(0, -285), new Vector2(940, 70), Color.White);
        tagline.Outline = Ink;
        InstallButton = OverlayParts.Button("Install", screen, AdTexts.Say(engine, "INSTALL NOW"), 52, new Vector2(0, -435), new Vector2(560, 120),
            product.Accent, Ink, _request.Clicked);
        _broken = OverlayParts.Label("Unavailable", screen, AdTexts.Say(engine, "Video unavailable"), 72, Vector2.Zero, new Vector2(940, 120), Color.White);
        _broken.Outline = Ink;
        _broken.GameObject.SetActive(false);

        _countdownBox = OverlayParts.Box("Countdown", root, new Vector2(-40, -30), new Vector2(150, 150), new Color(1, 1, 1, 0.12f), topRight, topRight);
        _countdown = OverlayParts.Label("Seconds", _countdownBox, "", 96, Vector2.Zero, new Vector2(150, 150), Color.White);

        OverlayParts.Box("Track", root, new Vector2(0, -560), new Vector2(ScreenSize.X, 18), new Color(1, 1, 1, 0.15f));
        var bar = OverlayParts.Box("Progress", root, new Vector2(0, -560), new Vector2(ScreenSize.X, 18), new Color(1f, 0.85f, 0.1f));
        _progress = bar.GetComponent<Image>()!;
        _progress.FillAmount = 0;
        _hint = OverlayParts.Label("Hint", root, "", 44, new Vector2(0, -640), new Vector2(1000, 70), new Color(0.9f, 0.9f, 0.95f));

        _confirm = OverlayParts.Box("CloseQuestion", root, Vector2.Zero, new Vector2(880, 560), new Color(0.14f, 0.14f, 0.19f));
        OverlayParts.Label("Question", _confirm, AdTexts.Say(engine, "Close the video?"), 60, new Vector2(0, 160), new Vector2(840, 90), Color.White);
        OverlayParts.Label("Warning", _confirm, AdTexts.Say(engine, "You will lose your reward."), 44, new Vector2(0, 60), new Vector2(840, 70), new Color(1f, 0.7f, 0.6f));
        ResumeButton = OverlayParts.Button("Resume", _confirm, AdTexts.Say(engine, "RESUME"), 48, new Vector2(-200, -150), new Vector2(360, 130),
            new Color(0.2f, 0.72f, 0.35f), Color.White, Resume);
        ConfirmCloseButton = OverlayParts.Button("CloseAnyway", _confirm, AdTexts.Say(engine, "CLOSE"), 48, new Vector2(200, -150), new Vector2(360, 130),
            new Color(0.4f, 0.4f, 0.46f), Color.White, () => Close(false));
        // The question is the app's own, not the ad's: it takes the keys like any panel.
        ResumeButton.Focusable = ConfirmCloseButton.Focusable = true;
        _confirm.SetActive(false);
        Refresh();
    }

    protected override void OnUpdate()
    {
        // The game beneath stands still while the ad covers it: what was there before the ad
        // updates ahead of this view, and what it loads meanwhile starts only once the ad is
        // gone, so the key that closes the ad is never the game's too.
        if (Engine.Input.BackPressed()) BackPressed();
        if (State == States.Closed) return;
        float dt = Engine.Clock.UnscaledDeltaTime;
        if (State == States.Playing)
        {
            _elapsed += dt;
            _clock += dt;
            if (_request.FailsAtSecond is { } failAt && _elapsed >= failAt)
            {
                State = States.Failed;
                _request.Failed();
            }
            else if (_elapsed + Clock.Epsilon >= _request.Seconds)
            {
                _elapsed = (float)_request.Seconds;
                State = States.Finished;
                _request.Ended();
            }
        }
        else if (State == States.Finished) _clock += dt;
        Refresh();
    }

    private void Refresh()
    {
        var product = _request.Product;
        bool broken = State == States.Failed;
        for (int i = 0; i < BandCount; i++)
            _bands[i].Color = broken ? new Color(0.25f, 0.25f, 0.28f) : OverlayParts.TurnHue(product.Primary, 0.05f * i + 0.12f * _clock);
        _broken.GameObject.SetActive(broken);
        _logo.GameObject.SetActive(!broken);
        // The logo wanders over the screen on a slow figure of eight.
        _logo.Rect.AnchoredPosition = new Vector2(260 * MathF.Sin(_clock * 0.9f), 200 + 140 * MathF.Sin(_clock * 1.8f));
        _title.FontSize = 84 + 8 * MathF.Sin(_clock * 5f);
        _progress.FillAmount = (float)Math.Clamp(_elapsed / _request.Seconds, 0, 1);
        int left = (int)Math.Ceiling(SecondsLeft - Clock.Epsilon);
        _countdownBox.SetActive(State is States.Playing or States.Confirming);
        _countdown.Content = left.ToString();
        bool closable = _request.Kind == VideoKind.Rewarded || State is States.Finished or States.Failed;
        if (CloseButton.GameObject.ActiveSelf != closable) CloseButton.GameObject.SetActive(closable);
        _hint.Content = (_request.Kind, State) switch
        {
            (_, States.Failed) => AdTexts.Say(Engine, "Something went wrong. You can close the ad."),
            (VideoKind.Rewarded, States.Finished) => AdTexts.Say(Engine, "Reward earned! Close the ad to go on."),
            (VideoKind.Rewarded, _) => AdTexts.Say(Engine, "Watch to the end for your reward: {0} s", left),
            (_, States.Finished) => AdTexts.Say(Engine, "You can close the ad now."),
            _ => AdTexts.Say(Engine, "The ad can be closed in {0} s", left),
        };
    }

    private void CloseTapped()
    {
        switch (State)
        {
            case States.Playing when _request.Kind == VideoKind.Rewarded:
                State = States.Confirming;
                _confirm.SetActive(true);
                break;
            case States.Finished:
                Close(true);
                break;
            case States.Failed:
                Close(false);
                break;
        }
    }

    /// The back key does what the close control would: it asks before a rewarded video ends and
    /// closes what may be closed; asked, it answers "go on watching". An interstitial that may not
    /// be closed yet has no control, and the key does nothing either.
    private void BackPressed()
    {
        if (State == States.Confirming) Resume();
        else if (CloseButton.GameObject.ActiveSelf) CloseTapped();
    }

    private void Resume()
    {
        if (State != States.Confirming) return;
        State = States.Playing;
        _confirm.SetActive(false);
    }

    private void Close(bool watchedToEnd)
    {
        if (State == States.Closed) return;
        State = States.Closed;
        GameObject.Destroy(GameObject);
        _gone?.Invoke();
        _request.Closed(watchedToEnd);
    }
}
