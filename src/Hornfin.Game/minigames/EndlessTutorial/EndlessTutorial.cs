using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The endless mode's tutorial, one screen with two faces. The gameplay face explains the mode at the start of
/// the first endless round and once more in the round after the player's first endless death; the game-over
/// face, two steps, explains on the endless end screen after a death how a run goes on, until both steps
/// have been read. Two preferences keep the progress.
/// </summary>
public class EndlessTutorial : GUIBase
{
    public enum State
    {
        GamePlay = 0,
        GameOver = 1,
    }

    public sealed class Data
    {
        /// <summary>The endless round the game-over message names.</summary>
        public int Round;
        public Action? OnGamePlayFinished;
        public Action? OnGameOverFinished;
    }

    public const string GamePlayCountKey = "EndlessTutorial_GamePlayCount";
    public const string CanShowGameOverKey = "EndlessTutorial_CanShowGameOverTutorial";

    public GameObject? gamePlayGroup, gameOverGroup, gameOverStep1, gameOverStep2;
    public Text? gamePlayMessage, gameOverMessage;
    public Data? data;
    public State state;

    // The stored values once read, for the rest of the run (per world).
    private sealed class Cache
    {
        public int? gamePlayCount;
        public bool? canShowGameOverTutorial;
    }

    private static Cache Cached => World.Current.GetState<Cache>();

    /// <summary>0: the first gameplay face is due; 1: seen; 2: died once since, the second face is due; 3: both seen.</summary>
    public static int GamePlayCount
    {
        get => Cached.gamePlayCount ??= PlayerPrefsHelper.GetInt(GamePlayCountKey, 0);
        set
        {
            PlayerPrefsHelper.SetInt(GamePlayCountKey, value);
            Cached.gamePlayCount = value;
        }
    }

    public static bool CanShowGamePlayTutorial => GamePlayCount is 0 or 2;

    public static bool CanShowGameOverTutorial
    {
        get => Cached.canShowGameOverTutorial ??= PlayerPrefsHelper.GetInt(CanShowGameOverKey, 1) > 0;
        set
        {
            Cached.canShowGameOverTutorial = value;
            PlayerPrefsHelper.SetInt(CanShowGameOverKey, value ? 1 : 0);
        }
    }

    /// <summary>The player died in an endless round: after the first face, the second one becomes due.</summary>
    public static void SetPlayerDead()
    {
        if (Cached.gamePlayCount == 1) GamePlayCount = 2;
    }

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0)
        {
            state = parameter[0] is State s ? s : State.GamePlay;
            data = parameter.Length > 1 ? parameter[1] as Data : null;
        }
        if (state == State.GameOver) ShowGameOver();
        else
        {
            int count = GamePlayCount;
            if (count is 0 or 2)
            {
                gamePlayMessage?.Localize(count == 0 ? "ID_GUI_TUTORIAL_ENDLESS1_1" : "ID_GUI_TUTORIAL_ENDLESS3_1");
                gamePlayGroup?.SetActive(true);
                gameOverGroup?.SetActive(false);
            }
        }
        return base.Show(parameter);
    }

    private void ShowGameOver()
    {
        if (data is { } d && gameOverMessage is { } message)
        {
            if (d.Round == 1) message.Localize("ID_GUI_TUTORIAL_ENDLESS2_1");
            else
            {
                message.Localize("ID_GUI_TUTORIAL_ENDLESS2_1A", d.Round);
                Debug.Log("ShowGameOver:: " + message.text);
            }
        }
        gameOverStep1?.SetActive(true);
        gameOverStep2?.SetActive(false);
        gameOverGroup?.SetActive(true);
        gamePlayGroup?.SetActive(false);
    }

    public void OnGamePlayFinished()
    {
        int count = GamePlayCount;
        if (count == 0) GamePlayCount = 1;
        else if (count == 2) GamePlayCount = 3;
        PlayerPrefsHelper.Save();
        Close();
        data?.OnGamePlayFinished?.Invoke();
    }

    public void OnGameOverStep1Finished()
    {
        gameOverStep2?.SetActive(true);
        gameOverStep1?.SetActive(false);
    }

    public void OnGameOverStep2Finished()
    {
        CanShowGameOverTutorial = false;
        PlayerPrefsHelper.Save();
        Close();
        data?.OnGameOverFinished?.Invoke();
    }

    private static void Close() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
}

public class EndlessTutorialHandler : GUIHandlerBase
{
}
