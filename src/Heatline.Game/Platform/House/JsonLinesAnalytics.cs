using System.Globalization;
using System.Text.Json.Nodes;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's analytics service: every event and user property is a line of
/// <see cref="AnalyticsFile"/> in the data folder, written on the service thread so the frame
/// never waits on the disk. Nothing is sent anywhere. With collection off, nothing more is written
/// from that moment, also of what was already waiting to be written.
/// </summary>
internal sealed class JsonLinesAnalytics(string path, IWallClock clock, Log log, ServiceThread thread) : IAnalyticsService
{
    private volatile bool _enabled = true;
    private bool _warned;

    public string FilePath => path;

    public object? DefaultInstance => this;

    public bool CollectionEnabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public void LogEvent(string name) => Write(name, null);

    public void LogEvent(string name, string parameterName, string value) => Write(name, new JsonObject { [parameterName] = value });

    public void LogEvent(string name, string parameterName, double value) => Write(name, new JsonObject { [parameterName] = value });

    public void LogEvent(string name, string parameterName, int value) => Write(name, new JsonObject { [parameterName] = value });

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var json = new JsonObject();
        foreach (var parameter in parameters)
        {
            json[parameter.Name] = parameter.Number is { } number ? JsonValue.Create(number) : JsonValue.Create(parameter.Text);
        }

        Write(name, json);
    }

    public void SetUserProperty(string name, string value) =>
        Append(new JsonObject { ["time"] = Now(), ["userProperty"] = name, ["value"] = value });

    public void CheckAndFixDependencies(Action<DependencyStatus> onDone) => thread.Post(() => onDone(DependencyStatus.Available));

    private void Write(string name, JsonObject? parameters)
    {
        var line = new JsonObject { ["time"] = Now(), ["event"] = name };
        if (parameters is not null)
        {
            line["parameters"] = parameters;
        }

        Append(line);
    }

    private void Append(JsonObject line)
    {
        if (!_enabled)
        {
            return;
        }

        var text = line.ToJsonString();
        thread.Post(() =>
        {
            if (!_enabled)
            {
                return;
            }

            try
            {
                AnalyticsFile.Append(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk costs the events, never the game; said once.
                if (!_warned)
                {
                    _warned = true;
                    log.Warning($"Analytics events cannot be written to \"{path}\": {e.Message}");
                }
            }
        });
    }

    private string Now() => clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
