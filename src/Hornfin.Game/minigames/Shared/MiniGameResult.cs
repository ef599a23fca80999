using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>What every minigame's result panel does after its picture: the interstitial gate, the reward or retry offer, home.</summary>
public static class MiniGameResult
{
    /// <summary>The interstitial when one is due; the next step runs in its callback whatever it reports.</summary>
    public static void AfterInterstitial(string placement, Action next)
    {
        if (AdsManager.Existing is { } ads && ads.IsInterstitialDue()) ads.ShowInterstitialAds(placement, _ => next());
        else next();
    }

    /// <summary>The reward offer for the current minigame's reward; <paramref name="home"/> runs after its video.</summary>
    public static void OpenReward(Action home)
    {
        var record = CurrentMiniGame();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferMiniGameRewardHandler,
            [new OfferMiniGameReward.Data { RewardID = record?.IDReward ?? "", ActionFinishWatchVideo = home }]);
    }

    public static void OpenRetry(Action home) =>
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferRetryMiniGameHandler, [new OfferRetryMiniGame.Data { ActionFinishWatchVideo = home }]);

    public static MiniGameData? CurrentMiniGame()
    {
        var id = UserDataService.Existing?.userData?.CurMiniGame ?? "";
        return GameConfigManager.Instance?.FishDataConfig.GetMiniGameById(id);
    }

    /// <summary>Leaves the minigame: the interstitial cooldown stops counting, and home.</summary>
    public static void Home()
    {
        if (AdsManager.Existing is { } ads) ads.StartCount = false;
        GameService.Existing?.Home();
    }
}

/// <summary>Reads a minigame's level file; a missing or broken one is logged and gives empty content.</summary>
public static class MiniGameContent
{
    public static T Load<T>(string path, string owner) where T : new()
    {
        var text = Resources.Load(path)?.text;
        if (text is null)
        {
            Debug.LogError(owner + ": the level file " + path + " is missing.");
            return new T();
        }
        try { return JsonUtility.FromJson<T>(text); }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError(owner + ": the level file " + path + " is unreadable: " + e.Message);
            return new T();
        }
    }
}
