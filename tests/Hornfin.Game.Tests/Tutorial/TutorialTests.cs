/*
 * Plays the tutorial through in touch and in mouse mode, and checks the panel that offers another
 * fish. Run starts a match with the tutorial unfinished, waits for its state and records each step
 * report while still passing it on to the game. The step tests then feed input or frames and
 * compare the reports with the UI and the match state. A report with pause set opens a step, and
 * one without it starts that step's trial or, at the end, finishes the tutorial.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.Matches;
using Step = Hornfin.Game.UITutorial.TutorialStep;

namespace Hornfin.Game.Tests.Tutorial;

public class TutorialTests
{
    private sealed class Run : IDisposable
    {
        public readonly MatchWorld W = new(tutorialFinished: false, tutorialSession: 0);
        public readonly List<(Step step, bool pause, int frame)> Reports = new();
        public int Frame;
        public UITutorial T => W.Manager.UITutorial!;

        public Run(bool mouse)
        {
            W.StartMatch();
            // The tutorial UI is used right after this, so the match must have reached its
            // tutorial state first.
            W.RunUntil(() => MatchWorld.Found is { CurState: GameState.Tututorial });
            T.isUseMouseControl = mouse;
            // The callback is wrapped, not replaced: without the call to inner the match would no
            // longer pause, resume or finish along with the steps.
            var inner = T.onFinishTutorialCallback!;
            T.onFinishTutorialCallback = (s, p) => { Reports.Add((s, p, Frame)); inner(s, p); };
        }

        /// <summary>
        /// Frame rises after the world's step, so a report made during a step carries the count
        /// from before it. Frames run directly through W are not counted.
        /// </summary>
        public void Step(int n = 1) { for (int i = 0; i < n; i++) { W.Step(); Frame++; } }

        public void Press(RectTransform target, bool down)
        {
            // The button keeps the given state after the one frame run here, so a press lasts
            // until a second call with down set to false.
            var input = W.World.Input;
            input.SetPointer(target.ScreenRect.center);
            input.SetMouseButton(0, down);
            Step();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Touch_mode_walks_the_steps_on_three_second_timers_after_each_trial_starts()
    {
        using var r = new Run(mouse: false);
        var t = r.T;
        Assert.Equal(Step.step1_gameplay, t.curTutorialStep);
        Assert.True(t.StepGameobject[0]!.activeSelf);
        Assert.True(t.MermaidAnim!.IsInState(UITutorial.CrownTrigger));
        // Ten seconds without any report show that the first step has no timer; it ends only
        // through OnFinishStep1.
        r.Step(600);
        Assert.Empty(r.Reports);
        Assert.Equal(GameState.Tututorial, r.W.Manager.CurState);

        t.OnFinishStep1();
        Assert.Equal((Step.step2_joystick, true), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.Equal(GameState.Pausing, r.W.Manager.CurState);
        Assert.True(t.StepGameobject[1]!.activeSelf && !t.StepGameobject[0]!.activeSelf);
        Assert.True(t.Joystick1!.gameObject.activeSelf);
        Assert.Equal("ID_GUI_TUTORIAL_0_2", t.TextStep02!.text);
        Assert.True(t.MermaidAnim.IsInState(UITutorial.NoCrownTrigger));

        r.Step(30);
        r.Press((RectTransform)t.Joystick1.transform, true);        // touching the joystick starts the trial
        int trial2 = r.Frame;
        Assert.Equal((Step.step2_joystick, false), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.False(t.StepGameobject[1]!.transform.Find("dialog")!.gameObject.activeSelf);
        Assert.Equal(GameState.Tututorial, r.W.Manager.CurState);
        r.Press((RectTransform)t.Joystick1.transform, false);
        while (t.curTutorialStep != Step.step3_btnrush) r.Step();
        Assert.Equal((Step.step3_btnrush, true), (r.Reports[^1].step, r.Reports[^1].pause));
        // Three seconds are 180 frames; the range allows for the frame in which the trial starts
        // and for rounding.
        Assert.InRange(r.Reports[^1].frame - trial2, 178, 181);
        Assert.True(t.RushButton!.activeSelf && t.Joystick2!.gameObject.activeSelf);
        Assert.Equal("ID_GUI_TUTORIAL_0_3", t.TextStep03!.text);

        r.Step(30);
        r.Press((RectTransform)t.RushButton.transform, true);
        int trial3 = r.Frame;
        Assert.Equal((Step.step3_btnrush, false), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.Same(t.Joystick2, t.Joystick);
        Assert.True(r.W.Player.isRushing);
        while (t.curTutorialStep == Step.step3_btnrush) r.Step();
        Assert.Equal((Step.step4, true), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.InRange(r.Reports[^1].frame - trial3, 178, 182);
        // The rush button was never released, so it is the end of the trial that stops the rush.
        Assert.False(r.W.Player.isRushing);
        Assert.False(t.StepGameobject[2]!.transform.Find("btnSpeed/effect_button_tutorial")!.gameObject.activeSelf);
        Assert.True(t.StepGameobject[3]!.activeSelf);

        int step4 = r.Frame;
        while (t.curTutorialStep != Step.finishTutorial) r.Step();
        Assert.Equal((Step.finishTutorial, false), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.InRange(r.Frame - step4, 178, 182);
        Assert.All(t.StepGameobject, p => Assert.False(p!.activeSelf));
        // Two reports each for steps 2 and 3, one for step 4 and one for the finish.
        Assert.Equal(6, r.Reports.Count);
        Assert.True(GameService.Running!.IsFinishTutorial);
        r.W.RunUntil(() => r.W.Manager.CurState == GameState.Playing);
        Assert.False(t.gameObject.activeSelf);
        Assert.True(r.W.Manager.UIGame!.gameObject.activeSelf);
    }

    [Fact]
    public void Mouse_mode_starts_steering_at_once_and_letting_go_of_the_button_ends_the_rush_step_early()
    {
        using var r = new Run(mouse: true);
        var t = r.T;
        var input = r.W.World.Input;
        t.OnFinishStep1();
        // Both reports arrive within the one call: with a mouse there is no joystick to touch, so
        // the trial follows its opening at once.
        Assert.Equal([(Step.step2_joystick, true), (Step.step2_joystick, false)], r.Reports.Select(x => (x.step, x.pause)));
        Assert.False(t.Joystick1!.gameObject.activeSelf);
        Assert.Equal("ID_GUI_TUTORIAL_0_2_1", t.TextStep02!.text);
        Assert.True(t.StepGameobject[1]!.transform.Find("dialog")!.gameObject.activeSelf);

        r.W.RunUntil(() => t.curTutorialStep == Step.step3_btnrush, 400);
        Assert.True(t.canStartStep3ByMouse);
        Assert.False(t.RushButton!.activeSelf);
        Assert.Equal("ID_GUI_TUTORIAL_0_3_1", t.TextStep03!.text);

        // No pointer target is set, because in mouse mode the button alone starts the rush.
        input.SetMouseButton(0, true);
        r.Step();
        Assert.Equal((Step.step3_btnrush, false), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.True(r.W.Player.isRushing);
        r.Step(30);
        input.SetMouseButton(0, false);
        r.Step();
        Assert.Equal((Step.step4, true), (r.Reports[^1].step, r.Reports[^1].pause));
        Assert.False(r.W.Player.isRushing);

        // The step timer of the rush trial was stopped: only the last step's runs on.
        r.Step(170);
        // The rush trial had used about 31 of its 180 frames, so a timer left running would have
        // fired some 149 frames into this wait and moved the step on too soon.
        Assert.Equal(Step.step4, t.curTutorialStep);
        r.Step(12);
        Assert.Equal(Step.finishTutorial, t.curTutorialStep);
        Assert.False(t.canStartStep3ByMouse);
        Assert.Equal(6, r.Reports.Count);
    }

    [Fact]
    public void The_fish_change_panel_offers_unplayed_fish_and_answers_nothing_once_none_is_left()
    {
        using var r = new Run(mouse: false);
        var t = r.T;
        var played = r.W.Profile.TutorialFishPlayedList;
        var all = GameConfigManager.Instance!.FishDataConfig.FishDatas.Select(f => f.Id).ToList();
        // Marks all fish but the first as played, which leaves a single choice and so hides the
        // previous and next buttons.
        played.AddRange(all.Skip(1));
        var answers = new List<(bool, string)>();
        t.ShowFishChange(true, (c, id) => answers.Add((c, id)));
        var panel = t.FishChange!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("Unlucky ! Let try again with new Fish", panel.messageText!.text);
        Assert.All(panel.btnChoses, b => Assert.False(b!.activeSelf));
        panel.OnContinueClicked();
        Assert.Equal([(true, all[0])], answers);
        Assert.False(t.gameObject.activeSelf);

        // The first answer used up the last unplayed fish, so this call answers at once and the
        // panel stays closed.
        t.ShowFishChange(false, (c, id) => answers.Add((c, id)));
        Assert.Equal((false, ""), answers[^1]);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void With_several_fish_previous_and_next_wrap_around()
    {
        using var r = new Run(mouse: false);
        var t = r.T;
        var all = GameConfigManager.Instance!.FishDataConfig.FishDatas.Select(f => f.Id).ToList();
        // Leaves the first three fish unplayed, at indexes 0 to 2.
        r.W.Profile.TutorialFishPlayedList.AddRange(all.Skip(3));
        string? chosen = null;
        t.ShowFishChange(false, (c, id) => chosen = id);
        var panel = t.FishChange!;
        Assert.Equal("Amazing! Become champion with other Fish", panel.messageText!.text);
        Assert.All(panel.btnChoses, b => Assert.True(b!.activeSelf));
        // From index 0, previous wraps to 2; the two next calls then go to 0 and on to 1.
        panel.OnPreviousClicked();
        Assert.Equal(2, panel.fishIndexSelected);
        panel.OnNextClicked();
        panel.OnNextClicked();
        Assert.Equal(1, panel.fishIndexSelected);
        panel.OnContinueClicked();
        Assert.Equal(all[1], chosen);
        // The chosen fish leaves the list, and the other two keep their order.
        Assert.Equal([all[0], all[2]], panel.fishList);
    }
}
