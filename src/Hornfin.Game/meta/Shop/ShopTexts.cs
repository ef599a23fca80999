namespace Hornfin.Game;

/// <summary>
/// The strings the item tiles show, made once per run: a tile is rebound every time the grid reuses it while
/// scrolling, and a scrolled frame must not allocate.
/// </summary>
internal sealed class ShopTexts
{
    private readonly Dictionary<string, Dictionary<string, string>> keys = new();
    private readonly Dictionary<int, string> numbers = new();
    private readonly Dictionary<long, string> counts = new();
    private readonly Dictionary<string, Sprite> sprites = new();

    private static ShopTexts Current => World.Current.GetState<ShopTexts>();

    /// <summary>The prefix followed by the id in lower case.</summary>
    public static string Key(string prefix, string id)
    {
        var all = Current.keys;
        if (!all.TryGetValue(prefix, out var byId)) all[prefix] = byId = new Dictionary<string, string>();
        if (!byId.TryGetValue(id, out var key)) byId[id] = key = prefix + id.ToLowerInvariant();
        return key;
    }

    /// <summary>The picture of an art id, one sprite object per id.</summary>
    public static Sprite? Picture(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var all = Current.sprites;
        if (!all.TryGetValue(id, out var s)) all[id] = s = new Sprite(id, Vector2.One);
        return s;
    }

    public static string Number(int n)
    {
        var all = Current.numbers;
        if (!all.TryGetValue(n, out var s)) all[n] = s = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>"{n}{separator}{m}" for the two separators the tiles use.</summary>
    public static string Count(int n, int m, bool spaced)
    {
        long key = ((long)n << 33) | ((long)(uint)m << 1) | (spaced ? 1L : 0L);
        var all = Current.counts;
        if (!all.TryGetValue(key, out var s)) all[key] = s = Number(n) + (spaced ? " / " : "/") + Number(m);
        return s;
    }
}
