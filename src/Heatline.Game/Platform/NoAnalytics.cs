/*
 * Accepts analytics calls and keeps nothing from them; the collection flag is its one piece of
 * state, and no method here reads it.
 */
namespace Heatline.Game.Platform;

/// <summary>The stand-in where nothing is recorded (tests, <c>simulate</c>): every event is dropped, and the check passes.</summary>
public sealed class NoAnalytics : IAnalyticsService
{
    public object? DefaultInstance => this;

    public bool CollectionEnabled { get; set; } = true;

    public void LogEvent(string name)
    {
    }

    public void LogEvent(string name, string parameterName, string value)
    {
    }

    public void LogEvent(string name, string parameterName, double value)
    {
    }

    public void LogEvent(string name, string parameterName, int value)
    {
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
    }

    public void SetUserProperty(string name, string value)
    {
    }

    /// <summary>
    /// Calls back on the caller's thread before returning, so whatever onDone relies on must be set
    /// up before this call.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onDone) => onDone(DependencyStatus.Available);
}
