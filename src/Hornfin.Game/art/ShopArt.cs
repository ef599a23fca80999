/*
 * Draws the shop's item cards and small marks as vector shapes and registers them under the
 * ui/shop ids. The three cards share one builder, Card, and differ only in the three colours that
 * Register's lambdas pass in; the marks have a builder each. A builder starts from a new VectorArt
 * and layers its shapes back to front, so the order of its calls decides what stays visible.
 */
namespace Hornfin.Game.Art;

/// <summary>The shop's pieces: the item cards by rarity, the video and lock marks, the selected check and the sale ribbon.</summary>
public static class ShopArt
{
    public const string CardNormal = "ui/shop/card/normal", CardRare = "ui/shop/card/rare", CardBundle = "ui/shop/card/bundle";
    public const string Video = "ui/shop/video", Lock = "ui/shop/lock", Check = "ui/shop/check", Sale = "ui/shop/sale";
    public const string Info = "ui/shop/info";

    /// <summary>
    /// Register does not read these: the card gradients use colours of their own, so a change here
    /// leaves the card art as it is.
    /// </summary>
    public static readonly Color NormalColor = Color.FromRgb(0x3A86C8), RareColor = Color.FromRgb(0x9B5DE5), LegendColor = Color.FromRgb(0xF4A300);

    public static void Register(GameArtProvider p)
    {
        p.Look(CardNormal, () => Card(Color.FromRgb(0x4FA3E0), Color.FromRgb(0x1D4E89), Color.FromRgb(0xBFE6FF)));
        p.Look(CardRare, () => Card(Color.FromRgb(0xB07CF0), Color.FromRgb(0x4A1F86), Color.FromRgb(0xE6D3FF)));
        p.Look(CardBundle, () => Card(Color.FromRgb(0xFFC94D), Color.FromRgb(0xB34A1B), Color.FromRgb(0xFFF1C1)));
        p.Look(Video, VideoArt);
        p.Look(Lock, LockArt);
        p.Look(Check, CheckArt);
        p.Look(Sale, SaleArt);
        p.Look(Info, InfoArt);
    }

    /// <summary>A rounded card lit from the top, with a soft pool of light where the item sits and a bright rim.</summary>
    private static VectorArt Card(Color top, Color bottom, Color rim)
    {
        var art = new VectorArt(160, 220);
        art.RoundedRect(new(0, 0), new(160, 220), 22, ArtPaint.Vertical(0, 220, top, bottom), rim.WithAlpha(0.9f), 4);
        // The light fades over a radius of 64, but the ellipse reaches only 52 up and down, so a
        // trace of light remains at its upper and lower edge.
        art.Ellipse(new(80, 78), new(64, 52), ArtPaint.Radial(new(80, 78), 64, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0)));
        art.RoundedRect(new(10, 8), new(140, 18), 9, Color.white.WithAlpha(0.18f));
        return art;
    }

    private static VectorArt VideoArt()
    {
        var art = new VectorArt(64, 64);
        art.RoundedRect(new(4, 12), new(56, 40), 10, Color.white, Palette.Ink, 3);
        art.Polygon([new(26, 22), new(26, 42), new(42, 32)], Color.FromRgb(0xE63946));
        return art;
    }

    private static VectorArt LockArt()
    {
        var art = new VectorArt(64, 64);
        // The shackle is a full ring; the body drawn next starts at y 26 and hides the lower half,
        // leaving the arch.
        art.Circle(new(32, 24), 13, null, Color.FromRgb(0xD0D6E0), 6);
        art.RoundedRect(new(12, 26), new(40, 32), 7, ArtPaint.Vertical(26, 58, Color.FromRgb(0xFFD166), Color.FromRgb(0xE09F3E)), Palette.Ink, 3);
        art.Circle(new(32, 41), 4, Palette.Ink);
        return art;
    }

    private static VectorArt CheckArt()
    {
        var art = new VectorArt(64, 64);
        art.Circle(new(32, 32), 28, Color.FromRgb(0x2DC653), Color.white, 4);
        art.Polygon([new(18, 32), new(27, 42), new(46, 21), new(50, 26), new(27, 50), new(14, 36)], Color.white);
        return art;
    }

    /// <summary>The round mark that opens a locked fish's description: a dot over a bar on blue.</summary>
    private static VectorArt InfoArt()
    {
        var art = new VectorArt(64, 64);
        art.Circle(new(32, 32), 28, Color.FromRgb(0x3A86C8), Color.white, 4);
        art.Circle(new(32, 18), 5, Color.white);
        // Centred on x 32 (27 + 5), with its top 4 units below the dot, which ends at y 23.
        art.RoundedRect(new(27, 27), new(10, 24), 4, Color.white);
        return art;
    }

    private static VectorArt SaleArt()
    {
        var art = new VectorArt(128, 48);
        // The point at (116, 24) cuts a notch 12 units deep into the right end. The shape fills
        // the canvas to its edges and carries no lettering.
        art.Polygon([new(0, 0), new(128, 0), new(116, 24), new(128, 48), new(0, 48)], ArtPaint.Vertical(0, 48, Color.FromRgb(0xFF5A5F), Color.FromRgb(0xC81D25)));
        return art;
    }
}
