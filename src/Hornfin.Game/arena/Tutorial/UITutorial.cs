/*
 * Runs the first-match tutorial as a small state machine kept in curTutorialStep. Init stores the
 * match's callback and shows the first page; from there button, joystick and mouse handlers or a
 * timer move it to the next step. Each move goes through InitCurTutorialStep, which shows one page
 * and sets its texts and controls, or through OnFinishTutorial, which hides them all. Report tells
 * the match which step is current and whether to stand still. The steps share one timer,
 * checkTimeout, which also shows whether a trial is already running.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The first-run tutorial over the first match: a guide walks the player through steering and rushing and
/// then hands the match over. Each step reports to the match whether it should stand still (a dialog is being
/// read) or run (the player tries the control). With mouse control the steps use the mouse.
/// </summary>
public class UITutorial : Behaviour
{
    /// <summary>
    /// The values index StepGameobject, so their order must match the pages. finishTutorial is 4,
    /// one past the last page, which is why CurrentPage gives null for it.
    /// </summary>
    public enum TutorialStep { step1_gameplay = 0, step2_joystick = 1, step3_btnrush = 2, step4 = 3, finishTutorial = 4 }

    public const string CrownTrigger = "crown", NoCrownTrigger = "nocrown";
    public const float StepTime = 3;

    public Action<bool>? OnRushAction;
    public Joystick? Joystick;
    public Joystick? Joystick1, Joystick2;
    public Transform? MermaidPivot;
    public Animator? MermaidAnim;
    public GameObject?[] StepGameobject = new GameObject?[4];
    public Text? TextStep02, TextStep03;
    public GameObject? RushButton;
    public TutorialChangeFish? FishChange;
    public TutorialStep curTutorialStep;
    public Action<TutorialStep, bool>? onFinishTutorialCallback;
    /// <summary>
    /// Non-null while a step timer is pending. The joystick and rush button handlers test it so
    /// that a repeated touch doesn't restart the three seconds.
    /// </summary>
    public Coroutine? checkTimeout;
    public bool isMouseDown, canStartStep3ByMouse;

    /// <summary>
    /// Null means the match's own setting is followed; once set, this value wins.
    /// </summary>
    private bool? mouseControl;

    /// <summary>The match's mouse-control mode; a test may set it.</summary>
    public bool isUseMouseControl { get => mouseControl ?? GamePlayManager.IsUseMouseControl; set => mouseControl = value; }

    public void Init(Action<TutorialStep, bool> onFinishTutorialCallback)
    {
        this.onFinishTutorialCallback = onFinishTutorialCallback;
        curTutorialStep = TutorialStep.step1_gameplay;
        Joystick = Joystick1;
        isMouseDown = canStartStep3ByMouse = false;
        InitCurTutorialStep();
    }

    public void MoveToTutorialStep_(TutorialStep nextStep)
    {
        curTutorialStep = nextStep;
        InitCurTutorialStep();
    }

    private void InitCurTutorialStep()
    {
        int step = (int)curTutorialStep;
        for (int i = 0; i < StepGameobject.Length; i++) StepGameobject[i]?.SetActive(i == step);
        bool mouse = isUseMouseControl;
        switch (curTutorialStep)
        {
            case TutorialStep.step1_gameplay:
                MermaidAnim?.SetTrigger(CrownTrigger);
                break;
            case TutorialStep.step2_joystick:
                MermaidAnim?.SetTrigger(NoCrownTrigger);
                Joystick1?.gameObject.SetActive(!mouse);
                if (TextStep02 is not null) TextStep02.text = GUITexts.Get(GUITexts.Table, mouse ? "ID_GUI_TUTORIAL_0_2_1" : "ID_GUI_TUTORIAL_0_2");
                // With the mouse there is no joystick to touch first, so the trial starts as soon
                // as the page is shown.
                if (mouse) OnStartStep2();
                break;
            case TutorialStep.step3_btnrush:
                MermaidAnim?.SetTrigger(NoCrownTrigger);
                Joystick2?.gameObject.SetActive(!mouse);
                RushButton?.SetActive(!mouse);
                if (TextStep03 is not null) TextStep03.text = GUITexts.Get(GUITexts.Table, mouse ? "ID_GUI_TUTORIAL_0_3_1" : "ID_GUI_TUTORIAL_0_3");
                break;
            case TutorialStep.step4:
                MermaidAnim?.SetTrigger(CrownTrigger);
                break;
        }
    }

    private void Report(TutorialStep step, bool isPauseGame) => onFinishTutorialCallback?.Invoke(step, isPauseGame);

    private GameObject? CurrentPage => (int)curTutorialStep < StepGameobject.Length ? StepGameobject[(int)curTutorialStep] : null;

    private void HideGuide()
    {
        if (CurrentPage is not { } page) return;
        page.transform.Find("npc")?.gameObject.SetActive(false);
        page.transform.Find("dialog")?.gameObject.SetActive(false);
    }

    /// <summary>Leaves the first page (its continue button).</summary>
    public void OnFinishStep1()
    {
        // Ignores a second press of the button once the tutorial has moved on.
        if (curTutorialStep != TutorialStep.step1_gameplay) return;
        // The pause must be reported before the page is set up: in mouse mode the set-up starts
        // the trial and reports false, and a later true would hold the match still during the
        // trial.
        Report(TutorialStep.step2_joystick, true);
        curTutorialStep = TutorialStep.step2_joystick;
        InitCurTutorialStep();
    }

    /// <summary>The steering trial: the match runs for three seconds.</summary>
    public void OnStartStep2()
    {
        if (!isUseMouseControl) HideGuide();
        Report(TutorialStep.step2_joystick, false);
        StartStepTimer(OnFinishStep2);
    }

    public void OnFinishStep2()
    {
        StopStepTimer();
        Report(TutorialStep.step3_btnrush, true);
        curTutorialStep = TutorialStep.step3_btnrush;
        InitCurTutorialStep();
        // From here Update listens to the mouse button, and it goes on doing so until
        // OnFinishTutorial clears the flag.
        if (isUseMouseControl) canStartStep3ByMouse = true;
    }

    /// <summary>The rushing trial: three seconds, or until the mouse button is let go.</summary>
    public void OnStartStep3()
    {
        Joystick = Joystick2;
        if (!isUseMouseControl) HideGuide();
        Report(TutorialStep.step3_btnrush, false);
        StartStepTimer(OnFinishStep3);
    }

    public void OnFinishStep3()
    {
        // Reached from the timer or from letting go of the mouse; stopping the timer keeps an
        // early release from finishing the step a second time.
        StopStepTimer();
        // Has to run before the step changes, because CurrentPage follows curTutorialStep and
        // would look in the next page.
        CurrentPage?.transform.Find("btnSpeed/effect_button_tutorial")?.gameObject.SetActive(false);
        curTutorialStep = TutorialStep.step4;
        InitCurTutorialStep();
        Report(TutorialStep.step4, true);
        // The last page needs no input: it closes by itself after StepTime.
        StartStepTimer(OnFinishTutorial);
    }

    public void OnFinishTutorial()
    {
        StopStepTimer();
        curTutorialStep = TutorialStep.finishTutorial;
        for (int i = 0; i < StepGameobject.Length; i++) StepGameobject[i]?.SetActive(false);
        canStartStep3ByMouse = false;
        Report(TutorialStep.finishTutorial, false);
    }

    public void OnRushButtonDown() => OnRushAction?.Invoke(true);
    public void onRushButtonRelease() => OnRushAction?.Invoke(false);

    /// <summary>The tutorial's rush button: the first press in the rushing step starts its trial.</summary>
    public void OnTutorialRushPressed()
    {
        OnRushButtonDown();
        if (curTutorialStep == TutorialStep.step3_btnrush && checkTimeout is null) OnStartStep3();
    }

    /// <summary>The steering step's joystick: the first touch starts its trial.</summary>
    public void OnTutorialJoystickTouched()
    {
        if (curTutorialStep == TutorialStep.step2_joystick && checkTimeout is null) OnStartStep2();
    }

    public void OnMoveRushDown()
    {
        if (!isUseMouseControl) return;
        OnRushAction?.Invoke(true);
        if (curTutorialStep == TutorialStep.step3_btnrush) OnStartStep3();
    }

    public void OnMoveRushUp()
    {
        if (!isUseMouseControl) return;
        OnRushAction?.Invoke(false);
        // If the three seconds ran out while the button was held, the step is already step4, so
        // the release only ends the rush.
        if (curTutorialStep == TutorialStep.step3_btnrush) OnFinishStep3();
    }

    protected override void Update()
    {
        if (!canStartStep3ByMouse) return;
        // isMouseDown pairs each press with one release, so a release whose press came before
        // listening began is ignored.
        if (Input.GetMouseButtonDown(0) && !isMouseDown)
        {
            isMouseDown = true;
            OnMoveRushDown();
        }
        else if (Input.GetMouseButtonUp(0) && isMouseDown)
        {
            isMouseDown = false;
            OnMoveRushUp();
        }
    }

    private void StartStepTimer(Action onDone)
    {
        // Drops any pending timer first, so two steps can't both be waiting to finish.
        StopStepTimer();
        checkTimeout = StartCoroutine(ICheckTimeout(onDone));
    }

    private void StopStepTimer()
    {
        StopCoroutine(checkTimeout);
        checkTimeout = null;
    }

    public System.Collections.IEnumerator ICheckTimeout(Action onDone)
    {
        yield return new WaitForSeconds(StepTime);
        // Cleared before onDone because onDone may start the next timer, as OnFinishStep3 does;
        // clearing afterwards would lose the new handle. It also keeps onDone's own StopStepTimer
        // from being handed the coroutine that is still running.
        checkTimeout = null;
        onDone();
    }

    /// <summary>Offers another fish not yet played in the tutorial; the overlay hides once the panel answers.</summary>
    public void ShowFishChange(bool isDead, Action<bool, string> callback)
    {
        gameObject.SetActive(true);
        MermaidAnim?.SetTrigger(NoCrownTrigger);
        // Without a panel the caller still gets its answer, a refusal, at once, so it isn't left
        // waiting.
        if (FishChange is null) { callback(false, ""); gameObject.SetActive(false); return; }
        FishChange.Show(isDead, (isContinue, fishId) =>
        {
            // The caller is answered while the overlay is still active; hiding comes after.
            callback(isContinue, fishId);
            gameObject.SetActive(false);
        });
    }
}
