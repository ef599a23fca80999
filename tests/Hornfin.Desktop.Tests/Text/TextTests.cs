/*
 * Checks line breaking, font file handling and window settings without opening a window. The
 * layout checks feed code points with a fixed advance to the layout engine, so each expected break
 * can be worked out by counting characters. The font table checks build tiny big-endian font files
 * byte by byte, while the lookup and settings checks use real files in a temporary folder.
 */
using Hornfin.Desktop.Settings;
using Hornfin.Desktop.Text;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Text;

public class TextTests
{
    private sealed class Mono : IGlyphAdvance
    {
        public float Advance(int codepoint) => 10;
    }

    /// <summary>
    /// Cuts the code points back into strings by each line's start and length; trailing spaces are
    /// trimmed, so they do not affect the comparison.
    /// </summary>
    private static string[] Lines(string text, float wrap)
    {
        var cps = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var layout = new TextLayout();
        layout.Layout(cps, new Mono(), wrap);
        return layout.Lines.Select(l => string.Concat(cps.Skip(l.Start).Take(l.Length).Select(char.ConvertFromUtf32)).TrimEnd()).ToArray();
    }

    [Fact]
    public void Lines_break_at_newlines_and_wrap_at_spaces_cjk_or_inside_long_words()
    {
        // A wrap width of 0 turns wrapping off: "one" is 30 wide and still stays whole.
        Assert.Equal(["one", "two"], Lines("one\ntwo", 0));
        Assert.Equal(["the quick", "brown fox"], Lines("the quick brown fox", 95));
        // Five glyphs of 10 fill the width of 50 exactly, and an exact fit stays on the line.
        Assert.Equal(["abcde", "fghij"], Lines("abcdefghij", 50));
        Assert.Equal(["日本語", "です"], Lines("日本語です", 30));
        // Five glyphs would fit, but that would leave 。 to start the next line, so す moves down
        // with it.
        Assert.Equal(["日本語で", "す。"], Lines("日本語です。", 50));   // 。 never starts a line
        Assert.Equal(["한국어", "텍스트"], Lines("한국어 텍스트", 50));   // Korean at its spaces
        Assert.Equal([""], Lines("", 100));
        var layout = new TextLayout();
        layout.Layout("ab cd".EnumerateRunes().Select(r => r.Value).ToArray(), new Mono(), 35);
        Assert.Equal(20, layout.Lines[0].Width); // trailing space not counted
    }

    [Fact]
    public void Font_collections_become_a_single_font_and_plain_fonts_are_untouched()
    {
        // a collection of one face with two tables, its directory at offset 16
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        // Big-endian fields: one face in bytes 8 to 11, and its directory offset, 16, in bytes 12
        // to 15.
        ttc[11] = 1; ttc[15] = 16;
        ttc[16] = 0; ttc[17] = 1; ttc[18] = 0; ttc[19] = 0;   // sfnt version 1.0
        ttc[21] = 2;                                         // two tables
        for (int i = 28; i < 60; i++) ttc[i] = (byte)i;      // the table records
        // A clone goes in, so the later comparison with ttc holds even if the call changes its
        // input.
        var face = FontLocator.FirstFace((byte[])ttc.Clone());
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 2 }, face[..6]);
        // The records follow the 12-byte directory header, so bytes 28 to 59 of the collection
        // must land at 12 to 43, unchanged.
        Assert.Equal(ttc[28..60], face[12..44]);
        var plain = new byte[] { 0, 1, 0, 0, 0, 9 };
        Assert.Same(plain, FontLocator.FirstFace(plain));
    }

    [Fact]
    public void A_faces_line_box_is_read_from_its_tables()
    {
        // a face with head (units per em 1000) and hhea (ascent 1160, descent -288), as the CJK faces have
        var f = new byte[12 + 32 + 20 + 8];
        f[5] = 2;
        // Only the lowest byte of the record's four-byte offset is written, so table offsets here
        // must stay below 256.
        void Record(int at, string tag, int offset) { System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(f, at); f[at + 11] = (byte)offset; }
        Record(12, "head", 44);
        Record(28, "hhea", 64);
        f[44 + 18] = 1000 >> 8; f[44 + 19] = 1000 & 255;
        f[64 + 4] = 1160 >> 8; f[64 + 5] = 1160 & 255;
        f[64 + 6] = unchecked((byte)(-288 >> 8)); f[64 + 7] = unchecked((byte)(-288 & 255));
        Assert.Equal((1000, 1160, -288), FontLocator.VerticalMetrics(f));
        // Forty bytes end inside the second table record, before either table, and the result is
        // null instead of an exception.
        Assert.Null(FontLocator.VerticalMetrics(f[..40]));
    }

    [Fact]
    public void Font_lookup_prefers_the_listed_faces_and_tolerates_missing_folders()
    {
        using var dir = new TempFolder("fonts");
        Directory.CreateDirectory(Path.Combine(dir.Path, "a", "b"));
        File.WriteAllBytes(Path.Combine(dir.Path, "a", "b", "NotoSans-Regular.ttf"), [0]);
        File.WriteAllBytes(Path.Combine(dir.Path, "a", "DejaVuSans.ttf"), [0]);
        File.WriteAllBytes(Path.Combine(dir.Path, "NotoSansCJK-Regular.ttc"), [0]);
        var files = FontLocator.Find([Path.Combine(dir.Path, "missing"), dir.Path]);
        // Both regular faces can be found; the listed preference decides. The files hold a single
        // byte, so names alone must be enough.
        Assert.EndsWith("DejaVuSans.ttf", files.Regular);
        Assert.Null(files.Bold);
        Assert.EndsWith("NotoSansCJK-Regular.ttc", files.CjkRegular);
        Assert.True(FontLibrary.IsCjk('語') && FontLibrary.IsCjk('한') && !FontLibrary.IsCjk('ệ'));
        Assert.Contains((int)'ệ', FontLibrary.BaseCodepoints());
    }

    [Fact]
    public void Window_settings_are_clamped_to_the_minimum_and_read_from_the_settings()
    {
        using var dir = new TempFolder("winsettings");
        File.WriteAllText(Path.Combine(dir.Path, GameSettings.FileName), """{ "window_width": 100, "window_height": "900", "fullscreen": "yes" }""");
        var s = GameSettings.Load(new HostOptions { DataDir = dir.Path }, new Dictionary<string, string>());
        // Width 100 is raised to the minimum, while the strings "900" and "yes" are accepted as a
        // number and a boolean.
        Assert.Equal(new WindowSettings(WindowSettings.MinWidth, 900, true), WindowSettings.From(s));
        new WindowSettings(1500, 800, false).SaveTo(s);
        var again = GameSettings.Load(new HostOptions { DataDir = dir.Path }, new Dictionary<string, string>());
        Assert.Equal(new WindowSettings(1500, 800, false), WindowSettings.From(again));
    }
}
