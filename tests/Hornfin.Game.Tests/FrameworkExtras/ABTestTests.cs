/*
 * Exercises how a player is placed in an A/B test, how that placement is stored and reloaded, and
 * which option and data the manager then reports. The path runs from Initialize, which looks at
 * the newcomer key, to a draw for new players or to the stored JSON for returning ones, and then
 * to GetABTestOption and GetABTestData. Tests choose the path by preparing tw.Store before calling
 * Initialize. The listener and the manager instance are static, so a TestWorld is created before
 * either is used.
 */
using Hornfin.Game.Tests.Framework;
using Tessfold.ABTest;

namespace Hornfin.Game.Tests.FrameworkExtras;

public class ABTestTests
{
    /// <summary>
    /// Always two options, while the number of weights is up to the caller, which allows draws
    /// outside the names. The default focus of -1 equals the answer the manager gives for no
    /// option.
    /// </summary>
    private static ABTestModel Test(string name, string state, int percentUser, int focus = -1, params int[] percentOpt) => new()
    {
        abName = name,
        state = state,
        percentUser = percentUser,
        focusOpIdx = focus,
        listOptName = ["a", "b"],
        listOptData = ["data-a", "data-b"],
        percentOpt = [.. percentOpt],
    };

    private static ABTestManagerBase NewManager() => new GameObject("ab").AddComponent<ABTestManagerBase>();

    [Fact]
    public void New_players_are_enrolled_by_the_running_tests_shares_and_remembered()
    {
        using var tw = new TestWorld(seed: 7);
        var manager = NewManager();
        var tests = new List<ABTestModel> { Test("x", "RUN", 10, -1, 50, 50), Test("off", "STOP", 50), Test("y", "RUN", 30, -1, 50, 50) };
        var counts = new Dictionary<string, int> { ["none"] = 0, ["x"] = 0, ["y"] = 0 };
        // A null model means the player was placed in no test, and is counted under none.
        ABTestManagerBase.OnABTestChosen = m => counts[m?.abName ?? "none"]++;
        const int players = 3000;
        for (int i = 0; i < players; i++)
        {
            // Clearing the store removes the newcomer key, and dropping the model removes the last
            // result, so one manager can stand for 3000 separate first launches.
            tw.Store.DeleteAll();
            manager.curABTestModel = null;
            manager.Initialize(tests, firebaseOk: true);
        }
        // Only running tests take a share: 10% for x and 30% for y leave 60% without a test. That
        // is about 300, 900 and 1800 players; the ranges leave room for chance. Were the stopped
        // test's 50% counted, none would fall to about 10%.
        Assert.InRange(counts["none"], players * 0.56, players * 0.64);
        Assert.InRange(counts["x"], players * 0.08, players * 0.12);
        Assert.InRange(counts["y"], players * 0.27, players * 0.33);

        // The last player's placement is stored whole and the newcomer key is set and flushed.
        Assert.Equal(1, tw.Store.GetInt(ABTestManagerBase.CHECK_NEW_USER_FOR_AB_TEST, 0));
        Assert.True(tw.Store.SaveCount >= players);
    }

    [Fact]
    public void Shares_above_one_hundred_leave_no_new_player_outside_a_test()
    {
        using var tw = new TestWorld(seed: 3);
        var manager = NewManager();
        // The shares add up to 130, so nothing is left over for players without a test.
        var tests = new List<ABTestModel> { Test("x", "RUN", 60, -1, 1, 1), Test("y", "RUN", 70, -1, 1, 1) };
        int none = 0;
        ABTestManagerBase.OnABTestChosen = m => { if (m is null) none++; };
        for (int i = 0; i < 500; i++)
        {
            tw.Store.DeleteAll();
            manager.curABTestModel = null;
            manager.Initialize(tests, true);
            Assert.NotNull(manager.curABTestModel);
            Assert.InRange(manager.GetABTestOption(manager.curABTestModel!.abName), 0, 1);
        }
        Assert.Equal(0, none);
    }

