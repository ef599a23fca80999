using System.Text;
using Hornfin.Desktop.Rendering;
using Hornfin.Engine.UI;

namespace Hornfin.Desktop.Text;

/// <summary>
/// The UI's text metrics from the faces the window draws with: the same face per code point, size and
/// bold choice as <see cref="TextDrawer"/>, so wrapping and alignment match the pixels. Layout runs inside
/// the game's frame, never while the window draws, so glyphs a text lacks are added to the atlas at once and
/// the first measurement is already the final one.
/// </summary>
internal sealed class DesktopTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private int[] cps = new int[64];

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        var span = Decode(text);
        if (fonts.Require(span, bold)) fonts.ApplyPending();
        return fonts.Width(span, bold, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * TextDrawer.LineSpacing;

    private ReadOnlySpan<int> Decode(ReadOnlySpan<char> text)
    {
        if (cps.Length < text.Length) cps = new int[Math.Max(text.Length, cps.Length * 2)];
        int n = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var r, out int used);
            cps[n++] = r.Value;
            text = text[used..];
        }
        return cps.AsSpan(0, n);
    }
}
