using Hornfin.Engine.UI;

namespace Hornfin.Desktop.Text;

/// <summary>Widths of glyphs at the size being laid out.</summary>
public interface IGlyphAdvance
{
    float Advance(int codepoint);
}

/// <summary>One laid-out line: a range of the code point buffer and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines: at every newline, and when wrapping, before a word that would pass the box's
/// width (between characters of scripts written without spaces too, by <see cref="LineBreaking"/>'s rules; a
/// word longer than the box is split). Buffers are reused.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(8);
    public IReadOnlyList<TextLine> Lines => lines;
    public float MaxWidth { get; private set; }

    public void Layout(ReadOnlySpan<int> cps, IGlyphAdvance glyphs, float wrapWidth)
    {
        lines.Clear();
        MaxWidth = 0;
        bool wrap = wrapWidth > 0 && float.IsFinite(wrapWidth);
        int start = 0;
        float width = 0;
        int lastBreak = -1;     // index after which the line may break
        float widthAtBreak = 0;
        for (int i = 0; i < cps.Length; i++)
        {
            int cp = cps[i];
            if (cp == '\n') { Add(start, i - start, width); start = i + 1; width = 0; lastBreak = -1; continue; }
            float adv = glyphs.Advance(cp);
            if (wrap && width + adv > wrapWidth && i > start && cp != ' ')
            {
                if (lastBreak >= start)
                {
                    Add(start, lastBreak - start + 1, TrimmedWidth(cps, start, lastBreak + 1, widthAtBreak, glyphs));
                    start = lastBreak + 1;
                    width = 0;
                    for (int k = start; k < i; k++) width += glyphs.Advance(cps[k]);
                }
                else
                {
                    Add(start, i - start, width);
                    start = i;
                    width = 0;
                }
                lastBreak = -1;
            }
            width += adv;
            if (cp == ' ' || i + 1 < cps.Length && LineBreaking.CanBreakBetween(cp, cps[i + 1])) { lastBreak = i; widthAtBreak = width; }
        }
        Add(start, cps.Length - start, width);
    }

    private static float TrimmedWidth(ReadOnlySpan<int> cps, int start, int end, float width, IGlyphAdvance glyphs)
    {
        while (end > start && cps[end - 1] == ' ') { width -= glyphs.Advance(' '); end--; }
        return width;
    }

    private void Add(int start, int length, float width)
    {
        lines.Add(new TextLine(start, length, width));
        if (width > MaxWidth) MaxWidth = width;
    }
}
