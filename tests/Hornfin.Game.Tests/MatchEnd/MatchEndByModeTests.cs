using Hornfin.Game.Tests.Matches;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.MatchEnd;

/// <summary>An end screen of later work: it keeps what the match opened it with and reports itself shown.</summary>
internal sealed class EndScreenRecorder : GUIHandlerBase
{
    public readonly List<object> Opened = new();

    public override bool Show(object[] parameter)
    {
        Opened.Add(parameter[0]);
        status = GUIStatus.Showed;
        return true;
    }

    public static EndScreenRecorder At(GUIManagerBase manager, int index)
    {
        var go = new GameObject("End screen " + index);
        go.transform.SetParent(manager.transform, false);
        var holder = go.AddComponent<EndScreenRecorder>();
        manager.listHandler[index] = holder;
        return holder;
    }
}

public class MatchEndByModeTests
{
    [Theory]
    // mode, the player dies (else the time runs out), level gained, endless round reached
    [InlineData(GameMode.Online, true, 0, 0)]
    [InlineData(GameMode.Online, false, 2, 0)]
    [InlineData(GameMode.Offline, true, 0, 0)]
    [InlineData(GameMode.Offline, false, 2, 0)]
    [InlineData(GameMode.EndlessOnline, true, 0, 1)]
    [InlineData(GameMode.EndlessOnline, false, 1, 1)]
    [InlineData(GameMode.EndlessOffline, true, 0, 1)]
    [InlineData(GameMode.EndlessOffline, false, 1, 1)]
    public void Every_mode_ends_with_its_rewards_its_end_screen_and_a_cleared_arena(GameMode mode, bool dies, int levels, int round)
    {
        using var w = new MatchWorld(mode: mode);
        var screens = ScreenTemplates.BuildMainSceneObjects();
        var normalEnd = EndScreenRecorder.At(screens, GUIName.GUI_EndGameV2Handler);
        var endlessEnd = EndScreenRecorder.At(screens, GUIName.GUI_EndGameEndlessHandler);
        w.Game.FirebaseRemoteConfig.AB_Revive = false;
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        var m = w.Manager;
        int level = w.Profile.Level, coins = w.Profile.CoinBalance;
        w.Player.CurCoinCollected = 7;
        w.Player.Data.Point = 1000;                       // ahead of every bot: a time-out is a win
        m.NotifyPointChanged(w.Player.Data.Id, 1000, false);
        if (dies) w.Player.Killed(null);
        else m.timeGamePlay = 0.01f;

        w.RunUntil(() => m.isClearAll, 20 * 60);
        Assert.Empty(m.PlayerList);
        Assert.Equal(GameState.Pausing, m.CurState);
        Assert.Equal(level + levels, w.Profile.Level);
        Assert.Equal(coins + 7, w.Profile.CoinBalance);
        Assert.Equal(round, w.Profile.levelEndless);
        // The rewards were saved with force before the end screen opened.
        Assert.Contains("\"CoinBalance\":" + (coins + 7), w.Store.GetString(UserDataService.USER_DATA_PREF, ""));

        bool endless = mode is GameMode.EndlessOnline or GameMode.EndlessOffline;
        Assert.Empty((endless ? normalEnd : endlessEnd).Opened);
        var opened = Assert.Single((endless ? endlessEnd : normalEnd).Opened);
        Action? home;
        if (endless)
        {
            var data = Assert.IsType<EndGameEndless.Data>(opened);
            Assert.Equal(dies, data.IsDead);
            Assert.Equal(dies, w.Profile.isFinishEndless);
            Assert.Equal(dies, w.CloudEvents.Contains(TrackingName.endless_first_end));
            Assert.Equal(dies, w.CloudEvents.Contains(TrackingName.endless_end_round + "1"));     // the run ended at round 1
            home = data.OnHome;
        }
        else
        {
            var data = Assert.IsType<EndGameV2.Data>(opened);
            Assert.Equal(!dies, data.IsWin);
            Assert.Equal(dies ? 1 : 0, w.Profile.LoseMatchComboCount);
            home = data.OnHome;
        }

        // The end screen's home hands the player to the application service, which loads the menus.
        Assert.Equal(0, w.HomeCount);
        home!();
        w.Step(5);
        Assert.Equal(1, w.HomeCount);
    }
}
