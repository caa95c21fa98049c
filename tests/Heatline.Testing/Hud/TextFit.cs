using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Testing.Hud;

/// <summary>Finds texts that do not fit their rectangle, or leave their parent's, in a laid-out interface tree.</summary>
public static class TextFit
{
    /// <summary>One line per text under <paramref name="root"/> (active objects only) that overflows or sticks out of its parent.</summary>
    public static List<string> Problems(Transform root)
    {
        var problems = new List<string>();
        Check(root, clip: null, problems);
        return problems;
    }

    private static void Check(Transform transform, Rect? clip, List<string> problems)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null && gameObject.GetComponent<Text>() is { } text && text.Value.Length > 0)
        {
            var path = Hierarchy.PathOf(transform);
            if (text.Overflows)
            {
                problems.Add($"{path}: \"{text.Value}\" does not fit {rect.Size}");
            }

            var parent = transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parent is not null && !parent.Rect.ContainsRect(rect.Rect, 0.5f) && (clip is null || clip.Value.Overlaps(rect.Rect)))
            {
                problems.Add($"{path}: leaves its parent ({rect.Rect} outside {parent.Rect})");
            }
        }

        if (rect is not null && gameObject.GetComponent<RectMask>() is not null)
        {
            clip = rect.Rect;
        }

        foreach (var child in transform.Children)
        {
            Check(child, clip, problems);
        }
    }
}
