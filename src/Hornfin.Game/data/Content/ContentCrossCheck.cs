/*
 * Walks the loaded catalogue, shop, bot and remote-configuration records and looks up each id they
 * mention in the list that should hold it. Failures are gathered as readable lines rather than
 * thrown, so one run can report many broken references. Check does the walking; ItemTypeOf turns
 * the type words of the JSON data into item kinds, and ResolvesItem picks the catalogue lookup for
 * a kind. The progression maps come last and are read as raw JSON, because only their step ids and
 * types matter here.
 */
using Newtonsoft.Json.Linq;

namespace Hornfin.Game;

/// <summary>
/// Finds every id in the content that names a record of another kind and does not resolve: asset
/// records, map bosses, event fish, bundle contents, bot appearances, minigame rewards, flags, the
/// tutorial fish and the progression-map steps. A tool for tests and designers; the game never calls it.
/// </summary>
public static class ContentCrossCheck
{
    /// <summary>
    /// Returns one line per problem, in the order of the checks; an empty list means that none of
    /// them failed. The set must be fully loaded, as its records are read without null tests. In
    /// progressionMaps, file only labels the messages, and json must be a valid JSON object, since
    /// the parser's exception is not caught.
    /// </summary>
    public static List<string> Check(ContentSet set, FirebaseConfig remote, IEnumerable<(string file, string json)> progressionMaps)
    {
        var problems = new List<string>();
        var c = set.FishDataConfig;
        var a = set.FishAssetsConfig;

        // The message is built before the call even when ok is true, so its expressions must be
        // valid for good records too.
        void Need(bool ok, string what) { if (!ok) problems.Add(what); }

        foreach (var f in c.FishDatas)
        {
            // Both the record's own id and its AssetId must resolve. A fish 'a' that borrows the
            // asset 'b' therefore needs asset records for 'a' and for 'b'. Bosses, blades, trails
            // and maps follow the same rule.
            Need(a.FindFishAssetById(f.Id) is not null, $"fish '{f.Id}' has no fish asset");
            Need(a.FindFishAssetById(f.AssetId) is not null, $"fish '{f.Id}' names the missing fish asset '{f.AssetId}'");
            // A zero-length bundle id means that the fish belongs to no bundle, and the lookup is
            // skipped.
            Need(f.ShopData!.IAP_PackageContains.Length == 0 || set.GameShopConfig.GetPackageIAP(f.ShopData.IAP_PackageContains) is not null,
                $"fish '{f.Id}' names the missing bundle '{f.ShopData.IAP_PackageContains}'");
        }
        foreach (var f in c.BossDatas)
        {
            Need(a.FindBossAssetById(f.Id) is not null, $"boss '{f.Id}' has no boss asset");
            Need(a.FindBossAssetById(f.AssetId) is not null, $"boss '{f.Id}' names the missing boss asset '{f.AssetId}'");
        }
        foreach (var b in c.BladeDatas)
        {
            Need(a.FindBladeAssetById(b.Id) is not null, $"blade '{b.Id}' has no blade asset");
            Need(a.FindBladeAssetById(b.AssetId) is not null, $"blade '{b.Id}' names the missing blade asset '{b.AssetId}'");
            Need(b.ShopData!.IAP_PackageContains.Length == 0 || set.GameShopConfig.GetPackageIAP(b.ShopData.IAP_PackageContains) is not null,
                $"blade '{b.Id}' names the missing bundle '{b.ShopData.IAP_PackageContains}'");
        }
        foreach (var t in c.TrailDatas)
        {
            Need(a.FindTrailAssetById(t.Id) is not null, $"trail '{t.Id}' has no trail asset");
            Need(a.FindTrailAssetById(t.AssetId) is not null, $"trail '{t.Id}' names the missing trail asset '{t.AssetId}'");
        }
        foreach (var m in c.MapDatas)
        {
            Need(a.FindMapAssetById(m.Id) is not null, $"map '{m.Id}' has no map asset");
            Need(a.FindMapAssetById(m.AssetId) is not null, $"map '{m.Id}' names the missing map asset '{m.AssetId}'");
            // The boss is looked up in the catalogue, not among the assets; the boss loop above
            // has already checked the assets of each catalogued boss.
            Need(c.GetBossById(m.BossId) is not null, $"map '{m.Id}' names the missing boss '{m.BossId}'");
            // The event lists are checked whatever the map's mode, so a stale id in a list that
            // the mode does not call for is still reported.
            foreach (var g in m.GoldenFishList) Need(a.FindGoldenFishAssetById(g.Id) is not null, $"map '{m.Id}' names the golden fish '{g.Id}' without asset");
            foreach (var g in m.MidAutumnFishList) Need(a.FindMidAutumnFishAssetById(g.Id) is not null, $"map '{m.Id}' names the mid-autumn fish '{g.Id}' without asset");
            foreach (var g in m.MosquitoBladeList)
            {
                // A mosquito blade needs two records, one for its looks and one in the catalogue,
                // and either can be missing alone.
                Need(a.FindMosquitoBladeAssetById(g.Id) is not null, $"map '{m.Id}' names the mosquito blade '{g.Id}' without asset");
                Need(c.FindMosquitoBladesByID(g.Id) is not null, $"map '{m.Id}' names the missing mosquito blade '{g.Id}'");
            }
            // Reads as "if the mode is GoldenFish, the list must have entries"; maps of other
            // modes pass at the first test. The next two lines work alike.
            Need(m.MapMode != MapMode.GoldenFish || m.GoldenFishList.Count > 0, $"golden-fish map '{m.Id}' has no golden fish");
            Need(m.MapMode != MapMode.MidAutumnFish || m.MidAutumnFishList.Count > 0, $"mid-autumn map '{m.Id}' has no mid-autumn fish");
            Need(m.MapMode != MapMode.Mosquito || m.MosquitoBladeList.Count > 0, $"mosquito map '{m.Id}' has no mosquito blades");
        }
        foreach (var m in c.MiniFishDatas)
        {
            Need(a.FindMiniFishAssetFromId(m.Id) is not null, $"mini fish '{m.Id}' has no asset");
            // Skills and their texts are kept in two lists that must be equally long: 3 skills
            // with 2 texts is reported.
            Need(m.ListBonusSkills.Count == m.ListBonusDescriptionSkills.Count, $"mini fish '{m.Id}' has {m.ListBonusSkills.Count} skills but {m.ListBonusDescriptionSkills.Count} texts");
        }
        foreach (var m in c.MosquitoBladeDatas) Need(a.FindMosquitoBladeAssetById(m.Id) is not null, $"mosquito blade '{m.Id}' has no asset");
        foreach (var g in c.MiniGameDatas)
            Need(ResolvesItem(c, g.ReWardType, g.IDReward), $"minigame '{g.Id}' rewards the missing {g.ReWardType} '{g.IDReward}'");
        foreach (var x in c.ChrismasEventItemDatas)
        {
            // Without an unlock kind the item stands alone and needs its own item asset. With one,
            // the item's Id must be a record of that kind in the catalogue.
            if (x.requireUnlock.ItemType == ItemType.None) Need(a.FindItemAssetById(x.AssetId) is not null, $"Christmas item '{x.Id}' has no item asset '{x.AssetId}'");
            else Need(ResolvesItem(c, x.requireUnlock.ItemType, x.Id), $"Christmas item '{x.Id}' is no {x.requireUnlock.ItemType} of the catalogue");
        }
        foreach (var x in c.AutumnEventItemDatas)
        {
            // Only fish, blades and trails name a catalogue record. Other rewards become None,
            // which skips the lookup below; passing None to ResolvesItem would report them as
            // missing.
            var kind = x.ItemAutumnType switch
            {
                ItemAutumnType.Fish => ItemType.Fish,
                ItemAutumnType.Blade => ItemType.Blade,
                ItemAutumnType.Trail => ItemType.Trail,
                _ => ItemType.None,
            };
            if (kind != ItemType.None) Need(ResolvesItem(c, kind, x.Id), $"autumn item '{x.Id}' is no {kind} of the catalogue");
            // Names the reward by track and level, because rewards such as coins are described by
            // amounts rather than by a catalogue record.
            string at = $"autumn {x.UnlockEventType} reward of level {x.LvUnlock}";
            Need(x.ValueFishRequire > 0, $"{at} needs no heads");
            Need(x.ItemAutumnType != ItemAutumnType.Noads || x.NoAdsCountReward is 1 or 3 or 5 or 10, $"{at} gives {x.NoAdsCountReward} video credits, a count without a title");
            Need(x.ItemAutumnType is not (ItemAutumnType.Coin or ItemAutumnType.RandomFish) || x.CoinsReward > 0, $"{at} gives no coins (a random fish's stand in when none is left)");
            Need(x.ItemAutumnType != ItemAutumnType.X2Coin || x.X2CoinMatchCountReward > 0, $"{at} doubles no match");
        }
        // one row per level: each track holds each level from 1 to the last once
        int levels = 0;
        // The last level is the highest found on either track. If Premium reaches 3 and Free stops
        // at 2, Free is reported at level 3 with 0 rewards. With no rows it stays 0 and the loop
        // below does nothing.
        foreach (var x in c.AutumnEventItemDatas) levels = Math.Max(levels, x.LvUnlock);
        foreach (var track in new[] { UnlockEventType.Premium, UnlockEventType.Free })
            for (int level = 1; level <= levels; level++)
            {
                int n = 0;
                foreach (var x in c.AutumnEventItemDatas) if (x.UnlockEventType == track && x.LvUnlock == level) n++;
                // Catches gaps and duplicates alike: n is 0 for a missing level and 2 for a level
                // entered twice.
                Need(n == 1, $"autumn pass level {level} has {n} {track} rewards");
            }

        foreach (var p in set.GameShopConfig.ListPackageIAP)
        {
            foreach (var id in p.ListFishIDItem) Need(c.GetFishShopById(id) is not null, $"bundle '{p.PackageID}' grants the missing fish '{id}'");
            foreach (var id in p.ListBladeIDItem) Need(c.GetBladeShopById(id) is not null, $"bundle '{p.PackageID}' grants the missing blade '{id}'");
            foreach (var id in p.ListTrailIDItem) Need(c.GetTrailShopById(id) is not null, $"bundle '{p.PackageID}' grants the missing trail '{id}'");
        }
        // These ids come from the remote configuration, not from the set, so the two sources must
        // be kept in step.
        foreach (var id in remote.ListIAPActive) Need(set.GameShopConfig.GetPackageIAP(id) is not null, $"bundle on sale '{id}' has no record");
        foreach (var id in remote.sessionTutorial2.FishId) Need(c.GetFishShopById(id) is not null, $"tutorial fish '{id}' is missing");
        foreach (var d in remote.InstantUnlockConfig.InstantUnlockDatas)
            Need(ResolvesItem(c, ItemTypeOf(d.Type), d.Id), $"instant-unlock item '{d.Id}' ({d.Type}) is missing");

        foreach (var b in set.BotLevelConfig.BotAppears) Need(c.GetFishShopById(b.Id) is not null, $"bot appearance names the missing fish '{b.Id}'");

        // Country codes are raised to capitals before the lookup, so "us" asks for "US", the form
        // in which GameContent requires that flag.
        foreach (var n in set.BotNameConfig.BotNameList)
            Need(set.FlagAssetsConfig.GetSpriteByCountryCode(n.Country.ToUpperInvariant(), "") is not null, $"bot country '{n.Country}' has no flag");

        foreach (var (file, json) in progressionMaps)
        {
            var doc = JObject.Parse(json);
            foreach (var listName in new[] { "ListProgressUnlockInOrder", "ListProgressLoop" })
            {
                // A list that is absent or not an array is skipped without a problem line.
                if (doc[listName] is not JArray steps) continue;
                foreach (var step in steps)
                {
                    var id = (string?)step["id"];
                    // A step with an id but no type gets an empty type, which matches no kind, so
                    // it is reported.
                    var type = (string?)step["type"] ?? "";
                    if (id is null) continue; // loop steps without id draw their item at run time
                    // Minigames have no case in ItemTypeOf, so their ids are sought directly in
                    // the minigame list.
                    bool ok = type == "minigame" ? c.MiniGameDatas.Exists(g => g.Id == id) : ResolvesItem(c, ItemTypeOf(type), id);
                    Need(ok, $"{file}: step '{id}' is no {type} of the catalogue");
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Matching is exact and case-sensitive. An unknown word such as "Fish" gives None, which
    /// ResolvesItem refuses, so a mistyped type shows up as a missing item.
    /// </summary>
    private static ItemType ItemTypeOf(string kind) => kind switch
    {
        "fish" => ItemType.Fish,
        "blade" => ItemType.Blade,
        "trail" => ItemType.Trail,
        "map" => ItemType.Map,
        _ => ItemType.None,
    };

    /// <summary>
    /// Coins and currency have no record to find and pass whatever the id. Kinds without a case
    /// here fail, so a new item kind needs its own line before content can refer to it.
    /// </summary>
    private static bool ResolvesItem(FishDataConfig c, ItemType kind, string id) => kind switch
    {
        ItemType.Fish => c.GetFishShopById(id) is not null,
        ItemType.Blade => c.GetBladeShopById(id) is not null,
        ItemType.Trail => c.GetTrailShopById(id) is not null,
        ItemType.Map => c.MapDatas.Exists(m => m.Id == id),
        ItemType.Coin or ItemType.Currency => true,
        _ => false,
    };
}
