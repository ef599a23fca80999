/*
 * Shows a received purchase, item or daily reward, and turns the bundle that was on view into
 * profile flags when the player closes it. Show stores the opener's Data and runs a branch for
 * each claim flag that is set: ShowBundle, ShowItem or ShowDaily. The content objects' active
 * state is the link between opening and closing: ShowBundle switches on the content matching the
 * product id, and OnClickClose reads which contents are on and passes their ids to Record.
 * BundleContents is the table both sides walk, so a bundle missing from it is neither shown nor
 * recorded. The profile may be absent, in which case closing still hides the popup and runs the
 * callback but records nothing.
 */
using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The success popup that shows what the player has just received: one claimed item, a daily reward (or the
/// coins or heads given for one already owned) or a bundle's contents. It grants nothing; its openers have
/// granted already. Closing records the bundle in the profile, may lead to the ocean map or the next bundle,
/// saves and calls the opener's close action.
/// </summary>
public class BuyIAPSuccessPopup : GUIBase
{
    /// <summary>
    /// Request passed as the first element of Show's parameter array. The three isClaim flags
    /// choose the branches; productIAP_ID is read for a bundle, itemID for an item or daily reward,
    /// and itemType and itemAmount for an item only.
    /// </summary>
    public sealed class Data
    {
        public bool isClaimItem;
        public bool isClaimIAPPackage;
        public bool isClaimDailyReward;
        /// <summary>
        /// Read only for a daily reward: true swaps the item's picture for the coins or heads given
        /// instead.
        /// </summary>
        public bool isDailyRewardOwned;
        public string productIAP_ID = "";
        public string itemID = "";
        public ItemType itemType;
        /// <summary>A Christmas item's amount (its ids repeat with other amounts); none: the catalogue's first.</summary>
        public int? itemAmount;
        /// <summary>
        /// Invoked at the very end of OnClickClose, after the profile has been saved.
        /// </summary>
        public Action? onClose;
    }

    public const string SuccessKey = "ID_GUI_SUCCESS", LuckyDrawKey = "ID_GUI_LUCKYDRAW_POPUP", GoldKey = "ID_GUI_GOLD", HeadKey = "ID_GUI_HEAD";
    public const string MapNameKey = "ID_GUI_MAP3_NAME", DirederezPackId = "com.Brinnel.direderez";

    public LocalizedTextEvent? title, itemName;
    public Image? ItemShow;
    public GameObject? NewBieItem, DiscountNewBieItem, SuperPack1Item, SuperPack2Item, UltraPackItem, DiscountUltraPackItem;
    public GameObject? MagmaTurtlePackItem, ArmOfGodPackItem, AutumnTicket, DirederezPackItem, TicketItem, HappyDiscountItem;
    public GameObject? BtnOk;
    public GameObject? CoinShowDailyReward, HeadShowDailyReward, ItemShowDailyReward;
    public Text? txt_CoinShowDailyReward, txt_HeadShowDailyReward;
    public Image? img_ItemShowDailyReward;
    public Data? data;

    /// <summary>
    /// Null when no valid instance exists, so the lookups below chain with ?. and end in an empty
    /// picture or name.
    /// </summary>
    private static GameConfigManager? Configs => GameConfigManager.IsInstanceValid() ? GameConfigManager.Instance : null;
    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    /// <summary>
    /// The claim flags are tested independently, so with more than one set the later branch runs
    /// over what the earlier one laid out.
    /// </summary>
    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d)
        {
            // Stored before the branches run because ShowItem reads itemAmount from this field,
            // not from an argument.
            data = d;
            if (d.isClaimIAPPackage) ShowBundle(d.productIAP_ID);
            if (d.isClaimItem) ShowItem(d.itemID, d.itemType);
            if (d.isClaimDailyReward) ShowDaily(d.itemID, d.isDailyRewardOwned);
        }
        else if (parameter.Length > 0)
        {
            // A first argument of another type drops the previous request, so its onClose cannot
            // run on the next close. An empty array skips both branches and leaves data as it was.
            data = null;
            Debug.Log("======> Null Here");
        }
        return base.Show(parameter);
    }

    public override void OnEndShowing() => base.OnEndShowing();

    /// <summary>The content object of each bundle, in the order of the table of product ids.</summary>
    public IEnumerable<(string id, GameObject? content)> BundleContents()
    {
        // These ids must match the product ids openers pass and the cases in Record, since they
        // are compared as exact strings.
        yield return ("com.Brinnel.newbie", NewBieItem);
        yield return ("com.Brinnel.discountnewbie", DiscountNewBieItem);
        yield return ("com.Brinnel.super1", SuperPack1Item);
        yield return ("com.Brinnel.super2", SuperPack2Item);
        yield return ("com.Brinnel.ultra", UltraPackItem);
        yield return ("com.Brinnel.discountultra", DiscountUltraPackItem);
        yield return ("com.Brinnel.magmaturtle", MagmaTurtlePackItem);
        yield return ("com.Brinnel.armsofgod", ArmOfGodPackItem);
        yield return ("com.Brinnel.autumnticket", AutumnTicket);
        // Shares its content object with the row above. On close the first of the two rows
        // switches the object off, so the second finds it inactive and the bundle is handled once,
        // under the first id.
        yield return ("com.Brinnel.discountautumnticket", AutumnTicket);
        yield return (DirederezPackId, DirederezPackItem);
    }

    private void ShowBundle(string productId)
    {
        ItemShow?.gameObject.SetActive(false);
        itemName?.gameObject.SetActive(false);
        title?.gameObject.SetActive(true);
        title?.SetEntry(SuccessKey);
        GameObject? shown = null;
        // An id without a row leaves shown null, and the next loop then switches off all the
        // contents.
        foreach (var (id, content) in BundleContents())
            if (id == productId) shown = content;
        // Compared by object, not by id: the ticket content sits under two ids, and an id test
        // would switch it off through its other row just before it is switched on.
        foreach (var (_, content) in BundleContents())
            if (content is not null && !ReferenceEquals(content, shown)) content.SetActive(false);
        shown?.SetActive(true);
        BtnOk?.SetActive(true);
        // Runs last, so the bundle's content is already active when the ocean map opens;
        // OnClickClose depends on that state.
        OpenOceanMapTutorial();
    }

    /// <summary>
    /// Picks the picture, its scale and the name by item type. Currency is left out of the common
    /// title because ShowCurrency sets its own.
    /// </summary>
    private void ShowItem(string itemId, ItemType type)
    {
        var assets = Configs?.FishAssetsConfig;
        title?.gameObject.SetActive(true);
        if (type != ItemType.Currency) title?.SetEntry(SuccessKey);
        switch (type)
        {
            case ItemType.None:
                var bonus = Configs?.FishDataConfig?.FindItemDatasByID(itemId);
                Picture(assets?.FindItemAssetById(itemId)?.ItemImage, itemId == "energy" ? new Vector3(0.94f, 0.8f, 1) : new Vector3(0.94f, 1, 1));
                // The opener's amount wins over the catalogue's BonusCoin. An itemAmount of 50
                // gives "+50" whatever the catalogue holds; with neither value the name is blank.
                int? amount = data?.itemAmount ?? bonus?.requireUnlock.BonusCoin;
                NameText(amount is null ? "" : "+" + amount.Value.ToString(CultureInfo.InvariantCulture));
                break;
            case ItemType.Fish:
                Picture(assets?.FindFishAssetById(itemId)?.Img, new Vector3(0.95f, 1, 1));
                NameKey("ID_FISH_NAME_" + itemId.ToLowerInvariant());
                break;
            case ItemType.Blade:
                Picture(assets?.FindBladeAssetById(itemId)?.Img, new Vector3(1.5f, 0.61f, 1));
                NameKey("ID_BLADE_NAME_" + itemId.ToLowerInvariant());
                break;
            case ItemType.Trail:
                Picture(assets?.FindTrailAssetById(itemId)?.Img, new Vector3(1.4f, 1, 1));
                NameKey("ID_TRAIL_NAME_" + itemId.ToLowerInvariant());
                break;
            case ItemType.Map:
                Picture(assets?.FindMapAssetById(itemId)?.Img, new Vector3(2, 1.2f, 1));
                NameKey(MapNameKey);
                break;
            case ItemType.Currency:
                ShowCurrency(itemId, assets);
                break;
        }
    }

    /// <summary>What the player's fish collected in the current match: nothing without a match.</summary>
    private static (int coins, int heads) Collected()
    {
        var player = GamePlayManager.Existing?.Player;
        return player is null ? (0, 0) : (player.CurCoinCollected, player.CurHeadCollected);
    }

    /// <summary>
    /// The amount comes from the current match's collected counts, not from the request, so outside
    /// a match it reads 0.
    /// </summary>
    private void ShowCurrency(string itemId, FishAssetsConfig? assets)
    {
        title?.SetEntry(LuckyDrawKey);
        var (coins, heads) = Collected();
        var scale = new Vector3(0.8f, 0.9f, 0.8f);
        var audio = AudioController.IsInstanceValid() ? AudioController.Instance : null;
        // Returns early so that the gold text at the end does not replace the head text.
        if (itemId == "head")
        {
            Picture(assets?.FindItemAssetById(itemId)?.ItemImage, scale);
            audio?.PlaySFX("fishSlash");
            NameKey(HeadKey, heads);
            return;
        }
        if (itemId == "coin")
        {
            // The coin reward is drawn with the "chest" record's image, not one looked up by its
            // own id.
            Picture(assets?.FindItemAssetById("chest")?.ItemImage, scale);
            audio?.PlaySFX("IncreaseCoin");
        }
        else if (ItemShow is not null) ItemShow.transform.localScale = scale;
        NameKey(GoldKey, coins);
    }

    /// <summary>Shows the item picture; an item without a visual record leaves it empty.</summary>
    private void Picture(string? art, Vector3 scale)
    {
        if (ItemShow is null) return;
        ItemShow.gameObject.SetActive(true);
        ItemShow.spriteId = string.IsNullOrEmpty(art) ? null : art;
        ItemShow.enabled = !string.IsNullOrEmpty(art);
        ItemShow.transform.localScale = scale;
    }

    /// <summary>
    /// Switches the localised component back on, since NameText leaves it off. The arguments fill
    /// the entry's placeholders, such as the head or coin count.
    /// </summary>
    private void NameKey(string key, params object?[] arguments)
    {
        if (itemName is null) return;
        itemName.gameObject.SetActive(true);
        itemName.enabled = true;
        itemName.SetEntry(key, arguments);
    }

    /// <summary>A name that is no table entry (a bonus amount): written as it is.</summary>
    private void NameText(string text)
    {
        if (itemName is null) return;
        itemName.gameObject.SetActive(true);
        // The component is off while raw text is shown, so the text is written straight to the
        // underlying Text it points to.
        itemName.enabled = false;
        if (itemName.text is { } t) t.text = text;
    }

    /// <summary>
    /// Switches off the item view and the three daily parts first, then switches on at most one, so
    /// nothing from an earlier reward stays visible.
    /// </summary>
    private void ShowDaily(string itemId, bool owned)
    {
        ItemShow?.gameObject.SetActive(false);
        itemName?.gameObject.SetActive(false);
        CoinShowDailyReward?.SetActive(false);
        HeadShowDailyReward?.SetActive(false);
        ItemShowDailyReward?.SetActive(false);
        title?.gameObject.SetActive(true);
        title?.SetEntry(SuccessKey);
        // For example, "seal" gives (Fish, 0) when new and (Coin, 100) when owned. The 0 is
        // unused, because the picture branch never reads count.
        var reward = DailyRewardShown(itemId, owned);
        // An unknown id leaves only the success title on view.
        if (reward is not { } r) return;
        switch (r.kind)
        {
            case DailyPart.Coin: Count(CoinShowDailyReward, txt_CoinShowDailyReward, r.count); break;
            case DailyPart.Head: Count(HeadShowDailyReward, txt_HeadShowDailyReward, r.count); break;
            default:
                var assets = Configs?.FishAssetsConfig;
                string? art = r.kind switch
                {
                    DailyPart.Fish => assets?.FindFishAssetById(itemId)?.Img,
                    DailyPart.Blade => assets?.FindBladeAssetById(itemId)?.Img,
                    _ => assets?.FindTrailAssetById(itemId)?.Img,
                };
                ItemShowDailyReward?.SetActive(true);
                if (img_ItemShowDailyReward is { } img)
                {
                    img.spriteId = string.IsNullOrEmpty(art) ? null : art;
                    img.enabled = !string.IsNullOrEmpty(art);
                    img.transform.localScale = Vector3.One;
                }
                break;
        }
    }

    private static void Count(GameObject? part, Text? text, int count)
    {
        part?.SetActive(true);
        if (text is not null) text.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The part of the popup a daily reward shows.</summary>
    public enum DailyPart { Coin, Head, Fish, Blade, Trail }

    /// <summary>
    /// What a daily reward shows: the item's picture or, when it is already owned, coins or heads with their
    /// count; null for an id the daily rewards do not give.
    /// </summary>
    public static (DailyPart kind, int count)? DailyRewardShown(string itemId, bool owned) => itemId switch
    {
        "coin_500" => (DailyPart.Coin, 500),
        "coin_700" => (DailyPart.Coin, 700),
        "coin_1000" => (DailyPart.Coin, 1000),
        "enginesword" or "bone" or "trafficlamp" => owned ? (DailyPart.Coin, 100) : (DailyPart.Blade, 0),
        "seal" => owned ? (DailyPart.Coin, 100) : (DailyPart.Fish, 0),
        "battlebat" => owned ? (DailyPart.Head, 5) : (DailyPart.Blade, 0),
        "bell" or "snowflake" => owned ? (DailyPart.Head, 5) : (DailyPart.Trail, 0),
        "demon" or "moonsickle" => owned ? (DailyPart.Head, 10) : (DailyPart.Blade, 0),
        "demonking" => owned ? (DailyPart.Head, 10) : (DailyPart.Fish, 0),
        "submarine" => owned ? (DailyPart.Head, 20) : (DailyPart.Fish, 0),
        _ => null,
    };

    /// <summary>
    /// A null profile fails the pattern, so callers may use the profile without a further check
    /// once this is true. It stays true until the tutorial is finished, so the map can open both
    /// when a bundle is shown and when the popup closes.
    /// </summary>
    internal static bool OceanMapPending(UserData? d)
        => d is { IsActiveMapOcean: true } && !MapOcean.IsFinishTutorial && GameService.HasScreen(GUIName.GUI_MapOceanHandler);

    internal static void OpenOceanMap()
        => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.EndGame });

    private static void OpenOceanMapTutorial()
    {
        if (OceanMapPending(Profile?.userData)) OpenOceanMap();
    }

    /// <summary>
    /// Hides this popup before the steps that may open another screen, then records, saves and
    /// calls back in that order.
    /// </summary>
    public void OnClickClose()
    {
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, Array.Empty<object>());
        TicketItem?.SetActive(false);
        HappyDiscountItem?.SetActive(false);
        var profile = Profile;
        var d = profile?.userData;
        foreach (var (id, content) in BundleContents())
        {
            // Tests the object's own active flag, which ShowBundle set, so it identifies the
            // bundle shown. Item and daily rewards have no bundle content switched on by their
            // branches.
            if (content is null || !content.activeSelf) continue;
            content.SetActive(false);
            if (d is not null) Record(id, d, profile!);
        }
        if (OceanMapPending(d))
        {
            OpenOceanMap();
            // Changed before the save below, so both flags are written with the bundle's record.
            d!.isShowMermaid_NewBiePack = false;
            d.isShowIAPSuperPack1 = false;
        }
        // Set on any close with a loaded profile, not only after a bundle.
        if (d is not null) d.isCloseIAPPackPopup = true;
        // every record above reaches the disk now: a crash before the next forced save would lose them
        profile?.Save(true);
        data?.onClose?.Invoke();
    }

    /// <summary>
    /// Writes the bought flag and withdraws the offer flags of one bundle. Ids without a case, such
    /// as the arms of god and ticket bundles, change nothing here.
    /// </summary>
    private static void Record(string bundleId, UserData d, UserDataService profile)
    {
        switch (bundleId)
        {
            case "com.Brinnel.newbie":
                d.isBuyNewBiePackSuccess = true; d.isShowPopupIAPPack = false; d.isActiveNewbiePack = false;
                break;
            case "com.Brinnel.discountnewbie":
                // Clears the active flag of the plain newbie bundle too, so buying the discounted
                // one ends both offers.
                d.isBuyDisCountNewBiePackSuccess = true; d.isShowPopupIAPPack = false; d.isActiveDiscountNewbiePack = false; d.isActiveNewbiePack = false;
                break;
            case "com.Brinnel.super1":
                d.isBuySuperPack1Success = true; d.isShowPopupIAPPack = false; d.isActiveSuperPack1 = false;
                break;
            case "com.Brinnel.super2":
                d.isBuySuperPack2Success = true; d.isShowPopupIAPPack = false; d.isActiveSuperPack2 = false;
                break;
            case "com.Brinnel.ultra":
                d.isBuyUltraPackSuccess = true; d.isShowPopupIAPPack = false;
                break;
            case "com.Brinnel.discountultra":
                d.isBuyDiscountUltraPackSuccess = true; d.isShowPopupIAPPack = false;
                break;
            case "com.Brinnel.magmaturtle":
                d.isBuyMagmaTurtlePackSuccess = true; d.isActiveDirederezPack = true; d.isShowPopupIAPPack = false;
                // Saved before the follow-up popup opens, so the purchase and the newly activated
                // next bundle are already stored by then.
                profile.Save(true);
                // The next bundle is offered, and its impression reported, only if it is not yet
                // bought and its screen exists.
                if (!profile.CheckPackagePurchared(DirederezPackId) && GameService.HasScreen(GUIName.GUI_IAPDirederezPackPopupHandler))
                {
                    GUIManagerBase.instance?.ShowGUI(GUIName.GUI_IAPDirederezPackPopupHandler, Array.Empty<object>());
                    if (AnalyticService.IsInstanceValid()) AnalyticService.Instance?.Impression_IAPPack(DirederezPackId);
                }
                break;
        }
    }
}

/// <summary>
/// Both overrides pass straight to the base handler; the screen's own behaviour is in
/// BuyIAPSuccessPopup.
/// </summary>
public class BuyIAPSuccessPopupHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
