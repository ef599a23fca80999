namespace Hornfin.Game;

/// <summary>
/// The board's scene manager: takes the player's selected fish for the board, shows the tutorial cards until
/// they were tapped through once, activates the level's layout and runs the endings (2 s to either picture).
/// Its reset rebuilds the board in place.
/// </summary>
public sealed class GamePlayManager_Minigame05 : MinigameManager<GamePlayManager_Minigame05>
{
    public const string SceneName = "Minigame5";

    public UI_Win_Lose_Controller? UIMinigame5;
    public UITutorial_Minigame05? UITutorial;
    public GameController_Minigame05? gameController_Minigame05;

    protected override float WinPanelDelay => 2f;
    protected override float LosePanelDelay => 2f;
    protected override UI_Win_Lose_Controller? Panel => UIMinigame5;

    protected override void Start()
    {
        curFishId = UserDataService.Existing?.userData?.FishIdSelected ?? "";
        UITutorial?.gameObject.SetActive(GameService.Existing?.IsFinishMinigame05Tutorial != true);
        ChooseLevel();
    }

    protected override string? TakeLevel(GameObject layout, int level)
    {
        gameController_Minigame05 = layout.GetComponent<GameController_Minigame05>();
        return gameController_Minigame05?.MissingData(level);
    }

    protected override void InitLevel(int level) => gameController_Minigame05?.Init_All(level);

    public void OnClickBtnReset() => gameController_Minigame05?.Restart();
}
