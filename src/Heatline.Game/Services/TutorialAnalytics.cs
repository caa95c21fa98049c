/*
 * Logs the tutorial's begin event on the first frame, then at destruction its whole-second
 * duration followed by the complete event.
 */
using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>Reports the tutorial's beginning at its first frame, and its duration and completion when it goes.</summary>
public sealed class TutorialAnalytics : Component
{
    public const string TutorialEvent = "Tutorial";
    public const string DurationParameter = "duration";

    /// <summary>
    /// The scene clock at the first frame, subtracted at destruction: 3 here and 45.4 then report
    /// 42.
    /// </summary>
    public float duration;

    private bool _started;

    public static void TutorialStart(IAnalyticsService analytics) => analytics.LogEvent(AnalyticsNames.EventTutorialBegin);

    public static void TutorialEnd(IAnalyticsService analytics) => analytics.LogEvent(AnalyticsNames.EventTutorialComplete);

    protected override void OnFirstFrame()
    {
        _started = true;
        duration = (float)World.Time.TimeSinceSceneLoad;
        TutorialStart(PlatformServices.Of(World).Analytics);
    }

    protected override void OnDestroyed()
    {
        // Without a first frame no begin event was logged and duration is still 0, so a report
        // would count from the scene load.
        if (!_started)
        {
            return;
        }

        var analytics = PlatformServices.Of(World).Analytics;
        analytics.LogEvent(TutorialEvent, DurationParameter, LevelAnalytics.WholeSeconds((float)World.Time.TimeSinceSceneLoad - duration));
        TutorialEnd(analytics);
    }
}
