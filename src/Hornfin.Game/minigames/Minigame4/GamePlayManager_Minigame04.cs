namespace Hornfin.Game;

/// <summary>
/// The fish field's scene manager: chooses the level's layout object, hands it to its game controller and
/// runs the endings (1 s to the win picture, 1 s to the game-over picture, the die effect hidden then).
/// </summary>
public sealed class GamePlayManager_Minigame04 : MinigameManager<GamePlayManager_Minigame04>
{
    public const string SceneName = "Minigame4";

    public UI_Win_Lose_Controller? UIMinigame4;
    public UITutorial_Minigame04? UITutorial;
    public GameController_Minigame04? gameController_Minigame04;

    protected override float WinPanelDelay => 1f;
    protected override float LosePanelDelay => 1f;
    protected override UI_Win_Lose_Controller? Panel => UIMinigame4;

    protected override void Start() => ChooseLevel();

    protected override string? TakeLevel(GameObject layout, int level)
    {
        gameController_Minigame04 = layout.GetComponent<GameController_Minigame04>();
        return gameController_Minigame04?.MissingData(level);
    }

    protected override void InitLevel(int level) => gameController_Minigame04?.Init_All(level);

    protected override void BeforeGameOver() => gameController_Minigame04?.EffectDie?.SetActive(false);

    /// <summary>The field has no reset.</summary>
    public void OnClickBtnReset() { }
}
