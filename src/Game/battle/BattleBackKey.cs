using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Esc, Backspace or a gamepad's B as a phone's back key in the battle: it closes the air-support panel when that is open,
/// and otherwise works the back button. Under the victory and revive panels the back button is
/// covered, so the key does nothing there either.
public class BattleBackKey : Component
{
    public UIView? screen;

    protected override void OnUpdate()
    {
        if (screen == null || !Engine.Input.BackPressed()) return;
        var panels = screen.Advertising;
        if (panels.Length > 2 && panels[2] is { ActiveSelf: true }) screen.OffAirButton();
        else if (panels.Any(p => p is { ActiveSelf: true })) return;
        else screen.BackButton();
    }
}
