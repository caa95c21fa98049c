using System.Runtime.CompilerServices;
using Heatline.Engine.Scenes;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Economy;

/// <summary>
/// The event the uniform offers share: raising it with a uniform tells every live offer of the
/// world which uniform is now worn, in the order they subscribed. One per world, so that worlds
/// side by side never call each other's offers.
/// </summary>
public sealed class UniformSelection
{
    private static readonly ConditionalWeakTable<World, UniformSelection> PerWorld = [];

    private readonly List<Action<UniformSet>> _listeners = [];

    /// <summary>The event of <paramref name="world"/>.</summary>
    public static UniformSelection Of(World world) => PerWorld.GetValue(world, static _ => new UniformSelection());

    /// <summary>How many offers listen.</summary>
    public int ListenerCount => _listeners.Count;

    public void Subscribe(Action<UniformSet> listener) => _listeners.Add(listener);

    public void Unsubscribe(Action<UniformSet> listener) => _listeners.Remove(listener);

    /// <summary>Tells every listener, one after another, that <paramref name="uniform"/> is worn.</summary>
    public void Raise(UniformSet uniform)
    {
        // A copy, so that an offer destroyed by a listener does not disturb the walk.
        foreach (var listener in _listeners.ToArray())
        {
            listener(uniform);
        }
    }
}
