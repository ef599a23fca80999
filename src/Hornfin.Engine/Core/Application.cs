/*
 * Keeps application and screen settings in plain state objects owned by a world and exposes them
 * through static facades, together with the rectangle type used for the safe area. Application and
 * Screen hold no data themselves: a property that depends on state looks up the current world and
 * reads or writes that world's ApplicationState or ScreenState, so the answer changes with the
 * current world. Quitting only raises a flag on the world, and opening a link goes through a
 * delegate slot kept in the world's state.
 */
namespace Hornfin.Engine;

public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, WebGLPlayer }

/// <summary>Application-wide settings and flags of one world.</summary>
public sealed class ApplicationState
{
    public int targetFrameRate = 60;
    public bool runInBackground = true;
    public string version = "1.0.0";
    public string productName = "Hornfin";
    /// <summary>
    /// Picked once when the state is created; any system that is neither Windows nor macOS falls
    /// through to LinuxPlayer. The other enum values appear only if something assigns them.
    /// </summary>
    public RuntimePlatform platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    /// <summary>
    /// Readers see no network until something sets this field.
    /// </summary>
    public NetworkReachability internetReachability = NetworkReachability.NotReachable;
    public bool isPaused;
    public bool isFocused = true;
    public string systemLanguage = "English";
}

/// <summary>Reads the application state of the world running on this thread.</summary>
public static class Application
{
    private static World W => World.Current;
    /// <summary>
    /// Uses the nullable look-up, so this gives false when no world is current.
    /// </summary>
    public static bool isPlaying => World.CurrentOrNull?.IsPlaying ?? false;
    public static int targetFrameRate { get => W.Application.targetFrameRate; set => W.Application.targetFrameRate = value; }
    public static bool runInBackground { get => W.Application.runInBackground; set => W.Application.runInBackground = value; }
    public static string version => W.Application.version;
    public static string productName => W.Application.productName;
    public static RuntimePlatform platform => W.Application.platform;
    public static bool isMobilePlatform => false;
    public static bool isEditor => false;
    public static string persistentDataPath => W.DataPath;
    public static NetworkReachability internetReachability => W.Application.internetReachability;
    public static bool isFocused => W.Application.isFocused;
    public static string systemLanguage => W.Application.systemLanguage;
    /// <summary>Asks the host to end the run after this frame; quit events are delivered by the host.</summary>
    public static void Quit() => W.QuitRequested = true;
    /// <summary>
    /// Does nothing while the slot's Opener is null.
    /// </summary>
    public static void OpenURL(string url) => W.GetState<UrlOpenerSlot>().Opener?.Invoke(url);
}

/// <summary>Where <see cref="Application.OpenURL"/> goes; the services layer installs a checked opener.</summary>
public sealed class UrlOpenerSlot
{
    public Action<string>? Opener;
}

/// <summary>The window's size in pixels and the safe area (the whole window on the desktop).</summary>
public sealed class ScreenState
{
    public int width;
    public int height;
    public float dpi = 96f;
    public bool fullScreen;
    public int sleepTimeout;
    /// <summary>
    /// Null means no override: the getter then builds the rectangle from the present width and
    /// height on each read, so it follows a resize. Once set, the stored rectangle no longer
    /// follows the size.
    /// </summary>
    private Rect? safeArea_;
    /// <summary>The part of the window clear of notches: the whole window unless the host (or a test) sets it.</summary>
    public Rect safeArea { get => safeArea_ ?? new Rect(0, 0, width, height); set => safeArea_ = value; }
}

public static class Screen
{
    private static ScreenState S => World.Current.Screen;
    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
    public static Rect safeArea => S.safeArea;
    public static bool fullScreen { get => S.fullScreen; set => S.fullScreen = value; }
    public static int sleepTimeout { get => S.sleepTimeout; set => S.sleepTimeout = value; }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>An axis-aligned rectangle: x and y are the minimum corner.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public readonly System.Numerics.Vector2 size => new(width, height);
    public readonly System.Numerics.Vector2 position => new(x, y);
    /// <summary>
    /// Half-open: the minimum edges count and the maximum edges do not, so a point shared by two
    /// adjoining rectangles belongs to one. (0, 0, 10, 10) contains (0, 0) but not (10, 5).
    /// </summary>
    public readonly bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    /// <summary>
    /// Strict comparisons mean that touching edges do not overlap: (0, 0, 10, 10) and (10, 0, 5, 5)
    /// give false because 10 &lt; 10 fails.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;
    /// <summary>
    /// Takes corners, not a size: (2, 3, 10, 7) gives width 8 and height 4. Swapped corners are not
    /// reordered and give a negative size.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
    /// <summary>
    /// Exact float comparison with no tolerance.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
