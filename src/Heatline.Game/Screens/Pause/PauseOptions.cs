using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;
using Heatline.Game.Screens.Settings;

namespace Heatline.Game.Screens.Pause;

/// <summary>
/// The pause menu's Settings: the race's panel switcher (<see cref="CanvasManager"/>) swaps the
/// pause menu for the settings, leaving the stopped time as it is, and when the settings close
/// while the race is still paused the pause menu comes back in their place.
/// </summary>
public sealed class PauseOptions : Component
{
    public CanvasManager? panels;
    public PauseManager? pause;

    /// <summary>The Settings button, which has the focus again when the pause menu comes back.</summary>
    public Selectable? button;

    private bool _away;

    // The settings screen opened from here and the race it pauses, found when it was opened.
    private SettingsScreen? _settings;
    private RaceContext? _race;

    /// <summary>The pause menu's Settings button.</summary>
    public void Open()
    {
        if (panels is null || SettingsScreen.Of(World) is not { } settings)
        {
            return;
        }

        _settings = settings;
        _race ??= RaceContext.Of(World);
        panels.optionPanel = settings.screen;
        panels.option();
        settings.Open();
        _away = true;
    }

    protected override void OnFrame()
    {
        if (!_away || _settings is { IsOpen: true })
        {
            return;
        }

        _away = false;
        if (_race is { Paused: true })
        {
            pause?.pauseMenu?.SetActive(true);
            if (button is not null)
            {
                World.GetSystem<EventSystem>()?.SetSelected(button.GameObject);
            }
        }
    }
}
