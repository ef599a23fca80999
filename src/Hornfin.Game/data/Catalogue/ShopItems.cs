/*
 * Shop details nested in the catalogue records, one derived class per kind of item. Each
 * constructor sets Type, and the setter is protected, so outside code can read the kind but not
 * change it. Since Type is left out of the JSON, a loaded record gets it back from its
 * constructor.
 */
using Newtonsoft.Json;

namespace Hornfin.Game;

/// <summary>Shop side of a catalogue record. <see cref="Type"/> is fixed by each derived record and never stored.</summary>
public abstract class ShopItem
{
    public string Name = "";
    public MapEvent MapEvent = MapEvent.Default;

    [JsonIgnore]
    public ShopItemType Type { get; protected set; }
}

public sealed class FishShopItem : ShopItem
{
    public FishUnlockType UnlockType;
    public ItemRate Rate;
    public string Description = "";
    /// <summary>Videos to watch or coin price, by <see cref="UnlockType"/>.</summary>
    public int ValueRequireUnlock;
    public string IAP_PackageContains = "";
    public int FishScaleChoseFish = 100;

    public FishShopItem() => Type = ShopItemType.Fish;
}

public sealed class BladeShopItem : ShopItem
{
    /// <summary>
    /// Numbered differently from fish: 0 is VideoReward here but Progression in FishUnlockType, so
    /// compare by enum member and do not cast between the two.
    /// </summary>
    public BladeUnlockType UnlockType;
    public ItemRate Rate;
    public int ValueRequireUnlock;
    public string IAP_PackageContains = "";

    public BladeShopItem() => Type = ShopItemType.Blade;
}

public sealed class TrailShopItem : ShopItem
{
    public TrailUnlockType UnlockType;
    public ItemRate Rate;
    public int ValueRequireUnlock;
    public string IAP_PackageContains = "";

    public TrailShopItem() => Type = ShopItemType.Trail;
}

public sealed class MapShopItem : ShopItem
{
    public MapUnlockType UnlockType;

    public MapShopItem() => Type = ShopItemType.Map;
}

public sealed class MiniGameShopItem : ShopItem
{
    public MiniGameShopItem() => Type = ShopItemType.MiniGame;
}
