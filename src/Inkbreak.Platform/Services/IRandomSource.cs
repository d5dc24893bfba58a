using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>All game randomness comes from here, so a seed replays a game exactly.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>Uniform float in [min, max], both ends possible.</summary>
    float Range(float min, float max);

    /// <summary>Uniform float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>A small, fast, seedable generator (xoshiro128**).</summary>
public sealed class SeededRandom : IRandomSource
{
    private uint s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        // SplitMix32 spreads the seed over the state so neighbouring seeds differ.
        uint z = (uint)seed;
        s0 = Mix(ref z); s1 = Mix(ref z); s2 = Mix(ref z); s3 = Mix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint z)
    {
        z += 0x9E3779B9u;
        uint x = z;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        return x ^ (x >> 16);
    }

    private uint Next()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((Next() * span) >> 32));
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value => (Next() >> 8) / (float)((1 << 24) - 1);
}
