/*
 * Opens the reward popup over the home screen and checks what it shows for a bundle, a single item
 * or a daily reward, and what closing it does to the profile, the store and the screens that
 * follow. A test describes the reward in a Claim, hands it to Open, which shows the popup and
 * steps the app until it is up, and then reads the popup's fields. Closing goes through
 * OnClickClose. Where a screen may follow, a RecordingScreen stands in and collects each show with
 * its arguments, while a null handler plays a screen that doesn't exist.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Settings.SettingsWorld;
using Claim = Hornfin.Game.BuyIAPSuccessPopup.Data;

namespace Hornfin.Game.Tests.Reward;

/// <summary>The reward popup over the real home screen: its three displays, its close steps and the faults mended in them.</summary>
public class RewardPopupTests
{
    private static BuyIAPSuccessPopup Open(AppWorld app, Claim data)
    {
        app.Gui.ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, [data]);
        // Showing takes some frames, so the popup is returned only once the screen manager reports
        // it as shown.
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler));
        return app.Gui.GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!;
    }

    private static Claim Bundle(string id, Action? onClose = null) => new() { isClaimIAPPackage = true, productIAP_ID = id, onClose = onClose };

    /// <summary>
    /// Two bundle ids can share one panel, as the autumn ticket and its discounted version do, so
    /// Distinct keeps a shared panel from being listed twice.
    /// </summary>
    private static List<GameObject> ShownBundles(BuyIAPSuccessPopup p) => p.BundleContents().Select(b => b.content!).Distinct().Where(c => c.activeSelf).ToList();

    private static string Text(LocalizedTextEvent? e) => e!.text!.text!;

    [Theory]
    [InlineData("com.Brinnel.newbie", "NewBieItem")]
    [InlineData("com.Brinnel.discountnewbie", "DiscountNewBieItem")]
    [InlineData("com.Brinnel.super1", "SuperPack1Item")]
    [InlineData("com.Brinnel.super2", "SuperPack2Item")]
    [InlineData("com.Brinnel.ultra", "UltraPackItem")]
    [InlineData("com.Brinnel.discountultra", "DiscountUltraPackItem")]
    [InlineData("com.Brinnel.magmaturtle", "MagmaTurtlePackItem")]
    [InlineData("com.Brinnel.armsofgod", "ArmOfGodPackItem")]
    [InlineData("com.Brinnel.autumnticket", "AutumnTicket")]
    [InlineData("com.Brinnel.discountautumnticket", "AutumnTicket")]
    [InlineData("com.Brinnel.direderez", "DirederezPackItem")]
    public void A_bundle_shows_exactly_its_own_panel_built_from_its_record(string id, string field)
    {
        using var app = AtHome();
        // another bundle first: its panel must go
        Open(app, Bundle(id == "com.Brinnel.ultra" ? "com.Brinnel.newbie" : "com.Brinnel.ultra"));
        // The first bundle must be fully hidden before the second show, so that the popup really
        // opens again with new data.
        app.Gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, []);
        app.Step(5);
        var popup = Open(app, Bundle(id));
        // GetField without flags finds only public fields, so the panel fields must stay public
        // and keep the names used in the rows above.
        var expected = (GameObject)typeof(BuyIAPSuccessPopup).GetField(field)!.GetValue(popup)!;
        Assert.Equal([expected], ShownBundles(popup));
        Assert.False(popup.ItemShow!.gameObject.activeSelf || popup.itemName!.gameObject.activeSelf);
        Assert.Equal("Success!", Text(popup.title));
        Assert.True(popup.BtnOk!.activeSelf);
        var record = GameConfigManager.Instance!.GameShopConfig.GetPackageIAP(id)!;
        // One tile for each fish, blade and trail, and one each for coins and for no ads, whatever
        // the coin amount. One fish, two blades, 500 coins and no ads would make 1 + 2 + 1 + 1 =
        // 5.
        int tiles = record.ListFishIDItem.Count + record.ListBladeIDItem.Count + record.ListTrailIDItem.Count + (record.AddCoin > 0 ? 1 : 0) + (record.isUnlockNoAds ? 1 : 0);
        var row = expected.GetComponent<BundleContent>()?.Row;
        // A panel without a tile row is right only for a bundle whose record calls for no tiles.
        Assert.Equal(tiles, row is null ? 0 : row.childCount);
        // Fish come first in the row, so tile 0 must carry the localized name of the record's
        // first fish.
        if (record.ListFishIDItem.Count > 0)
            Assert.Equal(LocalizedManager.GetText("ID_FISH_NAME_" + record.ListFishIDItem[0]), row!.GetChild(0).Find("Name")!.GetComponent<Hornfin.Engine.UI.Text>()!.text);
    }

    [Theory]
    [InlineData(ItemType.Fish, "seal", "fish/seal", 0.95f, 1f, "Seal")]
    [InlineData(ItemType.Blade, "sabre", "blade/sabre_1", 1.5f, 0.61f, "Sabre")]
    [InlineData(ItemType.Trail, "sparkle", "trail/sparkle/icon", 1.4f, 1f, "Sparkle")]
    [InlineData(ItemType.Map, "ruins", "map/ruins/icon", 2f, 1.2f, "New Map")]
    [InlineData(ItemType.Map, "atlantic", "map/atlantic/icon", 2f, 1.2f, "New Map")]
    [InlineData(ItemType.None, "energy", "item/energy", 0.94f, 0.8f, "+20")]
    [InlineData(ItemType.None, "coin", "item/coin", 0.94f, 1f, "+100")]
    // a record-less item leaves the picture empty (it used to throw); an unknown event item has no bonus
    [InlineData(ItemType.Fish, "nosuchfish", null, 0.95f, 1f, "ID_FISH_NAME_nosuchfish")]
    [InlineData(ItemType.None, "nosuchitem", null, 0.94f, 1f, "")]
    public void A_claimed_item_shows_its_picture_scale_and_name(ItemType type, string id, string? art, float sx, float sy, string name)
    {
        using var app = AtHome();
        var popup = Open(app, new Claim { isClaimItem = true, itemType = type, itemID = id });
        Assert.Equal("Success!", Text(popup.title));
        Assert.Equal(art, popup.ItemShow!.spriteId);
        // An item without art must have its image switched off as well, not just left without a
        // sprite.
        Assert.Equal(art is not null, popup.ItemShow.enabled);
        Assert.Equal(new Vector3(sx, sy, 1), popup.ItemShow.transform.localScale);
        // With no translation the text key itself is shown, as the row for the unknown fish
        // expects; both maps share one general name.
        Assert.Equal(name, Text(popup.itemName));
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("coin", "item/chest", "0 Gold", "IncreaseCoin")]
    [InlineData("head", "item/head", "0 Heads", "fishSlash")]
    public void Currency_without_a_match_shows_nothing_collected_instead_of_throwing(string id, string art, string name, string sound)
    {
        using var app = AtHome(out _, out var audio);
        // The precondition of the test: with no match there is no collected amount to read, so
        // both currencies must show 0.
        Assert.Null(GamePlayManager.Existing);
        var popup = Open(app, new Claim { isClaimItem = true, itemType = ItemType.Currency, itemID = id });
        // Currency claims take their own title, unlike the other claims, which say "Success!".
        Assert.Equal("Lucky Draw", Text(popup.title));
        Assert.Equal(art, popup.ItemShow!.spriteId);
        Assert.Equal(new Vector3(0.8f, 0.9f, 0.8f), popup.ItemShow.transform.localScale);
        Assert.Equal(name, Text(popup.itemName));
        Assert.Contains(sound, audio.Played());
    }

    /// <summary>
    /// An owned item is replaced by coins or heads: bone gives 100 coins and battlebat 5 heads.
    /// Coin rewards ignore ownership, so coin_700 still pays 700 when marked as owned, and an
    /// unknown id shows no part at all.
    /// </summary>
    [Theory]
    [InlineData("coin_500", false, "coin", 500, null)]
    [InlineData("coin_700", true, "coin", 700, null)]
    [InlineData("coin_1000", false, "coin", 1000, null)]
    [InlineData("bone", false, "item", 0, "blade/bone_1")]
    [InlineData("bone", true, "coin", 100, null)]
    [InlineData("seal", false, "item", 0, "fish/seal")]
    [InlineData("seal", true, "coin", 100, null)]
    [InlineData("battlebat", true, "head", 5, null)]
    [InlineData("snowflake", false, "item", 0, "trail/snowflake/icon")]
    [InlineData("snowflake", true, "head", 5, null)]
    [InlineData("moonsickle", true, "head", 10, null)]
    [InlineData("demonking", false, "item", 0, "fish/demonking")]
    [InlineData("demonking", true, "head", 10, null)]
    [InlineData("submarine", true, "head", 20, null)]
    [InlineData("unknown", false, "none", 0, null)]
    public void A_daily_reward_shows_the_item_or_the_substitute_for_one_already_owned(string id, bool owned, string part, int count, string? art)
    {
        using var app = AtHome();
        var popup = Open(app, new Claim { isClaimDailyReward = true, itemID = id, isDailyRewardOwned = owned });
        Assert.Equal("Success!", Text(popup.title));
        // Daily rewards have their own coin, head and item parts, so the picture used for single
        // items must be hidden.
        Assert.False(popup.ItemShow!.gameObject.activeSelf);
        // Comparing the three parts together also proves that the other two are off.
        Assert.Equal((part == "coin", part == "head", part == "item"),
            (popup.CoinShowDailyReward!.activeSelf, popup.HeadShowDailyReward!.activeSelf, popup.ItemShowDailyReward!.activeSelf));
        if (part == "coin") Assert.Equal(count.ToString(), popup.txt_CoinShowDailyReward!.text);
        if (part == "head") Assert.Equal(count.ToString(), popup.txt_HeadShowDailyReward!.text);
        if (part == "item") Assert.Equal(art, popup.img_ItemShowDailyReward!.spriteId);
    }

    /// <summary>
    /// Pairs each bundle with the profile flags that must hold after closing. Most clear
    /// isShowPopupIAPPack, but armsofgod and direderez leave it set. The discounted newbie bundle
    /// also ends the plain newbie offer, and magmaturtle switches the direderez offer on.
    /// </summary>
    public static TheoryData<string, Func<UserData, bool>> CloseRecords => new()
    {
        { "com.Brinnel.newbie", d => d.isBuyNewBiePackSuccess && !d.isShowPopupIAPPack && !d.isActiveNewbiePack },
        { "com.Brinnel.discountnewbie", d => d.isBuyDisCountNewBiePackSuccess && !d.isShowPopupIAPPack && !d.isActiveDiscountNewbiePack && !d.isActiveNewbiePack },
        { "com.Brinnel.super1", d => d.isBuySuperPack1Success && !d.isShowPopupIAPPack && !d.isActiveSuperPack1 },
        { "com.Brinnel.super2", d => d.isBuySuperPack2Success && !d.isShowPopupIAPPack && !d.isActiveSuperPack2 },
        { "com.Brinnel.ultra", d => d.isBuyUltraPackSuccess && !d.isShowPopupIAPPack },
        { "com.Brinnel.discountultra", d => d.isBuyDiscountUltraPackSuccess && !d.isShowPopupIAPPack },
        { "com.Brinnel.magmaturtle", d => d.isBuyMagmaTurtlePackSuccess && d.isActiveDirederezPack && !d.isShowPopupIAPPack },
        { "com.Brinnel.armsofgod", d => d.isShowPopupIAPPack },
        { "com.Brinnel.direderez", d => d.isShowPopupIAPPack },
    };

    [Theory]
    [MemberData(nameof(CloseRecords))]
    public void Closing_records_the_bundle_and_saves_it_at_once_then_runs_the_close_action_last(string id, Func<UserData, bool> recorded)
    {
        using var app = AtHome(out var writes, out _);
        var d = app.Data;
        bool closed = false;
        // All start as true, so a cleared flag proves that closing cleared it, and one still set
        // proves that it was left alone.
        d.isShowPopupIAPPack = d.isActiveNewbiePack = d.isActiveDiscountNewbiePack = d.isActiveSuperPack1 = d.isActiveSuperPack2 = true;
        // The checks run inside the close action because only there can it be seen what was
        // already done by the time it ran.
        var popup = Open(app, Bundle(id, () =>
        {
            // last: the popup is closing, its records are set and already in the store
            Assert.True(app.Data.isCloseIAPPackPopup);
            Assert.True(recorded(app.Data));
            // Spaces are removed so that the match does not depend on how the JSON is laid out.
            var stored = app.Store.GetString(UserDataService.USER_DATA_PREF, "").Replace(" ", "");
            Assert.Contains("\"isCloseIAPPackPopup\":true", stored);
            Assert.True(app.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.status is GUIStatus.Hiding or GUIStatus.Hidden);
            closed = true;
        }));
        // Counted after opening, so that only writes made by closing can raise the number.
        int before = writes.WritesOf(UserDataService.USER_DATA_PREF);
        popup.OnClickClose();
        Assert.True(closed, "the close action did not run");
        // No frame has been stepped since the click, so a later autosave cannot be what raised the
        // count.
        Assert.True(writes.WritesOf(UserDataService.USER_DATA_PREF) > before, "the close steps left their records to a later save");
        Assert.Empty(ShownBundles(popup));
        // The popup may still be hiding when the close action runs, so it gets some frames to
        // finish.
        app.Step(10);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler));
    }

    /// <summary>
    /// The first row meets both conditions; each of the others breaks one, and either is enough to
    /// keep the next popup closed.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_magma_turtle_bundle_leads_to_the_direderez_bundle_only_while_it_is_not_owned_and_its_popup_exists(bool owned, bool popupExists, bool opened)
    {
        using var app = AtHome();
        var next = popupExists ? RecordingScreen.At(GUIName.GUI_IAPDirederezPackPopupHandler) : null;
        if (!popupExists) app.Gui.listHandler[GUIName.GUI_IAPDirederezPackPopupHandler] = null;
        if (owned) app.Data.listIAPPurchared.Add(BuyIAPSuccessPopup.DirederezPackId);
        Open(app, Bundle("com.Brinnel.magmaturtle")).OnClickClose();
        // Without a popup there is no recorder either, so a null here counts as 0 shows.
        Assert.Equal(opened ? 1 : 0, next?.Shows.Count ?? 0);
        // The impression is logged only when the popup really opens, so its count must match the
        // shows.
        Assert.Equal(opened ? 1 : 0, app.CloudEvents("impression_Direderez"));
    }

    [Fact]
    public void A_Data_without_flags_shows_the_last_contents_and_closing_still_runs_every_step()
    {
        using var app = AtHome();
        var popup = Open(app, Bundle("com.Brinnel.super1"));
        app.Gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, []);
        app.Step(5);
        bool closed = false;
        // This Claim has no display flag and no bundle id, only a close action, so nothing tells
        // the popup to change its contents.
        popup = Open(app, new Claim { onClose = () => closed = true });
        Assert.Equal([popup.SuperPack1Item!], ShownBundles(popup));
        popup.OnClickClose();
        // The purchase flag belongs to super1, the bundle still on show, though the new Claim does
        // not name it.
        Assert.True(closed && app.Data.isBuySuperPack1Success && app.Data.isCloseIAPPackPopup);
    }

    /// <summary>
    /// The map has two chances to open, once at show and once at close, so the row that meets all
    /// conditions expects 2. Each other row breaks one condition and expects 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 2)]
    [InlineData(true, true, true, 0)]
    [InlineData(false, false, true, 0)]
    [InlineData(true, false, false, 0)]
    public void The_ocean_map_opens_at_show_and_at_close_while_active_and_unfinished_and_its_screen_exists(bool active, bool finished, bool mapExists, int opens)
    {
        using var app = AtHome();
        var map = mapExists ? RecordingScreen.At(GUIName.GUI_MapOceanHandler) : null;
        if (!mapExists) app.Gui.listHandler[GUIName.GUI_MapOceanHandler] = null;
        app.Data.IsActiveMapOcean = active;
        // This is static state rather than part of the app's profile, so each row sets it itself
        // instead of relying on what an earlier test left.
        MapOcean.IsFinishTutorial = finished;
        app.Data.isShowMermaid_NewBiePack = app.Data.isShowIAPSuperPack1 = true;
        var popup = Open(app, Bundle("com.Brinnel.newbie"));
        // Only the show has happened yet, so half of the opens are due: 2 / 2 = 1, and 0 / 2 = 0.
        Assert.Equal(opens / 2, map?.Shows.Count ?? 0);
        popup.OnClickClose();
        // The recorder keeps adding up, so this total includes the open made at show.
        Assert.Equal(opens, map?.Shows.Count ?? 0);
        Assert.All(map?.Shows ?? [], s => Assert.Equal(OceanTutorial.Placement.EndGame, s[0]));
        // the flags go only when the map really opened
        Assert.Equal(opens == 0, app.Data.isShowMermaid_NewBiePack && app.Data.isShowIAPSuperPack1);
    }
}
