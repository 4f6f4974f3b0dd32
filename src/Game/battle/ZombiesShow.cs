using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// The battle's director: reads the level and the weapon for the saved progress, sends the
/// level's zombies in small batches, decides every shot interval whether the heroine shoots,
/// walks or has run dry, keeps the super state, and declares the victory.
///
/// The class is split by subject: this file holds the wiring and the frame; the tables, the
/// spawning, the shooting and the victory live beside it.
public partial class ZombiesShow : Component
{
    public static ZombiesShow? Instance { get => SceneInstance.Live(ref field); set; }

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
}
