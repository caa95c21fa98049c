namespace Heatline.Engine.Mathematics;

/// <summary>
/// The seeded random source every draw of the game goes through, so that a race replays exactly
/// from its seed. An integer draw from a to b includes a and excludes b; a float draw from a to b
/// includes both ends.
/// </summary>
/// <remarks>
/// The generator is xoshiro128** seeded through SplitMix64: small, fast, and the same on every
/// runtime, unlike the framework's generator whose algorithm may change between versions.
/// </remarks>
public sealed class RandomSource
{
    // 2^24 + 1 float steps from 0 to 1 inclusive: every step is exactly representable.
    private const uint FloatSteps = (1u << 24) + 1u;

    private readonly Func<uint>? _script;
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a source from a seed; the same seed gives the same draws.</summary>
    public RandomSource(int seed) => Reseed(seed);

    private RandomSource(Func<uint> script) => _script = script;

    /// <summary>
    /// A source whose raw 32-bit words come from <paramref name="words"/>, for tests that need to
    /// reach the ends of a range. The words repeat when they run out.
    /// </summary>
    public static RandomSource FromWords(params uint[] words)
    {
        if (words.Length == 0)
        {
            throw new ArgumentException("at least one word is needed", nameof(words));
        }

        var index = 0;
        return new RandomSource(() => words[index++ % words.Length]);
    }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        var state = (ulong)(uint)seed ^ 0x9E3779B97F4A7C15UL;
        _s0 = (uint)SplitMix(ref state);
        _s1 = (uint)SplitMix(ref state);
        _s2 = (uint)SplitMix(ref state);
        _s3 = (uint)SplitMix(ref state);
    }

    /// <summary>
    /// Where the sequence stands: setting it back later (or in another world) gives the same draws
    /// from there on, which is how a race recorded mid-session is run again from its start.
    /// </summary>
    /// <exception cref="InvalidOperationException">When the source plays scripted words.</exception>
    public RandomState State
    {
        get => _script is null ? new RandomState(_s0, _s1, _s2, _s3) : throw new InvalidOperationException("a scripted source has no state");
        set
        {
            if (_script is not null)
            {
                throw new InvalidOperationException("a scripted source has no state");
            }

            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                // All zeros is the one state the generator never leaves.
                throw new ArgumentException("the all-zero state is not a state of the generator", nameof(value));
            }

            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A raw 32-bit word.</summary>
    public uint NextWord()
    {
        if (_script is not null)
        {
            return _script();
        }

        var result = RotateLeft(_s1 * 5u, 7) * 9u;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (uint)((long)max - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            return float.IsFinite(min) ? min : 0f;
        }

        var t = Value;
        if (t >= 1f)
        {
            return max;
        }

        return t <= 0f ? min : min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => Below(FloatSteps) / (float)(FloatSteps - 1u);

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(float chance) => Range(0f, 1f) < chance;

    /// <summary>A uniform draw below <paramref name="bound"/>, without the bias of a plain modulo (Lemire's method).</summary>
    private uint Below(uint bound)
    {
        var product = (ulong)NextWord() * bound;
        var low = (uint)product;
        // Scripted words are there to reach the ends of a range; rejecting them would loop forever.
        if (low < bound && _script is null)
        {
            var threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextWord() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
