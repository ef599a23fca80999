using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The popup after a lost minigame: Retry plays the same minigame again; one rewarded video counts it as
/// completed, enters its reward in the progression list and goes home; "No thanks" shows after a few seconds
/// and leaves through the minigame's home action.
/// </summary>
public class OfferRetryMiniGame : GUIBase
{
    public sealed class Data
    {
        public Action? ActionClose;
        public Action? ActionFinishWatchVideo;
    }

    public const string SkipPlacement = "MiniGame_Skip";

    public Button? btnRetry;
    public Button? btnNoThank;
    public Image? bg;
    public Data? data;
    /// <summary>The window's show animation; its end shows the buttons too (through the window's relay).</summary>
    public Animator? ShowAnim;
    public float timeCount = 1000;
    public float intervalTime = 3;

    private static UserDataService? Profile => UserDataService.Existing;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        Tweens.DelayedCall(0.3f, CallbackFinishAnim).SetTarget(this);
        PopupShowAnimation.Play(ShowAnim);
        return base.Show(parameter);
    }

    public override void OnBeginShowing()
    {
        bg?.gameObject.SetActive(false);
        btnRetry?.gameObject.SetActive(false);
        btnNoThank?.gameObject.SetActive(false);
        timeCount = 0;
        base.OnBeginShowing();
    }

    public void CallbackFinishAnim()
    {
        btnRetry?.gameObject.SetActive(true);
        bg?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (timeCount <= intervalTime) timeCount += Time.deltaTime;
        else if (btnNoThank is not null && !btnNoThank.gameObject.activeSelf) btnNoThank.gameObject.SetActive(true);
    }

    public void OnclickRetry()
    {
        var scene = SceneManager.GetActiveScene().name;
        GameService.Existing?.PlayMiniGame(scene);
        AnalyticService.Instance?.ReplayMiniGame(scene);
    }

    public void OnclickVideoAds()
    {
        var ads = AdsManager.Existing;
        if (ads is null) { OnVideoResult(false, "NotReachable"); return; }
        ads.ShowRewardVideoAds(SkipPlacement, OnVideoResult);
    }

    private void OnVideoResult(bool success, string error)
    {
        if (!success)
        {
            MiniGameOffers.NoVideoMessage();
            return;
        }
        var profile = Profile;
        var current = profile?.userData?.CurMiniGame ?? "";
        profile?.CompleteMiniGame(current);
        if (MiniGameResult.CurrentMiniGame() is { } record)
        {
            switch (record.ReWardType)
            {
                case ItemType.Trail: profile?.PassProgressTrail(record.IDReward); break;
                case ItemType.Blade: profile?.PassProgressBlade(record.IDReward); break;
                case ItemType.Fish: profile?.PassProgressFish(record.IDReward); break;
            }
        }
        if (data is null) return;
        AnalyticService.Instance?.SkipMiniGame(current);
        data.ActionFinishWatchVideo?.Invoke();
    }

    /// <summary>"No thanks": the minigame's home action, or home when none was given.</summary>
    public void OnClickNoThanks()
    {
        if (data?.ActionFinishWatchVideo is { } home) home();
        else GameService.Existing?.Home();
    }
}

public class OfferRetryMiniGameGandler : GUIHandlerBase
{
    protected override void Start() { }
    protected override void Update() { }
}

/// <summary>On the popup's animated object: the end of its show animation shows the buttons.</summary>
public class CallbackOfferRetryMiniGame : Behaviour
{
    public OfferRetryMiniGame? Root;

    public void CallBackAnimFinish() => Root?.CallbackFinishAnim();
}
