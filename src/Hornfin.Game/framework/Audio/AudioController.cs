namespace Hornfin.Game;

/// <summary>
/// Plays everything the player hears and feels: one music track, one ambience, one looping effect, any
/// number of overlapping one-shots, and short vibrations. The profile's music, sound and haptics switches
/// are read at every call (through <see cref="AudioSwitches"/>), so a toggle takes effect on the next request.
/// Music fades run on unscaled time, so a paused match (time scale 0) never leaves a fade hanging.
/// </summary>
public class AudioController : SingletonMono<AudioController>
{
    public AudioSource? pRushAudio;
    public AudioSource? pSFXAudio;
    public AudioSource? pMusic;
    public AudioSource? pBgSound;
    public List<AudioClip> ListAudio = new();
    public Dictionary<string, float> soundFXDelay = new();

    // Entry order of soundFXDelay, so the per-frame countdown can write values without enumerating the map.
    private readonly List<string> delayNames = new();

    private bool fading;
    private float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
    private bool fadeStops;
    private Action? fadeStopCallback;
    private readonly Action switchTrack;
    private string pendingTrack = "";

    public AudioController() { switchTrack = SwitchToPendingTrack; }

    public bool EnableMusic => AudioSwitches.EnableMusic;
    public bool EnableSoundFx => AudioSwitches.EnableSound;
    public bool EnableHaptic => AudioSwitches.EnableHaptic;

    /// <summary>True while a music volume fade runs.</summary>
    public bool IsMusicFading => fading;

    protected override void Awake()
    {
        pRushAudio ??= MakeSource("RushAudio", loop: true);
        pSFXAudio ??= MakeSource("SFXAudio", loop: false);
        pMusic ??= MakeSource("Music", loop: true);
        pBgSound ??= MakeSource("BgSound", loop: true);
        if (ListAudio.Count == 0) ListAudio = SoundCatalog.Clips(World.Current);
    }

    private AudioSource MakeSource(string name, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var s = go.AddComponent<AudioSource>();
        s.loop = loop;
        return s;
    }

    public AudioClip? GetAudioClip(string clipName)
    {
        for (int i = 0; i < ListAudio.Count; i++)
        {
            var c = ListAudio[i];
            if (c is not null && c.name == clipName) return c;
        }
        return null;
    }

    // ---- music ----

    public void PlayBgMusic(string soundName)
    {
        if (!EnableMusic || pMusic is null) return;
        if (pMusic.isPlaying && pMusic.clip?.name == soundName)
        {
            // Asked again for the track that is fading out: bring it back rather than end in silence.
            if (fading && fadeStops) CancelFadeOutAndFadeIn();
            return;
        }
        if (pMusic.isPlaying)
        {
            pendingTrack = soundName;
            StopBgMusic(switchTrack);
            return;
        }
        FinishFade();
        pMusic.volume = 0f;
        pMusic.clip = GetAudioClip(soundName);
        pMusic.Play();
        StartFade(0f, 1f, 0.5f);
    }

    private void SwitchToPendingTrack()
    {
        if (pMusic is null) return;
        pMusic.volume = 0f;
        pMusic.clip = GetAudioClip(pendingTrack);
        pMusic.Play();
        StartFade(0f, 1f, 0.2f);
    }

    private void CancelFadeOutAndFadeIn()
    {
        var outside = ReferenceEquals(fadeStopCallback, switchTrack) ? null : fadeStopCallback;
        fading = false;
        fadeStops = false;
        fadeStopCallback = null;
        StartFade(pMusic!.volume, 1f, 0.2f);
        // A caller outside the controller still hears that its stop request is over.
        outside?.Invoke();
    }

    public void StopBgMusic(Action? onCompleteCallback)
    {
        if (pMusic is null) { onCompleteCallback?.Invoke(); return; }
        FinishFade();
        if (pMusic.isPlaying)
        {
            StartFade(pMusic.volume, 0f, 1f);
            fadeStops = true;
            fadeStopCallback = onCompleteCallback;
        }
        else onCompleteCallback?.Invoke();
    }

