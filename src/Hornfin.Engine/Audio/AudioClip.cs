namespace Hornfin.Engine;

/// <summary>
/// A sound known by name. There are no sound files: the clip is only a name and a length here; the
/// backend that plays it owns the samples (the desktop synthesises them, headless worlds record names).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.length = length > 0 ? length : 0f;
    }

    public string name { get; }

    /// <summary>Seconds of one pass through the clip (0 for a clip whose length is not known: it ends at once unless looped).</summary>
    public float length { get; internal set; }

    public override string ToString() => name;
}

/// <summary>The clips of one world by name; a backend registers what it can play, the game asks for clips by name.</summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static AudioClipLibrary Of(World world) => world.GetState<AudioClipLibrary>();

    public int Count => clips.Count;
    public IEnumerable<AudioClip> Clips => clips.Values;

    /// <summary>Adds a clip, or gives an existing one its real length (a backend may start after the game took its clips).</summary>
    public AudioClip Register(string name, float length)
    {
        if (clips.TryGetValue(name, out var clip)) { clip.length = length > 0 ? length : 0f; return clip; }
        clip = new AudioClip(name, length);
        clips.Add(name, clip);
        return clip;
    }

    public AudioClip GetOrAdd(string name, float nominalLength)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        return Register(name, nominalLength);
    }

    public AudioClip? Get(string name) => clips.TryGetValue(name, out var clip) ? clip : null;
}
