using System.Security.Cryptography;
using System.Text;
using Hornfin.Game.Hosting;

namespace Hornfin.Game;

/// <summary>
/// The developer panel's access code: the setting "dev_panel_code" (settings.json, HORNFIN_DEV_PANEL_CODE),
/// read through the host's settings; a world without a host (a test) may be given one. The code is a secret
/// of the build's testers: it is never logged or shown, and an entry is compared with it in constant time.
/// </summary>
public static class DevPanelCode
{
    public const string SettingKey = "dev_panel_code";
    public const string DefaultCode = "531986";

    private sealed class Slot { public string? code; }

    /// <summary>Gives the current world a code of its own, in place of the host's setting (tests, tools).</summary>
    public static void Use(World world, string? code) => world.GetState<Slot>().code = code;

    private static string Configured()
    {
        var world = World.Current;
        if (world.GetState<Slot>().code is { } own) return own.Trim();
        if (world.TryGetState<HostState>(out var host) && host is not null)
            return host.Host.Settings.GetString(SettingKey, DefaultCode).Trim();
        return DefaultCode;
    }

    /// <summary>Whether the trimmed <paramref name="entered"/> text is the access code. An empty setting opens nothing.</summary>
    public static bool Matches(string? entered)
    {
        var code = Configured();
        if (code.Length == 0)
        {
            Debug.LogWarning("GameConfig: the access code setting '" + SettingKey + "' is empty; the panel stays locked.");
            return false;
        }
        // Hashing first makes both sides the same length, so the comparison time tells nothing about the code.
        var a = SHA256.HashData(Encoding.UTF8.GetBytes((entered ?? "").Trim()));
        var b = SHA256.HashData(Encoding.UTF8.GetBytes(code));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