    public void ForcePlayBgMusic(string soundName)
    {
        Debug.Log("Play music BG");
        if (!EnableMusic || pMusic is null) return;
        FinishFade();
        pMusic.volume = 1f;
        pMusic.clip = GetAudioClip(soundName);
        pMusic.Play();
    }

    public void ForceStopBgMusic()
    {
        if (pMusic is null) return;
        FinishFade();
        pMusic.Stop();
    }

    public void ForcePauseBgMusic()
    {
        if (pMusic is null) return;
        FinishFade();
        pMusic.Pause();
    }

    public void ResumeBgMusic()
    {
        if (!EnableMusic || pMusic is null) return;
        FinishFade();
        if (pMusic.isPaused) pMusic.UnPause();
        else pMusic.Play();
    }

    // ---- ambience and effects ----

    public void PlayBgEnviromentSound(string soundName, float volume)
    {
        if (!EnableSoundFx || pBgSound is null) return;
        if (pBgSound.isPlaying) return;
        pBgSound.volume = volume;
        pBgSound.clip = GetAudioClip(soundName);
        pBgSound.Play();
    }

    public void StopBgEnviromentSound()
    {
        // The ambience is never faded, so there is no fade of it to finish.
        if (pBgSound is not null && pBgSound.isPlaying) pBgSound.Stop();
    }

    public void PlaySFX(string soundName, float volume = 1f, bool isLoop = false, float delay = 0f)
    {
        if (!EnableSoundFx) return;
        if (isLoop)
        {
            if (pRushAudio is null) return;
            if (pRushAudio.isPlaying && pRushAudio.clip?.name == soundName) return;
            pRushAudio.loop = true;
            pRushAudio.volume = volume;
            pRushAudio.clip = GetAudioClip(soundName);
            pRushAudio.Play();
            return;
        }
        if (delay > 0f)
        {
            if (soundFXDelay.TryGetValue(soundName, out float remaining))
            {
                soundFXDelay[soundName] = delay;
                if (remaining > 0f) return;
            }
            else
            {
                soundFXDelay.Add(soundName, delay);
                delayNames.Add(soundName);
            }
        }
        if (pSFXAudio is null) return;
        pSFXAudio.volume = volume;
        pSFXAudio.PlayOneShot(GetAudioClip(soundName));
    }

    public void StopSFX()
    {
        if (pRushAudio is not null && pRushAudio.isPlaying) pRushAudio.Stop();
    }

    // ---- haptics ----

    public void InitHaptic() { if (EnableHaptic) Haptics.Impact(HapticImpact.Light); }
    public void HapticKill() { if (EnableHaptic) Haptics.Impact(HapticImpact.Medium); }
    public void HapticGetEnergy() { if (EnableHaptic) Haptics.Impact(HapticImpact.Light); }
    public void HapticDead() { if (EnableHaptic) Haptics.Impact(HapticImpact.Heavy); }

    // ---- per frame ----

    protected override void Update()
    {
        if (delayNames.Count > 0)
        {
            float dt = Time.deltaTime;
            for (int i = 0; i < delayNames.Count; i++)
            {
                var name = delayNames[i];
                float v = soundFXDelay[name] - dt;
                soundFXDelay[name] = v > 0f ? v : 0f;
            }
        }
        if (fading)
        {
            fadeElapsed += Time.unscaledDeltaTime;
            if (fadeElapsed >= fadeDuration) FinishFade();
            else if (pMusic is not null) pMusic.volume = fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeDuration);
        }
    }

    private void StartFade(float from, float to, float duration)
    {
        fading = true;
        fadeStops = false;
        fadeStopCallback = null;
        fadeFrom = from;
        fadeTo = to;
        fadeDuration = duration;
        fadeElapsed = 0f;
    }

    /// <summary>Ends a running fade at once: the volume jumps to its end; a fade-out then stops the music and runs its callback.</summary>
    private void FinishFade()
    {
        if (!fading) return;
        fading = false;
        bool stops = fadeStops;
        var callback = fadeStopCallback;
        fadeStops = false;
        fadeStopCallback = null;
        if (pMusic is not null)
        {
            pMusic.volume = fadeTo;
            if (stops) pMusic.Stop();
        }
        if (stops) callback?.Invoke();
    }
}
