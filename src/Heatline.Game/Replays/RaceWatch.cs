using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Replays;

/// <summary>
/// Notes, frame by frame, when the racers of one race started and crossed the line. Both the
/// recording and the re-run look at the racers at the same point of the frame (the input poll,
/// when the frame before has ended), so their frame numbers can be compared exactly.
/// </summary>
internal sealed class RaceWatch
{
    private readonly PlayerMoment[] _field;

    public RaceWatch(PlayerMoment[] field)
    {
        _field = field;
        FinishFrames = new int[field.Length];
        FinishOrder = new int[field.Length];
        for (var i = 0; i < field.Length; i++)
        {
            if (field[i].Type == PlayerType.Player)
            {
                PlayerSlot = i + 1;
            }
        }
    }

    /// <summary>The racers of the race in start-slot order.</summary>
    public ReadOnlySpan<PlayerMoment> Field => _field;

    public int PlayerSlot { get; }

    public int StartFrame { get; private set; }

    public int[] FinishFrames { get; }

    public int[] FinishOrder { get; }

    /// <summary>The last frame looked at.</summary>
    public int Frame { get; private set; }

    public bool PlayerFinished => PlayerSlot > 0 && FinishFrames[PlayerSlot - 1] > 0;

    public bool AllFinished
    {
        get
        {
            foreach (var frame in FinishFrames)
            {
                if (frame == 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The racers as they stand after race frame <paramref name="frame"/>.</summary>
    public void After(int frame)
    {
        Frame = frame;
        for (var i = 0; i < _field.Length; i++)
        {
            var racer = _field[i];
            if (racer.IsDestroyed)
            {
                continue;
            }

            if (StartFrame == 0 && racer.GameStarted)
            {
                StartFrame = frame;
            }

            if (FinishFrames[i] == 0 && racer.Finished)
            {
                FinishFrames[i] = frame;
                FinishOrder[i] = racer.FinishOrder;
            }
        }
    }

    public ReplayResults Results() => new(PlayerSlot, StartFrame, (int[])FinishFrames.Clone(), (int[])FinishOrder.Clone());

    /// <summary>The racers of the race the hub has just built, in start-slot order.</summary>
    public static PlayerMoment[] FieldOf(Race.Hub.GameManager hub) => FieldOf(hub.SpawnHolder);

    /// <summary>The racers of the course under <paramref name="courseRoot"/>, in start-slot order; none without a whole course.</summary>
    public static PlayerMoment[] FieldOf(Transform? courseRoot)
    {
        if (!CourseContainers.Complete(courseRoot))
        {
            return [];
        }

        var container = CourseContainers.Racers(courseRoot!);
        var field = new List<PlayerMoment>(container.ChildCount);
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).GameObject.GetComponent<PlayerMoment>() is { } racer)
            {
                field.Add(racer);
            }
        }

        return [.. field];
    }
}
