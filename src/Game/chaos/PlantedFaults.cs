using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Chaos;

/// Faults a developer could make, planted into every battle of a run from the outside, so that
/// a run can show the invariants report them (`--plant-fault NAME`, and the tests of the chaos
/// player): each is a component added to the battle as it is built, so it updates before any
/// zombie of that battle. Nothing plants one unless asked.
public static class PlantedFaults
{
    public const string KillPaysTwice = "each kill pays twice";
    public const string RevivalKeepsZombies = "a revival that keeps the zombies";
    public const string DefeatStoresNextLevel = "a defeat that stores the next level";
    public const string VictoryForgetsGold = "a victory that stores the gold it had before the battle";
    public const string BackStoresLess = "a back button that stores one coin less";
    public const string BulletOwed = "a battle that starts a bullet below none";

    public static readonly string[] All = [KillPaysTwice, RevivalKeepsZombies, DefeatStoresNextLevel, VictoryForgetsGold, BackStoresLess, BulletOwed];

    /// Adds the fault to the loaded scene, a battle just built.
    public static Action<GameEngine> Into(string fault) => engine =>
    {
        var host = new GameObject("PlantedFault");
        host.AddComponent<Fault>().Kind = fault;
        engine.ActiveScene!.Add(host);
    };

    /// Plants the fault into every battle the engine builds from now on.
    public static void IntoEveryBattle(GameEngine engine, string fault)
    {
        var plant = Into(fault);
        engine.Log.Write($"planted fault: {fault}");
        engine.SceneLoaded += scene =>
        {
            if (scene.Name == Scenes.GameSceneBuilder.Name) plant(engine);
        };
    }

    private sealed class Fault : Component
    {
        public string Kind = "";
        private bool _dead, _won, _owed;
        private readonly List<GameObject> _zombies = new();

        protected override void OnUpdate()
        {
            if (UIView.Instance is not { HasStarted: true } screen || screen.GameObject.IsDestroyed) return;
            long frame = Engine.Clock.FrameCount;
            _zombies.Clear();
            Engine.FindAllWithTag("Zombies", _zombies);
            switch (Kind)
            {
                case KillPaysTwice:
                    foreach (var zombie in _zombies)
                        if (zombie.GetComponent<ZombiesAttribute>() is { DiedFrame: var died } && died == frame - 1)
                        {
                            screen.GoldCount += 1;
                            screen.levelGoldCount += 1;
                        }
                    break;
                case RevivalKeepsZombies when _dead && !screen.die:
                    foreach (var zombie in _zombies)
                        if (zombie.GetComponent<ZombiesAttribute>() is { HPscrollbar: { } bar, DiedFrame: < 0 }) bar.Size = 1;
                    break;
                case DefeatStoresNextLevel when !_dead && screen.die:
                    Engine.Preferences.SetInt(ProgressKeys.LevelCount, Engine.Preferences.GetInt(ProgressKeys.LevelCount, 0) + 1);
                    break;
                case VictoryForgetsGold when !_won && screen.Advertising[0] is { ActiveSelf: true }:
                    _won = true;
                    Engine.Preferences.SetInt(ProgressKeys.GoldCount, screen.GoldCount - screen.levelGoldCount);
                    break;
                case BulletOwed when !_owed:
                    _owed = true;
                    screen.NowBullet = -1;
                    break;
                case BackStoresLess when Engine.LeavingScene && !_won:
                    // In the frame the battle is left, after the button's own write.
                    _won = true;
                    Engine.Preferences.SetInt(ProgressKeys.GoldCount, screen.GoldCount - 1);
                    break;
            }
            _dead = screen.die;
        }
    }
}
