namespace Heatline.Engine.Input;

/// <summary>
/// A set of <see cref="Key"/> values kept in two 64-bit words, so that a frame's keys are copied
/// and compared without allocating. A mutable value type: change it through a variable or field,
/// never through a copy that is thrown away.
/// </summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong _low;
    private ulong _high;

    /// <summary>The set held in two words, as <see cref="Low"/> and <see cref="High"/> give them (for files that store a set).</summary>
    public static KeySet FromWords(ulong low, ulong high) => new() { _low = low & ~1UL, _high = high };

    /// <summary>Keys 0 to 63 as bits.</summary>
    public readonly ulong Low => _low;

    /// <summary>Keys 64 to 127 as bits.</summary>
    public readonly ulong High => _high;

    /// <summary>True when no key is in the set.</summary>
    public readonly bool IsEmpty => (_low | _high) == 0;

    /// <summary>True when <paramref name="key"/> is in the set.</summary>
    public readonly bool Contains(Key key)
    {
        var index = (int)key;
        if ((uint)index >= 128)
        {
            return false;
        }

        return index < 64 ? (_low & (1UL << index)) != 0 : (_high & (1UL << (index - 64))) != 0;
    }

    /// <summary>Puts <paramref name="key"/> into the set; keys outside the enumeration are ignored.</summary>
    public void Add(Key key)
    {
        var index = (int)key;
        if ((uint)index >= 128 || key == Key.None)
        {
            return;
        }

        if (index < 64)
        {
            _low |= 1UL << index;
        }
        else
        {
            _high |= 1UL << (index - 64);
        }
    }

    /// <summary>Takes <paramref name="key"/> out of the set.</summary>
    public void Remove(Key key)
    {
        var index = (int)key;
        if ((uint)index >= 128)
        {
            return;
        }

        if (index < 64)
        {
            _low &= ~(1UL << index);
        }
        else
        {
            _high &= ~(1UL << (index - 64));
        }
    }

    /// <summary>Empties the set.</summary>
    public void Clear()
    {
        _low = 0;
        _high = 0;
    }

    /// <inheritdoc />
    public readonly bool Equals(KeySet other) => _low == other._low && _high == other._high;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(_low, _high);

    /// <summary>True when both sets hold the same keys.</summary>
    public static bool operator ==(KeySet left, KeySet right) => left.Equals(right);

    /// <summary>True when the sets differ.</summary>
    public static bool operator !=(KeySet left, KeySet right) => !left.Equals(right);
}
