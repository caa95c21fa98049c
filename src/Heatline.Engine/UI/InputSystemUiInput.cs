using System.Numerics;
using Heatline.Engine.Input;

namespace Heatline.Engine.UI;

/// <summary>
/// The interface's input read from the engine's input system: finger 0 (the mouse, or the first
/// finger down) is the pointer; other fingers, such as the desktop's key swipes, are not (the
/// system counts touch positions from the bottom edge, the interface from the top, so y is
/// turned over), the arrow keys move, Enter submits, Escape or Backspace cancels. A desktop adds
/// what a touch screen cannot report: where a mouse hovers with no button down, the wheel and
/// gamepad navigation, through the settable properties.
/// </summary>
public sealed class InputSystemUiInput : IUiInput
{
    private readonly InputSystem _input;
    private Vector2 _lastPosition;

    /// <summary>Creates the adapter over <paramref name="input"/>.</summary>
    public InputSystemUiInput(InputSystem input) => _input = input;

    /// <summary>Where a mouse hovers, in screen pixels from the top-left, or <see langword="null"/> on a touch screen.</summary>
    public Vector2? Hover { get; set; }

    /// <inheritdoc />
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Navigation from devices the input system does not carry (a gamepad's d-pad, A and B).</summary>
    public UiNavigation ExtraNavigation { get; set; }

    /// <inheritdoc />
    public Vector2 ScreenSize => new(_input.ScreenWidth, _input.ScreenHeight);

    /// <inheritdoc />
    public bool HasPointer => Pointer() is not null || Hover.HasValue;

    /// <inheritdoc />
    public Vector2 PointerPosition
    {
        get
        {
            if (Pointer() is { } touch)
            {
                _lastPosition = new Vector2(touch.Position.X, _input.ScreenHeight - touch.Position.Y);
            }
            else if (Hover is { } hover)
            {
                _lastPosition = hover;
            }

            return _lastPosition;
        }
    }

    /// <inheritdoc />
    public bool PointerHeld => Pointer() is { Phase: not (TouchPhase.Ended or TouchPhase.Cancelled) };

    /// <inheritdoc />
    public UiNavigation Navigation
    {
        get
        {
            var keys = ExtraNavigation;
            keys |= _input.GetKeyDown(Key.Up) ? UiNavigation.Up : UiNavigation.None;
            keys |= _input.GetKeyDown(Key.Down) ? UiNavigation.Down : UiNavigation.None;
            keys |= _input.GetKeyDown(Key.Left) ? UiNavigation.Left : UiNavigation.None;
            keys |= _input.GetKeyDown(Key.Right) ? UiNavigation.Right : UiNavigation.None;
            keys |= _input.GetKeyDown(Key.Enter) ? UiNavigation.Submit : UiNavigation.None;
            keys |= _input.GetKeyDown(Key.Escape) || _input.GetKeyDown(Key.Backspace) ? UiNavigation.Cancel : UiNavigation.None;
            return keys;
        }
    }

    private TouchPoint? Pointer()
    {
        for (var i = 0; i < _input.TouchCount; i++)
        {
            var touch = _input.GetTouch(i);
            if (touch.FingerId == 0)
            {
                return touch;
            }
        }

        return null;
    }
}
