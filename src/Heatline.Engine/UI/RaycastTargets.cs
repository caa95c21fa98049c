using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// A canvas's elements that carry a graphic the pointer can hit, in the order the pointer meets them (the last child
/// first, children before their parent), chained through their rectangles. Kept until the shape
/// of the world's trees changes: objects switched on or off, moved, reordered or destroyed,
/// components added or removed, a graphic made a raycast target or not. What can change without
/// that (whether a graphic is switched on, whether a canvas group above blocks it, where the
/// rectangles and masks are) is read at each raycast, so a kept chain answers as a walk of the
/// tree would.
/// </summary>
internal sealed class RaycastTargets
{
    // Chained through the rectangles themselves (RectTransform.NextRaycastTarget): gathering
    // them again allocates nothing.
    private RectTransform? _first;
    private RectTransform? _last;
    private long _hierarchyVersion = -1;
    private long _componentsVersion = -1;
    private long _targetsVersion = -1;

    /// <summary>The top-most graphic that takes the pointer at <paramref name="point"/> (canvas units) on <paramref name="canvas"/>.</summary>
    public Graphic? Raycast(Canvas canvas, Vector2 point, long targetsVersion)
    {
        var world = canvas.World;
        if (_hierarchyVersion != world.HierarchyVersion || _componentsVersion != world.ComponentsVersion || _targetsVersion != targetsVersion)
        {
            _first = _last = null;
            Gather(canvas.Transform);
            _hierarchyVersion = world.HierarchyVersion;
            _componentsVersion = world.ComponentsVersion;
            _targetsVersion = targetsVersion;
        }

        for (var rect = _first; rect is not null; rect = rect.NextRaycastTarget)
        {
            if (!rect.HasLayout || !rect.Rect.Contains(point) || !Reaches(rect.Transform, canvas.Transform, point))
            {
                continue;
            }

            var components = rect.GameObject.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Graphic { RaycastTarget: true } graphic && graphic.Enabled && !graphic.IsDestroyed)
                {
                    return graphic;
                }
            }
        }

        return null;
    }

    // Whether the pointer gets through every canvas group and mask from the element up to the
    // canvas; asked only of the few elements under the pointer.
    private static bool Reaches(Transform element, Transform canvas, Vector2 point)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            var parts = ElementParts.Of(t.GameObject);
            if (parts.CanvasGroup is { Enabled: true, BlocksRaycasts: false }
                || (parts.Mask is { Enabled: true } && parts.Rect is { } rect && !rect.Rect.Contains(point)))
            {
                return false;
            }

            if (ReferenceEquals(t, canvas))
            {
                break;
            }
        }

        return true;
    }

    private void Gather(Transform transform)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var children = transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Gather(children[i]);
        }

        if (ElementParts.Of(gameObject).Rect is { } rect && HasTarget(gameObject))
        {
            rect.NextRaycastTarget = null;
            if (_last is null)
            {
                _first = rect;
            }
            else
            {
                _last.NextRaycastTarget = rect;
            }

            _last = rect;
        }
    }

    private static bool HasTarget(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsDestroyed: false, RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }
}
