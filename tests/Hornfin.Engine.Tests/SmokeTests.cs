/*
 * Steps a new world three frames and expects three updates from a counting behaviour, so the first
 * frame after its creation must already update it.
 */
namespace Hornfin.Engine.Tests;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_behaviour_updates_once_per_frame_after_start()
    {
        using var world = new World();
        world.MakeCurrent();
        var c = new GameObject("c").AddComponent<Counter>();
        world.Step(3);
        Assert.Equal(3, c.Updates);
    }
}
