using Heatline.Engine.Rendering;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Cameras;

/// <summary>The player's field of view and camera-shake switch reach the race camera.</summary>
public sealed class CameraSettingsTests
{
    [Theory]
    [InlineData(70f, true)]
    [InlineData(45f, false)]
    public void The_race_camera_takes_the_field_of_view_and_shakes_only_when_allowed(float fieldOfView, bool shake)
    {
        // The bot's finger is the world's input, so the player's racer races as a player does.
        var bot = new AutoplayInput();
        var world = GameWorlds.Create(4, input: bot);
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        var settings = PlayerSettings.Of(world);
        settings.FieldOfView = fieldOfView;
        settings.CameraShake = shake;
        HeatlineGame.Launch(world);
        Assert.True(HeatlineGame.StartRace(world, 2));
        Assert.True(HeatlineGame.StartAutoplay(world, bot));
        var hub = HeatlineGame.Hub(world)!;
        Run(world, 60 * 6);
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;
        Assert.Equal(fieldOfView, camera.FieldOfView);

        // The hit's shake, seen or held still: how far it moves the camera off its pose (the pose
        // itself moves too, as rivals come and go, so the shake's own offset is what is read).
        var shaker = hub.CameraShake!;
        shaker.ShakeOnce(-1f, -1f, -1f, -1f);
        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            furthest = MathF.Max(furthest, shaker.offsetDelta.Length());
        }

        if (shake)
        {
            Assert.True(furthest > 0.05f, $"the camera moved {furthest} while shaking");
        }
        else
        {
            Assert.True(furthest < 1e-4f, $"the camera moved {furthest} with the shake switched off");
        }
    }

    private static void Run(Engine.Scenes.World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }
}
