using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// A canvas's elements that carry a graphic, in the order the pointer meets them (the last child
/// first, children before their parent), each with the canvas groups and masks above it. Kept
/// until the shape of the world's trees changes: objects switched on or off, moved, reordered or
/// destroyed, components added or removed. What can change without that (whether a graphic takes
/// the pointer or is switched on, whether a group blocks it, where the rectangles are) is read at
/// each raycast, so a kept list answers as a walk of the tree would.
/// </summary>
internal sealed class RaycastTargets
{
    private readonly List<Target> _targets = new(32);
    private readonly List<Filter> _filters = new(8);
    private long _hierarchyVersion = -1;
    private long _componentsVersion = -1;

    /// <summary>The top-most graphic that takes the pointer at <paramref name="point"/> (canvas units) on <paramref name="canvas"/>.</summary>
    public Graphic? Raycast(Canvas canvas, Vector2 point)
    {
        var world = canvas.World;
        if (_hierarchyVersion != world.HierarchyVersion || _componentsVersion != world.ComponentsVersion)
        {
            _targets.Clear();
            _filters.Clear();
            Gather(canvas.Transform, -1);
            _hierarchyVersion = world.HierarchyVersion;
            _componentsVersion = world.ComponentsVersion;
        }

        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            var rect = target.Rect;
            if (!rect.HasLayout || !rect.Rect.Contains(point) || !Passes(target.Filter, point))
            {
                continue;
            }

            var components = target.GameObject.ComponentList;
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

    private bool Passes(int filter, Vector2 point)
    {
        for (var f = filter; f >= 0; f = _filters[f].Parent)
        {
            var (group, mask, rect, _) = _filters[f];
            if (group is { Enabled: true, BlocksRaycasts: false } || (mask is { Enabled: true } && !rect!.Rect.Contains(point)))
            {
                return false;
            }
        }

        return true;
    }

    private void Gather(Transform transform, int filter)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var parts = ElementParts.Of(gameObject);
        var mask = parts.Rect is null ? null : parts.Mask;
        if (parts.CanvasGroup is not null || mask is not null)
        {
            _filters.Add(new Filter(parts.CanvasGroup, mask, parts.Rect, filter));
            filter = _filters.Count - 1;
        }

        var children = transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Gather(children[i], filter);
        }

        if (parts.Rect is { } rect && HasGraphic(gameObject))
        {
            _targets.Add(new Target(gameObject, rect, filter));
        }
    }

    private static bool HasGraphic(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Target(GameObject GameObject, RectTransform Rect, int Filter);

    /// <summary>A canvas group or a mask (or both) on one element, and the filter above it (-1 for none).</summary>
    private readonly record struct Filter(CanvasGroup? Group, RectMask? Mask, RectTransform? Rect, int Parent);
}
