using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The board's scene manager: takes the player's selected fish for the board, shows the tutorial cards until
/// they were tapped through once, activates the level's layout and runs the two endings, each once: the win
/// records the minigame at once and opens the reward offer, the loss opens the retry offer. Its reset rebuilds
/// the board in place.
/// </summary>
public sealed class GamePlayManager_Minigame05 : SingletonMono<GamePlayManager_Minigame05>
{
    public const string SceneName = "Minigame5";
    public const float WinPanelDelay = 2f, WinOfferDelay = 2.6f, LosePanelDelay = 2f;

    public GameObject? MainCamera;
    public int level;
    public string curFishId = "";
    public UI_Win_Lose_Controller? UIMinigame5;
    public UITutorial_Minigame05? UITutorial;
    public List<GameObject> List_GameLevels = new();
    public GameController_Minigame05? gameController_Minigame05;

    public bool IsEnded { get; private set; }

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        var data = UserDataService.Existing?.userData;
        curFishId = data?.FishIdSelected ?? "";
        UITutorial?.gameObject.SetActive(GameService.Existing?.IsFinishMinigame05Tutorial != true);
        level = data?.CurrMiniGameLevel ?? 1;
        if (level == 0) level = 1;
        if (level < 1 || level > List_GameLevels.Count)
        {
            Debug.LogError("GamePlayManager_Minigame05: no level " + level + " in the scene; level 1 is played.");
            level = 1;
        }
        for (int i = 0; i < List_GameLevels.Count; i++)
        {
            var go = List_GameLevels[i];
            bool on = i == level - 1;
            go.SetActive(on);
            if (!on) continue;
            gameController_Minigame05 = go.GetComponent<GameController_Minigame05>();
            if (gameController_Minigame05 is not { } game) continue;
            if (game.MissingData(level) is { } missing)
            {
                Debug.LogError("GamePlayManager_Minigame05: level " + level + " cannot be built: " + missing + ". Back home.");
                IsEnded = true;
                OnClickHome();
                return;
            }
            game.Init_All(level);
        }
    }

    public void Win()
    {
        if (IsEnded) return;
        IsEnded = true;
        if (UserDataService.Existing is { userData: { } data } profile) profile.CompleteMiniGame(data.CurMiniGame);
        StartCoroutine(IWin());
    }

    private IEnumerator IWin()
    {
        yield return new WaitForSeconds(WinPanelDelay);
        UIMinigame5?.StarWinEffect();
        Audio?.StopBgMusic(null);
        Audio?.StopSFX();
        Audio?.PlaySFX(SoundName.Win);
        yield return new WaitForSeconds(WinOfferDelay);
        MinigamePieces.OpenReward(OnClickHome);
    }

    public void Lose()
    {
        if (IsEnded) return;
        IsEnded = true;
        StartCoroutine(ILose());
    }

    private IEnumerator ILose()
    {
        yield return new WaitForSeconds(LosePanelDelay);
        UIMinigame5?.StarGameOverEffect();
        Audio?.StopBgMusic(null);
        Audio?.PlaySFX(SoundName.GameOver);
        MinigamePieces.OpenRetry(OnClickHome);
    }

    public void OnClickHome() => GameService.Existing?.Home();

    public void OnClickBtnReset() => gameController_Minigame05?.Restart();
}
