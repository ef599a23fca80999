using System.Globalization;

namespace Hornfin.Game.Hosting;

/// <summary>
/// Sets the process's cultures from the locale variables before anything formats a number or looks up a text.
/// The runtime would read them itself on first use, and a value that names no culture it knows (a junk LC_ALL)
/// makes that lookup fail while reporting its own failure, which ends the process. Here the variables are read
/// in the C library's order, a name that is not a well-formed locale is passed over, and a culture that does
/// not exist falls back to its language and then to the invariant culture.
/// </summary>
public static class ProcessCulture
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Sets the default and current cultures; returns the one chosen.</summary>
    public static CultureInfo Settle(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        // first a culture that always exists, so that any lookup below can report its own errors
        Apply(CultureInfo.InvariantCulture);
        var chosen = CultureInfo.InvariantCulture;
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            chosen = Resolve(value) ?? CultureInfo.InvariantCulture;
            break;
        }
        Apply(chosen);
        return chosen;
    }

    /// <summary>"ja_JP.UTF-8" to ja-JP, "vi" to vi, "C" and "POSIX" to the invariant culture; null when none exists.</summary>
    public static CultureInfo? Resolve(string locale)
    {
        var code = locale.Trim();
        int cut = code.IndexOfAny(['.', '@']);
        if (cut >= 0) code = code[..cut];
        if (code is "C" or "POSIX") return CultureInfo.InvariantCulture;
        code = code.Replace('_', '-');
        if (code.Length == 0 || code.Length > 32 || !code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return null;
        foreach (var name in new[] { code, code.Split('-')[0] })
        {
            try { return CultureInfo.GetCultureInfo(name, predefinedOnly: true); }
            catch (CultureNotFoundException) { }
        }
        return null;
    }

    private static void Apply(CultureInfo culture)
    {
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
