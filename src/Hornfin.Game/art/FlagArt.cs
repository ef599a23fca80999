/*
 * Draws small country flags from a table that gives each code a layout and up to four colours.
 * Build strips the family prefix, finds the row or makes one up from the code, and paints the
 * layout on a 96 by 64 canvas. Layouts shared by several flags are handled in its switch, some
 * with exceptions for single codes, and one-off designs go to Custom. Both paint through the same
 * rectangle helper, later shapes covering earlier ones, and Build adds the border last.
 */
namespace Hornfin.Game.Art;

/// <summary>Country flags for the name labels, simplified to read at label size: stripes, crosses, discs and stars.</summary>
public static class FlagArt
{
    /// <summary>
    /// Selects the branch in Build. A value without a case of its own lands in the default branch
    /// and is drawn by Custom.
    /// </summary>
    private enum K { H3, V3, H2, Disc, Cross, Swiss, Union, Stars, Canton, Star, Crescent, Custom }

    /// <summary>
    /// What the colours mean depends on the layout. Zero in C for Disc and Cross, or in D for H3
    /// and V3, means that the part is left out, so pure black cannot be used there. As the third
    /// stripe of EG, zero really is black.
    /// </summary>
    private sealed record F(K Kind, uint A, uint B = 0xFFFFFF, uint C = 0, uint D = 0);

    /// <summary>
    /// Codes are upper case and matched exactly, so "us" would miss its row and get a seeded flag.
    /// A repeated code replaces the earlier row without an error.
    /// </summary>
    private static readonly Dictionary<string, F> Flags = new(StringComparer.Ordinal)
    {
        ["AE"] = new(K.Custom, 0x00732F, 0xFFFFFF, 0x000000, 0xFF0000),
        ["AR"] = new(K.H3, 0x74ACDF, 0xFFFFFF, 0x74ACDF, 0xF6B40E),
        ["AT"] = new(K.H3, 0xED2939, 0xFFFFFF, 0xED2939),
        ["AU"] = new(K.Union, 0x012169, 0xFFFFFF),
        ["BD"] = new(K.Disc, 0x006A4E, 0xF42A41),
        ["BE"] = new(K.V3, 0x000000, 0xFAE042, 0xED2939),
        ["BR"] = new(K.Custom, 0x009C3B, 0xFFDF00, 0x002776),
        ["CA"] = new(K.Custom, 0xFF0000, 0xFFFFFF),
        ["CH"] = new(K.Swiss, 0xFF0000, 0xFFFFFF),
        ["CL"] = new(K.Canton, 0xFFFFFF, 0xD52B1E, 0x0039A6),
        ["CN"] = new(K.Star, 0xDE2910, 0xFFDE00),
        ["CO"] = new(K.H3, 0xFCD116, 0x003893, 0xCE1126),
        ["CZ"] = new(K.Custom, 0xFFFFFF, 0xD7141A, 0x11457E),
        ["DE"] = new(K.H3, 0x000000, 0xDD0000, 0xFFCE00),
        ["DK"] = new(K.Cross, 0xC8102E, 0xFFFFFF),
        ["EG"] = new(K.H3, 0xCE1126, 0xFFFFFF, 0x000000, 0xC09300),
        ["ES"] = new(K.H3, 0xAA151B, 0xF1BF00, 0xAA151B),
        ["FI"] = new(K.Cross, 0xFFFFFF, 0x003580),
        ["FR"] = new(K.V3, 0x0055A4, 0xFFFFFF, 0xEF4135),
        ["GB"] = new(K.Union, 0x012169, 0xFFFFFF, 0xC8102E),
        ["GR"] = new(K.Custom, 0x0D5EAF, 0xFFFFFF),
        ["HK"] = new(K.Disc, 0xDE2910, 0xFFFFFF),
        ["ID"] = new(K.H2, 0xFF0000, 0xFFFFFF),
        ["IE"] = new(K.V3, 0x169B62, 0xFFFFFF, 0xFF883E),
        ["IL"] = new(K.Custom, 0xFFFFFF, 0x0038B8),
        ["IN"] = new(K.H3, 0xFF9933, 0xFFFFFF, 0x138808, 0x000080),
        ["IT"] = new(K.V3, 0x009246, 0xFFFFFF, 0xCE2B37),
        ["JP"] = new(K.Disc, 0xFFFFFF, 0xBC002D),
        ["KE"] = new(K.H3, 0x000000, 0xBB0000, 0x006600, 0xFFFFFF),
        ["KR"] = new(K.Disc, 0xFFFFFF, 0xCD2E3A, 0x0047A0),
        ["MA"] = new(K.Star, 0xC1272D, 0x006233),
        ["MX"] = new(K.V3, 0x006847, 0xFFFFFF, 0xCE1126, 0x8C5A2B),
        ["MY"] = new(K.Stars, 0xCC0001, 0xFFFFFF, 0x010066, 0xFFCC00),
        ["NG"] = new(K.V3, 0x008751, 0xFFFFFF, 0x008751),
        ["NL"] = new(K.H3, 0xAE1C28, 0xFFFFFF, 0x21468B),
        ["NO"] = new(K.Cross, 0xBA0C2F, 0xFFFFFF, 0x00205B),
        ["NZ"] = new(K.Union, 0x012169, 0xFFFFFF, 0xC8102E),
        ["PE"] = new(K.V3, 0xD91023, 0xFFFFFF, 0xD91023),
        ["PH"] = new(K.Custom, 0x0038A8, 0xCE1126, 0xFFFFFF, 0xFCD116),
        ["PK"] = new(K.Crescent, 0x01411C, 0xFFFFFF),
        ["PL"] = new(K.H2, 0xFFFFFF, 0xDC143C),
        ["PT"] = new(K.Custom, 0x046A38, 0xDA291C, 0xFFE900),
        ["RU"] = new(K.H3, 0xFFFFFF, 0x0039A6, 0xD52B1E),
        ["SA"] = new(K.Custom, 0x006C35, 0xFFFFFF),
        ["SE"] = new(K.Cross, 0x006AA7, 0xFECC00),
        ["SG"] = new(K.Crescent, 0xEF3340, 0xFFFFFF, 0xFFFFFF),
        ["TH"] = new(K.Custom, 0xA51931, 0xF4F5F8, 0x2D2A4A),
        ["TR"] = new(K.Crescent, 0xE30A17, 0xFFFFFF),
        ["TW"] = new(K.Canton, 0xFE0000, 0xFE0000, 0x000095),
        ["UA"] = new(K.H2, 0x0057B7, 0xFFD700),
        ["US"] = new(K.Stars, 0xB22234, 0xFFFFFF, 0x3C3B6E, 0xFFFFFF),
        ["VN"] = new(K.Star, 0xDA251D, 0xFFFF00),
        ["ZA"] = new(K.Custom, 0x007749, 0xDE3831, 0x002395, 0xFFB612),
    };

