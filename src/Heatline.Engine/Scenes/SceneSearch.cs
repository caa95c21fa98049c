namespace Heatline.Engine.Scenes;

/// <summary>Name and path look-ups over a set of root objects.</summary>
internal static class SceneSearch
{
    /// <summary>
    /// A plain name matches any active object of that name, roots first, then depth first. A
    /// path ("Canvas/oxybar/Fill") matches its first name as a plain name and follows the rest
    /// as children, inactive ones included; a leading '/' anchors the first name at the roots.
    /// </summary>
    public static GameObject? Find(IReadOnlyList<GameObject> roots, string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        var anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath[1..] : nameOrPath;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];

        // By index: a foreach over the interface would box an enumerator for every list it walks.
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Match(roots[i], first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        if (anchored)
        {
            return null;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Match(GameObject candidate, string first, string? rest)
    {
        if (!candidate.ActiveInHierarchy || candidate.Name != first)
        {
            return null;
        }

        return rest is null ? candidate : candidate.Transform.Find(rest)?.GameObject;
    }

    private static GameObject? FindBelow(GameObject parent, string first, string? rest)
    {
        if (!parent.ActiveInHierarchy)
        {
            return null;
        }

        var children = parent.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var found = Match(child, first, rest) ?? FindBelow(child, first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
