using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The order of the field, settled once a frame for every racer at once: racers over the line
/// in the order they crossed it, then the others by how far along the course they are, so the
/// places are always the real order, on bends too. Racers level with each other keep the order
/// they had.
/// </summary>
internal sealed class RaceStandings
{
    private readonly CourseLine _line = new();
    private PlayerMoment[] _order = [];
    private long _settledFrame = -1;

    /// <summary>Reads the course's line from its sections and makes room for the field as the course is built, rather than in the race.</summary>
    public void Prepare(Transform sections)
    {
        _line.Use(sections);
        _order = new PlayerMoment[RacePlaces.FieldSize];
    }

    /// <summary>
    /// Settles the places of <paramref name="asking"/>'s field, unless this frame's are settled
    /// already: every racer holds a list of the same field, and the first to ask in a frame
    /// places them all from where they stood at the end of the last frame.
    /// </summary>
    public void Settle(PlayerMoment asking)
    {
        var field = asking.players;
        var frame = asking.World.Time.FrameCount;
        if (frame == _settledFrame || field.Count == 0)
        {
            return;
        }

        _settledFrame = frame;
        _line.Use(SectionContainer(asking));
        if (_order.Length < field.Count)
        {
            _order = new PlayerMoment[field.Count];
        }

        var count = 0;
        for (var i = 0; i < field.Count; i++)
        {
            var racer = field[i];
            if (racer.IsDestroyed)
            {
                continue;
            }

            var places = racer.Places;
            if (!racer.Finished)
            {
                places.Progress = _line.Progress(racer.Transform.Position, ref places.Section);
            }

            // Insertion by rank keeps a short field sorted without allocating.
            var at = count++;
            while (at > 0 && Ahead(racer, _order[at - 1]))
            {
                _order[at] = _order[at - 1];
                at--;
            }

            _order[at] = racer;
        }

        for (var i = 0; i < count; i++)
        {
            _order[i].thisno = i + 1;
        }

        Array.Clear(_order, 0, count);
    }

    private static bool Ahead(PlayerMoment a, PlayerMoment b)
    {
        if (a.Finished || b.Finished)
        {
            return a.Finished && (!b.Finished || a.FinishOrder < b.FinishOrder);
        }

        var pa = a.Places.Progress;
        var pb = b.Places.Progress;
        return pa > pb || (pa == pb && a.thisno < b.thisno);
    }

    /// <summary>The course's sections: those of the course root whose racer container holds the racer.</summary>
    private static Transform? SectionContainer(PlayerMoment racer)
    {
        var root = racer.Transform.Parent?.Parent;
        return CourseContainers.Complete(root) ? CourseContainers.Sections(root!) : null;
    }
}
