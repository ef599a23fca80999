namespace Hornfin.Game.Art;

/// <summary>Interface pieces: rounded panels with a soft shadow and the accent edge.</summary>
public static class UiArt
{
    public static void Register(GameArtProvider provider) => provider.Look(ArtIds.UiPanel, Panel);

    public static VectorArt Panel()
    {
        var art = new VectorArt(128, 128);
        // the shadow: two offset layers fake a blur
        art.RoundedRect(new(10, 14), new(112, 108), 22, Color.black.WithAlpha(0.18f));
        art.RoundedRect(new(8, 11), new(112, 108), 22, Color.black.WithAlpha(0.18f));
        art.RoundedRect(new(6, 6), new(112, 108), 20, ArtPaint.Vertical(6, 114, Palette.PanelTop, Palette.PanelBottom), Palette.Accent, 3f);
        art.RoundedRect(new(14, 12), new(96, 20), 10, Color.white.WithAlpha(0.08f));
        return art;
    }
}
