namespace Hornfin.Engine;

public enum HapticImpact { Light, Medium, Heavy }

/// <summary>
/// Where a world's sound goes. Sources call it when their state changes; nothing is sent per frame
/// except what changed. Every call comes from the world's own thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, replacing what the source was playing (not its one-shots).</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    /// <summary>Plays a clip once on the source, overlapping whatever else it plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void Haptic(HapticImpact impact);
    /// <summary>Once per frame, after the game's updates (streamed music is fed here).</summary>
    void Update();
}

/// <summary>Plays nothing: the backend of a world nobody listens to.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void Haptic(HapticImpact impact) { }
    public void Update() { }
}
