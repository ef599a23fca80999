/*
 * Converts between layer names, layer numbers and bit masks. The mask converts implicitly to and
 * from int, so it can be handed straight to queries that take an int. Name lookups go through the
 * LayerNames state of World.Current, so the same name may give another bit once a different world
 * is current.
 */
namespace Hornfin.Engine;

/// <summary>A set of layers (bit i = layer i). Layer names are per world.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names are skipped without error, so a mask of only unknown names is 0.
            // "Default" and "Water" give 1 | 16 = 17.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName) => World.Current.GetState<LayerNames>().Find(layerName);
    public static string LayerToName(int layer) => World.Current.GetState<LayerNames>().Get(layer);
    /// <summary>Names a user layer (8 to 31); what a project's settings hold.</summary>
    public static void SetLayerName(int layer, string layerName) => World.Current.GetState<LayerNames>().Set(layer, layerName);

    /// <summary>
    /// The range check matters because an int shift uses only the low five bits of its count: layer
    /// 32 would otherwise test bit 0.
    /// </summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;
    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}

internal sealed class LayerNames
{
    private readonly string[] names = new string[32];

    public LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>
    /// Matching is case-sensitive, and the lowest layer wins when two share a name.
    /// </summary>
    public int Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string Get(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>
    /// Layers 0 to 7 are refused, so their initial entries stay fixed. Duplicate names are
    /// accepted.
    /// </summary>
    public void Set(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Only layers 8 to 31 can be named.");
        names[layer] = name ?? "";
    }
}
