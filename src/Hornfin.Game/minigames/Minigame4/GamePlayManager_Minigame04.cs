using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The fish field's scene manager: chooses the level's layout object, hands it to its game controller and
/// runs the two endings, each once: the win records the minigame at once and opens the reward offer, the
/// loss opens the retry offer.
/// </summary>
public sealed class GamePlayManager_Minigame04 : SingletonMono<GamePlayManager_Minigame04>
{
    public const string SceneName = "Minigame4";
    public const float WinPanelDelay = 1f, WinOfferDelay = 2.6f, LosePanelDelay = 1f;

    public GameObject? MainCamera;
    public int level;
    public string curFishId = "";
    public UI_Win_Lose_Controller? UIMinigame4;
    public UITutorial_Minigame04? UITutorial;
    public List<GameObject> List_GameLevels = new();
    public GameController_Minigame04? gameController_Minigame04;

    /// <summary>Win or lose has happened; the first ending holds.</summary>
    public bool IsEnded { get; private set; }

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        level = UserDataService.Existing?.userData?.CurrMiniGameLevel ?? 1;
        if (level == 0) level = 1;
        if (level < 1 || level > List_GameLevels.Count)
        {
            Debug.LogError("GamePlayManager_Minigame04: no level " + level + " in the scene; level 1 is played.");
            level = 1;
        }
        for (int i = 0; i < List_GameLevels.Count; i++)
        {
            var go = List_GameLevels[i];
            bool on = i == level - 1;
            go.SetActive(on);
            if (!on) continue;
            gameController_Minigame04 = go.GetComponent<GameController_Minigame04>();
            if (gameController_Minigame04 is not { } game) continue;
            if (game.MissingData(level) is { } missing)
            {
                // a short list would build fish from records that are not there: the level is refused
                Debug.LogError("GamePlayManager_Minigame04: level " + level + " cannot be built: " + missing + ". Back home.");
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
        UIMinigame4?.StarWinEffect();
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
        gameController_Minigame04?.EffectDie?.SetActive(false);
        UIMinigame4?.StarGameOverEffect();
        Audio?.StopBgMusic(null);
        Audio?.PlaySFX(SoundName.GameOver);
        MinigamePieces.OpenRetry(OnClickHome);
    }

    public void OnClickHome() => GameService.Existing?.Home();

    /// <summary>The field has no reset.</summary>
    public void OnClickBtnReset() { }
}
