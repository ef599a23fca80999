using System.Collections;
using Hornfin.Engine;

namespace Hornfin.Bench;

/// <summary>
/// A world in steady state: many behaviours that update every frame and a share of them running
/// routines that wait a frame or cached scaled seconds. Nothing is created or destroyed once warm.
/// </summary>
public static class SteadyWorld
{
    public static World Build(int behaviours = 10_000, int routines = 1_000)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        for (int i = 0; i < behaviours; i++)
        {
            var mover = new GameObject("mover").AddComponent<Mover>();
            if (i < routines) mover.Routine = mover.StartCoroutine(i % 2 == 0 ? mover.EveryFrame() : mover.EveryTenth());
        }
        world.Step(10);
        return world;
    }

    public sealed class Mover : Behaviour
    {
        private static readonly WaitForSeconds Tenth = new(0.1f);
        public Coroutine? Routine;
        public float Travelled;
        public int Ticks;

        protected override void Update() => Travelled += Time.deltaTime;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator EveryTenth()
        {
            while (true)
            {
                Ticks++;
                yield return Tenth;
            }
        }
    }
}
