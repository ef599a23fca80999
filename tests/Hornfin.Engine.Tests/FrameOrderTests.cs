/*
 * Pins down the order of work inside one world frame and how the clocks move from frame to frame.
 * The order test gives small behaviours, a renderer and frame systems one shared log, runs a first
 * frame to settle them, clears the log and compares the second frame's entries with the full
 * expected sequence. The other tests step the world and read Time under different time scales and
 * after a long stall.
 */
using System.Collections;

namespace Hornfin.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Logs its callbacks from the second frame on; the first frame is used up by Start and by the
    /// coroutine's first yield.
    /// </summary>
    private sealed class Phases : Behaviour
    {
        public List<string> Log = null!;
        public GameObject? Victim;
        private bool first = true;

        protected internal override void Start() => StartCoroutine(Walk());

        protected internal override void Update()
        {
            // The first Update only clears the flag, so the victim is still alive when the
            // measured frame begins.
            if (first) { first = false; return; }
            Log.Add("update");
            // Destroy is called here, in the middle of the frame, but the victim's OnDestroy is
            // expected only after the end-of-frame routine.
            Destroy(Victim);
        }

        protected internal override void LateUpdate() { if (Time.frameCount > 1) Log.Add("late update"); }
        protected internal override void FixedUpdate() { if (Time.frameCount > 1) Log.Add("fixed update"); }

        private IEnumerator Walk()
        {
            // Start runs the routine up to this yield in frame 1; it resumes in frame 2, after
            // Update.
            yield return null;
            Log.Add("routine");
            yield return WaitForFixedUpdate.Instance;
            Log.Add("after-physics routine");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end-of-frame routine");
        }
    }

    private sealed class Marker : Behaviour
    {
        public List<string> Log = null!;
        public string OnStartText = "", OnDestroyText = "";
        protected internal override void Start() { if (OnStartText != "") Log.Add(OnStartText); }
        protected internal override void OnDestroy() { if (OnDestroyText != "") Log.Add(OnDestroyText); }
    }

    private sealed class Drawer : Renderer
    {
        public List<string> Log = null!;
        protected internal override void Draw(DrawList list) { if (Time.frameCount > 1) Log.Add("draw"); }
    }

    private sealed class InputProbe(List<string> log) : IFrameSystem
    {
        // time has not moved yet when input systems run
        public void Tick(World world) { if (world.Time.frameCount == 1) log.Add("input, time still at frame 1"); }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var w = t.World;
        w.AddSystem(FramePhase.Input, new InputProbe(log));
        w.AddSystem(FramePhase.Animation, new LogSystem("animation systems", log));
        w.AddSystem(FramePhase.Physics, new LogSystem("physics systems", log));
        w.AddSystem(FramePhase.BeforeDraw, new LogSystem("before-draw systems", log));
        // The callback runs when the load is carried out, not when it is requested, so the logged
        // frame number shows the delay.
        w.Scenes.Register("Next", _ => log.Add($"scene load at frame {Time.frameCount}"));

        var victim = new GameObject("victim").AddComponent<Marker>();
        victim.Log = log;
        victim.OnDestroyText = "deferred destroy";
        var phases = new GameObject("phases").AddComponent<Phases>();
        phases.Log = log;
        phases.Victim = victim.gameObject;
        new GameObject("drawer").AddComponent<Drawer>().Log = log;

        t.Step();
        // requested during frame 1: carried out at the start of frame 2, after its time advance
        SceneManager.LoadScene("Next", LoadSceneMode.Additive);
        // Created between the two frames, so its Start falls in frame 2, ahead of that frame's
        // Update.
        var late = new GameObject("late").AddComponent<Marker>();
        late.Log = log;
        late.OnStartText = "start";
        // The logging systems also ran in frame 1; without this their entries would come before
        // the expected ones.
        log.Clear();

        t.Step();

        Assert.Equal(new[]
        {
            "input, time still at frame 1", "scene load at frame 2", "start", "update", "routine", "animation systems",
            "late update", "fixed update", "physics systems", "after-physics routine", "end-of-frame routine",
            "deferred destroy", "before-draw systems", "draw",
        }, log);
    }

    [Fact]
    public void N_manual_steps_are_N_sixtieths_of_a_second()
    {
        using var t = new TestWorld();
        t.Step(60);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
        Assert.Equal(1f / 60f, Time.deltaTime, 6);
        Assert.Equal(1.0, Time.realtimeSinceStartupAsDouble, 9);

        // At half speed 60 frames add 0.5 s of game time but a full second of unscaled time: 1 +
        // 0.5 = 1.5 against 1 + 1 = 2.
        Time.timeScale = 0.5f;
        t.Step(60);
        Assert.Equal(1.5f, Time.time, 4);
        Assert.Equal(2f, Time.unscaledTime, 4);
        Assert.Equal(1f / 120f, Time.deltaTime, 6);

        // At scale 0 game time stays at 1.5 while real time goes on to 3 s.
        Time.timeScale = 0f;
        t.Step(60);
        Assert.Equal(1.5f, Time.time, 4);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(3.0, Time.realtimeSinceStartupAsDouble, 9);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_to_the_maximum_delta()
    {
        var clock = new ManualClock(0);
        using var world = new World(new WorldOptions { Clock = clock });
        world.MakeCurrent();
        clock.Advance(5);
        world.Step();
        // Game time takes at most the maximum delta from the 5 s stall, while the real-time clock
        // below keeps all 5 s.
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime);
        Assert.Equal(5f, Time.realtimeSinceStartup);
    }
}
