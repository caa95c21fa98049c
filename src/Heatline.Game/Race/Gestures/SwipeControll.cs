using System.Collections;
using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.UI;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Race.Gestures;

/// <summary>
/// Turns the first finger into one gesture, published in <see cref="Touch"/> for the racer, the
/// tutorial and the world map to poll. Vertical swipes and taps fall back to none by themselves
/// after 0.15 seconds; sideways swipes and holds stay until something else is recognised.
/// </summary>
public sealed class SwipeControll : Component
{
    private const float ResetSeconds = 0.15f;

    public Vector2 startTouchPostion;
    public Vector2 curentPostion;
    public Vector2 endtouchPostion;
    public bool stopTouch;
    public float swipeRange;
    public float swipeRaneRight;
    public float HoldRange;
    public TouchSystem Touch;
    public float taprange;

    /// <summary>
    /// When set, the four distances above are taken from these, scaled to the window height, and
    /// follow the window when it is resized. Leave empty to use the distances exactly as authored.
    /// </summary>
    public SwipeThresholds? thresholds;

    // The resets waiting out their 0.15 seconds, one per vertical swipe or lifted finger.
    private readonly DueQueue _resets = new(ResetSeconds);
    private InputSystem? _input;
    private RaceContext? _race;
    private EventSystem? _events;
    private int _appliedHeight = -1;
    private bool _ignoredFinger;

    protected override void OnFirstFrame()
    {
        Touch = TouchSystem.none;
        _input = World.RequireSystem<InputSystem>();
        _race = World.GetService<RaceContext>();
        _events = World.GetSystem<EventSystem>();
    }

    protected override void OnFrame()
    {
        if (_input is null)
        {
            return;
        }

        if (thresholds is not null && _input.ScreenHeight != _appliedHeight)
        {
            _appliedHeight = _input.ScreenHeight;
            thresholds.ApplyTo(this, _appliedHeight);
        }

        if (IgnoredFinger())
        {
            return;
        }

        Swipe();
    }

    /// <summary>
    /// Nothing is read while the race is paused, and a finger put down meanwhile (a press on the
    /// pause menu, the click that resumes) or on one of the race screen's controls (a power-up
    /// button, the pause button) is ignored until it lifts: a click on a control is no tap, and a
    /// tap dives a swimmer. A finger held through the pause goes on as it was.
    /// </summary>
    private bool IgnoredFinger()
    {
        var touching = _input!.TouchCount > 0;
        var phase = touching ? _input.GetTouch(0).Phase : TouchPhase.Ended;
        if (_race is { Paused: true } || (phase == TouchPhase.Began && PressesControl(_input.GetTouch(0))))
        {
            _ignoredFinger |= phase == TouchPhase.Began;
            return true;
        }

        if (!_ignoredFinger)
        {
            return false;
        }

        if (!touching || phase is TouchPhase.Ended or TouchPhase.Cancelled or TouchPhase.Began)
        {
            _ignoredFinger = false;
            return phase is not TouchPhase.Began;
        }

        return true;
    }

    /// <summary>
    /// Whether the pointer's finger comes down on an interface control that takes it. The keys'
    /// swipes are fingers of their own and never press a control.
    /// </summary>
    private bool PressesControl(TouchPoint touch)
    {
        if (_events is null || touch.FingerId != 0)
        {
            return false;
        }

        // Touches count from the bottom edge, the interface from the top.
        var hit = _events.Raycast(new Vector2(touch.Position.X, _input!.ScreenHeight - touch.Position.Y));
        return EventSystem.GetEventHandler<Selectable>(hit?.GameObject) is { } control
            && control.GetComponent<Selectable>() is { IsInteractable: true };
    }

    /// <summary>The recognition step: looks at touch 0 and takes the first branch that applies.</summary>
    public void Swipe()
    {
        if (_input is null || _input.TouchCount == 0)
        {
            return;
        }

        var touch = _input.GetTouch(0);
        var position = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startTouchPostion = position;
                curentPostion = position;
                break;

            case TouchPhase.Moved:
                curentPostion = position;
                if (stopTouch)
                {
                    break;
                }

                var dy = position.Y - startTouchPostion.Y;
                if (dy < -swipeRange)
                {
                    stopTouch = true;
                    Touch = TouchSystem.swipeDown;
                    StartReset();
                }
                else if (dy > swipeRange)
                {
                    stopTouch = true;
                    Touch = TouchSystem.swipeUp;
                    StartReset();
                }

                // A sideways result in the same frame overwrites the vertical one on purpose.
                var dx = position.X - startTouchPostion.X;
                if (dx < -swipeRaneRight)
                {
                    Touch = TouchSystem.swipeLeft;
                }
                else if (dx > swipeRaneRight)
                {
                    Touch = TouchSystem.swipeRight;
                }

                break;

            case TouchPhase.Stationary:
                // The drift is between the stored positions, not the finger's new position.
                var drift = curentPostion - startTouchPostion;
                if (-HoldRange < drift.Y && drift.Y < HoldRange)
                {
                    curentPostion = position;
                    startTouchPostion = position;
                    Touch = TouchSystem.Hold;
                    stopTouch = false;
                }
                else if (-HoldRange < drift.X && drift.X < HoldRange)
                {
                    curentPostion = position;
                    startTouchPostion = position;
                    Touch = TouchSystem.Hold;
                }

                break;

            case TouchPhase.Ended:
                stopTouch = false;
                endtouchPostion = position;
                if (MathF.Abs(position.Y - startTouchPostion.Y) < taprange)
                {
                    Touch = TouchSystem.Tap;
                }

                StartReset();
                break;
        }
    }

    /// <summary>The reset routine: 0.15 game seconds after it starts, the gesture falls back to none.</summary>
    public IEnumerator GotoNone()
    {
        yield return new WaitForSeconds(ResetSeconds);
        Reset();
    }

    // Resets end here, after every frame's updates, as the reset routine did; a plain timer, so
    // that a gesture allocates nothing.
    protected override void OnLateFrame()
    {
        while (_resets.TryEnd(World.Time.Time, World.Time.FrameCount))
        {
            Reset();
        }
    }

    protected override void OnDisabled() => _resets.Clear();

    private void StartReset() => _resets.Add(World.Time.Time + ResetSeconds, World.Time.FrameCount);

    private void Reset()
    {
        Touch = TouchSystem.none;
        stopTouch = false;
    }
}
