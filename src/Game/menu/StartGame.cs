using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// The main menu's screen: the weapon's values and its picture, the gold, the price of the next
/// weapon level, the sound switch, the two video offers and the start of a game.
///
/// The battle reads the sound switch and the magazine size of the last menu through `Instance`,
/// so those two stay readable after the menu scene is gone (until the next menu replaces them).
///
/// Gold lives in the preference store, not here: the menu reads it at start and writes it after
/// each change, so the battle and the next menu see the same amount.
///
/// The class is split by subject: this file holds the wiring and the frame; the buttons, the
/// weapon card, the start of a game and the ads live beside it.
public partial class StartGame : Component
{
    /// A game from this level on is preceded by the weapon-upgrade offer.
    private const int FirstOfferLevel = 3;
    private const int GoldOfferReward = 200;

    /// The price shows red while the gold does not buy the next level (`CanAffordUpgrade`).
    public static readonly Color PriceAffordable = Color.White;
    public static readonly Color PriceTooDear = new(1f, 0.22f, 0.18f);
    /// The price slot of a level that cannot be bought because its table row cannot be read.
    public static readonly Color PriceUnavailable = new(0.62f, 0.62f, 0.62f);
    /// What the card shows for a value its row could not give, the price included.
    public const string NoValue = "--";
    public const string NoPrice = NoValue;
    public const string UpgradeUnavailable = "升级暂不可用";
    public const string GameUnavailable = "游戏暂不可用";
    private const float ProblemSeconds = 3f;

    public static StartGame? Instance;

    public TextAsset? WeaponJson;
    /// The level table: a game is started only on a level row that can be read.
    public TextAsset? levelJson;
    public int WeaponLevel;
    public int WeaponHarm;
    public double WeaponSpeed;
    public int WeaponCrit;
    public int WeaponDanjia = 30;
    public int WeaponImage;
    public int WeaponCoinNeed;
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private int LevelCount;
    public int GoldCount;
    public Text? GoldCountText;
    public Text? WeaponUpGoldCountText;
    /// The coin beside the price; hidden at the top level, where the price slot says 满级.
    public GameObject? WeaponUpCoin;
    /// The upgrade button's live or done look.
    public UpgradeButtonLook? WeaponUpLook;
    public Text? WeaponHarmText;
    public Text? WeaponSpeedText;
    public Text? WeaponDanjiaText;
    public Text? WeaponCritText;
    public GameObject? PlayButton;
    public GameObject? StopButton;
    public SoundSource? BGM;
    public GameObject? WeaponUpMask;
    public GameObject? GetColdMask;
    public const string QuitQuestion = "退出游戏？";
    /// The question the back key asks with no offer open: leave the game?
    public GameObject? QuitMask;
    public GameObject[] WeaponList = [];
    public bool PlayAudioInfo = true;
    public SoundSource? click;
    public Template? explainPrefabs;
    public Transform? explainPoint;
    /// The short "weapon upgraded" word a bought level shows, and where it appears.
    public Template? upgradeCuePrefab;
    public Transform? upgradeCuePoint;
    /// Says on screen why a purchase or a game is refused; hidden otherwise.
    public Text? TableProblemText;
    /// False while the row of the current weapon level cannot be read: it has no price to pay.
    private bool _upgradeReadable;

    private IPreferences Prefs => Engine.Preferences;

    /// Whether the gold buys the next weapon level: it must exceed the price, not only meet it.
    /// The purchase, the price's colour and the menu's autoplayer all ask here.
    public bool CanAffordUpgrade => WeaponCoinNeed < GoldCount;

    protected override void OnCreated()
    {
        Instance = this;
        GetData();
    }

    protected override void OnStarted()
    {
        BindEvent();
        StartGetData();
        ShowWeaponFunction();
        WeaponUpGoldCountTextColor();
        PlayAudioInfo = true;
    }

    protected override void OnDisabled() => RemoveEvent();

    /// Esc, Backspace or a gamepad's B, as in the battle: it declines whichever offer is open;
    /// with none open it asks whether to leave the game, and asked, it answers "stay".
    /// While a full-screen ad covers the menu the key belongs to the ad, not to the offer under it.
    protected override void OnUpdate()
    {
        if (!Engine.Input.BackPressed() || CoveredFromAbove()) return;
        if (GetColdMask is { ActiveSelf: true }) OffGoldButton();
        else if (WeaponUpMask is { ActiveSelf: true }) OffWeaponUpButton();
        else if (QuitMask is { ActiveSelf: true }) StayButton();
        else if (QuitMask != null)
        {
            ClickPlay();
            QuitMask.SetActive(true);
        }
    }

    private void ClickPlay()
    {
        if (PlayAudioInfo) click?.Play();
    }

    /// True when something on the persistent top layer (an ad's overlay) takes the finger at
    /// the middle of the screen; a banner at the bottom edge does not count.
    private bool CoveredFromAbove()
    {
        Engine.Renderer.Build();
        var middle = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        return Engine.Renderer.Hit(middle)?.Scene == Engine.TopLayer;
    }
}
