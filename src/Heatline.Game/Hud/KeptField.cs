using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// The racer components of a racer container's children, by their place in it, for interface
/// parts that read the field every frame: asked of the objects again only when the container,
/// the child at a place or its racer component changes. The same answers as asking each child.
/// </summary>
internal sealed class KeptField
{
    private readonly Transform?[] _children;
    private readonly PlayerMoment?[] _racers;
    private Transform? _of;

    /// <summary>Keeps the first <paramref name="places"/> racers; those after are asked every time.</summary>
    public KeptField(int places)
    {
        _children = new Transform?[places];
        _racers = new PlayerMoment?[places];
    }

    /// <summary>The player's racer: the first of the field that is the player's, as <see cref="RaceField.Player"/> finds it.</summary>
    public PlayerMoment? Player(Transform racers)
    {
        for (var i = 0; i < racers.ChildCount; i++)
        {
            if (At(racers, i) is { Type: PlayerType.Player } racer)
            {
                return racer;
            }
        }

        return null;
    }

    /// <summary>The racer component of the container's child at <paramref name="index"/>, as GetComponent finds it.</summary>
    public PlayerMoment? At(Transform racers, int index)
    {
        var child = racers.GetChild(index);
        if (index >= _racers.Length)
        {
            return child.GameObject.GetComponent<PlayerMoment>();
        }

        if (!ReferenceEquals(racers, _of))
        {
            _of = racers;
            Array.Clear(_children);
        }

        if (!ReferenceEquals(child, _children[index]) || _racers[index] is null or { IsDestroyed: true })
        {
            _children[index] = child;
            _racers[index] = child.GameObject.GetComponent<PlayerMoment>();
        }

        return _racers[index];
    }
}
