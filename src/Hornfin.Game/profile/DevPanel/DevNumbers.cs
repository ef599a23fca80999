using System.Globalization;

namespace Hornfin.Game;

/// <summary>The panel's number format: plain invariant digits, so a value reads back the same on every machine.</summary>
internal static class DevNumbers
{
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryWhole(string? text, out int value)
        => int.TryParse((text ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // "NaN" and the infinities parse as numbers but would poison every reader of the tuning; they count as text.
    public static bool TryDecimal(string? text, out float value)
        => float.TryParse((text ?? "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
