using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The in-scene result panel of minigames 4 and 5: the win picture for a moment before the reward offer, or
/// the game-over picture, which stays until the scene ends, before the retry offer.
/// </summary>
public sealed class UI_Win_Lose_Controller : Behaviour
{
    public const float WinSeconds = 2.5f;

    public GameObject? WinGo;
    public GameObject? GameOverGo;
    public Coroutine? winEffect;
    public Coroutine? gameOverEffect;

    public void StarWinEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (winEffect is not null) StopCoroutine(winEffect);
        winEffect = StartCoroutine(WinPicture());
    }

    public void StarGameOverEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (gameOverEffect is not null) StopCoroutine(gameOverEffect);
        gameOverEffect = StartCoroutine(GameOverPicture());
    }

    private IEnumerator WinPicture()
    {
        WinGo?.SetActive(true);
        yield return new WaitForSeconds(WinSeconds);
        WinGo?.SetActive(false);
    }

    private IEnumerator GameOverPicture()
    {
        GameOverGo?.SetActive(true);
        yield return new WaitForSeconds(0f);
    }
}

/// <summary>Minigame 4's tutorial card; tapping it away stores the tutorial as finished and frees the input.</summary>
public sealed class UITutorial_Minigame04 : Behaviour
{
    public GameObject? step1;
    /// <summary>Set when the card is tapped away; the game controller reads and clears it.</summary>
    public bool isOffHandTutorial;

    public void OnClickTutorial()
    {
        if (GameService.Existing is { } app) app.IsFinishMinigame04Tutorial = true;
        step1?.SetActive(false);
        isOffHandTutorial = true;
    }
}

/// <summary>Minigame 5's two tutorial cards in a row; the second tap stores the tutorial as finished.</summary>
public sealed class UITutorial_Minigame05 : Behaviour
{
    public GameObject? step1;
    public GameObject? step2;
    public int count;

    public void OnClickTutorial()
    {
        count++;
        if (count == 1)
        {
            step1?.SetActive(false);
            step2?.SetActive(true);
        }
        if (count < 2) return;
        if (GameService.Existing is { } app) app.IsFinishMinigame05Tutorial = true;
        step2?.SetActive(false);
        count = 0;
    }
}
