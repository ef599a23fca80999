/*
 * Draws the scenery of each map from a six-colour palette and an art id. Build splits the id into
 * map and kind, finds the palette through For and passes both to the matching builder;
 * FloorGradient reads the same palettes for the colours under the floor tiles. BarrierOutline and
 * Barrier both take their points from BarrierPoints, which ties a rock's collider to its picture
 * as long as they get the same seed. Random details come from ArtSeed, so an id gives the same
 * picture again, but adding or reordering draws from a generator changes what follows.
 */
namespace Hornfin.Game.Art;

/// <summary>Each map's floor tile, barrier rocks, swaying weed and drifting decoration, in the map's palette.</summary>
public static class MapArt
{
    /// <summary>
    /// Top and Bottom make the water gradient, Sand and Rock also colour the columns of ruins and
    /// coliseum, and Weed also colours the growth at a barrier's foot. Decor is used only by the
    /// default starfish; maps with their own decoration ignore it.
    /// </summary>
    private sealed record P(uint Top, uint Bottom, uint Sand, uint Rock, uint Weed, uint Decor);

    private static readonly Dictionary<string, P> Maps = new(StringComparer.Ordinal)
    {
        ["shallows"] = new(0x48CAE4, 0x0096C7, 0xF1DCA7, 0xC9A66B, 0x52B69A, 0xFF8FA3),
        ["atlantic"] = new(0x1E6091, 0x0B2E59, 0xC9B28A, 0x5C6B73, 0x2D6A4F, 0xE9C46A),
        ["ruins"] = new(0x2A9D8F, 0x14505C, 0xD4C09A, 0xA89F91, 0x40916C, 0xE9EDC9),
        ["lostsector"] = new(0x1B4332, 0x081C15, 0x95A98A, 0x3A5A40, 0x74C69D, 0xB7E4C7),
        ["halloween"] = new(0x5A189A, 0x240046, 0x9D8189, 0x3C2A4D, 0xF77F00, 0xFFBA08),
        ["xmas"] = new(0x90E0EF, 0x0077B6, 0xF8F9FA, 0xCAF0F8, 0x2D6A4F, 0xE63946),
        ["dreamtowers"] = new(0xC77DFF, 0x5A189A, 0xF3C4FB, 0x9D4EDD, 0xFFC8DD, 0xFFFFFF),
        ["endless"] = new(0x1D3557, 0x0D1B2A, 0xA8DADC, 0x415A77, 0x457B9D, 0xF1FAEE),
        ["autumn"] = new(0xE9C46A, 0xBC6C25, 0xF4E3B1, 0x8C5A2B, 0xDDA15E, 0xBC4B51),
        ["laboratory"] = new(0x4EA8DE, 0x1E3A5F, 0xCED4DA, 0x6C757D, 0x48BFE3, 0xFFD60A),
        ["coliseum"] = new(0xE9C46A, 0x8D6E3B, 0xF4E1C1, 0xB08968, 0x6A994E, 0xE76F51),
    };

    public static IEnumerable<string> Ids => Maps.Keys;

    /// <summary>
    /// An unknown map borrows the atlantic palette, so that entry must stay in the table or the
    /// fallback itself throws. Matching is case-sensitive: "Xmas" counts as unknown.
    /// </summary>
    private static P For(string id) => Maps.TryGetValue(id, out var p) ? p : Maps["atlantic"];

    public static VectorArt Build(string artId)
    {
        // "map/<id>", "map/<id>/barrier1", "/weed", "/decor", "/cover", "/icon"
        var parts = artId.Split('/');
        // "map/xmas/weed" gives id "xmas" and kind "weed"; "map/xmas" has an empty kind and ends
        // up at the floor, as does any unknown kind. A barrier gets the whole art id as its seed,
        // so "barrier1" and "barrier2" of one map have different outlines.
        string id = parts.Length > 1 ? parts[1] : "atlantic";
        string kind = parts.Length > 2 ? parts[2] : "";
        var p = For(id);
        return kind switch
        {
            "weed" => Weed(p),
            "decor" => Decor(id, p),
            "cover" or "icon" => Cover(id, p),
            _ when kind.StartsWith("barrier", StringComparison.Ordinal) => Barrier(artId, p),
            _ => Floor(id, p),
        };
    }

    /// <summary>The floor's colours across the arena, top and bottom; the tiles lie over this gradient.</summary>
    public static (Color Top, Color Bottom) FloorGradient(string mapAsset)
    {
        // Accepts a path such as "map/xmas" or the bare id "xmas"; unlike in Build, text without a
        // slash is taken as the map id itself.
        var parts = mapAsset.Split('/');
        var p = For(parts.Length > 1 ? parts[1] : mapAsset);
        return (Color.FromRgb(p.Top), Color.FromRgb(p.Bottom));
    }

