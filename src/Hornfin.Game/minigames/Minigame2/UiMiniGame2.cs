/*
 * Drives the panel from the manager's state event, to which it listens only while enabled. Each
 * state change resets the countdown; the two attack states then start a new tween, whose
 * completion asks the manager for the next state, so this timer moves the round forward. The win
 * and lose states start coroutines that wait, go through the interstitial step and then open an
 * offer.
 */
using System.Collections;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Minigame 2's panel: the shape buttons (pressable only while a shape is chosen), the countdown of the
/// preparation and of the attack (halved for the correct shape), and the win and lose sequences that end on
/// the reward or retry offer. Its home action is also the offers' action after a video.
/// </summary>
public sealed class UiMiniGame2 : Behaviour
{
    public const string InterstitialPlacement = "minigame2";
    public const float WinSeconds = 2f, LoseBefore = 1f, LoseAfter = 1f;

    public Text? txtCountdown;
    public Slider? sliderCountdown;
    public GameObject? popupCountdown;
    public GameObject? victoryGo, loseGo;
    public List<Button> listButtons = new();
    public float curCountdown;
    public Tween? tCountdown;
    public Coroutine? winEffect, loseEffect;

    private MiniGame2Manager? Manager => MiniGame2Manager.Existing;

    /// <summary>
    /// The event is static and would keep calling a disabled panel, so each subscription here is
    /// paired with the removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => MiniGame2Manager.OnGameStateChange += OnStateChanged;
    protected override void OnDisable() => MiniGame2Manager.OnGameStateChange -= OnStateChanged;

    private void OnStateChanged(MiniGame2State state)
    {
        foreach (var b in listButtons) b.interactable = state == MiniGame2State.PlayerChoseShape;
        Countdown(state);
        if (state == MiniGame2State.win) StartWin();
        else if (state == MiniGame2State.lose) StartLose();
    }

    private void Countdown(MiniGame2State state)
    {
        // Killed without completing: a state change never finishes the old countdown.
        tCountdown?.Kill();
        tCountdown = null;
        popupCountdown?.SetActive(false);
        curCountdown = 0;
        if (sliderCountdown is not null) sliderCountdown.value = 1;
        var level = Manager?.LevelSript;
        // Without a level there are no durations to run, so the popup stays hidden and no timer
        // starts.
        if (level is null) return;
        if (state == MiniGame2State.PrepareAttack) Run(level.CountdowBegin);
        else if (state == MiniGame2State.EnemyAttack) Run(level.isCorrectShape ? level.CountdowAttack / 2 : level.CountdowAttack);
    }

    private void Run(float seconds)
    {
        popupCountdown?.SetActive(true);
        Show(seconds);
        // The value climbs from 0 to the duration over that same duration, linearly, so
        // curCountdown is the elapsed time in seconds.
        tCountdown = Tweens.Float(0, seconds, seconds, v => { curCountdown = v; Show(seconds); })
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(Completed);
    }

    /// <summary>
    /// The slider shows the fraction left: 2 s into 5 s gives 0.6, and a zero duration gives 0
    /// instead of dividing by it. The text truncates both numbers separately, so 1.2 s into 5 s
    /// reads 4, while a 2.5 s countdown already reads 0 from 2 s on.
    /// </summary>
    private void Show(float seconds)
    {
        if (sliderCountdown is not null) sliderCountdown.value = seconds > 0 ? 1 - curCountdown / seconds : 0;
        if (txtCountdown is not null)
            txtCountdown.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", (int)seconds - (int)curCountdown);
    }

    private void Completed()
    {
        // Cleared before the manager is called, because a state change raised from there can store
        // a new tween in this field.
        tCountdown = null;
        if (sliderCountdown is not null) sliderCountdown.value = 0;
        popupCountdown?.SetActive(false);
        var manager = Manager;
        if (manager is null) return;
        if (manager.CurSate == MiniGame2State.PrepareAttack) manager.UpDateGameState(MiniGame2State.EnemyAttack);
        else if (manager.CurSate == MiniGame2State.EnemyAttack) manager.UpDateGameState(MiniGame2State.Decide);
    }

    private void StartWin()
    {
        if (!gameObject.activeInHierarchy) return;
        // A repeated win restarts the wait, so two sequences never run on to the offer together.
        if (winEffect is not null) StopCoroutine(winEffect);
        winEffect = StartCoroutine(WinSequence());
    }

    private void StartLose()
    {
        if (!gameObject.activeInHierarchy) return;
        if (loseEffect is not null) StopCoroutine(loseEffect);
        loseEffect = StartCoroutine(LoseSequence());
    }

    private IEnumerator WinSequence()
    {
        victoryGo?.SetActive(true);
        AudioController.Existing?.PlaySFX(SoundName.Win);
        yield return new WaitForSeconds(WinSeconds);
        MiniGameResult.AfterInterstitial(InterstitialPlacement, () =>
        {
            // The victory display stays up until the interstitial step calls back.
            victoryGo?.SetActive(false);
            MiniGameResult.OpenReward(OnClickHome);
        });
    }

    private IEnumerator LoseSequence()
    {
        yield return new WaitForSeconds(LoseBefore);
        AudioController.Existing?.PlaySFX(SoundName.GameOver);
        loseGo?.SetActive(true);
        yield return new WaitForSeconds(LoseAfter);
        MiniGameResult.AfterInterstitial(InterstitialPlacement, () => MiniGameResult.OpenRetry(OnClickHome));
    }

    public void OnClickHome() => MiniGameResult.Home();
}
