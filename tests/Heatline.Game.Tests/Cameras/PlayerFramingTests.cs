using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Cameras;

/// <summary>The race camera keeps the player's racer in the picture, at a readable size, at every window shape.</summary>
public sealed class PlayerFramingTests
{
    // The whole start line in the picture, 40 units of it, at least a 16:9 window's width: in a
    // 4:3 window a racer stands about 5% of the picture's height.
    private const float CountdownMinimumHeight = 0.045f;

    [Theory]
    [InlineData(1, 4f / 3f)]
    [InlineData(1, 16f / 9f)]
    [InlineData(1, 2560f / 1080f)]
    [InlineData(20, 4f / 3f)]
    [InlineData(20, 2560f / 1080f)]
    [InlineData(31, 800f / 600f)]
    public void The_players_racer_is_in_frame_and_readable_at_the_countdown_and_mid_race(int level, float aspect)
    {
        using var rig = new GameRig(seed: 3, returning: true, level: level);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;

        rig.Frames(90);
        var player = hub.plalyermoment!;
        Assert.False(player.GameStarted);
        AssertFramed(camera, player.Transform.Position, aspect, minimumHeight: CountdownMinimumHeight, "countdown");

        rig.Frames(60 * 8);
        Assert.True(player.GameStarted);
        // A swimmer lies along its way and is seen from behind and above: its length is what
        // shows, foreshortened (the camera is low enough that the body reads as lying in the lane,
        // not standing), so it covers less of the picture's height than a runner does.
        var swimming = player.state == PlayerState.Swiming;
        var along = swimming ? player.Transform.Forward * 1.8f : new Vector3(0f, 2f, 0f);
        AssertFramed(camera, player.Transform.Position, aspect, minimumHeight: swimming ? 0.06f : 0.10f, "mid-race", along);
    }

    [Theory]
    [InlineData(1, 4f / 3f)]
    [InlineData(1, 16f / 10f)]
    [InlineData(1, 16f / 9f)]
    [InlineData(1, 21f / 9f)]
    [InlineData(31, 4f / 3f)]
    [InlineData(31, 21f / 9f)]
    public void Every_racer_is_in_frame_at_the_countdown(int level, float aspect)
    {
        using var rig = new GameRig(seed: 5, returning: true, level: level, autoplay: false);
        var world = rig.World;
        var hub = HeatlineGame.Hub(world)!;
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;

        rig.Frames(90);
        var player = hub.plalyermoment!;
        Assert.False(player.GameStarted);
        Assert.Equal(5, player.players.Count);
        foreach (var racer in player.players)
        {
            AssertFramed(camera, racer.Transform.Position, aspect, minimumHeight: CountdownMinimumHeight, $"countdown, racer at x {racer.Transform.Position.X}");
        }
    }


    private static void AssertFramed(Camera camera, Vector3 feet, float aspect, float minimumHeight, string moment, Vector3? body = null)
    {
        var bottom = camera.WorldToViewportPoint(feet, aspect);
        var top = camera.WorldToViewportPoint(feet + (body ?? new Vector3(0f, 2f, 0f)), aspect);
        foreach (var point in (ReadOnlySpan<Vector3>)[bottom, top])
        {
            Assert.True(point.Z > 0f, $"{moment}: the racer is behind the camera");
            Assert.InRange(point.X, 0.05f, 0.95f);
            Assert.InRange(point.Y, 0.05f, 0.95f);
        }

        var height = bottom.Y - top.Y;
        Assert.True(height >= minimumHeight, $"{moment}: the racer is {height:P1} of the picture's height, below {minimumHeight:P0}");
    }
}
