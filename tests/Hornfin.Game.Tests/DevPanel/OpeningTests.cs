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
    public void Opening_in_a_match_pauses_it_and_hides_the_banner_and_closing_resumes_it()
    {
        using var w = new DevPanelWorld();
        w.Open();
        Assert.Equal(["hide banner"], w.Calls);
        w.Panel.OnCloseClicked();
        w.Step(2);
        Assert.Equal(["hide banner"], w.Calls);

        w.MatchRunning = true;
        w.Open();
        w.Panel.OnCloseClicked();
        w.Step(2);
        Assert.False(w.IsOpen);
        Assert.Equal(["hide banner", "pause", "hide banner", "resume"], w.Calls);
    }

    [Fact]
    public void A_real_match_is_paused_while_the_panel_is_open_and_ended_by_skipping_the_tutorial()
    {
        using var w = new DevPanelWorld();
        w.World.SetState(new DevPanelAccess());
        var match = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
        match.timeGamePlay = 100;
        match.curState = GameState.Playing;
        var states = new List<GameState>();
        match.OnGameStateChanged += states.Add;

        var panel = w.OpenMenu();
        Assert.Equal(GameState.Pausing, match.CurState);
        panel.OnCloseClicked();
        w.Step(2);
        Assert.Equal(GameState.Playing, match.CurState);

        w.OpenMenu().OnSkipTutorialClick();
        w.Step();
        Assert.Equal(GameState.End, match.CurState);
        Assert.Equal([GameState.Pausing, GameState.Playing, GameState.Pausing, GameState.Playing, GameState.End], states);
    }

    [Fact]
    public void The_fifth_hidden_tap_resumes_the_popup_opens_the_panel_and_starts_the_count_again()
    {
        using var w = new DevPanelWorld();
        int taps = 0, resumes = 0;
        for (int i = 0; i < 4; i++) Assert.False(GameConfig.OnHiddenTap(ref taps, () => resumes++));
        Assert.Equal(4, taps);
        Assert.False(w.IsOpen);
        Assert.True(GameConfig.OnHiddenTap(ref taps, () => resumes++));
        w.Step();
        Assert.Equal((0, 1), (taps, resumes));
        Assert.True(w.IsOpen);
        Assert.Same(w.Panel.PassGo, w.Panel.lastGo);
    }
}
