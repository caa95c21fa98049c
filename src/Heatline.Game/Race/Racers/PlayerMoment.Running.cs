using System.Numerics;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

public sealed partial class PlayerMoment
{
    private const float SlideSeconds = 0.75f;
    private const float JumpLandingDelay = 0.2f;

    /// <summary>The running step: jump or slide on the player's swipe, or when a computer racer's sensors see an obstacle and its skill draw passes.</summary>
    public void Jumping()
    {
        if (!isgrounded)
        {
            return;
        }

        if (Type == PlayerType.Player)
        {
            var gesture = Swipe is null ? TouchSystem.none : Swipe.Touch;
            if (gesture == TouchSystem.swipeDown)
            {
                Slide();
            }
            else if (gesture == TouchSystem.swipeUp)
            {
                Jump();
            }

            return;
        }

        if (_physics is null || midleSenser is null)
        {
            return;
        }

        // The sensors look down the course (+z) whichever way the racer faces.
        if (!_physics.Raycast(midleSenser.Transform.Position, Vector3.UnitZ, out var low, range)
            || !low.GameObject.CompareTag(StringContains.Tag.Obstakle))
        {
            return;
        }

        var skill = World.Random.Range(0, 1000);
        var highOrigin = UperSenseror is null ? midleSenser.Transform.Position : UperSenseror.Transform.Position;
        if (_physics.Raycast(highOrigin, Vector3.UnitZ, out var high, 2f * range))
        {
            if (high.GameObject.CompareTag(StringContains.Tag.Obstakle) && skill < inteligent)
            {
                LoopSound?.Stop();
                Slide();
            }

            return;
        }

        if (skill < inteligent)
        {
            LoopSound?.Stop();
            Jump();
        }
    }

    private void Slide()
    {
        PlayOneShot(_race.Sounds.slide);
        if (controler is not null)
        {
            controler.Height = 0.5f;
            controler.Center = new Vector3(0f, 0.25f, 0f);
        }

        anime?.SetBool(StringContains.Animation.Sliding, true);
        Sliding();
    }

    /// <summary>Starts the slide routine: three quarters of a second on, the racer stands up again.</summary>
    public void Sliding() => _slideWaits.Add(World.Time.Time + SlideSeconds, World.Time.FrameCount);

    private void EndSlide()
    {
        if (controler is not null)
        {
            controler.Center = new Vector3(0f, 1f, 0f);
            controler.Height = 2f;
        }

        anime?.SetBool(StringContains.Animation.Sliding, false);
        SoundAuio?.Stop();
        LoopSound?.Play();
    }

    private void Jump()
    {
        PlayOneShot(_race.Sounds.Juming);
        anime?.SetBool(StringContains.Animation.Jumping, true);

        // A template authored with upward gravity would ask for the root of a negative number and
        // freeze the racer with a NaN velocity; such a template gets no lift instead.
        Ymoment.Y = MathF.Sqrt(MathF.Max(0f, jumpHight * -2f * gravity));
        jumpstop();
    }

    /// <summary>Starts the jump-end routine: from 0.2 seconds on, it waits for the landing and ends the jump.</summary>
    public void jumpstop() => _jumpWaits.Add(World.Time.Time + JumpLandingDelay, World.Time.FrameCount);

    private void EndJump()
    {
        if (controler is not null)
        {
            controler.Height = 2f;
        }

        anime?.SetBool(StringContains.Animation.Jumping, false);
        SoundAuio?.Stop();
        LoopSound?.Play();
    }

    private void PlayOneShot(Heatline.Engine.Audio.AudioClip? clip)
    {
        if (SoundAuio is null)
        {
            return;
        }

        SoundAuio.Clip = clip;
        SoundAuio.Play();
    }
}
