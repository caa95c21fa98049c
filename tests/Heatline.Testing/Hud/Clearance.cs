using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Testing.Hud;

/// <summary>
/// Finds what a player would see collide on a laid-out screen, across every canvas: a text or a
/// usable control that another one, or a picture drawn over it, runs into; a screen's panel with
/// something of another screen over it (the coins' pill on a panel's edge); and anything a player
/// reads or presses that sits off the window or against its edge.
/// </summary>
/// <remarks>
/// Things are compared in the order they are drawn (canvases by sorting order, each tree depth
/// first). Something wholly under a picture that takes the pointer (a panel, a popup's dim) is
/// out of play and left out; so is anything a mask clips away. A text is measured by the ink of
/// its lines, not by its rectangle, so a wide label with a short word takes only its word's room.
/// </remarks>
public static class Clearance
{
    /// <summary>Canvas units every text and control keeps from the window's edges.</summary>
    public const float EdgeMargin = 8f;

    private enum Kind
    {
        Text,
        Control,
        Picture,

        /// <summary>A screen's panel: nothing of another screen may lie over it.</summary>
        Panel,
    }

    private readonly record struct Item(Transform Transform, Kind Kind, Rect Rect, bool Blocks, bool Opaque, Transform? Mask, string Path);

    /// <summary>One line per collision on the screens <paramref name="events"/> lays out.</summary>
    public static List<string> Problems(EventSystem events)
    {
        var items = new List<Item>();
        var windows = new List<Rect>();
        foreach (var canvas in events.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.GetComponent<RectTransform>() is { } whole)
            {
                Collect(canvas.Transform, clip: null, mask: null, alpha: 1f, canvas.Transform.GameObject.Name, items);
                windows.Add(whole.Rect);
            }
        }

        var problems = new List<string>();
        var window = windows.Count > 0 ? windows[0] : default;
        for (var i = 0; i < items.Count; i++)
        {
            var a = items[i];
            if (a.Kind == Kind.Picture || Hidden(items, i))
            {
                continue;
            }

            var inside = new Rect(window.X + EdgeMargin, window.Y + EdgeMargin, window.Width - 2f * EdgeMargin, window.Height - 2f * EdgeMargin);
            if (a.Mask is null && !inside.ContainsRect(a.Rect, 0.5f))
            {
                problems.Add($"{a.Path} {Show(a.Rect)} is not {EdgeMargin} units inside the window {Show(window)}");
            }

            for (var j = i + 1; j < items.Count; j++)
            {
                var b = items[j];
                if (!Apart(a, b) || !a.Rect.Overlaps(Shrunk(b.Rect)))
                {
                    continue;
                }

                // What scrolls in a view passes under what floats over the view: the player moves it out.
                if (a.Mask is not null && !ReferenceEquals(a.Mask, b.Mask))
                {
                    continue;
                }

                // A shade over the whole of a control (a lock over an island's levels) carries its own marks.
                if (a.Kind == Kind.Control && Shaded(items, i, j))
                {
                    continue;
                }

                // A picture drawn over a text hides it only where it is solid. One over a part of a
                // control hides that part; one over the whole of it is a shade the control shows through.
                if (b.Kind == Kind.Picture && (a.Kind == Kind.Text ? !b.Opaque : b.Rect.ContainsRect(a.Rect, 0.5f)))
                {
                    continue;
                }

                if (b.Kind != Kind.Picture && Hidden(items, j))
                {
                    continue;
                }

                problems.Add($"{a.Path} {Show(a.Rect)} is covered by {b.Path} {Show(b.Rect)}");
            }
        }

