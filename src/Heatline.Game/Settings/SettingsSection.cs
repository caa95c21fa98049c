namespace Heatline.Game.Settings;

/// <summary>The sections of the settings screen; each has its own "Reset to defaults".</summary>
public enum SettingsSection
{
    Display = 0,
    Audio = 1,
    Controls = 2,
    Accessibility = 3,
    Language = 4,
}
