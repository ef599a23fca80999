/*
 * Checks which bundle or coin offer the end screen opens for a given player state, and which flags
 * it sets or clears on the way. Opened shows the end screen with recorders in place of the real
 * popups, then each test sets the player data and triggers the rules. The bundle rules run through
 * ShowAll_IAPPackage, while the coin offer comes up from stepping the app. The caller owns the
 * returned world and must dispose it.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class BundleRuleTests
{
    /// <summary>
    /// The end screen shown from home with no match behind it, settled, and recorders at the bundle popups
    /// named; the other bundle popups of <see cref="All"/> are taken out, as in a build without them.
    /// </summary>
    private static (EndGameWorld w, Dictionary<int, RecordingScreen> popups) Opened(params int[] built)
    {
        var w = new EndGameWorld();
        // The coin offer is not in All, so a test that builds only that one loses all five bundle
        // popups.
        foreach (var i in All) if (!built.Contains(i)) w.Gui.listHandler[i] = null;
        var popups = built.ToDictionary(i => i, RecordingScreen.At);
        w.Gui.ShowGUI(GUIName.GUI_EndGameV2Handler, new object[] { new EndGameV2.Data { IsWin = true } });
        w.App.Step(90);
        // Shows recorded while the screen settled are dropped, so the tests count only what they
        // trigger themselves. Flags in the player data are not reset.
        foreach (var p in popups.Values) p.Shows.Clear();
        return (w, popups);
    }

    private static readonly int[] All =
    [
        GUIName.GUI_IAPNewBiePackPopupHandler, GUIName.GUI_IAPDiscountNewBiePackPopupHandler, GUIName.GUI_IAPSuperPackPopupHandler,
        GUIName.GUI_IAPDiscountUltraPackPopupHandler, GUIName.GUI_IAPArmOfGodPackPopupHandler,
    ];

    [Fact]
    public void At_level_10_after_the_starter_bundle_the_discounted_one_opens_once()
    {
        var (w, popups) = Opened(All);
        using var _ = w;
        // The index counts from zero: 9 is level 10, as 39 is level 40 and 2 is level 3 in the
        // tests below.
        w.Data.CurrentIndexProgression = 9;
        w.Data.isActiveNewbiePack = true;
        w.End.ShowAll_IAPPackage(false);
        // The same call again with unchanged data must open nothing more and log no second
        // impression.
        w.End.ShowAll_IAPPackage(false);
        Assert.Single(popups[GUIName.GUI_IAPDiscountNewBiePackPopupHandler].Shows);
        Assert.True(w.Data.isActiveDiscountNewbiePack);
        Assert.Equal(1, w.App.CloudEvents("impression_DiscountNewbiePack"));
    }

    [Fact]
    public void At_level_40_without_bundles_the_discounted_ultra_bundle_opens_once_and_an_owned_ultra_bundle_stops_every_rule()
    {
        var (w, popups) = Opened(All);
        using var _ = w;
        w.Data.CurrentIndexProgression = 39;
        w.End.ShowAll_IAPPackage(false);
        w.End.ShowAll_IAPPackage(false);
        Assert.Single(popups[GUIName.GUI_IAPDiscountUltraPackPopupHandler].Shows);
        Assert.True(w.Data.isShowIAPPack_lv40);
        Assert.Equal(1, w.App.CloudEvents("impression_DiscountUltraPack"));

        // Ownership is set together with the blade and fish flags, which are triggers for other
        // bundles, so silence here comes from ownership and not from a lack of triggers.
        w.Data.isBuyUltraPackSuccess = true;
        w.Data.isPlayerPickedUpLegendBlade = true;
        w.Data.isUnlockNemoFish = true;
        w.End.ShowAll_IAPPackage(false);
        // The discounted ultra recorder is left out because it still holds its one show from the
        // first half.
        Assert.All(popups.Values.Except([popups[GUIName.GUI_IAPDiscountUltraPackPopupHandler]]), p => Assert.Empty(p.Shows));
    }

    [Fact]
    public void A_legendary_blade_opens_its_bundle_and_holds_back_the_starter_rules()
    {
        var (w, popups) = Opened(All);
        using var _ = w;
        // Both triggers are raised at once; the blade's flag is used up by its popup, while the
        // fish flag stays set because its rule was held back.
        w.Data.isUnlockNemoFish = true;
        w.Data.isPlayerPickedUpLegendBlade = true;
        w.End.ShowAll_IAPPackage(false);
        Assert.Single(popups[GUIName.GUI_IAPArmOfGodPackPopupHandler].Shows);
        Assert.Empty(popups[GUIName.GUI_IAPNewBiePackPopupHandler].Shows);
        Assert.True(w.Data.isUnlockNemoFish);
        Assert.False(w.Data.isPlayerPickedUpLegendBlade);
    }

    [Fact]
    public void A_rule_whose_popup_is_not_built_leaves_its_flags()
    {
        // With no popup named, all five handlers are null, so a rule has nothing to open and must
        // not use up its trigger.
        var (w, _) = Opened();
        using var __ = w;
        w.Data.CurrentIndexProgression = 9;
        w.Data.isUnlockNemoFish = true;
        w.Data.isPlayerPickedUpLegendBlade = true;
        w.End.ShowAll_IAPPackage(false);
        Assert.True(w.Data.isUnlockNemoFish);
        Assert.True(w.Data.isPlayerPickedUpLegendBlade);
        Assert.False(w.Data.isActiveNewbiePack);
        Assert.True(w.Data.isShowIAPPack_lv10);       // the level trigger has no popup of its own
        Assert.False(w.End.IAPNewBiePackGo!.activeSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 29 coins open nothing and leave the flag
    /// unset, 30 open the offer and set it.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_coin_offer_opens_once_from_30_coins_at_level_3_after_a_completed_step(int coins, bool opens)
    {
        var (w, popups) = Opened(GUIName.GUI_CoinOfferingHandler);
        using var _ = w;
        w.Data.CurrentIndexProgression = 2;
        w.Data.CoinBalance = coins;
        ProgressionMapManager.Instance!.isCompleteProcess = true;
        w.App.Step(3);
        // A second round of steps gives the offer the chance to open again, which the count of 1
        // rules out.
        w.App.Step(3);
        Assert.Equal(opens ? 1 : 0, popups[GUIName.GUI_CoinOfferingHandler].Shows.Count);
        Assert.Equal(opens, w.Data.isShowTutorialCoinEndgame);
    }
}
