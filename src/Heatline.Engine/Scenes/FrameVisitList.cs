using System.Collections.Concurrent;

namespace Heatline.Engine.Scenes;

/// <summary>
/// The components one of the frame's passes visits (the every-frame or the late one): those whose
/// type has work in that pass, while they are enabled on an active object, in the order they were
/// created. Of the thousands of components a course is built from only a few dozen do anything
/// each frame, and most of those in one pass only, so each pass walks its own list rather than
/// every live component.
/// </summary>
/// <remarks>
/// A pass walks the list itself, not a copy, while the components it calls switch others on and
/// off. Joining or leaving behind the walk's position moves the position with it, so a pass visits
/// each member at most once, sees a member that joins ahead of it, and skips one that leaves: the
/// same visits as walking every live component in creation order and asking each in turn.
/// </remarks>
internal sealed class FrameVisitList
{
    // Whether a type has frame work depends on the type alone, so every world of the process
    // shares the answers: finding one out asks reflection, which allocates, and worlds on many
    // threads (simulate) would otherwise each ask it again for every type they create.
    private static readonly ConcurrentDictionary<Type, FrameWork> s_frameWork = new();

    private readonly List<Component> _members = new(64);
    private readonly FrameWork _pass;
    private int _next;

    /// <summary>Makes the list of the components with work in <paramref name="pass"/>.</summary>
    public FrameVisitList(FrameWork pass) => _pass = pass;

    /// <summary>How many components the list holds.</summary>
    public int Count => _members.Count;

    /// <summary>How many components the list holds that the list of <paramref name="other"/> does not.</summary>
    public int CountNotIn(FrameWork other)
    {
        var count = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if ((_members[i].Listed & other) == 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Notes which passes a newly created component's type has work in.</summary>
    public static void Classify(Component component)
    {
        var type = component.GetType();
        if (!s_frameWork.TryGetValue(type, out var work))
        {
            work = s_frameWork.GetOrAdd(type, component.TypeFrameWork());
        }

        component.FrameWork = work;
    }

    /// <summary>Adds a component that became enabled on an active object, if its type has work in this pass.</summary>
    public void Join(Component component)
    {
        if ((component.FrameWork & _pass) == 0 || (component.Listed & _pass) != 0)
        {
            return;
        }

        component.Listed |= _pass;
        var count = _members.Count;
        if (count == 0 || _members[count - 1].CreationOrder < component.CreationOrder)
        {
            _members.Add(component);
            return;
        }

        var index = ~IndexOf(component.CreationOrder);
        _members.Insert(index, component);
        if (index < _next)
        {
            _next++;
        }
    }

    /// <summary>Removes a component that was disabled, deactivated or destroyed.</summary>
    public void Leave(Component component)
    {
        if ((component.Listed & _pass) == 0)
        {
            return;
        }

        component.Listed &= ~_pass;
        var index = IndexOf(component.CreationOrder);
        _members.RemoveAt(index);
        if (index < _next)
        {
            _next--;
        }
    }

    /// <summary>Starts a walk from the first member.</summary>
    public void BeginPass() => _next = 0;

    /// <summary>The next member of the walk, or <see langword="false"/> at its end.</summary>
    public bool TryNext(out Component component)
    {
        if (_next < _members.Count)
        {
            component = _members[_next++];
            return true;
        }

        component = null!;
        return false;
    }

    // Members are sorted by creation order, which is unique; a miss is the complement of the
    // place to insert, as with Array.BinarySearch.
    private int IndexOf(long creationOrder)
    {
        var low = 0;
        var high = _members.Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) >> 1);
            var order = _members[middle].CreationOrder;
            if (order == creationOrder)
            {
                return middle;
            }

            if (order < creationOrder)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }
}
