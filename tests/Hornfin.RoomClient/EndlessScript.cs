using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Services.Storage;
using Tessfold.GUI;
using Object = Hornfin.Engine.Object;

namespace Hornfin.RoomClient;

/// <summary>
/// A returning player's endless run, one check a frame: Play on the endless map, a round that ends in a death
/// with the points given, and the end screen. Once the profile's new best is on the disk it reports
/// "end-screen POINTS" and asks the loop to stop stepping, so the process is still before the board's upload
/// when the test kills it. With <c>board</c> it instead opens the leaderboard from home, reports "board-read"
/// when the popup's read is done and "board STATUS" once an upload has ended (or none came), and ends.
/// </summary>
internal sealed class EndlessScript(float points, bool board)
{
    private enum Stage { Home, Playing, Round, EndScreen, Held, BoardRead, BoardUpload, Done }

    private Stage stage = Stage.Home;
    private int waited;

    private static GUIManagerBase? Gui => GUIManagerBase.instance;
    private static bool Showed(int index) => Gui?.IsShowed(index) ?? false;
    private static T Screen<T>(int index) where T : GUIBase => Gui!.GetGUI<T>(index)!;

    /// <summary>The loop steps the game only while this holds.</summary>
    public bool Stepping => stage is not (Stage.Held or Stage.Done);

    /// <summary>The run has nothing more to do.</summary>
    public bool Finished => stage == Stage.Done;

    public void Frame()
    {
        switch (stage)
        {
            case Stage.Home:
                if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } game || !Showed(GUIName.GUI_ChoseFishHandler)) return;
                if (board)
                {
                    Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).OnClickLeaderboard();
                    stage = Stage.BoardRead;
                    return;
                }
                var fish = GameConfigManager.Instance!.FishDataConfig;
                game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.endless);
                stage = Stage.Playing;
                break;
            case Stage.Playing:
                if (Showed(GUIName.GUI_EndlessTutorialHandler) && Gui!.GetGUI<EndlessTutorial>(GUIName.GUI_EndlessTutorialHandler) is { state: EndlessTutorial.State.GamePlay } t) t.OnGamePlayFinished();
                CloseBonus();
                if (GamePlayManager.Current is not { CurState: GameState.Playing } m) return;
                var p = m.Player!;
                p.Data.Point = points;
                m.NotifyPointChanged(p.Data.Id, points, false);
                p.Killed(null);
                stage = Stage.Round;
                break;
            case Stage.Round:
                CloseBonus();
                if (!Showed(GUIName.GUI_EndGameEndlessHandler)) return;
                stage = Stage.EndScreen;
                break;
            case Stage.EndScreen:
                // the new best is saved when the round ends; what matters is that it is on the disk
                ((FileKeyValueStore)PlayerPrefs.Store).WaitForWrites();
                Program.Say("end-screen " + UserDataService.Instance!.userData!.pointHighestEndless.ToString(System.Globalization.CultureInfo.InvariantCulture));
                stage = Stage.Held;
                break;
            case Stage.BoardRead:
                var leaderboard = LeaderboardManager.Instance;
                if (leaderboard is null || leaderboard.IsLoadingDatabase || leaderboard.timeFetchData is null || leaderboard.listUserPoints.Count == 0 && ++waited < 60) return;
                Program.Say("board-read");
                waited = 0;
                stage = Stage.BoardUpload;
                break;
            case Stage.BoardUpload:
                var status = LeaderboardManager.Instance!.UploadStatus;
                if (status is not (UploadUserDataStatus.success or UploadUserDataStatus.fail) && ++waited < 10 * 60) return;
                Program.Say("board " + status);
                stage = Stage.Done;
                break;
        }
    }

    private static void CloseBonus()
    {
        if (Showed(GUIName.GUI_BonusMiniFishHandler)) Screen<BonusMiniFishPopup>(GUIName.GUI_BonusMiniFishHandler).OnCloseClicked();
    }
}
