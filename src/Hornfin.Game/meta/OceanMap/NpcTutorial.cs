/*
 * Runs a two-panel guide: Show opens the first panel, its tap leads to OnStep1Finished, which
 * swaps in the second, and that one's tap leads to OnStep2Finished, which hides the screen.
 */
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The guide's two-step welcome after the first match on an event map.</summary>
public partial class NpcTutorial : GUIBase
{
    public sealed class Data
    {
        /// <summary>
        /// Invoked after the first panel's tap, with the second panel already up; OnClose is the
        /// one that follows the second tap.
        /// </summary>
        public Action? OnFinish;
        public Action? OnClose;
    }

    public const string Step1Key = "ID_GUI_TUTORIAL_NPC_1", Step2Key = "ID_GUI_TUTORIAL_NPC_2";

    public Animator? girlAnimator;
    public GameObject? step1, step2;
    public Data? data;

    public override bool Show(object[] parameter)
    {
        // A show without a Data keeps the earlier one, callbacks included.
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        girlAnimator?.SetTrigger("nocrown");
        step1?.SetActive(true);
        step2?.SetActive(false);
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public void OnStep1Finished()
    {
        step1?.SetActive(false);
        step2?.SetActive(true);
        data?.OnFinish?.Invoke();
    }

    public void OnStep2Finished()
    {
        step2?.SetActive(false);
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_NpcTutorialHandler, Array.Empty<object>());
        // Comes after the HideGUI call, so the callback runs once hiding was requested.
        data?.OnClose?.Invoke();
    }
}

public class NpcTutorialHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
