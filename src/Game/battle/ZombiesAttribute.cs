using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// One zombie: walks straight at the heroine, shows its health bar once hit, dies at 0 health
/// with a coin for the player, or, reaching her alive, kills her and freezes the lane.
public class ZombiesAttribute : Component
{
    public Camera? _camera;
    public Scrollbar? HPscrollbar;
    public GameObject? player;
    public float dic;
    public Template? insGold;
    public GameObject? GoldParent;
    public GameObject? GoldTo;
    public Animator? ZomAni;
    public string[] AniName = ["sanshi1_zou", "sanshi1_zou2"];
    public bool GoInfo;
    public List<IHasAlpha> SR = new();
    public Tween? tweener;
    public SoundSource? dieAudio;
    public bool isMove;

    /// The frame the zombie was made in and the frame it died in (-1 while it lives), for the
    /// checks that a clear kills every zombie on the lane and that gold follows the kills.
    public long MadeFrame { get; private set; } = -1;
    public long DiedFrame { get; private set; } = -1;

    /// Seconds a zombie takes to reach the heroine.
    public const float WalkSeconds = 10f;

    /// A zombie is full when it is made, not when it starts: a clear (an air strike, a revival)
    /// that lands between the two empties its bar, and its start must not fill it again.
    protected override void OnCreated()
    {
        MadeFrame = Engine.Clock.FrameCount;
        if (HPscrollbar != null) HPscrollbar.Size = 1;
    }

    protected override void OnStarted()
    {
        _camera = Engine.MainCamera;
        ZomAni?.Play(AniName[Utils.Random.Range(0, 2)]);
        // From the screen, not by name: she is switched off while the air panel is open, and a
        // search of the tree at every start would make a crowd cost the square of its size.
        var screen = UIView.Instance;
        player = screen?.Player ?? Engine.Find("Player");
        GoldParent = screen?.CoinLayer;
        GoldTo = screen?.GoldIcon;
        // The heroine stands still; the lane's motion is the street's scroll.
        if (player != null) tweener = Engine.Tweens.Move(Transform, player.Transform.Position, WalkSeconds);
        // A zombie that starts while the lane is held (the death freeze, the guide's pause) was
        // not there when the others were paused: its walk waits for theirs.
        if (Lane.IsHeld) tweener?.Pause();
        GoInfo = true;
    }

    private float Health => HPscrollbar?.Size ?? 0;

    /// Below this share of its health a zombie that reaches her stands there without killing her.
    public const float LeastHealthThatKills = 0.1f;

    /// Whether it would kill her if it reached her now: alive, with enough health left.
    public bool CanKillHer => GoInfo && Health >= LeastHealthThatKills;

    protected override void OnUpdate()
    {
        if (Health <= 0 && GoInfo) Die();
        if (player != null) dic = System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position);
        var screen = UIView.Instance;
        if (player != null && dic <= 0.1f && screen is { die: false } && Health >= LeastHealthThatKills) KillHeroine(screen);
        if (isMove) StopEveryOne();
    }

    private void Die()
    {
        dieAudio?.Play();
        if (HPscrollbar != null)
        {
            HPscrollbar.HandleObject?.SetActive(false);
            HPscrollbar.GameObject.SetActive(false);
        }
        ZomAni?.Play("sanshi1_siwang");
        DropCoin();
        foreach (var sprite in SR) Engine.Tweens.Fade(sprite, 0, 0.25f);
        GameObject.Destroy(GameObject, 0.25f);
        GoInfo = false;
        DiedFrame = Engine.Clock.FrameCount;
    }

    private void DropCoin()
    {
        if (insGold != null && GoldParent != null)
        {
            // The coin keeps its own size under the counters' canvas; only its place is the zombie's.
            var coin = insGold.Instantiate(GoldParent.Transform, Transform.Position);
            if (GoldTo != null) Engine.Tweens.Move(coin.Transform, GoldTo.Transform.Position, 2.5f);
        }
        if (UIView.Instance is { } screen)
        {
            screen.GoldCount += 1;
            screen.levelGoldCount += 1;
            // Her death saved the gold so far; a coin that lands after it (an air strike bought
            // during the freeze) is saved too, or the countdown's end would lose it. In the frame
            // the battle is left the coin is never seen, and nothing is written for a screen
            // that is going.
            if (screen.die && !Engine.LeavingScene) Engine.Preferences.SetInt(ProgressKeys.GoldCount, screen.GoldCount);
        }
    }

    private void KillHeroine(UIView screen)
    {
        Engine.Log.Write("输了");
        isMove = true;
        screen.die = true;
        // The revive panel must never open hidden under the air panel.
        screen.CloseAirPanel();
        screen.Player?.SetActive(false);
        screen.girl?.SetActive(true);
        screen.girlAni?.Play("nvzhujue_sq_siwang");
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, screen.GoldCount);
        screen.diemask?.SetActive(true);
        // The screen owns the step, so it still opens the revive panel if this zombie is
        // removed in the meantime (an air strike bought during the freeze).
        screen.StartRoutine(delayDieAnimator());
    }

    private void StopEveryOne()
    {
        if (FindEnemy.Instance is { } finder)
            foreach (var zombie in finder.allEnemy)
                zombie.GetComponent<ZombiesAttribute>()?.tweener?.Pause();
        if (BgMove.Instance != null) BgMove.Instance.isMove = false;
        if (ZombiesShow.Instance != null) ZombiesShow.Instance.isInstantiateZombies = false;
    }

    private IEnumerator<Wait> delayDieAnimator()
    {
        yield return Wait.Seconds(3f);
        isMove = false;
        if (FindEnemy.Instance is { } finder)
            foreach (var zombie in finder.allEnemy)
                if (!zombie.IsDestroyed) zombie.GetComponent<ZombiesAttribute>()?.tweener?.Play();
        if (BgMove.Instance != null) BgMove.Instance.isMove = true;
        if (ZombiesShow.Instance != null) ZombiesShow.Instance.isInstantiateZombies = true;
        var screen = UIView.Instance;
        if (screen == null) yield break;
        // An air panel opened during the freeze goes: the countdown must be seen.
        screen.CloseAirPanel();
        screen.Player?.SetActive(false);
        screen.diemask?.SetActive(false);
        if (screen.Advertising.Length > 1) screen.Advertising[1]?.SetActive(true);
        AdManager.showBannerAD(AdManager.rewardAdResurrectionDownID);
        if (MenuValues.Of(Engine).PlayAudioInfo) screen.dieAudio?.Play();
        if (_camera != null) _camera.CullingMask = UIView.PanelMask;
    }
}
