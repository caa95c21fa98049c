using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

public sealed partial class PlayerMoment
{
    private const float SwimWaitSeconds = 1.5f;

    /// <summary>The diving step: dip, dive or surface on the player's gesture, or dive or rise when a computer swimmer sees an obstacle and its skill draw passes.</summary>
    public void Diving()
    {
        if (Type == PlayerType.Player)
        {
            var gesture = Swipe is null ? TouchSystem.none : Swipe.Touch;
            switch (gesture)
            {
                case TouchSystem.Tap:
                    Ymoment.Y = -5f;
                    break;
                case TouchSystem.swipeDown:
                    Ymoment.Y = -10f;
                    break;
                case TouchSystem.swipeUp:
                    if (Transform.Position.Y < -7f)
                    {
                        Ymoment.Y = 10f;
                    }

                    break;
            }

            return;
        }

        if (_physics is null || RayCastPostion is null)
        {
            return;
        }

        if (!_physics.Raycast(RayCastPostion.Position, Vector3.UnitZ, out var hit, range)
            || !hit.GameObject.CompareTag(StringContains.Tag.Obstakle))
        {
            return;
        }

        var skill = World.Random.Range(0, 1000);
        var coin = World.Random.Range(0, 2);
        if (skill < inteligent)
        {
            Ymoment.Y = coin == 1 ? -10f : 10f;
        }
    }

    /// <summary>Refills oxygen in the breathing band: a quarter of the bar a little more often than every tenth of a second.</summary>
    public void OxygenIncrease()
    {
        time += World.Time.DeltaTime;
        if (time > 0.1f)
        {
            oxyzenValue += 0.25f;
            time = 0f;
        }

        if (oxyzenValue > 1f)
        {
            oxyzenValue = 1f;
        }
    }

    /// <summary>Drains oxygen in deep water: a thousandth of the bar about every three quarters of a second.</summary>
    public void OxygenDecrease()
    {
        time += World.Time.DeltaTime;
        if (time > 0.75f)
        {
            oxyzenValue -= 0.001f;
            time = 0f;
        }

        if (oxyzenValue < 0f)
        {
            oxyzenValue = 0f;
        }
    }

    private void SwimStep()
    {
        if (Transform.LocalPosition.Y > -5f)
        {
            Ymoment.Y = -7f;
        }

        speed = MathF.Max(oxyzenValue * speed, 1f);
        Diving();

        // One swim routine is started every frame at normal speed, none while slowed or paused.
        if (World.Time.TimeScale == 1f)
        {
            startSwiming();
        }
    }

    /// <summary>Starts the swim routine: 1.5 seconds on, it refills or drains oxygen by the depth the racer has then.</summary>
    public void startSwiming() => _swimWaits.Add(World.Time.Time + SwimWaitSeconds, World.Time.FrameCount);

    private void EndSwimWait()
    {
        var h = Transform.LocalPosition.Y;
        if (h > -8f && h < -5f)
        {
            OxygenIncrease();
            Ymoment.Y = -1f;
        }
        else if (h < -6f)
        {
            OxygenDecrease();
            Ymoment.Y += 3f * World.Time.DeltaTime;
        }
    }
}
