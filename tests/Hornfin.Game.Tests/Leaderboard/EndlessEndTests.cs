using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>The endless end screen reached from Play: its texts, the mini fish, the upload and what it opens.</summary>
public class EndlessEndTests
{
    private static string Key(Text? t) => t!.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference;

    [Theory]
    // round before the round played, the player dies: the result and the continue button's entries
    [InlineData(9, true, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(9, false, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(2, true, "ID_GUI_ENDGAME_ENDLESS_LOSE", "ID_GUI_ENDGAME_ENDLESS_NEWRUN")]
    [InlineData(2, false, "ID_GUI_ENDGAME_ENDLESS_WIN", "ID_GUI_ENDGAME_ENDLESS_CONTINUE")]
    public void The_result_and_the_way_on_follow_the_round_and_the_death(int before, bool dies, string result, string retry)
    {
        using var w = new EndlessWorld();
        w.Data.levelEndless = before;
        w.Data.isFinishEndless = false;
        var m = w.Play();
        w.EndRound(m, dies, 640);
        w.RunToEndScreen();
        Assert.Equal(before + 1, w.Data.levelEndless);
        Assert.Equal((result, retry), (Key(w.End.EndlessResult), Key(w.End.retryTxt)));
        Assert.Equal((!dies, dies), (w.End.winGo!.activeSelf, w.End.gameoverGo!.activeSelf));
        w.App.Step(40);
        Assert.True(w.Texts((before + 1).ToString()) && w.Texts("640"), string.Join("|", w.App.World.DrawList.Texts()));
    }

    [Fact]
    public void Won_mini_fish_fill_the_first_pictures_the_upload_runs_once_when_the_intro_ends_and_the_bonus_counts_once()
    {
        using var w = new EndlessWorld();
        var minis = GameConfigManager.Instance!.FishDataConfig.MiniFishDatas;
        var m = w.Play();
        // the first round granted one mini fish; the round's player collected two
        w.Data.listEndlessMiniFish = new List<string> { minis[0].Id, minis[1].Id };
        m.Player!.listMiniFishId.AddRange([minis[0].Id, minis[1].Id]);
        int before = w.Data.CurrentFragmentProgression, last = w.Data.LastFragmentProgression;
        w.EndRound(m, dies: true, 300);
        w.RunToEndScreen();

        var pictures = w.End.ListMiniFish;
        Assert.Equal(4, pictures.Count);
        var assets = GameConfigManager.Instance.FishAssetsConfig;
        Assert.Equal(assets.FindMiniFishAssetFromId(minis[1].Id)!.FishImg, pictures[1].spriteId);
        Assert.Equal([1f, 1f, 0f, 0f], pictures.Select(p => p.color.a));

        Assert.False(w.End.isFinishAnimEndgame);
        Assert.Equal(0, w.Db.Transactions);
        w.RunToIntroEnd();
        w.App.RunUntil(() => w.Board.UploadStatus == UploadUserDataStatus.success, max: 120, what: "the upload");
        w.App.RunUntil(() => w.End.ContentProgression!.miniFishBonusDone && w.End.ContentProgression.animCollectedMini is null, max: 10 * 60, what: "the mini-fish bonus");
        w.App.Step(120);
        w.End.OnCompleteAnimFragment();                    // a second start in the same showing adds nothing
        w.App.Step(60);
        Assert.Equal(1, w.Db.Transactions);
        Assert.Equal(Math.Min(before + 2, w.Data.TargetFragmentProgression), w.Data.CurrentFragmentProgression);
        Assert.Equal(last, w.Data.LastFragmentProgression);
        Assert.Contains("\"point\":300", w.Db.Get(w.Board.dbref!));
    }

    [Fact]
    public void After_a_death_the_game_over_face_opens_instead_of_the_banner_and_not_under_the_minigame_offer()
    {
        using var w = new EndlessWorld();
        var m = w.Play();
        w.EndRound(m, dies: false, 100);
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_EndGameEndlessHandler)!.status == GUIStatus.Showed, max: 120);
        Assert.False(w.Shown(GUIName.GUI_EndlessTutorialHandler));
        Assert.True(w.BannerVisible);

        w.End.OnClickPlayAgain();
        m = w.RunToPlaying();
        w.EndRound(m, dies: true, 200);
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndlessTutorialHandler), max: 120, what: "the game-over face");
        Assert.Equal(EndlessTutorial.State.GameOver, w.Tutorial!.state);
        Assert.False(w.BannerVisible);

        // with the minigame offer up when the screen has finished showing, neither opens
        w.Gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
        var offer = Hornfin.Game.Tests.MatchEnd.EndScreenRecorder.At(w.Gui, GUIName.GUI_OfferPlayMiniGameHandler);
        offer.Show([new object()]);
        w.App.Step(5);
        w.End.OnEndShowing();
        w.App.Step(5);
        Assert.False(w.Shown(GUIName.GUI_EndlessTutorialHandler));
        Assert.False(w.BannerVisible);
    }
}
