/*
 * Encode writes the PNG signature and then the header, image data and end chunks in the order the
 * format requires, while Chunk frames each one with a big-endian length and a CRC.
 */
using System.IO.Compression;

namespace Hornfin.ArtTools;

/// <summary>The smallest PNG encoder that serves: 8-bit RGBA, one IDAT, no filtering.</summary>
public static class PngWriter
{
    public static byte[] Encode(byte[] rgba, int w, int h)
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        // Bit depth 8 with colour type 6 means RGBA; the last three bytes stay zero for standard
        // compression, standard filtering and no interlacing.
        BE(ihdr, 0, w); BE(ihdr, 4, h); ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, since that flushes the final data and
        // checksum; the true argument keeps raw open. Each row starts with a 0 byte, meaning
        // unfiltered.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgba, y * w * 4, w * 4); }
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static void BE(byte[] b, int o, int v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t); s.Write(data);
        // The CRC covers type and data but not the length, so the running value carries from one
        // call to the next and is inverted only at the end.
        uint crc = Crc(t, 0xFFFFFFFF); crc = Crc(data, crc) ^ 0xFFFFFFFF;
        var c = new byte[4]; BE(c, 0, (int)crc); s.Write(c);
    }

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
