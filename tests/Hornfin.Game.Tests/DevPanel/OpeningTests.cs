/*
 * Checks what opening and closing the developer panel does to its surroundings: draw order, the ad
 * banner, a running match and the hidden tap counter. Most tests use the small DevPanelWorld,
 * while the match test boots the whole game through DevPanelGame, since pausing and going home
 * need the real play flow.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

public class OpeningTests
{
    [Fact]
    public void The_panel_is_held_at_its_index_and_draws_its_code_page_over_the_popups()
    {
        using var w = new DevPanelWorld();
        Assert.IsType<GameConfigHandler>(w.Manager.listHandler[GUIName.GUI_GameConfigHandler]);
        var panel = w.Open();
        w.Step();
        Assert.True(w.World.DrawList.ContainsText("Access code"));
        Assert.False(w.World.DrawList.ContainsText("Developer menu"));
        Assert.Equal(GameConfigTemplate.CanvasOrder, w.Manager.listHandler[GUIName.GUI_GameConfigHandler]!.guiCanvas!.sortingOrder);
        // The canvas order has to stay above that of the message popups, or they would cover the
        // panel.
        Assert.True(GameConfigTemplate.CanvasOrder > ScreenTemplates.MessageOrder);

        panel.passInput!.text = DevPanelWorld.Code;
        panel.OnPassConfirmClicked();
        w.Step();
        Assert.True(w.World.DrawList.ContainsText("Developer menu"));
        Assert.True(w.World.DrawList.ContainsText("Unlock all"));
        panel.OnShowGamePlayGoClicked();
        w.Step();
        Assert.True(w.World.DrawList.ContainsText("DelayCoinInit"));
        Assert.False(w.World.DrawList.ContainsText("Unlock all"));
    }

    [Fact]
    public void Opening_hides_the_banner_of_the_ads_layer_and_brings_no_match_into_being()
    {
        using var w = new DevPanelWorld();
        w.ShowBanner();
        w.Open();
        Assert.False(w.AdNetwork.IsBannerVisible);
        w.Panel.OnCloseClicked();
        w.Step(2);
        Assert.False(w.IsOpen);
        // The panel looks for a match to pause, and that lookup must not create a match manager
        // when none exists.
        Assert.Null(GamePlayManager.Current);
    }

    [Fact]
    public void A_real_match_is_paused_while_the_panel_is_open_resumed_when_it_closes_and_left_home_by_skipping_the_tutorial()
    {
        using var game = new DevPanelGame();
        var match = game.PlayMatch();
        AdsManager.Instance!.ShowBannerAds();
        Assert.True(game.BannerVisible);
        var states = new List<GameState>();
        // Recording begins once the match is already in play, so the first entry is the pause
        // caused by opening the panel.
        match.OnGameStateChanged += states.Add;

        var panel = game.OpenMenu();
        Assert.Equal(GameState.Pausing, match.CurState);
        Assert.False(game.BannerVisible);
        // The match clock counts down: it must stand still over 30 frames with the panel open and
        // be lower after 30 frames with it closed.
        float left = match.timeGamePlay;
        game.App.Step(30);
        Assert.Equal(left, match.timeGamePlay);
        panel.OnCloseClicked();
        game.App.Step(2);
        Assert.False(game.IsOpen);
        Assert.Equal(GameState.Playing, match.CurState);
        game.App.Step(30);
        Assert.True(match.timeGamePlay < left, "the match's clock did not run on after the panel closed");

        // the home screen is later work: a recording holder stands at its index
        var home = RecordingScreen.At(GUIName.GUI_ChoseFishHandler);
        game.OpenMenu().OnSkipTutorialClick();
        // The first pair is the open and close above. The second opening adds another Pausing, and
        // skipping the tutorial resumes the match before ending it, which gives the last Playing
        // and End.
        Assert.Equal([GameState.Pausing, GameState.Playing, GameState.Pausing, GameState.Playing, GameState.End], states);
        Assert.True(match.isClearAll);
        game.App.RunUntil(() => game.App.ActiveScene == SceneName.Main, max: 600, what: "the way home");
        game.App.Step(2);
        Assert.False(game.IsOpen);
        Assert.NotEmpty(home.Shows);
        Assert.Null(GamePlayManager.Current);
        Assert.True(game.App.Game.IsFinishTutorial);
    }

    [Fact]
    public void The_fifth_hidden_tap_resumes_the_popup_opens_the_panel_and_starts_the_count_again()
    {
        using var w = new DevPanelWorld();
        int taps = 0, resumes = 0;
        // The caller owns the counter and passes it by reference; four taps only raise it, without
        // resuming or opening anything.
        for (int i = 0; i < 4; i++) Assert.False(GameConfig.OnHiddenTap(ref taps, () => resumes++));
        Assert.Equal(4, taps);
        Assert.False(w.IsOpen);
        Assert.True(GameConfig.OnHiddenTap(ref taps, () => resumes++));
        w.Step();
        // The fifth tap resets the counter to 0 and calls the resume action once.
        Assert.Equal((0, 1), (taps, resumes));
        Assert.True(w.IsOpen);
        Assert.Same(w.Panel.PassGo, w.Panel.lastGo);
    }
}
