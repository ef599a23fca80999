using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// The world's one seeded source of randomness (xoshiro128**): the same seed replays a match exactly.
/// </summary>
public sealed class EngineRandom
{
    private uint s0, s1, s2, s3;

    public EngineRandom(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // SplitMix32 spreads one seed over the four words of state.
        uint x = (uint)seed;
        s0 = Mix(ref x); s1 = Mix(ref x); s2 = Mix(ref x); s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>In [0, 1].</summary>
    public float value => (NextUInt() >> 8) * (1f / 16777215f);
    /// <summary>In [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);
    public double NextDouble() => (NextUInt() >> 5) * (1.0 / 134217728.0);

    /// <summary>Integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)((ulong)NextUInt() * (ulong)((long)max - min) >> 32));
    }

    /// <summary>Float in [min, max] (both ends inclusive, as the tuning assumes).</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    public Vector2 insideUnitCircle
    {
        get
        {
            float a = NextFloat() * MathF.PI * 2f, r = MathF.Sqrt(NextFloat());
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public Vector2 onUnitCircle { get { float a = NextFloat() * MathF.PI * 2f; return new Vector2(MathF.Cos(a), MathF.Sin(a)); } }
}

/// <summary>Draws from the running world's seeded source.</summary>
public static class Random
{
    private static EngineRandom Source => World.Current.Random;
    public static void InitState(int seed) => Source.InitState(seed);
    public static float value => Source.value;
    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static Vector2 insideUnitCircle => Source.insideUnitCircle;
    public static Vector2 onUnitCircle => Source.onUnitCircle;
}
