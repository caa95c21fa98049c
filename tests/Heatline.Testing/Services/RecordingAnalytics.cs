/*
 * Records analytics calls in memory so a test can read back what the game reported. The LogEvent
 * overloads all go through Add, which stores the event only while CollectionEnabled is true.
 */
using Heatline.Game.Platform;

namespace Heatline.Testing.Services;

/// <summary>An analytics service that keeps every event and user property, in order, as "name" plus its parameters.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<(string Parameter, object Value)> Parameters)> Events { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public object? DefaultInstance => this;

    public bool CollectionEnabled { get; set; } = true;

    /// <summary>
    /// Evaluated anew on each enumeration, so a kept reference also shows events logged later.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name) => Add(name);

    public void LogEvent(string name, string parameterName, string value) => Add(name, (parameterName, value));

    public void LogEvent(string name, string parameterName, double value) => Add(name, (parameterName, value));

    public void LogEvent(string name, string parameterName, int value) => Add(name, (parameterName, value));

    /// <summary>
    /// A parameter's number wins over its text when it has one. Values are boxed, so compare them
    /// with the same numeric type.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Add(name, parameters.Select(p => (p.Name, p.Number is { } n ? (object)n : p.Text!)).ToArray());

    /// <summary>
    /// A later value replaces the earlier one for that name, whether or not collection is enabled.
    /// </summary>
    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    /// <summary>
    /// Answers before returning, on the caller's thread, so set Dependencies beforehand.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onDone) => onDone(Dependencies);

    private void Add(string name, params (string, object)[] parameters)
    {
        if (CollectionEnabled)
        {
            Events.Add((name, parameters));
        }
    }
}
