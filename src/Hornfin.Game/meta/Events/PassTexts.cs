using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The strings and pictures the pass rows show, each made once per world: level numbers, amounts, head counts,
/// item name keys and sprites. A recycled row rebound to another level while a pass scrolls takes its strings from here, so scrolling
/// formats nothing.
/// </summary>
public sealed class PassTexts
{
    private readonly Dictionary<int, string> numbers = new();
    private readonly Dictionary<int, string> amounts = new();
    private readonly Dictionary<(int, int), string> ratios = new();
    private readonly Dictionary<(ItemType, string), string> nameKeys = new();
    private readonly Dictionary<(string, int), string> leveled = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public static PassTexts Current => World.Current.GetState<PassTexts>();

    /// <summary>The number in invariant digits ("12").</summary>
    public string Number(int n)
    {
        if (!numbers.TryGetValue(n, out var s)) numbers[n] = s = n.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>An amount given ("+300").</summary>
    public string Amount(int n)
    {
        if (!amounts.TryGetValue(n, out var s)) amounts[n] = s = "+" + n.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>Progress toward a goal ("7/5").</summary>
    public string Ratio(int have, int need)
    {
        if (!ratios.TryGetValue((have, need), out var s))
            ratios[(have, need)] = s = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", have, "/", need);
        return s;
    }

    /// <summary>The picture of an art id, one per id, for images rebound while scrolling.</summary>
    public Sprite Sprite(string id)
    {
        if (!sprites.TryGetValue(id, out var s)) sprites[id] = s = new Sprite(id, Vector2.One);
        return s;
    }

    /// <summary>An id kept with a level ("coin_4").</summary>
    public string Leveled(string id, int level)
    {
        if (!leveled.TryGetValue((id, level), out var s)) leveled[(id, level)] = s = id + "_" + level.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>The name key of a fish, blade or trail by its id in lower case; the map's name for a map; else null.</summary>
    public string? NameKey(ItemType type, string id)
    {
        if (type == ItemType.Map) return BuyIAPSuccessPopup.MapNameKey;
        string? prefix = type switch
        {
            ItemType.Fish => "ID_FISH_NAME_",
            ItemType.Blade => "ID_BLADE_NAME_",
            ItemType.Trail => "ID_TRAIL_NAME_",
            _ => null,
        };
        if (prefix is null) return null;
        if (!nameKeys.TryGetValue((type, id), out var s)) nameKeys[(type, id)] = s = prefix + id.ToLowerInvariant();
        return s;
    }
}
