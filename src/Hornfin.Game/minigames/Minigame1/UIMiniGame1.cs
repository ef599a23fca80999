using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The tube puzzle's result panel: the win or lose picture, then (after the interstitial when one is due) the
/// reward offer or the retry offer. Its home action is also the offers' action after a video.
/// </summary>
public sealed class UIMiniGame1 : Behaviour
{
    public const string InterstitialPlacement = "minigame1";
    public const float ResultSeconds = 2.5f;

    public GameObject? WinGo;
    public GameObject? LoseGo;
    public Coroutine? winEffect;
    public Coroutine? loseEffect;

    public void StarWinEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (winEffect is not null) StopCoroutine(winEffect);
        winEffect = StartCoroutine(WinSequence());
    }

    public void StarLoseEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (loseEffect is not null) StopCoroutine(loseEffect);
        loseEffect = StartCoroutine(LoseSequence());
    }

    private IEnumerator WinSequence()
    {
        WinGo?.SetActive(true);
        yield return new WaitForSeconds(ResultSeconds);
        AfterInterstitial(OpenReward);
    }

    private IEnumerator LoseSequence()
    {
        LoseGo?.SetActive(true);
        yield return new WaitForSeconds(ResultSeconds);
        AfterInterstitial(OpenRetry);
    }

    private static void AfterInterstitial(Action next) => MiniGameResult.AfterInterstitial(InterstitialPlacement, next);

    private void OpenReward()
    {
        WinGo?.SetActive(false);
        MiniGameResult.OpenReward(OnClickHome);
    }

    private void OpenRetry() => MiniGameResult.OpenRetry(OnClickHome);

    /// <summary>Leaves the minigame: the interstitial cooldown stops counting, and home.</summary>
    public void OnClickHome() => MiniGameResult.Home();
}
