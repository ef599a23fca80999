/*
 * Checks curve evaluation, clip playback and animator state changes against values worked out by
 * hand. The curve test calls Evaluate directly and needs no world. The two playback tests build
 * objects in a fresh current world, advance it with Step at a sixtieth of a second per frame, then
 * read back transforms, fired events or the current state.
 */
namespace Hornfin.Engine.Tests.Animating;

public class AnimationTests
{
    [Fact]
    public void Curves_follow_the_hermite_form_and_hit_their_keys_exactly()
    {
        // The Keyframe arguments are time, value, incoming tangent and outgoing tangent. Outside
        // the keys the nearest key's value holds: time -1 gives 1 and time 7 gives 5.
        var c = new AnimationCurve(new Keyframe(0, 1, 0, -2), new Keyframe(0.3f, 0, -4, 0), new Keyframe(1, 5));
        Assert.Equal(1f, c.Evaluate(-1));
        Assert.Equal(1f, c.Evaluate(0));
        Assert.Equal(0f, c.Evaluate(0.3f));
        Assert.Equal(5f, c.Evaluate(7));
        // by hand: s = 0.5, dt = 0.3: h00 = .5, h10 = .125, h01 = .5, h11 = -.125
        float expected = 0.5f * 1 + 0.125f * 0.3f * -2 + 0.5f * 0 + -0.125f * 0.3f * -4;
        Assert.Equal(expected, c.Evaluate(0.15f), 5);
        Assert.Equal(0.5f, AnimationCurve.Linear(0, 0, 2, 1).Evaluate(1), 5);
        Assert.Equal(0.5f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.5f), 5);
        // An infinite outgoing tangent makes the segment a step, so the value stays 0 right up to
        // the key at time 1.
        var step = new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1));
        Assert.Equal(0f, step.Evaluate(0.99f));
    }

    private static World NewWorld()
    {
        var w = new World(new WorldOptions { Seed = 1 });
        w.MakeCurrent();
        return w;
    }

    [Fact]
    public void A_clip_plays_its_tracks_by_name_fires_its_events_and_ends_on_its_last_frame()
    {
        using var w = NewWorld();
        var root = new GameObject("root");
        var child = new GameObject("arm");
        child.transform.SetParent(root.transform, false);
        var log = new List<string>();
        var clip = new AnimationClip("wave")
            .SetCurve("arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0, 0, 0.5f, 90))
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 0.5f, 2))
            .AddEvent(0.25f, () => log.Add("mid"))
            .AddEvent(0.5f, () => log.Add("end"));
        Assert.Equal(0.5f, clip.length);
        var player = root.AddComponent<Animation>();
        player.AddClip(clip, "wave");
        Assert.True(player.Play("wave"));
        Assert.False(player.Play("nothing"));
        // 15 frames are 0.25 s, half the clip: 90 * 0.25 / 0.5 = 45 degrees, and the event at 0.25
        // is due.
        w.Step(15);
        Assert.Equal(45f, child.transform.localAngle, 3);
        Assert.Equal(new[] { "mid" }, log);
        // 45 frames in total make 0.75 s, past the clip's 0.5 s, so the pose must rest exactly on
        // the last keys.
        w.Step(30);
        Assert.Equal(90f, child.transform.localAngle);
        Assert.Equal(2f, root.transform.localScale.X);
        Assert.Equal(new[] { "mid", "end" }, log);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void An_animator_moves_between_states_on_triggers_and_at_the_end_of_a_one_shot_state()
    {
        using var w = NewWorld();
        var go = new GameObject("fish");
        var a = go.AddComponent<Animator>();
        a.AddState("Idle", new AnimationClip("idle").SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0, 1, 1)));
        a.AddState("Rush", new AnimationClip("rush").SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 1, 0.5f, 0.5f)), loop: false);
        a.AddState("Dead", null);
        a.AddTransition("Idle", "Rush", "rush");
        // With no trigger named, the move happens when Rush, which does not loop, reaches its end.
        a.AddTransition("Rush", "Idle", null);
        // A null source state lets the trigger work from whichever state is current, here Idle.
        a.AddTransition(null, "Dead", "die");
        w.Step();
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("rush");
        Assert.True(a.IsInState("Rush"));
        // Rush lasts 0.5 s, or 30 frames: 15 leave it running, and 35 carry it past its end.
        w.Step(15);
        Assert.True(a.IsInState("Rush"));
        w.Step(20);
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("die");
        Assert.True(a.IsInState("Dead"));
        a.SetTrigger("rush");     // no transition from Dead: the trigger waits
        Assert.True(a.IsInState("Dead"));
    }
}
