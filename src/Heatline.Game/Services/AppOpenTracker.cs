using Heatline.Engine.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Services;

/// <summary>Makes the anonymous user identifier once per installation, sets it as a user property and reports an app open.</summary>
public sealed class AppOpenTracker : Component
{
    public const string AppOpenEvent = "app_open";

    public string userId = string.Empty;

    protected override void OnFirstFrame()
    {
        userId = World.Preferences.GetString(VocabularyLiterals.UserIdKey);
        if (string.IsNullOrEmpty(userId))
        {
            userId = Guid.NewGuid().ToString("D");
            World.Preferences.SetString(VocabularyLiterals.UserIdKey, userId);
            World.Preferences.Save();
        }

        var analytics = PlatformServices.Of(World).Analytics;
        analytics.SetUserProperty(VocabularyLiterals.UserIdKey, userId);
        analytics.LogEvent(AppOpenEvent);
    }
}
