/*
 * Looks up each id in a fixed list, rasterises it three times at a capped size, and writes the
 * mean time beside its shape count.
 */
using Hornfin.Engine;
using Hornfin.Game.Art;

namespace Hornfin.ArtTools;

/// <summary>How long the heaviest looks take to rasterise at the window's texture size (256 px).</summary>
public static class RasterTime
{
    private static readonly string[] Heavy = ["fish/captain", "boss/greatwhite", "blade/katana_3", "trail/stars", "flag/US", "map/atlantic", "fish/nemo/head"];

    public static void Print(TextWriter output)
    {
        var provider = GameArtProvider.CreateDefault();
        foreach (var id in Heavy)
        {
            if (!provider.TryGetArt(id, out var art)) { output.WriteLine($"{id}: no such look"); continue; }
            // Fits the longer side to 256 but never enlarges: 512 by 256 gives 0.5, while 100 by
            // 80 stays at 1.
            float scale = MathF.Min(1, 256f / MathF.Max(art.Width, art.Height));
            // Started after the lookup, so only rasterising is timed.
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 3; i++) ArtRasterizer.Rasterize(art, scale);
            output.WriteLine(FormattableString.Invariant($"{id}: {sw.Elapsed.TotalMilliseconds / 3:F1} ms, {art.Shapes.Count} shapes"));
        }
    }
}
