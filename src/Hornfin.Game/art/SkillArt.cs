/*
 * Draws the objects and effects that skills put into the sea and registers them under the skill
 * ids. Darts, chilly waves and gifts have one parameterised builder each, which Register calls
 * with a player and a bot colour pair; the other builders are fixed pictures. Builders share no
 * mutable state and paint back to front: glow first, then the shape, then highlights. Repeated
 * parts such as petals, arms and stars are placed by angle around the centre, with y pointing
 * down, so a growing angle turns clockwise on screen.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The skill objects' art: darts, their muzzle burst, ink, chilly waves, gift-box traps and their stun stars,
/// the speed trail, the vacuum's swirl, the front shield and the dragon's evolving flash. The player's objects
/// are drawn in cool blues, the bots' in warm reds, so a fish can tell whose dart it is about to touch.
/// </summary>
public static class SkillArt
{
    public const string DartPlayer = "skill/dart/player", DartBot = "skill/dart/bot", DartShot = "skill/dart/shot";
    public const string Ink = "skill/ink";
    public const string ChillyPlayer = "skill/chilly/player", ChillyBot = "skill/chilly/bot";
    public const string GiftPlayer = "skill/gift/player", GiftBot = "skill/gift/bot", GiftStun = "skill/gift/stun";
    public const string TrailBuff = "skill/trailbuff", TrailSpark = "skill/trailbuff/spark";
    public const string Vacuum = "skill/vacuum", FrontShield = "skill/frontshield", DragonEvolve = "skill/dragon/evolve";

    /// <summary>
    /// The number pairs are 0xRRGGBB colours: light then dark for darts and waves, box then ribbon
    /// for gifts. Player and bot versions have identical shapes, so these colours are what tells
    /// the two sides apart.
    /// </summary>
    public static void Register(GameArtProvider p)
    {
        p.Look(DartPlayer, () => Dart(0x7AD3FF, 0x1D6FB8));
        p.Look(DartBot, () => Dart(0xFF8A7A, 0xB3261E));
        p.Look(DartShot, Shot);
        p.Look(Ink, InkCloud);
        p.Look(ChillyPlayer, () => Chilly(0x9BE7FF, 0x3A86FF));
        p.Look(ChillyBot, () => Chilly(0xD7C4FF, 0x7B2CBF));
        p.Look(GiftPlayer, () => Gift(0x4D96FF, 0xFFD166));
        p.Look(GiftBot, () => Gift(0xE63946, 0xFFD166));
        p.Look(GiftStun, Stun);
        p.Look(TrailBuff, Trail);
        // A four-pointed star small enough to be drawn in place; its outer radius of 22 leaves 2
        // units to the edge of the 48-unit canvas.
        p.Look(TrailSpark, () => { var a = new VectorArt(48, 48); a.Polygon(TrailArt.Star(new(24, 24), 4, 22, 6), ArtPaint.Radial(new(24, 24), 22, Color.white, Color.FromRgb(0xB8F25C))); return a; });
        p.Look(Vacuum, Swirl);
        p.Look(FrontShield, Front);
        p.Look(DragonEvolve, Evolve);
    }

    /// <summary>A throwing dart pointing right: metal tip, shaft and fletching.</summary>
    public static VectorArt Dart(uint light, uint dark)
    {
        var art = new VectorArt(128, 48);
        var ink = Palette.Ink;
        var l = Color.FromRgb(light);
        var d = Color.FromRgb(dark);
        art.Circle(new(64, 24), 22, ArtPaint.Radial(new(64, 24), 22, l.WithAlpha(0.35f), l.WithAlpha(0)));
        // Fletching, shaft and tip overlap by a few units (30 to 34 and 88 to 90), and each is
        // drawn over the one before, so no gap shows along the dart.
        art.Polygon([new(8, 8), new(34, 20), new(34, 28), new(8, 40), new(18, 24)], ArtPaint.Vertical(8, 40, l, d), ink, 3);
        art.RoundedRect(new(30, 19), new(60, 10), 4, ArtPaint.Vertical(19, 29, Color.FromRgb(0xE6ECF0), Color.FromRgb(0x8D99AE)), ink, 3);
        // The gradient runs along x from 88 to 122, the tip's own length, so the metal takes on
        // the side's light colour toward the point.
        art.Polygon([new(88, 14), new(122, 24), new(88, 34)], ArtPaint.Linear(new(88, 0), new(122, 0), Color.white, l), ink, 3);
        art.Path([new(92, 20), new(112, 24)], Color.white.WithAlpha(0.8f), 2.5f);
        return art;
    }

    /// <summary>The burst where a forward dart leaves.</summary>
    public static VectorArt Shot()
    {
        var art = new VectorArt(96, 96);
        var c = new Vector2(48, 48);
        art.Circle(c, 44, ArtPaint.Radial(c, 44, Color.FromRgb(0xFFF3B0).WithAlpha(0.9f), Color.FromRgb(0xFF9F1C).WithAlpha(0)));
        // The star reaches 40 units and the glow behind it 44, so the spikes end just inside the
        // light.
        art.Polygon(TrailArt.Star(c, 8, 40, 14), ArtPaint.Radial(c, 40, Color.white, Color.FromRgb(0xFFD166)), Color.FromRgb(0xFF9F1C), 2);
        return art;
    }

    /// <summary>A spreading cloud of ink with darker droplets.</summary>
    public static VectorArt InkCloud()
    {
        var art = new VectorArt(160, 160);
        var c = new Vector2(80, 80);
        // Seeded from the art id rather than from a changing source, so the cloud is meant to come
        // out the same each time it is drawn.
        var rnd = ArtSeed.For(Ink);
        var pts = new Vector2[12];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length;
            // Twelve points stand 30 degrees apart, each with a radius between 42 and 66, which
            // gives the uneven edge. The draws are taken in point order, so an extra draw before
            // or inside the loop would reshape the cloud.
            float r = 52 + rnd.Range(-10f, 14f);
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        art.Circle(c, 76, ArtPaint.Radial(c, 76, Color.FromRgb(0x2B124C).WithAlpha(0.45f), Color.FromRgb(0x2B124C).WithAlpha(0)));
        // The gradient's centre is moved up and left by (10, 12), on the same side as the
        // highlight below, so the cloud looks lit from there.
        art.Blob(pts, ArtPaint.Radial(c - new Vector2(10, 12), 70, Color.FromRgb(0x3C1A5B), Color.FromRgb(0x12071F)), Color.FromRgb(0x0B0414), 3);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f + 0.4f;
            // The droplets have radii 6, 8, 10, 6 and 8, since i % 3 is taken before the doubling.
            // The largest reaches 66 + 10 = 76 from the centre, plus half its outline, which still
            // fits the canvas half of 80.
            art.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66, 6 + i % 3 * 2, Color.FromRgb(0x1A0B2E), Color.FromRgb(0x0B0414), 2);
        }
        art.Ellipse(new(62, 58), new(16, 8), Color.white.WithAlpha(0.18f), default, 0, -30);
        return art;
    }

    /// <summary>A frosty ring with a snowflake at its heart.</summary>
    public static VectorArt Chilly(uint light, uint dark)
    {
        var art = new VectorArt(160, 160);
        var c = new Vector2(80, 80);
        var l = Color.FromRgb(light);
        var d = Color.FromRgb(dark);
        art.Circle(c, 74, ArtPaint.Radial(c, 74, l.WithAlpha(0.05f), l.WithAlpha(0.5f)), d.WithAlpha(0.9f), 5);
        art.Circle(c, 58, null, Color.white.WithAlpha(0.55f), 3);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by 90 degrees; adding and subtracting it puts the two twigs
            // symmetrically on either side of the spoke. For i = 0 the spoke runs from (80, 80) to
            // (120, 80) and the twigs from (106, 80) to (114, 89) and (114, 71).
            var side = new Vector2(-dir.Y, dir.X);
            art.Path([c, c + dir * 40], Color.white, 5);
            art.Path([c + dir * 26, c + dir * 34 + side * 9], Color.white, 3.5f);
            art.Path([c + dir * 26, c + dir * 34 - side * 9], Color.white, 3.5f);
        }
        // Comes last to cover the point where the six spokes meet.
        art.Circle(c, 8, l, d, 2.5f);
        return art;
    }

    /// <summary>A wrapped present with a ribbon bow.</summary>
    public static VectorArt Gift(uint box, uint ribbon)
    {
        var art = new VectorArt(128, 128);
        var ink = Palette.Ink;
        var b = Color.FromRgb(box);
        var r = Color.FromRgb(ribbon);
        art.RoundedRect(new(18, 50), new(92, 66), 8, ArtPaint.Vertical(50, 116, Palette.Tint(b, 0.2f), Palette.Shade(b, 0.25f)), ink, 5);
        art.RoundedRect(new(12, 38), new(104, 20), 6, ArtPaint.Vertical(38, 58, Palette.Tint(b, 0.35f), b), ink, 5);
        // Spans the lid's top at 38 to the box's bottom at 116 (50 + 66), so it follows both; its
        // centre, 56 + 8, is the canvas centre.
        art.RoundedRect(new(56, 38), new(16, 78), 3, r, ink, 3);
        art.Ellipse(new(46, 28), new(18, 11), r, ink, 3.5f, 20);
        art.Ellipse(new(82, 28), new(18, 11), r, ink, 3.5f, -20);
        // The knot goes over the inner ends of both bow loops, so it has to stay after them.
        art.Circle(new(64, 34), 8, Palette.Shade(r, 0.15f), ink, 3);
        art.Path([new(26, 64), new(26, 100)], Color.white.WithAlpha(0.45f), 4);
        return art;
    }

    /// <summary>Stars circling a stunned fish.</summary>
    public static VectorArt Stun()
    {
        var art = new VectorArt(160, 160);
        var c = new Vector2(80, 80);
        art.Ellipse(c, new(56, 26), null, Color.FromRgb(0xFFD166).WithAlpha(0.8f), 4);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            // Uses the same radii, 56 and 26, as the ellipse above, so the stars sit on the drawn
            // orbit. Change both together.
            var p = c + new Vector2(MathF.Cos(a) * 56, MathF.Sin(a) * 26);
            art.Polygon(TrailArt.Star(p, 5, 16, 7), ArtPaint.Radial(p, 16, Color.white, Color.FromRgb(0xFFD166)), Palette.Ink, 2.5f);
        }
        return art;
    }

    /// <summary>A glowing patch of speed chevrons.</summary>
    public static VectorArt Trail()
    {
        var art = new VectorArt(128, 96);
        var c = new Vector2(64, 48);
        var glow = Color.FromRgb(0xB8F25C);
        art.Ellipse(c, new(60, 42), ArtPaint.Radial(c, 60, glow.WithAlpha(0.55f), glow.WithAlpha(0)));
        for (int i = 0; i < 3; i++)
        {
            // The chevrons start at 26, 54 and 82. Each is 32 wide, so the last one ends at 114,
            // inside the canvas of 128.
            float x = 26 + i * 28;
            art.Polygon([new(x, 22), new(x + 22, 48), new(x, 74), new(x + 10, 74), new(x + 32, 48), new(x + 10, 22)],
                ArtPaint.Vertical(22, 74, Color.FromRgb(0xF1FFB8), Color.FromRgb(0x70C040)), Palette.Ink.WithAlpha(0.7f), 2.5f);
        }
        return art;
    }

    /// <summary>The vacuum's reach: a faint swirl of arcs turning inward.</summary>
    public static VectorArt Swirl()
    {
        var art = new VectorArt(192, 192);
        var c = new Vector2(96, 96);
        var col = Color.FromRgb(0x90E0EF);
        art.Circle(c, 92, ArtPaint.Radial(c, 92, col.WithAlpha(0), col.WithAlpha(0.22f)), col.WithAlpha(0.6f), 3);
        for (int arm = 0; arm < 4; arm++)
        {
            var pts = new Vector2[10];
            for (int i = 0; i < pts.Length; i++)
            {
                // Runs from exactly 0 to exactly 1 over the ten points. The cast is needed:
                // integer division would give 0 for all but the last.
                float t = i / (float)(pts.Length - 1);
                // The angle grows by 2.2 radians, about 126 degrees, while the radius shrinks from
                // 86 to 16, which makes the inward spiral. The four arms start a quarter turn
                // apart.
                float a = arm * MathF.PI / 2 + t * 2.2f;
                float r = 86 - t * 70;
                pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            art.Path(pts, Color.white.WithAlpha(0.45f), 4);
        }
        art.Circle(c, 10, col.WithAlpha(0.5f));
        return art;
    }

    /// <summary>A curved armour plate worn in front of the nose.</summary>
    public static VectorArt Front()
    {
        var art = new VectorArt(64, 160);
        // The plate is one closed outline: points 0 to 7 run down the outer curve and 8 to 15 come
        // back up the inner one. The second loop therefore counts its angle down from 1.15;
        // counting up would make the outline cross itself.
        var pts = new Vector2[16];
        for (int i = 0; i < 8; i++)
        {
            float a = -1.15f + i * 2.3f / 7;
            pts[i] = new Vector2(10 + MathF.Cos(a) * 46, 80 + MathF.Sin(a) * 72);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = 1.15f - i * 2.3f / 7;
            pts[8 + i] = new Vector2(MathF.Cos(a) * 38, 80 + MathF.Sin(a) * 62);
        }
        art.Polygon(pts, ArtPaint.Linear(new(0, 0), new(56, 0), Color.FromRgb(0x5C677D), Color.FromRgb(0xD8E2EC)), Palette.Ink, 4);
        art.Path([new(44, 40), new(52, 80), new(44, 120)], Color.white.WithAlpha(0.6f), 3);
        // The middle rivet sits 6 units further right, at (46, 80) against (40, 50) and (40, 110),
        // to follow the curve of the plate.
        for (int i = 0; i < 3; i++) art.Circle(new(40 + (i == 1 ? 6 : 0), 50 + i * 30), 4, Color.FromRgb(0xFFD166), Palette.Ink, 2);
        return art;
    }

    /// <summary>The flash of the dragon's evolution: a ring of flame.</summary>
    public static VectorArt Evolve()
    {
        var art = new VectorArt(192, 192);
        var c = new Vector2(96, 96);
        art.Circle(c, 92, ArtPaint.Radial(c, 92, Color.FromRgb(0xFFF3B0).WithAlpha(0.8f), Color.FromRgb(0xE63946).WithAlpha(0)));
        // Twelve spikes alternate between radius 88 and 52. The fill stays translucent, so the
        // glow behind shows through.
        art.Polygon(TrailArt.Star(c, 12, 88, 52), ArtPaint.Radial(c, 88, Color.FromRgb(0xFFD166).WithAlpha(0.7f), Color.FromRgb(0xF3722C).WithAlpha(0.4f)));
        return art;
    }
}
