namespace Tessfold.Helper;

/// <summary>Chances and weighted choices over <see cref="XRandom"/>.</summary>
public static class RandomHelper
{
    public static bool Chance(float chance, float total) => XRandom.Range(0, total) <= chance;

    public static bool Chance01(float chance) => Chance(chance, 1);

    /// <summary>
    /// An index with probability in proportion to its weight, walking the indices in a shuffled order.
    /// With no positive total every index is equally likely. A null or empty list has nothing to choose.
    /// </summary>
    public static int WeightedChoice(IList<float> weights)
    {
        if (weights is null || weights.Count == 0) throw new InvalidOperationException("WeightedChoice needs at least one weight.");
        int count = weights.Count;
        if (count == 1) return 0;
        float total = 0;
        for (int i = 0; i < count; i++) total += weights[i];
        if (total <= 0) return XRandom.Range(0, count);
        float r = XRandom.NextFloat() * total;
        foreach (int i in ShuffledIndices(count))
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return XRandom.Range(0, count);
    }

    public static T WeightedChoice<T>(IList<T> list, IList<float> weights) => list[WeightedChoice(weights)];

    /// <summary>0 .. length-1, each position swapped with one drawn from the whole array.</summary>
    public static int[] ShuffledIndices(int length)
    {
        var indices = new int[length];
        for (int i = 0; i < length; i++) indices[i] = i;
        for (int i = 0; i < length; i++)
        {
            int j = XRandom.Range(0, length);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }
        return indices;
    }
}
