/*
 * Checks music fades, sound effects, ambience and haptics by sending requests to the controller,
 * stepping a world and reading what a recording backend noted. Each controller test builds its own
 * AudioFixture, advances game time with World.Step, then compares the source's clip, volume and
 * play state or the recorded events. Frame counts therefore stand for durations: 30 frames are
 * half a second. The switches are reached through the static AudioSwitches.Source, which the
 * fixture points at its own object so that a test can flip one midway. The catalogue class at the
 * end needs no world and compares names only.
 */
using Hornfin.Game;

namespace Hornfin.Game.Tests.Audio;

/// <summary>A world with a recording backend, plain switches and the controller, stepped 1/60 s per frame.</summary>
internal sealed class AudioFixture : IDisposable
{
    public readonly World World;
    public readonly RecordingAudioBackend Rec;
    public readonly DefaultAudioSwitches Switches = new();
    public readonly AudioController Audio;

    /// <summary>
    /// The order matters: the world is made current before the controller is fetched through its
    /// static Instance, and the backend and switches are in place before the first Step. That frame
    /// lets start-up work run, and Clear drops whatever it recorded, so tests count from an empty
    /// record.
    /// </summary>
    public AudioFixture()
    {
        World = new World(new WorldOptions { Seed = 1 });
        World.MakeCurrent();
        Rec = RecordingAudioBackend.Install(World);
        AudioSwitches.Source = Switches;
        Audio = AudioController.Instance!;
        World.Step();
        Rec.Clear();
    }

    public AudioSource Music => Audio.pMusic!;
    public void Dispose() => World.Dispose();
}

public class AudioControllerTests
{
    [Fact]
    public void Music_fades_in_from_idle_and_a_second_request_for_it_changes_nothing()
    {
        using var f = new AudioFixture();
        f.Audio.PlayBgMusic("bgMusic");
        Assert.Equal("bgMusic", f.Music.clip!.name);
        Assert.Equal(0f, f.Music.volume);
        // The fade-in from silence takes half a second, so 15 frames (0.25 s) land near half
        // volume; the range leaves room for a frame of rounding either way.
        f.World.Step(15);
        Assert.InRange(f.Music.volume, 0.4f, 0.6f);
        f.Audio.PlayBgMusic("bgMusic");
        // 15 + 16 = 31 frames, one past the half second. Had the second request restarted the
        // fade, the volume would be only about halfway here.
        f.World.Step(16);
        Assert.Equal(1f, f.Music.volume);
        Assert.Equal(1, f.Rec.CountPlayed("bgMusic"));
        Assert.False(f.Audio.IsMusicFading);
    }

    [Fact]
    public void Another_track_fades_the_first_out_over_a_second_then_fades_in_over_a_fifth()
    {
        using var f = new AudioFixture();
        // The forced call starts at full volume without a fade, so the fade-out below runs from 1
        // and its midpoint is predictable.
        f.Audio.ForcePlayBgMusic("bgMusic");
        f.Audio.PlayBgMusic("bgWelcomeMidAutumn");
        f.World.Step(30);
        Assert.Equal("bgMusic", f.Music.clip!.name);
        Assert.InRange(f.Music.volume, 0.4f, 0.6f);
        // 30 + 31 = 61 frames, just past the one-second fade-out: the clip has been swapped and
        // the new fade-in has barely begun. The next 12 frames are the fifth of a second it needs.
        f.World.Step(31);
        Assert.Equal("bgWelcomeMidAutumn", f.Music.clip!.name);
        Assert.True(f.Music.isPlaying);
        Assert.InRange(f.Music.volume, 0f, 0.1f);
        f.World.Step(12);
        Assert.Equal(1f, f.Music.volume);
        Assert.Equal(["bgMusic", "bgWelcomeMidAutumn"], f.Rec.Played());
    }

    [Fact]
    public void Stopping_calls_back_at_once_when_idle_and_after_the_fade_when_playing()
    {
        using var f = new AudioFixture();
        int calls = 0;
        f.Audio.StopBgMusic(() => calls++);
        Assert.Equal(1, calls);

        f.Switches.EnableMusic = false; // stopping works whatever the switch
        // With the music switch off a play request would be ignored, so the clip is set and
        // started directly on the source.
        f.Music.clip = f.Audio.GetAudioClip("bgMusic");
        f.Music.Play();
        f.Audio.StopBgMusic(() => calls++);
        // 59 frames stop one short of the one-second fade, so neither the callback nor the stop
        // may have happened; two more frames carry it past the end.
        f.World.Step(59);
        Assert.Equal(1, calls);
        Assert.True(f.Music.isPlaying);
        f.World.Step(2);
        Assert.Equal(2, calls);
        Assert.False(f.Music.isPlaying);
    }