    /// <summary>
    /// The stored placement holds option 1 while today's definition fixes option 0, so each row
    /// shows which side wins. A stopped or unknown state gives the same answers as having no test.
    /// </summary>
    [Theory]
    [InlineData("RUN", 1, "data-b")]     // keeps the option drawn on the first launch
    [InlineData("FOCUS", 0, "data-a")]   // the definition's fixed option replaces the stored one
    [InlineData("STOP", -1, "")]
    [InlineData("NAME_TYPO", -1, "")]
    public void A_returning_player_gets_the_stored_test_as_its_definition_now_stands(string stateNow, int option, string data)
    {
        using var tw = new TestWorld();
        // The key marks the player as already seen, which sends Initialize to the stored placement
        // instead of a new draw.
        tw.Store.SetInt(ABTestManagerBase.CHECK_NEW_USER_FOR_AB_TEST, 1);
        tw.Store.SetString(ABTestManagerBase.ABTEST_CURRENT, JsonUtility.ToJson(Test("x", "RUN", 10, focus: 1)));
        var manager = NewManager();
        manager.Initialize([Test("x", stateNow, 10, focus: 0)], firebaseOk: true);

        Assert.True(manager.init);
        Assert.Equal(option, manager.GetABTestOption("x"));
        Assert.Equal(data, manager.GetABTestData("x"));
        // The replaced option is also written back, so the store agrees with what the manager
        // reports.
        if (stateNow == "FOCUS")
            Assert.Equal(0, JsonUtility.FromJson<ABTestModel>(tw.Store.GetString(ABTestManagerBase.ABTEST_CURRENT, "")).focusOpIdx);
        if (stateNow == "NAME_TYPO") Assert.True(tw.Log.Contains("NAME_TYPO undefined", LogType.Warning));
    }

    [Fact]
    public void A_new_player_without_remote_data_is_marked_seen_but_not_enrolled()
    {
        using var tw = new TestWorld();
        var manager = NewManager();
        bool told = false;
        ABTestManagerBase.OnABTestChosen = _ => told = true;
        // A share of 100 would enrol any new player, so the missing remote data alone explains why
        // nobody is enrolled.
        manager.Initialize([Test("x", "RUN", 100, -1, 1, 1)], firebaseOk: false);
        Assert.False(told);
        Assert.Null(manager.curABTestModel);
        Assert.Equal(1, tw.Store.GetInt(ABTestManagerBase.CHECK_NEW_USER_FOR_AB_TEST, 0));
        // Marking the player as seen is flushed even though there is no placement to store.
        Assert.Equal(1, tw.Store.SaveCount);
        Assert.Equal(-1, manager.GetABTestOption("x"));

        // Next launch with remote data: already seen, so still no draw.
        manager.Initialize([Test("x", "RUN", 100, -1, 1, 1)], firebaseOk: true);
        Assert.False(told);
    }

    [Fact]
    public void Answers_before_initialising_when_disabled_and_for_focus_tests_the_player_never_joined()
    {
        using var tw = new TestWorld();
        var manager = NewManager();
        // The second test points at option 5 of two: the index is reported as it stands, but its
        // data comes back empty.
        var tests = new List<ABTestModel> { Test("pinned", "FOCUS", 0, focus: 1), Test("bad", "FOCUS", 0, focus: 5) };
        // Before Initialize even a pinned test answers -1 and empty text.
        Assert.Equal(-1, manager.GetABTestOption("pinned"));
        Assert.Equal("", manager.GetABTestData("pinned"));

        // The player is marked as seen but has no stored placement, so the answers below come from
        // the focus definitions alone.
        tw.Store.SetInt(ABTestManagerBase.CHECK_NEW_USER_FOR_AB_TEST, 1);
        manager.Initialize(tests, true);
        Assert.Equal(1, manager.GetABTestOption("pinned"));
        Assert.Equal("data-b", manager.GetABTestData("pinned"));
        Assert.Equal(5, manager.GetABTestOption("bad"));
        Assert.Equal("", manager.GetABTestData("bad"));
        Assert.Equal(-1, manager.GetABTestOption("unknown"));
        Assert.Equal("", manager.GetABTestData("unknown"));

        // The switch is checked on each question, so turning it off hides results that were
        // already loaded.
        manager.isEnabled = false;
        Assert.Equal(-1, manager.GetABTestOption("pinned"));
        Assert.Equal("", manager.GetABTestData("pinned"));
    }

