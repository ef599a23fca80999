/*
 * Keeps the player's answer in isClickOk until OnFinishRequest reports it and hides the popup.
 * OnClickOk only records a yes, so OnFinishRequest must still be called after it. OnClickLater and
 * the back key record a no and finish at once.
 */
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>Asks whether the game may send notifications; reports the answer to whoever opened it.</summary>
public class RequestNotificationPopup : GUIBase
{
    public const string IsAskLaterNotification = "IsAskLaterNotification";

    public sealed class Data
    {
        public Action<bool>? OnClickCloseWithResult;
    }

    public Data? data;
    public bool isClickOk;

    public override bool Show(object[] parameter)
    {
        // Without arguments the present data stays; an argument of another type sets it to null,
        // and then no answer is reported.
        if (parameter is { Length: > 0 }) data = parameter[0] as Data;
        return base.Show(parameter ?? Array.Empty<object>());
    }

    public void OnClickOk() => isClickOk = true;

    public void OnClickLater()
    {
        isClickOk = false;
        PlayerPrefsHelper.SetInt(IsAskLaterNotification, 5);
        PlayerPrefsHelper.Save();
        OnFinishRequest();
    }

    public void OnFinishRequest()
    {
        data?.OnClickCloseWithResult?.Invoke(isClickOk);
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_RequestNotificationHandler, Array.Empty<object>());
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnClickLater();
    }
}

public class RequestNotificationHandler : GUIHandlerBase { }
