/*
 * Keeps what the player owns and has passed as lists of string ids in the loaded profile, and
 * answers questions about them. The fish, blade and trail unlock lists may hold one id several
 * times, because its number of entries is the progress toward an unlock that takes several videos;
 * the lists filled through AddOnce gain an id only when it is absent. Mutations go through Data,
 * which throws until a profile is loaded, and list changes end in a forced save that an open
 * HoldSaves scope postpones. RequestUpdateShop tells the shop to refresh.
 */
namespace Hornfin.Game;

// Ownership and progression passes of fish, blades, trails, maps, minigames and event items.
// Every change of these lists is written at once.
public partial class UserDataService
{
    /// <summary>
    /// Read afresh on each use and null while no catalogue is available; the ownership checks then
    /// ask for a single entry.
    /// </summary>
    private static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

    /// <summary>
    /// With isFull false this adds exactly one entry, even for an id already listed, so each call
    /// can count as one video. With isFull true it adds only what is missing: a fish needing 3
    /// entries and holding 1 gets 2 more, and an owned fish gets none.
    /// </summary>
    public void UnlockFish(string id, bool isFull)
    {
        var list = Data.listFishUnlocked;
        // Tested before the add, since afterwards the id would always be found; further entries of
        // a listed id leave the flag as it was.
        if (!list.Contains(id)) RequestUpdateShop = true;
        if (!isFull) list.Add(id);
        else while (!IsFishUnlocked(id)) list.Add(id);
        // Forced because nothing here marks the profile dirty, and an unforced save of a clean
        // profile returns without writing.
        Save(true);
    }

    public void UnlockBlade(string id, bool isFull)
    {
        var list = Data.listBladeUnlocked;
        if (!list.Contains(id)) RequestUpdateShop = true;
        if (!isFull) list.Add(id);
        else while (!IsBladeUnlocked(id)) list.Add(id);
        Save(true);
    }

    public void UnlockTrail(string id, bool isFull)
    {
        var list = Data.listTrailUnlocked;
        if (!list.Contains(id)) RequestUpdateShop = true;
        if (!isFull) list.Add(id);
        else while (!IsTrailUnlocked(id)) list.Add(id);
        Save(true);
    }

    public void PassProgressFish(string id) => AddOnce(Data.listFishPassProgression, id, refreshShop: true);
    public void PassProgressBlade(string id) => AddOnce(Data.listBladePassProgression, id, refreshShop: true);
    public void PassProgressTrail(string id) => AddOnce(Data.listTrailPassProgression, id, refreshShop: true);
    public void UnlockMap(string id) => AddOnce(Data.listMapUnlocked, id, refreshShop: true);
    public void PassProgressMap(string id) => AddOnce(Data.listMapPassProgression, id, refreshShop: false);
    public void PassProgressMinigame(string id) => AddOnce(Data.listMinigamePassProgression, id, refreshShop: false);
    public void CompleteMiniGame(string id) => AddOnce(Data.listMiniGameComplete, id, refreshShop: false);
    public void UnlockItemChristmas(string id) => AddOnce(Data.listItemChristmasUnlocked, id, refreshShop: false);

    /// <summary>
    /// Changes the record in memory only; it reaches the store when a later save writes the whole
    /// profile.
    /// </summary>
    public void ActiveOnlineMode() => Data.IsActiveOnline = true;

    // A video item is owned once it holds one entry per video required (while the remote switch is on);
    // anything else, or an id the catalogue does not know, is owned with one entry.
    public bool IsFishUnlocked(string id)
    {
        var shop = Catalogue?.GetFishShopById(id)?.ShopData;
        bool byVideos = shop is { UnlockType: FishUnlockType.VideoReward } && GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        // The list alone does not decide ownership: with 3 videos required, 2 entries are not
        // enough while the remote switch is on, but the same 2 entries own the fish once it is
        // off.
        return IsOwned(Data.listFishUnlocked, id, byVideos ? shop!.ValueRequireUnlock : 1);
    }

    public bool IsBladeUnlocked(string id)
    {
        var shop = Catalogue?.GetBladeShopById(id)?.ShopData;
        bool byVideos = shop is { UnlockType: BladeUnlockType.VideoReward } && GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        return IsOwned(Data.listBladeUnlocked, id, byVideos ? shop!.ValueRequireUnlock : 1);
    }

    public bool IsTrailUnlocked(string id)
    {
        var shop = Catalogue?.GetTrailShopById(id)?.ShopData;
        bool byVideos = shop is { UnlockType: TrailUnlockType.VideoReward } && GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        return IsOwned(Data.listTrailUnlocked, id, byVideos ? shop!.ValueRequireUnlock : 1);
    }

