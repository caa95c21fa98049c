namespace Heatline.Engine.Storage;

/// <summary>
/// What the player is told, in the game, when the game's files fail them: plain words, no paths
/// (the log has those), and what it means for the player's progress.
/// </summary>
public static class StorageNotices
{
    public const string SaveFailed = "Your progress could not be saved: the disk may be full or read-only. What was saved before is kept.";
    public const string SettingsUnreadable = "Your settings file could not be read, so nothing is saved this time. The file is left as it was.";
    public const string BackupLoaded = "A save file was damaged. It was put aside, and your last good copy was loaded.";
    public const string FreshStart = "A save file was damaged. It was put aside, and a new one was started.";
}
