/*
 * Builds vector pictures for trails from an art id, which is first cut down to a bare trail id.
 * That id picks a ribbon colour from a table and a drawing from a switch, and an id unknown to
 * both still gets a pale blue ribbon and a plain disc. The shop icon reuses the motif by copying
 * its shapes, scaled and moved, onto a larger canvas over a swoosh. Motifs are laid out around
 * (32, 32) on a 64 by 64 canvas, and the icon code depends on that centre.
 */
namespace Hornfin.Game.Art;

/// <summary>The trails: a motif stamped along the rush streak over a ribbon of the trail's colour.</summary>
public static class TrailArt
{
    /// <summary>
    /// Colours are 0xRRGGBB, keyed by bare trail id. Lookup is case-sensitive, so "Ink" misses and
    /// falls back to the bubbles colour.
    /// </summary>
    private static readonly Dictionary<string, uint> Ribbons = new(StringComparer.Ordinal)
    {
        ["bubbles"] = 0xD8F6FF,
        ["sparkle"] = 0xFFF3B0,
        ["rainbow"] = 0xFF9AA2,
        ["ink"] = 0x2B2D42,
        ["bell"] = 0xFFD166,
        ["snowflake"] = 0xE0F7FF,
        ["stars"] = 0xFFE066,
        ["embers"] = 0xFF7F11,
        ["moonbeam"] = 0xC8CCFF,
        ["shadow"] = 0x3C096C,
        ["tinsel"] = 0x43AA8B,
        ["leaves"] = 0xE76F51,
        ["spectrum"] = 0xFF9ECF,
    };

    /// <summary>The six stripes of the pride flag, top to bottom.</summary>
    public static readonly uint[] PrideStripes = [0xE40303, 0xFF8C00, 0xFFED00, 0x008026, 0x24408E, 0x732982];

    /// <summary>
    /// Takes the segment after "trail/" and drops anything deeper, so "trail/ink/x" gives "ink". An
    /// id without the prefix comes back whole, slashes included.
    /// </summary>
    public static string IdOf(string artId) => artId.StartsWith("trail/", StringComparison.Ordinal) ? artId["trail/".Length..].Split('/')[0] : artId;

    public static Color RibbonColor(string artId) => Color.FromRgb(Ribbons.TryGetValue(IdOf(artId), out var c) ? c : 0xD8F6FF).WithAlpha(0.55f);

