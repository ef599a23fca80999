/*
 * Builds the arena's overlay pictures as vector shapes and registers them by the ids in ArtIds.
 * Register binds an id to a drawing function, and several ids share one function with other
 * arguments: three crowns, two shields and two signs differ only in colours or a flag. Each
 * function fills a fresh canvas from back to front and keeps nothing between calls, so changing a
 * shared function alters all the ids bound to it.
 */
namespace Hornfin.Game.Art;

/// <summary>What the arena draws over its fish: crowns, shield rings, the target marker, off-screen signs and hit effects.</summary>
public static class MarkerArt
{
    public static void Register(GameArtProvider p)
    {
        p.Look(ArtIds.Crown1, () => Crown(0xFFD166, 0xE09B00, 0xE63946));
        p.Look(ArtIds.Crown2, () => Crown(0xE6ECF0, 0x9AA5B1, 0x4D96FF));
        p.Look(ArtIds.Crown3, () => Crown(0xE7A977, 0xA0522D, 0x43AA8B));
        p.Look(ArtIds.Shield, () => Shield(0x7AD3FF));
        p.Look(ArtIds.ShieldInvincible, () => Shield(0xFFD166));
        p.Look(ArtIds.TargetMarker, Target);
        p.Look(ArtIds.SignArrow, () => Sign(false));
        p.Look(ArtIds.SignTarget, () => Sign(true));
        p.Look(ArtIds.Slash, Slash);
        p.Look(ArtIds.Sparkle, () => { var a = new VectorArt(64, 64); a.Polygon(TrailArt.Star(new(32, 32), 4, 30, 7), ArtPaint.Radial(new(32, 32), 30, Color.white, Color.FromRgb(0xFFE066))); return a; });
    }

    /// <summary>
    /// The parameter gold is simply the light metal colour and dark its shaded partner; the second
    /// and third crowns pass greys and browns here.
    /// </summary>
    public static VectorArt Crown(uint gold, uint dark, uint gem)
    {
        var art = new VectorArt(128, 100);
        var ink = Palette.Ink;
        art.Polygon([new(14, 84), new(8, 26), new(38, 52), new(64, 12), new(90, 52), new(120, 26), new(114, 84)],
            ArtPaint.Vertical(12, 84, Palette.Tint(Color.FromRgb(gold), 0.35f), Color.FromRgb(dark)), ink, 5);
        art.RoundedRect(new(12, 72), new(104, 18), 6, Color.FromRgb(dark), ink, 4);
        // These three points repeat the crown's tips in the polygon above, so the balls must be
        // moved together with them.
        foreach (var p in new Vector2[] { new(8, 26), new(64, 12), new(120, 26) }) art.Circle(p, 7, Color.FromRgb(gold), ink, 3);
        art.Circle(new(64, 56), 10, ArtPaint.Radial(new(60, 52), 10, Palette.Tint(Color.FromRgb(gem), 0.5f), Color.FromRgb(gem)), ink, 3);
        art.Path([new(26, 40), new(34, 62)], Color.white.WithAlpha(0.6f), 4);
        return art;
    }

    public static VectorArt Shield(uint rgb)
    {
        var art = new VectorArt(160, 160);
        var c = new Vector2(80, 80);
        var col = Color.FromRgb(rgb);
        // Almost clear in the middle and denser toward the rim, so that what lies beneath stays
        // visible.
        art.Circle(c, 74, ArtPaint.Radial(c, 74, col.WithAlpha(0.02f), col.WithAlpha(0.35f)), col.WithAlpha(0.95f), 6);
        art.Circle(c, 64, null, Color.white.WithAlpha(0.5f), 2.5f);
        art.Ellipse(new(54, 44), new(20, 10), Color.white.WithAlpha(0.7f), default, 0, -40);
        return art;
    }

    public static VectorArt Target()
    {
        var art = new VectorArt(160, 160);
        var c = new Vector2(80, 80);
        var red = Palette.BossAccent;
        art.Circle(c, 70, null, red, 7);
        art.Circle(c, 52, null, red.WithAlpha(0.6f), 4);
        for (int i = 0; i < 4; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
            // The ticks start at 58, outside the inner ring at 52, cross the outer one at 70 and
            // end at 80, right at the canvas's edge.
            art.Path([c + d * 58, c + d * 80], red, 8);
        }
        return art;
    }

    /// <summary>An arrow pointing +x; white so the sign's tint colours it.</summary>
    public static VectorArt Sign(bool target)
    {
        var art = new VectorArt(96, 96);
        var fill = target ? Palette.BossAccent : Color.white;
        art.Circle(new(40, 48), 30, fill, Palette.Ink, 5);
        // The arrowhead's base at x 62 lies inside the disc, which reaches to 70. Drawn second, it
        // hides that part of the disc's outline and the two read as one sign.
        art.Polygon([new(62, 26), new(92, 48), new(62, 70)], fill, Palette.Ink, 5);
        if (target)
        {
            art.Circle(new(40, 48), 14, null, Color.white, 4);
            art.Circle(new(40, 48), 4, Color.white);
        }
        else art.Circle(new(40, 48), 11, Palette.Ink.WithAlpha(0.25f));
        return art;
    }

    public static VectorArt Slash()
    {
        var art = new VectorArt(128, 128);
        // Three parallel cuts, 18 apart. The shifts keep x between 2 and 126, so the outer cuts
        // still fit the 128 canvas; a wider step would push them over the edge.
        for (int i = -1; i <= 1; i++)
            art.Polygon([new(20 + i * 18, 108), new(100 + i * 18, 12), new(108 + i * 18, 20), new(30 + i * 18, 116)], Color.white.WithAlpha(0.9f), Palette.BossAccent, 3);
        return art;
    }
}
