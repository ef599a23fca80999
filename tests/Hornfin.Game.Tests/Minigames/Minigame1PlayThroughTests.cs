using Hornfin.Engine.UI;
using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Home;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame1Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// A new player's way into the tube puzzle through the real game, headless from a fresh data folder: the
/// tutorial match, fragments through the progression map until the minigame's step passes, Play, the
/// tutorial page, a scripted order of taps, the offer and its video, home.
/// </summary>
public class Minigame1PlayThroughTests
{
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);

    /// <summary>Runs a fresh game home with a minigame due: the tutorial matches, then fragments through the map until its step passes.</summary>
    internal static HeadlessGame ToHome(string[] args, string test, string miniGame, Action<HeadlessGame>? started = null)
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
        for (int i = 0; i < 80 && !profile.IsMiniGamePassProgression(miniGame); i++)
        {
            profile.AddFragmentToProgress(profile.userData!.TargetFragmentProgression);
            map.RefreshProgressStatus(true);
        }
        Assert.Equal(miniGame, profile.userData!.CurMiniGame);
        Assert.Equal(1, profile.userData.CurrMiniGameLevel);
        // the video network is there for the offers
        game.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.RunFrames(5);
        return game;
    }

    /// <summary>Runs a fresh game to the puzzle's first tap: tutorial match, the map walked to the minigame, Play, the tutorial dismissed.</summary>
    internal static HeadlessGame ToFirstTap(string[]? args = null, string test = "")
    {
        var game = ToHome(args ?? ["--seed", "7"], test, "Minigame1_1");
        Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        game.RunUntil(() => Playing(game.World), 60 * 10, "the puzzle to take taps");
        Assert.True(Control!.IsTutorialShown);
        var ok = Control.UITutorial!.step1!.GetComponentsInChildren<Button>().Single(b => b.name == "OkButton");
        PressButton(game.World, game.RunFrames, ok);
        Assert.False(Control.IsTutorialShown);
        return game;
    }

    /// <summary>After three tutorial matches an interstitial is due at the puzzle's end; the offer opens once it closes.</summary>
    internal static void CloseInterstitialIfShown(HeadlessGame game)
    {
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler) || Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler)
            || game.DrawList.ContainsText(AdCard.CanCloseText), 60 * 40, "the offer or the interstitial");
        if (!game.DrawList.ContainsText(AdCard.CanCloseText)) return;
        Canvas.ForceUpdateCanvases();
        var close = (RectTransform)Object.FindObjectOfType<AdCard>()!.CloseButton!.transform;
        Press(game.World, game.RunFrames, close.ScreenRect.center);
    }

    internal static void ClaimWithVideo(HeadlessGame game, Button claim)
    {
        PressButton(game.World, game.RunFrames, claim);
        game.RunUntil(() => game.DrawList.ContainsText(AdCard.CloseText), 60 * 40, "the video to pay");
        Canvas.ForceUpdateCanvases();
        var close = (RectTransform)Object.FindObjectOfType<AdCard>()!.CloseButton!.transform;
        Press(game.World, game.RunFrames, close.ScreenRect.center);
    }

    private static string Win(string test)
    {
        using var game = ToFirstTap(test: test);
        var level = Level;
        PlayScript(game.World, game.RunFrames, Script(WinningOrder));
        Assert.True(Control!.IsEnded);
        int score = level.playerScore;
        CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), 60 * 10, "the reward offer");
        var offer = Gui.GetGUI<OfferMiniGameReward>(GUIName.GUI_OfferMiniGameRewardHandler)!;
        game.RunFrames(30);
        Assert.True(game.DrawList.ContainsText("Get"));
        ClaimWithVideo(game, offer.btnClaim!);
        game.RunUntil(() => HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main, 60 * 10, "home");
        game.RunFrames(10);
        var data = UserDataService.Instance!.userData!;
        Assert.Contains("octopus", data.listFishUnlocked);
        Assert.Equal("octopus", data.FishIdSelected);
        Assert.Contains("Minigame1_1", data.listMiniGameComplete);
        Assert.EndsWith("octopus", Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.FishRender!.fishGo!.name);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeScenarioTests.IsByDesign(e.Message));
        return $"{score} {data.CoinBalance} {game.FramesRun}";
    }

    [Fact]
    public void A_scripted_order_wins_level_1_the_video_pays_and_home_shows_the_octopus_and_the_same_seed_plays_the_same()
    {
        var first = Win("win-1");
        var second = Win("win-2");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Tapping_the_red_branch_first_loses_and_Retry_plays_level_1_again()
    {
        using var game = ToFirstTap();
        var level = Level;
        PlayScript(game.World, game.RunFrames, Script(LosingOrder));
        Assert.Equal(7, level.playerScore);
        CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), 60 * 10, "the retry offer");
        var offer = Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!;
        game.RunFrames(30);
        Assert.DoesNotContain("Minigame1_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        PressButton(game.World, game.RunFrames, offer.btnRetry!);
        game.RunUntil(() => Playing(game.World) && Level != level, 60 * 10, "level 1 again");
        Assert.Equal(1, Level.Level);
        Assert.Equal(4, Level.playerScore);
        Assert.False(Control!.IsTutorialShown);
    }
}
