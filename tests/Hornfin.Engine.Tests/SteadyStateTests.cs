/*
 * Builds a crowded world, steps it until warm, then measures what the calling thread allocates
 * over 600 more frames. Movers exercise updates and four kinds of coroutine wait, spinners rotate
 * shapes in the late update, and a toggled key feeds the input. The second reading is taken before
 * the assertions, so their own allocations do not count.
 */
using System.Collections;

namespace Hornfin.Engine.Tests;

/// <summary>The hot path of the frame loop allocates nothing once a world is warm.</summary>
public class SteadyStateTests
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Shared by the coroutines that wait a tenth of a second, so no yield creates a wait
        /// object that would show up in the measurement.
        /// </summary>
        private static readonly WaitForSeconds Tenth = new(0.1f);
        public float Travelled;

        protected internal override void Update() => Travelled += Time.deltaTime;

        public IEnumerator EveryFrame() { while (true) yield return null; }
        public IEnumerator EveryTenth() { while (true) yield return Tenth; }
        public IEnumerator EndOfEveryFrame() { while (true) yield return WaitForEndOfFrame.Instance; }
        public IEnumerator AfterEveryStep() { while (true) yield return WaitForFixedUpdate.Instance; }
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void LateUpdate() => transform.Rotate(1f);
    }

    [Fact]
    public void Six_hundred_frames_of_a_busy_world_allocate_nothing_on_the_game_thread()
    {
        using var t = new TestWorld();
        for (int i = 0; i < 10_000; i++)
        {
            var mover = new GameObject("mover").AddComponent<Mover>();
            // The first 1,000 movers get a coroutine, 250 for each kind of wait; the other 9,000
            // only update.
            if (i >= 1_000) continue;
            mover.StartCoroutine((i % 4) switch
            {
                0 => mover.EveryFrame(),
                1 => mover.EveryTenth(),
                2 => mover.EndOfEveryFrame(),
                _ => mover.AfterEveryStep(),
            });
        }
        new GameObject("camera").AddComponent<Camera>();
        for (int i = 0; i < 200; i++)
        {
            var shape = new GameObject("shape");
            shape.AddComponent<Spinner>();
            var r = shape.AddComponent<ShapeRenderer>();
            r.shape = (ShapeKind)(i % 2);
            r.sortingOrder = i % 7;
        }
        // keys held and tapped now and then keep the input latch busy too
        t.World.Input.SetKey(KeyCode.W, true);

        // Two seconds of frames let first-time costs, such as growing buffers, fall before the
        // first reading.
        t.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++)
        {
            // Space goes down at frames 0, 100, 200 and up at 50, 150, 250, so both edges occur
            // inside the measured run.
            if (f % 50 == 0) t.World.Input.SetKey(KeyCode.Space, f % 100 == 0);
            t.World.Step();
        }
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, t.World.DrawList.Count);
        // a tiny allowance for the runtime's own bookkeeping; a per-frame allocation costs 600 times its size
        Assert.True(grown <= 512, $"{grown} bytes allocated over 600 steady frames");
        Assert.Empty(t.Log.Entries);
    }
}
