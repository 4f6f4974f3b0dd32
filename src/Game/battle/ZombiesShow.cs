using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// The battle's director: reads the level and the weapon for the saved progress, sends the
/// level's zombies in small batches, decides every shot interval whether the heroine shoots,
/// walks or has run dry, keeps the super state, and declares the victory. Its fields come first,
/// then the frame, then the tables, the spawning, the shooting and the victory in that order.
public class ZombiesShow : Component
{
    public static ZombiesShow? Instance { get => SceneInstance.Get<ZombiesShow>(); set => SceneInstance.Set(value); }

    public Camera? _camera;
    public double intervalTime;
    public float timer;
    public int randomMinCount;
    public int randomMaxCount;
    public int Count;
    public int NowCount;
    public int SurplusCount;
    public int ZombiesHP;
    public int MaxCount;
    public bool info;
    public float yy;
    public Template? prefabs;
    public Vector3 pos;
    public GameObject? ZombiesParent;
    public double shootSpeed;
    public float shoot;
    public bool stopShoot;
    public float WeaponCrit;
    public TextAsset? levelJson;
    public TextAsset? WeaponJson;
    public int levelCount;
    public int WeaponCount;
    public int WeaponHarm;
    public float LoseHp;
    public int GoldCount;
    public bool isSpure;
    public SoundSource? victoryAudio;
    public bool isInstantiateZombies;
    /// False when the level or the weapon row could not be read: the battle then does not start.
    private bool _tablesRead;

    /// Bullets in hand above which the heroine is in the super state.
    public const int SuperThreshold = 30;

    protected override void OnCreated()
    {
        Instance = this;
        info = true;
        Engine.Clock.TimeScale = 1;
        // A broken table stops its own reading; the saved progress is read whatever happens, so
        // that gold written back at the end of the battle is never a default in place of the real one.
        _tablesRead = ReadLevelJsonData() && ReadWeaponJsonData();
        ReadRecord();
    }

    protected override void OnStarted()
    {
        isInstantiateZombies = true;
        Engine.Log.Write(shootSpeed.ToString(CultureInfo.InvariantCulture) + "...............");
        _camera = Engine.MainCamera;
        randomMinCount = 1;
        randomMaxCount = 2;
        timer = 1.5f;
        if (ZombiesParent != null) pos = ZombiesParent.Transform.Position;
        isSpure = false;
        stopShoot = true;
        LoseHp = ZombiesHP == 0 ? float.PositiveInfinity : WeaponHarm / (float)ZombiesHP;
        if (UIView.Instance != null) UIView.Instance.GoldCount = GoldCount;
        if (!_tablesRead)
            Engine.Log.Error("battle: the level or weapon table cannot be read; the battle does not start: no zombie comes and nothing is won");
    }

    protected override void OnUpdate()
    {
        var screen = UIView.Instance;
        if (screen == null || !_tablesRead) return;
        changeAniSpeed(screen);
        if (isInstantiateZombies) InstantiateZombies();
        FindEnemy.Instance?.FindNearestEnemy();
        showBullets(screen);
        ShotDecision(screen);
        VictoryTest(screen);
    }

    // The level and weapon rows for the saved progress, and the progress itself, read once when
    // the battle is made.

    private bool ReadLevelJsonData()
    {
        levelCount = Math.Min(Engine.Preferences.GetInt(ProgressKeys.LevelCount, 0), ProgressLimits.TopLevel);
        var row = new LevelRow { Jiange = intervalTime, Blood = ZombiesHP, Max = MaxCount };
        bool whole = LevelRow.Read(levelJson, levelCount, ref row);
        intervalTime = row.Jiange;
        ZombiesHP = row.Blood;
        MaxCount = row.Max;
        return whole;
    }

    private bool ReadWeaponJsonData()
    {
        WeaponCount = Math.Min(Engine.Preferences.GetInt(ProgressKeys.WeaponLevel, 0), ProgressLimits.TopWeaponLevel);
        var row = default(WeaponRow);
        if (!WeaponRow.Read(WeaponJson, WeaponCount, ref row)) return false;
        shootSpeed = row.Speed;
        WeaponHarm = row.Harm;
        Engine.Log.Write("...........武器伤害..........." + WeaponHarm.ToString(CultureInfo.InvariantCulture));
        WeaponCrit = row.Crit / 100f;
        return true;
    }

    private void ReadRecord()
    {
        var prefs = Engine.Preferences;
        levelCount = prefs.GetInt(ProgressKeys.LevelCount, 0);
        WeaponCount = prefs.GetInt(ProgressKeys.WeaponLevel, 0);
        GoldCount = prefs.GetInt(ProgressKeys.GoldCount, 0);
    }

    // The level's zombies, sent in small batches every spawn interval until the level's count is out.

