/*
 * Draws what lies about in the arena and registers it with the provider, either under a single id
 * or under a family whose id's tail selects the variant. Builders take no state from one another
 * and stack their shapes back to front. LegendBlade is the exception to fixed drawing: it builds a
 * blade through BladeArt, then scales, tilts and copies its shapes into a bubble. Bone and Sushi
 * each serve several ids, so an edit to them shows in more than one place.
 */
namespace Hornfin.Game.Art;

/// <summary>Arena pickups and remains: algae, sushi, coins, chests, legendary blades, bones, meat and blood.</summary>
public static class PickupArt
{
    public static void Register(GameArtProvider p)
    {
        p.Look(ArtIds.Algae, Algae);
        p.Look(ArtIds.Coin, Coin);
        p.Look(ArtIds.Chest, Chest);
        // Only the last character counts: 2 and 3 pick their own drawing, and any other ending
        // gives kind 1.
        p.Family(ArtIds.SushiFamily, id => Sushi(id.EndsWith('2') ? 2 : id.EndsWith('3') ? 3 : 1));
        p.Family(ArtIds.LegendBladeFamily, id => LegendBlade(id[ArtIds.LegendBladeFamily.Length..]));
        p.Look(ArtIds.RemainsBone, () => Bone(Color.FromRgb(0xF1EAD8)));
        p.Look(ArtIds.RemainsBossBone, () => Bone(Color.FromRgb(0xE5989B)));
        p.Look(ArtIds.RemainsBlood, Blood);
        // Meat has no drawing of its own; it shows the same picture as sushi of kind 1.
        p.Look(ArtIds.RemainsMeat, () => Sushi(1));
    }

    public static VectorArt Algae()
    {
        var art = new VectorArt(96, 96);
        var c = new Vector2(48, 50);
        // The glow reaches zero alpha at the circle's own radius, 42, so it fades out without an
        // edge.
        art.Circle(c, 42, ArtPaint.Radial(c, 42, Color.FromRgb(0x90BE6D).WithAlpha(0.5f), Color.FromRgb(0x90BE6D).WithAlpha(0f)));
        art.Blob([new(48, 16), new(70, 28), new(76, 56), new(56, 78), new(30, 74), new(20, 48), new(28, 26)], ArtPaint.Radial(new(40, 38), 44, Color.FromRgb(0xB5E48C), Color.FromRgb(0x52B69A)), Palette.Ink, 4);
        art.Blob([new(40, 30), new(52, 34), new(46, 46), new(34, 42)], Color.white.WithAlpha(0.45f));
        art.Circle(new(58, 58), 6, Color.FromRgb(0x76C893), Palette.Ink, 2.5f);
        art.Circle(new(36, 60), 4, Color.FromRgb(0x76C893), Palette.Ink, 2.5f);
        return art;
    }

    public static VectorArt Sushi(int kind)
    {
        var art = new VectorArt(96, 80);
        var ink = Palette.Ink;
        var rice = ArtPaint.Vertical(30, 70, Color.white, Color.FromRgb(0xE9ECEF));
        switch (kind)
        {
            case 2: // maki
                art.Ellipse(new(48, 44), new(34, 28), Color.FromRgb(0x1B4332), ink, 4);
                // The rice sits 2 pixels higher than the wrap, which leaves a rim of 6 pixels
                // above and 10 below and makes the roll look seen from above.
                art.Ellipse(new(48, 42), new(26, 20), rice);
                art.Circle(new(48, 42), 10, Color.FromRgb(0xF4845F), ink, 2.5f);
                art.Circle(new(44, 38), 3, Color.white.WithAlpha(0.6f));
                break;
            case 3: // egg on rice, banded
                art.RoundedRect(new(14, 38), new(68, 28), 12, rice, ink, 4);
                art.RoundedRect(new(12, 20), new(72, 24), 10, ArtPaint.Vertical(20, 44, Color.FromRgb(0xFFE066), Color.FromRgb(0xF9C74F)), ink, 4);
                // The band is drawn last and spans y 16 to 68, past both the egg's top at 20 and
                // the rice's bottom at 66, so it wraps the two.
                art.RoundedRect(new(40, 16), new(14, 52), 4, Color.FromRgb(0x1B4332), ink, 3);
                break;
            // Any kind other than 2 or 3 ends here, so an unexpected number still gives a picture.
            default: // salmon nigiri
                art.RoundedRect(new(14, 38), new(68, 28), 12, rice, ink, 4);
                art.Blob([new(10, 36), new(40, 18), new(86, 26), new(84, 42), new(40, 44)], ArtPaint.Vertical(18, 44, Color.FromRgb(0xFF9F7A), Color.FromRgb(0xF4845F)), ink, 4);
                for (int i = 0; i < 3; i++) art.Path([new(30 + i * 16, 26), new(38 + i * 16, 40)], Color.white.WithAlpha(0.7f), 3);
                break;
        }
        return art;
    }

