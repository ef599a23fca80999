using System.Collections;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The drawn-shield minigame's countdown and result panel. A countdown of D seconds shows the whole seconds
/// left and a bar from 1 to 0; at its end the drawing phase becomes the attack and the attack becomes the
/// decision. The win and lose sequences end, after the interstitial when one is due, on the reward or the
/// retry offer.
/// </summary>
public sealed class Mini3UIControl : Behaviour
{
    public const string InterstitialPlacement = "minigame3";
    public const float WinPanelSeconds = 2f, LoseWaitSeconds = 1f;

    public GameObject? victoryGo;
    public GameObject? loseGo;
    public GameObject? popupCountdown;
    public Text? txtCountdown;
    public Slider? sliderCountdown;
    public Coroutine? winEffect;
    public Coroutine? loseEffect;
    public float curCountdown;
    public Tween? tCountdown;

    private static AudioController? Audio => AudioController.Existing;

    /// <summary>Starts a countdown of <paramref name="seconds"/>; a running one is replaced.</summary>
    public void ShowCountDown(float seconds)
    {
        tCountdown?.Kill();
        popupCountdown?.SetActive(true);
        curCountdown = 0;
        Show(1f, seconds, 0);
        tCountdown = Tweens.Float(0, seconds, seconds, v =>
        {
            curCountdown = v;
            Show(1f - v / seconds, seconds, v);
        }).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => CountdownEnded());
    }

    private void Show(float bar, float total, float elapsed)
    {
        if (sliderCountdown is not null) sliderCountdown.value = bar;
        if (txtCountdown is not null)
            txtCountdown.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", (int)total - (int)elapsed);
    }

    private void CountdownEnded()
    {
        tCountdown = null;
        if (sliderCountdown is not null) sliderCountdown.value = 0;
        popupCountdown?.SetActive(false);
        if (Mini3Manager.Existing is not { } manager) return;
        if (manager.CurrentState == Mini3State.FishAttack) manager.UpdateMini3State(Mini3State.Decide);
        else if (manager.CurrentState == Mini3State.DrawShape) manager.UpdateMini3State(Mini3State.FishAttack);
    }

    public void StarWinEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (winEffect is not null) StopCoroutine(winEffect);
        winEffect = StartCoroutine(WinSequence());
    }

    public void StarLoseEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        if (loseEffect is not null) StopCoroutine(loseEffect);
        loseEffect = StartCoroutine(LoseSequence());
    }

    private IEnumerator WinSequence()
    {
        victoryGo?.SetActive(true);
        Audio?.PlaySFX(SoundName.Win);
        yield return new WaitForSeconds(WinPanelSeconds);
        MiniGameResult.AfterInterstitial(InterstitialPlacement, () =>
        {
            victoryGo?.SetActive(false);
            MiniGameResult.OpenReward(OnClickHome);
        });
    }

    private IEnumerator LoseSequence()
    {
        yield return new WaitForSeconds(LoseWaitSeconds);
        Audio?.PlaySFX(SoundName.GameOver);
        loseGo?.SetActive(true);
        yield return new WaitForSeconds(LoseWaitSeconds);
        MiniGameResult.AfterInterstitial(InterstitialPlacement, () => MiniGameResult.OpenRetry(OnClickHome));
    }

    /// <summary>Leaves the minigame (also the offers' action after a video).</summary>
    public void OnClickHome() => MiniGameResult.Home();
}

/// <summary>The drawn-shield minigame's tutorial: a page with a hand drawing a stroke, until the player first draws.</summary>
public sealed class Mini3Tutorial : Behaviour
{
    public GameObject? Step1;

    public bool IsShown => Step1 is { } s && s.activeInHierarchy;

    public void ShowStep1() => Step1?.SetActive(true);

    /// <summary>The player began to draw: the tutorial is done (stored at once) and the page hides.</summary>
    public void OnclickStep1()
    {
        if (GameService.Existing is { } app) app.IsFinishMinigame3Tutorial = true;
        if (Mini3Manager.Existing is { } m) m.isFinishTutorial = true;
        Step1?.SetActive(false);
    }
}
