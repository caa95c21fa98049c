using Heatline.Engine.Scenes;

namespace Heatline.Game;

/// <summary>
/// The objects a world has exactly one of, one slot a type: the hub, the daily-challenge tracker,
/// the scene flow, the review prompt, the energy meter, the ad manager, the sound settings, the
/// panels of the root interface. The game's older code reaches some of them through static fields
/// (<c>GameManager.instance</c>, <c>DailyChallengesTracker.Instance</c>); a static is shared by
/// every world in the process, so each world keeps its own here and the game's code asks its own
/// world (<c>StaminaBar.Of(world)</c> and the like, each type's own look-up). Nothing a world does
/// then reaches another world, also while worlds race side by side on threads.
/// </summary>
/// <remarks>
/// The slots are by type and know no type of the game's, so that the folders that claim and read
/// them need not know each other. The static fields stay, as a convenience for code that knows its
/// thread runs one world (the window's, one <c>simulate</c> race): they are per thread, and hold
/// the one of the world that last made one on that thread. The game itself never reads them.
/// </remarks>
public sealed class GameSingletons
{
    private readonly Dictionary<Type, object> _slots = [];

    /// <summary>
    /// Where the world's ad service stands: null before a start (or after a failed one), false
    /// while it starts, true once started. It outlives the ad manager, as the service does.
    /// </summary>
    public bool? AdServiceStarted { get; set; }

    /// <summary>The singletons of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static GameSingletons Of(World world) => world.RequireService<GameSingletons>();

    /// <summary>
    /// The world's one <typeparamref name="T"/>: the first one claimed that is still alive (a
    /// destroyed component is not), or <see langword="null"/>. <typeparamref name="T"/> may be an
    /// interface a component claimed its slot under, so that its readers need not know the component.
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
}
