namespace Heatline.Game.Settings;

/// <summary>The preference keys of the player's own settings, beside the game's sound keys "Muted" and "SoundVolume".</summary>
public static class SettingsKeys
{
    public const string WindowMode = "Settings.WindowMode";
    public const string Resolution = "Settings.Resolution";
    public const string VSync = "Settings.VSync";
    public const string FrameCap = "Settings.FrameCap";
    public const string RenderScale = "Settings.RenderScale";
    public const string AntiAliasing = "Settings.AntiAliasing";
    public const string ShowFrameRate = "Settings.ShowFrameRate";
    public const string MusicVolume = "Settings.MusicVolume";
    public const string EffectsVolume = "Settings.EffectsVolume";
    public const string DeadZone = "Settings.DeadZone";
    public const string HoldToggle = "Settings.HoldToAccelerateToggle";
    public const string UiScale = "Settings.UiScale";
    public const string ColourBlindSafe = "Settings.ColourBlindSafe";
    public const string PauseOnFocusLoss = "Settings.PauseOnFocusLoss";
    public const string GhostRun = "Settings.GhostRun";
    public const string FieldOfView = "Settings.FieldOfView";
    public const string CameraShake = "Settings.CameraShake";
    public const string Language = "Settings.Language";

    /// <summary>The keys of an action, "Settings.Keys.Jump".</summary>
    public const string KeysPrefix = "Settings.Keys.";

    /// <summary>The gamepad buttons of an action, "Settings.Buttons.Jump".</summary>
    public const string ButtonsPrefix = "Settings.Buttons.";

    /// <summary>The addresses the start menu's links open, "Settings.Link.Website".</summary>
    public const string LinkPrefix = "Settings.Link.";
}