    [Fact]
    public void A_forced_call_finishes_a_running_fade_out_with_its_callback()
    {
        using var f = new AudioFixture();
        int calls = 0;
        f.Audio.ForcePlayBgMusic("bgMusic");
        f.Audio.StopBgMusic(() => calls++);
        f.World.Step(10);
        f.Audio.ForcePauseBgMusic();
        // The callback must run inside the forced call, since no frame is stepped between the two.
        // Dropping it would strand a caller that waits for the music to end.
        Assert.Equal(1, calls);
        Assert.False(f.Music.isPlaying);
        Assert.False(f.Music.isPaused); // the fade-out had stopped it before the pause
        f.Audio.ForcePlayBgMusic("bgMusic");
        Assert.Equal(1f, f.Music.volume);
        // The second start counts as a new play because the interrupted fade-out had really
        // stopped the source.
        Assert.Equal(2, f.Rec.CountPlayed("bgMusic"));
    }

    [Fact]
    public void Asking_for_the_fading_out_track_again_brings_it_back()
    {
        using var f = new AudioFixture();
        f.Audio.ForcePlayBgMusic("bgMusic");
        f.Audio.StopBgMusic(null);
        f.World.Step(30);
        f.Audio.PlayBgMusic("bgMusic");
        // Two seconds are longer than the rest of the fade-out and a fade-in together, so a stop
        // still pending from the earlier call would have shown by now.
        f.World.Step(120);
        Assert.True(f.Music.isPlaying);
        Assert.Equal(1f, f.Music.volume);

        // Likewise when the fade-out was on its way to another track: the latest request wins.
        f.Audio.PlayBgMusic("bgWelcomeMidAutumn");
        f.World.Step(20);
        f.Audio.PlayBgMusic("bgMusic");
        f.World.Step(120);
        Assert.Equal("bgMusic", f.Music.clip!.name);
        Assert.Equal(1f, f.Music.volume);
        // One recorded start over the whole test proves that both returns raised the volume of the
        // still playing source instead of starting the clip again.
        Assert.Equal(1, f.Rec.CountPlayed("bgMusic"));
    }

    [Fact]
    public void Music_requests_follow_the_music_switch_at_every_call()
    {
        using var f = new AudioFixture();
        f.Switches.EnableMusic = false;
        f.Audio.PlayBgMusic("bgMusic");
        f.Audio.ForcePlayBgMusic("bgMusic");
        // Resume is tested with the switch off as well, because it could otherwise start music
        // past the switch.
        f.Audio.ResumeBgMusic();
        Assert.Empty(f.Rec.Played());
        f.Switches.EnableMusic = true;
        f.Audio.ForcePlayBgMusic("bgMusic");
        f.Audio.ForcePauseBgMusic();
        Assert.True(f.Music.isPaused);
        f.Audio.ResumeBgMusic();
        Assert.True(f.Music.isPlaying);
        f.Audio.ForceStopBgMusic();
        Assert.False(f.Music.isPlaying);
    }

    [Fact]
    public void Sound_off_silences_effects_and_ambience_but_not_music()
    {
        using var f = new AudioFixture();
        f.Switches.EnableSound = false;
        f.Audio.PlaySFX("BtnPress");
        // The arguments after the name are volume, loop and cooldown in seconds; a looping request
        // plays on pRushAudio, apart from one-shot effects.
        f.Audio.PlaySFX("fishRush", 1, true, 0);
        f.Audio.PlayBgEnviromentSound("bgWelcomeMidAutumn", 1);
        f.Audio.PlayBgMusic("bgMusic");
        Assert.Equal(["bgMusic"], f.Rec.Played());
        f.Switches.EnableSound = true;
        f.Audio.PlaySFX("BtnPress");
        Assert.Equal(["bgMusic", "BtnPress"], f.Rec.Played());
    }

    [Fact]
    public void The_loop_is_not_restarted_by_the_same_name_and_stop_ends_only_the_loop()
    {
        using var f = new AudioFixture();
        f.Audio.PlaySFX("fishRush", 1, true, 0);
        f.World.Step(90);
        f.Audio.PlaySFX("fishRush", 1, true, 0);
        Assert.True(f.Audio.pRushAudio!.isPlaying);
        Assert.Equal(1, f.Rec.CountPlayed("fishRush"));
        // A one-shot is started just before StopSFX so that the last event can show which source
        // was stopped: it must be the loop's, RushAudio.
        f.Audio.PlaySFX("Combo3");
        f.Audio.StopSFX();
        Assert.False(f.Audio.pRushAudio.isPlaying);
        Assert.Equal(AudioEventKind.Stop, f.Rec.Events[^1].Kind);
        Assert.Equal("RushAudio", f.Rec.Events[^1].Source);
        Assert.Equal(1, f.Rec.CountPlayed("Combo3"));
    }

