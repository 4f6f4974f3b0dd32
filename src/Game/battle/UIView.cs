using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Battle;

/// The battle's screen: the bullet counter and its 30 icons, the gold counters, the heroine's two
/// animation controllers, the three outcome panels with their banners and rewarded videos, the
/// back button, the music and the button sounds. The panels' buttons are in UIView.Panels.cs.
public partial class UIView : Component
{
    public static UIView? Instance { get => SceneInstance.Get<UIView>(); set => SceneInstance.Set(value); }

    /// While a panel covers the lane only layers 3 to 5, where the panels lie, are drawn.
    public const int PanelMask = 56;
    /// Bullet icons in the counter: a full magazine. Past it the heroine is in the super state.
    public const int IconCount = 30;
    /// Bullets a returning player starts with and a revival gives: every icon lit.
    public const int FullHand = IconCount;

    public Camera? _camera;
    public int GoldCount;
    public Text? GoldCountText;
    public int levelGoldCount;
    public Text? levelGoldCountText;
    public Text? NewBulletCount;
    public Text? MaxBulletCount;
    /// Bullets in hand. The icons follow every change at once, whoever makes it (a shot fired by
    /// the clip between two shot decisions, an award, the guide's gift, a revival), so the lit
    /// icons are always the leftmost min(bullets, 30).
    public int NowBullet
    {
        get => _nowBullet;
        set
        {
            _nowBullet = value;
            ShowBulletIcons();
        }
    }
    public int MaxBullet;
    public GameObject? bulletsParent;
    public Template? bulletPrefabs;
    public List<GameObject> buttlesList = new();
    public Animator? girlUp;
    public Animator? girlDown;
    public GameObject? girl;
    public Animator? girlAni;
    public GameObject? addBulletPoint;
    public GameObject?[] Advertising = new GameObject?[3];
    public bool die;
    public GameObject? Player;
    public SoundSource? AudioS;
    public SoundSource? click;
    public GameObject? bomb;
    public SoundSource? bobmAudio;
    public GameObject? spuer;
    public GameObject? diemask;
    public SoundSource? dieAudio;
    public Template? explainPrefabs;
    public GameObject? explainPoint;
    public int isNewPlayer;
    public GameObject[] levelZombies = [];
    /// Where a dying zombie's coin flies from and to ("GoldBG" and "Gold"): handed to every
    /// zombie at its start, which must not search the scene tree for them.
    public GameObject? CoinLayer;
    public GameObject? GoldIcon;

    private int _nowBullet;
    private string? _shownGold, _shownBullets;
    private int _lastGold = int.MinValue, _lastBullets = int.MinValue;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted() => DoStart();

    private void DoStart()
    {
        MenuValues.StandInForMissingMenu(Engine);
        _camera = Engine.MainCamera;
        Engine.Run.Stats.OnEvent("loadingScene");
        BindEvent();
        die = false;
        levelGoldCount = 0;
        isNewPlayer = Engine.Preferences.GetInt(ProgressKeys.isNewPlayer, 0);
        NowBullet = isNewPlayer != 0 ? FullHand : 1;
        MaxBullet = MenuValues.Of(Engine).WeaponDanjia;
        InsButtles();
        MenuValues.Of(Engine).PlayOrStop(AudioS);
        HasStarted = true;
    }

    /// The screen's start has run: its counters hold the battle's values (a battle loaded under
    /// a video starts only when the video has gone).
    public bool HasStarted { get; private set; }

    private void BindEvent()
    {
        AdManager.loadRewardVideo(AdManager.rewardAdAirSupportID);
        AdManager.loadRewardVideo(AdManager.rewardAdDoubleRewardID);
        AdManager.loadRewardVideo(AdManager.rewardAdResurrectionID);
        AdManager.loadBannerAd(AdManager.rewardAdResurrectionDownID);
        AdManager.loadBannerAd(AdManager.rewardAdDoubleRewardDownID);
        AdManager.loadBannerAd(AdManager.rewardAdAirSupportDownID);
        AdManager.OnRewardedVLoadFail += OnRewardedLoadFile;
    }

    private void InsButtles()
    {
        if (bulletPrefabs == null || bulletsParent == null) return;
        for (int i = 0; i < IconCount; i++)
        {
            var icon = bulletPrefabs.Instantiate(bulletsParent.Transform, bulletsParent.Transform.Position);
            buttlesList.Add(icon);
            icon.SetActive(false);
        }
        for (int i = 0; i < NowBullet && i < IconCount; i++) buttlesList[i].SetActive(true);
    }

    /// Lights the icons of the bullets in hand and darkens the rest, at once.
    private void ShowBulletIcons()
    {
        for (int i = 0; i < buttlesList.Count; i++) buttlesList[i].SetActive(i < _nowBullet);
    }

    /// How many icons are lit, and whether they are the leftmost ones.
    public (int Lit, bool Leftmost) LitIcons()
    {
        int lit = 0;
        bool leftmost = true;
        for (int i = 0; i < buttlesList.Count; i++)
        {
            if (!buttlesList[i].ActiveSelf) continue;
            if (i != lit) leftmost = false;
            lit++;
        }
        return (lit, leftmost);
    }

    protected override void OnUpdate()
    {
        TextShow();
        if (NowBullet <= 0 && !die) PlayAnomator("nvzhujue_sq_paiqing_s", "nvzhujue_sq_zou_x");
    }

    private void TextShow()
    {
        // Numbers are turned into text only when they change, and their texts are shared, so a
        // frame allocates nothing.
        if (GoldCountText != null && GoldCount != _lastGold)
        {
            _lastGold = GoldCount;
            _shownGold = NumberText.Of(GoldCount);
            GoldCountText.Content = _shownGold;
        }
        if (NewBulletCount != null && NowBullet != _lastBullets)
        {
            _lastBullets = NowBullet;
            _shownBullets = NumberText.Of(NowBullet);
            NewBulletCount.Content = _shownBullets;
        }
        if (MaxBulletCount != null) MaxBulletCount.Content = FullHand.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisabled() => RemoveEvent();

    private void RemoveEvent() => AdManager.OnRewardedVLoadFail -= OnRewardedLoadFile;

    protected override void OnDestroyed() => AdManager.DropRewardActionsOf(this);

    /// Plays a pair of states on the heroine's upper and lower body. A state already playing
    /// goes on where it is, so asking for it every frame does not hold it at its first picture.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public void PlayAnomator(string nameUp, string NameDown)
    {
        PlayIfNew(girlUp, nameUp);
        PlayIfNew(girlDown, NameDown);
    }

    private static void PlayIfNew(Animator? animator, string state)
    {
        if (animator == null || animator.IsInState(state)) return;
        animator.Play(state);
    }

    private void ClickPlay(SoundSource? sound)
    {
        if (MenuValues.Of(Engine).PlayAudioInfo) sound?.Play();
    }

    private void SetMask(int mask)
    {
        if (_camera != null) _camera.CullingMask = mask;
    }
}