    /// <summary>
    /// Shapes are painted in the order they are added, so each case goes from back to front.
    /// </summary>
    public static VectorArt Motif(string artId)
    {
        var id = IdOf(artId);
        var art = new VectorArt(64, 64);
        var c = new Vector2(32, 32);
        var ink = Palette.Ink;
        // Only some cases use this colour: sparkle, stars, snowflake, moonbeam and the default.
        // The others have fixed colours, so editing the table changes their ribbon but not their
        // motif.
        var col = Color.FromRgb(Ribbons.TryGetValue(id, out var u) ? u : 0xD8F6FF);
        switch (id)
        {
            case "bubbles":
                art.Circle(c, 22, ArtPaint.Radial(c, 22, Palette.Foam.WithAlpha(0.1f), Palette.Foam.WithAlpha(0.55f)), Palette.Foam, 3);
                art.Ellipse(new(24, 23), new(6, 4), Color.white.WithAlpha(0.9f), default, 0, -35);
                break;
            case "sparkle":
            case "stars":
                art.Polygon(Star(c, id == "stars" ? 5 : 4, 28, id == "stars" ? 12 : 7), ArtPaint.Radial(c, 28, Color.white, col), ink, 2.5f);
                break;
            case "rainbow":
                {
                    uint[] bands = [0xFF595E, 0xFFCA3A, 0x8AC926, 0x1982C4, 0x6A4C93];
                    // Radii shrink from 26 through 21.5, 17 and 12.5 to 8, so each smaller disc
                    // leaves a ring of the one before it showing.
                    for (int i = 0; i < bands.Length; i++) art.Circle(c, 26 - i * 4.5f, Color.FromRgb(bands[i]));
                    art.Circle(c, 4, Color.white);
                    break;
                }
            case "ink":
                art.Blob([new(32, 6), new(52, 18), new(56, 40), new(36, 58), new(12, 48), new(10, 22)], ArtPaint.Radial(new(28, 28), 30, Color.FromRgb(0x4A4E69), Color.FromRgb(0x22223B)));
                art.Circle(new(24, 24), 5, Color.white.WithAlpha(0.3f));
                break;
            case "bell":
                art.Blob([new(32, 8), new(46, 20), new(50, 44), new(14, 44), new(18, 20)], ArtPaint.Vertical(8, 46, Color.FromRgb(0xFFE8A3), Color.FromRgb(0xE0A800)), ink, 3);
                art.Circle(new(32, 50), 6, Color.FromRgb(0xC98F00), ink, 2.5f);
                art.Path([new(26, 8), new(38, 8)], Color.FromRgb(0xE63946), 5);
                break;
            case "snowflake":
                for (int i = 0; i < 6; i++)
                {
                    var d = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3));
                    art.Path([c, c + d * 26], Color.white, 5);
                    // The arm direction turned a quarter circle; it places the barbs 8 units to
                    // either side of the arm, meeting at a tip 20 units out.
                    var n = new Vector2(-d.Y, d.X);
                    art.Path([c + d * 14 + n * 8, c + d * 20, c + d * 14 - n * 8], Color.white, 4);
                }
                art.Circle(c, 5, col);
                break;
            case "embers":
                art.Blob([new(32, 4), new(46, 30), new(42, 52), new(22, 52), new(18, 30)], ArtPaint.Vertical(4, 56, Color.FromRgb(0xFFE066), Color.FromRgb(0xE63946)));
                art.Blob([new(32, 22), new(38, 40), new(32, 50), new(26, 40)], Color.FromRgb(0xFFF6B0));
                break;
            case "moonbeam":
                art.Circle(c, 24, ArtPaint.Radial(c, 24, Color.FromRgb(0xFFFBE6), col), ink, 2.5f);
                // An off-centre dark disc covers part of the moon and leaves a crescent on the
                // left.
                art.Circle(new(42, 26), 20, Color.FromRgb(0x3B3F8C).WithAlpha(0.9f));
                break;
            case "shadow":
                // The outer colour has zero alpha, so the disc fades out at its rim instead of
                // ending in an edge.
                art.Circle(c, 26, ArtPaint.Radial(c, 26, Color.FromRgb(0x7B2CBF).WithAlpha(0.85f), Color.FromRgb(0x10002B).WithAlpha(0f)));
                art.Circle(new(26, 30), 3, Color.FromRgb(0xE0AAFF));
                art.Circle(new(38, 30), 3, Color.FromRgb(0xE0AAFF));
                break;
            case "tinsel":
                art.Polygon(Star(c, 8, 28, 14), ArtPaint.Radial(c, 28, Color.FromRgb(0xB7F5EC), Color.FromRgb(0x2A9D8F)), ink, 2);
                art.Circle(c, 6, Color.FromRgb(0xFFD166));
                break;
            case "leaves":
                art.Blob([new(8, 40), new(28, 12), new(56, 10), new(46, 38), new(18, 54)], ArtPaint.Linear(new(8, 50), new(56, 10), Color.FromRgb(0xBC4B51), Color.FromRgb(0xF4A261)), ink, 3);
                art.Path([new(10, 50), new(48, 16)], Color.FromRgb(0x6B4F3A), 3);
                break;
            case "spectrum":
                {
                    // a small flag of six stripes, waving
                    const int steps = 8;
                    // Stripe height comes from the stripe count: 40 / 6 is about 6.67, so the flag
                    // stays 40 high if stripes are added.
                    float top = 12, band = 40f / PrideStripes.Length;
                    for (int i = 0; i < PrideStripes.Length; i++)
                    {
                        var pts = new Vector2[(steps + 1) * 2];
                        for (int k = 0; k <= steps; k++)
                        {
                            // Eight steps of an eighth turn make one full wave, from x = 8 to x =
                            // 56, shifting by 4 at most.
                            float x = 8 + 48f * k / steps, wave = MathF.Sin(k * MathF.PI / 4) * 4;
                            pts[k] = new(x, top + i * band + wave);
                            // The lower edge is filled from the end of the array, so the outline
                            // runs left to right and then back without crossing itself. The extra
                            // 0.6 tucks under the next stripe and hides seams.
                            pts[pts.Length - 1 - k] = new(x, top + (i + 1) * band + wave + 0.6f);
                        }
                        art.Polygon(pts, Color.FromRgb(PrideStripes[i]));
                    }
                    art.Path([new(7, 8), new(7, 60)], ink, 3);
                    break;
                }
            default:
                art.Circle(c, 20, col, ink, 3);
                break;
        }
        return art;
    }

    /// <summary>The shop's picture of a trail: a short swoosh with three motifs.</summary>
    public static VectorArt Icon(string artId)
    {
        var art = new VectorArt(128, 128);
        var col = RibbonColor(artId).WithAlpha(0.8f);
        art.Path([new(12, 100), new(50, 70), new(80, 60), new(116, 24)], col, 18);
        var motif = Motif(artId);
        // Each pair is a centre on the icon and a scale; the motifs grow along the swoosh.
        foreach (var (p, s) in new (Vector2, float)[] { (new(26, 90), 0.5f), (new(62, 66), 0.7f), (new(100, 36), 0.95f) })
            foreach (var shape in motif.Shapes)
            {
                var pts = new Vector2[shape.Points.Length];
                // Scaling is about the motif's centre: with p = (26, 90) and s = 0.5, the point
                // (32, 4) lands on (26, 76).
                for (int i = 0; i < pts.Length; i++) pts[i] = p + (shape.Points[i] - new Vector2(32, 32)) * s;
                art.Add(new ArtShape(pts, shape.Fill is { } f ? Shift(f, p, s) : null, shape.Outline, shape.OutlineWidth * s) { Open = shape.Open });
            }
        return art;
    }

    /// <summary>
    /// Gives the paint the same move and scale as the shape's points, so gradients stay aligned
    /// with it. The radius is a length, so it is only scaled.
    /// </summary>
    private static ArtPaint Shift(ArtPaint f, Vector2 p, float s)
        => new(f.Kind, f.Color, f.Color2, p + (f.From - new Vector2(32, 32)) * s, p + (f.To - new Vector2(32, 32)) * s, f.Radius * s);

    /// <summary>
    /// Corners alternate between outer and inner radius, starting at angle -90 degrees. Five points
    /// give ten corners, 36 degrees apart.
    /// </summary>
    public static Vector2[] Star(Vector2 c, int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }
}
