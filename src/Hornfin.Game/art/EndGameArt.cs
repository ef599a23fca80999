/*
 * Draws the end-of-match pictures as vector art and files a builder for each under a string id.
 * Register hands the provider delegates, and when they run is up to the provider. Each builder
 * starts a new VectorArt and paints back to front, later shapes covering earlier ones, so the
 * order of the calls is part of the picture. The fragments share one builder and the two glows
 * another, differing only in the colours passed in. Coordinates are in canvas units with y growing
 * downwards.
 */
namespace Hornfin.Game.Art;

/// <summary>The end of a match's pieces: fragment icons, rarity glows, the offer's rays, the draw's fan and needle, video and energy marks.</summary>
public static class EndGameArt
{
    /// <summary>
    /// These strings are the keys given to Look, so a new id has no drawing from this class until
    /// Register gets a line for it.
    /// </summary>
    public const string FragmentFish = "ui/endgame/fragment-fish", FragmentBlade = "ui/endgame/fragment-blade", FragmentTrail = "ui/endgame/fragment-trail";
    public const string GlowRare = "ui/endgame/glow-rare", GlowLegend = "ui/endgame/glow-legend", Rays = "ui/endgame/rays";
    public const string Fan = "ui/endgame/fan", Needle = "ui/endgame/needle", Hub = "ui/endgame/hub", Video = "ui/endgame/video", Energy = "ui/endgame/energy";

    private static readonly Color Outline = Palette.Ink;

    public static void Register(GameArtProvider p)
    {
        // The three fragments have the same shape and differ only in body and highlight colour, so
        // a change in Fragment alters them all.
        p.Look(FragmentFish, () => Fragment(Color.FromRgb(0xFF8A5B), Color.FromRgb(0xFFD27A)));
        p.Look(FragmentBlade, () => Fragment(Color.FromRgb(0x7FB8FF), Color.FromRgb(0xE4F2FF)));
        p.Look(FragmentTrail, () => Fragment(Color.FromRgb(0xB98CFF), Color.FromRgb(0xF1E2FF)));
        p.Look(GlowRare, () => Glow(Color.FromRgb(0x6FA8FF)));
        p.Look(GlowLegend, () => Glow(Color.FromRgb(0xFFB627)));
        p.Look(Rays, RaysArt);
        p.Look(Fan, FanArt);
        p.Look(Needle, NeedleArt);
        p.Look(Hub, () => new VectorArt(64, 64).Circle(new(32, 32), 28, ArtPaint.Radial(new(26, 24), 30, Color.FromRgb(0xFFE9A8), Palette.Accent), Outline, 4));
        p.Look(Video, VideoArt);
        p.Look(Energy, EnergyArt);
    }

