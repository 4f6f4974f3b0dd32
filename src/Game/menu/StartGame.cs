using BulletMatch.Engine;

namespace BulletMatch.Game;

/// The main menu's screen. The battle reads the sound switch and the magazine size of the last
/// menu through `Instance`, so those two stay readable after the menu scene is gone.
public class StartGame : Component
{
    public static StartGame? Instance;

    public bool PlayAudioInfo = true;
    public int WeaponDanjia = 30;

    protected override void OnCreated() => Instance = this;
}
