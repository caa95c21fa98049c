using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// A racer on the bicycle: the player pedals with a finger and steers by tilt or keys, braked
/// hard when heading the wrong way; a computer cyclist steers and paces itself by three rays.
/// Every lean and damping state is one of the racer's own fields, so the step keeps none.
/// </summary>
internal sealed class CyclingStep
{
    private const float WrongWayDegrees = 60f;
    private const float NearEndDistance = 40f;
    private const float TiltDeadZone = 0.1f;

    /// <summary>Room a computer cyclist keeps from the rider ahead of it, across and along the road.</summary>
    private const float RiderGap = 3f;

    /// <summary>Degrees off its line within which a computer cyclist rides on without turning.</summary>
    private const float LineDeadZoneDegrees = 1.5f;

    private readonly PlayerMoment _racer;

    public CyclingStep(PlayerMoment racer) => _racer = racer;

    /// <summary>The cycling branch of the racer's frame: ground check, coasting without the throttle latch, the cycling step, then gravity.</summary>
    public void Frame(float dt)
    {
        var racer = _racer;
        // FinishLineCrossing reads this flag when the player finishes, to decide whether the Cycle
        // daily stat is counted.
        racer.playerCycle = true;
        GroundCheck.Update(racer);
        if (!racer.clicked)
        {
            racer.speed -= racer.acc * dt;
            // Coasting ends in a crawl, not a stop: a speed of 0.02 less 0.05 gives -0.03, which
            // becomes 1, while a result of 0.5 stays as it is.
            if (racer.speed <= 0f)
            {
                racer.speed = 1f;
            }
        }

        racer.Cycling();
        // Added after the ground check, which resets a falling grounded racer to a small downward
        // speed, so the pull does not build up from frame to frame while the racer stands.
        racer.Ymoment.Y += racer.gravity * dt;
    }

    /// <summary>Pedalling and steering of a grounded rider; a computer cyclist hands over to its sensors.</summary>
    public void Cycling()
    {
        // A racer over the line stands where it stopped: a tilt or a key no longer turns it (it
        // turned on the spot for as long as the bot's hand stayed tilted).
        var racer = _racer;
        if (!racer.isgrounded || racer.Finished)
        {
            return;
        }

        var dt = racer.World.Time.DeltaTime;
        if (racer.Type == PlayerType.AirtificialInteligence)
        {
            racer.Speed();
            racer.Sensour();
            return;
        }

        var input = racer.Input;
        if (OnCourse())
        {
            if (input is not null && input.TouchCount > 0)
            {
                var phase = input.GetTouch(0).Phase;
                if (phase is TouchPhase.Stationary or TouchPhase.Moved)
                {
                    racer.speed += racer.acc;
                }
                else if (phase == TouchPhase.Ended)
                {
                    racer.speed -= racer.acc;
                }
            }
        }
        else
        {
            // The lean is at most about 1, so a rider heading the wrong way all but stops this frame.
            racer.speed = SmoothDamping.ToZero(racer.value, ref racer.slowSmooth, racer.smoothTime, dt);
        }

        var ax = input is null ? 0f : input.Acceleration.X;
        var k = 5f * MathF.Abs(ax);
        if (ax > TiltDeadZone)
        {
            racer.Transform.RotateAroundUp(k * racer.angleofrotation * dt);
            Lean(dt);
        }

        if (ax < -TiltDeadZone)
        {
            racer.Transform.RotateAroundUp(-k * racer.angleofrotation * dt);
            Lean(-dt);
        }
        else if (ax > -TiltDeadZone && ax < TiltDeadZone)
        {
            if (racer.value != 0f)
            {
                racer.value = SmoothDamping.ToZero(racer.value, ref racer.smoothSpeed, racer.smoothTime, dt);
            }

            racer.anime?.SetFloat(VocabularyLiterals.MomentParameter, racer.value);
        }

        if (input is null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Left))
        {
            racer.Transform.RotateAroundUp(-racer.angleofrotation);
        }

        if (input.GetKeyDown(Key.Right))
        {
            racer.Transform.RotateAroundUp(racer.angleofrotation);
        }

