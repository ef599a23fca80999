using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// What the field's and the board's scene managers share: the level choice (a stored 0 plays 1; a level the
/// scene lacks is logged and level 1 plays; a level whose lists are too short is logged and the player goes
/// home) and the two endings, each once: the win records the minigame at once, shows the win picture and
/// opens the reward offer; the loss shows the game-over picture and opens the retry offer.
/// </summary>
public abstract class MinigameManager<T> : SingletonMono<T> where T : Behaviour, new()
{
    public GameObject? MainCamera;
    public int level;
    public string curFishId = "";
    public List<GameObject> List_GameLevels = new();

    /// <summary>Win or lose has happened (or the level was refused); the first ending holds.</summary>
    public bool IsEnded { get; private set; }

    protected abstract float WinPanelDelay { get; }
    protected abstract float LosePanelDelay { get; }
    public const float WinOfferDelay = 2.6f;
    protected abstract UI_Win_Lose_Controller? Panel { get; }

    /// <summary>Takes the layout's controller; returns why the level cannot be built, or null.</summary>
    protected abstract string? TakeLevel(GameObject layout, int level);
    protected abstract void InitLevel(int level);
    /// <summary>Just before the game-over picture.</summary>
    protected virtual void BeforeGameOver() { }

    private static AudioController? Audio => AudioController.Existing;

    protected void ChooseLevel()
    {
        // the controllers ask for the manager every frame: it is cached rather than searched for
        singleton = (T)(object)this;
        level = UserDataService.Existing?.userData?.CurrMiniGameLevel ?? 1;
        if (level == 0) level = 1;
        if (List_GameLevels.Count == 0)
        {
            // the level file was missing or unreadable (already logged): nothing to play
            Refuse("the scene has no levels");
            return;
        }
        if (level < 1 || level > List_GameLevels.Count)
        {
            Debug.LogError(GetType().Name + ": no level " + level + " in the scene; level 1 is played.");
            level = 1;
        }
        for (int i = 0; i < List_GameLevels.Count; i++)
        {
            var go = List_GameLevels[i];
            bool on = i == level - 1;
            go.SetActive(on);
            if (!on) continue;
            if (TakeLevel(go, level) is { } missing)
            {
                // a short list would build pieces from records that are not there: the level is refused
                Refuse(missing);
                return;
            }
            InitLevel(level);
        }
    }

    private void Refuse(string why)
    {
        Debug.LogError(GetType().Name + ": level " + level + " cannot be built: " + why + ". Back home.");
        IsEnded = true;
        OnClickHome();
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
        Panel?.StarWinEffect();
        Audio?.StopBgMusic(null);
        Audio?.StopSFX();
        Audio?.PlaySFX(SoundName.Win);
        yield return new WaitForSeconds(WinOfferDelay);
        MiniGameResult.OpenReward(OnClickHome);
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
        BeforeGameOver();
        Panel?.StarGameOverEffect();
        Audio?.StopBgMusic(null);
        Audio?.PlaySFX(SoundName.GameOver);
        MiniGameResult.OpenRetry(OnClickHome);
    }

    public void OnClickHome() => GameService.Existing?.Home();
}
