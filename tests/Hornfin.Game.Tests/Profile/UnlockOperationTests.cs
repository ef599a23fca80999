/*
 * Covers how items become owned or passed, and the shop, bundle and old-format rules built on
 * that. An unlock list may hold the same id several times, because each entry stands for one
 * watched video and ownership depends on the number of entries. Pass lists and the other unlocks
 * hold an id once. The tests use the small catalogue of ProfileWorld, call the service after Load,
 * and compare the live lists with the stored profile and the write count.
 */
namespace Hornfin.Game.Tests.Profile;

public class UnlockOperationTests
{
    private const string Key = UserDataService.USER_DATA_PREF;

    [Fact]
    public void A_video_fish_is_owned_after_its_third_video_and_a_full_unlock_adds_the_three_entries()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        Assert.True(pw.Remote.AB_MultibleVideoUnlockAD);

        // With false, a call adds one entry, as for one video. The catalogue asks three of tuna,
        // so two calls are not enough, and each call saves.
        service.UnlockFish("tuna", false);
        service.UnlockFish("tuna", false);
        Assert.False(service.IsFishUnlocked("tuna"));
        service.UnlockFish("tuna", false);
        Assert.True(service.IsFishUnlocked("tuna"));
        Assert.Equal(3, pw.Store.WritesOf(Key));

