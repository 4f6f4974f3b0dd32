using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// A dropped coin: gone 1.5 s after it appears, before its flight to the counter ends.
public class GoldDes : Component
{
    protected override void OnStarted() => StartRoutine(DestroySelf());

    private IEnumerator<Wait> DestroySelf()
    {
        yield return Wait.Seconds(1.5f);
        GameObject.Destroy(GameObject);
    }
}
