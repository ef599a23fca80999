/*
 * Checks that an exception in one callback or frame system is logged and does not stop the rest of
 * the frame. Thrower fails in the callback named by the world's ThrowAt state, while Counter
 * objects on either side of it count the callbacks they still receive. Failing does the same for a
 * frame system, with a Counter showing that later phases still run.
 */
namespace Hornfin.Engine.Tests;

public class IsolationTests
{
    /// <summary>Throws from the one callback it is told to.</summary>
    private sealed class Thrower : Behaviour
    {
        private void Maybe(string callback)
        {
            // The name is read from the current world's state at call time, so a test can choose
            // the failing callback without reaching the component.
            if (callback == World.Current.GetState<ThrowAt>().Callback) throw new InvalidOperationException("boom in " + callback);
        }
        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void Start() => Maybe("Start");
        protected internal override void Update() => Maybe("Update");
        protected internal override void LateUpdate() => Maybe("LateUpdate");
        protected internal override void FixedUpdate() => Maybe("FixedUpdate");
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
    }

    private sealed class ThrowAt { public string Callback = ""; }

    private sealed class Counter : Behaviour
    {
        public int Updates, Lates, Fixeds;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Lates++;
        protected internal override void FixedUpdate() => Fixeds++;
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_callback_is_logged_with_its_object_and_the_others_still_run(string callback)
    {
        using var t = new TestWorld();
        // Set before the Thrower is added, so that its earliest callbacks already find the name.
        t.World.GetState<ThrowAt>().Callback = callback;
        var before = new GameObject("before").AddComponent<Counter>();
        var culprit = new GameObject("culprit");
        culprit.AddComponent<Thrower>();
        var after = new GameObject("after").AddComponent<Counter>();
        t.Step(3);
        // Destroyed after three frames, so the OnDisable and OnDestroy cases get their chance to
        // throw in the two that follow.
        Object.Destroy(culprit);
        t.Step(2);

        // 3 + 2 frames give five calls of each kind; a lower count would mean the exception had
        // cut a neighbour's phase short.
        Assert.Equal((5, 5, 5), (before.Updates, before.Lates, before.Fixeds));
        Assert.Equal((5, 5, 5), (after.Updates, after.Lates, after.Fixeds));
        var errors = t.Log.Entries.Where(e => e.Type == LogType.Exception).ToList();
        // Needed because Assert.All passes on an empty list, which would hide an exception that
        // was never logged.
        Assert.NotEmpty(errors);
        Assert.All(errors, e =>
        {
            Assert.Equal("culprit", e.Context);
            Assert.Contains("boom in " + callback, e.Message);
        });
        // The variable still holds a reference, so this is true only because the type's own ==
        // treats a destroyed object as null. It must hold even when the teardown callbacks throw.
        Assert.True(culprit == null);
    }

    [Fact]
    public void A_throwing_frame_system_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        t.World.AddSystem(FramePhase.Animation, new Failing());
        var c = new GameObject("c").AddComponent<Counter>();
        t.Step(2);
        // LateUpdate comes after the animation phase, so two calls in two frames show that both
        // frames went on past the failure.
        Assert.Equal(2, c.Lates);
        // One entry per frame: the system stays registered after throwing and is run again.
        Assert.Equal(2, t.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("system down")));
    }

    private sealed class Failing : IFrameSystem
    {
        public void Tick(World world) => throw new InvalidOperationException("system down");
    }
}
