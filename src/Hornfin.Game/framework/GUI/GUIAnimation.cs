/*
 * Drives one curve-based effect on the object's transform or text box. PlayGUIAnimation records
 * the current pose, works out the full offset or rotation, then hands over to RunRoutine or to
 * StepFrame, which LateUpdate repeats while updateAnim is set. Both drivers write intermediate
 * values through ApplyAt, finish a pass with ApplyEnd and call AfterLastPass when no passes
 * remain. Poses are computed from the recorded oPosition, oEulerAngles and oScale rather than from
 * the previous step, so rounding and uneven frames do not build up. ForceEndAnim takes the same
 * closing steps early.
 */
using System.Collections;
using System.Globalization;
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

public enum GUIAnimType
{
    None = 0, MoveHorizontal = 1, MoveVertical = 2, MoveToWorldPos = 3, MoveToLocalPos = 4,
    RotateX = 5, RotateY = 6, RotateZ = 7, Zoom = 8, Blink = 9, Gradient = 10, ScrollInt = 11, ScrollFloat = 12,
}

public enum GUIAnimPlayType { Once = 0, Several = 1, Loop = 2 }

/// <summary>
/// Animates its own object when its screen shows: moves, turns, zooms, blinks or counts a number, over a
/// curve, once, several times or endlessly. It runs either as a routine in 0.02 s steps (span = last minus
/// first key time) or frame by frame in the late update (span = last key time).
/// </summary>
public class GUIAnimation : Behaviour
{
    private static readonly WaitForSeconds Step = new(0.02f);

    public bool autoPlay;
    public GUIAnimType animType;
    public float moveDistance;
    public Vector3 moveTo;
    public float rotAngle;
    public float zoomScale;
    /// <summary>
    /// A fraction of the span, not 0 to 100: 0.25 with a span of 2 s gives 0.5 s.
    /// </summary>
    public float showingPercent;
    public int fromInt, toInt;
    public float fromFloat, toFloat;
    public Text? textBox;
    public AnimationCurve animCurve = new();
    public GUIAnimPlayType playType;
    /// <summary>
    /// Read only for Several. Zero or a negative number still plays one pass, because the count is
    /// tested after the pass has run.
    /// </summary>
    public int loopCount;
    public bool isReverseAnim;
    public bool isResetPos = true;
    public bool isPlayRoutine;

    public Coroutine? animRoutine;
    public Vector3 oPosition, oEulerAngles, oScale;
    public int playCount;
    public Vector3 move, rot;
    public bool updateAnim;
    public int auPlayCount;
    public Vector3 auMove, auRot;
    public Vector3 blinkScale;
    public float auStartTime, auRunTime, auCurveTime;
    public Action? AnimationBeginEvent, AnimationEndEvent;

    /// <summary>
    /// Set once the last frame-driven pass is over. updateAnim stays true, so later late updates
    /// keep calling AfterLastPass until StopRunning clears both flags.
    /// </summary>
    private bool auHolding;

    /// <summary>
    /// Without two keys the curve has no first-to-last stretch to play; callers then return without
    /// raising an event.
    /// </summary>
    private bool Playable => animType != GUIAnimType.None && animCurve is not null && animCurve.length >= 2;

    public void PlayGUIAnimation(object[] parameter)
    {
        // Each entry is optional, and one of another type is ignored. What is set here stays in
        // the fields, so a later call with an empty array reuses it.
        if (parameter.Length > 0 && parameter[0] is bool rev) isReverseAnim = rev;
        if (parameter.Length > 1 && parameter[1] is bool reset) isResetPos = reset;
        if (parameter.Length > 2 && parameter[2] is bool routine) isPlayRoutine = routine;
        Record();
        if (!Playable) return;
        StopRunning();
        AnimationBeginEvent?.Invoke();
        // The offset is fixed for the whole run. For MoveToLocalPos, a target of (5,0,0) from
        // (2,0,0) gives (3,0,0), and the object reaches the target where the curve is 1.
        move = OffsetOf();
        rot = RotationAxis() * rotAngle;
        playCount = playType == GUIAnimPlayType.Several ? loopCount : 1;
        if (isPlayRoutine)
        {
            if (gameObject.activeInHierarchy) animRoutine = StartCoroutine(RunRoutine());
            return;
        }
        auMove = move;
        auRot = rot;
        auPlayCount = playCount;
        blinkScale = oScale;
        auCurveTime = animCurve[animCurve.length - 1].time;
        auStartTime = Time.time;
        auRunTime = 0;
        auHolding = false;
        updateAnim = true;
        // Applies the pose for time 0 right away instead of waiting for the next late update.
        StepFrame();
    }

