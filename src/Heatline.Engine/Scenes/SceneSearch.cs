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

        // The path is read in place: a look-up at an event (a race's first frame, its results)
        // cuts no strings out of it.
        var anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath.AsSpan(1) : nameOrPath.AsSpan();
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? default : path[(slash + 1)..];
        var hasRest = slash >= 0;

        // By index: a foreach over the interface would box an enumerator for every list it walks.
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Match(roots[i], first, rest, hasRest);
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
            var found = FindBelow(roots[i], first, rest, hasRest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Match(GameObject candidate, ReadOnlySpan<char> first, ReadOnlySpan<char> rest, bool hasRest)
    {
        if (!candidate.ActiveInHierarchy || !first.SequenceEqual(candidate.Name))
        {
            return null;
        }

        return hasRest ? candidate.Transform.Find(rest)?.GameObject : candidate;
    }

    private static GameObject? FindBelow(GameObject parent, ReadOnlySpan<char> first, ReadOnlySpan<char> rest, bool hasRest)
    {
        if (!parent.ActiveInHierarchy)
        {
            return null;
        }

        var children = parent.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var found = Match(child, first, rest, hasRest) ?? FindBelow(child, first, rest, hasRest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