    /// <summary>
    /// Gives bare codes without the family prefix; Build accepts them in either form.
    /// </summary>
    public static IEnumerable<string> Codes => Flags.Keys;

    public static VectorArt Build(string artId)
    {
        // An id without the prefix is taken as the code itself.
        var code = artId.StartsWith(ArtIds.FlagFamily, StringComparison.Ordinal) ? artId[ArtIds.FlagFamily.Length..] : artId;
        const int W = 96, H = 64;
        var art = new VectorArt(W, H);
        var f = Flags.TryGetValue(code, out var known) ? known : Seeded(code);
        Color a = Color.FromRgb(f.A), b = Color.FromRgb(f.B), c = Color.FromRgb(f.C), d = Color.FromRgb(f.D);
        // Fills a rectangle from its top left corner, without an outline. Custom receives it as a
        // delegate, so both methods paint on the same art.
        void R(float x, float y, float w, float h, Color col) => art.Polygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], col);
        switch (f.Kind)
        {
            // The last stripe is one unit taller and runs past the edge, so rounding 64 / 3 cannot
            // leave a gap at the bottom. A non-zero D adds a centre disc, as for IN.
            case K.H3: R(0, 0, W, H / 3f, a); R(0, H / 3f, W, H / 3f, b); R(0, 2 * H / 3f, W, H / 3f + 1, c); if (f.D != 0) art.Circle(new(W / 2f, H / 2f), 7, d); break;
            case K.V3: R(0, 0, W / 3f, H, a); R(W / 3f, 0, W / 3f, H, b); R(2 * W / 3f, 0, W / 3f + 1, H, c); if (f.D != 0) art.Circle(new(W / 2f, H / 2f), 7, d); break;
            case K.H2: R(0, 0, W, H / 2f, a); R(0, H / 2f, W, H / 2f, b); break;
            // Without C the disc sits left of centre, at x = 43.2. With C, as for KR, it moves to
            // 48 and an ellipse of C covers its lower part.
            case K.Disc: R(0, 0, W, H, a); art.Circle(new(f.C != 0 ? W / 2f : W * 0.45f, H / 2f), 17, b); if (f.C != 0) art.Ellipse(new(W / 2f, H / 2f + 7), new(17, 9), c); break;
            // The upright bar is centred on x = 32, left of the middle. A non-zero C lays a bar
            // half as wide inside each arm, as for NO.
            case K.Cross: R(0, 0, W, H, a); R(26, 0, 12, H, b); R(0, 26, W, 12, b); if (f.C != 0) { R(29, 0, 6, H, c); R(0, 29, W, 6, c); } break;
            case K.Swiss: R(0, 0, W, H, a); R(W / 2f - 6, 14, 12, 36, b); R(W / 2f - 18, 26, 36, 12, b); break;
            case K.Union:
                R(0, 0, W, H, a);
                // These lines fill only the top left quarter, 48 by 32, leaving the rest of the
                // field for stars.
                art.Path([new(0, 0), new(W * 0.5f, H * 0.5f)], b, 8); art.Path([new(0, H * 0.5f), new(W * 0.5f, 0)], b, 8);
                R(W * 0.25f - 5, 0, 10, H * 0.5f, b); R(0, H * 0.25f - 5, W * 0.5f, 10, b);
                // The red is fixed here because the AU row leaves C at zero.
                R(W * 0.25f - 2.5f, 0, 5, H * 0.5f, Color.FromRgb(0xC8102E)); R(0, H * 0.25f - 2.5f, W * 0.5f, 5, Color.FromRgb(0xC8102E));
                // GB repaints the field first, wiping out the small quarter above, and then draws
                // the crosses at full size. Other codes keep the quarter and get four stars, red
                // for NZ and white otherwise.
                if (code == "GB") { R(0, 0, W, H, a); art.Path([new(0, 0), new(W, H)], b, 12); art.Path([new(0, H), new(W, 0)], b, 12); R(W / 2f - 9, 0, 18, H, b); R(0, H / 2f - 9, W, 18, b); R(W / 2f - 5, 0, 10, H, c); R(0, H / 2f - 5, W, 10, c); }
                else foreach (var p in new Vector2[] { new(70, 16), new(78, 34), new(64, 48), new(72, 56) }) art.Polygon(TrailArt.Star(p, 5, 5, 2), code == "NZ" ? Color.FromRgb(0xC8102E) : Color.white);
                break;
            case K.Stars:
                // Seven stripes stand in at this size. Each is half a unit too tall so that no
                // seam shows, and the next one paints over the excess.
                for (int i = 0; i < 7; i++) R(0, i * H / 7f, W, H / 7f + 0.5f, i % 2 == 0 ? a : b);
                // The corner block is 4 / 7 of the height, so it ends exactly where the fourth
                // stripe does.
                R(0, 0, W * 0.42f, H * 4 / 7f, c);
                // For MY a disc in the block's colour, moved 4 to the right, cuts the first disc
                // into a crescent. Otherwise there are 4 by 3 dots.
                if (code == "MY") { art.Circle(new(18, 18), 10, d); art.Circle(new(22, 18), 9, c); art.Polygon(TrailArt.Star(new(30, 18), 7, 7, 3), d); }
                else for (int y = 0; y < 3; y++) for (int x = 0; x < 4; x++) art.Circle(new(6 + x * 9, 6 + y * 11), 2, d);
                break;
            // The block and its star come last, since the fills before them, including the TW
            // repaint, cover that corner.
            case K.Canton: R(0, 0, W, H, b); R(0, 0, W, H / 2f, a); if (code == "TW") R(0, 0, W, H, a); R(0, 0, W * 0.4f, H / 2f, c); art.Polygon(TrailArt.Star(new(W * 0.2f, H * 0.25f), code == "TW" ? 12 : 5, 9, 4), Color.white); break;
            // CN puts its star near the top left, the others in the centre. The green of MA is
            // written here, so changing B in its row does not alter the star.
            case K.Star: R(0, 0, W, H, a); art.Polygon(TrailArt.Star(code == "CN" ? new Vector2(20, 20) : new Vector2(W / 2f, H / 2f), 5, code == "MA" ? 16 : 14, 6), code == "MA" ? Color.FromRgb(0x006233) : b, code == "MA" ? Color.FromRgb(0x006233) : default, code == "MA" ? 2 : 0); break;
            case K.Crescent:
                R(0, 0, W, H, a);
                if (code == "PK") R(0, 0, 24, H, b);
                if (code == "SG") R(0, H / 2f, W, H / 2f, b);
                var cc = code == "SG" ? new Vector2(20, 16) : new Vector2(W * 0.5f, H / 2f);
                float r = code == "SG" ? 10 : 16;
                // The crescent is a disc of B with a smaller one of the field colour over its
                // right side: for r = 16, radius 12.8 moved by 5.6. This works only while the
                // crescent lies wholly on A, which is why SG keeps it in the upper half.
                art.Circle(cc, r, b); art.Circle(cc + new Vector2(r * 0.35f, 0), r * 0.8f, a); art.Polygon(TrailArt.Star(cc + new Vector2(r * 0.9f, 0), 5, r * 0.45f, r * 0.2f), b);
                break;
            default: Custom(art, code, a, b, c, d, W, H, R); break;
        }
        // Drawn last so the stripes cannot cover it; the null fill leaves the flag visible inside.
        art.RoundedRect(new(1, 1), new(W - 2, H - 2), 6, null, Palette.Ink, 3);
        return art;
    }

    /// <summary>
    /// Each code here has its own painting order. A Custom row without a case gets two plain
    /// halves, A over B.
    /// </summary>
    private static void Custom(VectorArt art, string code, Color a, Color b, Color c, Color d, int W, int H, Action<float, float, float, float, Color> R)
    {
        switch (code)
        {
            case "AE": R(0, 0, W, H / 3f, a); R(0, H / 3f, W, H / 3f, b); R(0, 2 * H / 3f, W, H / 3f + 1, c); R(0, 0, W * 0.26f, H, d); break;
            case "BR": R(0, 0, W, H, a); art.Polygon([new(W / 2f, 6), new(W - 8, H / 2f), new(W / 2f, H - 6), new(8, H / 2f)], b); art.Circle(new(W / 2f, H / 2f), 14, c); break;
            case "CA": R(0, 0, W, H, b); R(0, 0, 24, H, a); R(W - 24, 0, 24, H, a); art.Polygon(TrailArt.Star(new(W / 2f, H / 2f), 7, 14, 6), a); break;
            case "CZ": R(0, 0, W, H / 2f, a); R(0, H / 2f, W, H / 2f, b); art.Polygon([new(0, 0), new(W * 0.5f, H / 2f), new(0, H)], c); break;
            // Nine stripes of about 7.1 each. The 36 unit corner covers roughly five of them, and
            // the cross arms, 14 to 22, are centred in it.
            case "GR": for (int i = 0; i < 9; i++) R(0, i * H / 9f, W, H / 9f + 0.5f, i % 2 == 0 ? a : b); R(0, 0, 36, 36, a); R(14, 0, 8, 36, b); R(0, 14, 36, 8, b); break;
            case "IL": R(0, 0, W, H, a); R(0, 8, W, 8, b); R(0, H - 16, W, 8, b); art.Polygon(TrailArt.Star(new(W / 2f, H / 2f), 6, 12, 7), null, b, 3); break;
            case "PH": R(0, 0, W, H / 2f, a); R(0, H / 2f, W, H / 2f, b); art.Polygon([new(0, 0), new(W * 0.45f, H / 2f), new(0, H)], c); art.Circle(new(14, H / 2f), 6, d); break;
            // B fills the whole field first and A then covers the left 40 percent; the disc sits
            // on the seam at x = 38.4.
            case "PT": R(0, 0, W, H, b); R(0, 0, W * 0.4f, H, a); art.Circle(new(W * 0.4f, H / 2f), 12, c); break;
            case "SA": R(0, 0, W, H, a); art.Path([new(24, 26), new(72, 26)], b, 5); art.Path([new(28, 42), new(68, 42)], b, 3); break;
            // Each band is painted inside the one before, giving heights in the ratio 1:1:2:1:1
            // from only three rectangles.
            case "TH": R(0, 0, W, H, a); R(0, H / 6f, W, H * 4 / 6f, b); R(0, H / 3f, W, H / 3f, c); break;
            // The bar in A goes last, so it covers the point of the D lines and joins the
            // triangle.
            case "ZA": R(0, 0, W, H / 2f, b); R(0, H / 2f, W, H / 2f, c); art.Polygon([new(0, 0), new(W * 0.45f, H / 2f), new(0, H)], a); art.Path([new(0, 4), new(W * 0.45f, H / 2f), new(0, H - 4)], d, 4); art.Path([new(W * 0.45f, H / 2f), new(W, H / 2f)], a, 12); break;
            default: R(0, 0, W, H / 2f, a); R(0, H / 2f, W, H / 2f, b); break;
        }
    }

    /// <summary>
    /// Gives an unknown code three stripes with white in the middle. D stays zero, so no disc is
    /// added.
    /// </summary>
    private static F Seeded(string code)
    {
        var rng = ArtSeed.For(code);
        uint Pick() => ToRgb(Palette.FishBodies[rng.Range(0, Palette.FishBodies.Length)]);
        // Arguments are evaluated from left to right: direction, first colour, last colour.
        // Reordering the draws changes the seeded flags. The two colours are drawn separately and
        // may be equal.
        return new F(rng.Range(0, 2) == 0 ? K.H3 : K.V3, Pick(), 0xFFFFFF, Pick());
    }

    /// <summary>
    /// Channels must lie between 0 and 1 so that each fits its eight bits. Fractions are cut off
    /// and alpha is dropped.
    /// </summary>
    private static uint ToRgb(Color c) => (uint)((int)(c.r * 255) << 16 | (int)(c.g * 255) << 8 | (int)(c.b * 255));
}
