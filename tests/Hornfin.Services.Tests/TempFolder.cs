/*
 * Gives tests that touch the disk a folder of their own, and lets a block of code run under a
 * chosen culture.
 */
using System.Runtime.CompilerServices;

namespace Hornfin.Services.Tests;

/// <summary>A fresh folder per test, named after it and deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Without an argument the compiler passes the calling member's name; a constructor would pass
    /// ".ctor", so StoreTestBase gives its type name.
    /// </summary>
    public TempFolder([CallerMemberName] string name = "")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hornfin-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that is locked or already gone must not fail a test that has passed.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Runs a block under another culture, restoring the thread's culture afterwards.</summary>
public static class Cultures
{
    public static void Under(string culture, Action action)
    {
        // Only CurrentCulture is switched, but both are restored, even when the action throws.
        var (current, ui) = (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try { action(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = current; System.Globalization.CultureInfo.CurrentUICulture = ui; }
    }
}
