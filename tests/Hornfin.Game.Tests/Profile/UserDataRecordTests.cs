/*
 * Pins down the stored text of the player profile: the keys it writes, their order and defaults,
 * and how partial, older or null-holding text is read back. The profile tests open a ProfileWorld
 * before they build a UserData, because the UID a new profile takes is the installation id which
 * that world supplies. Most then go through ToJson and FromJSonString and compare either the whole
 * text or single members. The last test uses a plain World with a CountingStore, since it needs an
 * id that is really generated and has to count the flushes behind it.
 */
using System.Text.Json;

namespace Hornfin.Game.Tests.Profile;

public class UserDataRecordTests
{
    // Every key of the stored profile, in order, with the value a new profile writes (one key a line here;
    // the stored text is compact).
    private const string NewProfileJson = """
        {
        "Level":1,
        "LoseMatch":0,
        "TutorialFishPlayedList":[],
        "PlayerName":"Player",
        "FishIdSelected":"shark",
        "BladeIdSelected":"basic",
        "TrailIdSelected":"bubbles",
        "MapIdSelected":"reef",
        "IsActiveMapOcean":false,
        "IsActiveOnline":false,
        "EnableMusic":true,
        "EnableSound":true,
        "EnableHaptic":true,
        "EnableDynamicController":true,
        "EnableDynamicBooster":false,
        "EnableSwapControllerBooster":false,
        "isShowTutorialCoinEndgame":false,
        "isShowTutorialCoinShop":false,
        "EventBossAppearLucky":0,
        "listFishUnlocked":[],
        "listFishPassProgression":[],
        "listBladeUnlocked":[],
        "listBladePassProgression":[],
        "listMapUnlocked":[],
        "listMapPassProgression":[],
        "listTrailUnlocked":[],
        "listTrailPassProgression":[],
        "listMiniGameComplete":[],
        "listMinigamePassProgression":[],
        "listItemChristmasUnlocked":[],
        "CurrentIDProgression":"",
        "CurrentTypeProgression":"",
        "CurrentIndexProgression":0,
        "CurrentCoinPlusProgression":0,
        "CurrentFragmentProgression":0,
        "TargetFragmentProgression":0,
        "LastFragmentProgression":0,
        "IsFillterProgression":false,
        "CurrentLvChrismasEventProgression":0,
        "CurrentHeadChrismasProgression":0,
        "CountHeadAdd":0,
        "CurrentEnergy":150,
        "MaxEnergy":150,
        "EnergyLeft":0,
        "IsUpdate":true,
        "CanMinusEnergy":false,
        "CanStartRecovery":false,
        "IsRecovering":false,
        "TimeStartRecovery":"",
        "ListCurrentProgressionData":{"ListProgressionUser":[]},
        "listEndlessMiniFish":[],
        "levelEndless":0,
        "isFinishEndless":false,
        "pointEndless":0,
        "reviveInEndless":0,
        "isPlayingEndless":false,
        "isFireEventEndless":false,
        "pointHighestEndless":0,
        "timestampHighestEndless":0,
        "weekCurrentEndless":0,
        "yearCurrentEndless":0,
        "IsUnlockIAP":true,
        "IsConvertedOldData":false,
        "IsNoAds":false,
        "listIAPPurchared":[],
        "GameCountBetweenLevelProgress":0,
        "UID":"install-0001",
        "UName":"Player",
        "LocaleId":"EN",
        "CoinBalance":0,
        "LastCoinAdd":0,
        "IsBuyXmasTicket":false,
        "IsBuyOfferBossterPack":false,
        "DayBoosterExpire":"",
        "CurMiniGame":"",
        "CurrMiniGameLevel":0,
        "isUnlockNemoFish":false,
        "isActiveNewbiePack":false,
        "isActiveDiscountNewbiePack":false,
        "isShowPopupIAPPack":false,
        "isUnlockAtlanticMap":false,
        "isBuyNewBiePackSuccess":false,
        "isBuyDisCountNewBiePackSuccess":false,
        "isBuySuperPack1Success":false,
        "isBuySuperPack2Success":false,
        "isBuyUltraPackSuccess":false,
        "isBuyDiscountUltraPackSuccess":false,
        "isBuyMagmaTurtlePackSuccess":false,
        "isShowIAPPack":false,
        "isShowIAPPack_lv10":false,
        "isShowIAPPack_lv40":false,
        "isCanShowIAP":false,
        "LoseMatchComboCount":0,
        "isActiveSuperPack1":false,
        "isActiveSuperPack2":false,
        "isActiveDiscountUltraPack":false,
        "isShowMermaid_NewBiePack":false,
        "isShowMermaid_SuperPack1":false,
        "isCloseIAPPackPopup":false,
        "isShowIAPSuperPack1":false,
        "isCheckedShowIAPIcon":false,
        "isShowedNoadsPopup":false,
        "isCanShowIAPPackPoup":false,
        "isShowUltraPackPopup":false,
        "isSuccessLGBTEvent":false,
        "isShowMagmaTurtlePopup":false,
        "cur_FishIdSelected":"",
        "isEnableTrial":false,
        "isFinishTrial_MagmaTurtle":false,
        "DailyRewardCount":0,
        "isActive_headReward":false,
        "headFishReward":0,
        "listItemDailyRewardClamed":[],
        "isActiveReddotNotis":false,
        "isCanDrop":false,
        "countMath":2,
        "isActiveDrop":false,
        "isPlayerPickedUpLegendBlade":false,
        "IsBuyAutumnTicketSuccess":false,
        "isActiveX2CoinReward":false,
        "isActiveDiscountTicketReward":false,
        "NoadsRewardedCount":0,
        "X2CoinsRewardedCount":0,
        "fishAutumnHeadCollected":0,
        "CurrentLvAutumnEventProgression":0,
        "listLv_AutumnItemRewardClamed_Pree":[],
        "listLv_AutumnItemRewardClamed_Free":[],
        "isFirstTimeShowMidAutumnEvent":false,
        "isNotShowInDay":false,
        "dayShowWelcome":0,
        "isActiveDirederezPack":false,
        "isEnableTrial_Direderez":false,
        "isFinishTrial_Direderez":false
        }
        """;

