using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Sounds;
using Heatline.Game.Economy;
using Heatline.Game.Flow;
using Heatline.Game.Menus;
using Heatline.Game.Screens.Results;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The interface of the root scene, which lives for the whole run: the coin counter and energy
/// display, the results screen, the popups over them, and the loading overlay over everything.
/// </summary>
public static class RootInterface
{
    public const string InterfaceName = "RootInterface";
    public const string PopupsName = "Popups";
    public const string LoadingName = "Loading";

    /// <summary>Over the scenes' own canvases (which use 0) and the race's.</summary>
    public const int InterfaceOrder = ScreenLayer.Screens + 10;
    public const int PopupsOrder = ScreenLayer.Popups;

    /// <summary>Over the popups, under any dialog that must be answered while a scene loads.</summary>
    public const int LoadingOrder = ScreenLayer.Popups + 50;

    /// <summary>Builds the canvases, fills in the components' widgets and returns the results screen.</summary>
    public static Completedcontroller Build(World world, UiContains ui, StaminaBar stamina, LoadingScreen flow)
    {
        var root = UiWidgets.Canvas(world, InterfaceName, InterfaceOrder).Transform;
        var popups = UiWidgets.Canvas(world, PopupsName, PopupsOrder).Transform;
        var loading = UiWidgets.Canvas(world, LoadingName, LoadingOrder).Transform;

        // The results come first, so that the counters above them stay in view.
        var sounds = world.CreateObject(UiSounds.ObjectName);
        sounds.AddComponent(new UiSounds { source = sounds.AddComponent(new AudioSource { Volume = 0.5f }), click = SharedClips.Click });

        var results = ResultsLayout.Build(world, root, popups, flow);
        TopBarLayout.Build(root, ui, stamina);
        EnergyPopupLayout.Build(popups, stamina);
        LoadingLayout.Build(loading, flow);
        flow.completed = results;
        flow.completedCanvas = results.completedCanvas;
        flow.medalRequirements = results.medalRequirementScreen;
        return results;
    }
}
