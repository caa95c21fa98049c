using Heatline.Game.Hud;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

public sealed class ProgressAndClockTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void The_strip_moves_the_players_dot_towards_the_finish_and_the_clock_counts_the_race_time()
    {
        var world = GameWorlds.Create(4);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, 3));
        Assert.True(HeatlineGame.StartAutoplay(world, new AutoplayInput()));
        var holder = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.ProgressName}Holder")!;
        var strip = holder.GetComponent<ProgressStrip>()!;
        var clock = holder.GetComponent<RaceClock>()!;
        var player = RaceContext.Of(world).Player!;

        Run(world, 60);
        Assert.False(player.GameStarted);
        Assert.False(clock.clock!.ActiveSelf);
        Assert.InRange(strip.dots[^1].AnchoredPosition.X, 0f, 2f);

        Run(world, 60 * 12);
        var early = strip.dots[^1].AnchoredPosition.X;
        Run(world, 60 * 6);
        var later = strip.dots[^1].AnchoredPosition.X;
        Assert.True(later > early && early > 2f, $"the dot went from {early} to {later}");
        Assert.InRange(later, 0f, strip.length);
        Assert.True(clock.clock.ActiveSelf);
        var elapsed = world.Time.Time - player.StartedAt;
        Assert.Equal(RaceClock.Seconds((int)elapsed), clock.seconds!.Value);
        Assert.Equal("." + (int)((elapsed - Math.Floor(elapsed)) * 10), clock.tenths!.Value);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(600, "10:00")]
    [InlineData(99999, "59:59")]
    public void Race_times_read_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, RaceClock.Seconds(seconds));

    private static void Run(Engine.Scenes.World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Step);
        }
    }
}
