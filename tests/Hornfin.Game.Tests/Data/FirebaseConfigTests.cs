/*
 * Checks how FirebaseConfig.FromJson merges a remote document with the defaults in code, and how
 * BoolConfigByVersion picks a switch value for an app version. The merge tests parse short texts
 * and compare what was given, what was left out and what arrived null. The version tests share the
 * table built by Table and also cover the remembered first answer.
 */
namespace Hornfin.Game.Tests.Data;

public class FirebaseConfigTests
{
    [Fact]
    public void A_document_with_one_key_keeps_every_other_default()
    {
        var c = FirebaseConfig.FromJson("{\"AdsInterval\":30}");
        Assert.Equal(30, c.AdsInterval);
        Assert.Equal(30, c.ListIAPActive.Count);
        Assert.Equal("com.Brinnel.noads", c.ListIAPActive[0]);
        Assert.Equal("com.Brinnel.direderez", c.ListIAPActive[29]);
        Assert.Equal(["captain", "turtle", "snowqueen"], c.sessionTutorial2.FishId);
        Assert.Equal([5, 9, 12, 15], c.offerInfo.sessions);
        Assert.Equal(4, c.offerInfo.stepOutSession);
        Assert.Equal(3, c.MapSkillEventData.Count);
        Assert.All(c.MapSkillEventData, e => Assert.Equal((2, 13), (e.TimeDelayToActive, e.TimeDurationEvent)));
        Assert.Equal([80, 50, 20], c.MapSkillEventData.Select(e => e.TimeStartEvent));
        Assert.Equal((3, 3, 0), (c.InstantUnlockConfig.NumberRoll, c.InstantUnlockConfig.LevelShow, c.InstantUnlockConfig.InstantUnlockDatas.Count));
        Assert.Equal((true, 0.43f, 2, 1000, 12), (c.AB_Revive, c.AB_ZoomCamera2_Value, c.AdsFirstShow, c.MaxLeaderboardRecoreds, c.LimitMiniFishEndlessMode));
        Assert.False(c.UpdateVersion.ForceUpdate.GetValueGreaterEqualTo("3.1"));
    }

    [Fact]
    public void A_list_in_the_document_replaces_the_default_list()
    {
        // A given list replaces the default instead of being appended to it, yet its neighbour in
        // the same nested record, stepOutSession, keeps its default.
        var c = FirebaseConfig.FromJson("{\"AB_SortShopValue\":[\"coin\"],\"offerInfo\":{\"sessions\":[2]}}");
        Assert.Equal(["coin"], c.AB_SortShopValue);
        Assert.Equal([2], c.offerInfo.sessions);
        Assert.Equal(4, c.offerInfo.stepOutSession);
    }

    [Fact]
    public void Nested_records_that_arrive_null_or_empty_get_their_defaults_back()
    {
        // Null is treated like a missing key for nested records, lists and AppId. A null inside a
        // list is dropped, so MapSkillEventData ends with its one real entry and not with the
        // three defaults.
        var c = FirebaseConfig.FromJson("""
            {"UpdateVersion":{"NotifyUpdate":null},"offerInfo":null,"sessionTutorial2":{"FishId":null},
             "ListIAPActive":null,"MapSkillEventData":[null,{"TimeStartEvent":60}],"InstantUnlockConfig":{},
             "AB_SortShopValue":null,"AppId":null}
            """);
        Assert.False(c.UpdateVersion.NotifyUpdate.GetValueGreaterEqualTo("1.0"));
        Assert.NotNull(c.UpdateVersion.ForceUpdate);
        Assert.Equal([5, 9, 12, 15], c.offerInfo.sessions);
        Assert.Equal(3, c.sessionTutorial2.FishId.Count);
        Assert.Equal(30, c.ListIAPActive.Count);
        Assert.Equal(5, c.AB_SortShopValue.Count);
        Assert.Equal(60, Assert.Single(c.MapSkillEventData).TimeStartEvent);
        Assert.Equal(3, c.InstantUnlockConfig.NumberRoll);
        Assert.Equal(FirebaseConfig.DefaultAppId, c.AppId);
    }

    /// <summary>
    /// The entries are out of order, so a lookup that stops at the first or last match instead of
    /// the highest would not hold up.
    /// </summary>
    private static BoolConfigByVersion Table() => new()
    {
        configs = [new("1.2", true), new("1.0", false), new("2.0", true)],
    };

    /// <summary>
    /// For 1.5 both 1.0 and 1.2 qualify, and 1.2 wins with true. For 1.0.3 only 1.0 qualifies,
    /// giving false. 0.9 lies below all entries and gets false.
    /// </summary>
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("0.9", false)]
    [InlineData("2.0", true)]
    [InlineData("1.0.3", false)]
    [InlineData("10.0", true)]
    public void The_highest_version_not_above_the_app_wins(string app, bool expected)
    {
        using var w = new DataWorld();
        Assert.Equal(expected, Table().GetValueGreaterEqualTo(app));
    }

    [Fact]
    public void A_single_entry_applies_to_every_version_and_the_first_answer_is_kept()
    {
        using var w = new DataWorld();
        // A lone entry skips the version comparison: 0.1 gets true although the entry says 9.9.
        foreach (var app in new[] { "0.1", "9.9", "20.0.1" })
            Assert.True(new BoolConfigByVersion("9.9", true).GetValueGreaterEqualTo(app));

        var t = Table();
        Assert.True(t.GetValueGreaterEqualTo("1.5"));
        // Changing and clearing the entries after the first call has no effect. A fresh table
        // answers false for 0.9, so the true below can come only from the remembered answer.
        t.configs![0].value = false;
        t.configs.Clear();
        Assert.True(t.GetValueGreaterEqualTo("0.9"));

        var empty = new BoolConfigByVersion();
        Assert.False(empty.GetValueGreaterEqualTo("1.0"));
        // The false given while there were no entries is remembered too, so entries have to be in
        // place before the first call.
        empty.configs = [new("1.0", true)];
        Assert.False(empty.GetValueGreaterEqualTo("1.0"));
    }

    [Fact]
    public void An_unreadable_version_entry_is_skipped_instead_of_breaking_start_up()
    {
        using var w = new DataWorld();
        // If "1,5" were read as 1.5 it would win for 1.7 and give true. Skipping it leaves 1.0,
        // which says false.
        var t = new BoolConfigByVersion { configs = [new("1.0", false), new("1,5", true), new("2.0", true)] };
        Assert.False(t.GetValueGreaterEqualTo("1.7"));
        // With no readable entry the answer is false and an error is logged.
        var none = new BoolConfigByVersion { configs = [new("x", true), new("", true)] };
        Assert.False(none.GetValueGreaterEqualTo("1.0"));
        Assert.True(w.Log.Contains("no readable version", LogType.Error));
    }
}
