/*
 * Plays tweens on a world stepped by whole frames and checks their values at chosen moments. Apart
 * from the easing test, which calls the curves directly, a test makes its world current, starts
 * tweens through extension calls or the static entry points, and then steps. Sixty frames make one
 * second, so a frame count divided by 60 gives the time at which a value is expected. Linear
 * easing is set where a value is checked part of the way through.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Objects and tweens are created without naming a world, so the new one has to be current
    /// before a test makes either.
    /// </summary>
    private static World NewWorld()
    {
        var w = new World(new WorldOptions { Seed = 1 });
        w.MakeCurrent();
        return w;
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
            // Half way, a curve may overshoot or undershoot, so the range is wider than 0 to 1;
            // only the two ends are exact.
            Assert.InRange(Easing.Evaluate(e, 0.5f), -0.6f, 1.6f);
        }
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void A_move_reaches_its_end_exactly_after_its_duration_and_then_completes_once()
    {
        using var w = NewWorld();
        var go = new GameObject("g");
        int completed = 0;
        go.transform.TweenLocalMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        w.Step(15);   // a quarter of a second: half way
        Assert.Equal(5f, go.transform.localPosition.X, 3);
        // Now at 45 frames, 0.75 s, well past the end: the exact position shows there is no
        // overshoot, and the count that completion does not repeat on later frames.
        w.Step(30);
        Assert.Equal(new Vector3(10, 0, 0), go.transform.localPosition);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenRunner.For(w).Count);
    }

    [Fact]
    public void Loops_restart_yoyo_and_increment()
    {
        using var w = NewWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.TweenLocalMoveX(1, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        b.TweenLocalMoveX(1, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        c.TweenLocalMoveX(1, 0.25f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // One loop of 0.25 s is over and the second is 0.15 / 0.25 = 0.6 through: restart gives
        // 0.6, yoyo runs back to 1 - 0.6 = 0.4, incremental adds to the first loop for 1.6.
        w.Step(24);   // 0.4 s
        Assert.Equal(0.6f, a.localPosition.X, 3);
        Assert.Equal(0.4f, b.localPosition.X, 3);
        Assert.Equal(1.6f, c.localPosition.X, 3);
        // At 0.9 s all loops are over: yoyo's second pass ends back at 0, and three increments of
        // 1 add up to 3.
        w.Step(30);
        Assert.Equal((1f, 0f, 3f), (a.localPosition.X, b.localPosition.X, c.localPosition.X));
    }

    [Fact]
    public void Kill_with_and_without_completing_and_by_target_or_name()
    {
        using var w = NewWorld();
        var t = new GameObject("t").transform;
        var u = new GameObject("u").transform;
        int done = 0;
        t.TweenLocalMoveX(5, 1f).OnComplete(() => done++);
        u.TweenLocalMoveX(5, 1f).OnComplete(() => done++);
        w.Step(10);
        float uAt = u.localPosition.X;
        // Killing with completion jumps to the end value and runs the callback at once, without a
        // step. The plain kill below leaves the other transform where it was, so the counter stays
        // at 1.
        Assert.Equal(1, Tweens.Kill(t, complete: true));
        Assert.Equal(5f, t.localPosition.X);
        Tweens.Kill(u);
        w.Step(100);
        Assert.Equal(uAt, u.localPosition.X);
        Assert.Equal(1, done);

        int called = 0;
        Tweens.DelayedCall("later", 0.5f, () => called++);
        Tweens.DelayedCall("other", 0.5f, () => called += 10);
        Tweens.Kill("later");
        w.Step(60);
        // Exactly 10 means the call named "other" ran once and the killed one never did.
        Assert.Equal(10, called);
    }

    [Fact]
    public void Unscaled_tweens_play_through_a_zero_time_scale()
    {
        using var w = NewWorld();
        float scaled = 0, unscaled = 0;
        Tweens.Float(0, 1, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        // The flag makes this tween run on unscaled time; the one above follows the time scale and
        // stays at 0.
        Tweens.Float(0, 1, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(true);
        int ticks = 0;
        Tweens.DelayedCall(0.2f, () => ticks++, ignoreTimeScale: true);
        w.Time.timeScale = 0;
        w.Step(60);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_and_calls_back_in_time_order()
    {
        using var w = NewWorld();
        var x = new GameObject("x").transform;
        var log = new List<string>();
        var s = Tweens.Sequence();
        // Timeline: move X and the joined scale start at 0, the callback sits at 0.5, move Y runs
        // from 0.5 to 1, and the inserted tween from 0.1 to 0.2. Insertion does not lengthen the
        // total of 1 s.
        s.Append(x.TweenLocalMoveX(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("move")));
        s.Join(x.TweenScale(2, 0.25f).OnComplete(() => log.Add("scale")));
        s.AppendCallback(() => log.Add("cb"));
        s.Append(x.TweenLocalMoveY(1, 0.5f).SetEase(Ease.Linear));
        s.Insert(0.1f, Tweens.Float(0, 1, 0.1f, _ => { }).OnComplete(() => log.Add("insert")));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(1f, s.duration);
        w.Step(45);   // 0.75 s
        Assert.Equal(1f, x.localPosition.X);
        // Move Y began at 0.5 s, so at 0.75 s it is (0.75 - 0.5) / 0.5 = half way.
        Assert.Equal(0.5f, x.localPosition.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), x.localScale);
        w.Step(20);
        Assert.Equal(new[] { "insert", "scale", "move", "cb", "done" }, log);
        Assert.Equal(1f, x.localPosition.Y);
    }

    [Fact]
    public void Fades_colours_and_integer_counts()
    {
        using var w = NewWorld();
        var go = GameObject.CreateWith<RectTransform>("img");
        var img = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        int shown = -1;
        img.TweenColor(Color.red, 0.2f);
        group.TweenFade(0, 0.2f);
        Tweens.Int(0, 500, 0.3f, v => shown = v);
        w.Step(30);
        Assert.Equal(Color.red, img.color);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(500, shown);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        using var w = NewWorld();
        var go = new GameObject("gone");
        go.transform.TweenLocalMoveX(3, 1f);
        w.Step(5);
        // Only 5 of the tween's 60 frames have run, so an empty runner afterwards comes from the
        // destruction and not from a normal end.
        Object.Destroy(go);
        w.Step(5);
        Assert.Equal(0, TweenRunner.For(w).Count);
    }
}
