/*
 * Plays endless rounds through EndlessWorld and checks what the end screen shows, saves, uploads
 * and opens. A test starts a round with Play, ends it with EndRound by a death or by the clock,
 * and then waits with RunToEndScreen before it touches the screen. Tests that need the upload or
 * the buttons also wait for RunToIntroEnd. Later rounds in the same test go through
 * OnClickPlayAgain and RunToPlaying, so saved data, stored history and logged events carry over
 * from the round before.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>The endless end screen reached from Play: its texts, the mini fish, the upload and what it opens.</summary>
public class EndlessEndTests
{
    /// <summary>
    /// Reads the table entry and not the displayed words, so the assertions hold whatever language
    /// is loaded.
    /// </summary>
    private static string Key(Text? t) => t!.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference;

    /// <summary>
    /// Round 10 (9 before it) reads as a win and offers a new run even when the player dies in it.
    /// In round 3 the death decides: dying gives the lose text and a new run, surviving gives the
    /// win text and a continue.
    /// </summary>
    [Theory]
    // round before the round played, the player dies: the result and the continue button's entries
    [InlineData(9, true, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(9, false, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(2, true, "ID_GUI_ENDGAME_ENDLESS_LOSE", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(2, false, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_CONTINUE")]
    public void The_result_and_the_way_on_follow_the_round_and_the_death(int before, bool dies, string result, string retry)
    {
        using var w = new EndlessWorld();
        // Level and flag are set before Play because the round starts from the saved profile.
        w.Data.levelEndless = before;
        w.Data.isFinishEndless = false;
        var m = w.Play();
        w.EndRound(m, dies, 640);
        w.RunToEndScreen();
        // The level goes up by one after a death too: 2 becomes 3 in both of its cases.
        Assert.Equal(before + 1, w.Data.levelEndless);
        Assert.Equal((result, retry), (Key(w.End.EndlessResult), Key(w.End.retryTxt)));
        // These two objects follow the death alone. After a death in round 10 the result text is
        // the win entry while gameoverGo is the active object.
        Assert.Equal((!dies, dies), (w.End.winGo!.activeSelf, w.End.gameoverGo!.activeSelf));
        w.App.Step(40);
        Assert.True(w.Texts((before + 1).ToString()) && w.Texts("640"), string.Join("|", w.App.World.DrawList.Texts()));
    }

    [Fact]
    public void Won_mini_fish_fill_the_first_pictures_the_upload_runs_once_when_the_intro_ends_and_the_bonus_counts_once()
    {
        using var w = new EndlessWorld();
        var minis = GameConfigManager.Instance!.FishDataConfig.MiniFishDatas;
        var m = w.Play();
        // the first round granted one mini fish; the round's player collected two
        w.Data.listEndlessMiniFish = new List<string> { minis[0].Id, minis[1].Id };
        // The same two ids stand in the saved list and in the player's list, yet only two pictures
        // may fill and the progression may rise by only two.
        m.Player!.listMiniFishId.AddRange([minis[0].Id, minis[1].Id]);
        // Both values are taken before the round ends, since the bonus changes the current
        // progression once the end screen runs.
        int before = w.Data.CurrentFragmentProgression, last = w.Data.LastFragmentProgression;
        w.EndRound(m, dies: true, 300);
        w.RunToEndScreen();

        var pictures = w.End.ListMiniFish;
        Assert.Equal(4, pictures.Count);
        var assets = GameConfigManager.Instance.FishAssetsConfig;
        Assert.Equal(assets.FindMiniFishAssetFromId(minis[1].Id)!.FishImg, pictures[1].spriteId);
        // Unused pictures stay in the list and are hidden by alpha 0, which is why the count above
        // is 4 with only two fish won.
        Assert.Equal([1f, 1f, 0f, 0f], pictures.Select(p => p.color.a));

        Assert.False(w.End.isFinishAnimEndgame);
        // Checked while the intro still runs: an upload that started with the screen itself would
        // already have counted a transaction here.
        Assert.Equal(0, w.Db.Transactions);
        w.RunToIntroEnd();
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.success, max: 120, what: "the upload");
        // Waits for the flag and for the animation reference to clear, so the second start below
        // meets a finished bonus and not one still under way.
        w.App.RunUntil(() => w.End.ContentProgression!.miniFishBonusDone && w.End.ContentProgression.animCollectedMini is null, max: 10 * 60, what: "the mini-fish bonus");
        w.App.Step(120);
        w.End.OnCompleteAnimFragment();                    // a second start in the same showing adds nothing
        w.App.Step(60);
        Assert.Equal(1, w.Db.Transactions);
        // Two fish add two fragments, capped at the target: with a target of 10, 5 becomes 7 but 9
        // becomes 10. A bonus counted twice would give 9 in the first case.
        Assert.Equal(Math.Min(before + 2, w.Data.TargetFragmentProgression), w.Data.CurrentFragmentProgression);
        Assert.Equal(last, w.Data.LastFragmentProgression);
        Assert.Contains("\"point\":300", w.Db.Get(w.Board.dbref!));
    }

    [Fact]
    public void After_a_death_the_game_over_face_opens_instead_of_the_banner_and_not_under_the_minigame_offer()
    {
        using var w = new EndlessWorld();
        var m = w.Play();
        w.EndRound(m, dies: false, 100);
        w.RunToEndScreen();
        // The choice between banner and game-over face falls when the screen has finished showing,
        // so the test waits for that status before it looks at either.
        w.App.RunUntil(() => w.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_EndGameEndlessHandler)!.status == GUIStatus.Showed, max: 120);
        Assert.False(w.Shown(GUIName.GUI_EndlessTutorialHandler));
        Assert.True(w.BannerVisible);

        // The next round runs in the same world with the banner up, so the check after the death
        // also proves that the banner is taken down.
        w.End.OnClickPlayAgain();
        m = w.RunToPlaying();
        w.EndRound(m, dies: true, 200);
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler), max: 120, what: "the game-over face");
        Assert.Equal(EndlessTutorial.State.GameOver, w.Tutorial!.state);
        Assert.False(w.BannerVisible);

        // with the minigame offer up when the screen has finished showing, neither opens
        w.Gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
        var offer = Hornfin.Game.Tests.MatchEnd.EndScreenRecorder.At(w.Gui, GUIName.GUI_OfferPlayMiniGameHandler);
        offer.Show([new object()]);
        w.App.Step(5);
        // Called by hand to repeat the choice with the offer up, without playing another round.
        w.End.OnEndShowing();
        w.App.Step(5);
        Assert.False(w.Shown(GUIName.GUI_EndlessTutorialHandler));
        Assert.False(w.BannerVisible);
    }
}

/// <summary>What the endless end screen offers: the instant unlock on the normal end screen's history, and the bundle buttons.</summary>
public class EndlessEndOfferTests
{
    [Fact]
    public void The_instant_unlock_slides_in_and_draws_from_the_one_history_the_normal_end_screen_writes()
    {
        // The normal end screen's world comes first and its app is reused below, so both screens
        // work on one store and one unlock history.
        using var n = new Hornfin.Game.Tests.EndGame.EndGameWorld();
        var config = n.App.Game.FirebaseRemoteConfig.InstantUnlockConfig;
        // With two candidates and one roll, the first draw leaves a single unseen fish. The second
        // screen's result is then certain although the draw may be random.
        config.InstantUnlockDatas.Clear();
        config.InstantUnlockDatas.Add(new InstantUnlockData { Type = InstantUnlock.Fish, Id = "marlin" });
        config.InstantUnlockDatas.Add(new InstantUnlockData { Type = InstantUnlock.Fish, Id = "angler" });
        config.NumberRoll = 1;
        // 3 is high enough for the widget to appear; the last part of the test sets 2, which is
        // not.
        n.Data.CurrentIndexProgression = 3;
        n.PlayToTimeOut(heads: 0);
        n.RunToEndScreen();
        n.App.Step(30);
        var first = n.End.InstantUnlock!;
        Assert.True(first.gameObject.activeInHierarchy);
        string seen = first.InstantUnlockList.Single().Id;
        n.End.OnClickHome();
        n.App.RunUntil(() => n.Shown(GUIName.GUI_ChoseFishHandler), max: 20 * 60, what: "home");

        // Built on the running app, this world does not own it, so the disposal is left to n.
        var e = new EndlessWorld(n.App);
        var m = e.Play();
        e.EndRound(m, dies: true, 100);
        e.RunToEndScreen();
        var widget = e.End.InstUnlock!;
        Assert.True(widget.gameObject.activeInHierarchy);
        Assert.NotEqual(seen, widget.InstantUnlockList.Single().Id);
        // Both ids have to be in the one stored value: the first was written by the normal end
        // screen, the second by the endless one.
        var stored = n.App.Store.GetString(InstantUnlock.HistoryKey, "");
        Assert.Contains("fish_marlin", stored);
        Assert.Contains("fish_angler", stored);
        // it slides in from the left to its resting place
        var rt = (RectTransform)widget.transform;
        var rest = ((RectTransform)e.End.PosEnd!.transform).anchoredPosition;
        // Right after the screen opens the widget must still be more than 400 units left of its
        // resting place; 70 frames later it has to be exactly there.
        Assert.True(rt.anchoredPosition.X < rest.X - 400, rt.anchoredPosition.ToString());
        n.App.Step(70);
        Assert.Equal(rest, rt.anchoredPosition);

        // below its level the widget stays away
        e.End.OnClickPlayAgain();
        // Lowered before the round starts, so the next end screen already sees the lower value
        // when it decides on the widget.
        n.Data.CurrentIndexProgression = 2;
        m = e.RunToPlaying();
        e.EndRound(m, dies: true, 100);
        e.RunToEndScreen();
        Assert.False(widget.gameObject.activeInHierarchy);
        Assert.Empty(n.App.Errors);
    }

    [Fact]
    public void Each_bundle_button_opens_its_screen_and_the_no_ads_take_hides_its_button_and_logs_the_end_screen()
    {
        using var w = new EndlessWorld();
        var m = w.Play();
        w.EndRound(m, dies: true, 100);
        w.RunToEndScreen();
        w.RunToIntroEnd();
        var end = w.End;
        // Pairs each button with its click handler and the screen it must open, so one loop checks
        // all three.
        var buttons = new (GameObject? go, Action click, int screen)[]
        {
            (end.christmasGo, end.OnChrismasEventClicked, GUIName.GUI_ChristmasEventHandler),
            (end.ultraPackGo, end.OnIAPUltraPackClicked, GUIName.GUI_IAPUltraPackPopupHandler),
            (end.magmaTurtlePackGo, end.OnIAPMagmaTurtlePackClicked, GUIName.GUI_IAPMagmaTurtlePackPopupHandler),
        };
        foreach (var (go, click, screen) in buttons)
        {
            Assert.True(go!.activeInHierarchy, go.name);
            click();
            w.App.Step(20);
            Assert.True(w.Shown(screen), go.name);
            // Each screen is hidden again before the next click, so the end screen is back in
            // front for the following button.
            w.Gui.HideGUI(screen, Array.Empty<object>());
            w.App.Step(20);
        }
        // Three buttons were clicked but the event may be logged once only, so the other two must
        // not send it.
        Assert.Equal(1, w.App.CloudEvents("bp_click_endgame"));

        Assert.True(end.noAdsGo!.activeInHierarchy);
        end.OnClickNoAds();
        w.App.Step(20);
        Assert.True(w.Shown(GUIName.GUI_IAPNoAdsPackPopupHandler));
        var popup = w.Gui.GetGUI<IAPNoAdsPackPopup>(GUIName.GUI_IAPNoAdsPackPopupHandler)!;
        // The purchase is made from the popup's own item, so the hidden button and the endgame
        // event below must come from the success handling the end screen passed in.
        popup.GetComponent<GUI_IAPItem>()!.OnClickBuyNoAdsPack();
        w.App.Step(20);
        Assert.True(w.Data.IsNoAds);
        Assert.False(end.noAdsGo.activeSelf);
        Assert.Equal(1, w.App.CloudEvents("buy_remove_ad_endgame"));

        // an ad-free player's next end screen has no no-ads button
        w.Gui.HideGUI(GUIName.GUI_IAPNoAdsPackPopupHandler, Array.Empty<object>());
        // A fresh showing proves that the button stays away because of the saved no-ads state and
        // not only because the purchase hid it. The ultra pack button must remain.
        end.OnClickPlayAgain();
        m = w.RunToPlaying();
        w.EndRound(m, dies: true, 100);
        w.RunToEndScreen();
        Assert.False(end.noAdsGo.activeSelf);
        Assert.True(end.ultraPackGo!.activeSelf);
    }
}

/// <summary>The no-ads popup keeps the record it was last opened with: every opener passes its own.</summary>
public class NoAdsOpenerTests
{
    /// <summary>
    /// The popup is opened from the end screen, closed unbought, then opened from home. If the
    /// first opener's success were still attached, the endgame event would be logged as well or
    /// instead.
    /// </summary>
    [Fact]
    public void A_take_from_home_after_the_endless_screen_opened_the_popup_runs_the_homes_success_alone()
    {
        using var w = new EndlessWorld();
        var m = w.Play();
        w.EndRound(m, dies: true, 100);
        w.RunToEndScreen();
        w.RunToIntroEnd();
        w.End.OnClickNoAds();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_IAPNoAdsPackPopupHandler), max: 60, what: "the no-ads popup");
        var popup = w.Gui.GetGUI<IAPNoAdsPackPopup>(GUIName.GUI_IAPNoAdsPackPopupHandler)!;
        popup.OnCloseClicked();
        w.App.RunUntil(() => !w.Shown(GUIName.GUI_IAPNoAdsPackPopupHandler), max: 60, what: "the popup to close");
        w.End.OnClickHome();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_ChoseFishHandler), max: 20 * 60, what: "home");

        var home = w.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        home.OnClickNoAds();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_IAPNoAdsPackPopupHandler), max: 60, what: "the no-ads popup from home");
        // popup is still the object fetched at the end screen: home reuses it, which is what makes
        // a leftover record possible.
        popup.GetComponent<GUI_IAPItem>()!.OnClickBuyNoAdsPack();
        w.App.Step(20);
        Assert.True(w.Data.IsNoAds);
        // One home event and no endgame event, so only the latest opener's success ran.
        Assert.Equal((1, 0), (w.App.CloudEvents("buy_remove_ad_home"), w.App.CloudEvents("buy_remove_ad_endgame")));
        Assert.Single(w.App.Log.Entries, e => e.Message == "Buy Success Noads In Chose Fish");
    }
}
