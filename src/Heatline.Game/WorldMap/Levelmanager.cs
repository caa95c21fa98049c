using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Game.Content;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.WorldMap;

/// <summary>
/// Numbers the level pins in order and gives each its state from the level to play next
/// ("SaveLevel"): done below it, current at it, locked above it. A pin for a level the game does
/// not have is taken off the map, with one line in the log.
/// </summary>
public sealed class Levelmanager : Component
{
    public pinsproperties[] pins = [];

    protected override void OnCreated()
    {
        var saved = World.Preferences.GetInt(StringContains.SaveFile.SaveLevel, 0);
        var levels = World.GetService<CourseLibrary>()?.Levels;
        for (var i = 0; i < pins.Length; i++)
        {
            var pin = pins[i];
            pin.level = i + 1;
            if (pin.GameObject.GetComponentInChildren<PinNumber>(includeInactive: true) is { } number)
            {
                number.text = pin.level.ToString(CultureInfo.InvariantCulture);
            }

            pin.mystate = pin.level == saved ? state.current : pin.level < saved ? state.active : state.deactive;
            if (levels is not null && levels.Find(pin.level) is null)
            {
                World.Log.Warning($"World map: pin {i + 1} is for level {pin.level}, which the game does not have; it is left off the map");
                pin.mystate = state.deactive;
                pin.GameObject.SetActive(false);
            }
        }
    }
}
