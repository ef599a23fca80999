using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame1Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The tube puzzle entered through the real flow of a returning player, on the shipped levels.</summary>
public class Minigame1FlowTests
{
    internal static AppWorld Enter(int level = 1, bool tutorialDone = true, Action<AppWorld>? before = null)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        if (tutorialDone) app.Store.SetInt(PlayerPrefKeys.IsFinishMinigame1Tutorial, 1);
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame1_1";
        app.Data.CurrMiniGameLevel = level;
        before?.Invoke(app);
        app.Game.PlayMiniGame("Minigame1_1");
        app.RunUntil(() => app.ActiveScene == MiniGame1Controler.SceneName && Control?.ActiveLevel is not null, 600, "the minigame scene");
        return app;
    }

    [Fact]
    public void A_win_records_the_minigame_and_the_reward_offer_opens_two_and_a_half_seconds_after_the_win_panel()
    {
        using var app = Enter();
        GameConfig.EnableAds = false;
        PlayScript(app.World, app.Step, Script(WinningOrder));
        Assert.Contains("Minigame1_1", app.Data.listMiniGameComplete);
        var ui = Control!.UIMinigame1!;
        int toPanel = RunUntil(app.Step, () => ui.WinGo!.activeSelf, "the win panel");
        int toOffer = RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), "the reward offer");
        Assert.InRange(toOffer, 140, 160);
        Assert.Contains("octopus", app.Data.listFishPassProgression);
        Assert.Empty(app.Errors);
    }
}
