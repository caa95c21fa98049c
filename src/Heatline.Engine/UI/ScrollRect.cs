using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// A scroll view: its content rectangle moves inside a viewport when dragged or wheeled, keeps
/// gliding after a flick (inertia, slowing by <see cref="DecelerationRate"/> per second) and is
/// kept from leaving the viewport (clamped, or pulled back elastically). It runs on real time,
/// so lists scroll while the game is paused. Normalized positions run from 0 to 1: vertically 1
/// shows the top of the content, horizontally 0 shows its left edge.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previousContent;
    private Vector2 _springVelocity;

    /// <summary>The moving rectangle (anchor it at the viewport's top-left for the usual list).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls along x.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic pull takes to spring most of the way back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Raised with the normalized position when the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The horizontal position: 0 shows the left of the content, 1 its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical position: 1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        _dragging = true;
        _velocity = Vector2.Zero;
        // From the press point, so that the content stays under the finger across the drag threshold.
        _dragStartPointer = Content.ScreenToCanvas(data.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        var pointer = Content.ScreenToCanvas(data.Position);
        var scale = ParentScale();
        var target = _dragStartContent + (pointer - _dragStartPointer) / scale;
        var over = OverflowAt(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
        {
            target += over;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            // Past an end the content follows the finger less and less, like a rubber band.
            var view = ViewSize();
            target += new Vector2(
                over.X == 0f ? 0f : over.X + RubberDelta(-over.X, view.X),
                over.Y == 0f ? 0f : over.Y + RubberDelta(-over.Y, view.Y));
        }

        MoveContent(target);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => _dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        var delta = data.ScrollDelta;
        if (Vertical && !Horizontal && delta.Y == 0f)
        {
            delta = new Vector2(0f, delta.X);
        }

        // Wheel up (positive) shows what is above, so the content moves down.
        var target = Content.AnchoredPosition + new Vector2(-delta.X, delta.Y) * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped || MovementType == ScrollMovement.Elastic)
        {
            target += OverflowAt(target - Content.AnchoredPosition);
        }

        MoveContent(target);
        data.Used = true;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Content is null)
        {
            return;
        }

        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        var overflow = OverflowAt(Vector2.Zero);
        if (!_dragging)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var over = axis == 0 ? overflow.X : overflow.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var spring = axis == 0 ? _springVelocity.X : _springVelocity.Y;
                var value = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && over != 0f)
                {
                    var target = value + over;
                    value = SmoothDamp(value, target, ref spring, Elasticity, dt);
                    if (MathF.Abs(target - value) < 0.1f)
                    {
                        // Settle exactly, or the spring creeps towards the edge for ever.
                        value = target;
                        spring = 0f;
                    }

                    speed = 0f;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    value += speed * dt;
                    spring = 0f;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = value;
                    _velocity.X = speed;
                    _springVelocity.X = spring;
                }
                else
                {
                    position.Y = value;
                    _velocity.Y = speed;
                    _springVelocity.Y = spring;
                }
            }

            if (MovementType == ScrollMovement.Clamped)
            {
                position += OverflowAt(position - Content.AnchoredPosition);
            }

            if (_velocity != Vector2.Zero || position != Content.AnchoredPosition)
            {
                MoveContent(position);
            }
        }
        else if (Inertia)
        {
            // While dragging, the glide speed follows the finger, smoothed over a few frames.
            var moved = (Content.AnchoredPosition - _previousContent) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }

        _previousContent = Content.AnchoredPosition;
    }

    /// <summary>
    /// How far the content must move so that, after moving it by <paramref name="delta"/>, it
    /// covers the viewport (or, when smaller, sits at its top-left).
    /// </summary>
    public Vector2 OverflowAt(Vector2 delta)
    {
        var content = Content;
        var view = ViewRect;
        if (content is null || view is null || !content.HasLayout || !view.HasLayout)
        {
            return Vector2.Zero;
        }

        var scale = ParentScale();
        var viewRect = view.Rect;
        var contentRect = content.Rect;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var enabled = axis == 0 ? Horizontal : Vertical;
            if (!enabled)
            {
                continue;
            }

            var s = axis == 0 ? scale.X : scale.Y;
            var viewMin = (axis == 0 ? viewRect.X : viewRect.Y) / s;
            var viewSize = (axis == 0 ? viewRect.Width : viewRect.Height) / s;
            var contentMin = (axis == 0 ? contentRect.X : contentRect.Y) / s + (axis == 0 ? delta.X : delta.Y);
            var contentSize = (axis == 0 ? contentRect.Width : contentRect.Height) / s;
            float over;
            if (contentSize <= viewSize)
            {
                over = viewMin - contentMin;
            }
            else if (contentMin > viewMin)
            {
                over = viewMin - contentMin;
            }
            else if (contentMin + contentSize < viewMin + viewSize)
            {
                over = viewMin + viewSize - (contentMin + contentSize);
            }
            else
            {
                over = 0f;
            }

            result = axis == 0 ? new Vector2(over, result.Y) : new Vector2(result.X, over);
        }

        return result;
    }

    private float GetNormalized(int axis)
    {
        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        var range = contentSize - viewSize;
        if (range <= 0f)
        {
            return axis == 1 ? 1f : 0f;
        }

        var scrolled = Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
        return axis == 1 ? 1f - scrolled : scrolled;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }

        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        var range = MathF.Max(0f, contentSize - viewSize);
        var scrolled = (axis == 1 ? 1f - Math.Clamp(value, 0f, 1f) : Math.Clamp(value, 0f, 1f)) * range;
        var wantedMin = viewMin - scrolled;
        var shift = wantedMin - contentMin;
        var position = Content.AnchoredPosition;
        MoveContent(axis == 0 ? position with { X = position.X + shift } : position with { Y = position.Y + shift });
        _velocity = Vector2.Zero;
    }

    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) Extents(int axis)
    {
        var content = Content;
        var view = ViewRect;
        if (content is null || view is null || !content.HasLayout || !view.HasLayout)
        {
            return (0f, 0f, 0f, 0f);
        }

        var scale = ParentScale();
        var s = axis == 0 ? scale.X : scale.Y;
        var c = content.Rect;
        var v = view.Rect;
        return axis == 0
            ? (c.X / s, c.Width / s, v.X / s, v.Width / s)
            : (c.Y / s, c.Height / s, v.Y / s, v.Height / s);
    }

    private Vector2 ViewSize()
    {
        var view = ViewRect;
        return view is null ? Vector2.One : view.Size;
    }

    private Vector2 ParentScale()
    {
        var parent = Content?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var scale = parent?.WorldScale ?? Vector2.One;
        return new Vector2(scale.X == 0f ? 1f : scale.X, scale.Y == 0f ? 1f : scale.Y);
    }

    private void MoveContent(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position == current)
        {
            return;
        }

        // Keep the laid-out rectangle in step so that reads later in the frame see the move.
        var delta = position - current;
        Content.AnchoredPosition = position;
        var scale = ParentScale();
        var rect = Content.Rect;
        Content.Rect = rect with { X = rect.X + delta.X * scale.X, Y = rect.Y + delta.Y * scale.Y };
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
