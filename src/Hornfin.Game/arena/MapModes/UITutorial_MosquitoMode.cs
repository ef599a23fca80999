/*
 * Init shows the hint and starts the time-out; the time-out and an earlier dismissal both end in
 * OnFinishTutorial. There curTutorialStep doubles as the guard that lets the callback run once per
 * Init. ShowFishChange is a separate path that wraps the fish-change panel and touches neither the
 * step nor the time-out.
 */
using System.Collections;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The one-step tutorial of the player's first mosquito match: a hint picture and text that close by themselves
/// after 5 s and report to the match manager, which then lets the match begin.
/// </summary>
public class UITutorial_MosquitoMode : Behaviour
{
    public enum TutorialStep { step_gameplay = 0, finishTutorial = 1 }

    public const float StepTimeout = 5;
    public const string TextKey = "ID_GUI_MOSQUITOMODE_TUTORIAL_DESC";

    public Transform? fishStartPos;
    public GameObject[] StepGameobject = Array.Empty<GameObject>();
    public Text? TextStep;
    public TutorialChangeFish? FishChange;
    public TutorialStep curTutorialStep;
    public Action<TutorialStep, bool>? onFinishTutorialCallback;
    public Coroutine? checkTimeout;
    public bool isMouseDown;

    public static bool isUseMouseControl => GameService.IsWebGLFlow && !IsWebMobile;

    private static bool IsWebMobile => WebCommunication.IsInstanceValid() && WebCommunication.Instance is { } web && web.IsMobile();

    public void Init(Action<TutorialStep, bool> onFinishTutorialCallback)
    {
        this.onFinishTutorialCallback = onFinishTutorialCallback;
        curTutorialStep = TutorialStep.step_gameplay;
        ShowStep(curTutorialStep);
        // A wait left from an earlier Init would otherwise run out during the new hint and close
        // it too soon.
        if (checkTimeout is not null) StopCoroutine(checkTimeout);
        checkTimeout = StartCoroutine(ICheckTimeout(OnFinishTutorial));
    }

    private IEnumerator ICheckTimeout(Action onDone)
    {
        yield return new WaitForSeconds(StepTimeout);
        // Cleared before onDone, so that OnFinishTutorial does not try to stop the coroutine it is
        // being called from.
        checkTimeout = null;
        onDone();
    }

    /// <summary>Ends the step (the time-out, or a control of the panel first); the manager hears of it once.</summary>
    public void OnFinishTutorial()
    {
        if (checkTimeout is not null)
        {
            StopCoroutine(checkTimeout);
            checkTimeout = null;
        }
        if (curTutorialStep == TutorialStep.finishTutorial) return;
        // The step changes before the callback runs, so a callback that ends up here again returns
        // at the guard above.
        curTutorialStep = TutorialStep.finishTutorial;
        ShowStep(curTutorialStep);
        onFinishTutorialCallback?.Invoke(TutorialStep.finishTutorial, true);
    }

    /// <summary>
    /// Changes only the step and what is shown: the callback is not called and a running time-out
    /// keeps counting.
    /// </summary>
    public void MoveToTutorialStep_(TutorialStep nextStep)
    {
        curTutorialStep = nextStep;
        ShowStep(nextStep);
    }

    private void ShowStep(TutorialStep step)
    {
        // Only the first object belongs to the gameplay step; in any other step all of them are
        // hidden.
        for (int i = 0; i < StepGameobject.Length; i++)
            StepGameobject[i]?.SetActive(step == TutorialStep.step_gameplay && i == 0);
        if (step == TutorialStep.step_gameplay && TextStep is not null) TextStep.text = LocalizedManager.GetText(TextKey);
    }

    public void ShowFishChange(bool isDead, Action<bool, string> onDone)
    {
        // Without a panel the answer is given at once, as "continue" with no fish id, so the
        // caller is not left waiting.
        if (FishChange is null)
        {
            onDone(true, "");
            return;
        }
        FishChange.gameObject.SetActive(true);
        FishChange.Show(isDead, (isContinue, fishId) =>
        {
            // The answer is handed over first; the panel is still active while onDone runs.
            onDone(isContinue, fishId);
            FishChange.gameObject.SetActive(false);
        });
    }

    protected override void Update()
    {
        if (!isMouseDown && Input.GetMouseButtonDown(0)) isMouseDown = true;
    }
}
