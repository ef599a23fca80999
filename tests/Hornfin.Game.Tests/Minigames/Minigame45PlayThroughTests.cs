/*
 * Plays both minigames from a new player's start to the return home, with no shortcut into the
 * scene. `ToField` and `ToBoard` bring the game to the point where the tutorial is done, and the
 * shared drivers then play a fixed path or tap order. A win ends in `ClaimAndGoHome`, which checks
 * the reward both in the saved data and on the home screen. The win tests run the whole route
 * twice and compare the results, so anything random outside the seed shows up as a difference.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Home;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// A new player's way into the field and the board through the real game, headless from a fresh data folder:
/// the tutorial match, fragments through the progression map until the minigame's step passes, Play, the
/// tutorial cards tapped away, a scripted path or order of taps, the offer, home.
/// </summary>
public class Minigame45PlayThroughTests
{
    /// <summary>
    /// Read anew on each use, so it follows whichever game is running and is not carried over from
    /// an earlier one in the same test.
    /// </summary>
    private static GUIManagerBase Gui => GUIManagerBase.instance!;
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);

    /// <summary>
    /// `Single` throws unless the card has exactly one button named `Dim`, so a changed card layout
    /// fails here and not later as a tap without effect.
    /// </summary>
    private static void TapCard(HeadlessGame game, GameObject card)
    {
        var dim = card.GetComponentsInChildren<Button>().Single(b => b.name == "Dim");
        Minigame1Driver.PressButton(game.World, game.RunFrames, dim);
    }

    /// <summary>
    /// Needs a game that has just been won. It waits for the offer, claims through the video
    /// button, and returns once home is showing.
    /// </summary>
    private static void ClaimAndGoHome(HeadlessGame game, string fish)
    {
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), 60 * 15, "the reward offer");
        game.RunFrames(30);
        Minigame1PlayThroughTests.ClaimWithVideo(game, Gui.GetGUI<OfferMiniGameReward>(GUIName.GUI_OfferMiniGameRewardHandler)!.btnClaim!);
        // Both the screen and the scene are awaited, so the checks below do not run halfway
        // through the change of scene.
        game.RunUntil(() => HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main, 60 * 10, "home");
        game.RunFrames(10);
        var data = UserDataService.Instance!.userData!;
        Assert.Contains(fish, data.listFishUnlocked);
        Assert.Equal(fish, data.FishIdSelected);
        Assert.EndsWith(fish, Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.FishRender!.fishGo!.name);
        // The `or` belongs to the type pattern, so the by-design exemption applies to errors and
        // exceptions alike.
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeScenarioTests.IsByDesign(e.Message));
    }

    /// <summary>
    /// Returns a running game that the caller must dispose. The property pattern also fails while
    /// the manager or its tutorial is still null, so the wait can start before the scene exists.
    /// </summary>
    private static HeadlessGame ToField(string test)
    {
        var game = MinigamePlayThrough.To("Minigame4_1", w => w.Scenes.ActiveScene.name == GamePlayManager_Minigame04.SceneName
            && GamePlayManager_Minigame04.Existing?.UITutorial is { step1.activeInHierarchy: true }, test);
        TapCard(game, Minigame4Driver.Manager!.UITutorial!.step1!);
        // The field's tutorial has a single card to tap, so the flag is set and input opens
        // straight after it.
        Assert.True(GameService.Existing!.IsFinishMinigame04Tutorial);
        Assert.True(Minigame4Driver.Field.isCanClick);
        return game;
    }

    private static string WinField(string test)
    {
        using var game = ToField(test);
        Minigame4Driver.Swim(game.World, game.RunFrames, Minigame4Driver.WinningPath);
        // `Swim` can return as soon as the fish enters its ending, before the manager reports the
        // end, so the end is awaited separately.
        game.RunUntil(() => Minigame4Driver.Manager!.IsEnded, 60 * 10, "the win");
        // Taken before the claim, this holds the final number and the frames run since the start;
        // a drift of one frame anywhere on the way makes two runs unequal.
        string result = $"{Minigame4Driver.PlayerFish.Data.Damage} {game.FramesRun}";
        Assert.Contains("Minigame4_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        ClaimAndGoHome(game, "hammerhead");
        return result;
    }

    [Fact]
    public void Field_a_scripted_path_wins_level_1_the_hammerhead_is_claimed_and_the_same_seed_plays_the_same()
    {
        Assert.Equal(WinField("field-win-1"), WinField("field-win-2"));
    }

    [Fact]
    public void Field_a_path_at_a_stronger_fish_loses_and_Retry_plays_level_1_again()
    {
        using var game = ToField("field-lose");
        // Kept so that the wait after Retry can tell the rebuilt field from the one just lost.
        var old = Minigame4Driver.Field;
        Minigame4Driver.Swim(game.World, game.RunFrames, Minigame4Driver.LosingPath);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), 60 * 10, "the retry offer");
        Assert.DoesNotContain("Minigame4_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        game.RunFrames(30);
        Minigame1Driver.PressButton(game.World, game.RunFrames, Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!.btnRetry!);
        // `Playing` has to come first: it copes with a missing manager during the reload, while
        // `Field` dereferences it.
        game.RunUntil(() => Minigame4Driver.Playing(game.World) && Minigame4Driver.Field != old, 60 * 15, "the field again");
        // A number of 1 and a full count of 81 fish show that nothing eaten in the lost round
        // carried over.
        Assert.Equal(1, Minigame4Driver.PlayerFish.Data.Damage);
        Assert.Equal(81, Minigame4Driver.Field.list_Bots.Count);
    }

    /// <summary>
    /// Gives the caller a game to dispose, as `ToField` does, but the board has two cards, and the
    /// tutorial counts as finished only after the second.
    /// </summary>
    private static HeadlessGame ToBoard(string test)
    {
        var game = MinigamePlayThrough.To("Minigame5_1", w => w.Scenes.ActiveScene.name == GamePlayManager_Minigame05.SceneName
            && GamePlayManager_Minigame05.Existing?.UITutorial is { step1.activeInHierarchy: true }, test);
        var tutorial = Minigame5Driver.Manager!.UITutorial!;
        TapCard(game, tutorial.step1!);
        Assert.False(GameService.Existing!.IsFinishMinigame05Tutorial);
        TapCard(game, tutorial.step2!);
        Assert.True(GameService.Existing.IsFinishMinigame05Tutorial);
        return game;
    }

    private static string WinBoard(string test)
    {
        using var game = ToBoard(test);
        // Unlike `Swim`, this returns only when the game has ended, so the result can be read at
        // once.
        Minigame5Driver.PlayScript(game.World, game.RunFrames, Minigame5Driver.WinningLevel1);
        string result = $"{Minigame5Driver.PlayerFish.Data.Damage} {game.FramesRun}";
        ClaimAndGoHome(game, "puffer");
        return result;
    }

    [Fact]
    public void Board_a_tap_order_wins_level_1_the_puffer_is_claimed_and_the_same_seed_plays_the_same()
    {
        Assert.Equal(WinBoard("board-win-1"), WinBoard("board-win-2"));
    }

    [Fact]
    public void Board_a_red_fish_loses_and_No_thanks_goes_home()
    {
        using var game = ToBoard("board-lose");
        // The first tap, at -4,1, is also how the winning order begins; the second, at -2,2, is
        // the one that loses.
        Minigame5Driver.PlayScript(game.World, game.RunFrames, Minigame5Driver.LosingLevel1);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), 60 * 10, "the retry offer");
        var offer = Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!;
        // The button is not yet visible when the offer opens, so its own appearance is awaited
        // before it is pressed.
        game.RunUntil(() => offer.btnNoThank!.gameObject.activeInHierarchy, 60 * 5, "No thanks");
        game.RunFrames(10);
        Minigame1Driver.PressButton(game.World, game.RunFrames, offer.btnNoThank!);
        game.RunUntil(() => HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main, 60 * 10, "home");
        Assert.DoesNotContain("Minigame5_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeScenarioTests.IsByDesign(e.Message));
    }
}
