using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// Finds the corner of the window where an overlay of its own (a developer's readout, say) hides
/// the least of what the interface shows: its texts, pictures and controls, backdrops that cover
/// most of the window left aside. Walks the interface without allocating, so it can run every frame.
/// </summary>
public static class ScreenCorners
{
    /// <summary>Pictures larger than this share of the window are backdrops and dims: everything lies over them.</summary>
    private const float BackdropShare = 0.25f;

    private const float Visible = 0.05f;

    /// <summary>The corners in the order they are preferred when they hide as little.</summary>
    private static readonly Vector2[] s_corners = [new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 0f)];

    /// <summary>
    /// The top-left position, in pixels, of a <paramref name="size"/> overlay set
    /// <paramref name="margin"/> pixels in from the window's corner where it covers the least of
    /// the interface on the <paramref name="screen"/>; the bottom-left corner when all are equal.
    /// </summary>
    public static Vector2 LeastCovered(EventSystem events, Vector2 screen, Vector2 size, float margin)
    {
        Span<Rect> areas = stackalloc Rect[s_corners.Length];
        for (var i = 0; i < s_corners.Length; i++)
        {
            areas[i] = new Rect(
                margin + (screen.X - size.X - 2f * margin) * s_corners[i].X,
                margin + (screen.Y - size.Y - 2f * margin) * s_corners[i].Y,
                size.X,
                size.Y);
        }

        return areas[LeastCovered(events, screen, areas)].Position;
    }

    /// <summary>
    /// Which of <paramref name="areas"/> (pixels, on a <paramref name="screen"/> window) covers the
    /// least of the interface's shown texts, pictures and controls; the first of those that cover
    /// as little, so callers list the places they like best first.
    /// </summary>
    public static int LeastCovered(EventSystem events, Vector2 screen, ReadOnlySpan<Rect> areas)
    {
        var best = 0;
        var least = float.MaxValue;
        for (var a = 0; a < areas.Length; a++)
        {
            var covered = 0f;
            var canvases = events.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i] is { IsActiveAndEnabled: true } canvas)
                {
                    covered += Covered(canvas.Transform, areas[a], canvas.ScaleFactor, screen.X * screen.Y * BackdropShare, 1f);
                }
            }

            if (covered < least - 0.5f)
            {
                least = covered;
                best = a;
            }
        }

        return best;
    }

    /// <summary>How much of <paramref name="area"/> (pixels) the shown graphics under <paramref name="transform"/> take.</summary>
    private static float Covered(Transform transform, Rect area, float scale, float backdrop, float alpha)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return 0f;
        }

        if (gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            if (alpha < Visible)
            {
                return 0f;
            }
        }

        var covered = 0f;
        if (gameObject.GetComponent<Graphic>() is { Enabled: true } graphic && graphic.DrawColor.A * alpha >= Visible
            && gameObject.GetComponent<RectTransform>() is { } rect)
        {
            var pixels = new Rect(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
            if (pixels.Width * pixels.Height < backdrop && (graphic is not Text text || text.Value.Length > 0))
            {
                var shared = pixels.Intersect(area);
                covered += shared.Width * shared.Height;
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            covered += Covered(children[i], area, scale, backdrop, alpha);
        }

        return covered;
    }
}
