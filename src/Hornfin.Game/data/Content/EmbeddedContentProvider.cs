using System.Reflection;

namespace Hornfin.Game;

/// <summary>
/// The content files built into the game assembly: "content/configs/firebaseconfig.json" answers the
/// resource path "configs/firebaseconfig".
/// </summary>
public sealed class EmbeddedContentProvider : IResourceProvider
{
    private const string Prefix = "content/";
    private const string Extension = ".json";
    private static readonly Assembly GameAssembly = typeof(EmbeddedContentProvider).Assembly;

    /// <summary>The file a resource path stands for, as error messages name it.</summary>
    public static string FileOf(string path) => Prefix + Resources.Normalize(path) + Extension;

    public string? LoadText(string path)
    {
        using var stream = GameAssembly.GetManifestResourceStream(FileOf(path));
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public IEnumerable<string> Paths
    {
        get
        {
            foreach (var name in GameAssembly.GetManifestResourceNames())
                if (name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal))
                    yield return name[Prefix.Length..^Extension.Length];
        }
    }

    /// <summary>Makes the shipped content available to <see cref="Resources"/> in the running world (once).</summary>
    public static void Install()
    {
        if (!Resources.HasProvider<EmbeddedContentProvider>()) Resources.AddProvider(new EmbeddedContentProvider());
    }
}
