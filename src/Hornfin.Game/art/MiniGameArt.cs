/*
 * Draws the pictures of minigame 2 and the map's minigame step, and defines the text format that
 * carries a rock's or stone's outline inside its id. OutlineId and RoundId write such an id; when
 * the provider asks for it, Register's family callback cuts off the prefix and OutlineArt reads
 * the rest back through ParseOutline and Bounds. Writer and reader must therefore change together.
 * Hunter ids work in a similar way, with a species id and an optional frame suffix after the
 * prefix. The remaining pictures are fixed drawings with no input beyond a flag, and later shapes
 * cover earlier ones.
 */
using System.Globalization;
using System.Text;

namespace Hornfin.Game.Art;

/// <summary>
/// Minigame 2's pieces: the den's rocks and the stones, both drawn from their outline (the id carries it, so any
/// level's outline has its picture), the enemies (species art in a hunter palette), the player's happy and sad
/// eyes and its bone, the eyes in the dark, the spawn bubbles, the countdown panel, the victory and lose
/// pictures, the tutorial's hand and arrow, the home icon.
/// </summary>
public static class MiniGameArt
{
    /// <summary>
    /// The three family values are prefixes, not whole ids: the outline or species id follows
    /// directly after the closing colon or slash.
    /// </summary>
    public const string RockFamily = "minigame2/rock:", StoneFamily = "minigame2/stone:", HunterFamily = "minigame2/hunter/";
    public const string EyesHappy = "minigame2/eyes_happy", EyesSad = "minigame2/eyes_sad", Bone = "minigame2/bone";
    public const string DarkEyes = "minigame2/dark_eyes", Bubbles = "minigame2/bubbles", Countdown = "minigame2/countdown";
    public const string Victory = "minigame2/victory", Lose = "minigame2/lose", Hand = "minigame2/hand", Arrow = "minigame2/arrow";
    public const string HomeIcon = "minigame2/home";
    /// <summary>The progression map's minigame step: a game pad with a star.</summary>
    public const string StepIcon = "minigame/icon";
    /// <summary>Pixels per world unit of the outline pictures.</summary>
    public const float PixelsPerUnit = 24f;

    private static readonly Color RockTop = Color.FromRgb(0x5E6B7A), RockBottom = Color.FromRgb(0x2E3744);
    private static readonly Color LedgeTop = Color.FromRgb(0x9A6B4F), LedgeBottom = Color.FromRgb(0x5A3A2A);
    /// <summary>
    /// The victory shield uses the stone colours too, so changing them recolours more than the
    /// stones.
    /// </summary>
    private static readonly Color StoneLight = Color.FromRgb(0xE8EEF2), StoneDark = Color.FromRgb(0xA9B6C2);

    public static void Register(GameArtProvider p)
    {
        // A family callback gets the full id, so the prefix is cut by its length before the tail
        // is read.
        p.Family(RockFamily, id => OutlineArt(id[RockFamily.Length..], rock: true));
        p.Family(StoneFamily, id => OutlineArt(id[StoneFamily.Length..], rock: false));
        p.Family(HunterFamily, HunterArt);
        p.Look(EyesHappy, () => EyesArt(happy: true));
        p.Look(EyesSad, () => EyesArt(happy: false));
        p.Look(Bone, BoneArt);
        p.Look(DarkEyes, DarkEyesArt);
        p.Look(Bubbles, BubblesArt);
        p.Look(Countdown, CountdownArt);
        p.Look(Victory, VictoryArt);
        p.Look(Lose, LoseArt);
        p.Look(Hand, HandArt);
        p.Look(Arrow, ArrowArt);
        p.Look(HomeIcon, HomeArt);
        p.Look(StepIcon, StepIconArt);
    }

    // ---- outline pictures ----

