/*
 * Grants bundles in a running shop world and compares the profile, the save count, the stored text
 * and the error log with what the bundle's catalogue record and the tables below call for. Some
 * tests call BundleGrant.Grant directly, which gives the contents; others go through
 * StoreFront.Take, which also decides whether the success callback runs. Two tests edit the loaded
 * shop configuration before granting, to reach a missing record and a record holding a video fish.
 * Each test builds its own ShopWorld, so ownership and coins do not carry over between them.
 */
using Hornfin.Game.Tests.Shop;

namespace Hornfin.Game.Tests.Offers;

/// <summary>What granting each bundle gives, on the real game at home: records, items, coins, ad-free mode, flags, one save.</summary>
public class BundleGrantTests
{
    /// <summary>
    /// Short names of the bundles whose coins are paid. A bundle left out must leave the balance as
    /// it was, whatever AddCoin its record holds, so a new coin bundle has to be added here.
    /// </summary>
    private static readonly string[] CoinRows = { "1000gold", "2000gold", "5000gold", "offer1000gold", "newbie", "discountnewbie", "super1", "super2", "laserunicorn", "mechanicalfish", "vampire" };
    /// <summary>
    /// Short names of the bundles whose fish, blades and trails are checked as unlocked. The list
    /// also decides whether a record's isUnlockNoAds is expected to count.
    /// </summary>
    private static readonly string[] ItemRows = { "noads", "newbie", "discountnewbie", "super1", "super2", "laserunicorn", "mechanicalfish", "vampire",
        "direderez", "dldemonking", "mightymarine", "dlsubmarine", "moonguardian", "christmas", "dldemon", "armsofgod", "magmaturtle", "hellfire", "gallantflames", "dlmoonstrickle" };

    /// <summary>
    /// Reads the ids straight from the shop JSON, without starting a game, so a bundle added to the
    /// catalogue becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ShopIds()
    {
        var data = new TheoryData<string>();
        var json = new EmbeddedContentProvider().LoadText(GameContent.ShopPath)!;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        foreach (var p in doc.RootElement.GetProperty("ListPackageIAP").EnumerateArray()) data.Add(p.GetProperty("PackageID").GetString()!);
        return data;
    }

    /// <summary>
    /// Cuts by length without checking the prefix, so it suits only ids that start with it: the id
    /// ending in 1000gold gives "1000gold".
    /// </summary>
    private static string Short(string id) => id["com.Brinnel.".Length..];

