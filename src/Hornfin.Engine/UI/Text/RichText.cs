/*
 * Turns marked-up text into plain characters plus a list of spans saying how each stretch is
 * drawn. Parse walks the source once, asks TryTag about each '<', and calls Flush before a
 * recognised tag takes effect, so a span ends wherever a tag stood. Opening tags push the style in
 * force before them and closing tags restore it. The caller owns both output buffers, which are
 * cleared on entry.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>A stretch of text with one style.</summary>
internal struct StyledSpan
{
    /// <summary>
    /// Indexes into the plain text, not the source: "a&lt;b&gt;c&lt;/b&gt;" gives "ac" with spans
    /// (0, 1) and (1, 1).
    /// </summary>
    public int start, length;
    public float size;
    public bool bold;
    /// <summary>
    /// When false, color holds nothing to use and Text draws the span in its own colour.
    /// </summary>
    public bool hasColor;
    public Color color;
}

/// <summary>
/// Splits text with the tags color, b and size into styled spans. A tag that is not one of these, or is
/// malformed, stays in the text as written; closing tags pop their own kind only.
/// </summary>
internal static class RichText
{
    private struct Style { public float size; public bool bold; public bool hasColor; public Color color; }

    public static void Parse(ReadOnlySpan<char> text, float baseSize, bool baseBold, bool rich, List<StyledSpan> spans, System.Text.StringBuilder plain)
    {
        spans.Clear();
        plain.Clear();
        var cur = new Style { size = baseSize, bold = baseBold };
        if (!rich)
        {
            plain.Append(text);
            spans.Add(new StyledSpan { start = 0, length = text.Length, size = baseSize, bold = baseBold });
            return;
        }
        Span<Style> stack = stackalloc Style[16];
        Span<byte> kinds = stackalloc byte[16];
        int depth = 0;
        int spanStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int found = text[(i + 1)..].IndexOf('>');
                // IndexOf counts from i + 1, so the offset is added back: in "a<b>" i is 1, found
                // is 1 and close is 3.
                int close = found < 0 ? -1 : found + i + 1;
                if (close > i && TryTag(text.Slice(i + 1, close - i - 1), cur, out var next, out byte kind, out bool closing))
                {
                    Flush(spans, plain, ref spanStart, cur);
                    if (closing)
                    {
                        // pop back to the most recent tag of this kind
                        for (int d = depth - 1; d >= 0; d--)
                        {
                            if (kinds[d] != kind) continue;
                            // Restores the style from before that tag, which also drops tags
                            // opened inside it: in "<b><size=40>x</b>y" the y is neither bold nor
                            // 40. A closing tag with no match changes no style but is still
                            // removed from the text.
                            cur = stack[d];
                            depth = d;
                            break;
                        }
                    }
                    else if (depth < stack.Length)
                    {
                        stack[depth] = cur;
                        kinds[depth] = kind;
                        depth++;
                        cur = next;
                    }
                    i = close + 1;
                    continue;
                }
            }
            // A '<' that opens no valid tag is kept and the scan moves one character, so in "a < b
            // <b>c" the later tag is still found.
            plain.Append(ch);
            i++;
        }
        Flush(spans, plain, ref spanStart, cur);
    }

    private static void Flush(List<StyledSpan> spans, System.Text.StringBuilder plain, ref int spanStart, Style s)
    {
        int len = plain.Length - spanStart;
        // Adjacent tags leave no characters between them and so add no span.
        if (len > 0) spans.Add(new StyledSpan { start = spanStart, length = len, size = s.size, bold = s.bold, hasColor = s.hasColor, color = s.color });
        spanStart = plain.Length;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Style cur, out Style next, out byte kind, out bool closing)
    {
        next = cur;
        kind = 0;
        closing = tag.Length > 0 && tag[0] == '/';
        if (closing) tag = tag[1..];
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = 1; next.bold = true; return true; }
        if (tag.StartsWith("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = 2;
            // A closing tag must be the bare name; next then stays equal to cur, and Parse takes
            // the style from its stack instead.
            if (closing) return tag.Length == 5;
            if (tag.Length < 7 || tag[5] != '=') return false;
            var v = tag[6..].Trim('"');
            if (!Color.TryParseHtmlString(v.ToString(), out var c)) return false;
            next.hasColor = true; next.color = c;
            return true;
        }
        if (tag.StartsWith("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = 3;
            if (closing) return tag.Length == 4;
            if (tag.Length < 6 || tag[4] != '=') return false;
            // The size replaces the current one rather than scaling it. Invariant culture keeps
            // the point as decimal separator on every machine; zero, negative or unreadable sizes
            // leave the tag as text.
            if (!float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size) || size <= 0) return false;
            next.size = size;
            return true;
        }
        return false;
    }
}