    /// <summary>Kept for callers that pick the kind and target at the call; nothing uses it.</summary>
    public void PlayGUIAnimation(GUIAnimType type, object dest, object[] parameter)
    {
        animType = type;
        // A destination of another type leaves the earlier moveTo in place.
        if (dest is Vector3 v) moveTo = v;
        PlayGUIAnimation(parameter);
    }

    private void Record()
    {
        var t = transform;
        oPosition = t.localPosition;
        oEulerAngles = t.localEulerAngles;
        oScale = t.localScale;
    }

    private Vector3 OffsetOf() => animType switch
    {
        GUIAnimType.MoveHorizontal => new Vector3(moveDistance, 0, 0),
        GUIAnimType.MoveVertical => new Vector3(0, moveDistance, 0),
        GUIAnimType.MoveToWorldPos => transform.InverseTransformPoint(moveTo),
        GUIAnimType.MoveToLocalPos => moveTo - transform.localPosition,
        _ => Vector3.Zero,
    };

    private Vector3 RotationAxis() => animType switch
    {
        GUIAnimType.RotateX => Vector3.UnitX,
        GUIAnimType.RotateY => Vector3.UnitY,
        GUIAnimType.RotateZ => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Keys at 0.5 and 2 give 1.5. Elapsed time still starts at 0 and is not shifted by the first
    /// key, so the curve is read from 0 to 1.5.
    /// </summary>
    private float CurveSpanRoutine => animCurve[animCurve.length - 1].time - animCurve[0].time;

    private IEnumerator RunRoutine()
    {
        while (true)
        {
            float span = CurveSpanRoutine;
            float start = Time.time;
            float elapsed = 0;
            while (elapsed < span)
            {
                ApplyAt(elapsed, span);
                yield return Step;
                // Taken from the clock rather than by adding 0.02, so a late step skips ahead and
                // the pass keeps its length.
                elapsed = Time.time - start;
            }
            ApplyEnd(span);
            if (playType != GUIAnimPlayType.Loop) playCount--;
            AnimationEndEvent?.Invoke();
            if (playType != GUIAnimPlayType.Loop && playCount <= 0) break;
            // Repeats get their own begin event, so with a loopCount of 3 listeners see three
            // begin and end pairs.
            AnimationBeginEvent?.Invoke();
        }
        AfterLastPass();
        animRoutine = null;
    }

    protected override void LateUpdate()
    {
        if (updateAnim) StepFrame();
    }

    private void StepFrame()
    {
        if (auHolding) { AfterLastPass(); return; }
        float span = auCurveTime;
        auRunTime = Time.time - auStartTime;
        if (auRunTime < span)
        {
            ApplyAt(auRunTime, span);
            return;
        }
        ApplyEnd(span);
        if (playType != GUIAnimPlayType.Loop) auPlayCount--;
        // Copied before the end event so that listeners read the number of passes still to come.
        playCount = auPlayCount;
        AnimationEndEvent?.Invoke();
        if (playType == GUIAnimPlayType.Loop || auPlayCount > 0)
        {
            AnimationBeginEvent?.Invoke();
            auStartTime = Time.time;
            auRunTime = 0;
            return;
        }
        auHolding = true;
        AfterLastPass();
    }

    /// <summary>Stops a running animation at once and leaves its end state (a screen never hides mid-animation).</summary>
    public void ForceEndAnim()
    {
        if (!Playable) return;
        bool running = animRoutine is not null && animRoutine.IsRunning || updateAnim;
        if (!running) return;
        // Stopping comes first so that neither driver can overwrite the end state written below.
        StopRunning();
        playCount = 0;
        auPlayCount = 0;
        AnimationEndEvent?.Invoke();
        ApplyEnd(isPlayRoutine ? CurveSpanRoutine : animCurve[animCurve.length - 1].time);
        AfterLastPass();
    }

    private void StopRunning()
    {
        if (animRoutine is not null) { StopCoroutine(animRoutine); animRoutine = null; }
        updateAnim = false;
        auHolding = false;
    }

    private void ApplyAt(float elapsed, float span)
    {
        // Reverse reads the curve backwards: with a span of 2, elapsed 0.5 samples it at 1.5.
        float t = isReverseAnim ? span - elapsed : elapsed;
        float c = animCurve.Evaluate(t);
        var tr = transform;
        switch (animType)
        {
            case GUIAnimType.MoveHorizontal:
            case GUIAnimType.MoveVertical:
            case GUIAnimType.MoveToWorldPos:
            case GUIAnimType.MoveToLocalPos:
                tr.localPosition = oPosition + move * c; break;
            case GUIAnimType.RotateX:
            case GUIAnimType.RotateY:
            case GUIAnimType.RotateZ:
                tr.localEulerAngles = oEulerAngles + rot * c; break;
            case GUIAnimType.Zoom:
                // The curve adds to a base of 1: at 0 the scale is zoomScale times the recorded
                // one, at 1 it is twice that.
                tr.localScale = oScale * zoomScale * (c + 1); break;
            case GUIAnimType.Blink:
                {
                    // Uses elapsed rather than t, so reverse does not mirror the timing but swaps
                    // the states: hidden first, then visible.
                    bool visible = elapsed < span * showingPercent;
                    if (isReverseAnim) visible = !visible;
                    tr.localScale = visible ? oScale : Vector3.Zero;
                    break;
                }
            case GUIAnimType.ScrollInt:
                // Halves go to the even number: from 10 to 20 at 0.25 is 12.5 and shows 12.
                if (textBox is not null) textBox.text = ((int)MathF.Round(fromInt + (toInt - fromInt) * c, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
                break;
            case GUIAnimType.ScrollFloat:
                if (textBox is not null) textBox.text = (fromFloat + (toFloat - fromFloat) * c).ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>
    /// Blink and the counters get exact end values here, whatever the curve holds at its last key.
    /// ApplyAt at the full span would leave a forward blink hidden when showingPercent is 1 or
    /// less.
    /// </summary>
    private void ApplyEnd(float span)
    {
        switch (animType)
        {
            case GUIAnimType.Blink:
                transform.localScale = isReverseAnim ? Vector3.Zero : oScale;
                break;
            case GUIAnimType.ScrollInt:
                if (textBox is not null) textBox.text = (isReverseAnim ? fromInt : toInt).ToString(CultureInfo.InvariantCulture);
                break;
            case GUIAnimType.ScrollFloat:
                if (textBox is not null) textBox.text = (isReverseAnim ? fromFloat : toFloat).ToString(CultureInfo.InvariantCulture);
                break;
            // ApplyAt has no case for this kind either, so it only runs the timing and the events.
            case GUIAnimType.Gradient:
                break;
            default:
                ApplyAt(span, span);   // the curve at the span, or at 0 when reversed
                break;
        }
    }

    private void AfterLastPass()
    {
        var t = transform;
        if (isResetPos)
        {
            t.localPosition = oPosition;
            t.localEulerAngles = oEulerAngles;
            // Only the pose is restored; a counter's text keeps its final number.
            t.localScale = oScale;
        }
        else Record();
    }
}
