using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>The window tests' pictures: kept in a folder named by an environment variable, and checked for content.</summary>
internal static class WindowShots
{
    /// <summary>Copies the pictures that were taken into the folder <paramref name="variable"/> names, when it is set.</summary>
    public static void Keep(string variable, params string[] shots)
    {
        var keep = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots) if (File.Exists(shot)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
    }

    /// <summary>A drawn screen has well over two hundred colours; a blank or a cleared one has a handful.</summary>
    public static void AssertNotBlank(string shot, string? what = null)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 200, $"{what ?? Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
    }
}
