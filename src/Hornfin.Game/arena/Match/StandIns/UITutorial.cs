/*
 * Drives a fixed timeline for the first-run tutorial: Init stores the callback, activates the
 * object and starts a coroutine that reports step2_joystick after 1 s and a further step every 3
 * s, reaching finishTutorial at 10 s. Each report updates curTutorialStep before the callback
 * runs, so a listener reading the field sees the step it is being told about.
 */
namespace Hornfin.Game;

/// <summary>Stand-in first-run tutorial: walks its steps on 3 s timers and reports each to the match.</summary>
public class UITutorial : Behaviour
{
    public enum TutorialStep { step1_gameplay = 0, step2_joystick = 1, step3_btnrush = 2, step4 = 3, finishTutorial = 4 }

    public Action<bool>? OnRushAction;
    public Joystick? Joystick;
    public TutorialStep curTutorialStep;
    private Action<TutorialStep, bool>? onFinishTutorialCallback;

    public void Init(Action<TutorialStep, bool> onFinish)
    {
        onFinishTutorialCallback = onFinish;
        // The first step is set without a report; the callback first hears of step2_joystick.
        curTutorialStep = TutorialStep.step1_gameplay;
        gameObject.SetActive(true);
        StartCoroutine(Walk());
    }

    private System.Collections.IEnumerator Walk()
    {
        yield return new WaitForSeconds(1);
        Report(TutorialStep.step2_joystick, false);
        yield return new WaitForSeconds(3);
        Report(TutorialStep.step3_btnrush, false);
        yield return new WaitForSeconds(3);
        Report(TutorialStep.step4, false);
        yield return new WaitForSeconds(3);
        Report(TutorialStep.finishTutorial, false);
    }

    private void Report(TutorialStep step, bool pause)
    {
        curTutorialStep = step;
        onFinishTutorialCallback?.Invoke(step, pause);
    }
}
