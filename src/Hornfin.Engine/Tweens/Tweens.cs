/*
 * Builds tweens and hands them to the runner of the current world, so a world must be current on
 * the calling thread. The shortcuts for transforms and UI wrap a property in a getter and a
 * setter, pass them through To, and then record the object as the tween's target. That target is
 * what lets Kill find the tween and the runner drop it once the object is destroyed. A new tween
 * first plays on the runner's next tick, which leaves time to chain settings onto it.
 */
using System.Numerics;
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tweening;

/// <summary>Creating and stopping tweens in the world running on this thread.</summary>
public static class Tweens
{
    /// <summary>
    /// Progress is not clamped, so overshooting eases and incremental loops can pass the end: 0 to
    /// 10 at 1.2 gives 12.
    /// </summary>
    private static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> Vec3Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vec2Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> ColorLerp = static (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    /// <summary>
    /// Halves round away from zero: 0 to 5 at 0.5 is 2.5 and gives 3, where the default rounding
    /// would give 2.
    /// </summary>
    private static readonly Func<int, int, float, int> IntLerp = static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);

    private static TweenRunner Runner => TweenRunner.For(World.Current);

    /// <summary>
    /// The getter is read when the tween first plays, after its delay, not here. If the value moves
    /// from 0 to 5 during the delay, the tween starts from 5.
    /// </summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Runner.Add(new ValueTween<T>(getter, setter, end, duration, lerp));

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new ValueTween<float>(getter, setter, end, duration, FloatLerp));

    /// <summary>A float from a value to another, reported to <paramref name="onUpdate"/> each frame.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onUpdate) =>
        Runner.Add(new ValueTween<float>(from, onUpdate, to, duration, FloatLerp));

    /// <summary>An integer count from a value to another (rounded), reported each frame.</summary>
    public static ValueTween<int> Int(int from, int to, float duration, Action<int> onUpdate) =>
        Runner.Add(new ValueTween<int>(from, onUpdate, to, duration, IntLerp));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds; name it with SetId to kill it by name.</summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        // The callback is stored as the completion hook, so calling OnComplete on the result
        // replaces it, and killing with complete set runs it early. Even a zero delay waits for
        // the next tick.
        var d = new DelayedCall(delay, callback);
        // Unscaled time keeps the call counting down while the time scale is zero.
        d.SetUpdate(ignoreTimeScale);
        return Runner.Add(d);
    }

    public static DelayedCall DelayedCall(string id, float delay, Action callback, bool ignoreTimeScale = false)
    {
        var d = DelayedCall(delay, callback, ignoreTimeScale);
        // Ids need not be unique: a second call with the same id runs beside the first, and Kill
        // with that id stops both.
        d.SetId(id);
        return d;
    }

    /// <summary>
    /// Tweens made by the other methods are registered on their own too, so place them in the
    /// sequence before the next tick or they start playing alone.
    /// </summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Kills the tweens of a target or id; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Runner.Kill(targetOrId, complete);
    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
    public static bool IsTweening(object targetOrId) => Runner.IsTweening(targetOrId);

    // ---- transforms ----

    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Target(To(() => t.position, v => t.position = v, to, duration, Vec3Lerp), t);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Target(To(() => t.localPosition, v => t.localPosition = v, to, duration, Vec3Lerp), t);

    /// <summary>
    /// The setter rereads the position and changes only X, so X and Y tweens can run on one
    /// transform together.
    /// </summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        Target(To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, to, duration), t);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Target(To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, to, duration), t);

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Target(To(() => t.localScale, v => t.localScale = v, to, duration, Vec3Lerp), t);

    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vector3(to, to, to), duration);

    /// <summary>Turns to a world angle about Z (degrees), along the given numbers (no shortest-way wrap).</summary>
    public static ValueTween<float> TweenRotate(this Transform t, float toDegrees, float duration) =>
        Target(To(() => t.angle, v => t.angle = v, toDegrees, duration), t);

    /// <summary>
    /// Follows the plain numbers like TweenRotate: from 350 to 10 it turns back through 180, not
    /// forward by 20.
    /// </summary>
    public static ValueTween<float> TweenLocalRotate(this Transform t, float toDegrees, float duration) =>
        Target(To(() => t.localAngle, v => t.localAngle = v, toDegrees, duration), t);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Target(To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration, Vec2Lerp), t);

    // ---- colours and fades ----

    public static ValueTween<float> TweenFade(this CanvasGroup g, float to, float duration) =>
        Target(To(() => g.alpha, v => g.alpha = v, to, duration), g);

    /// <summary>
    /// Writes only alpha and keeps the current red, green and blue, so the colour may change during
    /// the fade.
    /// </summary>
    public static ValueTween<float> TweenFade(this Graphic g, float to, float duration) =>
        Target(To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, to, duration), g);

    /// <summary>
    /// Writes all four channels, alpha included; if a fade runs on the same graphic, whichever is
    /// later in the runner's list sets the final alpha.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Target(To(() => g.color, v => g.color = v, to, duration, ColorLerp), g);

    public static ValueTween<Color> TweenColor(this SpriteRenderer r, Color to, float duration) =>
        Target(To(() => r.color, v => r.color = v, to, duration, ColorLerp), r);

    public static ValueTween<float> TweenFade(this SpriteRenderer r, float to, float duration) =>
        Target(To(() => r.color.a, v => { var c = r.color; c.a = v; r.color = c; }, to, duration), r);

    /// <summary>Kills the tweens that target this object; with <paramref name="complete"/> they end first.</summary>
    public static int KillTweens(this Object target, bool complete = false) => Kill(target, complete);

    /// <summary>
    /// Returns the concrete tween type, where SetTarget would return the base Tween. Setting the
    /// target after Add is in time, since the tween is still pending.
    /// </summary>
    private static T Target<T>(T tween, object target) where T : Tween
    {
        tween.target = target;
        return tween;
    }
}
