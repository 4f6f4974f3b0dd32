using System.Collections;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// A dropped coin: gone 1.5 s after it appears, before its flight to the counter ends.
public class GoldDes : Component
{
    // Coins are reused many times a battle: each keeps its one removal routine and runs it
    // again at every start instead of making another.
    private readonly Removal _destroySelf;

    public GoldDes() => _destroySelf = new Removal(this);

    protected override void OnStarted() => StartRoutine(DestroySelf());

    private IEnumerator<Wait> DestroySelf() => _destroySelf.FromTheStart();

    /// Waits 1.5 s, then removes the coin; back at its start when done, ready for the next life.
    private sealed class Removal(GoldDes coin) : IEnumerator<Wait>
    {
        private int _step;

        public Wait Current { get; private set; }
        object IEnumerator.Current => Current;

        public Removal FromTheStart()
        {
            _step = 0;
            Current = default;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = Wait.Seconds(1.5f);
                    return true;
                case 1:
                    FromTheStart();
                    GameObject.Destroy(coin.GameObject);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => FromTheStart();
        public void Dispose() { }
    }
}
