/*
 * Checks what an AudioSource reports about itself and which events it sends to the audio backend.
 * Make builds a current world, installs a recording backend in it and adds a source; a test then
 * drives the source, steps the world and compares the recorded events. The caller owns the
 * returned world and disposes it. The clip library test needs no backend and passes its world in
 * directly.
 */
namespace Hornfin.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The object's name matters because the backend records it as the source of an event.
    /// </summary>
    private static (World world, RecordingAudioBackend rec, AudioSource src) Make(string name = "music")
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var rec = RecordingAudioBackend.Install(world);
        var src = new GameObject(name).AddComponent<AudioSource>();
        return (world, rec, src);
    }

    [Fact]
    public void A_clip_ends_after_its_length_on_real_time_unless_looped()
    {
        var (world, rec, src) = Make();
        using var _ = world;
        world.Time.timeScale = 0f; // paused game: sound keeps its pace
        src.clip = new AudioClip("beep", 0.5f);
        src.Play();
        // 29 frames are about 0.483 s, just short of the 0.5 s clip; two more make about 0.517 s,
        // just past it.
        world.Step(29);
        Assert.True(src.isPlaying);
        world.Step(2);
        Assert.False(src.isPlaying);

        src.loop = true;
        src.Play();
        world.Step(120);
        Assert.True(src.isPlaying);
        // 120 frames cover the clip four times, yet looping adds a single play event: one from the
        // first Play and one from the looped Play.
        Assert.Equal(2, rec.CountPlayed("beep"));
        Assert.True(rec.Events[^1].Loop);
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_clip_state_alone()
    {
        var (world, rec, src) = Make("sfx");
        using var _ = world;
        src.volume = 0.5f;
        src.PlayOneShot(new AudioClip("a", 1f));
        src.PlayOneShot(new AudioClip("b", 1f), 0.5f);
        // isPlaying follows the assigned clip, so one-shots that are still sounding do not set it.
        Assert.False(src.isPlaying);
        Assert.Equal(["a", "b"], rec.Played());
        // The one-shot's own scale multiplies the source volume: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, rec.Events[1].Volume);
        Assert.All(rec.Events, e => Assert.Equal("sfx", e.Source));
    }

    [Fact]
    public void Pause_resume_stop_and_volume_reach_the_backend_in_order()
    {
        var (world, rec, src) = Make();
        using var _ = world;
        src.clip = new AudioClip("m", 10f);
        src.volume = 2f; // clamped, and not sent while idle
        Assert.Equal(1f, src.volume);
        src.Play();
        world.Step(30);
        src.Pause();
        // The position is read after pausing, so the 30 frames that follow must not move it.
        float at = src.time;
        world.Step(30);
        Assert.Equal(at, src.time);
        Assert.False(src.isPlaying);
        src.UnPause();
        Assert.True(src.isPlaying);
        src.volume = 0.3f;
        src.Stop();
        // A second Stop on a stopped source must send nothing, which is why the list below holds
        // one Stop.
        src.Stop();
        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Volume, AudioEventKind.Stop],
            rec.Events.Select(e => e.Kind));
        Assert.Equal(0.3f, rec.Events[3].Volume);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_switching_its_object_off_stops_it()
    {
        var (world, rec, src) = Make();
        using var _ = world;
        src.Play();
        Assert.False(src.isPlaying);
        Assert.Empty(rec.Events);

        src.clip = new AudioClip("m", 10f);
        src.Play();
        // Switching the object off has to reach the backend as a Stop, not just change isPlaying.
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        Assert.Equal(AudioEventKind.Stop, rec.Events[^1].Kind);
    }

    [Fact]
    public void Haptics_and_recorded_times_follow_the_manual_clock()
    {
        var (world, rec, _) = Make();
        using var __ = world;
        world.Step(60);
        Haptics.Impact(HapticImpact.Heavy);
        Assert.Equal([HapticImpact.Heavy], rec.Haptics());
        Assert.Equal(60, rec.Events[0].Frame);
        Assert.Equal(world.Time.unscaledTimeAsDouble, rec.Events[0].Time);
        // The range is one frame wide, so it accepts a clock reading taken at either end of the
        // 60th frame.
        Assert.InRange(rec.Events[0].Time, 59 / 60.0 - 1e-4, 1.0 + 1e-4);
    }

    [Fact]
    public void The_library_keeps_one_clip_per_name_and_takes_a_later_real_length()
    {
        using var world = new World();
        var lib = AudioClipLibrary.Of(world);
        var nominal = lib.GetOrAdd("x", 1f);
        // Register changes the length on the existing clip and returns that same object, so code
        // already holding the clip sees 2.5 instead of the nominal 1.
        Assert.Same(nominal, lib.Register("x", 2.5f));
        Assert.Equal(2.5f, nominal.length);
        Assert.Same(nominal, lib.GetOrAdd("x", 9f));
        // Get does not create a clip for an unknown name, unlike GetOrAdd.
        Assert.Null(lib.Get("y"));
    }
}
