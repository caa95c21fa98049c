using Heatline.Engine.Scenes;

using Heatline.Game.Progression;

namespace Heatline.Game.Menus;

/// <summary>The start menu: shows the coin counter and the energy display, and its Play button goes to level selection.</summary>
public sealed class StartMenuScreen : Component
{
    protected override void OnFirstFrame()
    {
        var hub = HeatlineGame.Hub(World);
        hub?.staminaBar?.ToggleGraphic(true);
        hub?.UI?.coinUI?.SetActive(true);
    }

    /// <summary>The Play button.</summary>
    public void Play() => LoadingScreen.Of(World)?.Loaded();
}
