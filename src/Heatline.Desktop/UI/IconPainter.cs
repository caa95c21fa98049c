/*
 * Draws a named icon from circles, bars, rings and triangles. Draw stores the centre, size and
 * turn of the icon, works out its tones and runs the case for the name. The helpers take positions
 * and sizes as fractions of the icon's square, with (0, 0) at the top left and (1, 1) at the
 * bottom right, and P turns those positions into screen points. P reads what Draw stored, so the
 * helpers belong inside a Draw call. Later shapes cover earlier ones, so the order of calls within
 * a case is part of the picture.
 */
using System.Numerics;
using Heatline.Engine.UI;
using Raylib_cs;

namespace Heatline.Desktop.UI;

/// <summary>
/// The procedural icons: coin, energy bolt, shield, speed, eye, lock, medal, star, gear, play,
/// pause, back, sound and mute, drawn from shapes in a square, in the image's colour (with lighter and darker
/// tones of it for depth), turned by the element's rotation.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Needed for rounded rectangles; the other shapes go straight to raylib.
    /// </summary>
    private readonly ShapePainter _shapes;
    private Vector2 _centre;
    private float _size;
    private float _cos = 1f;
    private float _sin;

    public IconPainter(ShapePainter shapes) => _shapes = shapes;

    /// <summary>True when <paramref name="name"/> is an icon this painter knows (the part after "icon/").</summary>
    public static bool Knows(string name) => name switch
    {
        "coin" or "energy" or "shield" or "speed" or "eye" or "lock" or "medal" or "star" or "gear" or "play" or "pause" or "back" or "sound" or "mute" => true,
        _ => false,
    };

    /// <summary>
    /// The name comes without "icon/" and must match in case; one without a case draws nothing. A
    /// new icon needs a case here and its name in Knows.
    /// </summary>
    public void Draw(ReadOnlySpan<char> name, Rectangle square, UiColor color, float alpha, float degrees)
    {
        _centre = new Vector2(square.X + square.Width * 0.5f, square.Y + square.Height * 0.5f);
        // The shorter side keeps the icon square and centred: an area of 60 by 40 gives a size of
        // 40.
        _size = MathF.Min(square.Width, square.Height);
        var radians = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        // The caller's alpha goes into each tone, so that the layers fade together.
        var main = UiColors.ToRaylib(color, alpha);
        var dark = UiColors.ToRaylib(color.Shade(-0.28f), alpha);
        var light = UiColors.ToRaylib(color.Shade(0.45f), alpha);
        var white = UiColors.ToRaylib(UiColor.White, alpha);

        switch (name)
        {
            case "coin":
                // The dark disc reaches down to 0.97 and the main one only to 0.90, which leaves a
                // thick lip below and a thin one above.
                Circle(0.5f, 0.5f, 0.47f, dark);
                Circle(0.5f, 0.47f, 0.43f, main);
                Circle(0.5f, 0.47f, 0.31f, light);
                // Set 0.02 lower than the light disc and 0.02 smaller, it leaves a light crescent
                // at the top that closes at the bottom, where both end at 0.78.
                Circle(0.5f, 0.49f, 0.29f, main);
                Bar(0.5f, 0.3f, 0.5f, 0.68f, 0.12f, dark);
                Circle(0.36f, 0.3f, 0.06f, UiColors.ToRaylib(UiColor.White.WithAlpha(0.7f), alpha));
                break;
            case "energy":
                // The two triangles overlap between 0.42 and 0.58 of the height, which joins them
                // into one bolt.
                Triangle(0.64f, 0.03f, 0.16f, 0.58f, 0.56f, 0.58f, main);
                Triangle(0.44f, 0.42f, 0.84f, 0.42f, 0.34f, 0.97f, main);
                Triangle(0.56f, 0.14f, 0.3f, 0.5f, 0.5f, 0.5f, light);
                break;
            case "shield":
                Polygon(main, 0.5f, 0.04f, 0.88f, 0.18f, 0.84f, 0.56f, 0.5f, 0.96f, 0.16f, 0.56f, 0.12f, 0.18f);
                // Covers the right half only; the last point lies on the middle line and adds no
                // area.
                Polygon(light, 0.5f, 0.16f, 0.76f, 0.26f, 0.73f, 0.54f, 0.5f, 0.82f, 0.5f, 0.5f);
                Bar(0.32f, 0.5f, 0.45f, 0.64f, 0.1f, white);
                Bar(0.45f, 0.64f, 0.7f, 0.36f, 0.1f, white);
                break;
            case "speed":
                Chevron(0.16f, main);
                Chevron(0.44f, main);
                Bar(0.05f, 0.5f, 0.16f, 0.5f, 0.1f, light);
                break;
            case "eye":
                Ellipse(0.5f, 0.5f, 0.48f, 0.3f, main);
                Ellipse(0.5f, 0.5f, 0.36f, 0.2f, white);
                Circle(0.5f, 0.5f, 0.17f, main);
                Circle(0.5f, 0.5f, 0.08f, dark);
                Circle(0.45f, 0.44f, 0.04f, white);
                break;
            case "lock":
                // Angles run clockwise from the right, as y points down, so 180 to 360 is the
                // upper half. The bars carry its ends down to 0.52, where the body, drawn later
                // from 0.46, hides them.
                Ring(0.5f, 0.44f, 0.16f, 0.26f, 180f, 360f, dark);
                Bar(0.26f, 0.44f, 0.26f, 0.52f, 0.1f, dark);
                Bar(0.74f, 0.44f, 0.74f, 0.52f, 0.1f, dark);
                Rounded(0.16f, 0.46f, 0.68f, 0.48f, 0.1f, main);
                Circle(0.5f, 0.64f, 0.07f, dark);
                Bar(0.5f, 0.66f, 0.5f, 0.78f, 0.06f, dark);
                break;
            case "medal":
                // The ribbons have fixed colours and take only the alpha from the caller. They
                // come before the discs, which cover their lower ends.
                Polygon(UiColors.ToRaylib(UiColor.FromHex(0x2F80ED), alpha), 0.2f, 0.02f, 0.42f, 0.02f, 0.6f, 0.4f, 0.42f, 0.46f);
                Polygon(UiColors.ToRaylib(UiColor.FromHex(0xEF4B4B), alpha), 0.58f, 0.02f, 0.8f, 0.02f, 0.58f, 0.46f, 0.4f, 0.4f);
                Circle(0.5f, 0.64f, 0.33f, dark);
                Circle(0.5f, 0.63f, 0.29f, main);
                Star(0.5f, 0.63f, 0.19f, 0.08f, light);
                break;
            case "star":
                // Slightly larger and 0.03 lower than the main star, so it shows as a shaded edge.
                Star(0.5f, 0.53f, 0.49f, 0.21f, dark);
                Star(0.5f, 0.5f, 0.47f, 0.2f, main);
                Star(0.5f, 0.5f, 0.24f, 0.1f, light);
                break;
            case "gear":
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    // Teeth 45 degrees apart. The round end of a bar adds half its width, so the
                    // inner ends stop at 0.22 - 0.08 = 0.14, just at the rim of the hole that the
                    // ring leaves open.
                    Bar(0.5f + MathF.Cos(a) * 0.22f, 0.5f + MathF.Sin(a) * 0.22f, 0.5f + MathF.Cos(a) * 0.44f, 0.5f + MathF.Sin(a) * 0.44f, 0.16f, main);
                }

                Ring(0.5f, 0.5f, 0.14f, 0.36f, 0f, 360f, main);
                break;
            case "play":
                Triangle(0.26f, 0.14f, 0.26f, 0.86f, 0.86f, 0.5f, main);
                break;
            case "pause":
                Rounded(0.2f, 0.14f, 0.22f, 0.72f, 0.06f, main);
                Rounded(0.58f, 0.14f, 0.22f, 0.72f, 0.06f, main);
                break;
            case "back":
                Triangle(0.08f, 0.5f, 0.46f, 0.14f, 0.46f, 0.86f, main);
                Bar(0.4f, 0.5f, 0.88f, 0.5f, 0.2f, main);
                break;
            case "sound":
                Speaker(main);
                // Two arcs, each 50 degrees to either side of straight right.
                Ring(0.52f, 0.5f, 0.16f, 0.23f, -50f, 50f, main);
                Ring(0.52f, 0.5f, 0.31f, 0.38f, -50f, 50f, main);
                break;
            case "mute":
                Speaker(main);
                Bar(0.62f, 0.36f, 0.9f, 0.64f, 0.09f, main);
                Bar(0.62f, 0.64f, 0.9f, 0.36f, 0.09f, main);
                break;
        }
    }

    private void Speaker(Color color)
    {
        Rounded(0.08f, 0.36f, 0.2f, 0.28f, 0.03f, color);
        Polygon(color, 0.22f, 0.36f, 0.5f, 0.12f, 0.5f, 0.88f, 0.22f, 0.64f);
    }

    /// <summary>
    /// Scales and turns about the middle of the square, then moves to the centre. With size 40 and
    /// centre (100, 100), P(0.75, 0.5) is (110, 100); at 90 degrees it is (100, 110).
    /// </summary>
    private Vector2 P(float u, float v)
    {
        var x = (u - 0.5f) * _size;
        var y = (v - 0.5f) * _size;
        return _centre + new Vector2(x * _cos - y * _sin, x * _sin + y * _cos);
    }

    private void Circle(float u, float v, float r, Color color) => Raylib.DrawCircleV(P(u, v), r * _size, color);

    private void Ellipse(float u, float v, float rx, float ry, Color color)
    {
        var c = P(u, v);
        // The call takes a centre in whole pixels, so the fraction is dropped.
        Raylib.DrawEllipse((int)c.X, (int)c.Y, rx * _size, ry * _size, color);
    }

    /// <summary>
    /// The angles are in degrees, and 48 is the number of segments the arc is built from.
    /// </summary>
    private void Ring(float u, float v, float inner, float outer, float from, float to, Color color) =>
        Raylib.DrawRing(P(u, v), inner * _size, outer * _size, from, to, 48, color);

    private void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, Color color) =>
        DrawTriangle(P(u1, v1), P(u2, v2), P(u3, v3), color);

    private void Polygon(Color color, params ReadOnlySpan<float> points)
    {
        // Convex outlines, drawn as a fan from the first point.
        var first = P(points[0], points[1]);
        // The points are pairs of u and v, and n points give n - 2 triangles: 8 numbers run i = 2
        // and 4. Fewer than three points draw nothing, but the first pair must be there.
        for (var i = 2; i + 3 < points.Length; i += 2)
        {
            DrawTriangle(first, P(points[i], points[i + 1]), P(points[i + 2], points[i + 3]), color);
        }
    }

    private void Star(float u, float v, float outer, float inner, Color color)
    {
        var centre = P(u, v);
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y points down, and goes on in steps of 36 degrees. Even
            // corners lie on the outer radius and odd ones on the inner, so the tenth wedge ends
            // at the first corner.
            var a0 = -MathF.PI / 2f + i * MathF.PI / 5f;
            var a1 = a0 + MathF.PI / 5f;
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            DrawTriangle(centre, P(u + MathF.Cos(a0) * r0, v + MathF.Sin(a0) * r0), P(u + MathF.Cos(a1) * r1, v + MathF.Sin(a1) * r1), color);
        }
    }

    private void Bar(float u1, float v1, float u2, float v2, float width, Color color)
    {
        var a = P(u1, v1);
        var b = P(u2, v2);
        var thickness = width * _size;
        Raylib.DrawLineEx(a, b, thickness, color);
        // Round ends reach half the width past both points: the coin's bar from 0.3 to 0.68, 0.12
        // wide, covers 0.24 to 0.74. They also smooth the joint where two bars meet.
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
    }

    /// <summary>
    /// Points right, with its tip at left + 0.34, so the two of the speed icon have their tips at
    /// 0.5 and 0.78.
    /// </summary>
    private void Chevron(float left, Color color)
    {
        Bar(left + 0.08f, 0.24f, left + 0.34f, 0.5f, 0.13f, color);
        Bar(left + 0.34f, 0.5f, left + 0.08f, 0.76f, 0.13f, color);
    }

    private void Rounded(float u, float v, float w, float h, float radius, Color color)
    {
        var topLeft = P(u, v);
        _shapes.Rounded(new Rectangle(topLeft.X, topLeft.Y, w * _size, h * _size), radius * _size, color);
    }

    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib wants the corners counter-clockwise as seen on screen (y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y down, a positive cross product means clockwise: (0,0), (10,0), (0,10) gives 100.
        // Swapping two corners turns the order round, so callers may list them either way; raylib
        // would not show a triangle in the wrong order.
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }
}