    public bool IsFishPassProgresison(string id) => Data.listFishPassProgression.Contains(id);
    public bool IsBladePassProgression(string id) => Data.listBladePassProgression.Contains(id);
    public bool IsTrailPassProgression(string id) => Data.listTrailPassProgression.Contains(id);
    public bool IsMapPassProgression(string id) => Data.listMapPassProgression.Contains(id);
    public bool IsMiniGamePassProgression(string id) => Data.listMinigamePassProgression.Contains(id);
    public bool IsMapUnlocked(string id) => Data.listMapUnlocked.Contains(id);
    public bool IsMiniGameComplete(string id) => Data.listMiniGameComplete.Contains(id);
    public bool isItemUnlock(string id) => Data.listItemChristmasUnlocked.Contains(id);
    /// <summary>
    /// Depends only on the map's id being in the unlocked list, with no date involved; the opening
    /// of the shop's bundle tab and the severity of a missing event record's log rest on it too.
    /// </summary>
    public bool isChristmasMapUnlock() => Data.listMapUnlocked.Contains(MapName.xmas);
    /// <summary>
    /// Compares levels instead of searching a list: at event level 5, items of level 5 and below
    /// are passed and level 6 is not.
    /// </summary>
    public bool IsItemPassProgression(int itemLv) => Data.CurrentLvChrismasEventProgression >= itemLv;

    /// <summary>
    /// Whether the catalogue holds ordinary progression items not passed yet: content added since the player
    /// finished the progression map. Every such fish and map is logged.
    /// </summary>
    public bool CheckNewData()
    {
        var catalogue = Catalogue;
        if (catalogue is null) return false;
        bool found = false;
        // The loops run on after a first find, so that the log names each kind of find as often as
        // it occurs; nothing in the profile changes.
        foreach (var blade in catalogue.BladeDatas)
            if (blade.ShopData is { MapEvent: MapEvent.Default, UnlockType: BladeUnlockType.Progression } && !IsBladePassProgression(blade.Id))
                found = true;
        foreach (var fish in catalogue.FishDatas)
            if (fish.ShopData is { MapEvent: MapEvent.Default, UnlockType: FishUnlockType.Progression } && !IsFishPassProgresison(fish.Id))
            {
                Debug.Log("Found New Fish");
                found = true;
            }
        foreach (var map in catalogue.MapDatas)
            if (map.ShopData is { MapEvent: MapEvent.Default, UnlockType: MapUnlockType.Progression or MapUnlockType.ProgressionSkipReward } && !IsMapPassProgression(map.Id))
            {
                Debug.Log("Found New Map");
                found = true;
            }
        return found;
    }

    /// <summary>Grants what a profile of the oldest format recorded as single preferences, once.</summary>
    public void CheckAndConvertOldData()
    {
        var data = Data;
        if (data.IsConvertedOldData) return;
        Debug.Log("ConvertOlDataHere");
        if (Catalogue is { } catalogue)
        {
            foreach (var fish in catalogue.FishDatas)
            {
                var key = fish.Id + PlayerPrefKeys.UnlockStatusPref;
                // A missing key would read as 0, which would satisfy the fragment test below for a
                // fish whose NumberFragment is 0.
                if (!PlayerPrefsHelper.HasKey(key)) continue;
                int status = PlayerPrefsHelper.GetInt(key, 0);
                // The stored number is read by unlock type: a video fish was unlocked at exactly
                // -1, a fragment fish once its count reached NumberFragment, so with 50 needed 50
                // passes and 49 does not.
                if ((fish.UnlockBy == UnlockType.VideoReward && status == -1) || (fish.UnlockBy == UnlockType.Fragment && status >= fish.NumberFragment))
                {
                    UnlockFish(fish.Id, false);
                    PassProgressFish(fish.Id);
                }
            }
            foreach (var blade in catalogue.BladeDatas)
            {
                var key = blade.Id + PlayerPrefKeys.UnlockStatusPref;
                // No key check is needed here, because the default of 0 can never equal -1.
                if (blade.UnlockBy == UnlockType.VideoReward && PlayerPrefsHelper.GetInt(key, 0) == -1)
                {
                    UnlockBlade(blade.Id, false);
                    PassProgressBlade(blade.Id);
                }
            }
        }
        // Set after the grants, so a conversion interrupted midway is run again at the next call
        // rather than taken as done.
        data.IsConvertedOldData = true;
        Save(true);
    }

    // A required count below one (a slip in the designer data) still needs one entry: an item nobody unlocked
    // is never owned.
    private static bool IsOwned(List<string> list, string id, int required)
    {
        if (required < 1) required = 1;
        int count = 0;
        // Counts matching entries, case-sensitively, and stops at the one that meets the
        // requirement: for "a", "b", "a" with 2 required, "a" is owned at the third entry and "b"
        // is not owned.
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], id, StringComparison.Ordinal) && ++count >= required) return true;
        return false;
    }

    private void AddOnce(List<string> list, string id, bool refreshShop)
    {
        // A repeated id leaves before the flag and the save, so callers may report the same pass
        // again without a write to the store.
        if (list.Contains(id)) return;
        if (refreshShop) RequestUpdateShop = true;
        list.Add(id);
        Save(true);
    }
}
