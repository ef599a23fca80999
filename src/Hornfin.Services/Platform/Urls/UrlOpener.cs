using System.Diagnostics;

namespace Hornfin.Services.Platform;

/// <summary>Opens web addresses with the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> when it is an absolute http or https address; false (and a log line) otherwise.</summary>
    bool Open(string? url);
}

/// <summary>
/// The check every opener applies: only absolute http and https addresses with a host, so an address from
/// a remote document can never name a file, a program or another scheme.
/// </summary>
public static class UrlPolicy
{
    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }
}

/// <summary>Base of the openers: checks the address, logs and ignores anything else.</summary>
public abstract class CheckedUrlOpener : IUrlOpener
{
    public bool Open(string? url)
    {
        if (!UrlPolicy.IsOpenable(url, out var uri))
        {
            Debug.LogWarning("Not opened (only absolute http and https addresses are): " + Shorten(url));
            return false;
        }
        return Launch(uri!);
    }

    protected abstract bool Launch(Uri uri);

    private static string Shorten(string? s) => s is null ? "(null)" : s.Length > 200 ? s[..200] + "..." : s;
}

/// <summary>The desktop opener: hands the checked address to the system's browser as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener : CheckedUrlOpener
{
    protected override bool Launch(Uri uri)
    {
        try
        {
            var address = uri.AbsoluteUri;
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(address) { UseShellExecute = true };
            else
            {
                info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(address);
            }
            using var p = Process.Start(info);
            Debug.Log("Opened " + address);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>An opener that only records what it would open: the default without a desktop, and the tests' fake.</summary>
public sealed class RecordingUrlOpener : CheckedUrlOpener
{
    public List<string> Opened { get; } = new();

    protected override bool Launch(Uri uri)
    {
        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
