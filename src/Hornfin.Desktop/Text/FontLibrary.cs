using Raylib_cs;

namespace Hornfin.Desktop.Text;

/// <summary>
/// One loaded face and the code points its atlas holds. A code point first seen in a text command is
/// queued, and the atlas is rebuilt between frames with it, so the game can show any language the font
/// covers without loading whole scripts up front.
/// </summary>
internal sealed class FontFace : IDisposable
{
    public const int AtlasSize = 64;
    private byte[]? data;
    private readonly HashSet<int> codepoints;
    private readonly HashSet<int> pending = new();
    private readonly Dictionary<int, float> advances = new();
    private bool loaded;

    private bool opened;
    public bool IsOpen => opened;

    /// <param name="eager">Load now; otherwise on first use (the large CJK files are read only when a run needs them).</param>
    public FontFace(string? path, IEnumerable<int> baseSet, bool eager)
    {
        Path = path;
        codepoints = new HashSet<int>(baseSet);
        if (eager) Open();
    }

    /// <summary>Reads the file and builds the first atlas, once.</summary>
    public FontFace Open()
    {
        if (opened) return this;
        opened = true;
        if (Path is not null)
        {
            try { data = FontLocator.FirstFace(File.ReadAllBytes(Path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = null; }
            if (data is not null && FontLocator.VerticalMetrics(data) is { } vm)
            {
                HeightPerEm = (vm.Ascent - vm.Descent) / (float)vm.UnitsPerEm;
                AscentShare = vm.Ascent / (float)(vm.Ascent - vm.Descent);
            }
        }
        Reload();
        return this;
    }

    public string? Path { get; }

    /// <summary>The line box's height per em: a face is loaded so that this box, not the em, is the pixel size.</summary>
    public float HeightPerEm { get; private set; }
    /// <summary>The ascent's share of the line box.</summary>
    public float AscentShare { get; private set; }
    /// <summary>
    /// This face's draw size per pixel of font size, so that its em is as large as the reference face's:
    /// faces with tall line boxes (the CJK ones) would otherwise draw their characters smaller.
    /// </summary>
    public float SizeScale { get; private set; } = 1f;
    /// <summary>How far down (per pixel of font size) its glyphs are drawn, so baselines meet the reference face's.</summary>
    public float BaselineShift { get; private set; }

    /// <summary>Matches this face's em and baseline to <paramref name="reference"/>'s.</summary>
    public void MatchTo(FontFace reference)
    {
        if (HeightPerEm <= 0 || reference.HeightPerEm <= 0 || ReferenceEquals(reference, this)) { SizeScale = 1f; BaselineShift = 0; return; }
        SizeScale = HeightPerEm / reference.HeightPerEm;
        BaselineShift = reference.AscentShare - AscentShare * SizeScale;
        advances.Clear();
    }
    public Font Font { get; private set; }
    public bool IsBuiltIn => data is null || !loaded;

    public void Require(int cp)
    {
        if (cp < 32 || data is null) return;
        if (!codepoints.Contains(cp)) pending.Add(cp);
    }

    public bool HasPending => pending.Count > 0;

    public bool ApplyPending()
    {
        if (pending.Count == 0 || !opened) return false;
        codepoints.UnionWith(pending);
        pending.Clear();
        Reload();
        return true;
    }

    private unsafe void Reload()
    {
        if (loaded) Raylib.UnloadFont(Font);
        loaded = false;
        advances.Clear();
        if (data is not null)
        {
            var cps = codepoints.ToArray();
            var f = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, cps, cps.Length);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                var tex = f.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                f.Texture = tex;
                Font = f;
                loaded = true;
                return;
            }
        }
        Font = Raylib.GetFontDefault();
    }

    /// <summary>The pen's advance after <paramref name="cp"/> per pixel of font size, as text drawing moves it.</summary>
    public unsafe float UnitAdvance(int cp)
    {
        if (!advances.TryGetValue(cp, out float adv))
        {
            var f = Font;
            int i = Raylib.GetGlyphIndex(f, cp);
            adv = f.Glyphs[i].AdvanceX;
            if (adv == 0) adv = f.Recs[i].Width;
            adv = adv / f.BaseSize * SizeScale;
            advances[cp] = adv;
        }
        return adv;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadFont(Font);
        loaded = false;
    }
}

