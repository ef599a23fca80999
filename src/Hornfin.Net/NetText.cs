namespace Hornfin.Net;

/// <summary>
/// The one rule for a player's text that other players see (a nickname in a room, a name on the board): no
/// control characters, no line or paragraph separators, and none of the marks that turn the direction of the
/// text around it (embeddings, overrides, isolates and the invisible direction marks), which could make a name
/// pose as another or spill over the text beside it.
/// </summary>
public static class NetText
{
    /// <summary>Whether <paramref name="c"/> may not stand in a shown name.</summary>
    public static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029'
        or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C';

    /// <summary>Whether <paramref name="s"/> holds no character <see cref="IsUnsafe"/> refuses.</summary>
    public static bool IsPlain(string s)
    {
        foreach (char c in s)
            if (IsUnsafe(c)) return false;
        return true;
    }

    /// <summary><paramref name="s"/> without the characters <see cref="IsUnsafe"/> refuses.</summary>
    public static string Clean(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        if (IsPlain(s)) return s;
        var kept = new System.Text.StringBuilder(s.Length);
        foreach (char c in s)
            if (!IsUnsafe(c)) kept.Append(c);
        return kept.ToString();
    }

    /// <summary>A nickname as it may be shown: cleaned, then cut to <see cref="NetLimits.MaxNicknameChars"/>.</summary>
    public static string CleanNickname(string? name) => NetLimits.CutNickname(Clean(name));
}
