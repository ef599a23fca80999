using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The energy offer: one rewarded video refills <see cref="value"/> energy, never above the maximum.</summary>
public class OfferEnergyPopup : GUIBase
{
    public sealed class Data
    {
    }

    public const string Placement = "Plus_Energy_By_AD";

    private sealed class Latch
    {
        public bool offered;
    }

    /// <summary>The end-of-match offer was made since the last refill; per run of the application, never saved.</summary>
    public static bool IsOfferEndGame
    {
        get => World.Current.GetState<Latch>().offered;
        set => World.Current.GetState<Latch>().offered = value;
    }

    public int value = 25;
    public Data? data;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        return base.Show(parameter);
    }

    public void OnclickWtchVideo()
    {
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(Placement, OnFinishWatchedVideo);
        else OnFinishWatchedVideo(false, "no ads");
    }

    public void OnFinishWatchedVideo(bool isSuccess, string errorText)
    {
        if (!isSuccess)
        {
            EndGameScreens.NoVideoMessage();
            return;
        }
        if (UserDataService.Existing is not { userData: { } d } profile) return;
        // Up to the maximum and never below what the player has: energy above the maximum is kept, not taken.
        value = Math.Max(0, Math.Min(value, d.MaxEnergy - d.CurrentEnergy));
        d.CurrentEnergy += value;
        AnalyticService.Instance?.WatchAdsEnergy();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
        profile.Save(true);
        IsOfferEndGame = false;
    }

    public void OnClickClose()
    {
        Debug.Log("Click");
        IsOfferEndGame = true;
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
    }
}

public class OfferEnergyHandler : GUIHandlerBase
{
}