    /// <summary>A fish head in a round badge: what the bar counts.</summary>
    private static VectorArt Fragment(Color body, Color light)
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 58, ArtPaint.Radial(new(50, 44), 70, Color.FromRgb(0x2B6CA3), Color.FromRgb(0x123A66)), Color.white.WithAlpha(0.9f), 5);
        // The gradient runs from the light tone at the upper left to the body tone at the lower
        // right. The badge must already be painted, or it would cover this shape.
        art.Blob([new(30, 64), new(58, 36), new(96, 44), new(104, 64), new(96, 84), new(58, 92)], ArtPaint.Linear(new(30, 40), new(100, 90), light, body), Outline, 4);
        art.Circle(new(80, 58), 9, Color.white, Outline, 2);
        // The pupil sits 2 to the right of the white's centre, which makes the eye look towards
        // +x.
        art.Circle(new(82, 58), 4, Palette.Pupil);
        art.Path([new(46, 70), new(60, 76)], Outline.WithAlpha(0.6f), 3);
        return art;
    }

    private static VectorArt Glow(Color color)
    {
        var art = new VectorArt(256, 256);
        // The disc fades to zero alpha exactly at its radius of 126, so the glow ends without a
        // visible rim.
        art.Circle(new(128, 128), 126, ArtPaint.Radial(new(128, 128), 126, color.WithAlpha(0.75f), color.WithAlpha(0)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve beams start 30 degrees apart and are 0.14 radians, about 8 degrees, wide,
            // leaving gaps of about 22 degrees. For i = 3 the first edge points straight down, to
            // (128, 252).
            float a = i * MathF.PI / 6, b = a + 0.14f;
            art.Polygon([new(128, 128), new(128 + MathF.Cos(a) * 124, 128 + MathF.Sin(a) * 124), new(128 + MathF.Cos(b) * 124, 128 + MathF.Sin(b) * 124)], color.WithAlpha(0.22f));
        }
        return art;
    }

    private static VectorArt RaysArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 126, ArtPaint.Radial(new(128, 128), 126, Color.FromRgb(0xFFF1B8).WithAlpha(0.6f), Color.FromRgb(0xFFF1B8).WithAlpha(0)));
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays of about 6 degrees, one every 22.5 degrees: more and thinner than the
            // beams in Glow, and reaching the full 126 of the disc.
            float a = i * MathF.PI / 8, b = a + 0.11f;
            art.Polygon([new(128, 128), new(128 + MathF.Cos(a) * 126, 128 + MathF.Sin(a) * 126), new(128 + MathF.Cos(b) * 126, 128 + MathF.Sin(b) * 126)], Color.FromRgb(0xFFE08A).WithAlpha(0.28f));
        }
        return art;
    }

    /// <summary>Five wedges from 75 degrees left to 75 degrees right of up, alternating colours, hub at the bottom centre.</summary>
    private static VectorArt FanArt()
    {
        var art = new VectorArt(440, 224);
        var centre = new Vector2(220, 220);
        // The loop below indexes this by wedge, so it needs one tone per wedge. The list reads the
        // same from both ends, which keeps the fan symmetrical.
        Color[] tones = [Color.FromRgb(0xFFB627), Color.FromRgb(0x35C27A), Color.FromRgb(0xFF7A59), Color.FromRgb(0x35C27A), Color.FromRgb(0xFFB627)];
        for (int s = 0; s < 5; s++)
        {
            // Angles are measured from straight up, negative to the left. Wedge 0 spans -75 to -45
            // degrees, wedge 2 spans -15 to 15 and wedge 4 ends at 75.
            float from = (-75 + s * 30) * MathF.PI / 180, to = (-45 + s * 30) * MathF.PI / 180;
            var pts = new List<Vector2> { centre };
            for (int k = 0; k <= 12; k++)
            {
                float a = from + (to - from) * k / 12;
                // Sine for x and minus cosine for y turn an angle from up into canvas coordinates:
                // angle 0 gives (220, 8), the top of the fan. Thirteen arc points plus the centre
                // close each wedge.
                pts.Add(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 212);
            }
            art.Polygon(pts.ToArray(), ArtPaint.Radial(centre, 212, tones[s].WithAlpha(0.35f), tones[s]), Outline, 4);
        }
        // Painted last to hide the point where the wedges meet. Its lower part falls below the 224
        // high canvas, so it reads as a dome.
        art.Circle(centre, 60, Color.FromRgb(0x123A66), Outline, 4);
        return art;
    }

    private static VectorArt NeedleArt()
    {
        var art = new VectorArt(48, 256);
        // The tip is at the top, (24, 2), and the widest part near the bottom, so the unrotated
        // needle points straight up.
        art.Polygon([new(24, 2), new(44, 236), new(24, 254), new(4, 236)], ArtPaint.Linear(new(0, 0), new(48, 0), Color.FromRgb(0xFFFFFF), Color.FromRgb(0xC6D4E3)), Outline, 4);
        art.Polygon([new(24, 20), new(34, 200), new(24, 212), new(14, 200)], Color.FromRgb(0xFF5A5A).WithAlpha(0.85f));
        return art;
    }

    private static VectorArt VideoArt()
    {
        var art = new VectorArt(96, 96);
        art.RoundedRect(new(6, 18), new(66, 60), 12, Color.white, Outline, 4);
        // The lens starts at x = 72, the right edge of the camera body (6 + 66).
        art.Polygon([new(72, 36), new(92, 24), new(92, 72), new(72, 60)], Color.white, Outline, 4);
        art.Polygon([new(28, 34), new(50, 48), new(28, 62)], Palette.Accent);
        return art;
    }

    private static VectorArt EnergyArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 60, ArtPaint.Radial(new(64, 64), 60, Color.FromRgb(0xFFF3A0), Color.FromRgb(0xFFB627).WithAlpha(0.2f)));
        // The gradient's limits, 8 and 120, are the bolt's own top and bottom, so the full colour
        // change falls on it. Moving those points means changing the limits too.
        art.Polygon([new(72, 8), new(30, 72), new(60, 72), new(52, 120), new(98, 52), new(68, 52)], ArtPaint.Vertical(8, 120, Color.FromRgb(0xFFF176), Color.FromRgb(0xFF9F1C)), Outline, 5);
        return art;
    }
}