    public static VectorArt Coin()
    {
        var art = new VectorArt(80, 80);
        var c = new Vector2(40, 40);
        art.Circle(c, 34, ArtPaint.Vertical(6, 74, Color.FromRgb(0xFFE066), Color.FromRgb(0xE09B00)), Palette.Ink, 4);
        art.Circle(c, 24, null, Color.FromRgb(0xC98F00), 3.5f);
        art.Polygon(TrailArt.Star(c, 5, 14, 6), Color.FromRgb(0xFFF6B0), Color.FromRgb(0xC98F00), 2);
        art.Ellipse(new(28, 22), new(10, 5), Color.white.WithAlpha(0.8f), default, 0, -35);
        return art;
    }

    public static VectorArt Chest()
    {
        var art = new VectorArt(112, 96);
        var ink = Palette.Ink;
        art.RoundedRect(new(12, 44), new(88, 44), 6, ArtPaint.Vertical(44, 88, Color.FromRgb(0xB5651D), Color.FromRgb(0x7A3E10)), ink, 4);
        art.Blob([new(12, 48), new(14, 22), new(56, 10), new(98, 22), new(100, 48)], ArtPaint.Vertical(10, 48, Color.FromRgb(0xD68C45), Color.FromRgb(0xB5651D)), ink, 4);
        // The metal band covers y 42 to 52 and hides the seam where the lid, which ends at 48,
        // overlaps the box, which starts at 44. The straps and the lock must follow it to lie on
        // top.
        art.RoundedRect(new(10, 42), new(92, 10), 3, Color.FromRgb(0xFFD166), ink, 3);
        art.RoundedRect(new(24, 14), new(10, 74), 3, Color.FromRgb(0xFFD166), ink, 3);
        art.RoundedRect(new(78, 14), new(10, 74), 3, Color.FromRgb(0xFFD166), ink, 3);
        art.RoundedRect(new(48, 40), new(16, 20), 4, Color.FromRgb(0xFFE066), ink, 3);
        art.Circle(new(56, 50), 3, ink);
        art.Polygon(TrailArt.Star(new(92, 16), 4, 10, 3), Color.white);
        return art;
    }

