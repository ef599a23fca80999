namespace Hornfin.Engine;

/// <summary>
/// The audio of one world: its backend and its live sources. Ticked once per frame before drawing: it
/// moves every playing source's play head on real time (sound does not slow down with the time scale)
/// and ends sources whose non-looping clip has run out.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> sources = new(8);
    private IAudioBackend backend = SilentAudioBackend.Instance;
    private bool hooked;

    public static AudioSystem Of(World world)
    {
        var s = world.GetState<AudioSystem>();
        if (!s.hooked) { s.hooked = true; world.AddSystem(FramePhase.BeforeDraw, s); }
        return s;
    }

    public IAudioBackend Backend => backend;

    /// <summary>Sends this world's sound to <paramref name="value"/> (null: silence). Sources already playing carry on only in the old backend.</summary>
    public void SetBackend(IAudioBackend? value) => backend = value ?? SilentAudioBackend.Instance;

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Remove(AudioSource s) => sources.Remove(s);

    public void Tick(World world)
    {
        float dt = world.Time.unscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
        backend.Update();
    }
}

/// <summary>Short device vibrations; the backend decides what light, medium and heavy feel like.</summary>
public static class Haptics
{
    public static void Impact(HapticImpact impact) => AudioSystem.Of(World.Current).Backend.Haptic(impact);
}