    [Theory]
    [MemberData(nameof(ShopIds))]
    public void Every_bundle_of_the_catalogue_grants_its_row_in_one_save(string id)
    {
        using var w = new ShopWorld();
        var record = GameConfigManager.Instance!.GameShopConfig.GetPackageIAP(id)!;
        var d = w.Data;
        // Starts from false, so that a true value afterwards can only come from the grant.
        d.IsNoAds = false;
        int coins = d.CoinBalance, saves = w.App.Store.SaveCount;
        string name = Short(id);

        Assert.Equal(GrantResult.Granted, BundleGrant.Grant(id));

        Assert.Contains(id, d.listIAPPurchared);
        // Exactly one save: with two, a stop between them could leave the bundle stored without
        // part of its contents.
        Assert.Equal(saves + 1, w.App.Store.SaveCount);
        Assert.Equal(coins + (CoinRows.Contains(name) ? record.AddCoin : 0), d.CoinBalance);
        if (ItemRows.Contains(name))
        {
            foreach (var f in record.ListFishIDItem) Assert.True(w.Profile.IsFishUnlocked(f), f);
            foreach (var b in record.ListBladeIDItem) Assert.True(w.Profile.IsBladeUnlocked(b), b);
            foreach (var t in record.ListTrailIDItem) Assert.True(w.Profile.IsTrailUnlocked(t), t);
        }
        // Three bundles turn ads off by name, whatever their record says. The others need both the
        // record's flag and a place in ItemRows, so the flag alone is not enough.
        bool adFree = name is "noads" or "ultra" or "discountultra" || (record.isUnlockNoAds && ItemRows.Contains(name));
        Assert.Equal(adFree, d.IsNoAds);
        // The noads bundle is left out because its fish are already checked from its own record in
        // the loop above.
        if (adFree && name != "noads" && record.isUnlockNoAds) Assert.True(w.Profile.IsFishUnlocked(BundleGrant.NoAdsBonusFish));
        // Comparing with the name tests both directions: the matching bundle sets its flag, and
        // the other bundles leave it false.
        Assert.Equal(name == "newbie", d.isBuyNewBiePackSuccess);
        Assert.Equal(name == "discountnewbie", d.isBuyDisCountNewBiePackSuccess);
        Assert.Equal(name == "super1", d.isBuySuperPack1Success);
        Assert.Equal(name == "super2", d.isBuySuperPack2Success);
        Assert.Equal(name == "ultra", d.isBuyUltraPackSuccess);
        Assert.Equal(name is "autumnticket" or "discountautumnticket", d.IsBuyAutumnTicketSuccess);
        // the stored profile holds the bundle with what it gave
        Assert.Contains(id, w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Equal(d.CoinBalance, w.Saved("CoinBalance"));
        // a bundle without a row is the one fault; the instant unlock's bundle only records
        var errors = w.App.Errors.Select(e => e.Message).ToList();
        // The whole list is compared, so an extra error fails the test as surely as a missing one.
        Assert.Equal(name == "originnewbie" ? new[] { "Need to define product ID " + id } : Array.Empty<string>(), errors);
    }

    [Fact]
    public void An_owned_once_only_bundle_changes_nothing_and_a_coin_bundle_pays_again()
    {
        using var w = new ShopWorld();
        var d = w.Data;
        BundleGrant.Grant(ShopScreen.Newbie);
        int coins = d.CoinBalance, saves = w.App.Store.SaveCount;
        int ran = 0;
        // The callback counts the success steps; for a once-only bundle already owned it must not
        // run.
        StoreFront.Take(ShopScreen.Newbie, _ => ran++);
        Assert.Equal(0, ran);
        // The save count is compared too, since a refused take must not even write the profile.
        Assert.Equal((coins, saves), (d.CoinBalance, w.App.Store.SaveCount));
        Assert.Single(d.listIAPPurchared, ShopScreen.Newbie);

        StoreFront.Take("com.Brinnel.1000gold", _ => ran++);
        StoreFront.Take("com.Brinnel.1000gold", _ => ran++);
        Assert.Equal(2, ran);
        // Two takes of 1000 coins each give 2000, while the owned list below still holds the id
        // once.
        Assert.Equal(coins + 2000, d.CoinBalance);
        Assert.Single(d.listIAPPurchared, "com.Brinnel.1000gold");
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void An_unknown_id_is_recorded_and_logged_and_runs_the_success_steps_and_a_missing_record_grants_only_its_row()
    {
        using var w = new ShopWorld();
        int ran = 0;
        // An id without a row still counts as taken: it is recorded and the callback runs, with
        // the logged error as the sign that its row is missing.
        StoreFront.Take("com.Brinnel.unheard", _ => ran++);
        Assert.Equal(1, ran);
        Assert.Contains("com.Brinnel.unheard", w.Data.listIAPPurchared);
        Assert.Contains(w.App.Errors, e => e.Message == "Need to define product ID com.Brinnel.unheard");

        // a coin-and-item bundle whose record is gone: recorded, no items, no coins, the record's absence logged
        GameConfigManager.Instance!.GameShopConfig.ListPackageIAP.RemoveAll(p => p.PackageID == "com.Brinnel.laserunicorn");
        // Read after the first take, so the comparison covers the second grant alone.
        int coins = w.Data.CoinBalance;
        BundleGrant.Grant("com.Brinnel.laserunicorn");
        Assert.Contains("com.Brinnel.laserunicorn", w.Data.listIAPPurchared);
        Assert.Equal(coins, w.Data.CoinBalance);
        Assert.Contains(w.App.Errors, e => e.Message == "Package com.Brinnel.laserunicorn has no UnlockData");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ultra_owns_every_item_of_an_active_event_and_the_video_items_and_names_the_hidden_ones(bool multiVideo)
    {
        // Both switch values must give the same ownership, so the assertions below do not look at
        // multiVideo.
        using var w = new ShopWorld();
        w.Game.FirebaseRemoteConfig.AB_MultibleVideoUnlockAD = multiVideo;
        var catalogue = w.Catalogue;
        BundleGrant.Grant(ShopScreen.Ultra);
        foreach (var fish in catalogue.FishDatas)
        {
            // A fish without shop data, without a map event or with the default one is not hidden;
            // a fish tied to another map event is.
            bool hidden = fish.ShopData?.MapEvent is not (null or MapEvent.Default);
            // Hidden fish pass the progression check as well, although they are not unlocked.
            Assert.True(w.Profile.IsFishPassProgresison(fish.Id));
            Assert.Equal(!hidden, w.Profile.IsFishUnlocked(fish.Id));
        }
        Assert.True(w.Profile.IsFishUnlocked("seal"));      // a video fish, whole under either switch
        Assert.False(w.Profile.IsFishUnlocked("santafish")); // the Christmas map is not unlocked
        // The refusal is an ordinary log entry and not an error, which is why the error list can
        // still be empty at the end.
        Assert.Contains(w.App.Log.Entries, e => e.Message == "Can't Unlock,santafish was hidden" && e.Type == LogType.Log);
        Assert.Contains(w.App.Log.Entries, e => e.Message == "Can't Unlock,candycane was hidden");
        Assert.True(w.Data.IsNoAds && w.Data.isBuyUltraPackSuccess);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void A_video_item_in_a_bundle_is_owned_whole_under_the_multi_video_switch()
    {
        using var w = new ShopWorld();
        w.Game.FirebaseRemoteConfig.AB_MultibleVideoUnlockAD = true;
        var config = GameConfigManager.Instance!.GameShopConfig;
        config.ListPackageIAP.RemoveAll(p => p.PackageID == "com.Brinnel.hellfire");
        // Swaps the bundle's record for one with a single video fish. The id stays the same, so
        // the grant still follows that bundle's own row.
        config.ListPackageIAP.Add(new PackageIAP { PackageID = "com.Brinnel.hellfire", Type = PackageType.OneTime, ListFishIDItem = { "seal" } });
        BundleGrant.Grant("com.Brinnel.hellfire");
        Assert.True(w.Profile.IsFishUnlocked("seal"));
    }
}
