/*
 * Checks when coroutines start, wait, resume and end. A test builds a TestWorld, starts an
 * iterator on a bare Behaviour and steps frames of 1/60 second. StartCoroutine runs the iterator
 * at once up to its first real wait, and later parts run inside Step. The iterators record frame
 * numbers or count ticks in captured locals, which the test reads between steps. The remaining
 * tests cover stopping, destruction, exceptions and Invoke.
 */
using System.Collections;

namespace Hornfin.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Adds nothing of its own; a routine needs some behaviour to run on.
    /// </summary>
    private sealed class Host : Behaviour { }

    /// <summary>A wait of its own kind, as the game may define.</summary>
    private sealed class UntilFrame(int frame) : CustomYieldInstruction
    {
        /// <summary>
        /// True means go on waiting, so the routine resumes in the first frame whose count has
        /// reached the target.
        /// </summary>
        public override bool keepWaiting => Time.frameCount < frame;
    }

    /// <summary>
    /// Half a second is 30 frames at full speed and 60 at half speed, and at scale 0 it never
    /// passes. Waits on real time, frame counts or conditions ignore the scale.
    /// </summary>
    public static TheoryData<string, float, int> Waits() => new()
    {
        // wait kind, time scale, frame the routine goes on (-1: still waiting after 200 frames)
        { "null", 1f, 1 }, { "null", 0.5f, 1 }, { "null", 0f, 1 },
        { "seconds", 1f, 30 }, { "seconds", 0.5f, 60 }, { "seconds", 0f, -1 },
        { "realtime", 1f, 30 }, { "realtime", 0.5f, 30 }, { "realtime", 0f, 30 },
        { "until", 1f, 5 }, { "until", 0.5f, 5 }, { "until", 0f, 5 },
        { "while", 1f, 5 }, { "while", 0.5f, 5 }, { "while", 0f, 5 },
        { "custom", 1f, 5 }, { "custom", 0.5f, 5 }, { "custom", 0f, 5 },
        { "end of frame", 1f, 1 }, { "end of frame", 0.5f, 1 }, { "end of frame", 0f, 1 },
        // no game time, no physics step
        { "fixed update", 1f, 1 }, { "fixed update", 0.5f, 1 }, { "fixed update", 0f, -1 },
        { "nested", 1f, 30 }, { "nested", 0.5f, 60 }, { "nested", 0f, -1 },
        { "routine", 1f, 30 }, { "routine", 0.5f, 60 }, { "routine", 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Every_wait_resumes_on_its_frame_under_each_time_scale(string kind, float timeScale, int frame)
    {
        using var t = new TestWorld();
        Time.timeScale = timeScale;
        var host = new GameObject("host").AddComponent<Host>();
        var half = new WaitForSeconds(0.5f);
        int resumedAt = 0;

        // Wraps the scaled wait, so that yielding an iterator and yielding a started coroutine can
        // be compared with yielding the wait directly.
        IEnumerator Inner() { yield return half; }

        IEnumerator Routine()
        {
            switch (kind)
            {
                case "null": yield return null; break;
                case "seconds": yield return half; break;
                case "realtime": yield return new WaitForSecondsRealtime(0.5f); break;
                case "until": yield return new WaitUntil(() => Time.frameCount >= 5); break;
                case "while": yield return new WaitWhile(() => Time.frameCount < 5); break;
                case "custom": yield return new UntilFrame(5); break;
                case "end of frame": yield return WaitForEndOfFrame.Instance; break;
                case "fixed update": yield return WaitForFixedUpdate.Instance; break;
                case "nested": yield return Inner(); break;
                case "routine": yield return host.StartCoroutine(Inner()); break;
            }
            // Zero stands for "not resumed yet", which works because no wait in the table ends
            // before frame 1.
            resumedAt = Time.frameCount;
        }

        host.StartCoroutine(Routine());
        Assert.Equal(0, resumedAt);
        // Gives the frame number at which the condition held, or -1 once the limit is reached. The
        // limit must stay above 60, the longest wait that does end.
        int seen = t.StepUntil(() => resumedAt != 0, 200);
        Assert.Equal(frame, seen);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        using var t = new TestWorld();
        var steps = new List<string>();
        IEnumerator Routine()
        {
            steps.Add("before");
            yield return NestedPart();
            steps.Add("after wait");
        }
        IEnumerator NestedPart()
        {
            steps.Add("nested");
            yield return null;
        }
        var handle = new GameObject("h").AddComponent<Host>().StartCoroutine(Routine());
        // The nested iterator is entered in the same call, so its first part has also run before
        // any step.
        Assert.Equal(new[] { "before", "nested" }, steps);
        Assert.True(handle!.IsRunning);
        t.Step();
        // When the nested part ends, the outer routine goes on in that same frame and loses none.
        Assert.Equal(new[] { "before", "nested", "after wait" }, steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_scaled_wait_follows_time_scale_changes_during_the_wait()
    {
        using var t = new TestWorld();
        bool done = false;
        IEnumerator Routine() { yield return new WaitForSeconds(0.5f); done = true; }
        new GameObject("h").AddComponent<Host>().StartCoroutine(Routine());
        t.Step(15);                // 0.25 s at full speed
        Time.timeScale = 0f;
        t.Step(100);               // frozen
        Assert.False(done);
        Time.timeScale = 0.5f;     // the other 0.25 s takes 30 frames
        // The result counts from the start of the world, not from this call: 15 + 100 + 30 = 145.
        Assert.Equal(145, t.StepUntil(() => done));
    }

    [Fact]
    public void A_routine_that_waits_every_frame_resumes_once_per_frame_and_routines_started_late_wait_their_turn()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var frames = new List<int>();
        IEnumerator Ticker()
        {
            // Starter resumes in frame 1, so the first entry is 1. If the running pass also picked
            // up the new routine, frame 1 would be recorded twice.
            for (int i = 0; i < 3; i++) { frames.Add(Time.frameCount); yield return null; }
        }
        IEnumerator Starter()
        {
            yield return null;
            // started from inside the routine pass: first part now, next part the frame after
            host.StartCoroutine(Ticker());
        }
        host.StartCoroutine(Starter());
        t.Step(5);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void Stopping_by_handle_by_enumerator_or_all_ends_the_routine_and_its_nested_parts()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Inner() { while (true) { ticks++; yield return null; } }
        IEnumerator Outer() { yield return Inner(); }

        var byHandle = host.StartCoroutine(Outer());
        // Kept in a variable because stopping by enumerator needs the very object that was
        // started; another call to Outer would make a different one.
        var enumerator = Outer();
        host.StartCoroutine(enumerator);
        host.StartCoroutine(Outer());
        t.Step();
        // Three routines tick once when started and once in the step. After that each step adds
        // one tick for every routine still running: 6 + 2 = 8, then 8 + 1 = 9.
        Assert.Equal(6, ticks);

        host.StopCoroutine(byHandle);
        t.Step();
        Assert.Equal(8, ticks);
        host.StopCoroutine(enumerator);
        t.Step();
        Assert.Equal(9, ticks);
        host.StopAllCoroutines();
        t.Step(3);
        Assert.Equal(9, ticks);
        Assert.True(byHandle!.IsDone);
        // Stopped routines are also removed from the world's list, nested parts included.
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy", true)]
    [InlineData("destroy component", true)]
    [InlineData("disable component", false)]
    public void A_routine_ends_with_its_object_or_behaviour_but_outlives_switching_the_behaviour_off(string what, bool stops)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var go = new GameObject("h");
        go.transform.SetParent(parent.transform);
        var host = go.AddComponent<Host>();
        int ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(Loop());
        t.Step(2);
        switch (what)
        {
            case "deactivate": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": Object.Destroy(go); break;
            case "destroy component": Object.Destroy(host); break;
            case "disable component": host.enabled = false; break;
        }
        // Object.Destroy is carried out during a step, so the count to compare against is taken
        // only after this one.
        t.Step();
        int after = ticks;
        if (what.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // waking the object up again does not bring the routine back
            go.SetActive(true);
            parent.SetActive(true);
        }
        t.Step(3);
        // A surviving routine adds three ticks in the last three steps; an ended one adds none.
        Assert.Equal(stops, ticks == after);
    }

    /// <summary>
    /// Starts an endless routine at the last possible moment, from inside its own destruction.
    /// </summary>
    private sealed class LastWords : Behaviour
    {
        public int Ticks;
        protected internal override void OnDestroy() => StartCoroutine(Linger());
        private IEnumerator Linger() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void A_routine_started_while_its_behaviour_is_destroyed_goes_with_it()
    {
        using var t = new TestWorld();
        var go = new GameObject("speaker");
        var last = go.AddComponent<LastWords>();
        go.AddComponent<Host>();
        t.Step();
        // Only the component is destroyed. The object stays alive and active, so the routine is
        // not refused for an inactive object and has to end with its behaviour.
        Object.Destroy(last);
        t.Step(3);
        // The single tick is the part that runs at once inside StartCoroutine; the routine is gone
        // before it could resume.
        Assert.Equal(1, last.Ticks);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var t = new TestWorld();
        var go = new GameObject("asleep");
        var host = go.AddComponent<Host>();
        go.SetActive(false);
        // The yield makes this an iterator, though it has nothing to do.
        IEnumerator Never() { yield break; }
        // Refusal is reported by a null handle and a logged error, not by an exception.
        Assert.Null(host.StartCoroutine(Never()));
        Assert.True(t.Log.Contains("inactive", LogType.Error));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_object_and_ends_while_others_go_on()
    {
        using var t = new TestWorld();
        var host = new GameObject("faulty").AddComponent<Host>();
        int ticks = 0;
        // Waits one frame first, so the exception comes up inside Step and not in the
        // StartCoroutine call.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken routine"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        var bad = host.StartCoroutine(Bad());
        host.StartCoroutine(Good());
        t.Step(3);
        // One tick at the start and one in each of three steps: the failure cost the other routine
        // no frame.
        Assert.Equal(4, ticks);
        Assert.True(bad!.IsDone);
        var entry = Assert.Single(t.Log.Entries, e => e.Type == LogType.Exception);
        // The entry's context is the name of the object the routine ran on.
        Assert.Equal("faulty", entry.Context);
        Assert.Contains("broken routine", entry.Message);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_scaled_seconds()
    {
        using var t = new TestWorld();
        var go = new GameObject("caller");
        var callee = go.AddComponent<Callee>();
        // The method is looked up by its name as a string; nameof keeps that string right when the
        // method is renamed.
        callee.Invoke(nameof(Callee.Ring), 0.5f);
        Assert.Equal(30, t.StepUntil(() => callee.Rang));
    }

    private sealed class Callee : Behaviour
    {
        public bool Rang;
        public void Ring() => Rang = true;
    }
}
