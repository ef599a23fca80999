/*
 * Holds the named colours that the art builders read while drawing, plus two helpers that mix a
 * colour towards black or white. Changing a value recolours every picture that names it.
 * FishBodies is one shared array, so callers must not write to its entries.
 */
namespace Hornfin.Game.Art;

/// <summary>The shared colours of the cartoon ocean, so every look sits in one palette.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x14213D);
    public static readonly Color Eye = Color.FromRgb(0xFFFFFF);
    public static readonly Color Pupil = Color.FromRgb(0x0B0F1A);
    public static readonly Color DeepSea = Color.FromRgb(0x0B2E59);
    public static readonly Color Teal = Color.FromRgb(0x13827E);
    public static readonly Color Foam = Color.FromRgb(0xD8F6FF);
    public static readonly Color Accent = Color.FromRgb(0xFFB627);
    public static readonly Color PanelTop = Color.FromRgb(0x24507A);
    public static readonly Color PanelBottom = Color.FromRgb(0x173A5E);
    public static readonly Color BossAccent = Color.FromRgb(0xE63946);

    /// <summary>Body colours fish are drawn from.</summary>
    public static readonly Color[] FishBodies =
    [
        Color.FromRgb(0xFF8C42), Color.FromRgb(0xF9C74F), Color.FromRgb(0x90BE6D), Color.FromRgb(0x43AA8B),
        Color.FromRgb(0x4D96FF), Color.FromRgb(0xC77DFF), Color.FromRgb(0xFF6B9A), Color.FromRgb(0xF94144),
    ];

    /// <summary>
    /// An amount of 0 keeps the colour and 1 gives black; 0.25 takes a channel from 0.8 to 0.6. The
    /// original alpha is put back after the mix.
    /// </summary>
    public static Color Shade(Color c, float amount) => Color.Lerp(c, Color.black, amount).WithAlpha(c.a);
    public static Color Tint(Color c, float amount) => Color.Lerp(c, Color.white, amount).WithAlpha(c.a);
}
