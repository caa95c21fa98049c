using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// A racer on foot: it jumps or slides on the player's swipe, or when a computer runner's two
/// sensors see an obstacle and its skill draw passes. Owns the waits that end slides and jumps.
/// </summary>
internal sealed class RunningStep
{
    private const float SlideSeconds = 0.75f;
    private const float JumpLandingDelay = 0.2f;

    /// <summary>Room for the landings a racer waits for: a jump that lands within two seconds.</summary>
    private const float LandingWaitSeconds = 2f;

    private readonly PlayerMoment _racer;
    private readonly DueQueue _slideWaits = new(SlideSeconds);
    private readonly DueQueue _jumpWaits = new(JumpLandingDelay);
    private readonly DueQueue _landingWaits = new(LandingWaitSeconds);

    public RunningStep(PlayerMoment racer) => _racer = racer;

    /// <summary>The running branch of the racer's frame: ground check, the running step, then gravity.</summary>
    public void Frame(float dt)
    {
        _racer.playerRun = true;
        GroundCheck.Update(_racer);
        Jumping();
        _racer.Ymoment.Y += _racer.gravity * dt;
    }

    /// <summary>Jump or slide on the player's swipe, or when a computer runner's sensors see an obstacle and its skill draw passes.</summary>
    public void Jumping()
    {
        var racer = _racer;
        if (!racer.isgrounded)
        {
            return;
        }

        if (racer.Type == PlayerType.Player)
        {
            var gesture = racer.Swipe is null ? TouchSystem.none : racer.Swipe.Touch;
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

        var physics = racer.Physics;
        var low = racer.midleSenser;
        if (physics is null || low is null)
        {
            return;
        }

        // The sensors look down the course (+z) whichever way the racer faces.
        if (!physics.Raycast(low.Transform.Position, Vector3.UnitZ, out var lowHit, racer.range)
            || !lowHit.GameObject.CompareTag(StringContains.Tag.Obstakle))
        {
            return;
        }

        var skill = racer.World.Random.Range(0, 1000);
        var highOrigin = racer.UperSenseror is null ? low.Transform.Position : racer.UperSenseror.Transform.Position;
        if (physics.Raycast(highOrigin, Vector3.UnitZ, out var highHit, 2f * racer.range))
        {
            if (highHit.GameObject.CompareTag(StringContains.Tag.Obstakle) && skill < racer.inteligent)
            {
                racer.LoopSound?.Stop();
                Slide();
            }

            return;
        }

        if (skill < racer.inteligent)
        {
            racer.LoopSound?.Stop();
            Jump();
        }
    }

    /// <summary>Starts a slide wait: three quarters of a second on, the racer stands up again.</summary>
    public void StartSlideWait() => _slideWaits.Add(_racer.World.Time.Time + SlideSeconds, _racer.World.Time.FrameCount);

    /// <summary>Starts a jump wait: from 0.2 seconds on, it waits for the landing and ends the jump.</summary>
    public void StartJumpWait() => _jumpWaits.Add(_racer.World.Time.Time + JumpLandingDelay, _racer.World.Time.FrameCount);

    /// <summary>Ends the waits that are over, after every racer's frame: slides, then landings, then jumps.</summary>
    public void Resume(double now, long frame)
    {
        // A slide started while sliding carries the slide on: only the last one's end stands the
        // racer up. Ended one by one, a computer runner that slid early stood up in front of the
        // high bar however often it slid again.
        while (_slideWaits.TryEnd(now, frame))
        {
            if (_slideWaits.Count == 0)
            {
                EndSlide();
            }
        }

        // A jump waits for landing only from the frame after its 0.2 seconds are up.
        while (_racer.isgrounded && _landingWaits.TryEnd(double.MaxValue, frame))
        {
            EndJump();
        }

        while (_jumpWaits.TryEnd(now, frame))
        {
            _landingWaits.Add(0d, frame);
        }
    }

    /// <summary>Drops every pending wait, as stopping the racer's routines does.</summary>
    public void Clear()
    {
        _slideWaits.Clear();
        _jumpWaits.Clear();
        _landingWaits.Clear();
    }

    private void Slide()
    {
        var racer = _racer;
        PlayOneShot(racer.Race.Sounds.slide);
        if (racer.controler is not null)
        {
            racer.controler.Height = 0.5f;
            racer.controler.Center = new Vector3(0f, 0.25f, 0f);
        }

        racer.anime?.SetBool(StringContains.Animation.Sliding, true);
        racer.Sliding();
    }

    private void EndSlide()
    {
        var racer = _racer;
        if (racer.controler is not null)
        {
            racer.controler.Center = new Vector3(0f, 1f, 0f);
            racer.controler.Height = 2f;
        }

        racer.anime?.SetBool(StringContains.Animation.Sliding, false);
        racer.SoundAuio?.Stop();
        racer.LoopSound?.Play();
    }

    private void Jump()
    {
        var racer = _racer;
        PlayOneShot(racer.Race.Sounds.Juming);
        racer.anime?.SetBool(StringContains.Animation.Jumping, true);

        // A template authored with upward gravity would ask for the root of a negative number and
        // freeze the racer with a NaN velocity; such a template gets no lift instead.
        racer.Ymoment.Y = MathF.Sqrt(MathF.Max(0f, racer.jumpHight * -2f * racer.gravity));
        racer.jumpstop();
    }

    private void EndJump()
    {
        var racer = _racer;
        if (racer.controler is not null)
        {
            racer.controler.Height = 2f;
        }

        racer.anime?.SetBool(StringContains.Animation.Jumping, false);
        racer.SoundAuio?.Stop();
        racer.LoopSound?.Play();
    }

    private void PlayOneShot(AudioClip? clip)
    {
        var source = _racer.SoundAuio;
        if (source is null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}
