namespace Hornfin.Engine;

/// <summary>
/// A player of one clip at a time (<see cref="clip"/>, with volume and loop) that can also play any
/// number of overlapping one-shots. <see cref="isPlaying"/> concerns the clip only, as one-shots are
/// fire and forget. The source stops when its object is switched off or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume_ = 1f;
    private bool playing, paused;
    private AudioClip? playingClip;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    /// <summary>0 to 1; out-of-range values are clamped.</summary>
    public float volume
    {
        get => volume_;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume_) return;
            volume_ = v;
            if (playing || paused) Backend.SetVolume(this, v);
        }
    }

    public bool isPlaying => playing;
    public bool isPaused => paused;

    /// <summary>Seconds into the playing clip.</summary>
    public float time { get; private set; }

    private static IAudioBackend Backend => AudioSystem.Of(World.Current).Backend;

    protected internal override void Awake() => AudioSystem.Of(World.Current).Add(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        AudioSystem.Of(World.Current).Remove(this);
    }

    /// <summary>Plays <see cref="clip"/> from its start; without a clip it stops what was playing and plays nothing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled) return;
        if (clip is null) { Stop(); return; }
        playingClip = clip;
        playing = true;
        paused = false;
        time = 0f;
        Backend.Play(this, clip, volume_, loop);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Backend.PlayOneShot(this, oneShot, Math.Clamp(volume_ * volumeScale, 0f, 1f));
    }

    public void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
        Backend.Pause(this);
    }

    /// <summary>Carries on after <see cref="Pause"/>; a stopped source starts again from the start, as a real mixer does.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        playing = true;
        Backend.Resume(this);
    }

    public void Stop()
    {
        if (!playing && !paused) return;
        playing = paused = false;
        time = 0f;
        playingClip = null;
        if (IsAttached) Backend.Stop(this);
    }

    internal void Advance(float dt)
    {
        if (!playing || playingClip is null) return;
        time += dt;
        float len = playingClip.length;
        if (time < len) return;
        if (loop && len > 0) { time %= len; return; }
        playing = false;
        playingClip = null;
        time = 0f;
    }
}
