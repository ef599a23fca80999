namespace Hornfin.Game.Tests.Hosting;

/// <summary>A player's first run and second start, as the executable runs them, print no error.</summary>
public class CleanRunTests
{
    private static List<string> Errors(MemoryLogSink log)
        => log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(e => e.Type + " " + e.Message).ToList();

    private static string SceneOf(HeadlessGame g) => g.World.Scenes.ActiveScene.name;

    /// <summary>Walks the tutorial's steps as a player's touches would.</summary>
    private static void PlayTutorial(HeadlessGame g)
    {
        UITutorial? t = null;
        g.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Tututorial } m && (t = m.UITutorial) is not null, 600, "the tutorial's first step");
        g.RunFrames(30);
        t!.OnFinishStep1();
        g.RunFrames(30);
        t.OnTutorialJoystickTouched();
        g.RunUntil(() => t.curTutorialStep == UITutorial.TutorialStep.step3_btnrush, 400, "the rush step");
        g.RunFrames(30);
        t.OnTutorialRushPressed();
        g.RunUntil(() => t.curTutorialStep == UITutorial.TutorialStep.step4, 400, "the last step");
        t.onRushButtonRelease();
        g.RunUntil(() => t.curTutorialStep == UITutorial.TutorialStep.finishTutorial, 400, "the tutorial's end");
    }

    [Fact]
    public void A_fresh_start_plays_the_tutorial_match_to_its_end_screen_and_starts_again_without_an_error()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hornfin-tests", "clean-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessGame(["--debug"], dataPath: dir))
            {
                first.RunUntil(() => SceneOf(first) == SceneName.GamePlay, 600, "the tutorial match");
                PlayTutorial(first);
                // the match is timed, so it ends by a death or by its clock, on the end screen
                first.RunUntil(() => Tessfold.GUI.GUIManagerBase.instance!.IsShowed(Tessfold.GUI.GUIName.GUI_EndGameV2Handler), 60 * 60, "the end screen after the tutorial match");
                first.RunFrames(120);
                Assert.True(first.Log.Contains("ClearAll called", LogType.Log));
                Assert.Empty(Errors(first.Log));
                // the first open names the desktop system the game runs on
                Assert.True(first.Log.Contains("d0_first_open | PARA NAME: deviceType - PARA VALUE: " + DevicePlatform.Name + " ", LogType.Log));
            }

            using var second = new HeadlessGame(["--debug"], dataPath: dir);
            second.RunUntil(() => second.Log.Contains("IServiceProcessing step 14:"), 600, "the second start-up");
            second.RunFrames(300);
            Assert.Empty(Errors(second.Log));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
