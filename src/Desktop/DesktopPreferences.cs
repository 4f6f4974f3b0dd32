using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// The preference store the desktop game runs on.
public static class DesktopPreferences
{
    /// Kept in memory until the file-backed store in the data folder is wired in here; nothing
    /// else needs to change when it is.
    public static IPreferences OpenPreferenceStore(string dataDir, Log log) => new MemoryPreferences();
}
