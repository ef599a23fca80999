namespace Hornfin.Game;

/// <summary>The desktop system the game runs on, as the analytics name it.</summary>
public static class DevicePlatform
{
    public static string Name { get; } =
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Desktop";
}
