using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// How fast a racer goes: the speed booster's doubled top speed, the throttle from the player's
/// finger or the computer's latch, the body's playback speed, and the clamp between the floor of
/// 10 and the top speed. Owns the latch waits that clear <see cref="PlayerMoment.clicked"/>.
/// </summary>
internal sealed class SpeedModel
{
    private const float ThrottleSeconds = 0.1f;
    private const float FloorSpeed = 10f;
    private const float DeepWater = -10f;

    /// <summary>The share of its speed a racer keeps when it runs into an obstacle.</summary>
    public const float HitKeeps = 0.55f;

    /// <summary>Seconds in which a racer that hit an obstacle gets back to the speed it had.</summary>
    public const float RecoverSeconds = 1.5f;

    private readonly PlayerMoment _racer;
    private readonly DueQueue _throttleWaits = new(ThrottleSeconds);

    // After a hit: the speed the racer had, how fast it gets back to it, and for how much longer.
    private float _recoverTo;
    private float _recoverRate;
    private float _recoverLeft;

    // Seconds raced, summed frame by frame (not read off the clock, so a replay starting at
    // another clock time paces the same).
    private float _raced;

    public SpeedModel(PlayerMoment racer) => _racer = racer;

    /// <summary>
    /// An obstacle hit: the racer loses most of its speed at once and gets it back over the next
    /// <see cref="RecoverSeconds"/>: a stumble that costs about a third of a second's travel, rather
    /// than a fall to the floor speed that took a runner most of a race to make good.
    /// </summary>
    public void Stumble()
    {
        var racer = _racer;
        var before = MathF.Min(racer.speed, racer.maxspeed);
        racer.speed = before * HitKeeps;
        var floored = MathF.Max(racer.speed, FloorSpeed);
        _recoverTo = before;
        _recoverRate = before > floored ? (before - floored) / RecoverSeconds : 0f;
        _recoverLeft = RecoverSeconds;
    }

    /// <summary>Gives back the speed a hit took, a little every frame, until the racer has it again.</summary>
    private void Recover(float dt)
    {
        var racer = _racer;
        if (_recoverLeft <= 0f)
        {
            return;
        }

        // Counted down in frame time, so that the recovery is the same whenever the race began.
        _recoverLeft -= dt;
        if (racer.speed >= _recoverTo)
        {
            return;
        }

        racer.speed = MathF.Min(_recoverTo, MathF.Max(racer.speed, FloorSpeed) + _recoverRate * dt);
    }

    /// <summary>Ends a recovery under way: a new discipline starts from its own speed.</summary>
    public void StopRecovering() => _recoverLeft = 0f;

    /// <summary>A speed booster doubles the top speed once; without one the top speed halves back once.</summary>
    public void ApplyBooster()
    {
        var racer = _racer;
        if (racer.booster == powerUp.Speedbooster)
        {
            if (racer.maxspeed == racer.tempspeed)
            {
                racer.maxspeed *= 2f;
            }
        }
        else if (racer.maxspeed != racer.tempspeed)
        {
            racer.maxspeed /= 2f;
        }
    }

    /// <summary>The frame's throttle: a swimmer gains near the surface, the player by the gesture, a computer racer by its latch.</summary>
    public void Throttle(float dt)
    {
        var racer = _racer;
        _raced += dt;
        Recover(dt);
        if (racer.state == PlayerState.Swiming)
        {
            // Strokes near the surface, every racer at its own stroke rate.
            if (racer.Transform.Position.Y > DeepWater)
            {
                racer.speed += racer.acc * racer.Character.Stroke * dt;
            }

            return;
        }

        if (racer.Type == PlayerType.Player)
        {
            var gesture = racer.Swipe is null ? TouchSystem.none : racer.Swipe.Touch;
            if (gesture == TouchSystem.none)
            {
                racer.speed -= racer.acc * dt;
            }
            else if (gesture == TouchSystem.Hold)
            {
                racer.speed += racer.acc * dt;
            }

            return;
        }

        if (racer.clicked)
        {
            racer.Speed();
        }
        else
        {
            racer.speed += racer.acc * dt;
            racer.clicked = true;
        }
    }

    /// <summary>The on-screen pedal button: a push of speed for the player's racer.</summary>
    public void Click()
    {
        var racer = _racer;
        if (racer.Type == PlayerType.AirtificialInteligence)
        {
            return;
        }

        racer.clicked = true;
        if (racer.speed < racer.maxspeed)
        {
            racer.speed += racer.acc;
        }

        racer.Speed();
    }

    /// <summary>The body moves as fast as the racer runs, relative to its top speed.</summary>
    public void SetPlaybackSpeed()
    {
        var racer = _racer;
        var anime = racer.anime;
        if (anime is null)
        {
            return;
        }

        var ratio = racer.maxspeed > 5f ? racer.speed / racer.maxspeed : racer.speed / 20f;
        anime.Speed = ratio < 0.01f ? 0.01f : MathF.Min(ratio, 1f);
    }

    /// <summary>Holds the speed between the floor of 10 and the top speed.</summary>
    public void Clamp()
    {
        var racer = _racer;

        // A rival holds its own pace, which its stamina bends as the race goes on; its floor
        // too, so that two rivals held at the floor (deep in the water) do not move as one.
        var top = racer.maxspeed;
        var floor = FloorSpeed;
        if (racer.GameStarted && !ReferenceEquals(racer.Character, RacerCharacter.Plain))
        {
            var pace = racer.Character.PaceAt(_raced);
            top *= pace;
            floor *= pace;
        }

        if (racer.speed >= top)
        {
            racer.speed = top;
        }
        else if (racer.speed <= floor)
        {
            racer.speed = floor;
        }
    }

    /// <summary>Starts a latch wait: a tenth of a second on, the throttle latch clears.</summary>
    public void StartLatchWait() => _throttleWaits.Add(_racer.World.Time.Time + ThrottleSeconds, _racer.World.Time.FrameCount);

    /// <summary>Ends the latch waits that are over, after every racer's frame.</summary>
    public void Resume(double now, long frame)
    {
        while (_throttleWaits.TryEnd(now, frame))
        {
            _racer.clicked = false;
        }
    }

    /// <summary>Drops every pending wait, as stopping the racer's routines does.</summary>
    public void Clear()
    {
        _throttleWaits.Clear();
        StopRecovering();
    }
}