    /// <summary>A floor tile that repeats without seams: sand ripples, pebbles and soft caustic light over a clear base.</summary>
    private static VectorArt Floor(string id, P p)
    {
        var art = new VectorArt(256, 256);
        var rng = ArtSeed.For("floor/" + id);
        var sand = Color.FromRgb(p.Sand);
        // short sand ripples scattered over the tile, kept off its edges so the tiles meet without seams
        for (int i = 0; i < 16; i++)
        {
            // A ripple reaches at most 30 to either side, so a centre between x 30 and 226 keeps
            // its points within 0..256.
            var c = new Vector2(rng.Range(30f, 226f), rng.Range(20f, 236f));
            float len = rng.Range(16f, 30f), bend = rng.Range(3f, 6f);
            // The points at half length are raised by bend while the ends and middle stay level,
            // which gives two shallow humps.
            art.Path([c - new Vector2(len, 0), c + new Vector2(-len * 0.5f, -bend), c + new Vector2(0, 0), c + new Vector2(len * 0.5f, -bend), c + new Vector2(len, 0)], sand.WithAlpha(0.07f), 3);
        }
        for (int i = 0; i < 6; i++)
        {
            var c = new Vector2(rng.Range(20f, 236f), rng.Range(20f, 236f));
            float r = rng.Range(20f, 44f);
            art.Ellipse(c, new(r, r * 0.6f), ArtPaint.Radial(c, r, Palette.Foam.WithAlpha(0.12f), Palette.Foam.WithAlpha(0f)));
        }
        // With centres 8 from the edge and radii up to 4, pebbles stay whole inside the tile.
        for (int i = 0; i < 10; i++)
            art.Circle(new(rng.Range(8f, 248f), rng.Range(8f, 248f)), rng.Range(2f, 4f), sand.WithAlpha(0.25f));
        return art;
    }

    /// <summary>A barrier rock's outline for a seed, in the picture's units: -0.5..0.5 of its width and height, y up.
    /// The collider of the rock follows these points, so fish are stopped where the rock is drawn.</summary>
    public static Vector2[] BarrierOutline(string seed)
    {
        // Pass the same full art id that Build receives for the picture; another seed gives a
        // different rock.
        var px = BarrierPoints(seed);
        var result = new Vector2[px.Length];
        // Pixels become fractions of the picture, and y is flipped because it grows downward
        // there. The pixel (188, 82) becomes (0.44, -0.0125).
        for (int i = 0; i < px.Length; i++) result[i] = new Vector2(px[i].X / BarrierWidth - 0.5f, 0.5f - px[i].Y / BarrierHeight);
        // the picture runs clockwise on screen; keep the outline counter-clockwise in the world
        Array.Reverse(result);
        return result;
    }

    /// <summary>
    /// These set both the picture's size and the outline's scaling. The centre and radii in
    /// BarrierPoints are written as plain numbers for this size, so they must change along with it.
    /// </summary>
    private const int BarrierWidth = 200, BarrierHeight = 160;

