using System.Collections;
using Tessfold.GUI;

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

    /// <summary>The interstitial when one is due; the next step runs in its callback whatever it reports.</summary>
    private static void AfterInterstitial(Action next)
    {
        if (AdsManager.Existing is { } ads && ads.IsInterstitialDue()) ads.ShowInterstitialAds(InterstitialPlacement, _ => next());
        else next();
    }

    private void OpenReward()
    {
        WinGo?.SetActive(false);
        var record = CurrentMiniGame();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferMiniGameRewardHandler,
            [new OfferMiniGameReward.Data { RewardID = record?.IDReward ?? "", ActionFinishWatchVideo = OnClickHome }]);
    }

    private void OpenRetry()
    {
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferRetryMiniGameHandler,
            [new OfferRetryMiniGame.Data { ActionFinishWatchVideo = OnClickHome }]);
    }

    internal static MiniGameData? CurrentMiniGame()
    {
        var id = UserDataService.Existing?.userData?.CurMiniGame ?? "";
        return GameConfigManager.Instance?.FishDataConfig.GetMiniGameById(id);
    }

    /// <summary>Leaves the minigame: the interstitial cooldown stops counting, and home.</summary>
    public void OnClickHome()
    {
        if (AdsManager.Existing is { } ads) ads.StartCount = false;
        GameService.Existing?.Home();
    }
}
