using System.Collections;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What every minigame's result panel shares: a win or lose sequence of its own (a running one restarts, and
/// only while the panel's object is active), the interstitial when one is due with the minigame's placement
/// (the next step runs in its callback whatever it reports), the reward and retry offers, and the home action
/// that is also the offers' action after a video.
/// </summary>
public abstract class MiniGameResultPanel : Behaviour
{
    public Coroutine? winEffect;
    public Coroutine? loseEffect;

    protected abstract string Placement { get; }
    protected abstract IEnumerator WinSequence();
    protected abstract IEnumerator LoseSequence();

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

    protected void AfterInterstitial(Action next)
    {
        if (AdsManager.Existing is { } ads && ads.IsInterstitialDue()) ads.ShowInterstitialAds(Placement, _ => next());
        else next();
    }

    /// <summary>The reward offer for the current minigame's item, once the win panel is hidden.</summary>
    protected void OpenReward(GameObject? winPanel)
    {
        winPanel?.SetActive(false);
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferMiniGameRewardHandler,
            [new OfferMiniGameReward.Data { RewardID = CurrentMiniGame()?.IDReward ?? "", ActionFinishWatchVideo = OnClickHome }]);
    }

    protected void OpenRetry()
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
