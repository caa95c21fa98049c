using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The autoplay bot: reads the course ahead of the player's racer as a player would and answers
/// with the player's own gestures through <see cref="AutoplayInput"/>: a resting finger to run
/// and pedal, a swipe up over a low obstacle, a swipe down under a high one, dives and surfacing
/// in the water, and a tilt towards the end of each cycling section.
/// </summary>
public sealed class RaceAutopilot : Component
{
    /// <summary>The racer the bot drives.</summary>
    public PlayerMoment? racer;

    /// <summary>The finger and tilt the bot moves.</summary>
    public AutoplayInput? input;

    /// <summary>Seconds ahead at which a jump is started; the jump peaks a little after.</summary>
    public float jumpLead = 0.32f;

    /// <summary>Seconds ahead at which a slide is started.</summary>
    public float slideLead = 0.2f;

    private PhysicsWorld? _physics;

    protected override void OnFirstFrame() => _physics = World.RequireSystem<PhysicsWorld>();

    protected override void OnFrame()
    {
        if (racer is null || input is null || _physics is null)
        {
            return;
        }

        // The bot's hand rests while the race is paused, as a player's does.
        if (racer.Race.Paused)
        {
            return;
        }

        input.Holding = true;
        input.Tilt = 0f;
        if (!racer.GameStarted || input.Busy)
        {
            return;
        }

        var swipe = (racer.Swipe?.swipeRange ?? 40f) * 2f + 10f;
        switch (racer.state)
        {
            case PlayerState.Running:
                Run(swipe);
                break;
            case PlayerState.Swiming:
                Swim(swipe);
                break;
            case PlayerState.cycling:
                Ride();
                break;
        }
    }

    private void Run(float swipe)
    {
        if (!racer!.isgrounded)
        {
            return;
        }

        var speed = MathF.Max(racer.speed, 10f);
        var low = ObstacleAhead(racer.midleSenser?.Transform, speed * jumpLead + 1f);
        var high = ObstacleAhead(racer.UperSenseror?.Transform, speed * slideLead + 1f);
        if (high)
        {
            input!.Swipe(-swipe);
        }
        else if (low && !ObstacleAhead(racer.UperSenseror?.Transform, speed * jumpLead + 3f))
        {
            input!.Swipe(swipe);
        }
    }

    private void Swim(float swipe)
    {
        var y = racer!.Transform.Position.Y;
        var blocked = ObstacleAhead(racer.RayCastPostion, MathF.Max(racer.speed, 10f) * 0.5f + 2f);
        if (blocked)
        {
            input!.Swipe(y < -7f ? swipe : -swipe);
        }
        else if (racer.oxyzenValue < 0.95f && y < -8f)
        {
            input!.Swipe(swipe);
        }
    }

    private void Ride()
    {
        var end = racer!.endPoint;
        if (end is null)
        {
            return;
        }

        var to = end.Position - racer.Transform.Position;
        to.Y = 0f;
        var angle = VectorMath.SignedAngle(racer.Transform.Forward, to, Vector3.UnitY);
        var tilt = Math.Clamp(angle / 15f, -1f, 1f) * 0.4f;
        input!.Tilt = MathF.Abs(tilt) > 0.11f ? tilt : 0f;
    }

    private bool ObstacleAhead(Transform? from, float reach)
    {
        var origin = from is null ? racer!.Transform.Position + Vector3.UnitY : from.Position;
        return _physics!.Raycast(origin, racer!.Transform.Forward, out var hit, reach)
            && hit.GameObject.CompareTag(StringContains.Tag.Obstakle);
    }
}
