using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The layout pass: top-down from a canvas, each element is placed in its parent's rectangle,
/// then its layout group places its children, then its text is broken into lines. The whole
/// tree is laid out every time; a canvas of a few hundred elements costs microseconds and there
/// is no dirty state to get wrong.
/// </summary>
public static class CanvasLayout
{
    /// <summary>
    /// Lays out <paramref name="canvas"/> for a screen of <paramref name="screen"/> pixels, with the
    /// player's interface scale <paramref name="userScale"/> on top of the canvas's own scaling.
    /// </summary>
    public static void Layout(Canvas canvas, Vector2 screen, ITextMeasurer measurer, float userScale = 1f)
    {
        canvas.ApplyScreen(screen, float.IsFinite(userScale) && userScale > 0f ? userScale : 1f);
        var rect = new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var parts = ElementParts.Of(canvas.GameObject);
        parts.Rect?.ResolveAsRoot(rect, canvas);
        LayOutOwnContent(parts, rect, Vector2.One, canvas, measurer, isRoot: true);
        var children = canvas.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, Vector2.One, canvas, measurer);
        }
    }

    private static void Visit(Transform transform, Rect parentRect, Vector2 parentScale, Canvas canvas, ITextMeasurer measurer)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var rect = parentRect;
        var scale = parentScale;
        var parts = ElementParts.Of(gameObject);
        var element = parts.Rect;
        if (element is not null)
        {
            element.Resolve(parentRect, parentScale, canvas);
            LayOutOwnContent(parts, parentRect, parentScale, canvas, measurer, isRoot: false);
            rect = element.Rect;
            scale = element.WorldScale;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, scale, canvas, measurer);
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
