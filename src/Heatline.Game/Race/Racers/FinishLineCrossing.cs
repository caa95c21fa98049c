using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// Crossing the finish line: every racer is counted and stops; the player's crossing is told to
/// the race (<see cref="RaceContext.PlayerFinished"/>), whose listeners settle it. Owns when and in
/// which place the racer crossed.
/// </summary>
internal sealed class FinishLineCrossing
{
    private readonly PlayerMoment _racer;

    public FinishLineCrossing(PlayerMoment racer) => _racer = racer;

    /// <summary>Name of the delayed call that opens the results after the player's finish.</summary>
    public const string ResultsCall = "ShowResults";

    /// <summary>The racer's place in the crossing order, 1 for the first across; 0 until it crosses.</summary>
    public int Order { get; private set; }

    /// <summary>The game time at which the racer crossed the line.</summary>
    public double At { get; private set; }

    /// <summary>How far past the line the first racer pulls up, each next one a step further on, and in how many seconds.</summary>
    public const float ParkDistance = 6f;
    public const float ParkStep = 3f;
    public const float ParkSeconds = 1.2f;

    /// <summary>How far either side of the line's middle the racers stand, left and right in turn.</summary>
    public const float ParkSide = 2f;

    // Pulling up past the line: where to, how fast, and for how much longer.
    private Vector3 _parkVelocity;
    private float _parkLeft;

    /// <summary>
    /// Counts the racer in, stops it and, for the player, settles the race. Past
    /// <paramref name="line"/> the racer pulls up at a spot of its own, by crossing order, staggered
    /// down the middle of the run-out (clear of its edges), so that riders who cross on one line do
    /// not stand in each other, bikes and labels overlapping.
    /// </summary>
    public void Cross(Transform? line = null)
    {
        var racer = _racer;
        if (Order <= 0 && line is not null)
        {
            var forward = line.Forward;
            forward.Y = 0f;
            forward = VectorMath.NormalizeOrZero(forward);
            var across = new Vector3(forward.Z, 0f, -forward.X);
            var order = racer.Race.Crossed + 1;
            var spot = line.Position + (forward * (ParkDistance + (ParkStep * order))) + (across * (order % 2 == 0 ? ParkSide : -ParkSide));
            var to = spot - racer.Transform.Position;
            to.Y = 0f;
            _parkVelocity = to / ParkSeconds;
            _parkLeft = ParkSeconds;
        }

        var race = racer.Race;
        if (Order <= 0)
        {
            // Racers crossing in one frame are counted one after another, in the order their
            // volumes report them: one place each.
            Order = ++race.Crossed;
            At = racer.World.Time.Time;

            // The place the results read, a while after the player's crossing: it counts the
            // racers over the line up to the player's crossing and stops there, so rivals crossing
            // behind while the camera swings round never move the player's place.
            if (racer.Type == PlayerType.Player)
            {
                race.PlayerCrossedIn = Order;
                race.PlayerPlace = Order;
            }
            else if (race.PlayerCrossedIn == 0)
            {
                race.PlayerPlace++;
            }
        }

        // Over the line the place is the crossing order; the coins and the medal are paid from it.
        racer.thisno = Order;

        racer.speed = 0f;
        racer.maxspeed = 0f;

        // A finished racer stands just past the line; solid, it held the racer behind it short
        // of the line for minutes. It keeps its footing but no longer bars anyone's way.
        if (racer.controler is not null)
        {
            racer.controler.IsTrigger = true;
        }

        if (racer.Type != PlayerType.Player)
        {
            return;
        }

        racer.oxygenbar?.SetActive(false);
        race.FinishedByPlayer(racer, Order);
    }

    /// <summary>A racer over the line moves on to its spot; it does nothing else.</summary>
    public void PullUp(float dt)
    {
        if (_parkLeft <= 0f)
        {
            return;
        }

        var step = MathF.Min(dt, _parkLeft);
        _parkLeft -= step;
        _racer.controler?.Move(_parkVelocity * step);
    }
}
