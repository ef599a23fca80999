/*
 * Runs a countdown that Show arms and Update advances by frame time until a choice is made or time
 * runs out. Running out takes the same path as declining, so the callback receives false; buying
 * passes true. Both choices clear startCount before invoking the callback, which stops the
 * ticking.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>A six-second offer to continue when time runs out; the decline choice appears for the last two.</summary>
public class UITimeout : Behaviour
{
    public Text? timeCounterText;
    public GameObject? noGo;
    public Action<bool>? onContinueCallback;
    public bool startCount;
    public float curTime;
    private long shown = -1;

    public void Show(Action<bool> onContinueAction)
    {
        onContinueCallback = onContinueAction;
        noGo?.SetActive(false);
        curTime = 6;
        shown = 6;
        if (timeCounterText is not null) timeCounterText.text = "6";
        startCount = true;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!startCount) return;
        curTime -= Time.deltaTime;
        if (curTime <= 2) noGo?.SetActive(true);
        if (curTime <= 0)
        {
            startCount = false;
            OnNoClicked();
            return;
        }
        // The cast drops the fraction, so 5.98 shows 5 and the last second shows 0; the text is
        // rewritten only when the whole number changes.
        long whole = (long)curTime;
        if (whole != shown && timeCounterText is not null)
        {
            shown = whole;
            timeCounterText.text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnNoClicked()
    {
        startCount = false;
        onContinueCallback?.Invoke(false);
        gameObject.SetActive(false);
    }

    public void OnBuyClicked()
    {
        // Once the countdown has ended, a late buy click is ignored.
        if (!startCount) return;
        startCount = false;
        onContinueCallback?.Invoke(true);
        gameObject.SetActive(false);
    }
}
