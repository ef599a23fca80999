/*
 * Announces an amount of coins; nothing here changes the balance, so paying is the caller's job.
 * Show fills the text and plays the sound, OnEndShowing starts the timed wait, and OnClose hides
 * the popup, then reports to the callback in Data.
 */
using System.Collections;
using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>Shows the coins just collected for 2 s, then hands on to the start-of-day popups.</summary>
public class CoinCollectSuccessPopup : GUIBase
{
    public sealed class Data
    {
        public int TotalCoinCollected;
        public Action<bool>? OnClose;
    }

    public const float ShowSeconds = 2f;

    public Text? txtCoinCollected;
    public Data? data;
    private Coroutine? closing;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        if (txtCoinCollected is not null)
            txtCoinCollected.text = data is null ? "" : string.Format(CultureInfo.InvariantCulture, "+{0}", data.TotalCoinCollected);
        if (AudioController.IsInstanceValid()) AudioController.Instance?.PlaySFX("IncreaseCoin");
        return base.Show(parameter);
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        // Being shown again during the wait restarts the full 2 s, rather than leaving two timers
        // that would each call OnClose.
        if (closing is not null) StopCoroutine(closing);
        closing = StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        // Cleared before OnClose, so a showing started from there does not try to stop this
        // coroutine.
        closing = null;
        OnClose();
    }

    public void OnClose()
    {
        GameService.Existing?.CheckShow_LGBTEvent();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_CoinCollectSuccessHandler, Array.Empty<object>());
        data?.OnClose?.Invoke(true);
    }
}

public class CoinCollectSuccessHandler : GUIHandlerBase
{
}
