using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.EndGame;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.MatchEnd;

public class AppMatchEndTests
{
    [Fact]
    public void A_match_from_Play_runs_out_of_time_saves_its_rewards_and_its_end_screen_leads_home()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        var fish = GameConfigManager.Instance!.FishDataConfig;
        int level = app.Data.Level;
        app.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.atlantic);
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1200, what: "the match to play");
        var match = GamePlayManager.Current!;
        var bots = BotManager.Current!;
        Assert.Equal(6, bots.botList.Count);
        Assert.NotEmpty(GameConfigManager.Instance.BotLevelConfig.BotList);     // drawn by the play flow
        Assert.All(bots.botList.Values, b => Assert.IsType<BotController>(b));

        // Every bot enters with its generated heads' points: the player takes the lead before the clock runs out.
        match.Player!.Data.Point = 1000;
        match.NotifyPointChanged("0", 1000, false);
        match.timeGamePlay = 1;
        app.RunUntil(() => app.Gui.IsShowed(GUIName.GUI_EndGameV2Handler), max: 20 * 60, what: "the end screen");
        Assert.Equal(SceneName.GamePlay, app.ActiveScene);
        app.RunUntil(() =>
        {
            AfterMatch.Step();
            return app.ActiveScene == SceneName.Main;
        }, max: 20 * 60, what: "the way home");
        Assert.True(match == null || match.isClearAll);
        Assert.Equal(level + 2, app.Data.Level);                        // a win at rank 1
        Assert.Contains("\"Level\":" + (level + 2), app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        app.Step(5);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler) || app.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_ChoseFishHandler) is null);
        // A fish's remains may drift into a rock, which logs its own error-level lines by design.
        Assert.DoesNotContain(app.Errors, e => !e.Message.StartsWith("ClearAll", StringComparison.Ordinal) && !e.Message.StartsWith("Collectable ", StringComparison.Ordinal));
    }
}
