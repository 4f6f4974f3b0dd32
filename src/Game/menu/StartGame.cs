using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services.Stats;
using FrameWork;

namespace BulletMatch.Game.Menu;

/// The main menu's screen: the weapon's values and its picture, the gold, the price of the next
/// weapon level, the sound switch, the two video offers and the start of a game.
///
/// The menu hands the battle its sound switch and magazine size as it goes (`MenuValues`, kept in
/// the run's services); `Instance` lets go of it with its scene, as every scene singleton does.
///
/// Gold lives in the preference store, not here: the menu reads it at start and writes it after
/// each change, so the battle and the next menu see the same amount.
///
/// Its fields come first, then the frame, then the buttons, the weapon card, the start of a game
/// and the ads, in that order.
public class StartGame : Component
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

    public static StartGame? Instance { get => SceneInstance.Get<StartGame>(); set => SceneInstance.Set(value); }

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

    /// The battle after this menu plays with its sound switch and magazine.
    protected override void OnDestroyed() => Engine.Run.LastMenu = new Battle.MenuValues(PlayAudioInfo, WeaponDanjia);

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

    // The menu's buttons: the sound switch, the weapon upgrade, the start, and the two offers' answers.

    public void PlaySoundButton()
    {
        ClickPlay();
        PlayButton?.SetActive(false);
        BGM?.Stop();
        StopButton?.SetActive(true);
        PlayAudioInfo = false;
    }

    public void StopSoundButton()
    {
        ClickPlay();
        PlayButton?.SetActive(true);
        BGM?.Play();
        StopButton?.SetActive(false);
        PlayAudioInfo = true;
    }

    public void WeaponUpButton()
    {
        ClickPlay();
        // The last row has nothing to upgrade to: paying would raise the level only for the
        // display to bring it back, so the top level refuses before any gold moves.
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel)
        {
            Engine.Log.Write($"weapon level {WeaponLevel} is the top level; nothing to buy");
            return;
        }
        if (!_upgradeReadable || !NextRowReadable())
        {
            int broken = _upgradeReadable ? WeaponLevel + 1 : WeaponLevel;
            Engine.Log.Error($"menu: weapon level {WeaponLevel + 1} cannot be bought: the weapon table's row {broken} cannot be read; no gold is spent");
            ShowTableProblem(UpgradeUnavailable);
            return;
        }
        if (!CanAffordUpgrade)
        {
            GetColdMask?.SetActive(true);
            AdManager.showBannerAD(AdManager.rewardAdGoldInsufficientDownID);
            return;
        }
        GoldCount -= WeaponCoinNeed;
        ShowGold();
        WeaponLevel += 1;
        // The price and the level it buys are saved together: a crash never keeps one alone.
        Prefs.SetInts((ProgressKeys.GoldCount, GoldCount), (ProgressKeys.WeaponLevel, WeaponLevel));
        ShowWeaponFunction();
        WeaponUpGoldCountTextColor();
        if (upgradeCuePoint != null) upgradeCuePrefab?.Instantiate(upgradeCuePoint);
    }

    public void StartGameButton() => StartGameFunction();

    public void GetWeaponUpButton()
    {
        if (TooLateForAVideo("weapon-upgrade")) return;
        // Declined, the offer has asked for the interstitial and the game starts when it closes:
        // a video asked for now would play on into the battle, and its reward would find this
        // menu gone.
        if (AdManager.interstitialAdCallback?.Target == this)
        {
            Engine.Log.Write("menu: the offer was declined and the game is on its way; no video");
            return;
        }
        _videoAskedFrame = Engine.Clock.FrameCount;
        AdManager.showRewardVideo(AdManager.rewardAdWeaponStrengthenID, WeaponUpCallback);
        AdManager.removeBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
        Engine.Run.Stats.OnEvent("WeaponUp");
    }

    public void OffWeaponUpButton()
    {
        if (VideoOnItsWay("decline")) return;
        ClickPlay();
        AdManager.showEnterGameInterstitialAd(() => Engine.LoadScene("GameScene"));
        AdManager.removeBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
    }

    public void GetGoldButton()
    {
        if (TooLateForAVideo("gold")) return;
        _videoAskedFrame = Engine.Clock.FrameCount;
        AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID, GetGoldCallback);
        AdManager.removeBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        Engine.Run.Stats.OnEvent("GetGold");
    }

    public void OffGoldButton()
    {
        ClickPlay();
        GetColdMask?.SetActive(false);
        AdManager.removeBannerAd(AdManager.rewardAdGoldInsufficientDownID);
    }

    /// The quit question's "leave": the window closes after this frame.
    public void QuitButton()
    {
        ClickPlay();
        QuitMask?.SetActive(false);
        Engine.AskToQuit("the player left from the menu");
    }

    /// The quit question's "stay".
    public void StayButton()
    {
        ClickPlay();
        QuitMask?.SetActive(false);
    }

    /// The frame a video offer of this menu was last tapped in.
    private long _videoAskedFrame = -1;

    /// A press that would start the game in the frame a video was asked for comes after that tap:
    /// the video covers the menu from the next frame on, and leaving now would play it over the
    /// battle with nothing to pay. The video's own end decides what comes next.
    private bool VideoOnItsWay(string press)
    {
        if (_videoAskedFrame != Engine.Clock.FrameCount) return false;
        Engine.Log.Write($"menu: a video was asked for in this frame; the {press} waits for it");
        return true;
    }

    /// A tap in the frame the game start was asked for (the interstitial has just closed) is late:
    /// the menu is being left, and a video now would play over the battle and pay a gone screen.
    private bool TooLateForAVideo(string offer)
    {
        if (!Engine.LeavingScene) return false;
        Engine.Log.Write($"menu: the {offer} offer was tapped as the game started; no video");
        return true;
    }

    // The weapon card: the saved weapon level, its row of the weapon table, and what the card shows
    // of it (values, picture, gold and the price with its colour).

    private void GetData()
    {
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel)
        {
            WeaponLevel = ProgressLimits.TopWeaponLevel;
            Prefs.SetInt(ProgressKeys.WeaponLevel, ProgressLimits.TopWeaponLevel);
        }
        ReadWeaponRow();
    }

    private void StartGetData()
    {
        GoldCount = Prefs.GetInt(ProgressKeys.GoldCount, 0);
        ShowGold();
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
    }

    private void ShowWeaponFunction()
    {
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel + 1)
        {
            WeaponLevel = ProgressLimits.TopWeaponLevel;
            Prefs.SetInt(ProgressKeys.WeaponLevel, ProgressLimits.TopWeaponLevel);
        }
        int read = ReadWeaponRow();
        _upgradeReadable = read == WeaponRow.Fields;
        for (int i = 0; i < WeaponList.Length; i++)
            WeaponList[i]?.SetActive(i == WeaponImage);
        // A value the row could not give shows as "--", never as a made-up 0.
        Show(WeaponHarmText, WeaponHarm, read >= WeaponRow.HarmField);
        if (WeaponSpeedText != null)
            WeaponSpeedText.Content = read >= WeaponRow.SpeedField ? WeaponSpeed.ToString(CultureInfo.InvariantCulture) : NoValue;
        Show(WeaponDanjiaText, WeaponDanjia);
        Show(WeaponCritText, WeaponCrit, read >= WeaponRow.CritField);
    }

    private void WeaponUpGoldCountTextColor()
    {
        if (WeaponUpGoldCountText == null) return;
        bool top = WeaponLevel >= ProgressLimits.TopWeaponLevel;
        WeaponUpCoin?.SetActive(!top);
        WeaponUpLook?.Show(top);
        if (top)
        {
            WeaponUpGoldCountText.Color = PriceAffordable;
            WeaponUpGoldCountText.Content = FrameWork.Captions.TopLevel;
            return;
        }
        if (!_upgradeReadable)
        {
            WeaponUpGoldCountText.Color = PriceUnavailable;
            WeaponUpGoldCountText.Content = NoPrice;
            return;
        }
        WeaponUpGoldCountText.Color = CanAffordUpgrade ? PriceAffordable : PriceTooDear;
        Show(WeaponUpGoldCountText, WeaponCoinNeed);
    }

    /// Reads the row of `WeaponLevel`; a broken field stops the reading and leaves the fields
    /// after it as they were. Gives how many fields were read.
    private int ReadWeaponRow()
    {
        var row = new WeaponRow { Harm = WeaponHarm, Speed = WeaponSpeed, Crit = WeaponCrit, GunImage = WeaponImage, CoinNeed = WeaponCoinNeed };
        int whole = WeaponRow.ReadFields(WeaponJson, WeaponLevel, ref row);
        WeaponHarm = row.Harm;
        WeaponSpeed = row.Speed;
        WeaponCrit = row.Crit;
        WeaponImage = row.GunImage;
        WeaponCoinNeed = row.CoinNeed;
        return whole;
    }

    /// The row an upgrade leads to; read only when an upgrade is about to be given, so a menu
    /// that only shows the weapon reads no more rows than it shows.
    private bool NextRowReadable() => WeaponRow.Readable(WeaponJson, WeaponLevel + 1);

    private void ShowGold() => Show(GoldCountText, GoldCount);

    private static void Show(Text? text, int value, bool known = true)
    {
        if (text != null) text.Content = known ? value.ToString(CultureInfo.InvariantCulture) : NoValue;
    }

    // Starting a game: the level and weapon rows are checked first, and from the third level on the
    // free-upgrade offer comes before the battle.

    private void StartGameFunction()
    {
        if (VideoOnItsWay("game start")) return;
        ClickPlay();
        LevelCount = Prefs.GetInt(ProgressKeys.LevelCount, 0);
        if (LevelCount >= ProgressLimits.TopLevel)
        {
            LevelCount = ProgressLimits.TopLevel;
            Prefs.SetInt(ProgressKeys.LevelCount, ProgressLimits.TopLevel);
        }
        WeaponLevel = Prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        Engine.Log.Write(WeaponLevel + "............武器等级............." + LevelCount + "............关卡等级.............");
        // The battle plays the level and the weapon rows it is given; on a row it cannot read it
        // would hand out victories for nothing, so no game starts.
        if (!LevelRow.Readable(levelJson, Math.Min(LevelCount, ProgressLimits.TopLevel))
            || !WeaponRow.Readable(WeaponJson, Math.Clamp(WeaponLevel, 0, ProgressLimits.TopWeaponLevel)))
        {
            Engine.Log.Error($"menu: the game does not start: the tables cannot be read for level {LevelCount} and weapon level {WeaponLevel}");
            ShowTableProblem(GameUnavailable);
            return;
        }
        // No free level is offered onto a weapon row that cannot be read.
        if (LevelCount < FirstOfferLevel || WeaponLevel >= ProgressLimits.TopWeaponLevel || !_upgradeReadable || !NextRowReadable())
        {
            Engine.LoadScene("GameScene");
            return;
        }
        WeaponUpMask?.SetActive(true);
        Engine.Log.Write("WeaponUpMask.SetActive" + (WeaponUpMask?.ActiveSelf == true ? "True" : "False"));
        AdManager.showBannerAD(AdManager.rewardAdWeaponStrengthenDownID);
    }

    private void ShowTableProblem(string message)
    {
        if (TableProblemText == null) return;
        TableProblemText.Content = message;
        var shown = TableProblemText.GameObject;
        shown.SetActive(true);
        StartRoutine(Utils.DelayToInvokeDo(() => shown.SetActive(false), ProblemSeconds));
    }

    // The videos and banners of the menu: the reward actions the ad manager runs when a video's
    // reward is reported (on the main thread), and the ad events the menu listens to while it is shown.

    public void WeaponUpCallback()
    {
        if (Left("weapon level")) return;
        Engine.Log.Write("武器升级");
        ClickPlay();
        WeaponLevel += 1;
        Prefs.SetInt(ProgressKeys.WeaponLevel, WeaponLevel);
        Engine.LoadScene("GameScene");
    }

    public void GetGoldCallback()
    {
        if (Left("gold")) return;
        Engine.Log.Write("获取金币");
        ClickPlay();
        GetColdMask?.SetActive(false);
        GoldCount += GoldOfferReward;
        ShowGold();
        Prefs.SetInt(ProgressKeys.GoldCount, GoldCount);
        WeaponUpGoldCountTextColor();
    }

    /// A reward that comes after this menu was left would overwrite what the battle keeps in the
    /// store (its gold) or send it back into a game; it is logged and dropped instead.
    private bool Left(string reward)
    {
        if (!GameObject.IsDestroyed) return false;
        Engine.Log.Write($"menu: the {reward} reward came after the menu was left; not granted");
        return true;
    }


    /// The interstitial was not ready: the game starts without it.
    public void OnNotReadyADEvent(string adUnitID) => Engine.LoadScene("GameScene");

    /// A video could not be played: a short hint says so, and the offer stays open.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public void OnRewardedLoadFile(string ID)
    {
        if (explainPrefabs == null || explainPoint == null)
        {
            Engine.Log.Error("menu: the hint of an unavailable video has no template or no place");
            return;
        }
        explainPrefabs.Instantiate(explainPoint);
    }

    private void BindEvent()
    {
        AdManager.loadRewardVideo(AdManager.rewardAdWeaponStrengthenID);
        AdManager.loadRewardVideo(AdManager.rewardAdGoldInsufficientID);
        AdManager.loadBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
        AdManager.loadBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        AdManager.OnInterstitialNotReadyADEvent += OnNotReadyADEvent;
        AdManager.OnRewardedVLoadFail += OnRewardedLoadFile;
    }

    private void RemoveEvent()
    {
        AdManager.OnInterstitialNotReadyADEvent -= OnNotReadyADEvent;
        AdManager.OnRewardedVLoadFail -= OnRewardedLoadFile;
    }
}
