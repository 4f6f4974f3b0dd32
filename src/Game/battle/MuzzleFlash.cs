using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Shows the muzzle flash for the length of its clip only: the clip's first event shows it,
/// its last hides it, so the flash is not left lit between shots.
public class MuzzleFlash : Component
{
    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Enabled = shown;
    }
}
