namespace Heatline.Engine.Scenes;

/// <summary>
/// The objects a world has exactly one of, one slot a type: components such as a game's hub or
/// its energy meter, which claim their slot when made, and plain state that outlives them. A
/// static field would be shared by every world in the process; each world keeps its own here, so
/// nothing a world does reaches another world, also while worlds run side by side on threads.
/// </summary>
/// <remarks>
/// The slots are by type and know no type of a game's, so that the code that claims a slot and
/// the code that reads it need not know each other: each type offers its own look-up
/// (<c>X.Of(world)</c>), and a component may claim the slot of an interface it implements, for
/// readers that know only the interface.
/// </remarks>
public sealed class WorldSingletons
{
    private readonly Dictionary<Type, object> _slots = [];

    /// <summary>The singletons of <paramref name="world"/>, which its factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not given them.</exception>
    public static WorldSingletons Of(World world) => world.RequireService<WorldSingletons>();

    /// <summary>
    /// The world's one <typeparamref name="T"/>: the first one claimed that is still alive (a
    /// destroyed component is not), or <see langword="null"/>.
    /// </summary>
    public T? Get<T>()
        where T : class => _slots.TryGetValue(typeof(T), out var held) && held is not Component { IsDestroyed: true } ? (T)held : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the world's one <typeparamref name="T"/> unless a live one
    /// is already in place; true when it is now. A destroyed one gives way to the next.
    /// </summary>
    public bool Claim<T>(T candidate)
        where T : class
    {
        if (Get<T>() is null)
        {
            _slots[typeof(T)] = candidate;
        }

        return ReferenceEquals(_slots[typeof(T)], candidate);
    }

    /// <summary>The world's one <typeparamref name="T"/>, made on first use: state that outlives the components that use it.</summary>
    public T Shared<T>()
        where T : class, new()
    {
        if (Get<T>() is not { } held)
        {
            held = new T();
            _slots[typeof(T)] = held;
        }

        return held;
    }
}