    /// <summary>The id of a rock ("ledge" marks a stunning surface) or a stone drawn from this outline.</summary>
    public static string OutlineId(string family, IReadOnlyList<Vector2> points, bool ledge = false)
    {
        // Points are written as "x,y" and parted by spaces. A ledge rock with points (1.5, 0), (2,
        // -1) and (0, -1) becomes "minigame2/rock:ledge|1.5,0 2,-1 0,-1".
        var sb = new StringBuilder(family);
        if (ledge) sb.Append("ledge|");
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) sb.Append(' ');
            // The invariant culture is required because the comma parts x from y: a decimal comma
            // would turn 1.5,0 into 1,5,0, which ParseOutline drops. Three decimals are kept, so
            // outlines that round to the same numbers share one id and one picture.
            sb.Append(points[i].X.ToString("0.###", CultureInfo.InvariantCulture)).Append(',').Append(points[i].Y.ToString("0.###", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>A round stone of this radius.</summary>
    public static string RoundId(float radius) => StoneFamily + "r" + radius.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The outline's points from its id's tail; a broken tail gives none.</summary>
    public static List<Vector2> ParseOutline(string tail)
    {
        // Pairs are judged one by one: a malformed pair is skipped and the good ones around it
        // stay, so "1,2 x 3,4" gives two points. The "ledge|" mark must be gone beforehand, or the
        // first pair fails to parse and its point is lost.
        var points = new List<Vector2>();
        foreach (var pair in tail.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = pair.Split(',');
            if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                points.Add(new Vector2(x, y));
        }
        return points;
    }

    /// <summary>The world size of an outline's picture: its bounding box (a round stone: its diameter).</summary>
    public static (Vector2 center, Vector2 size) Bounds(IReadOnlyList<Vector2> points)
    {
        // With no points there is no box, so a unit square at the origin stands for it and the
        // size is still usable.
        if (points.Count == 0) return (Vector2.Zero, Vector2.One);
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Each side is at least 0.1, so a flat outline never gives a zero size: (0, 0) and (4, 0)
        // give centre (2, 0) and size (4, 0.1).
        return ((min + max) / 2, Vector2.Max(max - min, new Vector2(0.1f)));
    }

    /// <summary>
    /// Turns an id's tail into a picture in one of three ways: a round stone from "r" and a radius,
    /// a rock, or a stone with an outline. An unreadable tail ends as an empty canvas, not an
    /// exception.
    /// </summary>
    private static VectorArt OutlineArt(string tail, bool rock)
    {
        // The mark is stripped for both kinds, but only rocks use it, to choose their colours.
        bool ledge = tail.StartsWith("ledge|", StringComparison.Ordinal);
        if (ledge) tail = tail["ledge|".Length..];
        // Only stones have the round form. If the text after "r" is not a number, the tail goes on
        // to ParseOutline like any other.
        if (!rock && tail.StartsWith('r') && float.TryParse(tail[1..], NumberStyles.Float, CultureInfo.InvariantCulture, out float radius))
        {
            // Diameter times the doubled density of 48 pixels per unit: radius 0.5 gives 48
            // pixels. Tiny stones are held at 8.
            int d = Math.Max(8, (int)(radius * 2 * PixelsPerUnit * 2));
            var round = new VectorArt(d, d);
            // The radius stops 3 pixels short of the edge to leave room for the outline stroke.
            round.Circle(new(d / 2f, d / 2f), d / 2f - 3, ArtPaint.Radial(new(d * 0.38f, d * 0.34f), d * 0.7f, StoneLight, StoneDark), Palette.Ink, 3);
            round.Ellipse(new(d * 0.36f, d * 0.3f), new(d * 0.14f, d * 0.07f), Color.white.WithAlpha(0.6f), default, 0, -30);
            return round;
        }
        var points = ParseOutline(tail);
        var (center, size) = Bounds(points);
        // Stones are drawn at twice the density: they are dragged at scale 2.
        float ppu = rock ? PixelsPerUnit : PixelsPerUnit * 2;
        // Rounding up keeps the whole box on the canvas, and the floor of 8 pixels covers thin
        // outlines: a rock of size (4, 0.1) gets 96 by 8.
        int w = Math.Max(8, (int)MathF.Ceiling(size.X * ppu)), h = Math.Max(8, (int)MathF.Ceiling(size.Y * ppu));
        var art = new VectorArt(w, h);
        // Fewer than three points enclose no area, so the canvas is returned blank. TopEdge relies
        // on this check as well.
        if (points.Count < 3) return art;
        var px = new Vector2[points.Count];
        for (int i = 0; i < px.Length; i++)
        {
            var q = points[i] - center;
            // The box's centre lands on the canvas's centre, and y changes sign because outline
            // points are y-up while art is y-down. For a 4 by 2 rock on 96 by 48 pixels, the
            // corner (2, 1) from the centre lands on (96, 0).
            px[i] = new Vector2(w / 2f + q.X * ppu, h / 2f - q.Y * ppu);
        }
        if (rock)
        {
            var (top, bottom) = ledge ? (LedgeTop, LedgeBottom) : (RockTop, RockBottom);
            art.Polygon(px, ArtPaint.Vertical(0, h, top, bottom), Palette.Ink, 4);
            // a few pebbles on the face, seeded from the outline so every rock keeps its own
            var rng = new System.Random(tail.Length * 7919 + (int)(size.X * 13));
            // One try per 6 square units, at most 24: a 12 by 6 rock gets 12 tries, and one
            // smaller than 6 square units gets none. These are tries, not pebbles, since points
            // outside the outline are dropped.
            for (int i = 0; i < (int)(size.X * size.Y / 6) && i < 24; i++)
            {
                var c = new Vector2((float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
                // A dropped point uses two random numbers and a kept one four, so adding or
                // reordering draws here moves every later pebble.
                if (!Inside(px, c)) continue;
                art.Ellipse(c, new Vector2(6 + (float)rng.NextDouble() * 10, 4 + (float)rng.NextDouble() * 6), Palette.Tint(bottom, 0.25f).WithAlpha(0.7f));
            }
            // The rim is drawn after the pebbles so that none of them covers it.
            art.Path(TopEdge(px), Palette.Tint(top, 0.45f).WithAlpha(0.8f), 4);
            return art;
        }
        art.Polygon(px, ArtPaint.Vertical(0, h, StoneLight, StoneDark), Palette.Ink, 4);
        // The crack is placed by fractions of the canvas, so it scales with the stone.
        art.Path([new(w * 0.25f, h * 0.3f), new(w * 0.45f, h * 0.42f), new(w * 0.4f, h * 0.6f)], StoneDark, 3);
        return art;
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray running right from p, and an odd count
    /// means inside. In a square from (0, 0) to (10, 10), the point (4, 5) crosses only the edge at
    /// x 10, so it is inside.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, which closes the outline. The first
        // condition must stay first: it lets through only edges whose ends lie on different sides
        // of p.Y, so the division never meets a zero height.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>The outline's edges that face up (a light rim along the rock's top).</summary>
    private static Vector2[] TopEdge(Vector2[] px)
    {
        // Finds the highest corner, which has the smallest y in art space; on a tie the first one
        // wins. The rim is just this corner and its two neighbours, not the whole upper side.
        int best = 0;
        for (int i = 1; i < px.Length; i++) if (px[i].Y < px[best].Y) best = i;
        // The modulo wraps around the array: with 5 corners and best at 0, the neighbours are 4
        // and 1.
        var a = px[(best + px.Length - 1) % px.Length];
        var b = px[(best + 1) % px.Length];
        // The peak stays in the middle, so the line follows two real edges; the higher neighbour
        // is put first.
        return [a.Y < b.Y ? a : b, px[best], a.Y < b.Y ? b : a];
    }

    // ---- enemies ----

    /// <summary>A species' own body ("minigame2/hunter/fish/barracuda" and its frames) in dark hunting colours.</summary>
    private static VectorArt HunterArt(string id)
    {
        // What is left is a species id with an optional frame.
        // "minigame2/hunter/fish/barracuda/swim1" becomes "fish/barracuda" with wag -1, and an id
        // without a suffix keeps the resting pose.
        string baseId = id[HunterFamily.Length..];
        int wag = 0;
        bool flash = false;
        // All three suffixes are six characters long, slash included, which is what the cut of 6
        // relies on.
        if (baseId.EndsWith("/swim1", StringComparison.Ordinal)) { wag = -1; baseId = baseId[..^6]; }
        else if (baseId.EndsWith("/swim2", StringComparison.Ordinal)) { wag = 1; baseId = baseId[..^6]; }
        else if (baseId.EndsWith("/flash", StringComparison.Ordinal)) { flash = true; baseId = baseId[..^6]; }
        // The with expression makes a changed copy, so the species' own colours stay as they are
        // for its normal pictures.
        var s = FishSpecies.For(baseId) with { Body = 0x3B2F4A, Belly = 0x9C5B6B, Fin = 0xB02E3C, PatternColor = 0x1C1424 };
        return SpeciesArt.Build(s, wag, flash);
    }

    // ---- the player's fish ----

    private static VectorArt EyesArt(bool happy)
    {
        var art = new VectorArt(96, 64);
        art.Circle(new(48, 34), 26, Palette.Eye, Palette.Ink, 4);
        if (happy)
        {
            art.Circle(new(54, 32), 12, Palette.Pupil);
            art.Circle(new(58, 27), 4, Color.white);
            return art;
        }
        // The sad eye keeps the same white but has a smaller, lower pupil, a slanted brow and a
        // tear.
        art.Circle(new(48, 40), 10, Palette.Pupil);
        art.Path([new(20, 12), new(72, 22)], Palette.Ink, 6);
        art.Ellipse(new(30, 60), new(5, 7), Color.FromRgb(0x7FD4FF));
        return art;
    }

    private static VectorArt BoneArt()
    {
        var art = new VectorArt(192, 96);
        var bone = Color.FromRgb(0xF4EFE4);
        // The spine runs on to x 150, under the skull that starts at x 138, so no gap shows
        // between them.
        art.Path([new(34, 48), new(150, 48)], bone, 8);
        for (int i = 0; i < 5; i++)
        {
            float x = 56 + i * 18;
            art.Path([new(x, 24), new(x + 6, 48), new(x, 72)], bone, 6);
        }
        art.Polygon([new(34, 48), new(10, 26), new(18, 48), new(10, 70)], bone, Palette.Ink, 3);
        art.Circle(new(160, 48), 22, bone, Palette.Ink, 4);
        art.Circle(new(166, 42), 6, Palette.Ink);
        return art;
    }

    // ---- effects and the interface ----

    private static VectorArt DarkEyesArt()
    {
        var art = new VectorArt(160, 64);
        var glow = Color.FromRgb(0xFFE066);
        foreach (var x in new[] { 30f, 70f, 118f })
        {
            // The default outline and zero width mean no stroke; they are there only to reach the
            // last argument, the tilt.
            art.Ellipse(new(x, 32), new(12, 7), glow, default, 0, -12);
            art.Circle(new(x + 2, 32), 4, Palette.Pupil);
        }
        return art;
    }

    private static VectorArt BubblesArt()
    {
        var art = new VectorArt(64, 64);
        art.Circle(new(32, 32), 26, Palette.Foam.WithAlpha(0.25f), Color.white.WithAlpha(0.85f), 3);
        art.Circle(new(22, 22), 6, Color.white.WithAlpha(0.7f));
        return art;
    }

    private static VectorArt CountdownArt()
    {
        var art = new VectorArt(256, 128);
        art.RoundedRect(new(4, 4), new(248, 120), 40, ArtPaint.Vertical(4, 124, Palette.PanelTop, Palette.PanelBottom), Palette.Ink, 5);
        art.Circle(new(52, 64), 30, Palette.Foam, Palette.Ink, 4);
        art.Path([new(52, 64), new(52, 44)], Palette.Ink, 5);
        art.Path([new(52, 64), new(66, 70)], Palette.Ink, 5);
        return art;
    }

    private static VectorArt VictoryArt()
    {
        var art = new VectorArt(256, 256);
        // The glow fades to zero alpha exactly at the circle's radius of 120, so no hard edge
        // shows.
        art.Circle(new(128, 128), 120, ArtPaint.Radial(new(128, 128), 120, Color.FromRgb(0xFFF3B0).WithAlpha(0.9f), Palette.Accent.WithAlpha(0)));
        // a shield of stone with a heart: the den held
        art.Polygon([new(68, 60), new(188, 60), new(188, 132), new(128, 212), new(68, 132)], ArtPaint.Vertical(60, 212, StoneLight, StoneDark), Palette.Ink, 6);
        art.Blob([new(128, 170), new(96, 130), new(104, 100), new(128, 112), new(152, 100), new(160, 130)], Palette.BossAccent, Palette.Ink, 4);
        return art;
    }

    private static VectorArt LoseArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 96, ArtPaint.Radial(new(110, 100), 120, Color.FromRgb(0x8FB3D9), Color.FromRgb(0x3A5A80)), Palette.Ink, 6);
        art.Path([new(70, 128), new(186, 128)], Color.FromRgb(0xF4EFE4), 8);
        for (int i = 0; i < 4; i++) art.Path([new(92 + i * 22, 100), new(98 + i * 22, 128), new(92 + i * 22, 156)], Color.FromRgb(0xF4EFE4), 6);
        art.Circle(new(190, 128), 16, Color.FromRgb(0xF4EFE4), Palette.Ink, 3);
        return art;
    }

    private static VectorArt HandArt()
    {
        var art = new VectorArt(128, 160);
        var skin = Color.FromRgb(0xFFD8B5);
        art.RoundedRect(new(48, 8), new(30, 80), 15, skin, Palette.Ink, 4);
        // The palm is drawn over the lower end of the finger, from y 70 to 88, which hides the
        // finger's bottom outline and joins the two.
        art.RoundedRect(new(28, 70), new(78, 70), 26, skin, Palette.Ink, 4);
        art.RoundedRect(new(36, 136), new(62, 20), 6, Palette.Accent, Palette.Ink, 3);
        return art;
    }

    private static VectorArt ArrowArt()
    {
        var art = new VectorArt(160, 64);
        // Shaft and head are one polygon, mirrored about y 32 and pointing right, so no outline
        // crosses the joint.
        art.Polygon([new(8, 24), new(110, 24), new(110, 6), new(154, 32), new(110, 58), new(110, 40), new(8, 40)], Palette.Accent, Palette.Ink, 4);
        return art;
    }

    private static VectorArt HomeArt()
    {
        var art = new VectorArt(96, 96);
        art.Polygon([new(48, 10), new(88, 46), new(76, 46), new(76, 86), new(20, 86), new(20, 46), new(8, 46)], Color.white, Palette.Ink, 5);
        art.RoundedRect(new(40, 58), new(16, 28), 4, Palette.Teal);
        return art;
    }

    private static VectorArt StepIconArt()
    {
        var art = new VectorArt(160, 128);
        var ink = Palette.Ink;
        // the pad, its grips and buttons
        art.Blob([new(18, 52), new(40, 30), new(120, 30), new(142, 52), new(150, 104), new(126, 112), new(106, 88), new(54, 88), new(34, 112), new(10, 104)],
            ArtPaint.Vertical(30, 112, Color.FromRgb(0x5BC0EB), Color.FromRgb(0x2A6F97)), ink, 5);
        art.RoundedRect(new(36, 54), new(30, 10), 3, Color.white, ink, 2);
        // Both bars are centred on (51, 59), which makes the cross of the pad; move them together.
        art.RoundedRect(new(46, 44), new(10, 30), 3, Color.white, ink, 2);
        art.Circle(new(108, 50), 8, Color.FromRgb(0xF25F5C), ink, 2);
        art.Circle(new(124, 64), 8, Color.FromRgb(0xFFD166), ink, 2);
        // the star of a step to take
        art.Polygon([new(80, 6), new(86, 20), new(100, 20), new(89, 29), new(93, 43), new(80, 35), new(67, 43), new(71, 29), new(60, 20), new(74, 20)], Color.FromRgb(0xFFD166), ink, 2);
        return art;
    }
}
