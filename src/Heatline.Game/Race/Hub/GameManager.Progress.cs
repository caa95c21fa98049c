using Heatline.Game.Content;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// "SaveLevel" comes from the preference file, which a player can edit by hand.
public sealed partial class GameManager
{
    /// <summary>
    /// Puts a "SaveLevel" outside 1 .. one past the last shipped level back into that range (the
    /// value past the last level is what finishing it on the podium leaves), with a warning.
    /// </summary>
    private int KeepSaveLevelInRange(int saveLevel)
    {
        var highest = 0;
        var levels = CourseLibrary.Of(World).Levels.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            highest = Math.Max(highest, levels[i].Definition.level);
        }

        var kept = Math.Clamp(saveLevel, 1, highest + 1);
        if (kept != saveLevel)
        {
            World.Log.Warning($"\"{StringContains.SaveFile.SaveLevel}\" was {saveLevel}, outside 1..{highest + 1}; using {kept}");
            World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, kept);
        }

        return kept;
    }
}
