using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Game.Hud;

/// <summary>
/// Keeps the rivals' place labels readable: none on top of another, none under a control of the
/// race's interface (pause button, progress strip, oxygen bar, power-up buttons), none cut off at
/// the edge of the screen. Works on the labels' rectangles in canvas units (y down), moving a
/// rival's label the least distance that clears it; the player's own label stays over its racer
/// and the rivals move round it. Fixed arrays, so a frame allocates nothing.
/// </summary>
internal sealed class LabelSpacing
{
    /// <summary>Free space kept between labels and round the controls, canvas units.</summary>
    public const float Gap = 4f;

    private const int Attempts = 6;
    private readonly Rect[] _labels;
    private readonly bool[] _movable;
    private readonly bool[] _placed;
    private readonly Rect[] _controls = new Rect[8];
    private int _count;
    private int _controlCount;

    public LabelSpacing(int capacity)
    {
        _labels = new Rect[capacity];
        _movable = new bool[capacity];
        _placed = new bool[capacity];
    }

    public void Begin()
    {
        _count = 0;
        _controlCount = 0;
    }

    public void AddControl(Rect rect)
    {
        if (_controlCount < _controls.Length && rect.Width > 0f && rect.Height > 0f)
        {
            _controls[_controlCount++] = rect;
        }
    }

    /// <summary>Adds a label; its index for <see cref="Get"/>.</summary>
    public int AddLabel(Rect rect, bool movable)
    {
        _labels[_count] = rect;
        _movable[_count] = movable;
        return _count++;
    }

    public Rect Get(int index) => _labels[index];

    /// <summary>
    /// Moves the movable labels, one after another, clear of the controls, the fixed labels and the
    /// labels already placed, and inside <paramref name="screen"/>. A label that finds no clear
    /// place within a few moves is dropped (<see cref="Placed"/> false): better no label than one
    /// on top of a button.
    /// </summary>
    public void Resolve(Vector2 screen)
    {
        for (var i = 0; i < _count; i++)
        {
            _placed[i] = true;
            if (!_movable[i])
            {
                continue;
            }

            var rect = Inside(_labels[i], screen);
            var clear = false;
            for (var attempt = 0; attempt < Attempts && !clear; attempt++)
            {
                clear = true;
                for (var c = 0; c < _controlCount; c++)
                {
                    clear &= Step(ref rect, _controls[c], screen);
                }

                for (var j = 0; j < _count; j++)
                {
                    if (j != i && _placed[j] && (j < i || !_movable[j]))
                    {
                        clear &= Step(ref rect, _labels[j], screen);
                    }
                }
            }

            _labels[i] = rect;
            _placed[i] = clear;
        }
    }

    /// <summary>False for a label that was dropped.</summary>
    public bool Placed(int index) => _placed[index];

    // True when the label was already clear of the obstacle; otherwise it moves and the caller looks again.
    private static bool Step(ref Rect label, Rect obstacle, Vector2 screen)
    {
        var moved = Clear(label, obstacle, screen);
        if (moved == label && !label.Overlaps(Grown(obstacle)))
        {
            return true;
        }

        label = moved;
        return false;
    }

    private static Rect Grown(Rect obstacle) => new(obstacle.X - Gap, obstacle.Y - Gap, obstacle.Width + 2f * Gap, obstacle.Height + 2f * Gap);

    // The shortest move of label off obstacle, to whichever side has room on the screen.
    private static Rect Clear(Rect label, Rect obstacle, Vector2 screen)
    {
        var grown = Grown(obstacle);
        if (!label.Overlaps(grown))
        {
            return label;
        }

        Span<Vector2> moves =
        [
            new(0f, grown.Y - label.YMax),
            new(0f, grown.YMax - label.Y),
            new(grown.X - label.XMax, 0f),
            new(grown.XMax - label.X, 0f),
        ];
        var best = label;
        var bestLength = float.MaxValue;
        foreach (var move in moves)
        {
            var moved = label with { X = label.X + move.X, Y = label.Y + move.Y };
            var length = move.Length();
            if (length < bestLength && Inside(moved, screen) == moved)
            {
                best = moved;
                bestLength = length;
            }
        }

        return best;
    }

    private static Rect Inside(Rect label, Vector2 screen)
    {
        var x = Math.Clamp(label.X, Gap, MathF.Max(Gap, screen.X - Gap - label.Width));
        var y = Math.Clamp(label.Y, Gap, MathF.Max(Gap, screen.Y - Gap - label.Height));
        return label with { X = x, Y = y };
    }
}
