using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The tube puzzle's result panel: the win or lose picture, then (after the interstitial when one is due) the
/// reward offer or the retry offer.
/// </summary>
public sealed class UIMiniGame1 : MiniGameResultPanel
{
    public const string InterstitialPlacement = "minigame1";
    public const float ResultSeconds = 2.5f;

    public GameObject? WinGo;
    public GameObject? LoseGo;

    protected override string Placement => InterstitialPlacement;

    protected override IEnumerator WinSequence()
    {
        WinGo?.SetActive(true);
        yield return new WaitForSeconds(ResultSeconds);
        AfterInterstitial(() => OpenReward(WinGo));
    }

    protected override IEnumerator LoseSequence()
    {
        LoseGo?.SetActive(true);
        yield return new WaitForSeconds(ResultSeconds);
        AfterInterstitial(OpenRetry);
    }
}
