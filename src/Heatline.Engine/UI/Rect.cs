using System.Numerics;

namespace Heatline.Engine.UI;

/// <summary>
/// An axis-aligned rectangle in canvas units. The interface measures from the top-left corner
/// with y growing downwards, the way screens count pixels.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The left edge.</summary>
    public float XMin => X;

    /// <summary>The top edge.</summary>
    public float YMin => Y;

    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The bottom edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Creates a rectangle from its top-left corner and its size.</summary>
    public static Rect FromPositionSize(Vector2 position, Vector2 size) => new(position.X, position.Y, size.X, size.Y);

    /// <summary>True when <paramref name="point"/> lies inside; the right and bottom edges are outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    /// <summary>True when <paramref name="other"/> lies entirely inside this rectangle, with <paramref name="tolerance"/> to spare for rounding.</summary>
    public bool ContainsRect(Rect other, float tolerance = 0.01f) =>
        other.X >= X - tolerance && other.Y >= Y - tolerance && other.XMax <= XMax + tolerance && other.YMax <= YMax + tolerance;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The shared area of two rectangles (empty when they do not overlap).</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
