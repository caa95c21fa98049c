using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>
/// The player's analytics opt-out, for the settings screen: kept under <see cref="OptOutKey"/> and
/// put into force at once, so nothing more is recorded from the moment it is switched off.
/// </summary>
public static class AnalyticsChoice
{
    /// <summary>1 while the player has opted out of analytics; absent or 0 otherwise.</summary>
    public const string OptOutKey = "AnalyticsOptOut";

    public static bool IsOptedOut(World world) => world.Preferences.GetInt(OptOutKey) == 1;

    /// <summary>Opts out (or back in), saves the choice and tells the analytics service straight away.</summary>
    public static void SetOptedOut(World world, bool optedOut)
    {
        world.Preferences.SetInt(OptOutKey, optedOut ? 1 : 0);
        world.Preferences.Save();
        Apply(world);
        world.Log.Info(optedOut ? "Analytics: off; nothing more is recorded" : "Analytics: on");
    }

    /// <summary>Puts the stored choice into force.</summary>
    public static void Apply(World world) => PlatformServices.Of(world).Analytics.CollectionEnabled = !IsOptedOut(world);
}
