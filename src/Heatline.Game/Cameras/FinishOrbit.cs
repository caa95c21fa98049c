using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Audio;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Cameras;

/// <summary>
/// Once the player's racer crosses the finish line, swings the race camera round it, from the
/// chase view behind to a low view from its front, before the results open. Sits on the race
/// camera; while the camera follows no finished racer it leaves the camera alone.
/// </summary>
public sealed class FinishOrbit : Component
{
    /// <summary>Seconds from the crossing to the results: the length of the swing.</summary>
    public const float Seconds = 2.2f;

    /// <summary>How far round the racer the camera swings, degrees.</summary>
    public const float SweepDegrees = 160f;

    /// <summary>The crowd's cheer, played as the swing begins.</summary>
    public AudioSource? cheer;

    private PlayerMoment? _cheeredFor;

    private const float EndDistance = 6.5f;
    private const float EndHeight = 2.2f;

    protected override void OnLateFrame()
    {
        var player = HeatlineGame.Hub(World)?.plalyermoment;
        if (player is null || !player.Finished || !ReferenceEquals(Transform.Parent, player.Transform))
        {
            return;
        }

        if (!ReferenceEquals(_cheeredFor, player))
        {
            _cheeredFor = player;
            cheer?.Play();
        }

        var follow = GetComponent<PlayerCamera>();
        var startHeight = follow?.Ycontroler ?? 6f;
        var startDistance = -(follow?.ZControler ?? -11.5f);
        var t = Math.Clamp((float)((World.Time.Time - player.FinishedAt) / Seconds), 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        var angle = (player.Transform.EulerAngles.Y + SweepDegrees * eased) * (MathF.PI / 180f);
        var distance = startDistance + (EndDistance - startDistance) * eased;
        var height = startHeight + (EndHeight - startHeight) * eased;
        var centre = player.Transform.Position;
        var position = centre + new Vector3(-MathF.Sin(angle) * distance, height, -MathF.Cos(angle) * distance);
        Transform.Position = position;
        var target = centre + new Vector3(0f, 1.2f, 0f);
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
    }
}