        if (input.GetKey(Key.Down) && racer.speed < racer.maxspeed)
        {
            racer.speed -= racer.acc * dt;
        }
    }

    /// <summary>The computer cyclist's sensors: side rays steer it away from what they see, the forward ray brakes or speeds it up by its skill.</summary>
    public void Sensour()
    {
        var racer = _racer;
        var physics = racer.Physics;
        if (physics is null)
        {
            return;
        }

        var dt = racer.World.Time.DeltaTime;
        var reach = 1.5f * racer.sensorLenth;
        var sideSeen = false;
        if (SideRay(physics, racer.raycastLeftPosttion, racer.sensourAngle, reach, ignoreCyclingEntry: true))
        {
            racer.Transform.RotateAroundUp(-racer.angleofrotation * dt);
            Lean(-dt);
            sideSeen = true;
        }

        if (SideRay(physics, racer.raycastRightPOstion, -racer.sensourAngle, reach, ignoreCyclingEntry: true))
        {
            racer.Transform.RotateAroundUp(racer.angleofrotation * dt);
            Lean(dt);
            sideSeen = true;
        }

        if (!sideSeen)
        {
            KeepOwnLine(dt);
        }

        var skill = racer.World.Random.Range(0, 1000);
        var origin = racer.RayCastPostion is null ? racer.Transform.Position : racer.RayCastPostion.Position;
        var blocked = physics.Raycast(origin, racer.Transform.Forward, out var ahead, racer.sensorLenth) && !IsCyclingEntry(ahead);
        if (blocked)
        {
            if (skill < racer.inteligent)
            {
                racer.clicked = true;
                if (racer.speed < racer.maxspeed)
                {
                    racer.speed -= racer.acc;
                }
            }

            float sign;
            if (SideRay(physics, racer.raycastLeftPosttion, racer.sensourAngle, reach, ignoreCyclingEntry: false))
            {
                sign = -1f;
            }
            else if (SideRay(physics, racer.raycastRightPOstion, -racer.sensourAngle, reach, ignoreCyclingEntry: false))
            {
                sign = 1f;
            }
            else
            {
                sign = -1f;
            }

            racer.Transform.RotateAroundUp(sign * racer.angleofrotation * dt);
        }
        else if (skill < racer.inteligent)
        {
            racer.clicked = true;
            if (racer.speed < racer.maxspeed)
            {
                racer.speed += racer.acc;
            }
        }
    }

    /// <summary>
    /// A computer cyclist with nothing beside it drifts towards the line it likes (its lane habit,
    /// across the way to the section's end) and eases away from a rider just ahead of it, so that
    /// the field spreads over the road instead of riding one line, bikes and labels overlapping.
    /// </summary>
    private void KeepOwnLine(float dt)
    {
        var racer = _racer;
        var position = racer.Transform.Position;
        var forward = racer.Transform.Forward;
        forward.Y = 0f;
        forward = VectorMath.NormalizeOrZero(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var turn = racer.angleofrotation * dt;

        var players = racer.players;
        for (var i = 0; i < players.Count; i++)
        {
            var other = players[i];
            if (ReferenceEquals(other, racer) || other.state != PlayerState.cycling || other.Finished)
            {
                continue;
            }

            var to = other.Transform.Position - position;
            var along = Vector3.Dot(to, forward);
            var side = Vector3.Dot(to, right);
            if (along > -RiderGap && along < 4f * RiderGap && MathF.Abs(side) < RiderGap)
            {
                racer.Transform.RotateAroundUp(side > 0f ? -turn : turn);
                return;
            }
        }

        if (racer.endPoint is null || racer.Character.Lane == 0f)
        {
            return;
        }

        var toEnd = racer.endPoint.Position - position;
        toEnd.Y = 0f;
        var way = VectorMath.NormalizeOrZero(toEnd);
        var aim = racer.endPoint.Position + (new Vector3(way.Z, 0f, -way.X) * racer.Character.Lane) - position;
        aim.Y = 0f;
        var angle = VectorMath.SignedAngle(forward, aim, Vector3.UnitY);
        if (MathF.Abs(angle) > LineDeadZoneDegrees)
        {
            racer.Transform.RotateAroundUp(angle > 0f ? turn * 0.5f : -turn * 0.5f);
        }
    }

    /// <summary>
    /// Facing within 60 degrees of the end or being within 40 units of it is enough, both limits
    /// included: at 90 degrees off, 100 units away fails but 40 passes. Without an end point the
    /// racer counts as on course.
    /// </summary>
    private bool OnCourse()
    {
        var racer = _racer;
        if (racer.endPoint is null)
        {
            return true;
        }

        var toEnd = racer.endPoint.Position - racer.Transform.Position;
        var direction = VectorMath.NormalizeOrZero(toEnd);
        var angle = direction == Vector3.Zero ? 0f : VectorMath.Angle(racer.Transform.Forward, direction);
        return angle <= WrongWayDegrees || toEnd.Length() <= NearEndDistance;
    }

    private void Lean(float change)
    {
        var racer = _racer;
        // The limit is tested before the change is added, so the lean can pass 1 by less than one
        // step: 0.99 plus 0.02 gives 1.01.
        if (racer.value > -1f && racer.value < 1f)
        {
            racer.value += change;
        }

        racer.anime?.SetFloat(VocabularyLiterals.MomentParameter, racer.value);
    }

    private bool SideRay(PhysicsWorld physics, Transform? from, float degrees, float reach, bool ignoreCyclingEntry)
    {
        if (from is null)
        {
            return false;
        }

        // The ray leaves from the sensor's position, but its direction is the racer's heading
        // swung about the racer's own up axis, so the sensor's own rotation has no effect.
        var turn = Quaternion.CreateFromAxisAngle(_racer.Transform.Up, degrees * (MathF.PI / 180f));
        var direction = Vector3.Transform(_racer.Transform.Forward, turn);
        if (!physics.Raycast(from.Position, direction, out var hit, reach))
        {
            return false;
        }

        return !ignoreCyclingEntry || !IsCyclingEntry(hit);
    }

    private static bool IsCyclingEntry(RaycastHit hit) => hit.GameObject.CompareTag(StringContains.Tag.ChangeToCycling);
}
