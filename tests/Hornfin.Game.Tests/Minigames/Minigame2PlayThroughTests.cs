using Hornfin.Engine.UI;
using Hornfin.Game.Tests.Hosting;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame1PlayThroughTests;
using static Hornfin.Game.Tests.Minigames.Minigame2Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// A new player's way into minigame 2 through the real game, headless from a fresh data folder: the tutorial
/// matches, fragments through the progression map until the minigame's step passes, Play, the tutorial
/// followed (the tutorial's stone by its button, dragged onto its place, let go), the result, its offer.
/// </summary>
public class Minigame2PlayThroughTests
{
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);
    private static GUIManagerBase Gui => GUIManagerBase.instance!;

    /// <summary>Runs a fresh game to the first stone's choice, with the tutorial's first page showing.</summary>
    internal static HeadlessGame ToFirstChoice(string test = "", Action<HeadlessGame>? started = null)
    {
        var game = ToHome(["--seed", "7"], test, "Minigame2_1", started);
        Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        game.RunUntil(() => Choosing(game.World), 60 * 10, "minigame 2 to take a stone");
        Assert.True(TutorialPages.Step1!.activeInHierarchy);
        return game;
    }

    /// <summary>
    /// A stone's button (the tutorial stone's lies under the first page's own button, which follows the page to the
    /// second; any other leaves the first page up), then the drag and the release, which ends the tutorial.
    /// </summary>
    internal static void ChooseAndDrop(HeadlessGame game, int shape, Vector2 to)
    {
        PressButton(game.World, game.RunFrames, ShapeButton(shape));
        Assert.Equal(shape, Level.SelectedShapeGo!.ShapeNumber);
        bool followed = shape == MiniGame2Tutorial.TutorialShape;
        Assert.Equal(!followed, TutorialPages.Step1!.activeSelf);
        Assert.Equal(followed, TutorialPages.Step2!.activeSelf);
        Drag(game.World, game.RunFrames, to);
        Assert.False(TutorialPages.Step1.activeSelf);
        Assert.Equal(MiniGame2State.PrepareAttack, Manager!.CurSate);
        Assert.False(TutorialPages.Step2.activeSelf);
    }

    private static string Win(string test)
    {
        using var game = ToFirstChoice(test: test);
        ChooseAndDrop(game, MiniGame2Tutorial.TutorialShape, StartPosition);
        game.RunUntil(() => Manager!.CurSate == MiniGame2State.win, 60 * 20, "the win");
        var shape = Level.SelectedShapeGo!.transform.position;
        var outcome = $"{shape.X:0.0000} {shape.Y:0.0000} {Enemies} {game.FramesRun}";
        CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), 60 * 10, "the reward offer");
        var offer = Gui.GetGUI<OfferMiniGameReward>(GUIName.GUI_OfferMiniGameRewardHandler)!;
        game.RunFrames(30);
        ClaimWithVideo(game, offer.btnClaim!);
        game.RunUntil(() => HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main, 60 * 10, "home");
        game.RunFrames(10);
        var data = UserDataService.Instance!.userData!;
        Assert.Contains("sawfish", data.listFishUnlocked);
        Assert.Equal("sawfish", data.FishIdSelected);
        Assert.Contains("Minigame2_1", data.listMiniGameComplete);
        Assert.EndsWith("sawfish", Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.FishRender!.fishGo!.name);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !Home.HomeScenarioTests.IsByDesign(e.Message));
        return outcome;
    }

    [Fact]
    public void The_tutorial_stone_dropped_on_its_place_holds_the_den_the_sawfish_is_claimed_and_the_same_seed_plays_the_same()
    {
        var first = Win("mg2-win-1");
        var second = Win("mg2-win-2");
        Assert.Equal(first, second);
    }

    /// <summary>The ad network has nothing to show for the whole run.</summary>
    private static void NoVideos(HeadlessGame game)
    {
        var sim = (SimulatedAdMediation)PlatformServices.Of(game.World).Ads;
        sim.Settings = sim.Settings with { Fill = false };
    }

    [Fact]
    public void A_wrong_stone_dropped_away_from_the_entrance_loses_a_skip_without_a_video_leaves_the_offer_and_Retry_plays_again()
    {
        using var game = ToFirstChoice(started: NoVideos);
        ChooseAndDrop(game, 1, AwayFromTheEntrance);
        var level = Level;
        game.RunUntil(() => Manager!.CurSate == MiniGame2State.lose, 60 * 20, "the loss");
        Assert.True(PlayerFish.isdead);
        CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), 60 * 10, "the retry offer");
        var offer = Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!;
        game.RunFrames(30);
        offer.OnclickVideoAds();
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_MessagePopupHandler), 60 * 20, "the no-video warning");
        Assert.True(Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler));
        Assert.DoesNotContain("Minigame2_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        Gui.HideGUI(GUIName.GUI_MessagePopupHandler, []);
        game.RunFrames(30);
        PressButton(game.World, game.RunFrames, offer.btnRetry!);
        game.RunUntil(() => Choosing(game.World) && Level != level, 60 * 10, "minigame 2 again");
        Assert.False(TutorialPages.Step1!.activeInHierarchy);
        Assert.Equal(0, Level.countBot);
    }
}
