/*
 * Opens the autumn pass on a shop test world and checks how heads raise the level, how each row is
 * drawn and what a claim pays. Tests set up the profile or the catalogue first, then open the
 * screen through Pass, because the rows are worked out from that data when drawn. Pass presses the
 * screen's own handlers and steps frames after each one, so assertions see the settled state.
 * Results are read three ways: from the row's state, from the live profile and from the stored
 * JSON.
 */
using Tessfold.Utils;
using Hornfin.Game.Tests.Shop;
using Tessfold.GUI;
using State = Hornfin.Game.GUI_ItemAutumnEvent.State;

namespace Hornfin.Game.Tests.Events;

/// <summary>The autumn pass on the real scenes: opened from the home's button, levels raised by heads, rewards claimed once.</summary>
public class AutumnPassTests
{
    /// <summary>
    /// Owns the world of one test and disposes it. Its actions have an order: Open before any row
    /// is read, and Claim before Success or CloseSuccess.
    /// </summary>
    internal sealed class Pass : IDisposable
    {
        public readonly ShopWorld W = new();

        public Autumn Screen => W.Gui.GetGUI<Autumn>(GUIName.GUI_AutumnHandler)!;
        public UserData Data => W.Data;

        public Pass Open()
        {
            W.Home.OnShowAtumnEventClicked();
            W.App.Step(20);
            Assert.True(W.Gui.IsShowed(GUIName.GUI_AutumnHandler));
            return this;
        }

        public void Close()
        {
            Screen.OnCloseClicked();
            W.App.Step(5);
        }

        /// <summary>
        /// The grid keeps inactive items as well, so only the active ones count as rows.
        /// </summary>
        public IEnumerable<GUI_ItemAutumnEvent> Rows()
            => Screen.AutumnItem!.Items.Where(i => i.activeInHierarchy).Select(i => i.GetComponent<GUI_ItemAutumnEvent>()!);

        /// <summary>The row of a level, scrolled into view.</summary>
        public GUI_ItemAutumnEvent Row(int level)
        {
            // Levels start at 1 and the list at 0, one item a level, so level 4 is index 3. The
            // frame after the scroll lets the grid fill the row before Single looks for it.
            Screen.AutumnItem!.ScrollToIndex(level - 1);
            W.App.Step();
            return Rows().Single(r => r.Lv == level);
        }

        public void Claim(int level, bool premium)
        {
            var row = Row(level);
            if (premium) row.OnButtonClaimClicked_Pree();
            else row.OnButtonClaimClicked_Free();
            W.App.Step(3);
        }

        /// <summary>
        /// A popup that is hiding or hidden gives null, so data left over from an earlier claim is
        /// not taken for a new one.
        /// </summary>
        public AutumnEventSuccessPopup.Data? Success => W.Gui.listHandler[GUIName.GUI_AutumnEvenSuccesstHandler]!.status is GUIStatus.Showing or GUIStatus.Showed
            ? W.Gui.GetGUI<AutumnEventSuccessPopup>(GUIName.GUI_AutumnEvenSuccesstHandler)!.mData : null;

        public void CloseSuccess()
        {
            W.Gui.GetGUI<AutumnEventSuccessPopup>(GUIName.GUI_AutumnEvenSuccesstHandler)!.OnCloseClicked();
            W.App.Step(5);
        }

