namespace Hornfin.Engine;

public enum AudioEventKind { Play, OneShot, Pause, Resume, Stop, Volume, Haptic }

/// <summary>One thing a recording backend heard: what, on which source, at what volume, when.</summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind, string Source, string? Clip, float Volume, bool Loop, HapticImpact Impact, int Frame, double Time);

/// <summary>
/// The headless backend: remembers every request in order, stamped with the frame and the world's
/// unscaled time, so a test can ask what was played, when and how loud.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly World world;
    private readonly List<AudioEvent> events = new();

    public RecordingAudioBackend(World world) { this.world = world; }

    /// <summary>Creates a recorder and makes it the world's backend.</summary>
    public static RecordingAudioBackend Install(World world)
    {
        var r = new RecordingAudioBackend(world);
        AudioSystem.Of(world).SetBackend(r);
        return r;
    }

    public IReadOnlyList<AudioEvent> Events => events;
    public void Clear() => events.Clear();

    /// <summary>Clip names of the plays and one-shots, in order.</summary>
    public List<string> Played()
    {
        var names = new List<string>();
        foreach (var e in events)
            if (e.Kind is AudioEventKind.Play or AudioEventKind.OneShot && e.Clip is not null) names.Add(e.Clip);
        return names;
    }

    public int CountPlayed(string clip)
    {
        int n = 0;
        foreach (var e in events)
            if (e.Kind is AudioEventKind.Play or AudioEventKind.OneShot && e.Clip == clip) n++;
        return n;
    }

    public List<HapticImpact> Haptics()
    {
        var list = new List<HapticImpact>();
        foreach (var e in events) if (e.Kind == AudioEventKind.Haptic) list.Add(e.Impact);
        return list;
    }

    private void Add(AudioEventKind kind, AudioSource? s, string? clip, float volume, bool loop = false, HapticImpact impact = default)
        => events.Add(new AudioEvent(kind, s?.name ?? "", clip, volume, loop, impact, world.Time.frameCount, world.Time.unscaledTimeAsDouble));

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => Add(AudioEventKind.Play, source, clip.name, volume, loop);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add(AudioEventKind.OneShot, source, clip.name, volume);
    public void Pause(AudioSource source) => Add(AudioEventKind.Pause, source, null, source.volume);
    public void Resume(AudioSource source) => Add(AudioEventKind.Resume, source, null, source.volume);
    public void Stop(AudioSource source) => Add(AudioEventKind.Stop, source, null, source.volume);
    public void SetVolume(AudioSource source, float volume) => Add(AudioEventKind.Volume, source, null, volume);
    public void Haptic(HapticImpact impact) => Add(AudioEventKind.Haptic, null, null, 0f, impact: impact);
    public void Update() { }
}
