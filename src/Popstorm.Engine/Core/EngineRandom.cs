namespace Popstorm.Engine;

/// <summary>
/// The engine's seeded generator (xoshiro128**): the same seed gives the same game on every machine. Integer
/// ranges exclude their upper end; float ranges include it.
/// </summary>
public sealed class EngineRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public EngineRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>The seed the generator was last initialised with.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="newSeed"/>.</summary>
    public void InitState(int newSeed)
    {
        Seed = newSeed;
        // SplitMix64 spreads the seed over the state so nearby seeds give unrelated sequences.
        ulong x = unchecked((ulong)newSeed);
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>The generator's whole state, so a run can carry on from exactly where a recorded one stood.</summary>
    public RandomState State => new(_s0, _s1, _s2, _s3);

    /// <summary>Puts the generator back into a state read from <see cref="State"/>; the all-zero state, which never recurs, is refused.</summary>
    public void Restore(RandomState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0)
        {
            throw new ArgumentException("The all-zero state is not one this generator can be in.", nameof(state));
        }
        (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);
    }

    /// <summary>A value from 0 to 1, both included.</summary>
    public float Value => ValueFromBits(NextUInt());

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)maxExclusive - min);
        // Multiply-shift maps 32 random bits onto the span without a modulo bias worth noticing here.
        ulong scaled = (NextUInt() * span) >> 32;
        return (int)(min + (long)scaled);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    public float Range(float min, float maxInclusive) => RangeFromBits(min, maxInclusive, NextUInt());

    internal static float ValueFromBits(uint bits) => (bits >> 8) / 16777215f;

    internal static float RangeFromBits(float min, float maxInclusive, uint bits)
    {
        float t = ValueFromBits(bits);
        if (t >= 1f)
        {
            return maxInclusive;
        }
        return min + (maxInclusive - min) * t;
    }

    internal uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
