/*
 * Sends a random batch each time timer passes intervalTime, adding it to NowCount; the batch that
 * reaches MaxCount is cut to fit and clears info, which ends the spawning.
 */
using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Battle;

/// The level's zombies, sent in small batches every spawn interval until the level's count is out.
public partial class ZombiesShow
{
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
        // NowCount already includes this batch, so it is taken out again: with MaxCount 20, 18
        // sent and 3 drawn, 20 - (21 - 3) leaves 2.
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
}
