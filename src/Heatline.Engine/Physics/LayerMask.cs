namespace Heatline.Engine.Physics;

/// <summary>A set of the 32 physics layers, one bit per layer, as queries and movers filter by.</summary>
/// <param name="Value">Bit n set means layer n is in the set.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>The set holding only <paramref name="layer"/> (0 to 31); an empty set for any other number.</summary>
    public static LayerMask Of(int layer) => (uint)layer < 32 ? new LayerMask(1 << layer) : Nothing;

    /// <summary>True when <paramref name="layer"/> is in the set.</summary>
    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>Both sets together.</summary>
    public static LayerMask operator |(LayerMask left, LayerMask right) => new(left.Value | right.Value);

    /// <summary>The mask with the given bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
