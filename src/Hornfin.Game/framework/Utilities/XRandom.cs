namespace Tessfold.Helper;

/// <summary>
/// Quick random draws. Inside a running world they come from the world's seeded source, so a match
/// replays exactly; with no world (tools) from the standard library's shared generator.
/// </summary>
public static class XRandom
{
    private static EngineRandom? World => Hornfin.Engine.World.CurrentOrNull?.Random;

    public static bool NextBool() => Range(0, 2) == 1;

    /// <summary>A non-negative int.</summary>
    public static int NextInt() => World is { } w ? w.Range(0, int.MaxValue) : System.Random.Shared.Next();

    /// <summary>In [0, 1).</summary>
    public static float NextFloat() => World is { } w ? w.NextFloat() : System.Random.Shared.NextSingle();

    /// <summary>In [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return World is { } w ? w.Range(min, max) : System.Random.Shared.Next(min, max);
    }

    public static float Range(float min, float max) => min + (max - min) * NextFloat();
}