    /// <summary>
    /// Requests refused during a cooldown start it anew. With a cooldown of 0.04 s and a request
    /// each 0.033 s, the third request comes 0.067 s after the first and would sound if only played
    /// requests counted; a single play in 30 requests shows that it does not.
    /// </summary>
    [Fact]
    public void A_cooldown_keeps_a_stream_of_requests_silent_after_its_first_sound()
    {
        using var f = new AudioFixture();
        // Requests every 0.02 s (a frame apart is 1/60 s; every other frame is 0.033 s, still inside 0.04).
        for (int i = 0; i < 30; i++)
        {
            f.Audio.PlaySFX("EatSushi", 1, false, 0.04f);
            f.World.Step(2);
        }
        Assert.Equal(1, f.Rec.CountPlayed("EatSushi"));
        // The loop's last pass already stepped two frames, so five frames (0.083 s) separate this
        // request from the one before, well over the cooldown.
        f.World.Step(3); // 0.05 s of quiet
        f.Audio.PlaySFX("EatSushi", 0.85f, false, 0.04f);
        Assert.Equal(2, f.Rec.CountPlayed("EatSushi"));
        Assert.Equal(0.85f, f.Rec.Events[^1].Volume);
        // Without a cooldown the same name always sounds; entries stay in the map at 0.
        f.Audio.PlaySFX("EatSushi");
        // Both calls sound although the 0.04 s set just above is still running: a request without
        // a cooldown ignores the time left.
        f.Audio.PlaySFX("EatSushi");
        Assert.Equal(4, f.Rec.CountPlayed("EatSushi"));
        f.World.Step(10);
        Assert.Equal(0f, f.Audio.soundFXDelay["EatSushi"]);
    }

    [Fact]
    public void The_cooldown_counts_game_time()
    {
        using var f = new AudioFixture();
        f.Audio.PlaySFX("EatSushi", 1, false, 0.04f);
        f.World.Time.timeScale = 0f;
        // Thirty frames would outlast the cooldown many times over, but at time scale 0 they add
        // no game time, so the second request stays silent.
        f.World.Step(30);
        f.Audio.PlaySFX("EatSushi", 1, false, 0.04f);
        Assert.Equal(1, f.Rec.CountPlayed("EatSushi"));
    }

    [Fact]
    public void Ambience_plays_once_until_stopped_and_unknown_names_play_nothing()
    {
        using var f = new AudioFixture();
        f.Audio.PlayBgEnviromentSound("bgWelcomeMidAutumn", 0.7f);
        // The repeated request must not touch the running ambience, which is why the volume below
        // is still 0.7 and not 1.
        f.Audio.PlayBgEnviromentSound("bgWelcomeMidAutumn", 1f);
        f.Audio.PlayBgEnviromentSound("other", 1f);
        Assert.Equal(0.7f, f.Audio.pBgSound!.volume);
        Assert.Equal(1, f.Rec.CountPlayed("bgWelcomeMidAutumn"));
        f.Audio.StopBgEnviromentSound();
        Assert.False(f.Audio.pBgSound.isPlaying);

        f.Audio.PlaySFX("NoSuchSound");
        f.Audio.PlayBgMusic("NoSuchTrack");
        Assert.Null(f.Music.clip);
        Assert.Null(f.Audio.GetAudioClip("NoSuchSound"));
        // The single recorded play is the ambience; the unknown effect and track add none and
        // leave the music clip null.
        Assert.Single(f.Rec.Played());
    }

    [Fact]
    public void Haptics_follow_their_switch()
    {
        using var f = new AudioFixture();
        f.Audio.InitHaptic();
        f.Audio.HapticKill();
        f.Audio.HapticGetEnergy();
        f.Audio.HapticDead();
        f.Switches.EnableHaptic = false;
        f.Audio.HapticDead();
        // Four impacts for five calls: the second HapticDead comes after the switch is turned off
        // and adds nothing.
        Assert.Equal([HapticImpact.Light, HapticImpact.Medium, HapticImpact.Light, HapticImpact.Heavy], f.Rec.Haptics());
    }

    [Fact]
    public void Every_catalogue_name_has_a_clip_including_the_combo_family()
    {
        using var f = new AudioFixture();
        foreach (var name in new[] { "bgMusic", "fishRush", "ShapeHtting", "fishSlash_MosquitoMode", "Combo", "Combo1", "Combo10", "BubbleSpawn" })
            Assert.NotNull(f.Audio.GetAudioClip(name));
        // Lookup is case-sensitive, so a name differing only in its first letter finds no clip.
        Assert.Null(f.Audio.GetAudioClip("combo1"));
        Assert.Equal("Combo3", SoundCatalog.ComboName(3));
    }
}

public class SoundCatalogTests
{
    [Fact]
    public void Every_sound_name_constant_is_in_the_catalogue_once()
    {
        var names = SoundCatalog.All.Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // Reflection keeps the check complete when a constant is added to SoundName.
        // GetValue(null) works for static and constant fields only, and the cast needs a string,
        // so any other public field there would break this loop.
        foreach (var f in typeof(SoundName).GetFields())
            Assert.Contains((string)f.GetValue(null)!, names);
        Assert.Contains("Combo1", names);
        Assert.Contains("Combo" + SoundCatalog.MaxComboSound, names);
    }
}
