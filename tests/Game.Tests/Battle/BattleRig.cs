using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// The battle scene on a scene rig, with one-row tables of the test's own and short names for
/// what battle tests look at.
internal sealed class BattleRig : IDisposable
{
    public BattleRig(string levels, string? weapons = null, Action<IPreferences>? progress = null, int seconds = 1_766_400_000, MenuValues? menu = null)
    {
        Rig = new SceneRig("GameScene", progress, seconds, levels: levels, weapons: weapons ?? Weapon(), menu: menu);
        Rig.StepFrames();
    }

    public SceneRig Rig { get; }
    public UIView Screen => UIView.Instance!;
    public ZombiesShow Waves => ZombiesShow.Instance!;
    public List<GameObject> Zombies => Rig.Engine.FindAllWithTag("Zombies");
    public int Mask => Rig.Engine.MainCamera!.CullingMask;
    public GameObject Panel(int index) => Screen.Advertising[index]!;
    public bool PanelOpen(int index) => Panel(index).ActiveSelf;

    /// A level row; "jiange" is written as a real, the others as integers.
    public static string Level(double jiange = 3.0, int blood = 20, int max = 10, int rows = 1) =>
        Rows(rows, $"{{\"jiange\": {Real(jiange)}, \"blood\": {blood}, \"max\": {max}}}");

    public static string Weapon(double speed = 0.5, int harm = 10, int crit = 5, int rows = 1) =>
        Rows(rows, $"{{\"speed\": {Real(speed)}, \"harm\": {harm}, \"crit\": {crit}, \"gunimage\": 0, \"coinneed\": 15}}");

    private static string Rows(int rows, string row) => "[" + string.Join(",", Enumerable.Repeat(row, rows)) + "]";

    private static string Real(double value) => value.ToString("0.0###", CultureInfo.InvariantCulture);

    /// Stops every zombie where it stands and puts one at a chosen spot, walk stopped.
    public GameObject ZombieAt(Vector3 position)
    {
        var zombie = Waves.prefabs!.Instantiate(Waves.ZombiesParent!.Transform, position);
        Rig.StepFrames();
        zombie.GetComponent<ZombiesAttribute>()!.tweener!.Kill();
        zombie.Transform.Position = position;
        return zombie;
    }

    public static float Health(GameObject zombie) => zombie.GetComponent<ZombiesAttribute>()!.HPscrollbar!.Size;

    public void Dispose() => Rig.Dispose();
}
