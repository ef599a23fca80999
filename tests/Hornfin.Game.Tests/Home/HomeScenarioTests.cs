using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;
using Step = Hornfin.Game.UITutorial.TutorialStep;

namespace Hornfin.Game.Tests.Home;

/// <summary>A new player's run through the real game, headless: the tutorial matches through their end screens, home, Play, the matching screen, home again.</summary>
public class HomeScenarioTests
{
    private static GUIManagerBase Gui => GUIManagerBase.instance!;
    private static ChoseFish? HomeScreen => Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler);
    private static bool HomeShown => Gui.IsShowed(GUIName.GUI_ChoseFishHandler);

    /// <summary>Walks the arena's guide through its steps as a player would, then ends the match a second after it begins.</summary>
    internal static void PlayTutorialStep()
    {
        var match = GamePlayManager.Current;
        if (match is null) return;
        if (match.UITutorial is { } t && match.CurState is GameState.Tututorial or GameState.Pausing)
        {
            if (t.curTutorialStep == Step.step1_gameplay && t.StepGameobject[0]!.activeSelf) t.OnFinishStep1();
            else if (t.curTutorialStep == Step.step2_joystick && t.checkTimeout is null) t.OnTutorialJoystickTouched();
            else if (t.curTutorialStep == Step.step3_btnrush && t.checkTimeout is null) t.OnTutorialRushPressed();
        }
        EndSoon(match);
    }

    internal static void EndSoon(GamePlayManager match)
    {
        if (match.CurState == GameState.Playing && match.timeGamePlay > 1.5f) match.SetTimeWin(1f);
    }

    private static void Play(HeadlessGame game)
    {
        Assert.True(HomeShown);
        HomeScreen!.OnPlayClicked();
    }

    private static void RunMatchHome(HeadlessGame game, string what, int coins = 0)
    {
        game.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, 1200, what + " to play");
        GamePlayManager.Current!.Player!.CurCoinCollected += coins;
        game.RunUntil(() =>
        {
            if (GamePlayManager.Current is { } m) EndSoon(m);
            AfterMatch.Step();
            return HomeShown && game.World.Scenes.ActiveScene.name == SceneName.Main;
        }, 1800, what + " to end at home");
    }

    [Fact]
    public void A_new_player_plays_the_tutorial_matches_from_end_screen_to_end_screen_lands_home_and_the_fourth_goes_through_the_matching_screen()
    {
        using var game = new HeadlessGame();
        // the tutorial session's matches follow one another through the end screen's Play again; its home
        // button shows once they are used up
        game.RunUntil(() =>
        {
            PlayTutorialStep();
            AfterMatch.Step();
            return HomeShown;
        }, 3 * 60 * 60, "the tutorial matches to end at home");
        var service = GameService.Instance!;
        Assert.True(service.IsFinishTutorial);
        Assert.Equal(3, UserDataService.Instance!.UserPlayedCount);
        game.RunFrames(10);
        var home = HomeScreen!;
        Assert.True(home.FishRender!.fishGo != null && home.FishRender.bladeGo != null, "the preview has no fish or no blade");
        Assert.True(game.DrawList.ContainsText("Play"));
        Assert.True(game.DrawList.ContainsText(UserDataService.Instance.userData!.PlayerName));

        // the fourth, with the network there, is presented as online: the matching screen while the arena loads
        game.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Play(game);
        game.RunUntil(() => Gui.IsShowed(GUIName.GUI_RandomNationalityHandler), 30, "the matching screen");
        Assert.Equal(GameMode.Online, service.GameplayMode);
        var matching = Gui.GetGUI<RandomNationality>(GUIName.GUI_RandomNationalityHandler)!;
        game.RunFrames(110);
        Assert.Equal(10, matching.successCount);
        Assert.True(game.DrawList.ContainsText("Matching"));
        int balance = UserDataService.Instance.userData!.CoinBalance;
        RunMatchHome(game, "match 4", coins: 25);
        game.RunFrames(5);
        Assert.Equal(balance + 25, UserDataService.Instance.userData.CoinBalance);
        var coinLabel = HomeScreen!.GetComponentInChildren<CoinUpdate>()!.CoinText!;
        Assert.Equal((balance + 25).ToString(System.Globalization.CultureInfo.InvariantCulture), coinLabel.text);
        Assert.False(Gui.IsShowed(GUIName.GUI_RandomNationalityHandler));
        Assert.Equal(4, UserDataService.Instance.UserPlayedCount);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));
    }

    // the match logs its start and its clearing at error level by design
    internal static bool IsByDesign(string message) =>
        message == "OnGameplayManager Start" || message.StartsWith("On IStartGame ", StringComparison.Ordinal)
        || message.StartsWith("ClearAll", StringComparison.Ordinal) || message.StartsWith("Collectable ", StringComparison.Ordinal);
}
