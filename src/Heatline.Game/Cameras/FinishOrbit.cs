using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Audio;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Cameras;

/// <summary>
/// Once the player's racer crosses the finish line, swings the race camera round it, from the
/// chase view behind to a low view from its front that looks up at the racer under the finish
/// banner, before the results open. The swing turns one way or the other and ends straight in
/// front or three-quarter on, by level, so the finish is not the same shot every time. Sits on
/// the race camera; while the camera follows no finished racer it leaves the camera alone.
/// </summary>
public sealed class FinishOrbit : Component
{
    /// <summary>Seconds from the crossing to the results: the length of the swing.</summary>
    public const float Seconds = 2.2f;

    /// <summary>How far round the racer the camera swings, degrees: straight in front, or three-quarter on.</summary>
    public const float SweepDegrees = 180f, ThreeQuarterSweepDegrees = 145f;

    /// <summary>The crowd's cheer, played as the swing begins.</summary>
    public AudioSource? cheer;

    private PlayerMoment? _cheeredFor;
    private RaceContext? _race;

    // Far and low enough to look up past the racer at the banner 11 units over the line.
    private const float EndDistance = 12f;
    private const float EndHeight = 1.3f;
    private const float EndLookHeight = 4.6f;

    /// <summary>The swing of the finish of <paramref name="level"/>: signed degrees round the racer.</summary>
    public static float SweepFor(int level) =>
        (level % 2 == 0 ? 1f : -1f) * (level % 3 == 0 ? ThreeQuarterSweepDegrees : SweepDegrees);

    protected override void OnLateFrame()
    {
        var race = _race ??= RaceContext.Of(World);
        var player = race.Player;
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
        var sweep = SweepFor(race.Level);
        var angle = (player.Transform.EulerAngles.Y + sweep * eased) * (MathF.PI / 180f);
        var distance = startDistance + (EndDistance - startDistance) * eased;
        var height = startHeight + (EndHeight - startHeight) * eased;
        var centre = player.Transform.Position;
        var position = centre + new Vector3(-MathF.Sin(angle) * distance, height, -MathF.Cos(angle) * distance);
        Transform.Position = position;
        var target = centre + new Vector3(0f, 1.2f + (EndLookHeight - 1.2f) * eased, 0f);
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
    }
}
