/*
 * Draws the small pictures for the settings screen, the reward popup and the item records, each as
 * vector shapes on a canvas of its own. Register pairs string ids with the methods that draw them,
 * so drawing waits until the provider calls one; the coin, chest and energy bolt are borrowed from
 * PickupArt and InterfaceArt. The builders take no arguments, start from a new VectorArt and share
 * no state, so none depends on another having run. Within a builder the order does matter, because
 * later shapes cover earlier ones.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The settings' and reward popup's pieces: the switch icons, the language tick, the reward's rays and the
/// pictures of the item records ("item/coin", "item/head" ...).
/// </summary>
public static class SettingsArt
{
    public const string Music = "ui/settings/music", Sound = "ui/settings/sound", Haptic = "ui/settings/haptic";
    public const string Tick = "ui/settings/tick", Rays = "ui/reward/rays";

    /// <summary>
    /// Hands over the methods themselves rather than finished art. The item ids are literals here,
    /// so they have to stay equal to the picture names the item records use.
    /// </summary>
    public static void Register(GameArtProvider p)
    {
        p.Look(Music, MusicArt);
        p.Look(Sound, SoundArt);
        p.Look(Haptic, HapticArt);
        p.Look(Tick, TickArt);
        p.Look(Rays, RaysArt);
        p.Look("item/coin", PickupArt.Coin);
        p.Look("item/chest", PickupArt.Chest);
        p.Look("item/energy", InterfaceArt.Bolt);
        p.Look("item/head", HeadArt);
        p.Look("item/ticket", TicketArt);
        p.Look("item/xmas", GiftArt);
        p.Look("item/noads", VideoCreditArt);
        p.Look("item/x2coin", DoubleCoinArt);
        p.Look("item/randomfish", RandomFishArt);
        p.Look("item/discount", DiscountArt);
    }

    /// <summary>A video screen with its play mark and a golden tick: a video the player may skip.</summary>
    public static VectorArt VideoCreditArt()
    {
        var art = new VectorArt(112, 96);
        var ink = Palette.Ink;
        // The rectangle is given as corner and size but the gradient as top and bottom edge, so 76
        // is 12 plus the height of 64. Moving or resizing the screen means changing both, or the
        // colours no longer run from edge to edge.
        art.RoundedRect(new(8, 12), new(88, 64), 12, ArtPaint.Vertical(12, 76, Color.FromRgb(0x7B6CF6), Color.FromRgb(0x3D2C9E)), ink, 4);
        art.Polygon([new(42, 30), new(42, 58), new(66, 44)], Color.white);
        // Centred near the screen's lower right corner (96, 76), so the badge overlaps it and has
        // to be drawn after it.
        art.Circle(new(84, 70), 18, ArtPaint.Vertical(52, 88, Color.FromRgb(0xFFE066), Color.FromRgb(0xE09B00)), ink, 3);
        art.Path([new(75, 70), new(82, 77), new(94, 63)], ink, 4);
        return art;
    }

    /// <summary>Two coins, one behind the other, with a green arrow up: coins paid twice.</summary>
    public static VectorArt DoubleCoinArt()
    {
        var art = new VectorArt(112, 96);
        var ink = Palette.Ink;
        // One gradient serves both coins: 10 is the top of the rear coin (38 - 28) and 86 the
        // bottom of the front one (58 + 28). The rear coin takes the lighter part and the front
        // one the darker, which helps to tell them apart.
        var gold = ArtPaint.Vertical(10, 86, Color.FromRgb(0xFFE066), Color.FromRgb(0xE09B00));
        art.Circle(new(64, 38), 28, gold, ink, 4);
        art.Circle(new(64, 38), 19, null, Color.FromRgb(0xC98F00), 3);
        art.Circle(new(42, 58), 28, gold, ink, 4);
        art.Circle(new(42, 58), 19, null, Color.FromRgb(0xC98F00), 3);
        art.Polygon(TrailArt.Star(new(42, 58), 5, 11, 5), Color.FromRgb(0xFFF6B0));
        art.Polygon([new(90, 50), new(104, 68), new(96, 68), new(96, 86), new(84, 86), new(84, 68), new(76, 68)], Color.FromRgb(0x5BE38A), ink, 3);
        return art;
    }

    /// <summary>A fish's shadow with a question mark: a rare fish drawn at random.</summary>
    public static VectorArt RandomFishArt()
    {
        var art = new VectorArt(128, 96);
        var ink = Palette.Ink;
        art.Blob([new(10, 48), new(34, 20), new(74, 14), new(100, 40), new(100, 56), new(74, 82), new(34, 76)],
            ArtPaint.Vertical(14, 82, Color.FromRgb(0xB388FF), Color.FromRgb(0x5E35B1)), ink, 4);
        art.Polygon([new(96, 48), new(122, 26), new(116, 48), new(122, 70)], Color.FromRgb(0x7E57C2), ink, 4);
        // The hook ends at y 55 and the dot starts at 62 (67 - 5), which keeps the two parts of
        // the question mark apart despite the stroke's width of 7.
        art.Path([new(44, 36), new(48, 28), new(58, 25), new(66, 30), new(66, 40), new(57, 46), new(56, 55)], Color.white, 7);
        art.Circle(new(56, 67), 5, Color.white);
        return art;
    }

    /// <summary>A red price tag with a percent mark: a lower price.</summary>
    public static VectorArt DiscountArt()
    {
        var art = new VectorArt(112, 96);
        var ink = Palette.Ink;
        art.Polygon([new(10, 48), new(34, 14), new(102, 14), new(102, 82), new(34, 82)],
            ArtPaint.Vertical(14, 82, Color.FromRgb(0xFF6B6B), Color.FromRgb(0xC0392B)), ink, 4);
        // The string hole is a disc of sea colour, not a gap in the tag, so it passes for a hole
        // only in front of a similar background.
        art.Circle(new(32, 48), 7, Palette.DeepSea, ink, 3);
        art.Circle(new(58, 34), 8, null, Color.white, 5);
        art.Circle(new(84, 62), 8, null, Color.white, 5);
        // The slash and the two rings share the midpoint (71, 48), for instance (86 + 56) / 2 and
        // (58 + 84) / 2 across. Move them together to keep the percent mark balanced.
        art.Path([new(86, 28), new(56, 68)], Color.white, 6);
        return art;
    }

    /// <summary>A skewered fish's head: what the heads count.</summary>
    public static VectorArt HeadArt()
    {
        var art = new VectorArt(96, 96);
        var ink = Palette.Ink;
        art.Blob([new(14, 48), new(34, 16), new(70, 14), new(86, 48), new(70, 82), new(34, 80)], ArtPaint.Vertical(14, 82, Color.FromRgb(0x7FD3E8), Color.FromRgb(0x2F7FA8)), ink, 4);
        art.Circle(new(58, 40), 11, Color.white, ink, 3);
        art.Circle(new(61, 40), 5, ink);
        art.Path([new(24, 58), new(38, 62)], ink, 4);
        return art;
    }

    /// <summary>A golden pass ticket with a punched edge.</summary>
    public static VectorArt TicketArt()
    {
        var art = new VectorArt(128, 80);
        var ink = Palette.Ink;
        art.RoundedRect(new(6, 10), new(116, 60), 10, ArtPaint.Vertical(10, 70, Color.FromRgb(0xFFD166), Color.FromRgb(0xE08E0B)), ink, 4);
        // The two discs centre on the ticket's side edges, x 6 and 6 + 116 = 122, at half its
        // height, so half of each bites into the ticket. They are paint too and must follow the
        // ticket.
        art.Circle(new(6, 40), 10, Palette.DeepSea);
        art.Circle(new(122, 40), 10, Palette.DeepSea);
        art.Path([new(40, 16), new(40, 64)], ink.WithAlpha(0.5f), 3);
        art.Circle(new(80, 40), 14, Color.FromRgb(0xFFF3B0), ink, 3);
        return art;
    }

    /// <summary>A wrapped gift with a ribbon.</summary>
    public static VectorArt GiftArt()
    {
        var art = new VectorArt(96, 96);
        var ink = Palette.Ink;
        art.RoundedRect(new(14, 36), new(68, 50), 6, ArtPaint.Vertical(36, 86, Color.FromRgb(0xE63946), Color.FromRgb(0x9D0208)), ink, 4);
        art.RoundedRect(new(10, 26), new(76, 16), 5, Color.FromRgb(0xF25C54), ink, 4);
        // Runs from the lid's top at 26 to the box's bottom at 86 (36 + 50), so it has to come
        // after both. The lid overlaps the box by 6 units, which hides the seam.
        art.RoundedRect(new(42, 26), new(12, 60), 2, Color.FromRgb(0xFFD166));
        art.Circle(new(40, 20), 9, null, Color.FromRgb(0xFFD166), 5);
        art.Circle(new(56, 20), 9, null, Color.FromRgb(0xFFD166), 5);
        return art;
    }

    /// <summary>A pair of beamed notes.</summary>
    public static VectorArt MusicArt()
    {
        var art = new VectorArt(96, 96);
        var white = Color.white;
        art.Polygon([new(34, 20), new(80, 10), new(80, 22), new(34, 32)], white);
        art.RoundedRect(new(30, 22), new(6, 52), 2, white);
        art.RoundedRect(new(76, 12), new(6, 52), 2, white);
        // The note heads centre on the lower ends of the stems, y 22 + 52 = 74 and 12 + 52 = 64,
        // and so cover them.
        art.Ellipse(new(24, 74), new(13, 10), white, rotationDegrees: -20);
        art.Ellipse(new(70, 64), new(13, 10), white, rotationDegrees: -20);
        return art;
    }

    /// <summary>A loudspeaker with two waves.</summary>
    public static VectorArt SoundArt()
    {
        var art = new VectorArt(96, 96);
        var white = Color.white;
        art.Polygon([new(12, 36), new(30, 36), new(52, 16), new(52, 80), new(30, 60), new(12, 60)], white);
        art.Path([new(62, 34), new(68, 42), new(68, 54), new(62, 62)], white, 6);
        art.Path([new(72, 22), new(84, 36), new(84, 60), new(72, 74)], white, 6);
        return art;
    }

    /// <summary>A phone shaking between two pairs of strokes.</summary>
    public static VectorArt HapticArt()
    {
        var art = new VectorArt(96, 96);
        var white = Color.white;
        art.RoundedRect(new(32, 12), new(32, 72), 8, null, white, 6);
        art.Circle(new(48, 72), 4, white);
        art.Path([new(20, 30), new(14, 40), new(20, 50), new(14, 60)], white, 5);
        // Mirrors the left stroke about the phone's centre line at x 48: 20 becomes 76 and 14
        // becomes 82.
        art.Path([new(76, 30), new(82, 40), new(76, 50), new(82, 60)], white, 5);
        return art;
    }

    /// <summary>A green disc with a white check.</summary>
    public static VectorArt TickArt()
    {
        var art = new VectorArt(96, 96);
        art.Circle(new(48, 48), 42, ArtPaint.Vertical(6, 90, Color.FromRgb(0x5BE38A), Color.FromRgb(0x1E9E55)), Color.white, 5);
        art.Path([new(26, 50), new(42, 66), new(72, 32)], Color.white, 11);
        return art;
    }

    /// <summary>Soft golden rays behind a reward.</summary>
    public static VectorArt RaysArt()
    {
        var art = new VectorArt(256, 256);
        var c = new Vector2(128, 128);
        art.Circle(c, 120, ArtPaint.Radial(c, 120, Color.FromRgb(0xFFE7A0).WithAlpha(0.55f), Color.FromRgb(0xFFE7A0).WithAlpha(0)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and are 0.16 radians wide, about 9 degrees, which
            // leaves gaps of roughly 21 degrees. Rays wider than pi / 6 would overlap and look
            // brighter there, since the fill is translucent.
            float a = i * MathF.PI / 6, b = a + 0.16f;
            // A triangle from the centre to two points 124 units out, 4 short of the canvas edge.
            // For i = 3 the first point is (128, 252), straight down.
            art.Polygon([c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 124, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 124], Color.FromRgb(0xFFF2C4).WithAlpha(0.22f));
        }
        return art;
    }
}
