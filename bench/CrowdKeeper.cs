using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Bench;

/// Holds a crowd of `Size` zombies walking in: it sends new ones from the director's spawn point
/// as the heroine shoots them or they come close (those it drops), at most a three-hundredth of
/// the crowd a frame, so their ages spread over the walk and about as many start every frame as go.
internal sealed class CrowdKeeper : BattleKeeper
{
    /// A playable row whose own batches never come: the keeper makes the crowd.
    public const string LevelRow = "{\"jiange\": 60.0, \"blood\": 1, \"max\": 1000}";

    public int Size;
    private readonly Random _random = new(1);
    private float _due;

    protected override void Keep(List<GameObject> zombies, Vector3 heroine)
    {
        if (ZombiesShow.Instance is not { prefabs: { } template, ZombiesParent: { } parent } director) return;
        int walking = 0;
        foreach (var zombie in zombies)
        {
            if (Close(zombie, heroine)) GameObject.Destroy(zombie);
            else if (zombie.GetComponent<ZombiesAttribute>() is not { GoInfo: false }) walking++;
        }
        // A 300th of the crowd a frame: those dropped near her walked about 5 of the 10 s.
        _due = Math.Min(_due + Size / 300f, Size / 150f + 1);
        int send = Math.Max(0, Math.Min(Size - walking, (int)_due));
        _due -= send;
        for (int i = 0; i < send; i++)
            template.Instantiate(parent.Transform, director.pos + new Vector3(0, _random.NextSingle(), 0));
    }
}
