using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>Reports an app open, counts the play time while the game has focus, and reports it when it goes.</summary>
public sealed class InactiveTimer : Component
{
    public const string ActiveTimeEvent = "ActiveTime";
    public const string DurationParameter = "duration";

    public float awakeTime = 1f;
    public bool focused;

    protected override void OnFirstFrame() => PlatformServices.Of(World).Analytics.LogEvent(AppOpenTracker.AppOpenEvent);

    protected override void OnFocusChanged(bool focus) => focused = focus;

    protected override void OnFrame()
    {
        if (focused)
        {
            awakeTime += World.Time.DeltaTime;
        }
    }

    protected override void OnDestroyed() => PlatformServices.Of(World).Analytics.LogEvent(ActiveTimeEvent, DurationParameter, (double)awakeTime);
}
