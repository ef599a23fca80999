/*
 * Each run settles on at most one locked item and binds it to one of two tiles. CheckItemCanUnlock
 * searches the profile's passed lists and the catalogue, stops at the first item still locked and
 * hands its id to ShowFishCanUnlock or ShowBladeCanUnlock, which hides the other tile.
 * RefreshScreen and the shop-item message both rerun the search, so an item just unlocked gives
 * way to the next.
 */
namespace Hornfin.Game;

// The suggestion: one fish or blade the player could unlock next, shown as a shop tile beside the preview.
public partial class ChoseFish
{
    // set by the template
    public GUI_FishItem? fishCanUnlock;
    public GUI_BladeItem? bladeCanUnlock;

    /// <summary>Picks the first hit: passed fish, video fish, passed blade, video blade, coin fish, coin blade; else hides both tiles.</summary>
    public void CheckItemCanUnlock()
    {
        var profile = Profile;
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        // Without a profile or catalogue the tiles stay as they were; only a completed search with
        // no hit hides them.
        if (profile?.userData is not { } data || catalogue is null) return;
        foreach (var id in data.listFishPassProgression)
            if (!profile.IsFishUnlocked(id)) { ShowFishCanUnlock(id); return; }
        foreach (var f in catalogue.FishDatas)
            if (f.ShopData is { UnlockType: FishUnlockType.VideoReward } && !profile.IsFishUnlocked(f.Id)) { ShowFishCanUnlock(f.Id); return; }
        foreach (var id in data.listBladePassProgression)
            if (!profile.IsBladeUnlocked(id)) { ShowBladeCanUnlock(id); return; }
        foreach (var b in catalogue.BladeDatas)
            if (b.ShopData is { UnlockType: BladeUnlockType.VideoReward } && !profile.IsBladeUnlocked(b.Id)) { ShowBladeCanUnlock(b.Id); return; }
        // The price is not compared with the balance, unlike in RefreshListNotifyUnlocked: with 0
        // coins, a fish costing 300 can still be suggested.
        foreach (var f in catalogue.FishDatas)
            if (f.ShopData is { UnlockType: FishUnlockType.Coin } && !profile.IsFishUnlocked(f.Id)) { ShowFishCanUnlock(f.Id); return; }
        foreach (var b in catalogue.BladeDatas)
            if (b.ShopData is { UnlockType: BladeUnlockType.Coin } && !profile.IsBladeUnlocked(b.Id)) { ShowBladeCanUnlock(b.Id); return; }
        HideCanUnlock();
    }

    public void ShowFishCanUnlock(string id)
    {
        SetShown(bladeCanUnlock?.gameObject, false);
        if (fishCanUnlock is null) return;
        SetShown(fishCanUnlock.gameObject, true);
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue?.GetFishShopById(id) is { } fish) fishCanUnlock.Init(id, fish.ShopData, catalogue.GetFishIndexById(id), null);
        fishCanUnlock.ShowSpeicalEffect();
    }

    public void ShowBladeCanUnlock(string id)
    {
        // The fish tile goes first, so a template without a blade tile shows no stale fish.
        SetShown(fishCanUnlock?.gameObject, false);
        if (bladeCanUnlock is null) return;
        SetShown(bladeCanUnlock.gameObject, true);
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue?.GetBladeShopById(id) is { } blade) bladeCanUnlock.Init(id, blade.ShopData, catalogue.GetBladeIndexById(id), null);
        bladeCanUnlock.ShowSpeicalEffect();
    }

    public void HideCanUnlock()
    {
        // SetShown skips null and objects already in the wanted state, so repeated calls are
        // harmless.
        SetShown(fishCanUnlock?.gameObject, false);
        SetShown(bladeCanUnlock?.gameObject, false);
    }
}