    [Fact]
    public void A_corrupt_stored_placement_is_logged_kept_and_gives_no_test()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt(ABTestManagerBase.CHECK_NEW_USER_FOR_AB_TEST, 1);
        // JSON cut off in the middle. The error is logged, the text is left in the store, and
        // initialisation still completes.
        tw.Store.SetString(ABTestManagerBase.ABTEST_CURRENT, "{\"abName\": 12");
        var manager = NewManager();
        manager.Initialize([Test("x", "RUN", 10)], true);
        Assert.True(tw.Log.Contains("[ABTest] parse Json ABTEST_CURRENT error", LogType.Error));
        Assert.Null(manager.curABTestModel);
        Assert.Equal("{\"abName\": 12", tw.Store.GetString(ABTestManagerBase.ABTEST_CURRENT, ""));
        Assert.True(manager.init);
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0, 0, 0 }, 2)]        // all zero: the last index
    [InlineData(new[] { 0, 5 }, 1)]           // a zero weight sharing its start with the next is never drawn
    [InlineData(new[] { 5, 0 }, 0)]
    [InlineData(new[] { -50, 5 }, 1)]         // a negative weight counts as zero
    [InlineData(new[] { 3, -2, 0, 0 }, 0)]
    public void Weighted_draws_on_degenerate_weights(int[] weights, int expected)
    {
        using var tw = new TestWorld();
        var manager = NewManager();
        // These weights leave only one possible outcome, so fifty repeats must all agree. For
        // example, -50 and 5 count as 0 and 5, which leaves index 1.
        for (int i = 0; i < 50; i++) Assert.Equal(expected, manager.GetIndexRandom([.. weights]));
    }

    [Fact]
    public void An_option_draw_outside_the_option_names_is_logged_and_still_stored()
    {
        using var tw = new TestWorld();
        var manager = NewManager();
        ABTestModel? told = null;
        ABTestManagerBase.OnABTestChosen = m => told = m;
        var model = Test("x", "RUN", 10, -1, 0, 0, 7);   // three weights, two names: index 2 is always drawn
        manager.ChooseABTestOption(model);
        // The drawn index is kept although no name matches it. The listener is not told, yet the
        // placement is stored and flushed once.
        Assert.Equal(2, model.focusOpIdx);
        Assert.Null(told);
        Assert.True(tw.Log.Contains("[ABTest] EventName error"));
        Assert.Equal(2, JsonUtility.FromJson<ABTestModel>(tw.Store.GetString(ABTestManagerBase.ABTEST_CURRENT, "")).focusOpIdx);
        Assert.Equal(1, tw.Store.SaveCount);
    }

    [Fact]
    public void A_failing_listener_does_not_lose_the_stored_placement()
    {
        using var tw = new TestWorld();
        var manager = NewManager();
        // The placement has to be stored before the listener runs; in the opposite order this
        // exception would lose it.
        ABTestManagerBase.OnABTestChosen = _ => throw new InvalidOperationException("listener");
        Assert.Throws<InvalidOperationException>(() => manager.ChooseABTestOption(Test("x", "RUN", 10, -1, 1, 0)));
        Assert.Equal("x", JsonUtility.FromJson<ABTestModel>(tw.Store.GetString(ABTestManagerBase.ABTEST_CURRENT, "")).abName);
    }

    [Fact]
    public void The_first_manager_registers_and_persists_a_second_only_complains()
    {
        using var tw = new TestWorld();
        var first = NewManager();
        var second = NewManager();
        Assert.Same(first, ABTestManagerBase.instance);
        Assert.True(tw.Log.Contains("[ABTest] Must have only 1 instance!", LogType.Warning));
        // The first manager is moved to another scene so that it persists, while the second stays
        // in the scene it was created in.
        Assert.NotSame(first.gameObject.scene, second.gameObject.scene);

        // Destroyed at once, so the next line can already see the cleared instance. The second
        // manager does not move up; the slot stays empty until a new one registers.
        Object.DestroyImmediate(first.gameObject);
        Assert.Null(ABTestManagerBase.instance);
        var third = NewManager();
        Assert.Same(third, ABTestManagerBase.instance);
    }

    /// <summary>
    /// A plain enum parse would accept a number or a comma-separated list, so those rows guard the
    /// exact match, as does the lower-case one.
    /// </summary>
    [Theory]
    [InlineData("RUN", ABTestState.RUN)]
    [InlineData("FOCUS", ABTestState.FOCUS)]
    [InlineData("run", ABTestState.STOP)]
    [InlineData("2", ABTestState.STOP)]
    [InlineData("RUN, FOCUS", ABTestState.STOP)]
    public void A_state_is_read_by_its_exact_name(string text, ABTestState expected)
    {
        using var tw = new TestWorld();
        var model = new ABTestModel { state = text };
        Assert.Equal(expected, model.GetState());
        // No row spells out STOP, so STOP here is the fallback and has to come with a warning.
        Assert.Equal(expected == ABTestState.STOP, tw.Log.Contains(text + " undefined", LogType.Warning));
        model.state = "RUN";
        Assert.Equal(expected, model.GetState());  // cached after the first read
    }
}
