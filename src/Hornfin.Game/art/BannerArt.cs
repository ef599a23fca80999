/*
 * Draws the offer banners and two related pictures as vector art. Register ties each id to its
 * drawing method. The four cards share one path: Card lays the background and glow, the method
 * adds its own scenery, and Finish puts gloss and rim on top, so Finish has to come last.
 * Scattered details take their random numbers from a generator obtained with the banner's id.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The home's promotional banners: one wide card per offer (lava for the magma turtle, royal purple for the mega
/// bundle, festive red for the Christmas pass, clear blue for the ad-free bundle), the ad-free mark, and the
/// try-and-offer popup's spotlight.
/// </summary>
public static class BannerArt
{
    public const string Magma = "ui/banner/magma", Mega = "ui/banner/mega", Xmas = "ui/banner/xmas", NoAds = "ui/banner/noads";
    public const string NoAdsMark = "ui/banner/noads-mark", Spotlight = "ui/tryoffer/spotlight";
    /// <summary>
    /// The cards' scenery is written in literal coordinates that run to 512 and 126, so a change of
    /// size here means changing those too.
    /// </summary>
    public const int Width = 512, Height = 126;

    public static void Register(GameArtProvider p)
    {
        p.Look(Magma, MagmaArt);
        p.Look(Mega, MegaArt);
        p.Look(Xmas, XmasArt);
        p.Look(NoAds, NoAdsArt);
        p.Look(NoAdsMark, NoAdsMarkArt);
        p.Look(Spotlight, SpotlightArt);
    }

    private static VectorArt Card(uint top, uint bottom, uint glow)
    {
        var art = new VectorArt(Width, Height);
        // The corner radius is 22; Finish uses 21 for its slightly inset rim so that the two
        // curves run together.
        art.RoundedRect(new(0, 0), new(Width, Height), 22, ArtPaint.Vertical(0, Height, Color.FromRgb(top), Color.FromRgb(bottom)));
        // the light behind the picture on the left
        art.Ellipse(new(92, 66), new(110, 70), ArtPaint.Radial(new(92, 66), 110, Color.FromRgb(glow).WithAlpha(0.55f), Color.FromRgb(glow).WithAlpha(0)));
        return art;
    }

    /// <summary>The gloss and rim every card ends with.</summary>
    private static VectorArt Finish(VectorArt art)
    {
        // The gloss ends at about y 58 (5 + 126 * 0.42) and its gradient reaches zero at about 59,
        // so it fades out at its lower edge without a visible step.
        art.RoundedRect(new(6, 5), new(Width - 12, Height * 0.42f), 18, ArtPaint.Vertical(5, Height * 0.47f, Color.white.WithAlpha(0.2f), Color.white.WithAlpha(0)));
        art.RoundedRect(new(2, 2), new(Width - 4, Height - 4), 21, null, Color.white.WithAlpha(0.55f), 3);
        return art;
    }

    public static VectorArt MagmaArt()
    {
        var art = Card(0xFF8A3D, 0x7A1410, 0xFFD166);
        // cooling lava floor with glowing pools
        art.Blob([new(0, 100), new(90, 88), new(200, 104), new(320, 86), new(430, 102), new(512, 90), new(512, 126), new(0, 126)], Color.FromRgb(0x3B0A0A).WithAlpha(0.85f));
        // Each pair is a pool's centre x and half width. At y 112 the pools lie on the dark floor
        // drawn just before.
        foreach (var (x, w) in new[] { (70f, 34f), (235f, 46f), (390f, 30f), (470f, 22f) })
            art.Ellipse(new(x, 112), new(w, 6), ArtPaint.Radial(new(x, 112), w, Color.FromRgb(0xFFE08A), Color.FromRgb(0xFF6B1A).WithAlpha(0.2f)));
        var rng = ArtSeed.For(Magma);
        for (int i = 0; i < 14; i++)
        {
            // Sparks start at x 180, which leaves most of the picture area on the left free. The
            // values are drawn in sequence, so adding or reordering a Range call changes the
            // sparks that follow.
            float x = 180 + rng.Range(0f, 320f), y = 10 + rng.Range(0f, 80f), r = rng.Range(1.5f, 4.5f);
            art.Circle(new(x, y), r, Color.FromRgb(0xFFE08A).WithAlpha(rng.Range(0.45f, 0.9f)));
        }
        return Finish(art);
    }

    public static VectorArt MegaArt()
    {
        var art = Card(0x9D4EDD, 0x3C096C, 0xFFD166);
        // golden rays fanning out from behind the chest
        for (int i = 0; i < 9; i++)
        {
            // Angles are in radians, running from -1.3 (steeply up) to 1.1 for the last ray. Each
            // ray is 0.13 wide with a gap of 0.17, and the length of 420 from x 92 just reaches
            // the right edge at 512.
            float a0 = -1.3f + i * 0.3f, a1 = a0 + 0.13f;
            var c = new Vector2(92, 70);
            art.Polygon([c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 420, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 420], Color.FromRgb(0xFFD166).WithAlpha(0.13f));
        }
        var rng = ArtSeed.For(Mega);
        for (int i = 0; i < 10; i++)
        {
            float x = 200 + rng.Range(0f, 300f), y = 12 + rng.Range(0f, 100f), s = rng.Range(3f, 7f);
            // A narrow upright diamond: with s = 5 it is 16 high and 5 wide.
            art.Polygon([new(x, y - s * 1.6f), new(x + s * 0.5f, y), new(x, y + s * 1.6f), new(x - s * 0.5f, y)], Color.FromRgb(0xFFF3B0).WithAlpha(0.85f));
        }
        return Finish(art);
    }

    public static VectorArt XmasArt()
    {
        var art = Card(0xE63946, 0x7B0D1E, 0xFFF3B0);
        // a snowy ridge and falling snow
        art.Blob([new(0, 104), new(70, 94), new(150, 106), new(250, 96), new(360, 108), new(450, 96), new(512, 104), new(512, 126), new(0, 126)], Color.FromRgb(0xF1FAFF));
        var rng = ArtSeed.For(Xmas);
        for (int i = 0; i < 26; i++)
        {
            // Flakes stop at y 92, just above the ridge, whose highest points are at 94.
            float x = rng.Range(8f, 504f), y = rng.Range(8f, 92f), r = rng.Range(1.5f, 4f);
            art.Circle(new(x, y), r, Color.white.WithAlpha(rng.Range(0.5f, 0.95f)));
        }
        // a garland along the top edge
        var green = Color.FromRgb(0x2D6A4F);
        // Twelve leaves 43 apart with a half width of 26 overlap by 9, which makes the garland
        // unbroken.
        for (int i = 0; i < 12; i++) art.Ellipse(new(22 + i * 43, 6), new(26, 9), green);
        // One bauble fewer than leaves, since each hangs midway between two: the first at 44,
        // between leaves at 22 and 65.
        for (int i = 0; i < 11; i++) art.Circle(new(44 + i * 43, 12), 4, i % 2 == 0 ? Color.FromRgb(0xFFD166) : Color.FromRgb(0x90E0EF));
        return Finish(art);
    }

    public static VectorArt NoAdsArt()
    {
        var art = Card(0x4CC9F0, 0x1D3F8C, 0xD8F6FF);
        var rng = ArtSeed.For(NoAds);
        for (int i = 0; i < 12; i++)
        {
            float x = 190 + rng.Range(0f, 310f), y = rng.Range(14f, 112f), r = rng.Range(3f, 9f);
            art.Circle(new(x, y), r, Color.white.WithAlpha(0.12f), Color.white.WithAlpha(0.5f), 1.5f);
        }
        // Drawn after the bubbles and partly clear, so the low ones show through it tinted.
        art.Blob([new(0, 110), new(120, 100), new(260, 112), new(400, 98), new(512, 108), new(512, 126), new(0, 126)], Color.FromRgb(0x0B2E59).WithAlpha(0.45f));
        return Finish(art);
    }

    /// <summary>A screen with a play mark, struck through.</summary>
    public static VectorArt NoAdsMarkArt()
    {
        var art = new VectorArt(128, 128);
        // A shadow: the same disc size, four pixels lower than the one drawn over it.
        art.Circle(new(64, 66), 58, Color.black.WithAlpha(0.2f));
        art.Circle(new(64, 62), 58, ArtPaint.Radial(new(50, 44), 80, Color.white, Color.FromRgb(0xD8F6FF)), Palette.Ink, 5);
        art.RoundedRect(new(30, 38), new(68, 48), 9, Color.FromRgb(0x4D96FF), Palette.Ink, 4);
        art.Polygon([new(56, 50), new(56, 74), new(76, 62)], Color.white);
        art.Circle(new(64, 62), 46, null, Color.FromRgb(0xE63946), 9);
        // The bar is centred on the ring's centre (64, 62) and its ends lie about 46 away, which
        // is the ring's radius, so bar and ring join. Move one and the other must follow.
        art.Polygon([new(28, 91), new(34, 97), new(100, 33), new(94, 27)], Color.FromRgb(0xE63946));
        return art;
    }

    /// <summary>A soft pool of light over a sandy ledge, where the offered fish swims.</summary>
    public static VectorArt SpotlightArt()
    {
        var art = new VectorArt(256, 200);
        // The beam widens from 60 at the top to 216 at the bottom and fades almost to nothing on
        // the way down.
        art.Polygon([new(98, 0), new(158, 0), new(236, 190), new(20, 190)], ArtPaint.Vertical(0, 190, Color.FromRgb(0xFFF3B0).WithAlpha(0.28f), Color.FromRgb(0xFFF3B0).WithAlpha(0.02f)));
        // Spans y 158 to 194, so it covers the foot of the beam and hides its straight lower edge.
        art.Ellipse(new(128, 176), new(110, 18), ArtPaint.Radial(new(128, 176), 110, Color.FromRgb(0xF2D7A0).WithAlpha(0.6f), Color.FromRgb(0xC9A26B).WithAlpha(0)));
        return art;
    }
}
