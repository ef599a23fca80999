/*
 * Plays endless rounds to see when the tutorial's gameplay and game-over faces appear and what
 * retires them. The gameplay face depends on a stored count, which goes from 0 to 3 as a face is
 * finished, a death makes the second one due, and that one is finished too. The game-over face
 * depends on a separate stored flag that outlives a face left half-way. Both faces belong to one
 * GUI handler, so the tests tell them apart by state and by active group.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>The endless tutorial's two faces over real rounds.</summary>
public class EndlessTutorialTests
{
    private static string Key(Hornfin.Engine.UI.Text? t) => t!.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference;

    [Fact]
    public void The_gameplay_face_comes_at_the_first_round_and_again_after_the_first_death_and_the_round_waits_for_it()
    {
        using var w = new EndlessWorld { AutoTutorial = false };
        var fish = GameConfigManager.Instance!.FishDataConfig;
        // PlayGame is called directly because Play would go on until the round is playing, which
        // cannot happen while the face is open and nothing closes it.
        w.App.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.endless);
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler), max: 1200, what: "the gameplay face");
        Assert.Equal(0, EndlessTutorial.GamePlayCount);
        Assert.Equal("ID_GUI_TUTORIAL_ENDLESS1_1", Key(w.Tutorial!.gamePlayMessage));
        Assert.True(w.Tutorial.gamePlayGroup!.activeSelf);
        Assert.False(w.Tutorial.gameOverGroup!.activeSelf);
        // Five seconds at 60 frames a second: the round must be held by the face and not by a
        // short delay.
        w.App.Step(300);
        Assert.Equal(GameState.ReadyToPlay, GamePlayManager.Current!.CurState);   // the round waits
        w.Tutorial.OnGamePlayFinished();
        Assert.Equal(1, EndlessTutorial.GamePlayCount);
        w.AutoTutorial = true;
        var m = w.RunToPlaying();

        // a round survived keeps the count: the next round shows no face
        w.EndRound(m, dies: false, 50);
        w.RunToEndScreen();
        w.End.OnClickPlayAgain();
        // With the automatic closing off, an unexpected face would hold the round and RunToPlaying
        // would throw, so reaching play proves that none came.
        w.AutoTutorial = false;
        m = w.RunToPlaying();
        Assert.Equal(1, EndlessTutorial.GamePlayCount);

        // a death: the second face is due, and shows in the next run
        w.EndRound(m, dies: true, 60);
        w.RunToEndScreen();
        // The death moves the count from 1 to 2, which makes the second face due; the store must
        // hold the same number so that it survives a restart.
        Assert.Equal(2, EndlessTutorial.GamePlayCount);
        Assert.Equal(2, w.App.Store.GetInt(EndlessTutorial.GamePlayCountKey, 0));
        // Clears the game-over face first, and the wait below also asks for the GamePlay state,
        // since the same handler shows both.
        w.Gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
        w.End.OnClickPlayAgain();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler) && w.Tutorial!.state == EndlessTutorial.State.GamePlay, max: 1200, what: "the second face");
        Assert.Equal("ID_GUI_TUTORIAL_ENDLESS3_1", Key(w.Tutorial!.gamePlayMessage));
        w.Tutorial.OnGamePlayFinished();
        Assert.Equal(3, w.App.Store.GetInt(EndlessTutorial.GamePlayCountKey, 0));
        // At 3 both gameplay faces have been finished and no more are due.
        Assert.False(EndlessTutorial.CanShowGamePlayTutorial);
    }

    /// <summary>
    /// The level is saved as round - 1, so 0 gives the first-round text and 4 gives the text that
    /// names round 5.
    /// </summary>
    [Theory]
    [InlineData(1, "ID_GUI_TUTORIAL_ENDLESS2_1", "Defeated in the first round. Try again, you can do it!")]
    [InlineData(5, "ID_GUI_TUTORIAL_ENDLESS2_1A", "You reached round 5! Can you go further?")]
    public void The_game_over_face_names_the_round_and_only_its_second_step_clears_the_flag(int round, string key, string text)
    {
        using var w = new EndlessWorld();
        w.Data.levelEndless = round - 1;
        w.Data.isFinishEndless = false;
        var m = w.Play();
        w.EndRound(m, dies: true, 70);
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler), max: 120, what: "the game-over face");
        var t = w.Tutorial!;
        Assert.Equal(key, Key(t.gameOverMessage));
        Assert.Equal(text, t.gameOverMessage!.text);
        Assert.Equal((true, false, true, false), (t.gameOverGroup!.activeSelf, t.gamePlayGroup!.activeSelf, t.gameOverStep1!.activeSelf, t.gameOverStep2!.activeSelf));

        // left at step 1: still due after the next death
        w.Gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
        // Hiding the face is not the same as finishing it, so the flag must still be set.
        Assert.True(EndlessTutorial.CanShowGameOverTutorial);
        w.End.OnClickPlayAgain();
        m = w.RunToPlaying();
        w.EndRound(m, dies: true, 80);
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler), max: 120, what: "the game-over face again");
        // t is still valid here because the handler is reused. Step 1 only swaps the two step
        // groups and must leave the flag alone.
        t.OnGameOverStep1Finished();
        Assert.Equal((false, true), (t.gameOverStep1.activeSelf, t.gameOverStep2.activeSelf));
        Assert.True(EndlessTutorial.CanShowGameOverTutorial);
        t.OnGameOverStep2Finished();
        Assert.False(EndlessTutorial.CanShowGameOverTutorial);
        // The default is 1, so a 0 can only come from a value that was really written.
        Assert.Equal(0, w.App.Store.GetInt(EndlessTutorial.CanShowGameOverKey, 1));
        w.App.Step(5);
        Assert.False(w.Shown(GUIName.GUI_EndlessTutorialHandler));
    }
}
