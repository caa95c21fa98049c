using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// A line of race text that the racers write and the interface paints: a racer's place label, the
/// start countdown. Showing and hiding is the object's active flag, as for any interface element.
/// </summary>
public sealed class RaceLabel : Component
{
    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>The colour of the text.</summary>
    public ColorRgba color = new(1f, 1f, 1f, 1f);

    /// <summary>True while the label's object is active in the hierarchy.</summary>
    public bool Showing => GameObject.ActiveInHierarchy;

    /// <summary>Shows or hides the label.</summary>
    public void Show(bool show) => GameObject.SetActive(show);
}
