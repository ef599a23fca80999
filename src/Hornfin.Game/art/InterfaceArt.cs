/*
 * Draws the match interface's pictures and the big digits used for numbers. The single pictures
 * are registered by exact id, while the digits form one family: Digit makes an id, the provider
 * matches its prefix, and the registered lambda turns the character after the prefix back into a
 * number for DigitArt. DigitArt then lights bars according to a bit mask from Segments. Finished
 * pictures are kept by the provider under their full id.
 */
namespace Hornfin.Game.Art;

/// <summary>The match interface's pieces: the open chest, the pause and rush buttons, the energy bolt, the big digits.</summary>
public static class InterfaceArt
{
    public const string ChestOpen = "pickup/chest-open";
    public const string PauseButton = "ui/match/pause", RushButton = "ui/match/rush", EnergyBolt = "ui/match/energy";
    public const string DigitFamily = "ui/digit/";

    /// <summary>
    /// Takes a single digit, 0 to 9. A larger number still gives an id, but only its first
    /// character is read back, so 12 would be drawn as 1.
    /// </summary>
    public static string Digit(int d) => DigitFamily + d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(GameArtProvider p)
    {
        p.Look(ChestOpen, OpenChest);
        p.Look(PauseButton, Pause);
        p.Look(RushButton, Rush);
        p.Look(EnergyBolt, Bolt);
        // For "ui/digit/7" the character at index 9 is '7', and '7' - '0' gives 7. The length
        // check lets the bare prefix draw a 0 instead of indexing past the end.
        p.Family(DigitFamily, id => DigitArt(id.Length > DigitFamily.Length ? id[DigitFamily.Length] - '0' : 0));
    }

    public static VectorArt OpenChest()
    {
        var art = new VectorArt(112, 96);
        var ink = Palette.Ink;
        art.Circle(new(56, 40), 40, ArtPaint.Radial(new(56, 40), 40, Color.FromRgb(0xFFE066).WithAlpha(0.8f), Color.FromRgb(0xFFE066).WithAlpha(0)));
        art.RoundedRect(new(12, 44), new(88, 44), 6, ArtPaint.Vertical(44, 88, Color.FromRgb(0xB5651D), Color.FromRgb(0x7A3E10)), ink, 4);
        // the lid thrown back
        art.Blob([new(14, 30), new(20, 8), new(56, 2), new(92, 8), new(98, 30)], ArtPaint.Vertical(2, 30, Color.FromRgb(0xD68C45), Color.FromRgb(0x9A5418)), ink, 4);
        // Coins alternate between y 44 and 38. They come after the box and before the rim, so the
        // rim covers their lower parts and they seem to lie inside.
        for (int i = 0; i < 5; i++) art.Circle(new(30 + i * 13, 44 - (i % 2) * 6), 8, ArtPaint.Vertical(30, 52, Color.FromRgb(0xFFF3B0), Color.FromRgb(0xE09B00)), ink, 2.5f);
        art.RoundedRect(new(10, 42), new(92, 10), 3, Color.FromRgb(0xFFD166), ink, 3);
        return art;
    }

    public static VectorArt Pause()
    {
        var art = new VectorArt(96, 96);
        art.Circle(new(48, 50), 42, Color.black.WithAlpha(0.2f));
        art.Circle(new(48, 46), 42, ArtPaint.Vertical(4, 88, Palette.PanelTop, Palette.PanelBottom), Palette.Accent, 4);
        // The two bars are centred on the disc at (48, 46), not on its shadow, which sits 4 lower.
        art.RoundedRect(new(32, 26), new(11, 40), 4, Color.white);
        art.RoundedRect(new(53, 26), new(11, 40), 4, Color.white);
        return art;
    }

    public static VectorArt Rush()
    {
        var art = new VectorArt(128, 128);
        var c = new Vector2(64, 64);
        art.Circle(c + new Vector2(0, 4), 58, Color.black.WithAlpha(0.22f));
        art.Circle(c, 58, ArtPaint.Radial(new(52, 48), 70, Color.FromRgb(0xFFB36B), Color.FromRgb(0xE8590C)), Palette.Ink, 5);
        // a blade thrusting right, with speed lines
        art.Polygon([new(30, 58), new(96, 64), new(30, 70)], Color.white, Palette.Ink, 3);
        for (int i = 0; i < 3; i++) art.Path([new(22, 44 + i * 20), new(40, 44 + i * 20)], Color.white.WithAlpha(0.8f), 5);
        return art;
    }

    public static VectorArt Bolt()
    {
        var art = new VectorArt(64, 64);
        art.Polygon([new(36, 4), new(12, 36), new(30, 36), new(24, 60), new(52, 24), new(34, 24)], ArtPaint.Vertical(4, 60, Color.FromRgb(0xD8F3DC), Color.FromRgb(0x52B69A)), Palette.Ink, 3);
        return art;
    }

    // Seven segments: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    public static VectorArt DigitArt(int d)
    {
        var art = new VectorArt(80, 128);
        // Clamping keeps the table lookup in range when an id's character is not a digit: '-'
        // arrives as -3 and is drawn as 0.
        int mask = Segments[Math.Clamp(d, 0, 9)];
        var fill = ArtPaint.Vertical(8, 120, Color.white, Palette.Foam);
        var ink = Palette.Ink;
        (Vector2 min, Vector2 size)[] bars =
        [
            (new(16, 6), new(48, 16)), (new(58, 14), new(16, 50)), (new(58, 64), new(16, 50)),
            (new(16, 106), new(48, 16)), (new(6, 64), new(16, 50)), (new(6, 14), new(16, 50)), (new(16, 56), new(48, 16)),
        ];
        // Bit i switches bars[i], so the bars must stay in the order used by Segments. For 1 the
        // mask 0b0000110 sets bits 1 and 2, which draws the upper right and lower right bars.
        for (int i = 0; i < bars.Length; i++)
            if ((mask & (1 << i)) != 0) art.RoundedRect(bars[i].min, bars[i].size, 7, fill, ink, 4);
        return art;
    }
}