    /// <summary>
    /// Trims each line and joins them without a separator, which turns the readable constant into
    /// the one-line form ToJson writes. Trim also takes off a carriage return, so the line endings
    /// of the checkout do not matter. Spaces inside a line stay, so a key and its value must be
    /// written above without a space after the colon.
    /// </summary>
    private static string Compact(string text) => string.Concat(text.Split('\n').Select(l => l.Trim()));

    [Fact]
    public void A_new_profile_writes_every_key_in_order_with_its_default()
    {
        using var pw = new ProfileWorld();
        var json = new UserData().ToJson();
        // Comparing the full text makes a renamed key, a moved key or a changed default fail here,
        // even where a read and write round trip would still agree with itself.
        Assert.Equal(Compact(NewProfileJson), json);
        using var doc = JsonDocument.Parse(json);
        // A member added to the profile needs a line in the constant and a new number here.
        // EnumerateObject also yields repeated names, so a key written twice would be counted
        // twice.
        Assert.Equal(133, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void A_text_holding_only_the_balance_reads_with_every_other_field_at_its_default()
    {
        using var pw = new ProfileWorld();
        var data = UserData.FromJSonString<UserData>("{\"CoinBalance\":500}");
        Assert.Equal(500, data.CoinBalance);
        var expected = new UserData { CoinBalance = 500 };
        // The serialized texts are compared so that one assert covers the whole set of members,
        // including those added later.
        Assert.Equal(expected.ToJson(), data.ToJson());
        // Both sides above come from the same defaults, so they would still agree if those were
        // lost. Two literal values tie them down.
        Assert.Equal("shark", data.FishIdSelected);
        Assert.Equal("reef", data.MapIdSelected);
    }

    [Fact]
    public void An_older_profile_gains_the_defaults_of_missing_keys_and_unknown_keys_are_ignored()
    {
        using var pw = new ProfileWorld();
        var saved = new UserData { Level = 7, CoinBalance = 420, PlayerName = "Marlin", listFishUnlocked = ["shark", "tuna"] };
        // An older build knew nothing after the endless run and wrote a key this build dropped.
        var old = new Dictionary<string, JsonElement>();
        // Elements of a JsonDocument become unusable once it is disposed at the end of this
        // statement, hence the Clone before they go into the dictionary.
        using (var doc = JsonDocument.Parse(saved.ToJson()))
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Keys are written in a fixed order, so stopping here cuts off this key and what
                // follows it, among them UID, LocaleId, CoinBalance and countMath.
                if (p.Name == "IsUnlockIAP") break;
                old[p.Name] = p.Value.Clone();
            }
        old.Remove("countMath");
        old["LegacyBoosterSlots"] = JsonDocument.Parse("[1,2,3]").RootElement.Clone();
        // CoinBalance lies behind the cut, so it is put back by hand. Without this the balance
        // read below would be the default 0 and not 420.
        old["CoinBalance"] = JsonDocument.Parse("420").RootElement.Clone();

        var data = UserData.FromJSonString<UserData>(JsonSerializer.Serialize(old));

        Assert.Equal(7, data.Level);
        Assert.Equal(420, data.CoinBalance);
        Assert.Equal("Marlin", data.PlayerName);
        Assert.Equal(["shark", "tuna"], data.listFishUnlocked);
        // True here and 2 for countMath differ from the zero values of their types, which shows
        // that a missing key falls back to the profile's own default and not to false or 0.
        Assert.True(data.IsUnlockIAP);
        Assert.Equal(2, data.countMath);
        Assert.Equal(ProfileWorld.Installation, data.UID);
        Assert.Equal("EN", data.LocaleId);
        // An unknown key is dropped on reading and not carried along, so the next save no longer
        // holds it.
        Assert.DoesNotContain("LegacyBoosterSlots", data.ToJson());
    }

    [Fact]
    public void Unset_strings_are_written_empty_and_read_back_empty()
    {
        using var pw = new ProfileWorld();
        var data = new UserData();
        // The round trip checks the reading side, and the Contains below the writing side: an
        // unset string appears as a pair of quotes, not as null and not as an absent key.
        var back = UserData.FromJSonString<UserData>(data.ToJson());
        Assert.Equal("", back.CurMiniGame);
        Assert.Equal("", back.CurrentIDProgression);
        Assert.Contains("\"cur_FishIdSelected\":\"\"", data.ToJson());
    }

    [Fact]
    public void A_null_in_the_stored_text_keeps_the_default_instead_of_a_missing_list()
    {
        using var pw = new ProfileWorld();
        // Covers three kinds of member that could end up null: a list, a string and a nested
        // object.
        var data = UserData.FromJSonString<UserData>("{\"listFishUnlocked\":null,\"PlayerName\":null,\"ListCurrentProgressionData\":null}");
        Assert.Empty(data.listFishUnlocked);
        Assert.Equal("Player", data.PlayerName);
        // Besides finding no record, this call would throw if the null had replaced the nested
        // object.
        Assert.False(data.ListCurrentProgressionData.ContainsKey(MapEvent.Christmax));
    }

    [Fact]
    public void SetDefault_again_empties_the_unlock_lists_but_not_the_minigame_lists()
    {
        using var pw = new ProfileWorld();
        var data = new UserData { CoinBalance = 90 };
        data.listFishUnlocked.Add("tuna");
        data.listIAPPurchared.Add("com.Brinnel.noads");
        data.listMiniGameComplete.Add("Minigame1_1");
        data.listMinigamePassProgression.Add("Minigame1_1");
        data.listLv_AutumnItemRewardClamed_Free.Add(3);
        data.PlayerName = "Marlin";

        // Resets a profile that is already in use. The name returns to Player and the unlock,
        // purchase and autumn reward lists are emptied, while the two minigame lists and the
        // balance of 90 survive. Code that calls this on a live profile must not expect a blank
        // one.
        data.SetDefault();

        Assert.Empty(data.listFishUnlocked);
        Assert.Empty(data.listIAPPurchared);
        Assert.Empty(data.listLv_AutumnItemRewardClamed_Free);
        Assert.Equal(["Minigame1_1"], data.listMiniGameComplete);
        Assert.Equal(["Minigame1_1"], data.listMinigamePassProgression);
        Assert.Equal("Player", data.PlayerName);
        Assert.Equal(90, data.CoinBalance);
    }

    [Fact]
    public void A_fish_played_in_the_tutorial_is_recorded_once()
    {
        using var pw = new ProfileWorld();
        var data = new UserData();
        data.AddFishIdPlayed("tuna");
        // The repeat leaves the list as it was, and eel is then added behind tuna, so the order of
        // first play is kept.
        data.AddFishIdPlayed("tuna");
        data.AddFishIdPlayed("eel");
        Assert.Equal(["tuna", "eel"], data.TutorialFishPlayedList);
    }

    [Fact]
    public void The_installation_id_is_made_once_random_and_kept()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var store = new CountingStore();
        // The counting store has to be in place before the id is first read, because that read
        // creates the id and writes it.
        PlayerPrefs.Store = store;
        var first = InstallationId.Value;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // One flush straight after creation: the id does not wait for a later save to reach the
        // disk.
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(first, InstallationId.Value);
        Assert.Equal(first, store.GetString(InstallationId.PrefKey, ""));
        // Still one, so the second read above returned the kept id without writing it again.
        Assert.Equal(1, store.FlushCount);
    }
}
