namespace Hornfin.Game;

/// <summary>
/// Minigame 2's two tutorial pages, shown until the first shape is dropped: the first points at shape 2 and its
/// button chooses it; the second shows the drag onto the den's entrance.
/// </summary>
public sealed class MiniGame2Tutorial : Behaviour
{
    public const int TutorialShape = 2;

    public GameObject? Step1, Step2;

    protected override void OnEnable() => MiniGame2Manager.OnGameStateChange += OnStateChanged;
    protected override void OnDisable() => MiniGame2Manager.OnGameStateChange -= OnStateChanged;

    private static GameService? App => GameService.Existing;

    private void OnStateChanged(MiniGame2State state)
    {
        if (App is not { } app || app.IsFinishMinigame2Tutorial) return;
        if (state == MiniGame2State.PlayerChoseShape)
        {
            Step1?.SetActive(true);
            Step2?.SetActive(false);
        }
        else if (state == MiniGame2State.PrepareAttack)
        {
            Step1?.SetActive(false);
            Step2?.SetActive(false);
            app.IsFinishMinigame2Tutorial = true;
        }
    }

    /// <summary>The first page's button: shape 2 is chosen and the drag is shown.</summary>
    public void OnLickStep_1()
    {
        MiniGame2Manager.Existing?.LevelSript?.CreateShape(TutorialShape);
        Step2?.SetActive(true);
        Step1?.SetActive(false);
    }
}
