namespace Hornfin.Net;

/// <summary>
/// The sizes both ends hold each other to. The server refuses anything past them, so a client can neither
/// grow a room's state without bound nor make another client parse a huge frame.
/// </summary>
public static class NetLimits
{
    /// <summary>Elements of an event's content.</summary>
    public const int MaxElements = 16;
    /// <summary>Bytes of one string, as UTF-8.</summary>
    public const int MaxStringBytes = 1024;
    /// <summary>Bytes of one frame a client sends.</summary>
    public const int MaxClientFrameBytes = 4096;
    /// <summary>Bytes of one frame the server sends (a room snapshot carries every player's properties).</summary>
    public const int MaxServerFrameBytes = 64 * 1024;
    /// <summary>Properties in one table (a player's or the room's).</summary>
    public const int MaxProperties = 16;
    /// <summary>Encoded bytes of one property, key and value together.</summary>
    public const int MaxPropertyBytes = 256;
    /// <summary>Characters of a nickname.</summary>
    public const int MaxNicknameChars = 20;
    /// <summary>Characters of a room name.</summary>
    public const int MaxRoomNameChars = 16;
    /// <summary>Players a room may be created for.</summary>
    public const int MaxRoomPlayers = 16;

    /// <summary>Records of one board node the server sends at most (the board's cap).</summary>
    public const int MaxBoardRecords = 1000;
    /// <summary>Bytes of one board record (its JSON map, as UTF-8).</summary>
    public const int MaxBoardRecordBytes = 256;
    /// <summary>Bytes of a board node's frame: beyond the room frames' size, so it goes reliable and fragmented.</summary>
    public const int MaxBoardFrameBytes = 64 + NetLimits.MaxStringBytes + MaxBoardRecords * (2 + MaxBoardRecordBytes);
    /// <summary>Characters of an installation key.</summary>
    public const int MinBoardKeyChars = 32, MaxBoardKeyChars = 128;
    /// <summary>Characters of a board node's name.</summary>
    public const int MaxBoardNodeChars = 64;

    /// <summary>Room names are 1 to 16 characters of [0-9a-z].</summary>
    public static bool IsValidRoomName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxRoomNameChars) return false;
        foreach (char c in name)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'z')) return false;
        return true;
    }

    /// <summary>A nickname cut to its longest allowed form (whole characters, never half a surrogate pair).</summary>
    public static string CutNickname(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length <= MaxNicknameChars) return name;
        int n = MaxNicknameChars;
        if (char.IsHighSurrogate(name[n - 1])) n--;
        return name[..n];
    }
}
