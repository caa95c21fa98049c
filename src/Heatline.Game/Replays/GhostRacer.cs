using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Replays;

/// <summary>
/// The ghost of the player's best run: the recorded race runs again in a world of its own, frame
/// for frame beside this race, and a see-through figure in the player's colours shows where the
/// best run's racer is. The figure is only drawn: it has no collider, no mover and no racer, so
/// it blocks no one, triggers nothing and counts for no place.
/// </summary>
public sealed class GhostRacer : Component
{
    /// <summary>
    /// How see-through the ghost is: its colours' opacity. A see-through part shows its near and
    /// far sides, so the figure looks about twice as solid as this.
    /// </summary>
    public const float Opacity = 0.42f;

    /// <summary>How far the ghost's colour is lightened towards white, so it glows apart from the player's own racer.</summary>
    public const float Glow = 0.45f;

    // A recording paused for a long time is caught up over several frames, not in one hitch.
    private const int MaxStepsPerFrame = 240;

    private static readonly string[] Flags =
    [
        StringContains.Animation.GameStart, StringContains.Animation.Runningbool, StringContains.Animation.SwimingBool,
        StringContains.Animation.Jumping, StringContains.Animation.Sliding, StringContains.Animation.LeftCyclingBool,
        StringContains.Animation.RightCyclingBool, VocabularyLiterals.FallParameter, VocabularyLiterals.StopParameter,
    ];

    private ReplayWorld? _run;
    private PlayerMoment? _best;
    private Animator? _runnerPose;
    private Animator? _riderPose;
    private GameObject? _runner;
    private GameObject? _rider;

    // The best run may have started in another lane: on the straight lanes of running and
    // swimming the ghost runs in the player's, and on the open road of cycling where it was.
    private float _laneShift;
    private float _shift;

    /// <summary>How fast the ghost moves between the player's lane and its own, in units a second.</summary>
    public const float LaneChangeSpeed = 12f;

    /// <summary>The best run's race, running beside this one.</summary>
    public ReplayWorld? Run => _run;

    /// <summary>The best run's racer in its own world.</summary>
    public PlayerMoment? Best => _best;

    /// <summary>True while the figure is shown: a best run to follow, not yet destroyed.</summary>
    public bool Showing => _best is { IsDestroyed: false } && GameObject.ActiveInHierarchy;

    /// <summary>Starts the ghost of <paramref name="run"/> (built for this race's first frame) under <paramref name="parent"/>; the figure wears <paramref name="colour"/> and runs in the lane that starts at <paramref name="playerStartX"/> (the player's).</summary>
    public static GhostRacer Start(World world, Engine.Scenes.Transform parent, ReplayWorld run, ColorRgba colour, float playerStartX)
    {
        var ghost = world.CreateObject("Ghost", parent);
        var racer = ghost.AddComponent(new GhostRacer());
        racer._run = run;
        var slot = run.Player.Replay.Results.PlayerSlot;
        var field = RaceWatch.FieldOf(Race.Racers.RaceContext.Of(run.World).CourseRoot);
        racer._best = slot >= 1 && slot <= field.Length ? field[slot - 1] : null;
        racer._laneShift = racer._best is null ? 0f : playerStartX - racer._best.Transform.Position.X;
        racer._shift = racer._laneShift;
        (racer._runner, racer._runnerPose) = Figure(world, ghost.Transform, "GhostRunner", colour, bicycle: false);
        (racer._rider, racer._riderPose) = Figure(world, ghost.Transform, "GhostRider", colour, bicycle: true);
        racer._rider.SetActive(false);
        racer.Follow();
        return racer;
    }

    protected override void OnLateFrame()
    {
        if (_run is null || _best is null || World.Time.DeltaTime <= 0f)
        {
            return;
        }

        // One frame of the best run for each frame of race time here; the recording's own
        // pauses (frames in which its time stood still) pass at once.
        for (var i = 0; i < MaxStepsPerFrame && _run.Step(); i++)
        {
            if (_run.World.Time.DeltaTime > 0f)
            {
                break;
            }
        }

        Follow();
    }

    protected override void OnDestroyed()
    {
        _run?.World.Quit();
        _run = null;
    }

    private void Follow()
    {
        if (_best is null || _best.IsDestroyed)
        {
            return;
        }

        var cycling = _best.Bicycle is not null && _best.state == PlayerState.cycling;
        var target = cycling ? 0f : _laneShift;
        var step = LaneChangeSpeed * World.Time.DeltaTime;
        _shift = MathF.Abs(target - _shift) <= step ? target : _shift + MathF.CopySign(step, target - _shift);
        var position = _best.Transform.Position;
        position.X += _shift;
        Transform.SetPositionAndRotation(position, _best.Transform.Rotation);
        _runner!.SetActive(!cycling);
        _rider!.SetActive(cycling);
        if (_best.anime is { } source)
        {
            Copy(source, cycling ? _riderPose! : _runnerPose!);
        }
    }

    private static void Copy(Animator from, Animator to)
    {
        foreach (var flag in Flags)
        {
            to.SetBool(flag, from.GetBool(flag));
        }

        to.SetFloat(VocabularyLiterals.MomentParameter, from.GetFloat(VocabularyLiterals.MomentParameter));
        to.Speed = from.Speed;
    }

    private static (GameObject Figure, Animator Pose) Figure(World world, Engine.Scenes.Transform parent, string name, ColorRgba colour, bool bicycle)
    {
        var figure = world.CreateObject(name, parent);
        var pose = figure.AddComponent(new Animator());
        // Unlit and lightened: the same pale glow by day and by night, never a dark smudge.
        var kit = new Material("GhostKit", ColorRgba.Lerp(colour.WithAlpha(1f), ColorRgba.White, Glow).WithAlpha(Opacity)) { Transparent = true, Unlit = true };
        figure.AddComponent(new RacerRig { uniform = kit, withBicycle = bicycle });

        // Every part of the figure (skin, shorts, bicycle) goes see-through in the kit's colour.
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            var materials = new Material[part.Materials.Length];
            Array.Fill(materials, kit);
            part.Materials = materials;
            part.BlobShadow = false;
        }

        return (figure, pose);
    }
}
