using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// The templates of the pools: the fish look's body, head, blade and trail templates for the match pools,
/// and the configured pools' objects. A template is made once per art id and world, so a pool defined
/// again is defined from the same template.
/// </summary>
public static class PoolTemplates
{
    public enum Kind { Body, Head, Blade1, Blade2, Blade3, Trail }

    private sealed class Cache { public readonly Dictionary<(Kind, string), Template> made = new(); }

    /// <summary>The template of an art id; null for an empty id, which makes no pool.</summary>
    public static Template? For(Kind kind, string? artId)
    {
        if (string.IsNullOrEmpty(artId)) return null;
        var cache = World.Current.GetState<Cache>().made;
        if (cache.TryGetValue((kind, artId), out var t)) return t;
        t = kind switch
        {
            Kind.Body => FishLookTemplates.Body(artId),
            Kind.Head => FishLookTemplates.Head(artId),
            Kind.Blade1 => FishLookTemplates.Blade(artId, 1),
            Kind.Blade2 => FishLookTemplates.Blade(artId, 2),
            Kind.Blade3 => FishLookTemplates.Blade(artId, 3),
            _ => FishLookTemplates.Trail(artId),
        };
        cache[(kind, artId)] = t;
        return t;
    }

    public const int EnergySize = 30;

    /// <summary>
    /// The configured pools besides the fish look's shared ones (crown, name label, remains) and the energy
    /// algae, with their initial sizes. Their objects are plain sprites named after the pool until the match
    /// parts that take them bring their own templates.
    /// </summary>
    public static readonly (string name, int size)[] Configured =
    {
        ("bot", 8), ("coincollect", 10), ("chestcollect", 3),
        ("fishMeat1", 10), ("fishMeat2", 10), ("fishMeat3", 10),
        ("dartEffectShoot", 4), ("dartForward", 4), ("dartFloating", 4), ("inkFloating", 4),
        ("chillyWaveFloating", 4), ("trailBuffSpeed", 4), ("trailBuffSpeedFloating", 4),
        ("giftboxTrapFloating", 4), ("vacuumAlgae", 4), ("frontShield", 4),
    };

    public static Template Placeholder(string poolName) => new(poolName, () =>
    {
        var go = new GameObject(poolName);
        go.AddComponent<SpriteRenderer>().sprite = new Sprite("pool/" + poolName, new Vector2(0.6f, 0.6f));
        return go;
    });
}