    private void InstantiateZombies()
    {
        timer += Engine.Clock.DeltaTime;
        if (!(timer > (float)intervalTime) || !info) return;
        Count = Utils.Random.Range(randomMinCount, randomMaxCount + 1);
        NowCount += Count;
        SurplusCount = MaxCount - NowCount;
        if (SurplusCount > 0)
        {
            Spawn(Count);
            timer = 0;
            return;
        }
        Count = MaxCount - (NowCount - Count);
        Spawn(Count);
        info = false;
        timer = 0;
    }

    private void Spawn(int count)
    {
        if (prefabs == null || ZombiesParent == null) return;
        for (int i = 0; i < count; i++)
        {
            yy = Utils.Random.Range(0f, 1f);
            prefabs.Instantiate(ZombiesParent.Transform, new Vector3(pos.X, pos.Y + yy, pos.Z));
        }
    }

    // Every shot interval: whether the heroine shoots, walks or has run dry, the bullet icons, and
    // the super state.

    private void changeAniSpeed(UIView screen)
    {
        // A table without a shot interval leaves the speed alone rather than make it infinite.
        if (screen.girlUp is { } up && up.CurrentStateName == "nvzhujue_sq_zoushe_s" && shootSpeed > 0)
            up.Speed = (float)(1 / shootSpeed);
    }

    private void showBullets(UIView screen)
    {
        int n = screen.NowBullet;
        if (n >= UIView.IconCount || n < 0)
        {
            Engine.Log.Write("......");
            return;
        }
        if (n == 0) return;
        for (int i = 0; i < n && i < screen.buttlesList.Count; i++) screen.buttlesList[i].SetActive(true);
    }

    private void ShotDecision(UIView screen)
    {
        shoot += Engine.Clock.DeltaTime;
        if (!(shoot >= (float)shootSpeed)) return;
        if (screen.NowBullet <= 0)
        {
            Engine.Log.Write("UIView.Instance.NowBullet..........." + screen.NowBullet.ToString(CultureInfo.InvariantCulture));
            foreach (var icon in screen.buttlesList) icon.SetActive(false);
            return;
        }
        if (Lane.IsNone(FindEnemy.Instance?.nearestEnemy))
            screen.PlayAnomator("nvzhujue_sq_zou_s", "nvzhujue_sq_zou_x");
        else if (!screen.die)
        {
            screen.PlayAnomator("nvzhujue_sq_zoushe_s", "nvzhujue_sq_zou_x");
            shoot = 0;
        }
        if (screen.NowBullet < UIView.IconCount && screen.NowBullet < screen.buttlesList.Count)
            screen.buttlesList[screen.NowBullet].SetActive(false);
        if (screen.NowBullet > SuperThreshold)
        {
            isSpure = true;
            screen.spuer?.SetActive(true);
            foreach (var icon in screen.buttlesList) icon.SetActive(true);
        }
        else
        {
            isSpure = false;
            screen.spuer?.SetActive(false);
        }
    }

    // The victory: declared once the last zombie is gone while she lives, then the level's end two
    // seconds later, saved at once.

    private void VictoryTest(UIView screen)
    {
        // While she is dead nothing wins: a lane cleared during the freeze or under the revive
        // panel wins once she lives again.
        if (!stopShoot || screen.die || NowCount < MaxCount || Engine.FindWithTag(Lane.ZombieTag) != null) return;
        Engine.Log.Write("赢了");
        victoryAudio?.Play();
        StartRoutine(Utils.DelayToInvokeDo(VictoryStep, 2f));
        stopShoot = false;
    }

    private void VictoryStep()
    {
        // A battle already being left (the back button in the same frame) stores nothing more.
        if (Engine.LeavingScene) return;
        levelCount += 1;
        var screen = UIView.Instance;
        if (screen == null)
        {
            Engine.Preferences.SetInt(ProgressKeys.LevelCount, levelCount);
            return;
        }
        // The level won and the gold it paid are saved together: a crash never keeps one alone.
        Engine.Preferences.SetInts((ProgressKeys.LevelCount, levelCount), (ProgressKeys.GoldCount, screen.GoldCount));
        screen.CloseAirPanel();
        screen.Player?.SetActive(false);
        if (_camera != null) _camera.CullingMask = UIView.PanelMask;
        if (screen.Advertising.Length > 0) screen.Advertising[0]?.SetActive(true);
        AdManager.showBannerAD(AdManager.rewardAdDoubleRewardDownID);
        if (screen.levelGoldCountText != null)
            screen.levelGoldCountText.Content = screen.levelGoldCount.ToString(CultureInfo.InvariantCulture);
    }

    /// Sets level, weapon level and gold at once; the novice flag stays as it is.
    public void WriterJsonLevel(int levelCount, int weaponCount, int goldCount)
    {
        Engine.Preferences.SetInts((ProgressKeys.LevelCount, levelCount), (ProgressKeys.WeaponLevel, weaponCount), (ProgressKeys.GoldCount, goldCount));
    }
}
