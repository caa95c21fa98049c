using Heatline.Engine.Rendering;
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
        // Chosen on the start menu, then a race of level 2 the bot plays as a player does.
        using var rig = new GameRig(seed: 4, returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var settings = PlayerSettings.Of(rig.World);
        settings.FieldOfView = fieldOfView;
        settings.CameraShake = shake;
        rig.EnterRace(2);
        var hub = rig.Hub;
        rig.Frames(60 * 6);
        var camera = hub.PlayerFlowCamera!.GetComponent<Camera>()!;
        Assert.Equal(fieldOfView, camera.FieldOfView);

        // The hit's shake, seen or held still: how far it moves the camera off its pose (the pose
        // itself moves too, as rivals come and go, so the shake's own offset is what is read).
        var shaker = hub.CameraShake!;
        shaker.ShakeOnce(-1f, -1f, -1f, -1f);
        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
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
}
