namespace Hornfin.Engine;

/// <summary>A text resource: what the game ships as data files (configuration documents, maps, tables).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string name { get; }
    public string text { get; }
    public override string ToString() => text;
}

/// <summary>Supplies text resources by path ("configs/firebaseconfig"); the engine itself holds no files.</summary>
public interface IResourceProvider
{
    /// <summary>The text at <paramref name="path"/>, or null when this provider has none.</summary>
    string? LoadText(string path);
    /// <summary>Every path this provider can answer, for tools and checks.</summary>
    IEnumerable<string> Paths { get; }
}

public sealed class ResourceProviderSlot
{
    public readonly List<IResourceProvider> Providers = new();
}

/// <summary>
/// Text resources of the world running on this thread. Providers are asked in the order they were added;
/// the first that knows a path answers it, so a test can put a fixture in front of the shipped content.
/// </summary>
public static class Resources
{
    private static List<IResourceProvider> Providers => World.Current.GetState<ResourceProviderSlot>().Providers;

    public static void AddProvider(IResourceProvider provider)
    {
        if (!Providers.Contains(provider)) Providers.Add(provider);
    }

    /// <summary>Puts <paramref name="provider"/> in front of every provider already present.</summary>
    public static void AddProviderFirst(IResourceProvider provider)
    {
        Providers.Remove(provider);
        Providers.Insert(0, provider);
    }

    public static void RemoveProvider(IResourceProvider provider) => Providers.Remove(provider);

    public static bool HasProvider<T>() where T : IResourceProvider
    {
        foreach (var p in Providers) if (p is T) return true;
        return false;
    }

    /// <summary>The text resource at <paramref name="path"/> (no extension), or null when no provider has it.</summary>
    public static TextAsset? Load(string path)
    {
        var key = Normalize(path);
        foreach (var p in Providers)
            if (p.LoadText(key) is { } text) return new TextAsset(key, text);
        return null;
    }

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) != typeof(TextAsset)) return null;
        return Load(path) as T;
    }

    /// <summary>Paths are compared with forward slashes, without a leading slash.</summary>
    public static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');
}

/// <summary>A provider over an in-memory table; tests use it for fixtures.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    public void Set(string path, string text) => texts[Resources.Normalize(path)] = text;
    public string? LoadText(string path) => texts.TryGetValue(path, out var t) ? t : null;
    public IEnumerable<string> Paths => texts.Keys;
}
