using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The layout pass: top-down from a canvas, each element is placed in its parent's rectangle,
/// then its layout group places its children, then its text is broken into lines.
/// </summary>
/// <remarks>
/// The pass goes only where something changed. Whatever the layout reads marks its element stale
/// when it really changes (a rectangle's anchors, pivot, offsets or size; the local position or
/// scale; a layout element; a text's content or size; a group's settings; a component switched
/// on or off), and the mark is carried up the parents, since a group reads its children's sizes.
/// The pass then passes over every element that is not stale and whose parent gives it the same
/// rectangle as last time, with everything below it: the rest is as the last pass left it. A
/// move or a new scale leaves the element's own size as it was, so the elements above it are
/// only passed through on the way down (unless a group places it, and may put it back). The
/// marks the pass itself makes (a group moving a child, a size that came out different) stay for
/// the next pass, which goes over that way again, so the layout equals one that lays out
/// everything each time. Changes to the shape of the trees, the screen, the interface scale, the
/// measurer or the language lay out everything.
/// </remarks>
public static class CanvasLayout
{
    /// <summary>
    /// Lays out <paramref name="canvas"/> for a screen of <paramref name="screen"/> pixels, with the
    /// player's interface scale <paramref name="userScale"/> on top of the canvas's own scaling;
    /// <paramref name="everything"/> lays out every element whether it changed or not.
    /// </summary>
    public static void Layout(Canvas canvas, Vector2 screen, ITextMeasurer measurer, float userScale = 1f, bool everything = false) =>
        Layout(canvas, LayoutBasis.Of(canvas.World, screen, measurer, userScale), everything);

    /// <summary>
    /// Lays out <paramref name="canvas"/> for <paramref name="basis"/>, the same for every canvas of
    /// a world at one moment; returns how many elements it placed.
    /// </summary>
    internal static int Layout(Canvas canvas, in LayoutBasis basis, bool everything)
    {
        var measurer = basis.Measurer!;
        canvas.ApplyScreen(basis.Screen, basis.UserScale);
        var whole = everything || basis != canvas.LaidOutFor;
        if (whole)
        {
            canvas.LaidOutFor = basis;
            canvas.FirstGroup = canvas.LastGroup = null;
        }
        else
        {
            // Padding changed in place and settings in a group's plain fields are not seen as
            // they change; each group is asked instead. A group that has since moved to another
            // canvas ends the chain (both canvases lay out whole before then).
            for (var group = canvas.FirstGroup; group is not null && ReferenceEquals(group.ListedOn, canvas); group = group.NextListed)
            {
                if (group.ChangedSinceRun())
                {
                    group.RectTransform?.MarkLayoutStale();
                }
            }
        }

        var rect = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var parts = ElementParts.Of(canvas.GameObject);
        var root = parts.Rect;
        var placed = 0;
        if (root is not null && !whole && !root.LayoutStale && root.PlacedIn == rect)
        {
            if (!root.BelowStale)
            {
                return 0;
            }

            // Only something below moved: the root stands as it was placed.
            root.BelowStale = false;
        }
        else
        {
            if (root is not null)
            {
                root.LayoutStale = root.BelowStale = false;
                root.ResolveAsRoot(rect, canvas);
                Keep(canvas, canvas.GameObject, parts, whole);
                placed++;
            }

            LayOutOwnContent(parts, rect, Vector2.One, canvas, measurer, isRoot: true);
        }

        var children = canvas.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            placed += Visit(children[i], rect, Vector2.One, canvas, measurer, whole, parts.Group is not null);
        }

        return placed;
    }

    private static int Visit(
        Transform transform, Rect parentRect, Vector2 parentScale, Canvas canvas, ITextMeasurer measurer, bool whole, bool parentGroup)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return 0;
        }

        var placed = 0;
        var rect = parentRect;
        var scale = parentScale;
        var parts = ElementParts.Of(gameObject);
        var element = parts.Rect;
        if (element is not null)
        {
            if (!whole && !element.LayoutStale && element.PlacedIn == parentRect && element.PlacedAtScale == parentScale
                && ReferenceEquals(element.Canvas, canvas))
            {
                if (!element.BelowStale)
                {
                    return 0;
                }

                // Only something below moved: this element stands as it was placed.
                element.BelowStale = false;
            }
            else
            {
                placed++;

                // Cleared before the element is placed: what placing it changes marks it again.
                element.LayoutStale = element.BelowStale = false;
                if (whole)
                {
                    element.PlacedByGroup = parentGroup;
                }

                Keep(canvas, gameObject, parts, whole);
                element.Resolve(parentRect, parentScale, canvas);
                LayOutOwnContent(parts, parentRect, parentScale, canvas, measurer, isRoot: false);
            }

            rect = element.Rect;
            scale = element.WorldScale;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            placed += Visit(children[i], rect, scale, canvas, measurer, whole, parts.Group is not null);
        }

        return placed;
    }

    // A whole pass ties each element to its transform (told when its local pose changes) and
    // lists the canvas's groups.
    private static void Keep(Canvas canvas, GameObject gameObject, in ElementParts parts, bool whole)
    {
        if (!whole)
        {
            return;
        }

        gameObject.Transform.LayoutNode = parts.Rect;
        if (parts.Group is { } group)
        {
            // Chained through the groups themselves: a whole pass allocates nothing.
            group.ListedOn = canvas;
            group.NextListed = null;
            if (canvas.LastGroup is { } last)
            {
                last.NextListed = group;
            }
            else
            {
                canvas.FirstGroup = group;
            }

            canvas.LastGroup = group;
        }
    }

    private static void LayOutOwnContent(
        in ElementParts parts, Rect parentRect, Vector2 parentScale, Canvas canvas, ITextMeasurer measurer, bool isRoot)
    {
        var element = parts.Rect;
        var group = parts.Group;
        if (group is { Enabled: true })
        {
            group.Run(measurer);
            if (element is not null && !isRoot && group is HorizontalOrVerticalLayoutGroup { FitToChildren: true })
            {
                // The group changed its own size; place it again so its children see the new rectangle.
                element.Resolve(parentRect, parentScale, canvas);
            }
        }

        var text = parts.Text;
        if (text is { Enabled: true } && element is not null)
        {
            text.LayOut(element.Size.X, element.Size.Y, measurer);
        }
    }
}
