/*
 * Draws each requested look centred in its own grid cell, filling cells left to right and then
 * downward, blends it over one opaque RGBA buffer and passes that buffer to PngWriter.
 */
using Hornfin.Engine;
using Hornfin.Game.Art;

namespace Hornfin.ArtTools;

/// <summary>Lays rasterised art out on a grid over the sea's blue and writes it as a PNG.</summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<string> ids, int cell = 128, int columns = 12)
    {
        var provider = GameArtProvider.CreateDefault();
        // Rounds up so a partly filled last row still gets its space: 13 ids in 12 columns give
        // (13 + 11) / 12 = 2 rows.
        int rows = (ids.Count + columns - 1) / columns;
        int w = columns * cell, h = rows * cell;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 24; rgba[i + 1] = 70; rgba[i + 2] = 110; rgba[i + 3] = 255; }
        for (int k = 0; k < ids.Count; k++)
        {
            // An unknown id leaves its cell as bare background; k still advances, so later looks
            // keep their places.
            if (!provider.TryGetArt(ids[k], out var art)) continue;
            // The smaller ratio keeps the proportions and leaves about 4 pixels free per side: in
            // a 128 cell, a 240 by 120 look gets min(0.5, 1) = 0.5.
            float scale = MathF.Min((cell - 8f) / art.Width, (cell - 8f) / art.Height);
            var (aw, ah) = ArtRasterizer.SizeAt(art, scale);
            var px = ArtRasterizer.Rasterize(art, scale, 2);
            int ox = (k % columns) * cell + (cell - aw) / 2, oy = (k / columns) * cell + (cell - ah) / 2;
            for (int y = 0; y < ah; y++)
                for (int x = 0; x < aw; x++)
                {
                    int s = (y * aw + x) * 4, d = ((oy + y) * w + ox + x) * 4;
                    float a = px[s + 3] / 255f;
                    for (int c = 0; c < 3; c++) rgba[d + c] = (byte)(px[s + c] * a + rgba[d + c] * (1 - a));
                }
        }
        File.WriteAllBytes(path, PngWriter.Encode(rgba, w, h));
    }
}
