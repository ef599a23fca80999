/*
 * Runs the whole path of a new player, from an empty data folder to the minigame and back home, in
 * a headless game with a fixed seed. ToFirstStroke brings the game to the first chamber with the
 * tutorial page up; from there Win plays to the claimed reward, and the tap test to a loss and a
 * retry. The game is advanced by RunFrames and RunUntil, while the shared driver supplies the
 * strokes and the live manager and fish. Each started game must be disposed by whoever called
 * ToFirstStroke.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Home;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame3Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// A new player's way into the drawn-shield minigame through the real game, headless from a fresh data folder:
/// the tutorial matches, fragments through the progression map until its step passes, Play, the tutorial page
/// ended by the first stroke, a shield per chamber (or a tap), the offer, home.
/// </summary>
[Collection(RigidBodyMinigames.Collection)]
public class Minigame3PlayThroughTests
{
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);

    /// <summary>Runs a fresh game to the first chamber's drawing, with the tutorial page showing.</summary>
    internal static HeadlessGame ToFirstStroke(string test = "")
    {
        var game = new HeadlessGame(["--seed", "7"], testName: test);
        // The condition also does the playing: on each check it takes a tutorial step and handles
        // the end of a match before looking for the home page.
        game.RunUntil(() =>
        {
            HomeScenarioTests.PlayTutorialStep();
            AfterMatch.Step();
            return HomeShown;
        }, 3 * 60 * 60, "the tutorial matches to end at home");
        var profile = UserDataService.Instance!;
        var map = ProgressionMapManager.Instance!;
        // Each round adds the current target's worth of fragments, read anew since it may change
        // from step to step, and refreshes the map so the step can pass. The cap of 80 keeps a
        // stalled map from looping for ever; the assertion after the loop then reports it.
        for (int i = 0; i < 80 && !profile.IsMiniGamePassProgression("Minigame3_1"); i++)
        {
            profile.AddFragmentToProgress(profile.userData!.TargetFragmentProgression);
            map.RefreshProgressStatus(true);
        }
        Assert.Equal("Minigame3_1", profile.userData!.CurMiniGame);
        game.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.RunFrames(5);
        Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        game.RunUntil(() => Drawing(game.World) && Manager!.TutorialControl!.IsShown, 60 * 10, "the tutorial page over the first chamber");
        return game;
    }

    /// <summary>
    /// Returns score, coins and frames run as one text, a fingerprint by which two runs can be
    /// compared.
    /// </summary>
    private static string Win(string test)
    {
        using var game = ToFirstStroke(test);
        PlayShields(game.World, game.RunFrames, Level1Shields);
        Assert.False(Manager!.TutorialControl!.IsShown);
        Assert.True(GameService.Instance!.IsFinishMinigame3Tutorial);
        Assert.False(Fish.isDead);
        // Read now, because the fish is reached through the minigame's manager and the run goes on
        // to the main scene.
        int score = Fish.currentPoint;
        Minigame1PlayThroughTests.CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), 60 * 10, "the reward offer");
        var offer = Gui.GetGUI<OfferMiniGameReward>(GUIName.GUI_OfferMiniGameRewardHandler)!;
        game.RunFrames(30);
        Minigame1PlayThroughTests.ClaimWithVideo(game, offer.btnClaim!);
        // The home page and the main scene are both required, as either alone could hold during
        // the change.
        game.RunUntil(() => HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main, 60 * 10, "home");
        game.RunFrames(10);
        var data = UserDataService.Instance!.userData!;
        Assert.Contains("narwhal", data.listFishUnlocked);
        Assert.Equal("narwhal", data.FishIdSelected);
        Assert.Contains("Minigame3_1", data.listMiniGameComplete);
        Assert.EndsWith("narwhal", Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.FishRender!.fishGo!.name);
        // The pattern binds tighter than the &&, so the by-design exemption covers errors and
        // exceptions alike.
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeScenarioTests.IsByDesign(e.Message));
        return $"{score} {data.CoinBalance} {game.FramesRun}";
    }

    [Fact]
    public void A_shield_per_chamber_wins_level_1_the_video_pays_the_narwhal_and_the_same_seed_plays_the_same()
    {
        // Win disposes its game before returning, so the second run starts without the first one's
        // world. Equal texts mean that even the number of frames agrees.
        var first = Win("mini3-win-1");
        var second = Win("mini3-win-2");
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_tap_leaves_the_fish_open_it_is_lost_once_and_Retry_plays_level_1_again()
    {
        using var game = ToFirstStroke();
        Stroke(game.World, game.RunFrames, Path(FishAt, 0.4f, Tap));
        Assert.False(Manager!.TutorialControl!.IsShown);
        // Nothing shields the fish, so the loss has to come from the enemies within 15 s.
        game.RunUntil(() => Manager!.IsEnded, 60 * 15, "the loss");
        Assert.True(Fish.isDead);
        Minigame1PlayThroughTests.CloseInterstitialIfShown(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), 60 * 10, "the retry offer");
        var offer = Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!;
        game.RunFrames(30);
        Assert.DoesNotContain("Minigame3_1", UserDataService.Instance!.userData!.listMiniGameComplete);
        var before = Manager;
        // Pressed through the pointer rather than by calling the handler, so the button itself is
        // covered too.
        Minigame1Driver.PressButton(game.World, game.RunFrames, offer.btnRetry!);
        game.RunUntil(() => Manager is { } m && m != before && Drawing(game.World), 60 * 10, "level 1 again");
        Assert.Equal(1, Level.Level);
        Assert.Equal(Mini3PlayerControl.StartPoint, Fish.currentPoint);
        // The first stroke, although only a tap, finished the tutorial, so the replay opens
        // without its page.
        Assert.False(Manager!.TutorialControl!.IsShown);
    }
}
