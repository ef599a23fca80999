using System.Numerics;
using System.Text;

namespace Hornfin.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// Text in a rect: wrapped at word boundaries, aligned, with the rich-text tags color, b and size (or shown
/// raw when rich text is off). Layout runs only when the text, its settings or its rect change, and yields
/// plain runs that are drawn from their top-left corner; drawing a laid-out text allocates nothing. Runs are
/// slices of the text, never copies. <see cref="SetText(ReadOnlySpan{char})"/> takes characters the caller
/// formatted in place (a score, a count) into buffers of the element's own, so a changing number allocates
/// nothing either.
/// </summary>
public sealed class Text : Graphic
{
    private string text_ = "";
    public float fontSize = 28f;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public float outlineWidth;
    public Color outlineColor = Color.black;
    /// <summary>
    /// In a box of fixed width and height, text that would pass it is drawn smaller until it fits (down to
    /// <see cref="MinFitScale"/> of its size), in every language alike.
    /// </summary>
    public bool shrinkToFit = true;
    public const float MinFitScale = 0.3f;

    private readonly List<Run> runs = new(4);
    private readonly List<StyledSpan> spans = new(4);
    private readonly StringBuilder plain = new();
    // Characters given by SetText: two buffers taken in turn, so the draw list of the frame before still reads
    // what it drew while the next text is written; the string form is made only when asked for.
    private char[]? charsA, charsB;
    private bool inB, fromChars;
    private int charCount;
    private string? charsText;
    /// <summary>Raised whenever the characters change, so layout can tell a new text from the one laid out.</summary>
    private int version;
    // inputs of the last layout
    private int laidVersion = -1;
    private float laidSize = -1, laidSpacing;
    private FontStyle laidStyle;
    private TextAnchor laidAlign;
    private bool laidRich;
    private HorizontalWrapMode laidWrap;
    private Vector2 laidRect;
    private ITextMeasurer? laidMeasurer;
    private bool laidShrink;
    private Vector2 preferred;
    private float fitScale = 1f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => fromChars ? charsText ??= new string(Chars.Span) : text_;
        set
        {
            value ??= "";
            if (!fromChars && ReferenceEquals(value, text_)) return;
            text_ = value;
            fromChars = false;
            charsText = null;
            version++;
        }
    }

    /// <summary>The characters shown, without a copy: the string set, or the buffer SetText filled.</summary>
    private ReadOnlyMemory<char> Chars => fromChars ? (inB ? charsB : charsA).AsMemory(0, charCount) : text_.AsMemory();

    /// <summary>
    /// Shows these characters, copied into the element's own buffers: a caller formats a number into a stack
    /// buffer and hands it over, and nothing is allocated once the buffers are large enough. The same
    /// characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars.Span)) return;
        ref var next = ref inB ? ref charsA : ref charsB;
        if (next is null || next.Length < value.Length) next = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(next);
        inB = !inB;
        charCount = value.Length;
        fromChars = true;
        charsText = null;
        text_ = "";
        version++;
    }

    /// <summary>A laid-out piece: its text, top-left offset from the rect's top-left (y down), size and style.</summary>
    public readonly struct Run
    {
        /// <summary>The run's characters: a slice of the text, valid until the text changes.</summary>
        public readonly ReadOnlyMemory<char> chars;
        public readonly Vector2 offset;
        public readonly float size;
        public readonly bool bold, hasColor;
        public readonly Color color;
        public readonly float width;
        public Run(ReadOnlyMemory<char> chars, Vector2 offset, float size, bool bold, bool hasColor, Color color, float width)
        { this.chars = chars; this.offset = offset; this.size = size; this.bold = bold; this.hasColor = hasColor; this.color = color; this.width = width; }

        /// <summary>The run as a string: the text's own when the run is all of it, else a new one (tests, tools).</summary>
        public string text => System.Runtime.InteropServices.MemoryMarshal.TryGetString(chars, out var whole, out int start, out int length)
            && start == 0 && length == whole.Length ? whole : chars.ToString();
    }

    public IReadOnlyList<Run> Runs { get { EnsureLayout(); return runs; } }
    /// <summary>Width and height the laid-out text takes.</summary>
    public Vector2 PreferredSize { get { EnsureLayout(); return preferred; } }
    /// <summary>The scale the text is drawn at to fit its box (1 when it fits at its own size).</summary>
    public float FitScale { get { EnsureLayout(); return fitScale; } }
    /// <summary>
    /// Width and height of the drawn glyphs' lines: <see cref="PreferredSize"/> without the leading below the
    /// last line.
    /// </summary>
    public Vector2 InkSize { get { EnsureLayout(); return new Vector2(preferred.X, MathF.Max(0, preferred.Y - lastLeading)); } }
    private float lastLeading;
    /// <summary>The text as shown, without tags.</summary>
    public string DisplayedText
    {
        get
        {
            EnsureLayout();
            var sb = new StringBuilder();
            foreach (var r in runs) sb.Append(r.chars.Span);
            return sb.ToString();
        }
    }

    public void EnsureLayout()
    {
        var m = TextMeasurement.Current;
        var size = rectTransform.rect.size;
        if (laidVersion == version && laidSize == fontSize && laidStyle == fontStyle && laidAlign == alignment && laidRich == supportRichText
            && laidWrap == horizontalOverflow && laidRect == size && laidSpacing == lineSpacing && ReferenceEquals(laidMeasurer, m) && laidShrink == shrinkToFit) return;
        laidVersion = version; laidSize = fontSize; laidStyle = fontStyle; laidAlign = alignment; laidRich = supportRichText;
        laidWrap = horizontalOverflow; laidRect = size; laidSpacing = lineSpacing; laidMeasurer = m; laidShrink = shrinkToFit;
        fitScale = 1f;
        Layout(m, size, 1f);
        if (!shrinkToFit || size.X <= 0 || size.Y <= 0 || Fits(size)) return;
        // the largest scale that fits, found by halving the range a few times
        float lo = MinFitScale, hi = 1f;
        for (int k = 0; k < 7; k++)
        {
            float mid = (lo + hi) * 0.5f;
            Layout(m, size, mid);
            if (Fits(size)) lo = mid; else hi = mid;
        }
        fitScale = lo;
        Layout(m, size, lo);
    }

    private bool Fits(Vector2 box) => preferred.X <= box.X + 0.5f && preferred.Y - lastLeading <= box.Y + 0.5f;

    private static bool SameAs(StringBuilder sb, ReadOnlySpan<char> text)
    {
        if (sb.Length != text.Length) return false;
        for (int i = 0; i < text.Length; i++) if (sb[i] != text[i]) return false;
        return true;
    }

    private struct Piece { public int span, start, length; public float width; }

    private readonly List<Piece> line = new(8);
    private readonly List<(int first, int count, float width, float height)> lines = new(4);
    private readonly List<Piece> pieces = new(8);

    private void Layout(ITextMeasurer m, Vector2 box, float scale)
    {
        runs.Clear();
        pieces.Clear();
        lines.Clear();
        var source = Chars;
        RichText.Parse(source.Span, fontSize, fontStyle == FontStyle.Bold, supportRichText, spans, plain);
        if (scale != 1f)
            for (int k = 0; k < spans.Count; k++) { var sc = spans[k]; sc.size *= scale; spans[k] = sc; }
        // Text without tags lays out as it stands: no copy, so a clock ticking every second allocates nothing.
        var chars = SameAs(plain, source.Span) ? source : plain.ToString().AsMemory();
        var s = chars.Span;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap && box.X > 0;
        float lineW = 0, lineH = 0;
        int lineFirst = 0;

        void EndLine(List<Piece> ps, List<(int, int, float, float)> ls, ref float w, ref float h, ref int first, float defaultH)
        {
            ls.Add((first, ps.Count - first, w, h > 0 ? h : defaultH));
            first = ps.Count; w = 0; h = 0;
        }

        float baseH = m.LineHeight(fontSize * scale) * lineSpacing;
        for (int si = 0; si < spans.Count; si++)
        {
            var sp = spans[si];
            float h = m.LineHeight(sp.size) * lineSpacing;
            int i = sp.start, end = sp.start + sp.length;
            while (i < end)
            {
                if (s[i] == '\n')
                {
                    EndLine(pieces, lines, ref lineW, ref lineH, ref lineFirst, h);
                    i++;
                    continue;
                }
                // a word (up to the next place a line may break) and the spaces after it
                int j = i;
                while (j < end && s[j] != ' ' && s[j] != '\n' && !(j > i && LineBreaking.CanBreakAt(s, j))) j++;
                int wordEnd = j;
                while (j < end && s[j] == ' ') j++;
                float wordW = m.MeasureWidth(s.Slice(i, wordEnd - i), sp.size, sp.bold);
                float fullW = m.MeasureWidth(s.Slice(i, j - i), sp.size, sp.bold);
                if (wrap && lineW > 0 && lineW + wordW > box.X + 0.01f && (s[i - 1] == ' ' || s[i - 1] == '\n' || LineBreaking.CanBreakAt(s, i)))
                    EndLine(pieces, lines, ref lineW, ref lineH, ref lineFirst, h);
                pieces.Add(new Piece { span = si, start = i, length = j - i, width = fullW });
                lineW += fullW;
                lineH = MathF.Max(lineH, h);
                i = j;
            }
        }
        if (pieces.Count > lineFirst || lines.Count == 0) EndLine(pieces, lines, ref lineW, ref lineH, ref lineFirst, baseH);

        float totalH = 0, maxW = 0;
        foreach (var l in lines) { totalH += l.height; maxW = MathF.Max(maxW, TrimmedWidth(l, s, m)); }
        preferred = new Vector2(maxW, totalH);
        float lastSize = pieces.Count > 0 ? spans[pieces[^1].span].size : fontSize * scale;
        lastLeading = lines.Count > 0 ? MathF.Max(0, lines[^1].height - lastSize) : 0;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float y = row == 0 ? 0 : row == 1 ? (box.Y - totalH) * 0.5f : box.Y - totalH;
        foreach (var l in lines)
        {
            float w = TrimmedWidth(l, s, m);
            float x = col == 0 ? 0 : col == 1 ? (box.X - w) * 0.5f : box.X - w;
            // merge neighbouring pieces of one span into one run
            int k = l.first, last = l.first + l.count;
            while (k < last)
            {
                var p = pieces[k];
                int start = p.start, len = p.length;
                float pw = p.width;
                int q = k + 1;
                while (q < last && pieces[q].span == p.span && pieces[q].start == start + len) { len += pieces[q].length; pw += pieces[q].width; q++; }
                var sp = spans[p.span];
                // runs hang from the line's top, smaller text sits on the same baseline
                float dy = l.height - m.LineHeight(sp.size) * lineSpacing;
                var piece = q == last ? chars.Slice(start, len).TrimEnd(' ') : chars.Slice(start, len);
                // a line's last run ends at its last glyph, not after the spaces the line broke at
                if (piece.Length < len) pw -= m.MeasureWidth(chars.Span.Slice(start + piece.Length, len - piece.Length), sp.size, sp.bold);
                if (piece.Length > 0)
                    runs.Add(new Run(piece, new Vector2(x, y + dy), sp.size, sp.bold, sp.hasColor, sp.color, pw));
                x += pw;
                k = q;
            }
            y += l.height;
        }
    }

    private float TrimmedWidth((int first, int count, float width, float height) l, ReadOnlySpan<char> s, ITextMeasurer m)
    {
        if (l.count == 0) return 0;
        var p = pieces[l.first + l.count - 1];
        int trail = 0;
        while (trail < p.length && s[p.start + p.length - 1 - trail] == ' ') trail++;
        if (trail == 0) return l.width;
        var sp = spans[p.span];
        return l.width - m.MeasureWidth(s.Slice(p.start + p.length - trail, trail), sp.size, sp.bold);
    }

    protected internal override void Emit(in UIDrawContext ctx)
    {
        if (fromChars ? charCount == 0 : text_.Length == 0) return;
        var baseColor = DrawColor(ctx.Alpha);
        if (baseColor.a <= 0) return;
        EnsureLayout();
        var rt = rectTransform;
        var r = rt.rect;
        float scale = MathF.Abs(rt.lossyScale.Y);
        var oc = outlineColor; oc.a *= ctx.Alpha;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var p = rt.TransformPoint(new Vector3(r.xMin + run.offset.X, r.yMax - run.offset.Y, 0));
            var c = baseColor;
            if (run.hasColor) { c = run.color * tint; c.a *= color.a * ctx.Alpha; }
            ctx.List.Text(ctx.Key, run.chars, new Vector2(p.X, p.Y), Vector2.Zero, run.size * scale, c, TextAlign.TopLeft, 0, outlineWidth * scale, oc, run.bold);
        }
    }
}
