namespace Hornfin.Engine.UI;

/// <summary>
/// Where a line may break, by the writing's own rules: after a space; between two characters of a script
/// written without spaces (Chinese characters, kana, full-width forms), except before a mark that may not start
/// a line (closing brackets, 、。, small kana, the long vowel mark ...) and after one that may not end it
/// (opening brackets). Korean, written with spaces, breaks at its spaces like the Latin scripts.
/// </summary>
public static class LineBreaking
{
    /// <summary>Written without spaces: a line may break on either side of such a character.</summary>
    public static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF      // radicals
            or >= 0x3000 and <= 0x303F     // CJK punctuation
            or >= 0x3040 and <= 0x30FF     // hiragana, katakana
            or >= 0x31F0 and <= 0x31FF     // katakana extensions
            or >= 0x3400 and <= 0x4DBF     // extension A
            or >= 0x4E00 and <= 0x9FFF     // unified ideographs
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F     // compatibility forms
            or >= 0xFF00 and <= 0xFF60     // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>May not begin a line: closing marks, stops, small kana, iteration and long vowel marks.</summary>
    public static bool NoStart(int cp) => cp switch
    {
        ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '%' or '\u2019' or '\u201D' => true,
        '\u3001' or '\u3002' or '\uFF0C' or '\uFF0E' or '\u30FB' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF01' => true,
        '\u30FC' or '\u301C' or '\uFF5E' or '\u2026' or '\u2025' or '\u309B' or '\u309C' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' or '\u3005' => true,
        '\uFF09' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3009' or '\u300B' or '\uFF5D' or '\uFF3D' or '\u3017' or '\u3019' or '\u301F' => true,
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087' or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7' or '\u30EE' or '\u30F5' or '\u30F6' => true,
        >= 0x31F0 and <= 0x31FF => true,
        _ => false,
    };

    /// <summary>May not end a line: opening marks.</summary>
    public static bool NoEnd(int cp) => cp switch
    {
        '(' or '[' or '{' or '\u2018' or '\u201C' => true,
        '\uFF08' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3008' or '\u300A' or '\uFF5B' or '\uFF3B' or '\u3016' or '\u3018' or '\u301D' => true,
        _ => false,
    };

    /// <summary>
    /// Whether a line may break between <paramref name="before"/> and <paramref name="after"/> (code points; a
    /// break at a space is taken after the space's run).
    /// </summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (before == ' ') return after != ' ' && !NoStart(after);
        if (after == ' ' || before == '\n' || after == '\n') return false;
        if (!BreaksAnywhere(before) && !BreaksAnywhere(after)) return false;
        return !NoStart(after) && !NoEnd(before);
    }

    /// <summary><see cref="CanBreakBetween(int, int)"/> between the UTF-16 characters at i - 1 and i.</summary>
    public static bool CanBreakAt(ReadOnlySpan<char> s, int i)
    {
        if (i <= 0 || i >= s.Length) return false;
        if (char.IsLowSurrogate(s[i])) return false;
        int after = char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];
        int before = char.IsLowSurrogate(s[i - 1]) && i >= 2 && char.IsHighSurrogate(s[i - 2]) ? char.ConvertToUtf32(s[i - 2], s[i - 1]) : s[i - 1];
        return CanBreakBetween(before, after);
    }

    /// <summary>Characters drawn a full em wide: the scripts above and Korean syllables.</summary>
    public static bool IsWide(int cp) => BreaksAnywhere(cp) || cp is >= 0x1100 and <= 0x11FF or >= 0xAC00 and <= 0xD7AF or >= 0x3130 and <= 0x318F;
}
