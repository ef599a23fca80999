/*
 * Builds the two event popup pictures and registers them with the provider under their ids. Both
 * builders are public and take no input, so they can also be called directly, and each call starts
 * a new VectorArt. Shapes are painted back to front: the clouds over the feet of the rainbow, the
 * lanterns over the moon. Arch supplies the outline of each rainbow stripe.
 */
namespace Hornfin.Game.Art;

/// <summary>The event popups' pictures: the pride rainbow over the sea and the mid-autumn moon with its lanterns.</summary>
public static class EventPopupArt
{
    public const string PrideRainbow = "ui/events/pride", AutumnMoon = "ui/events/autumnmoon";

    public static void Register(GameArtProvider p)
    {
        p.Look(PrideRainbow, RainbowArt);
        p.Look(AutumnMoon, MoonArt);
    }

    /// <summary>A rainbow arch of the six pride stripes over two clouds.</summary>
    public static VectorArt RainbowArt()
    {
        var art = new VectorArt(512, 288);
        var c = new Vector2(256, 270);
        var stripes = TrailArt.PrideStripes;
        const float outer = 240, band = 22;
        // Each stripe's inner radius is the next one's outer radius, so they meet without gaps:
        // 240 to 218, then 218 to 196. With a band of 22 there is room for ten stripes before the
        // inner radius drops below zero.
        for (int i = 0; i < stripes.Length; i++)
            art.Polygon(Arch(c, outer - i * band, outer - (i + 1) * band), Color.FromRgb(stripes[i]));
        // The two x values add up to the canvas width of 512, which mirrors the clouds about the
        // arch's centre at 256.
        foreach (var x in new[] { 60f, 452f })
        {
            var cloud = Color.FromRgb(0xF8FBFF);
            art.Circle(new(x - 34, 250), 30, cloud);
            art.Circle(new(x + 30, 248), 34, cloud);
            art.Circle(new(x, 226), 40, cloud);
            art.RoundedRect(new(x - 64, 244), new(128, 40), 20, cloud);
        }
        return art;
    }

    // The band between two radii over the upper half circle.
    private static Vector2[] Arch(Vector2 c, float r0, float r1)
    {
        const int steps = 40;
        // The outer arc fills the array from the front and the inner arc from the back, so the
        // points run round the band once without crossing. Step 0 writes entries 0 and 81, and
        // step 40 writes 40 and 41, joining the arcs at the right foot.
        var pts = new Vector2[(steps + 1) * 2];
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI * k / steps;
            // Both signs are negative so that the sweep goes from left, (-1, 0), over the top, (0,
            // -1), to the right.
            var d = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
            pts[k] = c + d * r0;
            pts[pts.Length - 1 - k] = c + d * r1;
        }
        return pts;
    }

    /// <summary>A full moon over the night sea with three red lanterns hanging in front of it.</summary>
    public static VectorArt MoonArt()
    {
        var art = new VectorArt(512, 320);
        var ink = Palette.Ink;
        var moon = new Vector2(256, 150);
        art.Circle(moon, 150, ArtPaint.Radial(moon, 150, Color.FromRgb(0xFFE9A8).WithAlpha(0.45f), Color.FromRgb(0xFFE9A8).WithAlpha(0f)));
        // The gradient's centre lies 30 up and left of the disc's, which puts the brightest part
        // there and shades the lower right.
        art.Circle(moon, 110, ArtPaint.Radial(moon - new Vector2(30, 30), 130, Color.FromRgb(0xFFFBE6), Color.FromRgb(0xFFD37A)));
        art.Circle(new(220, 120), 14, Color.FromRgb(0xF2C46D).WithAlpha(0.6f));
        art.Circle(new(292, 178), 20, Color.FromRgb(0xF2C46D).WithAlpha(0.5f));
        art.Circle(new(300, 110), 9, Color.FromRgb(0xF2C46D).WithAlpha(0.5f));
        foreach (var (x, top, size) in new (float, float, float)[] { (70, 30, 1f), (430, 50, 0.9f), (150, 150, 0.75f) })
        {
            // All lantern parts hang off these values, so size scales the whole. For the first, y
            // is 70 and the body spans 35 to 105, with the cord running from the canvas top to 35.
            float w = 56 * size, hgt = 70 * size, y = top + 40 * size;
            art.Path([new(x, 0), new(x, y - hgt / 2)], ink, 2.5f);
            art.RoundedRect(new(x - w * 0.3f, y - hgt / 2 - 8 * size), new(w * 0.6f, 10 * size), 3, Color.FromRgb(0xFFC300), ink, 2);
            art.Ellipse(new(x, y), new(w / 2, hgt / 2), ArtPaint.Radial(new(x - w * 0.1f, y - hgt * 0.1f), w * 0.7f, Color.FromRgb(0xFF8A5B), Color.FromRgb(0xC1121F)), ink, 3);
            art.Path([new(x, y - hgt / 2), new(x, y + hgt / 2)], Color.FromRgb(0xFFC300).WithAlpha(0.8f), 2);
            art.RoundedRect(new(x - w * 0.3f, y + hgt / 2 - 2), new(w * 0.6f, 10 * size), 3, Color.FromRgb(0xFFC300), ink, 2);
            art.Path([new(x, y + hgt / 2 + 8 * size), new(x, y + hgt / 2 + 34 * size)], Color.FromRgb(0xFFC300), 4 * size);
        }
        // the sea's glittering edge below the moon
        for (int i = 0; i < 5; i++)
        {
            // Each line is lower, shorter and fainter than the last: from y 268, half width 120
            // and alpha 0.55 to y 308, half width 48 and alpha 0.23, still inside the 320 high
            // canvas.
            float y = 268 + i * 10, half = 120 - i * 18;
            art.Path([new(256 - half, y), new(256 + half, y)], Color.FromRgb(0xFFE9A8).WithAlpha(0.55f - i * 0.08f), 4);
        }
        return art;
    }
}
