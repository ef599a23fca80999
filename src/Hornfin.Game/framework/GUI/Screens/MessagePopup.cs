using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// The generic message box: a title and a message by text id, an OK button and, only when a close action is
/// given, a close button. The back key works as the close button, except on a box that stays open on OK and
/// has no close action (the forced update), which must be answered with OK.
/// </summary>
public class MessagePopup : GUIBase
{
    public sealed class Data
    {
        public string? TitleId;
        public string? MessageId;
        public bool AutoClose = true;
        public Action? OnCloseAction;
        public Action? OnOkAction;
    }

    public Text? Title;
    public Text? Message;
    public GameObject? CloseGo;
    public Data? data;
    public bool autoClose = true;

    public override bool Show(object[] parameter)
    {
        autoClose = true;
        if (parameter.Length > 0)
        {
            if (parameter[0] is Data d)
            {
                data = d;
                autoClose = d.AutoClose;
                if (CloseGo != null) CloseGo!.SetActive(d.OnCloseAction is not null);
                if (Title is not null) Title.text = GUITexts.Get(GUITexts.Table, d.TitleId);
                if (Message is not null) Message.text = GUITexts.Get(GUITexts.Table, d.MessageId);
            }
            else data = null;
        }
        return base.Show(parameter);
    }

    public void OnOkClicked()
    {
        if (data is not null)
        {
            if (data.OnOkAction is { } ok)
            {
                ok();
                if (data.AutoClose) data.OnOkAction = null;
            }
        }
        if (autoClose) Hide(Array.Empty<object>());
    }

    public void OnCloseClicked()
    {
        if (data is not null && data.OnCloseAction is { } close)
        {
            close();
            data.OnCloseAction = null;
        }
        Hide(Array.Empty<object>());
    }

    public override void OnBackKeyAndroid()
    {
        // a box that stays open and has no close action (the forced update) is answered only with OK;
        // closing it would leave whoever waits on it waiting for ever
        if (data is { OnCloseAction: null, AutoClose: false }) return;
        OnCloseClicked();
    }
}

public class MessagePopupHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