        return problems.Distinct().ToList();
    }

    /// <summary>True when a picture drawn after item <paramref name="index"/> takes the pointer over the whole of it.</summary>
    private static bool Hidden(List<Item> items, int index)
    {
        var item = items[index];
        for (var k = index + 1; k < items.Count; k++)
        {
            var over = items[k];
            if (over.Kind is Kind.Picture or Kind.Panel && over.Blocks && Apart(item, over) && over.Rect.ContainsRect(item.Rect, 0.5f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when item <paramref name="over"/> is, or lies in, a picture drawn over the whole of item <paramref name="index"/>.</summary>
    private static bool Shaded(List<Item> items, int index, int over)
    {
        var item = items[index];
        for (var k = index + 1; k <= over; k++)
        {
            var shade = items[k];
            if (shade.Kind is Kind.Picture or Kind.Panel && Apart(item, shade) && shade.Rect.ContainsRect(item.Rect, 0.5f) && Within(items[over].Transform, shade.Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A card drawn as a panel (the panel's rounded, shadowed paper, solid): nothing of another screen may lie over it either.</summary>
    private static bool IsCard(GameObject gameObject, Graphic picture, float alpha) =>
        picture is Image { Sprite: { } sprite } && ReferenceEquals(sprite, Heatline.Game.Menus.UiTheme.Panel)
        && gameObject.GetComponent<Shadow>() is not null && picture.DrawColor.A * alpha > 0.9f;

    /// <summary>Neither lies inside the other: a label in its button, or a button on its panel, belongs there.</summary>
    private static bool Apart(Item a, Item b) => !Within(a.Transform, b.Transform) && !Within(b.Transform, a.Transform);

    private static bool Within(Transform inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, outer))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(Transform transform, Rect? clip, Transform? mask, float alpha, string path, List<Item> items)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        if (gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha < 0.05f)
        {
            return;
        }

        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null && rect.Rect.Width > 0.5f && rect.Rect.Height > 0.5f)
        {
            var shown = clip is { } c ? c.Intersect(rect.Rect) : rect.Rect;
            if (shown.Width > 0.5f && shown.Height > 0.5f)
            {
                if (gameObject.GetComponent<Selectable>() is { Interactable: true, Enabled: true })
                {
                    items.Add(new Item(transform, Kind.Control, shown, false, false, mask, path));
                }

                if (gameObject.GetComponent<Text>() is { Enabled: true } text && text.Value.Trim().Length > 0 && text.DrawColor.A * alpha > 0.05f)
                {
                    var ink = Ink(text, rect.Rect);
                    var inked = clip is { } k ? k.Intersect(ink) : ink;
                    if (inked.Width > 0.5f && inked.Height > 0.5f)
                    {
                        items.Add(new Item(transform, Kind.Text, inked, false, false, mask, path));
                    }
                }
                else if (gameObject.GetComponent<Graphic>() is { Enabled: true } picture and not Text && picture.DrawColor.A * alpha > 0.05f
                    && gameObject.GetComponent<Selectable>() is not { Interactable: true, Enabled: true })
                {
                    var kind = gameObject.Name == "Panel" || IsCard(gameObject, picture, alpha) ? Kind.Panel : Kind.Picture;
                    items.Add(new Item(transform, kind, shown, picture.RaycastTarget, picture.DrawColor.A * alpha > 0.9f, mask, path));
                }
            }
        }

        if (rect is not null && gameObject.GetComponent<RectMask>() is not null)
        {
            clip = clip is { } outer ? outer.Intersect(rect.Rect) : rect.Rect;
            mask = transform;
        }

        foreach (var child in transform.Children)
        {
            Collect(child, clip, mask, alpha, path + "/" + child.GameObject.Name, items);
        }
    }

    /// <summary>Where a text's lines are drawn in its rectangle: its widest line across, its lines down, by its alignment.</summary>
    private static Rect Ink(Text text, Rect rect)
    {
        var width = MathF.Min(text.TextWidth, rect.Width);
        var height = MathF.Min(text.TextHeight, rect.Height);
        var x = rect.X + (rect.Width - width) * TextAnchors.Horizontal(text.Alignment);
        var y = rect.Y + (rect.Height - height) * TextAnchors.Vertical(text.Alignment);
        return new Rect(x, y, width, height);
    }

    private static string Show(Rect rect) => FormattableString.Invariant($"({rect.X:0.#}, {rect.Y:0.#}, {rect.Width:0.#} x {rect.Height:0.#})");

    private static Rect Shrunk(Rect rect) => new(rect.X + 0.5f, rect.Y + 0.5f, rect.Width - 1f, rect.Height - 1f);
}
