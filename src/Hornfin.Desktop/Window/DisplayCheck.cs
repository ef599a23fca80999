using System.Runtime.InteropServices;

namespace Hornfin.Desktop.Window;

/// <summary>
/// Whether the window can be opened at all. The window library crashes the process inside native code
/// when it finds no display, so on Linux the desktop asks the X server first and refuses with a message
/// instead. The window library speaks X only (a Wayland desktop serves it through XWayland's DISPLAY).
/// </summary>
internal static partial class DisplayCheck
{
    public const string Advice = "run with --headless, or under a virtual display with xvfb-run -a";

    /// <summary>Null when a window can be opened; otherwise the reason, for one line of text.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; under Wayland the window needs XWayland)";
        return CanOpen(display) ? null : $"the X display '{display}' cannot be reached";
    }

    private static bool CanOpen(string display)
    {
        try
        {
            // the window library calls this first too; Xlib wants it before any other call
            XInitThreads();
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // without the X library the window library cannot reach a display either
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
