using System.Globalization;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Settings;

/// <summary>The window's size and mode, read from the settings at start and written back on close.</summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static WindowSettings From(GameSettings s) => new(
        Math.Clamp(s.GetInt(SettingKeys.WindowWidth, DefaultWidth), MinWidth, MaxSide),
        Math.Clamp(s.GetInt(SettingKeys.WindowHeight, DefaultHeight), MinHeight, MaxSide),
        s.GetBool(SettingKeys.Fullscreen, false));

    /// <summary>Keeps the windowed size (not the full-screen one) and the mode in settings.json.</summary>
    public void SaveTo(GameSettings s)
    {
        s.SetPersistent(SettingKeys.WindowWidth, Width.ToString(CultureInfo.InvariantCulture));
        s.SetPersistent(SettingKeys.WindowHeight, Height.ToString(CultureInfo.InvariantCulture));
        s.SetPersistent(SettingKeys.Fullscreen, Fullscreen ? "true" : "false");
        s.SaveFile();
    }
}
