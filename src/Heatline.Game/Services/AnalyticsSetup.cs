using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>Checks at start-up that the analytics platform has what it needs, and keeps its app instance.</summary>
public sealed class AnalyticsSetup : Component
{
    private volatile object? _app;

    /// <summary>The platform's app instance once the check passed; set from the check's thread.</summary>
    public object? app => _app;

    private Action<DependencyStatus> _checked = null!;

    // Before any component's first frame, so an opted-out player's launch records nothing. The
    // answer's handler is made here too, so that the first frame, which asks, makes nothing.
    protected override void OnCreated()
    {
        AnalyticsChoice.Apply(World);
        var analytics = PlatformServices.Of(World).Analytics;
        var log = World.Log;

        // The answer may come on another thread: it only logs and stores.
        _checked = status =>
        {
            if (status != DependencyStatus.Available)
            {
                log.Error("Could not resolve all analytics dependencies: " + status);
                return;
            }

            _app = analytics.DefaultInstance;
        };
    }

    protected override void OnFirstFrame() => PlatformServices.Of(World).Analytics.CheckAndFixDependencies(_checked);
}
