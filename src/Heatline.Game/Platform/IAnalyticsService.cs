namespace Heatline.Game.Platform;

/// <summary>The analytics service: named events with parameters, user properties and a start-up check.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, double value);

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Checks the platform's dependencies; <paramref name="onDone"/> may run on another thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onDone);

    /// <summary>The platform's default app instance, once the dependencies are there.</summary>
    object? DefaultInstance { get; }

    /// <summary>False while the player has opted out: nothing is recorded from that moment on.</summary>
    bool CollectionEnabled { get; set; }
}

/// <summary>The outcome of the dependency check; anything but <see cref="Available"/> is a failure.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}

/// <summary>One named parameter of an event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Number = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public string Name { get; }

    public long? Number { get; }

    public string? Text { get; }
}

/// <summary>The analytics service's own names for the level and tutorial events and their parameters.</summary>
public static class AnalyticsNames
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
}
