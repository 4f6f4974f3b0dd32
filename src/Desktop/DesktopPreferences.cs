using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// The preference store the desktop game runs on.
public static class DesktopPreferences
{
    /// The SQLite file in the data folder; in memory when that file cannot be used.
    public static IPreferences OpenPreferenceStore(string dataDir, Log log) => SqlitePreferences.Open(dataDir, log);
}
