namespace Hornfin.Net;

/// <summary>Constants both ends agree on before anything else.</summary>
public static class NetProtocol
{
    /// <summary>Raised whenever a frame's layout changes; a client of another version is refused.</summary>
    public const ushort Version = 1;
    /// <summary>The first bytes of a connect request, so a stray datagram is not read as one.</summary>
    public const uint Magic = 0x484E4631; // "HNF1"
    public const int DefaultPort = 47100;
    /// <summary>All traffic of a client goes on this one reliable ordered channel, which keeps its order.</summary>
    public const byte Channel = 0;
    /// <summary>The first byte of a region ping (an unconnected datagram) and of its answer.</summary>
    public const byte RegionPing = 0xA5;

    /// <summary>Receiver groups of a raised event.</summary>
    public const byte ReceiversOthers = 0, ReceiversAll = 1, ReceiversMaster = 2;

    /// <summary>The bytes of a connect request for <paramref name="version"/>.</summary>
    public static byte[] ConnectRequest(ushort version = Version)
    {
        var w = new WireWriter(16);
        w.WriteUInt32(Magic);
        w.WriteUInt16(version);
        return w.ToArray();
    }

    /// <summary>Reads a connect request; false with a cause when it is not one this server can serve.</summary>
    public static bool TryReadConnectRequest(ReadOnlySpan<byte> data, out string cause)
    {
        var r = new WireReader(data);
        if (!r.TryReadUInt32(out var magic) || magic != Magic || !r.TryReadUInt16(out var version))
        {
            cause = "not a Hornfin connect request";
            return false;
        }
        if (version != Version)
        {
            cause = $"protocol version {version} is not the server's {Version}";
            return false;
        }
        if (!r.AtEnd)
        {
            cause = $"{r.Remaining} bytes after the connect request";
            return false;
        }
        cause = "";
        return true;
    }
}
