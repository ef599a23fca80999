/*
 * Holds an RGBA colour as four floats and converts it to and from packed integers, hex or named
 * text, and bytes. Text enters through TryParseHtmlString, which hands the six and eight digit
 * forms to FromRgb and FromRgba; byte output goes through ToByte, shared by ToHtmlRGBA and
 * ToColor32. Channels are stored and combined without clamping, so arithmetic may leave 0..1, and
 * only ToByte pulls them back into range.
 */
using System.Globalization;

namespace Hornfin.Engine;

/// <summary>A colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without the clamp, a t outside 0..1 would run past the end colours.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled along with the other channels; follow with WithAlpha to keep the old
    /// opacity.
    /// </summary>
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    /// <summary>
    /// Channels are compared exactly, so colours that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>From 0xRRGGBB (opaque).</summary>
    public static Color FromRgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    /// <summary>
    /// Red sits in the top byte and alpha in the lowest: 0xFF800040 gives r 1, g 128/255, b 0, a
    /// 64/255.
    /// </summary>
    public static Color FromRgba(uint rgba) => new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or one of the named colours of rich text.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set first so that each failing return leaves white in the out parameter.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#')
        {
            switch (text.ToLowerInvariant())
            {
                case "red": color = red; return true;
                case "green": color = green; return true;
                case "blue": color = blue; return true;
                case "white": color = white; return true;
                case "black": color = black; return true;
                // Full green here, unlike the yellow property, whose green is about 0.92.
                case "yellow": color = new Color(1, 1, 0); return true;
                case "orange": color = new Color(1, 0.647f, 0); return true;
                case "cyan": color = cyan; return true;
                case "magenta": color = magenta; return true;
                case "grey": case "gray": color = gray; return true;
                default: return false;
            }
        }
        var hex = text.AsSpan(1);
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // The digit count, not the value, picks the layout, so leading zeros matter: "#00F" and
        // "#0000FF" both give blue, while five digits are refused.
        switch (hex.Length)
        {
            // Dividing a 4-bit digit by 15 equals writing it twice: 8 gives 8/15, the same as
            // 0x88/255.
            case 3: color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f); return true;
            case 4: color = new Color(((v >> 12) & 0xF) / 15f, ((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f); return true;
            case 6: color = FromRgb(v); return true;
            case 8: color = FromRgba(v); return true;
            default: return false;
        }
    }

    public readonly string ToHtmlRGBA() => "#" + ToByte(r).ToString("X2") + ToByte(g).ToString("X2") + ToByte(b).ToString("X2") + ToByte(a).ToString("X2");
    /// <summary>
    /// Rounds, then clamps: 0.5 becomes 127.5 and then 128, while 2 becomes 510 and ends at 255.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);
}

/// <summary>
/// Byte form of Color; a trip through ToColor and back through ToColor32 returns the same bytes.
/// </summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
