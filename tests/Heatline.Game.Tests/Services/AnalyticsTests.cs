/*
 * Checks which analytics events and user properties the game reports, and with what parameters.
 * Each test starts a rig on a ScriptedServices, plays or quits, and then reads the Analytics
 * recorder of that same services object. Tests about what outlives a launch pass one TestGame to
 * two rigs and give the second its own services, so events of the two launches stay apart.
 */
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Services;

using Heatline.Testing;
using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void A_launch_reports_two_app_opens_and_the_same_user_id_on_every_launch()
    {
        using var game = new TestGame();
        var firstServices = new ScriptedServices();
        string id;
        using (var first = firstServices.Start(game: game))
        {
            id = first.Preferences.GetString(VocabularyLiterals.UserIdKey);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
            // The id kept in preferences and the one sent as a user property must be the same
            // string.
            Assert.Equal(id, firstServices.Analytics.UserProperties[VocabularyLiterals.UserIdKey]);
            Assert.Equal(2, firstServices.Analytics.Names.Count(n => n == AppOpenTracker.AppOpenEvent));
        }

        var againServices = new ScriptedServices();
        using var again = againServices.Start(game: game);
        // The second recorder starts empty, so a matching id can only have come from the shared
        // game folder.
        Assert.Equal(id, againServices.Analytics.UserProperties[VocabularyLiterals.UserIdKey]);
    }

    /// <summary>
    /// A plain round-half-up would turn 12.5 into 13; here 12.5 gives 12 and 13.5 gives 14, as both
    /// halves go to the even number.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(13.4f, 13)]
    [InlineData(0f, 0)]
    public void Durations_are_whole_seconds_with_halves_to_the_even_neighbour(float seconds, int whole) =>
        Assert.Equal(whole, LevelAnalytics.WholeSeconds(seconds));

    [Fact]
    public void A_race_reports_level_start_duration_and_end_with_their_parameters()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        Assert.True(HeatlineGame.StartRace(rig.World, 4));
        rig.Frames(2);
        rig.Seconds(12f);
        Heatline.Game.Flow.LoadingScreen.Of(rig.World)!.GotoMenuFromGame();
        rig.Frames(60);

        // The prefix is matched without regard to case, which keeps the three level events and
        // drops app opens and the like.
        var events = services.Analytics.Events.Where(e => e.Name.StartsWith("level", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal([AnalyticsNames.EventLevelStart, LevelAnalytics.LevelDurationEvent, AnalyticsNames.EventLevelEnd], events.Select(e => e.Name));
        var start = events[0].Parameters;
        // The level is boxed as a long, so an int 4 would not compare equal to 4L.
        Assert.Equal((AnalyticsNames.ParameterLevel, (object)4L), start[0]);
        Assert.Equal(AnalyticsNames.ParameterLevelName, start[1].Parameter);
        // The end event repeats the parameters of the start event, which lets the two be paired.
        Assert.Equal(start, events[2].Parameters);
        var (parameter, value) = Assert.Single(events[1].Parameters);
        Assert.Equal("Level_4", parameter);
        // The cast unboxes, so the duration must be an int. The race ran for 12 seconds plus a few
        // frames, hence 12 or 13.
        Assert.InRange((int)value, 12, 13);
    }

    [Fact]
    public void The_play_time_counts_only_with_focus_and_unpaused_and_is_reported_at_the_end()
    {
        var services = new ScriptedServices();
        using var rig = services.Start();
        var timer = rig.World.Find(Heatline.Game.Content.Scenes.RootServices.ServicesName)!.GetComponent<InactiveTimer>()!;
        // Starting the rig has already counted one second. Two more with focus make 3, and the
        // five at time scale 0 add nothing, which gives the range around 3 below.
        Assert.Equal(1f, timer.awakeTime);

        timer.focused = true;
        rig.Seconds(2f);
        rig.World.Time.TimeScale = 0f;
        rig.Seconds(5f);
        rig.World.Time.TimeScale = 1f;
        rig.World.Quit();

        // Quitting reports the play time as the very last event, so it is read from the end of the
        // list.
        var (name, parameters) = services.Analytics.Events[^1];
        Assert.Equal(InactiveTimer.ActiveTimeEvent, name);
        Assert.Equal(InactiveTimer.DurationParameter, parameters[0].Parameter);
        Assert.InRange((double)parameters[0].Value, 2.9, 3.1);
    }

    [Fact]
    public void The_first_race_of_a_new_player_reports_the_tutorial()
    {
        var services = new ScriptedServices();
        // The flag is written before the world starts, so the game sees a player who has not done
        // the tutorial.
        using var rig = services.Start(before: p => p.SetInt(StringContains.Tototial.TutorialDone, 0));
        rig.Frames(30);
        Assert.Contains(AnalyticsNames.EventTutorialBegin, services.Analytics.Names);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_as_an_error_and_events_still_go()
    {
        var services = new ScriptedServices();
        // Set before Start, because the dependency check runs during launch.
        services.Analytics.Dependencies = DependencyStatus.UnavailableMissing;
        using var rig = services.Start(settle: 5);
        Assert.True(rig.Logged("ERROR Could not resolve all analytics dependencies: UnavailableMissing"));
        Assert.Contains(AppOpenTracker.AppOpenEvent, services.Analytics.Names);
    }

    [Fact]
    public void Opting_out_stops_recording_at_once_and_holds_at_the_next_launch()
    {
        using var game = new TestGame();
        var services = new ScriptedServices();
        using (var rig = services.Start(game: game))
        {
            var before = services.Analytics.Events.Count;
            AnalyticsChoice.SetOptedOut(rig.World, true);
            // Logged straight to the service, so the unchanged count shows that the service itself
            // drops events, not just the game's callers.
            services.Analytics.LogEvent("after");
            Assert.Equal(before, services.Analytics.Events.Count);
        }

        var againServices = new ScriptedServices();
        using var again = againServices.Start(game: game);
        // Not even the app opens of this launch are recorded, so the stored choice takes hold
        // before they are sent.
        Assert.Empty(againServices.Analytics.Events);
        Assert.False(againServices.Analytics.CollectionEnabled);

        AnalyticsChoice.SetOptedOut(again.World, false);
        againServices.Analytics.LogEvent("back");
        Assert.Equal("back", Assert.Single(againServices.Analytics.Events).Name);
    }

    [Fact]
    public void A_launch_straight_into_a_race_reports_its_start()
    {
        var services = new ScriptedServices();
        // No settling frames: the race is asked for while the services are still starting, and its
        // start event must still arrive, once.
        using var rig = services.Start(settle: 0);
        Assert.True(HeatlineGame.StartRace(rig.World, 2));
        rig.Frames(2);
        var start = Assert.Single(services.Analytics.Events, e => e.Name == AnalyticsNames.EventLevelStart);
        Assert.Equal((AnalyticsNames.ParameterLevel, (object)2L), start.Parameters[0]);
    }
}
