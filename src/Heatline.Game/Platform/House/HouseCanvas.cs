using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Platform.House;

/// <summary>The canvases the house services draw on: over the game's own, kept across every scene load, made on first use.</summary>
internal static class HouseCanvas
{
    /// <summary>Over every screen, popup and dialog of the game.</summary>
    public const int AdsOrder = ScreenLayer.FullScreenAds;

    public const string FormsName = "HouseForms";

    /// <summary>Over the game's screens and popups; consent is asked before any ad shows.</summary>
    public const int FormsOrder = ScreenLayer.Dialogs;

    public static Transform Get(World world, string name, int order)
    {
        if (world.Scenes.Kept.Find(name) is { } existing)
        {
            return existing.Transform;
        }

        var canvas = UiWidgets.Canvas(world, name, order);
        world.Scenes.KeepAcrossLoads(canvas.GameObject);
        return canvas.Transform;
    }

    /// <summary>A full-screen layer that dims what is behind and takes the pointer.</summary>
    public static RectTransform Screen(Transform parent, string name, UiColor dim)
    {
        var screen = UiWidgets.Element(parent, name).Stretch();
        screen.GameObject.AddComponent(new Image { Color = dim });
        return screen;
    }
}
