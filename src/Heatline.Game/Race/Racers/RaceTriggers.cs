using System.Collections;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// What the course's tagged volumes do to a racer: switch its discipline, switch sections on
/// ahead and off behind, slow it on an obstacle, and hand the finish line and the bicycle to
/// their own steps. Counts the obstacles that cost the racer its speed.
/// </summary>
internal sealed class RaceTriggers
{
    /// <summary>Seconds the last racer's section change waits before the section behind it goes.</summary>
    public const float RemovalDelaySeconds = 1f;

    private const float RunningHeight = 2f;
    private const float SwimmingHeight = 1f;
    private const float DiveInSpeed = -7f;
    private const int LastPlace = 5;

    private readonly PlayerMoment _racer;
    private readonly BicycleMount _bicycle;
    private readonly FinishLineCrossing _finish;

    // The section removals waiting out their second, oldest first, with the volume each was started by.
    private readonly DueQueue _removals = new(RemovalDelaySeconds);
    private readonly Queue<GameObject> _removalVolumes = new(8);

    public RaceTriggers(PlayerMoment racer, BicycleMount bicycle, FinishLineCrossing finish)
    {
        _racer = racer;
        _bicycle = bicycle;
        _finish = finish;
    }

    /// <summary>Obstacles that cost this racer its speed (hits taken by a shield or passed invisibly are not counted).</summary>
    public int ObstacleHits { get; private set; }

    /// <summary>Reacts to the volume the racer has entered, by its tag.</summary>
    public void Entered(Collider other)
    {
        var volume = other.GameObject;
        switch (volume.Tag)
        {
            case StringContains.Tag.Obstakle:
                HitObstacle();
                break;
            case StringContains.Tag.ChangeToSwimer:
                EnterSwimming(volume);
                break;
            case StringContains.Tag.ChangeToCycling:
                EnterCycling(volume);
                break;
            case StringContains.Tag.ChangeToRunner:
                EnterRunning(volume);
                break;
            case StringContains.Tag.FinishLine:
                _finish.Cross(volume.Transform);
                break;
            case VocabularyLiterals.FinalSectionTag:
                if (volume.Transform.ChildCount > 0)
                {
                    _racer.endPoint = volume.Transform.GetChild(0);
                }

                break;
        }
    }

    /// <summary>Waits a second, then switches off the section before the one <paramref name="volume"/> belongs to.</summary>
    public static IEnumerator DeactivateOBJ(GameObject volume)
    {
        yield return new WaitForSeconds(RemovalDelaySeconds);
        RemovePrevious(volume);
    }

    /// <summary>Switches off the sections whose removal second is over, after the racer's frame, as the removal routine did.</summary>
    public void Resume(double now, long frame)
    {
        while (_removals.TryEnd(now, frame))
        {
            RemovePrevious(_removalVolumes.Dequeue());
        }
    }

    /// <summary>Drops every pending removal, as stopping the racer's routines does.</summary>
    public void Clear()
    {
        _removals.Clear();
        _removalVolumes.Clear();
    }

    private static void RemovePrevious(GameObject volume)
    {
        var previous = volume.GetComponentInParent<Filed>()?.PrevousObj;
        if (previous is { IsDestroyed: false })
        {
            previous.SetActive(false);
        }
    }

    private void HitObstacle()
    {
        var racer = _racer;
        switch (racer.booster)
        {
            case powerUp.shield:
                racer.booster = powerUp.none;
                return;
            case powerUp.noobsticle:
                return;
        }

        if (racer.SoundAuio is not null)
        {
            racer.SoundAuio.Clip = racer.Race.Sounds.obstacleHit;
            racer.SoundAuio.Play();
        }

        racer.Stumble();
        ObstacleHits++;
        if (racer.Type == PlayerType.Player)
        {
            racer.Race.Shake?.ShakeOnce(CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored);
        }
    }

    private void EnterSwimming(GameObject volume)
    {
        var racer = _racer;
        RemoveSectionBehind(volume);
        ActivateNextSection();
        racer.LoopSound?.Stop();
        racer.SwimingAnimation();
        racer.oxyzenValue = 1f;
        racer.state = PlayerState.Swiming;
        racer.StopRecovering();
        racer.SetMoverHeight(SwimmingHeight);
        racer.Ymoment.Y = DiveInSpeed;
        if (racer.Type == PlayerType.Player)
        {
            racer.oxygenbar?.SetActive(true);
        }
    }

    private void EnterCycling(GameObject volume)
    {
        var racer = _racer;
        racer.endPoint = volume.GetComponentInParent<Filed>()?.pos;
        RemoveSectionBehind(volume);
        ActivateNextSection();
        if (racer.state != PlayerState.cycling)
        {
            racer.StopRecovering();
            _bicycle.GetOn();
        }

        // Out of the water whichever way the racer gets on the bicycle, the first time or again.
        if (racer.Type == PlayerType.Player)
        {
            racer.oxygenbar?.SetActive(false);
        }

        racer.clicked = false;
    }

    private void EnterRunning(GameObject volume)
    {
        var racer = _racer;
        ActivateNextSection();
        RemoveSectionBehind(volume);
        racer.RuningAniimation();
        racer.LoopSound?.Play();
        racer.SetMoverHeight(RunningHeight);
        racer.state = PlayerState.Running;
        racer.StopRecovering();
        if (racer.Type == PlayerType.Player)
        {
            racer.oxygenbar?.SetActive(false);
        }
    }

    /// <summary>Switches on the next hidden section, whichever racer gets there first.</summary>
    private void ActivateNextSection()
    {
        var racer = _racer;
        var root = CourseRoot();
        if (!CourseContainers.Complete(root))
        {
            return;
        }

        var sections = CourseContainers.Sections(root!);
        if (racer.ActiveField < sections.ChildCount)
        {
            sections.GetChild(racer.ActiveField).GameObject.SetActive(true);
            racer.ActiveField++;
        }
    }

    /// <summary>The last racer clears away the section behind the one it enters.</summary>
    private void RemoveSectionBehind(GameObject volume)
    {
        if (_racer.thisno == LastPlace && volume.GetComponentInParent<Filed>()?.PrevousObj is not null)
        {
            // A plain timer rather than a routine, so that a section change allocates nothing.
            _removals.Add(_racer.World.Time.Time + RemovalDelaySeconds, _racer.World.Time.FrameCount);
            _removalVolumes.Enqueue(volume);
        }
    }

    private Transform? CourseRoot() =>
        _racer.Race.CourseRoot ?? _racer.World.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;
}
