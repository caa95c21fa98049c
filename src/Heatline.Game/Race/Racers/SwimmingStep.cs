using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// A racer in the water: drawn down towards its swimming depth, diving and surfacing on the
/// player's gestures or a computer swimmer's sensor, and slowed by the oxygen that deep water
/// costs and the breathing band gives back. Owns the swim waits that judge the depth.
/// </summary>
internal sealed class SwimmingStep
{
    private const float SwimWaitSeconds = 1.5f;

    private readonly PlayerMoment _racer;
    private readonly DueQueue _swimWaits = new(SwimWaitSeconds);

    public SwimmingStep(PlayerMoment racer) => _racer = racer;

    /// <summary>The swimming branch of the racer's frame; no gravity is added in the water.</summary>
    public void Frame()
    {
        var racer = _racer;
        racer.playerSwim = true;
        if (racer.Transform.LocalPosition.Y > -5f)
        {
            racer.Ymoment.Y = -7f;
        }

        racer.speed = MathF.Max(racer.oxyzenValue * racer.speed, 1f);
        Diving();

        // One swim wait is started every frame at normal speed, none while slowed or paused.
        if (racer.World.Time.TimeScale == 1f)
        {
            racer.startSwiming();
        }
    }

    /// <summary>Dip, dive or surface on the player's gesture, or dive or rise when a computer swimmer sees an obstacle and its skill draw passes.</summary>
    public void Diving()
    {
        var racer = _racer;
        if (racer.Type == PlayerType.Player)
        {
            var gesture = racer.Swipe is null ? TouchSystem.none : racer.Swipe.Touch;
            switch (gesture)
            {
                case TouchSystem.Tap:
                    racer.Ymoment.Y = -5f;
                    break;
                case TouchSystem.swipeDown:
                    racer.Ymoment.Y = -10f;
                    break;
                case TouchSystem.swipeUp:
                    if (racer.Transform.Position.Y < -7f)
                    {
                        racer.Ymoment.Y = 10f;
                    }

                    break;
            }

            return;
        }

        var physics = racer.Physics;
        var sensor = racer.RayCastPostion;
        if (physics is null || sensor is null)
        {
            return;
        }

        if (!physics.Raycast(sensor.Position, Vector3.UnitZ, out var hit, racer.range)
            || !hit.GameObject.CompareTag(StringContains.Tag.Obstakle))
        {
            return;
        }

        var skill = racer.World.Random.Range(0, 1000);
        var coin = racer.World.Random.Range(0, 2);
        if (skill < racer.inteligent)
        {
            racer.Ymoment.Y = coin == 1 ? -10f : 10f;
        }
    }

    /// <summary>Refills oxygen in the breathing band: a quarter of the bar a little more often than every tenth of a second.</summary>
    public void OxygenIncrease()
    {
        var racer = _racer;
        racer.time += racer.World.Time.DeltaTime;
        if (racer.time > 0.1f)
        {
            racer.oxyzenValue += 0.25f;
            racer.time = 0f;
        }

        if (racer.oxyzenValue > 1f)
        {
            racer.oxyzenValue = 1f;
        }
    }

    /// <summary>Drains oxygen in deep water: a thousandth of the bar about every three quarters of a second.</summary>
    public void OxygenDecrease()
    {
        var racer = _racer;
        racer.time += racer.World.Time.DeltaTime;
        if (racer.time > 0.75f)
        {
            racer.oxyzenValue -= 0.001f;
            racer.time = 0f;
        }

        if (racer.oxyzenValue < 0f)
        {
            racer.oxyzenValue = 0f;
        }
    }

    /// <summary>Starts a swim wait: 1.5 seconds on, it refills or drains oxygen by the depth the racer has then.</summary>
    public void StartSwimWait() => _swimWaits.Add(_racer.World.Time.Time + SwimWaitSeconds, _racer.World.Time.FrameCount);

    /// <summary>Ends the swim waits that are over, after every racer's frame.</summary>
    public void Resume(double now, long frame)
    {
        while (_swimWaits.TryEnd(now, frame))
        {
            EndSwimWait();
        }
    }

    /// <summary>Drops every pending wait, as stopping the racer's routines does.</summary>
    public void Clear() => _swimWaits.Clear();

    private void EndSwimWait()
    {
        var racer = _racer;
        var h = racer.Transform.LocalPosition.Y;
        if (h > -8f && h < -5f)
        {
            racer.OxygenIncrease();
            racer.Ymoment.Y = -1f;
        }
        else if (h < -6f)
        {
            racer.OxygenDecrease();
            racer.Ymoment.Y += 3f * racer.World.Time.DeltaTime;
        }
    }
}
