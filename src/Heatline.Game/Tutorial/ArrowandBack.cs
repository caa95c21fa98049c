using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Tutorial;

/// <summary>
/// Level selection's first-visit hint: until level 1 has been loaded once, a panel shows how to
/// look around the map and an arrow points at the first level, and the back button is hidden so
/// that the way on is the only way.
/// </summary>
public sealed class ArrowandBack : Component
{
    public GameObject? arrow;
    public GameObject? BackButton;
    public GameObject? Swipeleftpanel;

    protected override void OnFirstFrame()
    {
        if (World.Preferences.GetInt(StringContains.Tototial.LevelSelectionTutorialDone, 0) != 0)
        {
            return;
        }

        Swipeleftpanel?.SetActive(true);
        arrow?.SetActive(true);
        BackButton?.SetActive(false);
    }
}
