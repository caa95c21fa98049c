using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>The quality dropdown: lists the engine's quality levels and switches between them.</summary>
public sealed class GraphicSettings : Component
{
    /// <summary>The quality levels by index, as the dropdown expects them.</summary>
    public enum GameGraphics
    {
        Low = 0,
        Medium = 1,
        High = 2,
        Ultra = 3,
    }

    public string[] names = [];
    public Dropdown? graphicsDropdown;

    protected override void OnCreated() => graphicsDropdown?.OnValueChanged.AddListener(_ => ChangeQualityLevel());

    protected override void OnFirstFrame()
    {
        var quality = RenderWorld.Of(World).Quality;
        names = [.. quality.Names];
        if (graphicsDropdown is null)
        {
            return;
        }

        graphicsDropdown.ClearOptions();
        foreach (var name in names)
        {
            graphicsDropdown.AddOptions([Phrase.Of("settings.quality." + name.ToLowerInvariant())]);
        }

        graphicsDropdown.SetValueWithoutNotify(quality.CurrentIndex);
    }

    /// <summary>Switches to the level the dropdown shows, with its expensive changes.</summary>
    public void ChangeQualityLevel()
    {
        if (graphicsDropdown is not null)
        {
            RenderWorld.Of(World).Quality.SetQualityLevel(graphicsDropdown.Value, applyExpensiveChanges: true);
        }
    }
}
