namespace Hornfin.Desktop.Text;

/// <summary>The font files a run uses; any may be missing (null), down to Raylib's built-in font.</summary>
public sealed record FontFiles(string? Regular, string? Bold, string? CjkRegular, string? CjkBold);

/// <summary>Finds TrueType/OpenType files in the usual font folders of Linux, Windows and macOS.</summary>
public static class FontLocator
{
    public static readonly string[] RegularNames = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf", "Helvetica.ttc", "segoeui.ttf"];
    public static readonly string[] BoldNames = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf"];
    public static readonly string[] CjkRegularNames = ["NotoSansCJK-Regular.ttc", "NotoSansCJKjp-Regular.otf", "NotoSansCJKsc-Regular.otf", "NotoSansCJKkr-Regular.otf", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "wqy-microhei.ttc", "msgothic.ttc", "Arial Unicode.ttf"];
    public static readonly string[] CjkBoldNames = ["NotoSansCJK-Bold.ttc", "NotoSansCJKjp-Bold.otf", "NotoSansCJKsc-Bold.otf", "NotoSansCJKkr-Bold.otf"];

    public static IEnumerable<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) yield return Path.Combine(xdg, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) yield return win;
    }

    public static FontFiles Find(IEnumerable<string>? folders = null)
    {
        var index = Index(folders ?? DefaultFolders());
        string? regular = First(index, RegularNames);
        string? cjk = First(index, CjkRegularNames);
        return new FontFiles(regular, First(index, BoldNames), cjk, First(index, CjkBoldNames));
    }

    /// <summary>File name to path for every font file under the folders; the first folder wins a name.</summary>
    public static Dictionary<string, string> Index(IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var opts = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6, AttributesToSkip = FileAttributes.System };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", opts))
                {
                    var ext = Path.GetExtension(file);
                    if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase)) continue;
                    found.TryAdd(Path.GetFileName(file), file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return found;
    }

    private static string? First(Dictionary<string, string> index, string[] names)
    {
        foreach (var n in names) if (index.TryGetValue(n, out var p)) return p;
        return null;
    }

    /// <summary>
    /// The first face of a font collection (.ttc) as a plain font file: Raylib reads only single fonts, and a
    /// collection's tables are addressed from the file start, so moving the face's table directory to the
    /// front is enough. Plain fonts come back unchanged.
    /// </summary>
    public static byte[] FirstFace(byte[] data)
    {
        if (data.Length < 16 || data[0] != 't' || data[1] != 't' || data[2] != 'c' || data[3] != 'f') return data;
        int offset = (int)ReadU32(data, 12);
        if (offset <= 0 || offset + 12 > data.Length) return data;
        int tables = (data[offset + 4] << 8) | data[offset + 5];
        int length = 12 + 16 * tables;
        if (offset + length > data.Length) return data;
        Array.Copy(data, offset, data, 0, length);
        return data;
    }

    /// <summary>
    /// The face's units per em and its line's ascent and descent (the hhea table, the box the rasteriser
    /// fits the requested pixel height to), or null when the tables are missing or out of range.
    /// </summary>
    public static (int UnitsPerEm, int Ascent, int Descent)? VerticalMetrics(byte[] data)
    {
        if (data.Length < 12) return null;
        int tables = (data[4] << 8) | data[5];
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int e = 12 + 16 * i;
            if (e + 16 > data.Length) return null;
            uint tag = ReadU32(data, e);
            int at = (int)ReadU32(data, e + 8);
            if (tag == 0x68656164) head = at;       // "head"
            else if (tag == 0x68686561) hhea = at;  // "hhea"
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 8 > data.Length) return null;
        int upem = (data[head + 18] << 8) | data[head + 19];
        int ascent = (short)((data[hhea + 4] << 8) | data[hhea + 5]);
        int descent = (short)((data[hhea + 6] << 8) | data[hhea + 7]);
        if (upem <= 0 || ascent - descent <= 0) return null;
        return (upem, ascent, descent);
    }

    private static uint ReadU32(byte[] d, int at) => (uint)(d[at] << 24 | d[at + 1] << 16 | d[at + 2] << 8 | d[at + 3]);
}
