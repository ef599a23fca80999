using System.Diagnostics;
using System.Globalization;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;
using Tessfold.GUI;
using Object = Hornfin.Engine.Object;

namespace Hornfin.RoomClient;

/// <summary>
/// An offline match of the real game, headless and as fast as it runs, that stops still at a named moment so the
/// test that started it can kill it there: a returning player whose progression step lacks two heads (and pays
/// 100 coins) plays a match that ends by its clock with the player first, three heads and seven coins.
/// "draw" stops when the lucky draw opens after the win effect; "flight" declines the draw and stops once the
/// first head has reached the strip's bar; "home" boots to the home screen and reports. Each reports the profile
/// ("profile coins=.. index=.. current=.. target=..") once every save asked for so far is on the disk: "before"
/// at the match's start, "frozen" at the moment, "home" at the home screen. A stopped run steps no more frames
/// and waits to be killed.
/// </summary>
internal sealed class MatchScript
{
    public const int Heads = 3, Coins = 7, StepCoins = 100;

    private enum Stage { Home, Playing, Ended, Strip, Frozen }

    private readonly string mode;
    private Stage stage = Stage.Home;

    private MatchScript(string mode) => this.mode = mode;

    public static int Run(string dataDir, string mode, double seconds)
    {
        if (mode is not ("flight" or "draw" or "home"))
        {
            Console.Error.WriteLine(Program.Prefix + "unknown match mode " + mode);
            return 2;
        }
        Program.ReturningPlayer(dataDir);
        using var host = new GameHost(HostOptions.Parse(["--headless", "--data-dir", dataDir]),
            new GameHostConfig { Clock = new ManualClock(1.0 / 60.0), Environment = new Dictionary<string, string>(), LogToConsole = true });
        host.AddSubsystem(new PlatformServicesSubsystem());
        host.Start();
        var script = new MatchScript(mode);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !host.QuitRequested)
        {
            host.Step();
            if (script.Frame()) return 0;
            if (script.stage == Stage.Frozen)
            {
                // still at the moment until killed
                while (watch.Elapsed.TotalSeconds < seconds) Thread.Sleep(50);
                return 3;
            }
        }
        Program.Say("timed out at " + script.stage);
        return 4;
    }

    private static GUIManagerBase? Gui => GUIManagerBase.instance;
    private static bool Showed(int index) => Gui?.IsShowed(index) ?? false;
    private static UserData Data => UserDataService.Instance!.userData!;

    /// <summary>One check a frame; true when the run is done.</summary>
    private bool Frame()
    {
        switch (stage)
        {
            case Stage.Home:
                if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } app || !Showed(GUIName.GUI_ChoseFishHandler)) return false;
                if (mode == "home")
                {
                    Report("home");
                    return true;
                }
                var d = Data;
                d.CurrentFragmentProgression = d.LastFragmentProgression = Math.Max(0, d.TargetFragmentProgression - 2);
                d.CurrentCoinPlusProgression = StepCoins;
                UserDataService.Instance!.Save(true);
                Report("before");
                var fish = GameConfigManager.Instance!.FishDataConfig;
                app.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.atlantic);
                stage = Stage.Playing;
                return false;
            case Stage.Playing:
                if (GamePlayManager.Current is not { CurState: GameState.Playing } match || match.Player is not { } player) return false;
                var heads = GameConfigManager.Instance!.FishDataConfig.FishDatas;
                for (int i = 0; i < Heads; i++) player.listHeadInOrder.Add(heads[i % 3].AssetId);
                player.CurCoinCollected = Coins;
                player.Data.Point = 100000;
                match.NotifyPointChanged(player.Data.Id, 100000, false);
                match.timeGamePlay = 0.5f;
                stage = Stage.Ended;
                return false;
            case Stage.Ended:
                if (!Showed(GUIName.GUI_LuckydrawHandler)) return false;
                if (mode == "draw")
                {
                    Freeze();
                    return false;
                }
                if (Gui!.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler) is { NoThankGo.activeSelf: true } draw)
                {
                    draw.OnCloseClicked();
                    stage = Stage.Strip;
                }
                return false;
            case Stage.Strip:
                if (!Showed(GUIName.GUI_EndGameV2Handler) || Gui!.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)?.ContentProgression is not { } strip) return false;
                // the first head has reached the bar, the others are on their way
                if (strip.headsArrived >= 1 && !strip.isFinishAnim) Freeze();
                return false;
        }
        return false;
    }

    private void Freeze()
    {
        Report("frozen");
        stage = Stage.Frozen;
    }

    private static void Report(string word)
    {
        (PlayerPrefs.Store as FileKeyValueStore)?.WaitForWrites();
        var d = Data;
        Program.Say(string.Format(CultureInfo.InvariantCulture, "{0} coins={1} index={2} current={3} target={4}",
            word, d.CoinBalance, d.CurrentIndexProgression, d.CurrentFragmentProgression, d.TargetFragmentProgression));
    }
}
