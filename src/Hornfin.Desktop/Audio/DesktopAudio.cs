using Hornfin.Engine;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hornfin.Desktop.Audio;

/// <summary>
/// The desktop's sound: Raylib's audio device playing clips synthesised at start. Looping clips
/// (music, ambience, the rush) stream from an in-memory WAV image so their loops join seamlessly;
/// other clips are sounds, and one-shots overlap through a small pool of aliases of each sound.
/// Without an audio device the world simply stays silent. Haptics are written to the debug log.
/// </summary>
public sealed unsafe class DesktopAudio : IAudioBackend, IDisposable
{
    private const int AliasesPerClip = 6;

    private sealed class Clip
    {
        public required SynthClip Synth;
        public Sound Sound;
        public Sound[] Aliases = [];
        public int NextAlias;
        public Music Music;
        public byte* MusicImage;
        public bool HasMusic;
    }

    private sealed class Voice
    {
        public Clip? Clip;
        public bool Streamed;
        public Sound Sound;
        public bool Playing;
    }

    private readonly World world;
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Clip> streaming = new();
    private bool disposed;

    private DesktopAudio(World world) { this.world = world; }

    /// <summary>
    /// Opens the audio device, synthesises every clip and makes this the world's backend. Returns null
    /// (and the world stays silent) when the machine has no usable audio device.
    /// </summary>
    public static DesktopAudio? TryStart(World world)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                world.Log.Write(LogType.Warning, "Audio: no audio device; the game runs silently.");
                return null;
            }
            var audio = new DesktopAudio(world);
            audio.Load(SoundBank.SynthesiseAll());
            AudioSystem.Of(world).SetBackend(audio);
            return audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            world.Log.Write(LogType.Warning, "Audio: the audio library could not start (" + e.Message + "); the game runs silently.");
            return null;
        }
    }

    private void Load(List<SynthClip> synthesised)
    {
        var library = AudioClipLibrary.Of(world);
        foreach (var s in synthesised)
        {
            var wav = WavEncoder.Encode(s.Samples, s.SampleRate);
            var c = new Clip { Synth = s };
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            c.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (s.Loops)
            {
                // The stream reads the image while it plays, so it lives in memory that never moves.
                c.MusicImage = (byte*)NativeMemory.Alloc((nuint)wav.Length);
                wav.CopyTo(new Span<byte>(c.MusicImage, wav.Length));
                fixed (byte* type = ".wav\0"u8)
                    c.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, c.MusicImage, wav.Length);
                c.Music.Looping = true;
                c.HasMusic = Raylib.IsMusicValid(c.Music);
            }
            clips[s.Name] = c;
            library.Register(s.Name, s.Seconds);
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) voices[source] = v = new Voice();
        return v;
    }

    private Sound NextAlias(Clip c)
    {
        if (c.Aliases.Length == 0)
        {
            c.Aliases = new Sound[AliasesPerClip];
            for (int i = 0; i < AliasesPerClip; i++) c.Aliases[i] = Raylib.LoadSoundAlias(c.Sound);
        }
        var a = c.Aliases[c.NextAlias];
        c.NextAlias = (c.NextAlias + 1) % AliasesPerClip;
        return a;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Stop(source);
        if (!clips.TryGetValue(clip.name, out var c)) return;
        var v = VoiceOf(source);
        v.Clip = c;
        v.Playing = true;
        if (loop && c.HasMusic)
        {
            v.Streamed = true;
            Raylib.StopMusicStream(c.Music);
            Raylib.SetMusicVolume(c.Music, volume);
            Raylib.PlayMusicStream(c.Music);
            if (!streaming.Contains(c)) streaming.Add(c);
        }
        else
        {
            v.Streamed = false;
            v.Sound = NextAlias(c);
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.PlaySound(v.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!clips.TryGetValue(clip.name, out var c)) return;
        var a = NextAlias(c);
        Raylib.SetSoundVolume(a, volume);
        Raylib.PlaySound(a);
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || v.Clip is null) return;
        if (v.Streamed) Raylib.PauseMusicStream(v.Clip.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || v.Clip is null) return;
        if (v.Streamed) Raylib.ResumeMusicStream(v.Clip.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || v.Clip is null) return;
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Clip.Music);
            streaming.Remove(v.Clip);
        }
        else Raylib.StopSound(v.Sound);
        v.Clip = null;
        v.Playing = false;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!voices.TryGetValue(source, out var v) || v.Clip is null) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Clip.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Haptic(HapticImpact impact) => world.Log.Write(LogType.Log, "Haptic: " + impact + " impact");

    public void Update()
    {
        for (int i = 0; i < streaming.Count; i++) Raylib.UpdateMusicStream(streaming[i].Music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(AudioSystem.Of(world).Backend, this)) AudioSystem.Of(world).SetBackend(null);
        foreach (var c in clips.Values)
        {
            foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(c.Sound);
            if (c.MusicImage != null)
            {
                Raylib.UnloadMusicStream(c.Music);
                NativeMemory.Free(c.MusicImage);
            }
        }
        clips.Clear();
        voices.Clear();
        streaming.Clear();
        Raylib.CloseAudioDevice();
    }
}
