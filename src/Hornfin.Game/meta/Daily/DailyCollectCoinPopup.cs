/*
 * Pays the idle coins through AddCoin, which the claim button, the close button, the back key and
 * a rewarded video all reach. Show asks EventManager for both amounts and stores them, and AddCoin
 * picks one, saves it and moves on to the success popup. The isWaitingAds flag spans the time from
 * the video tap to its callback.
 */
using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The idle-coin award at start-up: the coins of the hours away, taken plainly or multiplied by a rewarded
/// video. Both amounts are fixed when the popup opens, so a pause while the video plays (which moves the
/// reference time) cannot shrink the claim.
/// </summary>
public class DailyCollectCoinPopup : GUIBase
{
    public const string VideoPlacement = "dailyReward";

    public Text? CoinTxt;
    public bool isWaitingAds;
    private int coinsPlain, coinsVideo;

    public int CoinsPlain => coinsPlain;
    public int CoinsVideo => coinsVideo;

    public override bool Show(object[] parameter)
    {
        // Reset here so that a video left unanswered in an earlier showing does not block the
        // video button in this one.
        isWaitingAds = false;
        var events = EventManager.Existing;
        coinsPlain = events?.GetCoinSleepingAward(false) ?? 0;
        coinsVideo = events?.GetCoinSleepingAward(true) ?? 0;
        if (CoinTxt is not null) CoinTxt.text = "+" + coinsPlain.ToString(CultureInfo.InvariantCulture);
        return base.Show(parameter);
    }

    public override void OnEndShowing() => base.OnEndShowing();

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        AddCoin(false);
    }

    public void OnClickClaim() => AddCoin(false);
    public void OnClickClose() => AddCoin(false);

    public void OnClickClaimWithAds()
    {
        if (isWaitingAds) return;
        isWaitingAds = true;
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(VideoPlacement, OnVideo);
        else OnVideo(false, "no ads");
    }

    private void OnVideo(bool success, string error)
    {
        // A repeated callback for the same tap finds the flag already cleared and pays nothing.
        if (!isWaitingAds) return;
        isWaitingAds = false;
        if (success) AddCoin(true);
        else EndGameScreens.NoVideoMessage();
    }

    private void AddCoin(bool isAdsWatching)
    {
        int coins = isAdsWatching ? coinsVideo : coinsPlain;
        if (UserDataService.Existing is { userData: not null } profile)
        {
            // The balance changes before the message below goes out, so listeners that read it
            // then see the new total.
            profile.PlusCoinBalance(coins);
            profile.Save(true);
        }
        EventManager.Existing?.CollectCoinCompleted();
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        var gui = GUIManagerBase.instance;
        gui?.HideGUI(GUIName.GUI_DailyCollectCoinHandler, Array.Empty<object>());
        // The success popup calls CheckShow_LGBTEvent itself when it closes, so the call is made
        // here only when that screen is missing; otherwise the start-up popups would stop at this
        // point.
        if (GameService.HasScreen(GUIName.GUI_CoinCollectSuccessHandler))
            gui!.ShowGUI(GUIName.GUI_CoinCollectSuccessHandler, new object[] { new CoinCollectSuccessPopup.Data { TotalCoinCollected = coins } });
        else GameService.Existing?.CheckShow_LGBTEvent();
    }
}

public class DailyCollectCoinHandler : GUIHandlerBase
{
}
