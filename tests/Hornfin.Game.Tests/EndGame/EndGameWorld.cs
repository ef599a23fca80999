using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

/// <summary>
/// A returning player on <see cref="AppWorld"/> with short simulated videos: Play, a match ended by its clock
/// with the player ahead, and the screens after it. Screens of other work stay empty unless a test records them.
/// </summary>
internal sealed class EndGameWorld : IDisposable
{
    public AppWorld App { get; }
    public GUIManagerBase Gui => App.Gui;
    public UserData Data => App.Data;

    public EndGameWorld(bool fill = true)
    {
        var settings = ServiceSettings.Offline with
        {
            Ads = new AdSimulationSettings { Fill = fill, LoadDelaySeconds = 0f, AutoClose = true, RewardedSeconds = 0.3f, InterstitialSeconds = 0.2f },
        };
        App = new AppWorld(settings: settings);
        App.ReturningPlayer();
        App.BootToHome();
    }

    public EndGameV2 End => Gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!;
    public GUI_ContentProgression Strip => End.ContentProgression!;
    public Luckydraw? Draw => Gui.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler);
    public bool Shown(int index) => Gui.IsShowed(index);

    /// <summary>Puts the main map's current step at <paramref name="current"/> fragments.</summary>
    public void StepAt(int current)
    {
        Data.CurrentFragmentProgression = current;
        Data.LastFragmentProgression = current;
    }

    /// <summary>Play, then the match's clock runs out with the player first, holding these heads and coins.</summary>
    public GamePlayManager PlayToTimeOut(int heads, int coins = 0, string map = MapName.atlantic)
    {
        var fish = GameConfigManager.Instance!.FishDataConfig;
        App.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, map);
        App.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1200, what: "the match to play");
        var match = GamePlayManager.Current!;
        var player = match.Player!;
        for (int i = 0; i < heads; i++) player.listHeadInOrder.Add(fish.FishDatas[i % 3].AssetId);
        player.CurCoinCollected = coins;
        player.Data.Point = 100000;
        match.NotifyPointChanged(player.Data.Id, 100000, false);
        match.timeGamePlay = 0.5f;
        return match;
    }

    /// <summary>Runs until the lucky draw is up (when the match brought anything) and declines it once it may.</summary>
    public void DeclineDraw()
    {
        App.RunUntil(() => Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the lucky draw");
        App.RunUntil(() => Draw!.NoThankGo!.activeSelf, max: 8 * 60, what: "the draw's decline");
        Draw!.OnCloseClicked();
    }

    public void RunToEndScreen() => App.RunUntil(() => Shown(GUIName.GUI_EndGameV2Handler), max: 20 * 60, what: "the end screen");

    /// <summary>Runs until the intro has ended and the strip's fill is done.</summary>
    public void RunToFilled() => App.RunUntil(() => End.isFinishAnimEndgame && (Strip.isFinishAnim || !Strip.isRunAnimProgression || Strip.listHeadAnim.Count == 0 && Strip.headsArrived > 0 || Strip.player?.listHeadInOrder.Count == 0), max: 20 * 60, what: "the strip's fill");

    public void Dispose() => App.Dispose();
}