/// <summary>
/// The text faces of the window: regular and bold, plus CJK faces for the characters that need them.
/// Raylib's built-in font stands in for anything not found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontFace regular, bold;
    private readonly FontFace? cjk, cjkBold;

    public FontLibrary(FontFiles files)
    {
        var baseSet = BaseCodepoints().ToArray();
        regular = new FontFace(files.Regular, baseSet, eager: true);
        bold = files.Bold is not null ? new FontFace(files.Bold, baseSet, eager: true) : regular;
        if (files.CjkRegular is not null)
        {
            cjk = new FontFace(files.CjkRegular, Enumerable.Range(32, 95), eager: false);
            cjkBold = files.CjkBold is not null ? new FontFace(files.CjkBold, Enumerable.Range(32, 95), eager: false) : cjk;
        }
        Files = files;
        glyphs = new StyledGlyphs(this);
        reference = regular;
    }

    public FontFiles Files { get; }
    public bool UsesBuiltIn => regular.IsBuiltIn;

    /// <summary>
    /// The face a code point is drawn with: CJK characters from the CJK face, everything else from the
    /// regular or bold face. Chosen per code point, so a word measures the same alone as inside any run.
    /// </summary>
    public FontFace FaceFor(int cp, bool isBold)
    {
        if (cjk is not null && IsCjk(cp))
        {
            var face = isBold ? cjkBold! : cjk;
            if (!face.IsOpen) { face.Open(); face.MatchTo(reference); }
            return face;
        }
        return isBold ? bold : regular;
    }

    private readonly FontFace reference;

    /// <summary>Queues the code points of a run that its faces lack; true when any was queued.</summary>
    public bool Require(ReadOnlySpan<int> cps, bool isBold)
    {
        bool any = false;
        foreach (int cp in cps)
        {
            var face = FaceFor(cp, isBold);
            face.Require(cp);
            any |= face.HasPending;
        }
        return any;
    }

    /// <summary>Width of a run at <paramref name="size"/> pixels, exactly as it is drawn.</summary>
    public float Width(ReadOnlySpan<int> cps, bool isBold, float size)
    {
        float w = 0;
        foreach (int cp in cps) w += FaceFor(cp, isBold).UnitAdvance(cp);
        return w * size;
    }

    /// <summary>Glyph widths of one style and size, for <see cref="TextLayout"/>.</summary>
    public IGlyphAdvance Glyphs(bool isBold, float size)
    {
        glyphs.Bold = isBold;
        glyphs.Size = size;
        return glyphs;
    }

    private readonly StyledGlyphs glyphs;

    private sealed class StyledGlyphs(FontLibrary fonts) : IGlyphAdvance
    {
        public bool Bold;
        public float Size;
        public float Advance(int codepoint) => fonts.FaceFor(codepoint, Bold).UnitAdvance(codepoint) * Size;
    }

    /// <summary>Rebuilds atlases that gained code points; call between frames.</summary>
    public void ApplyPending()
    {
        regular.ApplyPending();
        if (!ReferenceEquals(bold, regular)) bold.ApplyPending();
        cjk?.ApplyPending();
        if (cjkBold is not null && !ReferenceEquals(cjkBold, cjk)) cjkBold.ApplyPending();
    }

    /// <summary>Latin with the accents of the European languages and Vietnamese, and common punctuation.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 384; c++) yield return c;
        foreach (int c in new[] { 0x1A0, 0x1A1, 0x1AF, 0x1B0, 0x300, 0x301, 0x303, 0x309, 0x323 }) yield return c;
        for (int c = 0x1EA0; c <= 0x1EF9; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c;
        yield return 0x20AC;
    }

    public static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        cjk?.Dispose();
        cjkBold?.Dispose();
    }
}
