/*
 * Draws art ids onto PNG grids and times the rasteriser, each only when an environment variable
 * asks for it. ContactSheet.Write rasterises one id per cell and blends it into a single RGBA
 * buffer, which Png encodes by hand through Chunk, BE and Crc. The two facts feed it lists of ids
 * or run the rasteriser directly. They assert nothing, so with the variables unset they return at
 * once and pass.
 */
using System.IO.Compression;
using Hornfin.Game.Art;

namespace Hornfin.Game.Tests.Arena;

/// <summary>Lays rasterised art out on a grid and writes it as a PNG, to look at the pictures.</summary>
public static class ContactSheet
{
    /// <summary>
    /// An id's place comes from its index in the list, so an id without art leaves a plain
    /// background cell and the ones after it do not move up.
    /// </summary>
    public static void Write(string path, IReadOnlyList<string> ids, int cell = 128, int columns = 12)
    {
        var provider = GameArtProvider.CreateDefault();
        // Rounds up so that a part-filled last row still gets space: 25 ids in 12 columns give (25
        // + 11) / 12 = 3 rows.
        int rows = (ids.Count + columns - 1) / columns;
        int w = columns * cell, h = rows * cell;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 24; rgba[i + 1] = 70; rgba[i + 2] = 110; rgba[i + 3] = 255; }
        for (int k = 0; k < ids.Count; k++)
        {
            if (!provider.TryGetArt(ids[k], out var art)) continue;
            // The smaller ratio makes both sides fit, with 4 pixels free around the art. In a 128
            // cell, art of 240 by 120 gets min(0.5, 1) = 0.5 and is drawn at 120 by 60.
            float scale = MathF.Min((cell - 8f) / art.Width, (cell - 8f) / art.Height);
            // The pixel buffer is indexed below with aw as its row length, so SizeAt and Rasterize
            // must be given the same scale.
            var (aw, ah) = ArtRasterizer.SizeAt(art, scale);
            var px = ArtRasterizer.Rasterize(art, scale, 2);
            int ox = (k % columns) * cell + (cell - aw) / 2, oy = (k / columns) * cell + (cell - ah) / 2;
            for (int y = 0; y < ah; y++)
                for (int x = 0; x < aw; x++)
                {
                    int s = (y * aw + x) * 4, d = ((oy + y) * w + ox + x) * 4;
                    float a = px[s + 3] / 255f;
                    // Blends by the source alpha: 0 keeps the background and 255 replaces it. Only
                    // the three colour bytes are written, so the sheet stays opaque.
                    for (int c = 0; c < 3; c++) rgba[d + c] = (byte)(px[s + c] * a + rgba[d + c] * (1 - a));
                }
        }
        File.WriteAllBytes(path, Png(rgba, w, h));
    }

    public static byte[] Png(byte[] rgba, int w, int h)
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        // Eight bits per channel and colour type 6, which is RGBA. The last three header bytes
        // stay zero: deflate, standard filtering, no interlacing.
        BE(ihdr, 0, w); BE(ihdr, 4, h); ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The inner using must end before raw is read, because disposing the ZLibStream writes the
        // final block and checksum. The true argument keeps raw open. Each row is preceded by
        // filter byte 0, meaning unfiltered.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgba, y * w * 4, w * 4); }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// PNG stores integers with the highest byte first, so 258 is written as 0, 0, 1, 2.
    /// </summary>
    private static void BE(byte[] b, int o, int v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t); s.Write(data);
        // The checksum covers the type and the data but not the length. It runs over both arrays
        // in turn and is inverted only after the second.
        uint crc = Crc(t, 0xFFFFFFFF); crc = Crc(data, crc) ^ 0xFFFFFFFF;
        var c = new byte[4]; BE(c, 0, (int)crc); s.Write(c);
    }

    /// <summary>
    /// Takes and returns the raw CRC register, leaving the starting value and final inversion to
    /// the caller, so that calls can be chained.
    /// </summary>
    private static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}

public class ContactSheetTests
{
    /// <summary>Writes the sheets when HORNFIN_CONTACT_SHEET names a folder; a look at the art, not a check.</summary>
    [Fact]
    public void Contact_sheets_are_written_on_request()
    {
        var dir = Environment.GetEnvironmentVariable("HORNFIN_CONTACT_SHEET");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var fish = FishSpecies.All.Keys.ToList();
        ContactSheet.Write(Path.Combine(dir, "fish.png"), fish, 128, 10);
        // Five cells per fish in ten columns puts two fish on a row, so the columns line up by
        // frame.
        var frames = fish.Take(10).SelectMany(f => new[] { f + "/swim1", f, f + "/swim2", f + "/flash", f + "/head" }).ToList();
        ContactSheet.Write(Path.Combine(dir, "frames.png"), frames, 110, 10);
        var blades = BladeArt.All.Keys.SelectMany(b => new[] { 1, 2, 3 }.Select(l => (BladeArt.All[b].Mosquito ? "mosquitoblade/" : "blade/") + b + "_" + l)).ToList();
        ContactSheet.Write(Path.Combine(dir, "blades.png"), blades, 200, 6);
        var misc = new List<string> { ArtIds.Crown1, ArtIds.Crown2, ArtIds.Crown3, ArtIds.Shield, ArtIds.ShieldInvincible, ArtIds.TargetMarker, ArtIds.SignArrow, ArtIds.SignTarget, ArtIds.Slash, ArtIds.Sparkle,
            ArtIds.RemainsBone, ArtIds.RemainsBossBone, ArtIds.RemainsBlood, ArtIds.Algae, ArtIds.Sushi(1), ArtIds.Sushi(2), ArtIds.Sushi(3), ArtIds.Coin, ArtIds.Chest,
            ArtIds.LegendBlade("dragonblade"), ArtIds.LegendBlade("mjolnir"), ArtIds.LegendBlade("plasma") };
        misc.AddRange(new[] { "bubbles", "sparkle", "rainbow", "ink", "bell", "snowflake", "stars", "embers", "moonbeam", "shadow", "tinsel", "leaves" }.Select(t => "trail/" + t));
        misc.AddRange(FlagArt.Codes.Select(ArtIds.Flag));
        ContactSheet.Write(Path.Combine(dir, "misc.png"), misc, 96, 14);
        var maps = MapArt.Ids.SelectMany(m => new[] { "map/" + m, "map/" + m + "/barrier1", "map/" + m + "/weed", "map/" + m + "/decor", "map/" + m + "/cover" }).ToList();
        ContactSheet.Write(Path.Combine(dir, "maps.png"), maps, 140, 10);
    }
}

public class RasterTimeProbe
{
    [Fact]
    public void Time_on_request()
    {
        if (Environment.GetEnvironmentVariable("HORNFIN_RASTER_TIME") is not { Length: > 0 }) return;
        var p = GameArtProvider.CreateDefault();
        foreach (var id in new[] { "fish/captain", "boss/greatwhite", "blade/katana_3", "trail/stars", "flag/US", "map/atlantic", "fish/nemo/head" })
        {
            p.TryGetArt(id, out var art);
            // Shrinks the longer side to 256 at most and does not enlarge: 512 by 128 gives 0.5,
            // while 100 by 100 stays at 1.
            float scale = MathF.Min(1, 256f / MathF.Max(art.Width, art.Height));
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 3; i++) ArtRasterizer.Rasterize(art, scale);
            Console.WriteLine($"{id}: {sw.Elapsed.TotalMilliseconds / 3:F1} ms, {art.Shapes.Count} shapes");
        }
    }
}
