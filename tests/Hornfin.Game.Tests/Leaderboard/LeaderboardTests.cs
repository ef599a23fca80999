/*
 * Checks the weekly board against an in-memory database: reading and sorting records, changing
 * weeks, holding uploads until there is a connection, and the popup that shows the result. Tests
 * write JSON records straight to the node in Board.dbref, start a read or an upload, and step
 * frames until its state settles. The player's best is kept in the profile together with its week
 * and year, so most tests set the clock or call CheckWeek before they give it a value. The popup
 * tests open the list from the home screen over the same manager.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Hornfin.Net.Leaderboard;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>The weekly board's reads, weeks, connection and uploads on the in-memory database, and its popup from home.</summary>
public class LeaderboardTests
{
    /// <summary>
    /// The point goes in unquoted, so a caller can pass a number such as 500 or a quoted text that
    /// cannot be read as one.
    /// </summary>
    private static string Record(string id, string name, string point, long time = 10) =>
        $$"""{"user_id":"{{id}}","username":"{{name}}","fishid":"turtle","point":{{point}},"timestamp":{{time}}}""";

    /// <summary>
    /// Starts a read and waits until nothing is loading and either no fetch time is held or a read
    /// has been counted. The two extra frames let what the read sets off run before the assertions.
    /// </summary>
    private static void Refresh(EndlessWorld w)
    {
        w.Board.RefreshPlayerList();
        w.App.RunUntil(() => !w.Board.IsLoadingDatabase && w.Board.timeFetchData is null || !w.Board.IsLoadingDatabase && w.Db.Reads > 0, max: 60, what: "the read");
        w.App.Step(2);
    }

    [Fact]
    public void A_read_skips_records_without_points_sorts_unreadable_points_last_and_takes_a_higher_listed_best()
    {
        using var w = new EndlessWorld();
        string me = w.Data.UID;
        w.Data.pointHighestEndless = 100;
        // CheckWeek starts a new week from 0 when the saved week is not the present one, so the
        // best is written again after it.
        w.Board.CheckWeek();
        w.Data.pointHighestEndless = 100;
        w.Db.Set(w.Board.dbref!, "[" + string.Join(",",
            Record("a", "Ann", "500"), Record("b", "Bob", "\"abc\""), """{"user_id":"c","username":"no points"}""", Record(me, "Me", "900", 77)) + "]");
        int updates = 0;
        MessageBus.Instance!.Subscribe(MessageBusType.OnLeaderboardUpdated, _ => updates++);

        Refresh(w);
        Assert.False(w.Board.IsLoadingDatabase);
        // The own 900 comes first, then 500, then the unreadable record. The record without points
        // is missing altogether.
        Assert.Equal([me, "a", "b"], w.Board.GetAllUsersData().Select(p => p.UID));
        Assert.Equal(long.MinValue, w.Board.listUserPoints["b"].Point);
        // The ranking counts from zero, so first place is 0.
        Assert.Equal(0, w.Board.GetMyUserRanking());
        // The listed 900 beats the local 100, and its timestamp comes along with it, so points and
        // time stay a pair.
        Assert.Equal((900f, 77L), (w.Data.pointHighestEndless, w.Data.timestampHighestEndless));
        Assert.Contains("\"pointHighestEndless\":900", w.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Equal(1, updates);

        // within the refresh interval: the held list is announced, nothing read
        w.Board.RefreshPlayerList();
        w.App.Step(3);
        // Still one read but a second announcement: listeners are told even when the held list is
        // reused.
        Assert.Equal((1, 2), (w.Db.Reads, updates));
    }

    /// <summary>
    /// The player is either missing from the board or listed with 300; in both cases the local 800
    /// has to go up without a call to UploadMyPoint.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_that_finds_the_board_below_the_weeks_best_uploads_it(bool listedLower)
    {
        using var w = new EndlessWorld();
        string me = w.Data.UID;
        w.Board.CheckWeek();
        (w.Data.pointHighestEndless, w.Data.timestampHighestEndless) = (800, 55);
        w.Db.Set(w.Board.dbref!, "[" + Record("a", "Ann", "500") + (listedLower ? "," + Record(me, "Me", "300") : "") + "]");

        Refresh(w);
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.success, max: 120, what: "the upload of the pending best");

        Assert.Contains($"\"user_id\":\"{me}\",\"username\":\"Player\",\"fishid\"", w.Db.Get(w.Board.dbref!));
        // The record carries 55, the time of the best itself and not that of the upload.
        Assert.Contains("\"point\":800,\"timestamp\":55", w.Db.Get(w.Board.dbref!));
        // the board now holds it: the next read uploads nothing
        int uploads = w.Db.Transactions;
        // Clearing the fetch time makes the next refresh really read; within the interval it would
        // only announce the held list and prove nothing.
        w.Board.timeFetchData = null;
        Refresh(w);
        w.App.Step(30);
        Assert.Equal(uploads, w.Db.Transactions);
    }

    [Fact]
    public void The_best_of_a_week_that_ended_before_its_upload_goes_to_that_weeks_node()
    {
        using var w = new EndlessWorld();
        w.App.Now = new DateTime(2026, 1, 4, 23, 0, 0, DateTimeKind.Utc);       // Sunday of week 1
        w.Board.CheckWeek();
        (w.Data.pointHighestEndless, w.Data.timestampHighestEndless) = (700, 66);

        // the next start is on Monday: the profile starts week 2 from 0, and week 1's best is still uploaded
        w.App.Now = new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);
        // The week changes with 700 still not uploaded. CheckWeek has to keep that best for week 1
        // before it resets the profile.
        w.Board.CheckWeek();
        w.App.RunUntil(() => w.Db.Get("leaderboard_week__1_2026") is { } v && v.Contains("\"point\":700"), max: 120, what: "last week's upload");

        Assert.Equal((0f, 2), (w.Data.pointHighestEndless, w.Data.weekCurrentEndless));
        // The old best must not leak into the new week's node.
        Assert.Null(w.Db.Get("leaderboard_week__2_2026"));
        w.App.Step(2);
        // The kept entry is removed once its upload is through, so a later start does not send it
        // again.
        Assert.False(w.App.Store.HasKey(LeaderboardManager.PendingBestKey));
        Assert.Empty(w.App.Errors);
    }

    /// <summary>
    /// The kept text is node, points and timestamp, parted by bars.
    /// </summary>
    [Theory]
    [InlineData("leaderboard_week__1_2026|650|44", "\"point\":650,\"timestamp\":44")]
    // two weeks back: the board takes it no more, so it is let go
    [InlineData("leaderboard_week__52_2025|650|44", null)]
    public void A_weeks_best_kept_at_the_turn_of_the_week_and_not_yet_uploaded_goes_up_at_the_next_start(string kept, string? stored)
    {
        using var w = new EndlessWorld();
        w.App.Now = new DateTime(2026, 1, 6, 9, 0, 0, DateTimeKind.Utc);       // Tuesday of week 2
        // the game stopped after keeping it and before the upload; this is the next start's board
        w.App.Store.SetString(LeaderboardManager.PendingBestKey, kept);
        // Clearing isInit lets Init run again as it would at a fresh start, this time with the
        // kept best already in the store.
        w.Board.isInit = false;
        w.Board.Init();
        // The key goes away in both cases, after the upload or when the best is dropped, so it
        // serves as the common end signal.
        w.App.RunUntil(() => !w.App.Store.HasKey(LeaderboardManager.PendingBestKey), max: 120, what: "the kept best's upload");

        var node = kept.Split('|')[0];
        if (stored is null) Assert.Null(w.Db.Get(node));
        else Assert.Contains(stored, w.Db.Get(node));
    }

    [Fact]
    public void A_failed_read_clears_the_loading_flag_and_lets_the_next_refresh_read()
    {
        using var w = new EndlessWorld();
        w.Db.FailReads = "the service is down";
        // The helper can return after a failure too, since it waits only for loading to stop and
        // not for a list.
        Refresh(w);
        Assert.False(w.Board.IsLoadingDatabase);
        Assert.Contains(w.App.Errors, e => e.Message.Contains("the service is down", StringComparison.Ordinal));
        w.Db.FailReads = null;
        w.Db.Set(w.Board.dbref!, "[" + Record("a", "Ann", "5") + "]");
        Refresh(w);
        // The failed read is counted as well. The second comes at once, so a failure must not
        // start the refresh interval.
        Assert.Equal(2, w.Db.Reads);
        Assert.Single(w.Board.listUserPoints);
    }

    /// <summary>
    /// Weeks begin on Monday, and week 1 is the one holding 1 January. Monday 29 December 2025 is
    /// therefore in week 53 of 2025, Thursday 1 January 2026 opens week 1 of 2026, and Monday 5
    /// January starts week 2. The days around New Year fall on two nodes although they share a
    /// calendar week.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 29, "leaderboard_week__53_2025")]
    [InlineData(2026, 1, 1, "leaderboard_week__1_2026")]
    [InlineData(2026, 1, 5, "leaderboard_week__2_2026")]
    public void The_node_is_named_by_the_week_and_the_year(int y, int mo, int d, string node)
    {
        var (week, year) = WeeklyBoardRule.WeekOf(new DateTime(y, mo, d, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(node, WeeklyBoardRule.NodeName(week, year));
    }

    [Fact]
    public void A_game_left_open_over_monday_moves_to_the_new_week_and_the_same_week_a_year_later_starts_again()
    {
        using var w = new EndlessWorld();
        w.App.Now = new DateTime(2026, 1, 4, 23, 59, 0, DateTimeKind.Utc);       // Sunday of week 1
        w.Board.CheckWeek();
        w.Data.pointHighestEndless = 700;
        w.Board.UploadMyPoint();
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.success, max: 60);
        Assert.Equal("leaderboard_week__1_2026", w.Board.dbref);

        w.App.Now = new DateTime(2026, 1, 5, 0, 1, 0, DateTimeKind.Utc);
        // No CheckWeek is called here: the upload itself has to notice that Monday has come, reset
        // the best and switch the node.
        w.Board.UploadMyPoint();
        w.App.RunUntil(() => w.Db.Get("leaderboard_week__2_2026") is not null, max: 60);
        Assert.Equal("leaderboard_week__2_2026", w.Board.dbref);
        Assert.Equal((0f, 2, 2026), (w.Data.pointHighestEndless, w.Data.weekCurrentEndless, w.Data.yearCurrentEndless));
        Assert.Contains("\"point\":700", w.Db.Get("leaderboard_week__1_2026"));
        Assert.Contains("\"point\":0", w.Db.Get("leaderboard_week__2_2026"));

        // week 5 of last year is not this year's week 5
        (w.Data.weekCurrentEndless, w.Data.yearCurrentEndless, w.Data.pointHighestEndless) = (5, 2025, 900);
        // This is week 5 of 2026, so only the year differs from the saved one. Comparing week
        // numbers alone would keep 900 and ignore the new 300.
        w.App.Now = new DateTime(2026, 1, 28, 9, 0, 0, DateTimeKind.Utc);
        w.Data.pointEndless = 300;
        w.Profile().CheckEndlessHighestPoint();
        Assert.Equal((300f, 5, 2026), (w.Data.pointHighestEndless, w.Data.weekCurrentEndless, w.Data.yearCurrentEndless));
    }

    [Fact]
    public void Uploads_wait_for_the_connection_a_repeated_flag_keeps_it_and_a_lower_score_than_listed_fails()
    {
        using var w = new EndlessWorld();
        w.Board.Init();
        w.App.Step(2);
        // The same connection flag arriving a second time must not be taken for a change that
        // turns the board off.
        w.Db.RepeatFlag();
        w.App.Step(2);
        Assert.True(w.Board.isOn);

        w.Db.SetReachable(false);
        w.App.Step(2);
        Assert.False(w.Board.isOn);
        w.Data.pointHighestEndless = 400;
        w.Board.UploadMyPoint();
        // Two seconds without a connection: the upload has to wait as idle, not fail and not reach
        // the database.
        w.App.Step(120);
        Assert.Equal((0, UploadUserDataStatus.idle), (w.Db.Transactions, w.Board.UploadStatus));
        // UploadMyPoint is not called again; the waiting request must go through by itself when
        // the connection returns.
        w.Db.SetReachable(true);
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.success, max: 60, what: "the upload after the connection came back");

        // 600 is listed against a local 400, so the upload is refused and the stored record stays
        // as it was.
        w.Db.Set(w.Board.dbref!, "[" + Record(w.Data.UID, "Me", "600") + "]");
        w.Board.UploadMyPoint();
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.fail, max: 60, what: "the refused upload");
        Assert.False(w.Board.IsLoadingDatabase);
        Assert.Contains("600", w.Db.Get(w.Board.dbref!));
    }

    private static LeaderboardPopup OpenFromHome(EndlessWorld w)
    {
        // The endless map is selected before the click, so the board is opened for the mode it
        // belongs to.
        w.Data.MapIdSelected = MapName.endless;
        w.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickLeaderboard();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_LeaderboardHandler), max: 30, what: "the popup");
        return w.Popup!;
    }

    [Fact]
    public void The_popup_shows_medals_the_default_avatar_for_bots_plain_names_and_the_own_row()
    {
        using var w = new EndlessWorld();
        // Names with quotes, semicolons or colour tags have to be stored and drawn exactly as
        // typed.
        const string drop = "x'); DROP TABLE nodes;--", rich = "<color=red>Me";
        w.Profile().SetPlayerName(rich);
        w.Data.pointHighestEndless = 300;
        w.Board.CheckWeek();
        w.Data.pointHighestEndless = 300;
        w.Db.Set(w.Board.dbref!, "[" + string.Join(",", Record("a", "Ann", "900"), Record("bot_7", "Robo", "800"), Record(w.Data.UID, rich, "300"), Record("z", drop, "100")) + "]");

        var popup = OpenFromHome(w);
        w.App.RunUntil(() => popup.isFinishLoadingLeaderboard, max: 60, what: "the list");
        w.App.Step(10);
        Assert.False(popup.LoadingPointGo!.activeSelf);
        // List items without data or switched off are left out. Multiplying by -1 sorts by points
        // downwards: 900, 800, 300, 100, so rows[2] is the player's own.
        var rows = popup.ListGlobal!.Items.Select(i => i.GetComponent<LeaderboardData>()!).Where(r => r.mData is not null && r.gameObject.activeSelf).OrderBy(r => r.mData!.Point * -1).ToList();
        var third = rows[2];
        Assert.Equal(rich, third.mData!.UName);
        Assert.Equal("", third.txtRank!.text);
        // The first three places show a medal instead of a number. Only the third icon is opaque
        // here, and the rank text is empty.
        Assert.Equal([0f, 0f, 1f], third.ListIconRank.Select(i => i.color.a));
        Assert.Equal(LeaderboardArt.BronzeTone, third.txtUserName!.color);
        // The record with the id bot_7 gets the default avatar, while the row for Ann does not.
        Assert.Equal(LeaderboardArt.Avatar, rows[1].avatarUser!.spriteId);              // the bot
        Assert.NotEqual(LeaderboardArt.Avatar, rows[0].avatarUser!.spriteId);
        Assert.Equal("4", rows[3].txtRank!.text);
        Assert.Equal(Color.white, rows[3].txtPoint!.color);
        // The separate own row repeats third place the same way: no number, third medal visible.
        Assert.Equal(("", 1f), (popup.MyUserData!.txtRank!.text, popup.MyUserData.ListIconRank[2].color.a));
        Assert.True(w.Texts(drop) && w.Texts(rich) && w.Texts("900"), string.Join("|", w.App.World.DrawList.Texts()));
        // With rich text off the tag is drawn as letters and does not colour the name.
        Assert.False(third.txtUserName.supportRichText);
    }

    [Fact]
    public void With_no_answer_in_five_seconds_the_popup_shows_what_is_held_and_counts_down_to_monday()
    {
        using var w = new EndlessWorld();
        w.App.Now = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        // Reads are held without an answer, so the popup has only its own time limit to go by.
        w.Db.Hold = true;
        var popup = OpenFromHome(w);
        // 61 frames pass the first second, so a full week from Monday midnight has lost exactly
        // one second.
        w.App.Step(61);
        Assert.Equal("Ranking resets in: 6D 23H 59M 59S", popup.timerLeaderboard!.text);
        Assert.True(popup.LoadingPointGo!.activeSelf);
        // 301 frames in all, just past five seconds. The loading sign gives way to the list, but
        // the finished flag stays false because no answer came.
        w.App.Step(4 * 60);
        Assert.False(popup.LoadingPointGo.activeSelf);
        Assert.True(popup.LeaderboardGo!.activeSelf);
        Assert.False(popup.isFinishLoadingLeaderboard);
        // A player who is not in the held list is shown as beyond 1000.
        Assert.Equal(">1000", popup.MyUserData!.txtRank!.text);
        popup.OnCloseClick();
        w.App.Step(5);
        Assert.False(w.Shown(GUIName.GUI_LeaderboardHandler));
        // The answer arrives after the popup is closed and must still clear the loading flag, or
        // later refreshes could be blocked.
        w.Db.Release();
        w.App.Step(5);
        Assert.False(w.Board.IsLoadingDatabase);
    }
}

internal static class EndlessWorldProfile
{
    /// <summary>
    /// Gives the tests above the running app's profile service, so names and bests change through
    /// the game's own code.
    /// </summary>
    public static UserDataService Profile(this EndlessWorld w) => w.App.Profile;
}
