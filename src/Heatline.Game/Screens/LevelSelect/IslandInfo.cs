using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Screens.LevelSelect;

/// <summary>One island of level selection: its level buttons, the lock over it until one of them opens, and its gold counter.</summary>
public sealed class IslandInfo : Component
{
    public GameObject? inactiveIsland;
    public List<LevelInfo> levels = [];
    public Text? medalsStatusText;
    public int medalsRequired;

    /// <summary>Hides the lock overlay when <paramref name="state"/> is true, shows it when false.</summary>
    public void ActivateIsland(bool state) => inactiveIsland?.SetActive(!state);

    /// <summary>Shows <paramref name="medals"/> golds out of the island's goal.</summary>
    public void UpdateMedalsRequired(int medals)
    {
        if (medalsStatusText is not null)
        {
            medalsStatusText.Value = string.Create(CultureInfo.InvariantCulture, $"{medals}/{medalsRequired}");
        }
    }
}
