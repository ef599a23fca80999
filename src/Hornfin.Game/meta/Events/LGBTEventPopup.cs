using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The pride event's offer (50): an event trail and an event blade for one rewarded video. A watched video grants
/// and equips both and opens the success popup; closing without a video goes on to the day counter and leaves the
/// event open for a later day.
/// </summary>
public class LGBTEventPopup : GUIBase
{
    public sealed class Data
    {
        public Action? OnClose, onSuccess, Fail;
    }

    public const string Placement = TrackingValue.LGBT_Event;
    public const string NoCrownTrigger = "nocrown";
    public const string TitleKey = "ID_GUI_PRIDE_TITLE", MessageKey = "ID_GUI_PRIDE_MESSAGE", WatchKey = "ID_GUI_COMMON_WATCH_VIDEO";

    /// <summary>The presenter figure beside the offer.</summary>
    public Animator? girlAnimator;
    /// <summary>The event items, set on the screen's template.</summary>
    public string TrailId = "", BladeId = "";
    public Data? mData;
    private bool waitingVideo;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) mData = parameter[0] as Data;
        girlAnimator?.SetTrigger(NoCrownTrigger);
        return base.Show(parameter);
    }

    public void OnClickWatchVideo()
    {
        if (waitingVideo) return;
        waitingVideo = true;
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(Placement, OnFinishWatchedVideo);
        else OnFinishWatchedVideo(false, "no ads");
    }

    /// <summary>
    /// A failed video shows the common warning and grants nothing, the offer stays. A watched one grants both items,
    /// equips them and saves all of it in one forced write, then swaps this popup for the success popup.
    /// </summary>
    public void OnFinishWatchedVideo(bool isSuccess, string errorText)
    {
        if (!waitingVideo) return;
        waitingVideo = false;
        if (!isSuccess)
        {
            Debug.Log("Pride event video: " + errorText);
            EndGameScreens.NoVideoMessage();
            return;
        }
        if (Profile is not { userData: not null } profile) return;
        using (profile.HoldSaves())
        {
            if (TrailId.Length > 0 && BladeId.Length > 0)
            {
                profile.UnlockTrail(TrailId, false);
                profile.UnlockBlade(BladeId, false);
            }
            OnClickSelected();
        }
        var gui = GUIManagerBase.instance;
        gui?.ShowGUI(GUIName.GUI_LGBTEvenSuccesstHandler, Array.Empty<object>());
        gui?.HideGUI(GUIName.GUI_LGBTEventHandler, Array.Empty<object>());
    }

    /// <summary>
    /// Equips the event items on the home screen and in the profile, which is marked changed and saved; a template
    /// without both items equips nothing, so no selection is ever emptied.
    /// </summary>
    public void OnClickSelected()
    {
        if (Profile is not { userData: { } data } profile || TrailId.Length == 0 || BladeId.Length == 0) return;
        ChoseFish.LastSelectTrailAssetID = TrailId;
        ChoseFish.LastSelectBladeAssetID = BladeId;
        data.TrailIdSelected = TrailId;
        data.BladeIdSelected = BladeId;
        profile.SetDirty();
        profile.Save(false);
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
    }

    public void OnCloseClicked()
    {
        GameService.Existing?.Show_DailyRewardEvent();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LGBTEventHandler, Array.Empty<object>());
        mData?.OnClose?.Invoke();
    }
}

/// <summary>
/// The pride event's success popup (51): the items just equipped, and the collect button, the only way the event
/// counts as completed.
/// </summary>
public class LGBTEventSuccessPopup : GUIBase
{
    public sealed class Data
    {
        public Action? OnClose, onSuccess, Fail;
    }

    public const string TitleKey = "ID_GUI_PRIDE_SUCCESS_TITLE", MessageKey = "ID_GUI_PRIDE_SUCCESS_MESSAGE", CollectKey = "ID_GUI_PRIDE_COLLECT";

    public Data? mData;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) mData = parameter[0] as Data;
        return base.Show(parameter);
    }

    /// <summary>Completes the event (saved with force), goes on to the day counter and closes.</summary>
    public void OnCollectionClicked()
    {
        if (UserDataService.IsInstanceValid() && UserDataService.Instance is { userData: { } data } profile)
        {
            data.isSuccessLGBTEvent = true;
            profile.Save(true);
        }
        GameService.Existing?.Show_DailyRewardEvent();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LGBTEvenSuccesstHandler, Array.Empty<object>());
        mData?.OnClose?.Invoke();
    }
}

public class LGBTEventPopupHandler : GUIHandlerBase
{
}

public class LGBTEventSuccessPopupHandler : GUIHandlerBase
{
}
