using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Home;
using Hornfin.Game.Tests.Hosting;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>A new player's way from a fresh data folder to a minigame through the real game.</summary>
internal static class MinigamePlayThrough
{
    private static GUIManagerBase Gui => GUIManagerBase.instance!;
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);

    /// <summary>A fresh game to the minigame of this id: the tutorial match, fragments until its step passes, Play, until <paramref name="playing"/>.</summary>
    public static HeadlessGame To(string id, Func<World, bool> playing, string test, string[]? args = null)
    {
        var game = ToHome(args ?? ["--seed", "7"], test, id);
        Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        game.RunUntil(() => playing(game.World), 60 * 15, "the minigame to show its tutorial");
        return game;
    }

    /// <summary>A fresh game home with the minigame of this id due: the tutorial matches, then fragments until its step passes.</summary>
    public static HeadlessGame ToHome(string[] args, string test, string id, Action<HeadlessGame>? started = null)
    {
        var game = new HeadlessGame(args, testName: test);
        started?.Invoke(game);
        game.RunUntil(() =>
        {
            HomeScenarioTests.PlayTutorialStep();
            AfterMatch.Step();
            return HomeShown;
        }, 3 * 60 * 60, "the tutorial matches to end at home");
        var profile = UserDataService.Instance!;
        var map = ProgressionMapManager.Instance!;
        for (int i = 0; i < 200 && !profile.IsMiniGamePassProgression(id); i++)
        {
            profile.AddFragmentToProgress(profile.userData!.TargetFragmentProgression);
            map.RefreshProgressStatus(true);
        }
        Assert.Equal(id, profile.userData!.CurMiniGame);
        game.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.RunFrames(5);
        return game;
    }
}

/// <summary>A returning player sent into a minigame's level through the minigame entry, in a plain app world.</summary>
internal static class MinigameFlow
{
    public static AppWorld Enter(string scene, int level, string tutorialKey, bool tutorialDone, Func<bool> ready, Action<AppWorld>? before)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        if (tutorialDone) app.Store.SetInt(tutorialKey, 1);
        app.BootToHome();
        app.Data.CurMiniGame = scene + "_" + level;
        app.Data.CurrMiniGameLevel = level;
        before?.Invoke(app);
        app.Game.PlayMiniGame(app.Data.CurMiniGame);
        app.RunUntil(() => app.ActiveScene == scene && ready(), 600, "the minigame scene");
        return app;
    }
}
