/*
 * Runs a timed choice between watching a video and declining. A subclass's Show reads its data,
 * then calls ShowCommon to reset the state and StartCountdown to start a tween that moves
 * curCountdown up to Countdown. Skip button, back key and countdown end all go through
 * OnClickSkip, while a revive goes through the ad service and comes back in OnCompletedReviveAds.
 * The flags isVideoPending and isChoiceMade are shared by these paths and decide which may still
 * act. Subclasses supply the screen, the placement, the click event and the callbacks.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// A popup that offers a rewarded video against a countdown: the number runs 5 to 1, the skip button appears
/// after a few seconds, the hurry control jumps the countdown by a second per second held, and the end of the
/// countdown declines. The revive and time-out popups differ only in their record, placement and event.
/// After the first choice neither callback runs again; while a video is on its way, skip, hurry and the end
/// of the countdown wait for it.
/// </summary>
public abstract class CountdownOfferPopup : GUIBase
{
    public Text? txtCountdown;
    public Button? btnRevive;
    public Button? btnSkip;
    public Slider? sliderCountdown;
    public float Countdown;
    /// <summary>
    /// Seconds already elapsed, not seconds left: it rises from 0 to Countdown.
    /// </summary>
    public float curCountdown;
    /// <summary>
    /// Elapsed seconds after which the skip button appears.
    /// </summary>
    public float CountdownSkip;
    /// <summary>
    /// Seconds since the last hurry jump. It starts at 100, above the one second threshold, so the
    /// first hold jumps at the next update.
    /// </summary>
    public float CountdownSkip1s;
    public Tween? tCountdown;
    public bool isActiveSkip;
    /// <summary>A rewarded video was asked for and has not answered yet.</summary>
    public bool isVideoPending;
    /// <summary>The player chose (revive, skip or the countdown's end); the callbacks are spent.</summary>
    public bool isChoiceMade;

    protected abstract int ScreenIndex { get; }
    protected abstract string Placement { get; }
    protected abstract void LogVideoClick();
    protected abstract void RunSkip();
    protected abstract void RunRevive();
    protected abstract void ForgetCallbacks();

    /// <summary>
    /// Must run before StartCountdown, which uses the Countdown set here. Clearing both flags lets
    /// a popup that was used before offer a choice again.
    /// </summary>
    protected void ShowCommon()
    {
        btnRevive?.gameObject.SetActive(true);
        btnSkip?.gameObject.SetActive(false);
        var config = GameConfigManager.Instance!.GamePlayConfig;
        Countdown = config.TimeoutRevive;
        CountdownSkip = config.TimetoSkipRevive;
        CountdownSkip1s = 100;
        isActiveSkip = false;
        isVideoPending = false;
        isChoiceMade = false;
    }

    public void StartCountdown()
    {
        curCountdown = 0;
        if (sliderCountdown is not null) sliderCountdown.value = 1;
        KillCountdown();
        RunTween(Countdown);
        // Draws the first number and full slider at once, without waiting for the tween's first
        // step.
        OnUpdateCountdown();
    }

    private void RunTween(float duration)
    {
        // Starts from the current elapsed time, so the same method serves a fresh start and a
        // jump. With linear easing and a duration equal to the time left, curCountdown advances
        // one per second.
        float from = curCountdown;
        tCountdown = Tweens.Float(from, Countdown, MathF.Max(0, duration), v => { curCountdown = v; OnUpdateCountdown(); })
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(OnCompleteCountdown);
    }

    private void KillCountdown()
    {
        tCountdown?.Kill();
        tCountdown = null;
    }

    public void OnUpdateCountdown()
    {
        if (sliderCountdown is not null) sliderCountdown.value = Countdown > 0 ? 1 - curCountdown / Countdown : 0;
        // Truncation keeps each number up for a whole second: 0 to 0.99 elapsed shows 5, and 4.9
        // shows 1.
        if (txtCountdown is not null) txtCountdown.text = string.Format("{0}", 5 - (int)MathF.Truncate(curCountdown));
        // This only switches the button on; ShowCommon is what hides it again.
        if (curCountdown > CountdownSkip) btnSkip?.gameObject.SetActive(true);
    }

    public void OnCompleteCountdown()
    {
        if (sliderCountdown is not null) sliderCountdown.value = 0;
        OnClickSkip();
    }

    protected override void Update()
    {
        base.Update();
        // Counts whether or not the control is held, so quick repeated presses cannot jump more
        // than once a second.
        CountdownSkip1s += Time.deltaTime;
        if (CountdownSkip1s > 1 && isActiveSkip)
        {
            CountdownSkip1s = 0;
            Skip1sCountdown();
        }
    }

    public void Skip1sCountdown()
    {
        if (isVideoPending || isChoiceMade) return;
        // The running tween must go before the time is changed, or its next step would overwrite
        // the jump. With a Countdown of 5, a jump from 2 to 3 starts a new tween of 2 seconds,
        // while one from 4.3 to 5.3 ends the countdown.
        KillCountdown();
        curCountdown += 1;
        if (curCountdown >= Countdown)
        {
            OnUpdateCountdown();
            OnCompleteCountdown();
        }
        else RunTween(Countdown - curCountdown);
    }

    public void OnClickSkip1s() => isActiveSkip = true;
    public void OnReleaseSkip1s() => isActiveSkip = false;

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        if (btnSkip is not null && btnSkip.gameObject.activeSelf) OnClickSkip();
        else isActiveSkip = true;
    }

    public void OnClickSkip()
    {
        if (isVideoPending) return;
        if (!isChoiceMade)
        {
            // Set before the callback runs, so a call back into this popup from there cannot make
            // a second choice. A later press after the choice only hides the screen again.
            isChoiceMade = true;
            KillCountdown();
            RunSkip();
            // Comes after RunSkip, which would otherwise find its callback already cleared.
            ForgetCallbacks();
        }
        GUIManagerBase.instance?.HideGUI(ScreenIndex, Array.Empty<object>());
    }

    public void OnClickRevive()
    {
        if (isVideoPending || isChoiceMade) return;
        // Shown early so the player can still decline if the video fails, even when the countdown
        // had not yet reached the skip time.
        btnSkip?.gameObject.SetActive(true);
        tCountdown?.Pause();
        LogVideoClick();
        // Must be set before the video is requested: without an ad service the answer comes within
        // this same call, and setting the flag afterwards would leave skip and revive blocked.
        isVideoPending = true;
        var ads = AdsManager.IsInstanceValid() ? AdsManager.Instance : null;
        if (ads is null) OnCompletedReviveAds(false, "NoAds");
        else ads.ShowRewardVideoAds(Placement, OnCompletedReviveAds);
    }

    public void OnCompletedReviveAds(bool isSuccess, string errorTxt)
    {
        // Cleared on success and failure alike, which frees the other controls again.
        isVideoPending = false;
        if (isChoiceMade) return;
        if (isSuccess)
        {
            isChoiceMade = true;
            KillCountdown();
            RunRevive();
            ForgetCallbacks();
            GUIManagerBase.instance?.HideGUI(ScreenIndex, Array.Empty<object>());
            return;
        }
        // A failed video does not spend the choice: the player may try again or skip. The tween
        // stays paused, and a hurry jump replaces it with a running one.
        MatchScreens.TryShow(GUIName.GUI_MessagePopupHandler, new MessagePopup.Data
        {
            MessageId = "ID_GUI_COMMON_NOAD_MESSAGE",
            TitleId = "ID_GUI_COMMON_WARNING_TITLE",
        });
    }

    public override void OnEndHidding()
    {
        base.OnEndHidding();
        // Stops a countdown still running when the popup is hidden by another route, so it cannot
        // decline afterwards.
        KillCountdown();
    }
}

/// <summary>The offer to revive by a video after the player's death.</summary>
public class RevivePopup : CountdownOfferPopup
{
    public sealed class Data
    {
        public Action? OnSkip;
        public Action? OnRevive;
        public int NumberOfReviveLeft;
    }

    public Text? ReviveText;
    public Data? data;

    protected override int ScreenIndex => GUIName.GUI_ReviveHandler;
    protected override string Placement => "Revive";

    public override bool Show(object[] parameter)
    {
        // Without a parameter of this Data type the popup still opens and counts down, but its
        // choices have no callback to run.
        data = parameter.Length > 0 ? parameter[0] as Data : null;
        ShowCommon();
        if (ReviveText is not null)
        {
            string caption = GUITexts.Get("Localizatiion", "ID_GUI_REVIVE");
            // Getting the key itself back is taken as no translation, and the caption is left
            // empty.
            if (caption == "ID_GUI_REVIVE") caption = "";
            int left = data?.NumberOfReviveLeft ?? 0;
            // The count is added only when positive and there is a caption: "Revive" with 2 left
            // reads "Revive x2", with 0 just "Revive".
            ReviveText.text = left > 0 && caption.Length > 0 ? string.Format("{0} x{1}", caption, left) : caption;
        }
        StartCountdown();
        return base.Show(parameter);
    }

    protected override void LogVideoClick() => AnalyticService.Instance?.OnReviveClick();
    protected override void RunSkip() => data?.OnSkip?.Invoke();
    protected override void RunRevive() => data?.OnRevive?.Invoke();

    protected override void ForgetCallbacks()
    {
        if (data is null) return;
        // Clears the caller's own object, so a Data instance must be filled again before it is
        // shown another time.
        data.OnSkip = null;
        data.OnRevive = null;
    }
}

public class ReviveHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}

/// <summary>The offer to go on by a video after the time ran out; no flow opens it yet.</summary>
public class Timeout : CountdownOfferPopup
{
    /// <summary>
    /// Separate from RevivePopup.Data although the members match; passing that type to this popup
    /// leaves data null.
    /// </summary>
    public sealed class Data
    {
        public Action? OnSkip;
        public Action? OnRevive;
        public int NumberOfReviveLeft;
    }

    public Data? data;

    protected override int ScreenIndex => GUIName.GUI_TimeoutHandler;
    protected override string Placement => "Timeout";

    public override bool Show(object[] parameter)
    {
        data = parameter.Length > 0 ? parameter[0] as Data : null;
        ShowCommon();
        StartCountdown();
        return base.Show(parameter);
    }

    protected override void LogVideoClick() => AnalyticService.Instance?.OnTimeoutClick();
    protected override void RunSkip() => data?.OnSkip?.Invoke();
    protected override void RunRevive() => data?.OnRevive?.Invoke();

    protected override void ForgetCallbacks()
    {
        // Data may be null when the popup was shown without one, and a choice still ends here.
        if (data is null) return;
        data.OnSkip = null;
        data.OnRevive = null;
    }
}

public class TimeoutHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
