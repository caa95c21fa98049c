/*
 * Checks how GameHost turns elapsed time into fixed world steps, with a limit on catching up after
 * a slow frame.
 */
using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    /// <summary>
    /// At 60 steps a second, 0.06 seconds hold 3.6 steps, so 3 run. A full second would need 60 but
    /// is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.06, 3)]
    [InlineData(1.0, 5)]
    public void Advance_runs_whole_steps_and_caps_the_catch_up(double elapsed, int expectedSteps)
    {
        var host = new GameHost(new World());

        // The added nanosecond keeps rounding from leaving 1/60 just short of a step.
        Assert.Equal(expectedSteps, host.Advance(elapsed + 1e-9));
        Assert.Equal(expectedSteps, host.World.Time.FrameCount);
    }

    [Fact]
    public void A_long_hitch_is_dropped_instead_of_replayed()
    {
        var host = new GameHost(new World());
        host.Advance(10.0);

        // Time left over from the ten seconds would make this call run more than one step.
        Assert.Equal(1, host.Advance(1.0 / 60.0 + 1e-9));
    }

    [Fact]
    public void Frames_advance_the_clock_by_the_fixed_step()
    {
        var host = new GameHost(new World(), fixedStep: 0.02f);

        host.RunFrames(50);

        Assert.Equal(50, host.World.Time.FrameCount);
        Assert.Equal(1.0, host.World.Time.Time, 4);
        Assert.Equal(0.02f, host.World.Time.DeltaTime);
    }
}
