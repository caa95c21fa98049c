using Heatline.Engine.Scenes;

namespace Heatline.Game.WorldMap;

/// <summary>The number a level pin carries; the map's overlay writes it beside the pin on screen.</summary>
public sealed class PinNumber : Component
{
    public string text = string.Empty;
}