    /// <summary>A legendary blade floating in a golden bubble.</summary>
    public static VectorArt LegendBlade(string bladeId)
    {
        var art = new VectorArt(128, 128);
        var c = new Vector2(64, 64);
        art.Circle(c, 60, ArtPaint.Radial(c, 60, Color.FromRgb(0xFFF3B0).WithAlpha(0.7f), Color.FromRgb(0xFFB627).WithAlpha(0.05f)));
        art.Circle(c, 50, ArtPaint.Radial(c, 50, Palette.Foam.WithAlpha(0.05f), Palette.Foam.WithAlpha(0.3f)), Color.FromRgb(0xFFD166), 4);
        // The id's tail is put into a blade id of the form "blade/", tail, "_3", and BladeArt
        // builds the picture whose shapes are copied below.
        var blade = BladeArt.Build("blade/" + bladeId + "_3");
        // One factor for both axes makes the blade 92 pixels long and keeps its proportions.
        float s = 92f / blade.Width;
        // The x of 18 is where the blade's left end goes: half of 92 to the left of the bubble's
        // middle.
        var offset = new Vector2(64 - 46, 64);
        foreach (var shape in blade.Shapes)
        {
            // The points go into a new array, so the shapes of the built blade are not altered.
            var pts = new Vector2[shape.Points.Length];
            for (int i = 0; i < pts.Length; i++)
            {
                // Moves the origin to the middle of the blade's left edge before scaling. The next
                // step turns the point by the pair 0.8 and 0.6, whose squares add up to 1, so
                // lengths hold. The blade's midpoint (46, 0) becomes (36.8, -27.6), and adding the
                // offset and the 28 pixels down puts it at (54.8, 64.4), about mid-height in the
                // bubble.
                var q = (shape.Points[i] - new Vector2(0, blade.Height / 2f)) * s;
                // tilted up to the right
                pts[i] = offset + new Vector2(q.X * 0.8f + q.Y * 0.6f, -q.X * 0.6f + q.Y * 0.8f) + new Vector2(0, 28);
            }
            // A gradient's limits are in the blade's own coordinates and would not fit the moved
            // points, so the fill becomes one solid colour taken at the gradient's start; a null
            // fill stays null. The outline is scaled with the shape, and Open is carried over so
            // that open lines are not closed.
            art.Add(new ArtShape(pts, shape.Fill is { } f ? ArtPaint.Solid(f.At(f.From)) : null, shape.Outline, shape.OutlineWidth * s) { Open = shape.Open });
        }
        // The shine comes after the blade, so it lies over it like a reflection on the bubble.
        art.Ellipse(new(44, 34), new(14, 7), Color.white.WithAlpha(0.75f), default, 0, -35);
        return art;
    }

    public static VectorArt Bone(Color bone)
    {
        var art = new VectorArt(160, 112);
        var ink = Palette.Ink;
        // A line has no outline of its own here, so a wide ink stroke goes under a narrower one:
        // 13 against 7 leaves 3 pixels of ink on each side. The ribs do the same with 9 and 4.
        art.Path([new(20, 56), new(130, 56)], ink, 13);
        art.Path([new(20, 56), new(130, 56)], bone, 7);
        for (int i = 0; i < 5; i++)
        {
            float x = 38 + i * 18;
            art.Path([new(x - 6, 30), new(x, 56), new(x - 6, 82)], ink, 9);
            art.Path([new(x - 6, 30), new(x, 56), new(x - 6, 82)], bone, 4);
        }
        // The tail and the skull go last to cover the spine's ends at x 20 and 130.
        art.Polygon([new(6, 56), new(24, 36), new(24, 76)], bone, ink, 4);
        art.Blob([new(124, 30), new(156, 44), new(156, 70), new(124, 82), new(114, 56)], bone, ink, 4);
        art.Circle(new(138, 50), 7, ink);
        return art;
    }

    public static VectorArt Blood()
    {
        var art = new VectorArt(128, 96);
        var red = Color.FromRgb(0xC1121F);
        art.Blob([new(64, 12), new(92, 22), new(112, 48), new(90, 78), new(60, 84), new(30, 74), new(16, 46), new(36, 20)], red.WithAlpha(0.85f));
        var rng = ArtSeed.For("blood");
        // The ranges keep every drop on the 128 by 96 canvas: with the largest radius, 8, centres
        // at x 10 to 118 and y 8 to 88 reach no further than 2 to 126 and 0 to 96.
        for (int i = 0; i < 6; i++) art.Circle(new(rng.Range(10f, 118f), rng.Range(8f, 88f)), rng.Range(4f, 8f), red.WithAlpha(0.8f));
        art.Ellipse(new(52, 36), new(14, 7), Color.white.WithAlpha(0.3f), default, 0, -25);
        return art;
    }
}