        /// <summary>The stored profile's list of a track's claimed levels.</summary>
        public List<int> SavedClaims(bool premium)
        {
            // With no stored profile the fallback object lacks the list, so GetProperty throws
            // rather than passing for "no claims".
            using var doc = System.Text.Json.JsonDocument.Parse(W.App.Store.GetString(UserDataService.USER_DATA_PREF, "{}"));
            var name = premium ? nameof(UserData.listLv_AutumnItemRewardClamed_Pree) : nameof(UserData.listLv_AutumnItemRewardClamed_Free);
            return doc.RootElement.GetProperty(name).EnumerateArray().Select(e => e.GetInt32()).ToList();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Heads_raise_the_level_only_when_its_row_is_drawn_and_the_extra_heads_are_lost()
    {
        using var p = new Pass();
        // The other tests use 11 as "all levels reached", which holds only while this is the
        // highest level in the catalogue.
        Assert.Equal(11, p.W.Catalogue.AutumnEventItemDatas.Max(e => e.LvUnlock));
        // The first level needs 5 heads, so 7 is enough to raise it with 2 to spare.
        p.Data.fishAutumnHeadCollected = 7;
        p.Open();
        // the header is worked out before the rows: 7 of the first level's 5, the bar full
        Assert.Equal("7/5", p.Screen.Txt_Poins!.text);
        Assert.Equal(1f, p.Screen.Slider_ProgressBar!.value);
        // drawing the level-1 row raised the level, the two extra heads are gone, and both are on the store
        Assert.Equal((1, 0), (p.Data.CurrentLvAutumnEventProgression, p.Data.fishAutumnHeadCollected));
        Assert.Equal(1, p.W.Saved(nameof(UserData.CurrentLvAutumnEventProgression)));
        Assert.Equal((State.Claimable, State.Claimable), (p.Row(1).statePre, p.Row(1).stateFree));
        Assert.Equal((State.Locked, State.Locked), (p.Row(2).statePre, p.Row(2).stateFree));
        p.Close();

        // The second level needs 6, so 4 heads leave the level at 1 and the bar part full.
        p.Data.fishAutumnHeadCollected = 4;
        p.Open();
        Assert.Equal("4/6", p.Screen.Txt_Poins.text);
        Assert.Equal(1, p.Data.CurrentLvAutumnEventProgression);
        p.Close();

        // the last level: a full bar over its own need, and the heads keep counting without effect
        p.Data.CurrentLvAutumnEventProgression = 11;
        p.Data.fishAutumnHeadCollected = 30;
        p.Open();
        Assert.Equal("20/20", p.Screen.Txt_Poins.text);
        Assert.Equal(1f, p.Screen.Slider_ProgressBar.value);
        Assert.Equal((11, 30), (p.Data.CurrentLvAutumnEventProgression, p.Data.fishAutumnHeadCollected));
        Assert.Equal(11, p.Screen.AutumnItem!.Count);
        Assert.Empty(p.W.App.Errors);
    }

    /// <summary>What each kind of reward gives, read from the profile after the claim: level, premium track, the profile then.</summary>
    public static TheoryData<int, bool, string> Claims => new()
    {
        { 10, true, "fish goldfish_autumn" },
        { 3, true, "blade maple" },
        { 1, true, "trail leaves" },
        { 1, false, "coins 100" },
        { 2, false, "credits 1" },
        // three double-coin matches replace the one left
        { 3, false, "double 3" },
        { 5, false, "discount True" },
    };

    /// <summary>
    /// The level is set to the last one so that each listed row is claimable. One claim is then
    /// followed through the profile, the store, the row and the popup, and pressed twice more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void Each_reward_is_given_whole_recorded_and_saved_in_one_step_and_pays_once(int level, bool premium, string expected)
    {
        using var p = new Pass();
        p.Data.CurrentLvAutumnEventProgression = 11;
        // Starting from no coins and one double-coin match makes the expected texts exact: 100
        // coins means paid once, and 3 matches means replaced, as adding would give 4.
        p.Data.CoinBalance = 0;
        p.Data.X2CoinsRewardedCount = 1;
        p.Data.isActiveX2CoinReward = true;
        p.Open();
        Assert.Equal(State.Claimable, premium ? p.Row(level).statePre : p.Row(level).stateFree);
        p.Claim(level, premium);

        // The first word of the expected text picks which part of the profile Given reads, so
        // "coins 100" compares the coin balance.
        string what = expected.Split(' ')[0];
        Assert.Equal(expected, Given(p, what));
        Assert.Equal(State.Claimed, premium ? p.Row(level).statePre : p.Row(level).stateFree);
        // the reward and its record are on the store as the popup opens
        Assert.Equal(new[] { level }, p.SavedClaims(premium));
        // The stored profile is loaded afresh and compared with the live one, so a reward saved
        // without its record, or a record without its reward, shows up.
        Assert.Equal(Snapshot(p.Data), Snapshot(StorageDataBase.LoadData<UserData>(UserDataService.USER_DATA_PREF)!));
        var shown = p.Success!;
        Assert.Equal((premium, level), (shown.isPre, shown.Lv));

        // a second press pays nothing, before and after the popup closes
        p.Claim(level, premium);
        p.CloseSuccess();
        p.Claim(level, premium);
        Assert.Equal(expected, Given(p, what));
        Assert.Null(p.Success);
        Assert.Equal(new[] { level }, p.SavedClaims(premium));
        Assert.Empty(p.W.App.Errors);
    }

    /// <summary>
    /// Describes the reward in the same form as the expected text. An item counts only when it is
    /// both owned and selected; a selected item that is not owned gives "-". Double coins read as 0
    /// while inactive, whatever count is left.
    /// </summary>
    private static string Given(Pass p, string what)
    {
        var d = p.Data;
        var profile = p.W.Profile;
        return what switch
        {
            "fish" => "fish " + (profile.IsFishUnlocked(d.FishIdSelected) ? d.FishIdSelected : "-"),
            "blade" => "blade " + (profile.IsBladeUnlocked(d.BladeIdSelected) ? d.BladeIdSelected : "-"),
            "trail" => "trail " + (profile.IsTrailUnlocked(d.TrailIdSelected) ? d.TrailIdSelected : "-"),
            "coins" => "coins " + d.CoinBalance,
            "credits" => "credits " + d.NoadsRewardedCount,
            "double" => "double " + (d.isActiveX2CoinReward ? d.X2CoinsRewardedCount : 0),
            _ => "discount " + d.isActiveDiscountTicketReward,
        };
    }

    /// <summary>Every field a claim changes.</summary>
    private static string Snapshot(UserData d) => string.Join(";", d.FishIdSelected, d.BladeIdSelected, d.TrailIdSelected,
        string.Join(",", d.listFishUnlocked), string.Join(",", d.listBladeUnlocked), string.Join(",", d.listTrailUnlocked), d.CoinBalance,
        d.NoadsRewardedCount, d.isActiveX2CoinReward, d.X2CoinsRewardedCount, d.isActiveDiscountTicketReward,
        string.Join(",", d.listLv_AutumnItemRewardClamed_Pree), string.Join(",", d.listLv_AutumnItemRewardClamed_Free));

    [Fact]
    public void A_premium_discount_gives_nothing_but_its_record_and_a_free_one_announces_itself()
    {
        using var p = new Pass();
        // a small fixture: the premium reward of level 9 becomes a discount
        var entry = p.W.Catalogue.AutumnEventItemDatas.Single(e => e.LvUnlock == 9 && e.UnlockEventType == UnlockEventType.Premium);
        // The entry is changed before Open, so the row is drawn with the discount as its premium
        // reward.
        entry.ItemAutumnType = ItemAutumnType.DiscountIAPPrice;
        p.Data.CurrentLvAutumnEventProgression = 11;
        int heard = 0;
        // Counts announcements on the message bus; the premium claim must leave it at 0 and the
        // free claim must bring it to 1.
        MessageBus.Instance!.Subscribe(MessageBusType.DiscountIAPAutumnTicket, _ => heard++);
        p.Open();
        int coins = p.Data.CoinBalance;
        p.Claim(9, premium: true);
        Assert.False(p.Data.isActiveDiscountTicketReward);
        Assert.Equal(coins, p.Data.CoinBalance);
        // The claim is still recorded although it gave nothing, so the level is used up.
        Assert.Equal(new[] { 9 }, p.SavedClaims(premium: true));
        Assert.Equal(0, heard);
        p.CloseSuccess();
        p.Claim(5, premium: false);
        Assert.True(p.Data.isActiveDiscountTicketReward);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_random_rare_fish_is_one_not_owned_drawn_evenly_and_coins_stand_in_when_none_is_left()
    {
        using var p = new Pass();
        // All rare fish but three that are not yet owned are unlocked first, so the draw has
        // exactly three candidates whatever the catalogue holds.
        var rare = p.W.Catalogue.FishDatas.Where(f => f.ShopData?.Rate == ItemRate.Rare).Select(f => f.Id).ToList();
        var left = rare.Where(id => !p.W.Profile.IsFishUnlocked(id)).Take(3).ToList();
        foreach (var id in rare.Except(left)) p.W.Profile.UnlockFish(id, true);
        p.Data.CurrentLvAutumnEventProgression = 11;
        p.Open();

        // the world's seeded draw: each of three candidates about a third of the time
        var row = p.Row(4);
        var counts = left.ToDictionary(id => id, _ => 0);
        // 300 draws over three fish average 100 each, and 70 to 130 allows for chance. A null or a
        // fish outside the three would throw here, as the dictionary has no such key.
        for (int i = 0; i < 300; i++) counts[row.DrawRareFish()!]++;
        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
        Assert.Equal(left, row.listRareFishData.Select(f => f.Id));

        // the claim owns the fish drawn, whole (a video fish too), and selects it
        p.Claim(4, premium: true);
        // The claim makes its own draw, so the fish it gave is read from the popup rather than
        // from the draws above.
        string drawn = p.Success!.Id;
        Assert.Contains(drawn, left);
        Assert.True(p.W.Profile.IsFishUnlocked(drawn));
        Assert.Equal(drawn, p.Data.FishIdSelected);
        Assert.Equal(ItemAutumnType.RandomFish, p.Success.ItemType);
        p.CloseSuccess();

        // nothing left to draw: the entry's coins instead, shown as coins
        foreach (var id in left) p.W.Profile.UnlockFish(id, true);
        // Level 8 is another random fish. With the last three now owned there is no candidate, and
        // its entry pays 1500 coins under the Coin type.
        int coins = p.Data.CoinBalance;
        p.Claim(8, premium: true);
        Assert.Equal(coins + 1500, p.Data.CoinBalance);
        Assert.Equal(ItemAutumnType.Coin, p.Success!.ItemType);
        Assert.Equal("+1500", p.W.Gui.GetGUI<AutumnEventSuccessPopup>(GUIName.GUI_AutumnEvenSuccesstHandler)!.Title_DecsItem_locallize!.text);
        Assert.Equal(new[] { 4, 8 }, p.SavedClaims(premium: true));
        Assert.Empty(p.W.App.Errors);
    }

    [Fact]
    public void Level_ten_s_free_reward_stays_claimable_until_it_is_claimed()
    {
        using var p = new Pass();
        p.Data.CurrentLvAutumnEventProgression = 10;
        p.Open();
        Assert.Equal(State.Claimable, p.Row(10).stateFree);
        // Closing and opening again draws the row a second time, which must neither claim the
        // reward nor record it.
        p.Close();
        p.Open();
        Assert.Equal(State.Claimable, p.Row(10).stateFree);
        Assert.Empty(p.Data.listLv_AutumnItemRewardClamed_Free);
        int coins = p.Data.CoinBalance;
        p.Claim(10, premium: false);
        Assert.Equal(coins + 500, p.Data.CoinBalance);
    }

    [Fact]
    public void A_level_missing_a_reward_shows_an_empty_half_and_claims_nothing()
    {
        using var p = new Pass();
        // Taking out one free entry leaves level 2 with a premium reward only. The list must still
        // have 11 rows, so it goes by levels and not by pairs of entries.
        p.W.Catalogue.AutumnEventItemDatas.RemoveAll(e => e.LvUnlock == 2 && e.UnlockEventType == UnlockEventType.Free);
        p.Data.CurrentLvAutumnEventProgression = 11;
        int coins = p.Data.CoinBalance, credits = p.Data.NoadsRewardedCount;
        p.Open();
        Assert.Equal(11, p.Screen.AutumnItem!.Count);
        var row = p.Row(2);
        Assert.Equal((State.Claimable, State.None), (row.statePre, row.stateFree));
        Assert.False(row.ImgItem_Free!.gameObject.activeSelf);
        Assert.All(row.unlockByPrefabs_Free, look => Assert.False(look!.activeSelf));
        // An empty half ignores the press: coins and credits stay as they were before the screen
        // opened.
        row.OnButtonClaimClicked_Free();
        Assert.Equal((coins, credits), (p.Data.CoinBalance, p.Data.NoadsRewardedCount));
        // the row below still pairs its own level's rewards
        Assert.Equal((3, 3), (p.Row(3).ItemPre!.GetComponent<GUI_ItemAutumn_Pre>()!.LvUnlock, p.Row(3).ItemFree!.GetComponent<GUI_ItemAutumn_Free>()!.LvUnlock));
        Assert.Empty(p.W.App.Errors);
    }
}
