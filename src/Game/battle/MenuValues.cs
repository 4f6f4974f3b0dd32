using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Battle;

/// The two values the battle takes from the last menu screen. A battle opened straight from the
/// command line has had no menu: it plays with the sound on and a full magazine.
internal static class MenuValues
{
    public const int DefaultMagazine = 30;

    public static bool PlayAudioInfo => StartGame.Instance?.PlayAudioInfo ?? true;

    public static int WeaponDanjia => StartGame.Instance?.WeaponDanjia ?? DefaultMagazine;

    /// A battle opened without the menu (straight from the command line) says so in one line
    /// and starts the ad client itself, which the loading scene would have done.
    public static void StandInForMissingMenu(Log log)
    {
        if (StartGame.Instance != null) return;
        log.Write($"no menu before this battle: sound on, magazine of {DefaultMagazine}");
        AdManager.InitSDK();
    }

    /// Plays a sound that follows the switch, or stops it while the switch is off.
    public static void PlayOrStop(SoundSource? source)
    {
        if (source == null) return;
        if (PlayAudioInfo) source.Play();
        else source.Stop();
    }
}
