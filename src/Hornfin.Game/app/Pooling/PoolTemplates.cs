using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Pool templates made from art ids: an object named after the id with a sprite of it. The arena parts
/// that take these objects dress them further; a pool only needs something to copy.
/// </summary>
public static class PoolTemplates
{
    private sealed class Cache { public readonly Dictionary<string, Template> byArt = new(StringComparer.Ordinal); }

    /// <summary>The template of an art id; null for an empty id, which makes no pool.</summary>
    public static Template? FromArt(string? artId, float size = 1f)
    {
        if (string.IsNullOrEmpty(artId)) return null;
        var cache = World.Current.GetState<Cache>().byArt;
        if (cache.TryGetValue(artId, out var t)) return t;
        var id = artId;
        t = new Template(id, () =>
        {
            var go = new GameObject(id);
            go.AddComponent<SpriteRenderer>().sprite = new Sprite(id, new Vector2(size, size));
            return go;
        });
        cache[artId] = t;
        return t;
    }

    /// <summary>The pools the facility holds from start-up to the end of the run, with their initial sizes.</summary>
    public static readonly (string name, int size)[] Configured =
    {
        ("bot", 8), ("energy", 40), ("coincollect", 10), ("chestcollect", 3),
        ("fishMeat1", 10), ("fishMeat2", 10), ("fishMeat3", 10),
        ("sharkBone", 4), ("redBossBone", 1), ("Blood", 6), ("crown", 1), ("playerName", 10),
        ("dartEffectShoot", 4), ("dartForward", 4), ("dartFloating", 4), ("inkFloating", 4),
        ("chillyWaveFloating", 4), ("trailBuffSpeed", 4), ("trailBuffSpeedFloating", 4),
        ("giftboxTrapFloating", 4), ("vacuumAlgae", 4), ("frontShield", 4),
    };

    /// <summary>Art of a configured pool's placeholder object: "pool/" and the pool's name.</summary>
    public static string ConfiguredArt(string poolName) => "pool/" + poolName;
}
