namespace Hornfin.Game.Art;

/// <summary>
/// The board minigame's pieces: the cell every fish or bubble stands in, the ×n upgrade bubble, the aiming
/// line (drawn along x and stretched to the distance) and the two tutorial cards' pictures. The fish, boss,
/// hand, effects and result pictures are the field minigame's.
/// </summary>
public static class MiniGame5Art
{
    public const string Cell = "minigame5/cell", Bubble = "minigame5/bubble", Line = "minigame5/line", Column = "minigame5/column";

    public static void Register(GameArtProvider p)
    {
        p.Look(Cell, CellArt);
        p.Look(Bubble, BubbleArt);
        p.Look(Line, LineArt);
        p.Look(Column, ColumnArt);
    }

    public static VectorArt CellArt()
    {
        var art = new VectorArt(128, 128);
        art.RoundedRect(new(6, 6), new(116, 116), 26, Color.FromRgb(0x0E3B66).WithAlpha(0.55f), Color.FromRgb(0x7FE7FF).WithAlpha(0.7f), 5);
        art.RoundedRect(new(18, 16), new(92, 8), 4, Color.white.WithAlpha(0.18f));
        return art;
    }

    /// <summary>A shiny bubble with a gold ring: the multiplier's label goes on it.</summary>
    public static VectorArt BubbleArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 56, ArtPaint.Radial(new(48, 44), 72, Color.FromRgb(0xE8FBFF).WithAlpha(0.75f), Color.FromRgb(0x3FA9D6).WithAlpha(0.55f)), Palette.Accent, 6);
        art.Ellipse(new(44, 36), new(16, 8), Color.white.WithAlpha(0.8f), default, 0, -35);
        return art;
    }

    /// <summary>Dashes with an arrowhead at the far end.</summary>
    public static VectorArt LineArt()
    {
        var art = new VectorArt(256, 32);
        for (int i = 0; i < 8; i++) art.RoundedRect(new(4 + i * 28, 11), new(18, 10), 5, Color.white.WithAlpha(0.9f), Palette.Ink.WithAlpha(0.5f), 2);
        art.Polygon([new(228, 2), new(254, 16), new(228, 30)], Palette.Accent, Palette.Ink, 2);
        return art;
    }

    public static VectorArt ColumnArt()
    {
        var art = new VectorArt(64, 256);
        art.RoundedRect(new(4, 4), new(56, 248), 24, Color.FromRgb(0x7FE7FF).WithAlpha(0.12f), Color.FromRgb(0x7FE7FF).WithAlpha(0.3f), 3);
        return art;
    }
}
