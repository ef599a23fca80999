/*
 * Draws the map modes' pictures from shapes in code, so no image files are read here. Register is
 * the way in: it gives the provider a drawing function for each fixed id, and one function for the
 * whole family of ids that begin with EventFamily. For a badge, the rest of the id after that
 * prefix is the event name, which picks both the disc colour and the symbol in EventBadge. Each
 * drawing method builds a new VectorArt and adds its shapes from back to front, so the order of
 * the calls decides what covers what. The class holds no changing state; coordinates are in the
 * canvas's own units, with y growing downward.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The map modes' own pictures: the halos that mark golden and mid-autumn fish, the mosquito needle's drain and
/// blood effects, the map-skill events' effect badges and the mosquito tutorial's hint picture.
/// </summary>
public static class MapModeArt
{
    public const string GoldenHalo = "mapmode/golden-halo";
    public const string LanternHalo = "mapmode/lantern-halo";
    public const string Drain = "mapmode/drain";
    public const string BloodBurst = "mapmode/blood-burst";
    public const string MosquitoTutorial = "mapmode/mosquito-tutorial";
    /// <summary>
    /// The closing slash is part of the prefix. It keeps "mapmode/event-banner" out of the family,
    /// since that id has a hyphen where the family has a slash.
    /// </summary>
    public const string EventFamily = "mapmode/event/";
    public const string EventBanner = "mapmode/event-banner";

    /// <summary>
    /// Must stay the inverse of the cut in Register: "SnowFall" becomes "mapmode/event/SnowFall",
    /// and Register strips the same prefix to get "SnowFall" back. The name is not checked here; an
    /// unknown one ends up as the grey default badge.
    /// </summary>
    public static string Event(string eventName) => EventFamily + eventName;

    public static void Register(GameArtProvider p)
    {
        p.Look(GoldenHalo, () => Halo(0xFFD700, 0xFFF3B0, sparkles: 6));
        p.Look(LanternHalo, () => Halo(0xFF7B39, 0xFFD166, sparkles: 0, moon: true));
        p.Look(Drain, DrainSwirl);
        p.Look(BloodBurst, Burst);
        p.Look(MosquitoTutorial, TutorialHint);
        p.Look(EventBanner, Banner);
        // The slice drops the 14 characters of the prefix, so the function relies on being passed
        // the full id. An id shorter than the prefix would make the range throw.
        p.Family(EventFamily, id => EventBadge(id[EventFamily.Length..]));
    }

    /// <summary>A soft glow ring with twinkles, drawn under the fish so it reads as special from afar.</summary>
    public static VectorArt Halo(uint rgb, uint light, int sparkles, bool moon = false)
    {
        var art = new VectorArt(192, 192);
        var c = new Vector2(96, 96);
        var col = Color.FromRgb(rgb);
        // The glow fades to zero alpha exactly at the circle's radius of 92, so no hard edge shows
        // and it ends 4 units inside the 192 canvas.
        art.Circle(c, 92, ArtPaint.Radial(c, 92, Color.FromRgb(light).WithAlpha(0.55f), col.WithAlpha(0f)));
        art.Circle(c, 70, null, col.WithAlpha(0.55f), 5);
        for (int i = 0; i < sparkles; i++)
        {
            // Spreads the twinkles evenly and turns them all by 0.3 radians, about 17 degrees, so
            // none sits exactly on the x axis. With 6 sparkles the step is 60 degrees; with 0 the
            // loop body never runs, so the division is not reached.
            float a = i * MathF.Tau / sparkles + 0.3f;
            // At 78 from the centre, a star reaching 13 further out ends at 91, inside the 96
            // available.
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 78;
            art.Polygon(TrailArt.Star(at, 4, 13, 3.5f), Color.white, col, 1.5f);
        }
        if (moon)
        {
            // The moon lies about 76 from the centre at the upper right, so it sits over the ring
            // of radius 70 and hides part of it. Its two spots are placed relative to m and move
            // with it.
            var m = new Vector2(150, 42);
            art.Circle(m, 22, ArtPaint.Radial(m, 22, Color.FromRgb(0xFFF8DC), Color.FromRgb(0xFFD166)), Palette.Ink.WithAlpha(0.6f), 2.5f);
            art.Circle(m + new Vector2(-6, -4), 4, Color.FromRgb(0xE8C36A));
            art.Circle(m + new Vector2(7, 6), 3, Color.FromRgb(0xE8C36A));
        }
        return art;
    }

    /// <summary>Red droplets spiralling in toward the needle's tip.</summary>
    public static VectorArt DrainSwirl()
    {
        var art = new VectorArt(128, 128);
        var c = new Vector2(64, 64);
        art.Circle(c, 60, ArtPaint.Radial(c, 60, Color.FromRgb(0xFF4D6D).WithAlpha(0.45f), Color.FromRgb(0x9D0208).WithAlpha(0f)));
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // Distance grows while size shrinks, which makes the spiral: the first droplet is at
            // 18 with size 9, the seventh at 51 with size 4.2. That last one reaches about 55,
            // still within the glow's 60.
            float r = 18 + i * 5.5f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float s = 9 - i * 0.8f;
            // The angle is in radians but the ellipse's rotation is in degrees, hence the factor
            // 57.3 (180 / pi). Turning by the droplet's own angle points its long axis at the
            // centre.
            art.Ellipse(at, new Vector2(s, s * 0.7f), ArtPaint.Radial(at, s, Color.FromRgb(0xFF6B6B), Color.FromRgb(0xC1121F)), Palette.Ink.WithAlpha(0.5f), 1.5f, a * 57.3f);
        }
        // Drawn last so that it covers the inner end of the first droplet, which comes within 9 of
        // the centre.
        art.Circle(c, 10, Color.FromRgb(0xC1121F), Palette.Ink, 2.5f);
        return art;
    }

    public static VectorArt Burst()
    {
        var art = new VectorArt(128, 128);
        var c = new Vector2(64, 64);
        art.Polygon(TrailArt.Star(c, 9, 58, 26), ArtPaint.Radial(c, 58, Color.FromRgb(0xFF4D6D), Color.FromRgb(0x9D0208)), Palette.Ink, 3);
        art.Circle(c + new Vector2(-10, -8), 8, Color.white.WithAlpha(0.5f));
        return art;
    }

    /// <summary>The tutorial's hint: a needle-nosed fish drinking a smaller one, with a drop between them.</summary>
    public static VectorArt TutorialHint()
    {
        var art = new VectorArt(320, 160);
        var ink = Palette.Ink;
        art.Ellipse(new(90, 84), new(58, 34), ArtPaint.Vertical(50, 118, Color.FromRgb(0x7AD3FF), Color.FromRgb(0x277DA1)), ink, 5);
        art.Polygon([new(34, 84), new(6, 58), new(10, 110)], Color.FromRgb(0x277DA1), ink, 5);
        art.Circle(new(118, 72), 11, Color.white, ink, 3);
        art.Circle(new(122, 72), 5, Palette.Pupil);
        // The needle's base at x 146 overlaps the big fish's body, which ends at 148, so no gap
        // shows. Its tip at 232 stops just short of the small fish, whose body begins at 238.
        art.Polygon([new(146, 80), new(232, 84), new(146, 90)], ArtPaint.Linear(new(146, 84), new(232, 84), Color.FromRgb(0xE0F7FF), Color.white), ink, 3);
        art.Ellipse(new(272, 86), new(34, 22), ArtPaint.Vertical(64, 108, Color.FromRgb(0xFFB3C1), Color.FromRgb(0xE5383B)), ink, 4);
        art.Polygon([new(306, 86), new(318, 70), new(318, 102)], Color.FromRgb(0xE5383B), ink, 4);
        art.Circle(new(258, 80), 6, Color.white, ink, 2);
        var drop = new Vector2(200, 50);
        art.Blob([drop + new Vector2(0, -18), drop + new Vector2(10, 0), drop + new Vector2(0, 10), drop + new Vector2(-10, 0)], Color.FromRgb(0xE63946), ink, 3);
        return art;
    }

    public static VectorArt Banner()
    {
        var art = new VectorArt(256, 64);
        // The gradient runs from 4 to 60, the rectangle's own top and bottom, so a change to its
        // position or height needs the same change there.
        art.RoundedRect(new(4, 4), new(248, 56), 20, ArtPaint.Vertical(4, 60, Color.FromRgb(0x3A0CA3), Color.FromRgb(0x240046)), Color.FromRgb(0xFFD166), 4);
        return art;
    }

    /// <summary>A round badge per event, its symbol on a coloured disc.</summary>
    public static VectorArt EventBadge(string eventName)
    {
        var art = new VectorArt(192, 192);
        var c = new Vector2(96, 96);
        var ink = Palette.Ink;
        // The name is matched exactly, including case, here and again in the switch below. A new
        // event needs an entry in both: with only a colour it would show the default ring, with
        // only a symbol it would stand on the grey disc.
        uint disc = eventName switch
        {
            "DeadlyShadow" => 0x3C096C,
            "SnowFall" => 0x4CC9F0,
            "LongTusk" => 0xF4A261,
            "UnlimitedRush" => 0x52B788,
            "FishHunting" => 0xE76F51,
            "BossKiller" => 0x9D0208,
            _ => 0x6C757D,
        };
        var col = Color.FromRgb(disc);
        // The gradient's centre is moved up and left by 20, so the disc looks lit from that side.
        art.Circle(c, 88, ArtPaint.Radial(c + new Vector2(-20, -20), 100, Palette.Tint(col, 0.35f), Palette.Shade(col, 0.25f)), ink, 7);
        art.Circle(c, 74, null, Color.white.WithAlpha(0.35f), 3);
        var white = Color.white;
        switch (eventName)
        {
            case "DeadlyShadow":
                for (int i = -1; i <= 1; i++)
                    art.Polygon([new(40, 96 + i * 30), new(132, 90 + i * 30), new(158, 96 + i * 30), new(132, 102 + i * 30)], white, ink, 3);
                break;
            case "SnowFall":
                // Each stroke runs through the centre to both sides, so three strokes at 0, 60 and
                // 120 degrees give six arms.
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56;
                    art.Path([c - d, c + d], white, 10);
                }
                art.Circle(c, 12, white, ink, 3);
                break;
            case "LongTusk":
                art.Polygon([new(30, 104), new(166, 92), new(30, 88)], ArtPaint.Linear(new(30, 96), new(166, 96), Color.FromRgb(0xE9ECEF), white), ink, 4);
                art.Path([new(120, 60), new(160, 60)], white, 6);
                art.Path([new(146, 48), new(160, 60), new(146, 72)], white, 6);
                break;
            case "UnlimitedRush":
                art.Polygon([new(108, 24), new(60, 104), new(94, 104), new(80, 168), new(134, 82), new(100, 82)], Color.FromRgb(0xFFD166), ink, 5);
                break;
            case "FishHunting":
                art.Circle(c, 46, null, white, 8);
                art.Circle(c, 14, white);
                for (int i = 0; i < 4; i++)
                {
                    var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
                    // The ticks run from 34 to 70 and so cross the ring at 46, as in a gun sight.
                    art.Path([c + d * 34, c + d * 70], white, 8);
                }
                break;
            case "BossKiller":
                art.Ellipse(new(96, 88), new(46, 42), white, ink, 4);
                // The jaw begins at y 112, above the cranium's lower end at 130, and is drawn
                // after it so that the two join into one skull. The eyes and the crown follow on
                // top.
                art.RoundedRect(new(70, 112), new(52, 30), 8, white, ink, 4);
                art.Circle(new(78, 86), 12, ink);
                art.Circle(new(114, 86), 12, ink);
                art.Polygon([new(50, 44), new(62, 16), new(82, 40), new(96, 10), new(110, 40), new(130, 16), new(142, 44)], Color.FromRgb(0xFFD166), ink, 4);
                break;
            default:
                art.Circle(c, 30, null, white, 8);
                break;
        }
        return art;
    }
}