        // Emptied so that the three entries found next come from the single full unlock alone.
        pw.Data.listFishUnlocked.Clear();
        service.UnlockFish("tuna", true);
        Assert.Equal(["tuna", "tuna", "tuna"], pw.Data.listFishUnlocked);
        Assert.True(service.IsFishUnlocked("tuna"));
    }

    /// <summary>
    /// With the rule on, tuna needs three entries and one is too few; with it off, one is enough. A
    /// free fish or an id outside the catalogue needs one entry in either list state, so an unknown
    /// id with none is not owned.
    /// </summary>
    [Theory]
    [InlineData(true, "tuna", 1, false)]
    [InlineData(false, "tuna", 1, true)]
    [InlineData(true, "shark", 1, true)]
    [InlineData(true, "unknown", 1, true)]
    [InlineData(true, "unknown", 0, false)]
    // A video count of 0 in the data still needs one entry to own the fish.
    [InlineData(true, "ray", 0, false)]
    [InlineData(true, "ray", 1, true)]
    public void Fish_ownership_follows_the_multi_video_rule(bool multiVideo, string id, int entries, bool owned)
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // Set after Load: the service looks at the flag when ownership is asked, not once at
        // start-up.
        pw.Remote.AB_MultibleVideoUnlockAD = multiVideo;
        for (int i = 0; i < entries; i++) pw.Data.listFishUnlocked.Add(id);
        Assert.Equal(owned, service.IsFishUnlocked(id));
    }

    [Fact]
    public void Blades_and_trails_follow_the_same_rule_with_their_own_video_kind()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // The catalogue asks two videos for saber, so the first call leaves it locked.
        service.UnlockBlade("saber", false);
        Assert.False(service.IsBladeUnlocked("saber"));
        service.UnlockBlade("saber", false);
        Assert.True(service.IsBladeUnlocked("saber"));
        service.UnlockBlade("trident", true);
        // Not a video blade: a full unlock needs one entry.
        Assert.Single(pw.Data.listBladeUnlocked, b => b == "trident");

        // comet asks for one video, so even a full unlock adds a single entry.
        service.UnlockTrail("comet", true);
        Assert.Equal(["comet"], pw.Data.listTrailUnlocked);
        Assert.True(service.IsTrailUnlocked("comet"));
    }

    [Fact]
    public void The_shop_is_asked_to_refresh_only_when_an_item_first_joins_its_list()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.UnlockFish("tuna", false);
        Assert.True(service.RequestUpdateShop);
        // The service only raises this flag here; it has to be cleared by hand before each check,
        // or an earlier request would hide the result of the next call.
        service.RequestUpdateShop = false;
        // A second entry is added, but the id is already in the list, so no refresh is requested.
        service.UnlockFish("tuna", false);
        Assert.False(service.RequestUpdateShop);

        service.PassProgressBlade("trident");
        Assert.True(service.RequestUpdateShop);
        service.RequestUpdateShop = false;
        // Passing a map or a minigame does not raise the flag, while unlocking the map below does.
        service.PassProgressMap("trench");
        service.PassProgressMinigame("Minigame1_1");
        Assert.False(service.RequestUpdateShop);
        service.UnlockMap("trench");
        Assert.True(service.RequestUpdateShop);
    }

    [Fact]
    public void A_pass_or_unlock_is_saved_at_once_and_repeating_it_changes_and_saves_nothing()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // UnlockFish and its blade and trail counterparts are left out, because repeating them may
        // rightly add another entry.
        Action<string>[] once = [service.PassProgressFish, service.PassProgressBlade, service.PassProgressTrail, service.UnlockMap,
            service.PassProgressMap, service.PassProgressMinigame, service.CompleteMiniGame, service.UnlockItemChristmas];
        foreach (var op in once)
        {
            // Taken anew for each operation, since the counter keeps growing through the loop.
            int writes = pw.Store.WritesOf(Key);
            // The id is not in the catalogue, so these operations record an id without looking it
            // up.
            op("x1");
            Assert.Equal(writes + 1, pw.Store.WritesOf(Key));
            op("x1");
            Assert.Equal(writes + 1, pw.Store.WritesOf(Key));
        }
        Assert.True(service.IsFishPassProgresison("x1") && service.IsBladePassProgression("x1") && service.IsTrailPassProgression("x1"));
        Assert.True(service.IsMapUnlocked("x1") && service.IsMapPassProgression("x1") && service.IsMiniGamePassProgression("x1"));
        Assert.True(service.IsMiniGameComplete("x1") && service.isItemUnlock("x1"));
        Assert.Equal(["x1"], pw.Data.listMapPassProgression);
    }

    [Fact]
    public void New_progression_content_is_found_until_every_ordinary_progression_item_is_passed()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // eel, trident and trench are still unpassed at this point, and any one of them would be
        // enough for true.
        Assert.True(service.CheckNewData());
        Assert.True(pw.Log.Contains("Found New Fish", LogType.Log));
        Assert.True(pw.Log.Contains("Found New Map", LogType.Log));

        // The Christmas map belongs to its event and never counts.
        service.PassProgressFish("eel");
        service.PassProgressBlade("trident");
        // trench unlocks by ProgressionSkipReward, which counts as ordinary progression too, so it
        // has to be passed before the check turns false.
        service.PassProgressMap("trench");
        Assert.False(service.CheckNewData());
    }

    [Fact]
    public void Christmas_items_and_levels_and_the_bundle_tab()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.CurrentLvChrismasEventProgression = 4;
        // The comparison includes the current level: at level 4, item 4 is passed and item 5 is
        // not.
        Assert.True(service.IsItemPassProgression(4));
        Assert.False(service.IsItemPassProgression(5));

        pw.Data.IsUnlockIAP = false;
        MessageBus.Instance!.Initialize();
        // The Christmas map is still locked, so this call changes nothing. The one queued message
        // counted below belongs to the second call, after the map is unlocked.
        service.CheckUnlockIAP();
        Assert.False(pw.Data.IsUnlockIAP);
        service.UnlockMap(MapName.xmas);
        Assert.True(service.isChristmasMapUnlock());
        service.CheckUnlockIAP();
        Assert.True(pw.Data.IsUnlockIAP);
        Assert.Equal(1, MessageBus.Instance.QueuedCount);
        Assert.True(UserData.FromJSonString<UserData>(pw.StoredProfile).IsUnlockIAP);
    }

    [Fact]
    public void Bundles_are_recorded_once_and_the_ad_free_mode_is_saved()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // a coin bundle is taken again and again: the repeat is a note, not a fault
        service.AddPackagePurchared("com.Brinnel.super1");
        service.AddPackagePurchared("com.Brinnel.super1");
        Assert.Equal(["com.Brinnel.super1"], pw.Data.listIAPPurchared);
        Assert.True(pw.Log.Contains("Call Duplicate purcharsed com.Brinnel.super1", LogType.Log));
        Assert.True(service.CheckPackagePurchared("com.Brinnel.super1"));
        // Recording a bundle does not save by itself, unlike NoAdsActive below, which writes the
        // whole profile.
        Assert.Equal(0, pw.Store.WritesOf(Key));

        service.NoAdsActive();
        Assert.True(UserData.FromJSonString<UserData>(pw.StoredProfile).IsNoAds);
    }

    [Fact]
    public void The_oldest_format_is_converted_once_from_the_stored_unlock_states()
    {
        using var pw = new ProfileWorld();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        // Entries 1, 2 and 3 are tuna, eel and ray. The conversion goes by these older fields, not
        // by ShopData.
        catalogue.FishDatas[1].UnlockBy = UnlockType.VideoReward;
        catalogue.FishDatas[2].UnlockBy = UnlockType.Fragment;
        catalogue.FishDatas[2].NumberFragment = 20;
        catalogue.FishDatas[3].UnlockBy = UnlockType.Fragment;
        catalogue.FishDatas[3].NumberFragment = 20;
        catalogue.BladeDatas[1].UnlockBy = UnlockType.VideoReward;
        // For a video item, -1 marks it as unlocked. For a fragment item the number is compared
        // with NumberFragment: eel has 25 of 20 and is converted, ray has 19 of 20 and is not.
        PlayerPrefs.SetInt("tuna_UnlockStatus", -1);
        PlayerPrefs.SetInt("eel_UnlockStatus", 25);
        PlayerPrefs.SetInt("ray_UnlockStatus", 19);
        PlayerPrefs.SetInt("saber_UnlockStatus", -1);
        var service = pw.Load();

        service.CheckAndConvertOldData();
        // The repeat must find the saved mark and stop; otherwise the ids would be listed twice
        // and the log line would appear again.
        service.CheckAndConvertOldData();

        Assert.Equal(["tuna", "eel"], pw.Data.listFishUnlocked);
        Assert.Equal(["tuna", "eel"], pw.Data.listFishPassProgression);
        Assert.Equal(["saber"], pw.Data.listBladeUnlocked);
        Assert.Equal(["saber"], pw.Data.listBladePassProgression);
        Assert.True(UserData.FromJSonString<UserData>(pw.StoredProfile).IsConvertedOldData);
        Assert.Single(pw.Log.Entries, e => e.Message == "ConvertOlDataHere");
    }
}