    private static Vector2[] BarrierPoints(string seed)
    {
        // A new generator per call makes the picture and the collider draw the same nine radii.
        var rng = ArtSeed.For(seed);
        int n = 9;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            // Points step 40 degrees around the centre and only their distance varies, from 78 to
            // 100 percent, so they keep their order and the outline does not cross itself.
            float r = rng.Range(0.78f, 1f);
            pts[i] = new Vector2(100 + MathF.Cos(a) * 88 * r, 82 + MathF.Sin(a) * 66 * r);
        }
        return pts;
    }

    private static VectorArt Barrier(string seed, P p)
    {
        var art = new VectorArt(BarrierWidth, BarrierHeight);
        // Details use their own seed, so changing the spots leaves the rock's outline and its
        // collider as they are.
        var rng = ArtSeed.For(seed + "/detail");
        var rock = Color.FromRgb(p.Rock);
        art.Blob(BarrierPoints(seed), ArtPaint.Vertical(14, 150, Palette.Tint(rock, 0.15f), Palette.Shade(rock, 0.35f)), Palette.Shade(rock, 0.6f), 7);
        art.Ellipse(new(84, 56), new(44, 20), Palette.Tint(rock, 0.35f).WithAlpha(0.6f), default, 0, -10);
        for (int i = 0; i < 4; i++) art.Circle(new(rng.Range(40f, 160f), rng.Range(70f, 130f)), rng.Range(5f, 11f), Palette.Shade(rock, 0.25f));
        art.Blob([new(30, 120), new(70, 112), new(110, 128), new(150, 118), new(178, 132), new(100, 150)], Color.FromRgb(p.Weed).WithAlpha(0.8f));
        return art;
    }

    private static VectorArt Weed(P p)
    {
        var art = new VectorArt(96, 192);
        var weed = Color.FromRgb(p.Weed);
        for (int i = 0; i < 3; i++)
        {
            float x = 26 + i * 22;
            // The points climb the left side to the tip and return down the right. Tips sit at y
            // 20, 34 and 48, so the strands get shorter from left to right.
            art.Blob([new(x - 6, 190), new(x - 14 + i * 3, 130), new(x + 8, 80), new(x - 4, 20 + i * 14), new(x + 8, 82), new(x + 4, 130), new(x + 6, 190)],
                ArtPaint.Vertical(10, 190, Palette.Tint(weed, 0.25f), Palette.Shade(weed, 0.3f)), Palette.Shade(weed, 0.55f), 3);
        }
        return art;
    }

    private static VectorArt Decor(string id, P p)
    {
        var art = new VectorArt(128, 128);
        var col = Color.FromRgb(p.Decor);
        var ink = Palette.Ink;
        // The choice goes by map id, not by palette, so a map added only to Maps gets the starfish
        // from the default case.
        switch (id)
        {
            case "halloween":
                art.Blob([new(64, 30), new(104, 48), new(100, 100), new(28, 100), new(24, 48)], ArtPaint.Vertical(30, 100, Color.FromRgb(0xFFA94D), Color.FromRgb(0xE8590C)), ink, 4);
                art.Polygon([new(44, 60), new(56, 60), new(50, 48)], ink); art.Polygon([new(72, 60), new(84, 60), new(78, 48)], ink);
                art.Path([new(44, 80), new(56, 88), new(72, 80), new(84, 88)], ink, 4);
                break;
            case "xmas":
                art.Polygon(TrailArt.Star(new(64, 64), 6, 52, 20), Color.white, Color.FromRgb(0x90E0EF), 3);
                break;
            case "ruins":
            case "coliseum":
                art.RoundedRect(new(44, 20), new(40, 96), 4, ArtPaint.Linear(new(44, 0), new(84, 0), Color.FromRgb(p.Sand), Color.FromRgb(p.Rock)), ink, 4);
                art.RoundedRect(new(36, 12), new(56, 14), 3, Color.FromRgb(p.Sand), ink, 4);
                for (int i = 0; i < 3; i++) art.Path([new(54 + i * 10, 30), new(54 + i * 10, 110)], Palette.Shade(Color.FromRgb(p.Rock), 0.3f), 3);
                break;
            case "laboratory":
                art.RoundedRect(new(38, 20), new(52, 92), 20, ArtPaint.Vertical(20, 112, Color.FromRgb(0xCAF0F8).WithAlpha(0.6f), Color.FromRgb(0x48BFE3).WithAlpha(0.8f)), ink, 4);
                for (int i = 0; i < 3; i++) art.Circle(new(54 + i * 9, 90 - i * 22), 5, Color.white.WithAlpha(0.7f));
                break;
            case "autumn":
                art.Blob([new(20, 90), new(48, 30), new(100, 20), new(92, 70), new(40, 108)], ArtPaint.Linear(new(20, 100), new(100, 20), Color.FromRgb(0xBC4B51), Color.FromRgb(0xF4A261)), ink, 4);
                break;
            default:
                // a shell or a starfish on the sand
                art.Polygon(TrailArt.Star(new(64, 64), 5, 50, 22), ArtPaint.Radial(new(64, 64), 50, Palette.Tint(col, 0.3f), col), ink, 4);
                // Five dots lie 26 from the centre, 72 degrees apart, starting at the top with
                // (64, 38).
                for (int i = 0; i < 5; i++) art.Circle(new Vector2(64, 64) + new Vector2(MathF.Cos(-MathF.PI / 2 + i * MathF.PI * 2 / 5), MathF.Sin(-MathF.PI / 2 + i * MathF.PI * 2 / 5)) * 26, 4, Palette.Tint(col, 0.5f));
                break;
        }
        return art;
    }

    private static VectorArt Cover(string id, P p)
    {
        var art = new VectorArt(256, 160);
        art.RoundedRect(new(0, 0), new(256, 160), 20, ArtPaint.Vertical(0, 160, Color.FromRgb(p.Top), Color.FromRgb(p.Bottom)), Palette.Ink, 5);
        art.Blob([new(0, 130), new(60, 118), new(130, 134), new(200, 116), new(256, 128), new(256, 160), new(0, 160)], Color.FromRgb(p.Sand).WithAlpha(0.8f));
        // The map's decoration is built on its own 128 by 128 canvas, then its shapes are copied
        // here smaller instead of being drawn a second way.
        foreach (var s in Decor(id, p).Shapes)
        {
            var pts = new Vector2[s.Points.Length];
            // Scaling by 0.7 around the old centre (64, 64) and moving that to (180, 70) puts the
            // old corner (0, 0) at (135.2, 25.2) and (128, 128) at (224.8, 114.8).
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(180, 70) + (s.Points[i] - new Vector2(64, 64)) * 0.7f;
            // A gradient's coordinates belong to the old canvas and would not follow the moved
            // points, so the fill becomes one solid colour taken at the gradient's From. Shapes
            // without a fill stay without one, outlines shrink with the shape, and Open is carried
            // over so that lines are not closed.
            art.Add(new ArtShape(pts, s.Fill is { } f ? ArtPaint.Solid(f.At(f.From)) : null, s.Outline, s.OutlineWidth * 0.7f) { Open = s.Open });
        }
        return art;
    }
}
