using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>
/// A returning player on <see cref="AppWorld"/> playing endless rounds from Play, with short self-closing
/// videos and the in-memory realtime database. Rounds are shortened as the player's death or the clock.
/// </summary>
internal sealed class EndlessWorld : IDisposable
{
    public AppWorld App { get; }
    public GUIManagerBase Gui => App.Gui;
    public UserData Data => App.Data;
    public MemoryRealtimeDatabase Db => (MemoryRealtimeDatabase)App.Platform.Database;
    public LeaderboardManager Board => LeaderboardManager.Instance!;
    /// <summary>Closes the tutorial's gameplay face and the first bonus popup as they come.</summary>
    public bool AutoTutorial = true;
    private readonly bool ownsApp = true;

    /// <summary>Endless rounds in a game another test world already runs (and disposes).</summary>
    public EndlessWorld(AppWorld app)
    {
        App = app;
        ownsApp = false;
    }

    public EndlessWorld()
    {
        var settings = ServiceSettings.Offline with
        {
            Ads = new AdSimulationSettings { LoadDelaySeconds = 0f, AutoClose = true, RewardedSeconds = 0.3f, InterstitialSeconds = 0.2f },
        };
        App = new AppWorld(settings: settings);
        App.ReturningPlayer();
        App.BootToHome();
    }

    public EndGameEndless End => Gui.GetGUI<EndGameEndless>(GUIName.GUI_EndGameEndlessHandler)!;
    public EndlessTutorial? Tutorial => Gui.GetGUI<EndlessTutorial>(GUIName.GUI_EndlessTutorialHandler);
    public LeaderboardPopup? Popup => Gui.GetGUI<LeaderboardPopup>(GUIName.GUI_LeaderboardHandler);
    public bool Shown(int index) => Gui.IsShowed(index);
    public bool BannerVisible => ((SimulatedAdMediation)App.Platform.Ads).IsBannerVisible;
    public bool Texts(string text) => App.World.DrawList.ContainsText(text);

    /// <summary>Play on the endless map, through the tutorial face and the bonus popup, until the round is played.</summary>
    public GamePlayManager Play()
    {
        var fish = GameConfigManager.Instance!.FishDataConfig;
        App.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.endless);
        return RunToPlaying();
    }

    public GamePlayManager RunToPlaying()
    {
        for (int i = 0; i < 4000; i++)
        {
            App.Step();
            if (GamePlayManager.Current is { CurState: GameState.Playing } m) return m;
            if (!AutoTutorial) continue;
            if (Shown(GUIName.GUI_EndlessTutorialHandler) && Tutorial is { state: EndlessTutorial.State.GamePlay } t) t.OnGamePlayFinished();
            if (Shown(GUIName.GUI_BonusMiniFishHandler)) Gui.GetGUI<BonusMiniFishPopup>(GUIName.GUI_BonusMiniFishHandler)!.OnCloseClicked();
        }
        throw new Xunit.Sdk.XunitException("the endless round did not start");
    }

    /// <summary>Ends the round with this many points, by a death or by the clock (the player ahead).</summary>
    public void EndRound(GamePlayManager m, bool dies, float points)
    {
        var p = m.Player!;
        p.Data.Point = points;
        m.NotifyPointChanged(p.Data.Id, points, false);
        if (dies) p.Killed(null);
        else m.timeGamePlay = 0.2f;
    }

    /// <summary>Runs to the end screen, closing the mini fish a survived round grants.</summary>
    public void RunToEndScreen() => App.RunUntil(() =>
    {
        if (Shown(GUIName.GUI_BonusMiniFishHandler)) Gui.GetGUI<BonusMiniFishPopup>(GUIName.GUI_BonusMiniFishHandler)!.OnCloseClicked();
        return Shown(GUIName.GUI_EndGameEndlessHandler);
    }, max: 40 * 60, what: "the endless end screen");

    public void RunToIntroEnd() => App.RunUntil(() => End.isFinishAnimEndgame, max: 10 * 60, what: "the end screen's intro");

    public void Dispose()
    {
        if (ownsApp) App.Dispose();
    }
}
