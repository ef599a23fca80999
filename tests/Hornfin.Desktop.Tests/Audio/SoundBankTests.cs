/*
 * Checks the synthesised clips, the WAV encoder and the start and stop of desktop audio. The clip
 * tests judge raw samples from one shared list and need no device. The last two tests start audio
 * for real and accept either outcome: a live backend when a device opens, or a silent backend in
 * its place when none does.
 */
using Hornfin.Desktop.Audio;
using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Audio;

// Opening the audio device is a call into the same native library the window tests drive, which keeps
// process-wide state and is not safe to enter from two threads at once: these run with the window tests.
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class SoundBankTests
{
    /// <summary>
    /// Static because xUnit builds a new instance for each test case; the clips are synthesised
    /// once and shared, so a test must not change their samples.
    /// </summary>
    private static readonly List<SynthClip> All = SoundBank.SynthesiseAll();

    [Fact]
    public void Every_catalogue_name_gets_an_audible_clip_of_sane_length()
    {
        // Compares order and count as well as names, so a missing, extra or moved clip fails here.
        Assert.Equal(SoundCatalog.All.Select(e => e.Name), All.Select(c => c.Name));
        foreach (var c in All)
        {
            var entry = SoundCatalog.All.First(e => e.Name == c.Name);
            Assert.InRange(c.Seconds, 0.03f, entry.Kind == SoundKind.Music ? 120f : 20f);
            // Max ranks NaN below every number, so a few NaN samples would not show in the peak.
            // The rms catches them, since one NaN makes the whole average NaN, and it also rejects
            // a clip that is silence around a single spike.
            float peak = c.Samples.Max(MathF.Abs);
            double rms = Math.Sqrt(c.Samples.Average(v => (double)v * v));
            Assert.True(peak is > 0.3f and <= 1f, $"{c.Name}: peak {peak}");
            Assert.True(rms > 0.01, $"{c.Name}: rms {rms}");
            Assert.DoesNotContain(c.Samples, float.IsNaN);
            Assert.Equal(entry.Kind != SoundKind.Effect, c.Loops);
        }
    }

    [Fact]
    public void Synthesis_is_repeatable_and_combo_steps_differ()
    {
        var again = SoundBank.Synthesise(SoundCatalog.All.First(e => e.Name == "CrackGlass"));
        Assert.Equal(All.First(c => c.Name == "CrackGlass").Samples, again.Samples);
        Assert.NotEqual(All.First(c => c.Name == "Combo2").Samples, All.First(c => c.Name == "Combo3").Samples);
    }

    [Theory]
    [InlineData("bgMusic")]
    [InlineData("bgWelcomeMidAutumn")]
    [InlineData("fishRush")]
    public void Loops_join_without_a_click(string name)
    {
        var s = All.First(c => c.Name == name).Samples;
        // When the clip repeats, playback steps from the last sample to the first. That step may
        // be no larger than the largest one inside the clip: with a largest step of 0.2, a seam of
        // 0.15 passes and 0.3 fails.
        float jump = MathF.Abs(s[0] - s[^1]);
        float typical = 0;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(jump <= typical, $"{name}: seam {jump} beyond the largest step {typical}");
    }

    [Fact]
    public void The_wav_image_holds_16_bit_mono_pcm()
    {
        // Four samples at two bytes each make the 8 bytes after the header, with sample i at
        // HeaderSize + 2 * i. The scale is symmetric: -1 becomes -32767, not short.MinValue.
        var wav = WavEncoder.Encode([0f, 1f, -1f, 2f], 44100);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(WavEncoder.HeaderSize + 8, wav.Length);
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, WavEncoder.HeaderSize + 2));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(wav, WavEncoder.HeaderSize + 4));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, WavEncoder.HeaderSize + 6)); // clamped
    }

    [Fact]
    public void Starting_audio_never_fails_and_plays_through_the_controller_when_a_device_exists()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var log = new MemoryLogSink();
        // The sink goes in before audio starts, because the warning checked below is written
        // during TryStart.
        world.Log.AddSink(log);
        var audio = DesktopAudio.TryStart(world);
        try
        {
            if (audio is null)
            {
                Assert.True(log.Contains("runs silently", LogType.Warning));
                Assert.IsType<SilentAudioBackend>(AudioSystem.Of(world).Backend);
            }
            var controller = AudioController.Instance!;
            controller.PlayBgMusic("bgMusic");
            controller.PlaySFX("BtnPress");
            controller.PlaySFX("fishRush", 1, true, 0);
            controller.HapticKill();
            world.Step(10);
            controller.ForceStopBgMusic();
            controller.StopSFX();
            if (audio is not null)
            {
                Assert.True(log.Contains("Haptic: Medium impact"));
                // The expected length comes from the catalogue's first entry and the actual one
                // from "bgMusic", so reordering the catalogue can break this line. Lengths are
                // compared to two decimals.
                Assert.Equal(SoundBank.Synthesise(SoundCatalog.All[0]).Seconds, AudioClipLibrary.Of(world).Get("bgMusic")!.length, 2);
            }
        }
        finally { audio?.Dispose(); }
    }

    [Fact]
    public void The_subsystem_starts_and_stops_with_the_host_with_or_without_a_device()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hornfin-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its data folder.
            using var host = new GameHost(new HostOptions { DataDir = dir }, new GameHostConfig());
            var audio = new DesktopAudioSubsystem();
            host.AddSubsystem(audio);
            host.Start();
            host.Step();
            if (audio.Audio is not null) Assert.Same(audio.Audio, AudioSystem.Of(host.World).Backend);
            audio.Stop();
            Assert.IsType<SilentAudioBackend>(AudioSystem.Of(host.World).Backend);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
