namespace Hornfin.Game;

/// <summary>The tube puzzle's rules page, shown until the player has dismissed it once.</summary>
public sealed class UITutorialMinigame1 : Behaviour
{
    public GameObject? step1;

    public void OnClickTutorial()
    {
        if (GameService.Existing is { } app) app.IsFinishMinigame1Tutorial = true;
        step1?.SetActive(false);
    }
}
