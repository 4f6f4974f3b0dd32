using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// Sits on the heroine's upper body: her shooting clip calls `GunFire` at the frame of the shot,
/// her empty-gun clip calls `PaiGun`.
public class EventFunction : Component
{
    public GameObject? fire;
    public SoundSource? shoot;
    public SoundSource? paiqiang;
    public Animator? fireAni;
    public float harm;
    public float crit;
    public int isNewPlayer;
    public GameObject? noviceGuide;
    public int count;
    /// The frame of the latest hit and how far from the heroine it landed, for the checks
    /// that no hit lands beyond her range and that a dead heroine never fires.
    public long LastHitFrame { get; private set; } = -1;
    public float LastHitDistance { get; private set; }

    protected override void OnStarted()
    {
        fireAni = fire?.GetComponent<Animator>();
        harm = 10;
        count = 0;
    }

    public void GunFire()
    {
        fireAni?.Play("FireEff");
        Getharm();
        var target = FindEnemy.Instance?.nearestEnemy;
        if (Lane.IsNone(target)) return;
        var bar = Lane.HealthBar(target!);
        if (bar == null) return;
        if (bar.Size == 0)
        {
            Engine.Log.Write("已经死了");
            return;
        }
        MenuValues.Of(Engine).PlayOrStop(shoot);
        Lane.HealthBarObject(target!)!.SetActive(true);
        bar.Size -= harm;
        LastHitFrame = Engine.Clock.FrameCount;
        var from = (FindEnemy.Instance?.player ?? GameObject).Transform.Position;
        LastHitDistance = System.Numerics.Vector3.Distance(from, target!.Transform.Position);
        if (UIView.Instance != null) UIView.Instance.NowBullet -= 1;
        count += 1;
        isNewPlayer = Engine.Preferences.GetInt(ProgressKeys.isNewPlayer, 0);
        if (isNewPlayer == 0) noviceGuide?.SetActive(true);
        if (count == 2 && isNewPlayer == 0 && NoviceGuide.Instance is { } guide) guide.NextCorrect = true;
    }

    private void Getharm()
    {
        var director = ZombiesShow.Instance;
        crit = Utils.Random.Range(0f, 1f);
        float loseHp = director?.LoseHp ?? 0;
        harm = crit <= (director?.WeaponCrit ?? 0) ? loseHp * 1.5f : loseHp;
        if (director is { isSpure: true }) harm *= 1.5f;
    }

    public void PaiGun() => MenuValues.Of(Engine).PlayOrStop(paiqiang);
}
