/*
 * Holds the racer's own cycling step, which CyclingStep.Frame calls between its ground check and
 * its gravity. Cycling reads isgrounded as that check left it, then either runs Speed and Sensour
 * for a computer racer or works through touch, tilt and keys for the player. Speed, lean and the
 * damping states live in the racer's fields and carry over between frames. Sensour can also set
 * clicked, which Frame tests before it coasts.
 */
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

public sealed partial class PlayerMoment
{
    private const float WrongWayDegrees = 60f;
    private const float NearEndDistance = 40f;
    private const float TiltDeadZone = 0.1f;

    /// <summary>The cycling step: the player pedals with a finger and steers by tilt or keys; a computer cyclist steers by its sensors.</summary>
    public void Cycling()
    {
        // In the air there is no pedalling, steering or sensing; speed and lean stay as they were.
        if (!isgrounded)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        if (Type == PlayerType.AirtificialInteligence)
        {
            Speed();
            Sensour();
            return;
        }

        // Off course the speed is replaced, not reduced, and touch is not read, so pedalling
        // cannot outweigh the brake. Steering below still works, which lets the rider turn back.
        if (OnCourse())
        {
            if (_input is not null && _input.TouchCount > 0)
            {
                var phase = _input.GetTouch(0).Phase;
                if (phase is TouchPhase.Stationary or TouchPhase.Moved)
                {
                    speed += acc;
                }
                else if (phase == TouchPhase.Ended)
                {
                    speed -= acc;
                }
            }
        }
        else
        {
            // The lean is at most about 1, so a rider heading the wrong way all but stops this frame.
            speed = SmoothDamping.ToZero(value, ref slowSmooth, smoothTime, dt);
        }

        // Without an input source the tilt counts as level, so the lean still settles and the
        // animator is still updated before the method returns at the null test further down.
        var ax = _input is null ? 0f : _input.Acceleration.X;
        var k = 5f * MathF.Abs(ax);
        if (ax > TiltDeadZone)
        {
            Transform.RotateAroundUp(k * angleofrotation * dt);
            Lean(dt);
        }

        if (ax < -TiltDeadZone)
        {
            Transform.RotateAroundUp(-k * angleofrotation * dt);
            Lean(-dt);
        }
        else if (ax > -TiltDeadZone && ax < TiltDeadZone)
        {
            if (value != 0f)
            {
                // Uses smoothSpeed, while the wrong-way brake above uses slowSmooth; sharing one
                // field would let each damping disturb the other.
                value = SmoothDamping.ToZero(value, ref smoothSpeed, smoothTime, dt);
            }

            anime?.SetFloat(VocabularyLiterals.MomentParameter, value);
        }

        if (_input is null)
        {
            return;
        }

        // A key press turns by a whole angleofrotation at once, without dt, and does not touch the
        // lean; tilt turns gradually and leans.
        if (_input.GetKeyDown(Key.Left))
        {
            Transform.RotateAroundUp(-angleofrotation);
        }

        if (_input.GetKeyDown(Key.Right))
        {
            Transform.RotateAroundUp(angleofrotation);
        }

        if (_input.GetKey(Key.Down) && speed < maxspeed)
        {
            speed -= acc * dt;
        }
    }

    /// <summary>The computer cyclist's sensors: side rays steer it away from what they see, the forward ray brakes or speeds it up by its skill.</summary>
    public void Sensour()
    {
        // SideRay uses _physics without a test of its own, so this return must stay ahead of its
        // calls.
        if (_physics is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var reach = 1.5f * sensorLenth;
        // The ray is swung by plus sensourAngle and a hit turns the racer by a negative angle; the
        // right side mirrors both signs, so each hit steers against its own ray's side.
        if (SideRay(raycastLeftPosttion, sensourAngle, reach, ignoreCyclingEntry: true))
        {
            Transform.RotateAroundUp(-angleofrotation * dt);
            Lean(-dt);
        }

        if (SideRay(raycastRightPOstion, -sensourAngle, reach, ignoreCyclingEntry: true))
        {
            Transform.RotateAroundUp(angleofrotation * dt);
            Lean(dt);
        }

        var skill = World.Random.Range(0, 1000);
        var origin = RayCastPostion is null ? Transform.Position : RayCastPostion.Position;
        // A cycling entry straight ahead does not count as blocking, so the racer may speed up
        // towards it.
        var blocked = _physics.Raycast(origin, Transform.Forward, out var ahead, sensorLenth) && !IsCyclingEntry(ahead);
        if (blocked)
        {
            // With inteligent at 700, draws of 0 to 699 brake and higher ones leave the speed
            // alone; the turn further down happens either way.
            if (skill < inteligent)
            {
                clicked = true;
                if (speed < maxspeed)
                {
                    speed -= acc;
                }
            }

            float sign;
            if (SideRay(raycastLeftPosttion, sensourAngle, reach, ignoreCyclingEntry: false))
            {
                sign = -1f;
            }
            else if (SideRay(raycastRightPOstion, -sensourAngle, reach, ignoreCyclingEntry: false))
            {
                sign = 1f;
            }
            else
            {
                sign = -1f;
            }

            // This comes on top of any side-ray turn made earlier in the same call, and does not
            // change the lean.
            Transform.RotateAroundUp(sign * angleofrotation * dt);
        }
        else if (skill < inteligent)
        {
            clicked = true;
            // Tested before adding, so speed can end above maxspeed by less than one acc: 9.8
            // under a maximum of 10 with acc 0.5 becomes 10.3.
            if (speed < maxspeed)
            {
                speed += acc;
            }
        }
    }

    private bool OnCourse()
    {
        if (endPoint is null)
        {
            return true;
        }

        var toEnd = endPoint.Position - Transform.Position;
        var direction = VectorMath.NormalizeOrZero(toEnd);
        // Standing exactly on the end point leaves no direction to measure, so the angle is taken
        // as 0 and the racer is on course.
        var angle = direction == Vector3.Zero ? 0f : VectorMath.Angle(Transform.Forward, direction);
        return angle <= WrongWayDegrees || toEnd.Length() <= NearEndDistance;
    }

    private void Lean(float change)
    {
        if (value > -1f && value < 1f)
        {
            value += change;
        }

        // Sent even when the limit blocked the change, so the animator has the current lean after
        // each call.
        anime?.SetFloat(VocabularyLiterals.MomentParameter, value);
    }

    private bool SideRay(Heatline.Engine.Scenes.Transform? from, float degrees, float reach, bool ignoreCyclingEntry)
    {
        if (from is null)
        {
            return false;
        }

        var turn = Quaternion.CreateFromAxisAngle(Transform.Up, degrees * (MathF.PI / 180f));
        var direction = Vector3.Transform(Transform.Forward, turn);
        if (!_physics!.Raycast(from.Position, direction, out var hit, reach))
        {
            return false;
        }

        // With the flag set, a hit on a cycling entry is reported as no hit; without it, whatever
        // the ray hits counts.
        return !ignoreCyclingEntry || !IsCyclingEntry(hit);
    }

    private static bool IsCyclingEntry(RaycastHit hit) => hit.GameObject.CompareTag(StringContains.Tag.ChangeToCycling);
}
