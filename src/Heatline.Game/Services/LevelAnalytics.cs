using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Services;

/// <summary>Reports a level's start at its first frame, and its duration and end when it goes with the race.</summary>
public sealed class LevelAnalytics : Component
{
    public const string LevelDurationEvent = "Level_duration";
    public const string LevelParameterFormat = "Level_{0}";

    public int levelNumber;
    public string levelName = string.Empty;
    /// <summary>
    /// Holds the scene clock at the first frame, not an elapsed time: 2.5 here and 15 at
    /// destruction report 12.
    /// </summary>
    public float duration;

    private bool _started;

    protected override void OnFirstFrame()
    {
        _started = true;
        duration = (float)World.Time.TimeSinceSceneLoad;
        levelNumber = RaceContext.Of(World).Level;
        levelName = World.Scenes.ActiveScene.Name;
        PlatformServices.Of(World).Analytics.LogEvent(AnalyticsNames.EventLevelStart, Parameters());
    }

    protected override void OnDestroyed()
    {
        if (!_started)
        {
            return;
        }

        var seconds = WholeSeconds((float)World.Time.TimeSinceSceneLoad - duration);
        var analytics = PlatformServices.Of(World).Analytics;
        analytics.LogEvent(LevelDurationEvent, string.Format(CultureInfo.InvariantCulture, LevelParameterFormat, levelNumber), seconds);
        analytics.LogEvent(AnalyticsNames.EventLevelEnd, Parameters());
    }

    /// <summary>Seconds to the nearest whole number, halves to the even neighbour (12.5 gives 12, 13.5 gives 14).</summary>
    public static int WholeSeconds(float seconds) => (int)MathF.Round(seconds, MidpointRounding.ToEven);

    private AnalyticsParameter[] Parameters() =>
    [
        new(AnalyticsNames.ParameterLevel, levelNumber),
        new(AnalyticsNames.ParameterLevelName, levelName),
    ];
}
