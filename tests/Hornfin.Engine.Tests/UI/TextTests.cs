/*
 * Checks how the Text component splits a string into runs, places them, shrinks them and hands
 * them to the draw list. Make installs FixedMeasurer in the world before it creates the text, so
 * widths and offsets follow from character counts. Tests read Runs, DisplayedText or FitScale
 * straight after setting a property, so the layout has to be up to date on reading; they step the
 * world only where drawing or repeated frames matter.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Every character 10 units wide at any size, lines 20 high: layouts can be worked out by hand.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The 10 by 20 figures hold at font size 20, which Make sets. Width and line height scale
        /// with the size, so size 40 gives 20 by 40, and bold adds nothing.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize / 2f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static Text Make(World w, string s, Vector2 size, TextAnchor align = TextAnchor.UpperLeft)
    {
        TextMeasurement.Use(w, new FixedMeasurer());
        var c = UiKit.Canvas("c", 3);
        var rt = UiKit.Rect("t", c.transform, Vector2.Zero, Vector2.Zero, size);
        // Anchor and pivot at zero put the rect's lower left corner on the screen origin, so its
        // top edge is at y = size.Y.
        rt.pivot = Vector2.Zero;
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.alignment = align;
        t.text = s;
        return t;
    }

    [Fact]
    public void Words_wrap_at_the_rect_width_and_lines_align()
    {
        using var w = UiKit.NewWorld();
        // Seven characters are 70 wide and fit in 75; adding the third word would make 110. The
        // space at the break belongs to neither line.
        var t = Make(w, "aaa bbb ccc", new Vector2(75, 100), TextAnchor.UpperRight);
        var runs = t.Runs;
        Assert.Equal(new[] { "aaa bbb", "ccc" }, runs.Select(r => r.text));
        Assert.Equal(new Vector2(5, 0), runs[0].offset);      // 70 wide in 75, right aligned
        Assert.Equal(new Vector2(45, 20), runs[1].offset);

        t.alignment = TextAnchor.MiddleCenter;
        // Centred: (75 - 70) / 2 = 2.5 across, and two lines of 20 leave (100 - 40) / 2 = 30
        // above.
        Assert.Equal(new Vector2(2.5f, 30), t.Runs[0].offset);
        Assert.Equal(new Vector2(70, 40), t.PreferredSize);
    }

    [Theory]
    // Japanese breaks between characters, never before 、。」 or the long vowel mark, never after 「
    [InlineData("あいうえおかきくけこ", 50, new[] { "あいうえお", "かきくけこ" })]
    [InlineData("あいうえ、かきくけこ", 40, new[] { "あいう", "え、かき", "くけこ" })]
    [InlineData("あい「うえお」かき", 30, new[] { "あい", "「うえ", "お」か", "き" })]
    [InlineData("スーパーカー", 20, new[] { "スー", "パー", "カー" })]
    // Korean and Latin break at their spaces only
    [InlineData("한국어 텍스트입니다", 70, new[] { "한국어", "텍스트입니다" })]
    [InlineData("Clear a round.", 70, new[] { "Clear a", "round." })]
    [InlineData("Dive (now)!", 60, new[] { "Dive", "(now)!" })]
    public void Lines_break_by_the_languages_rules(string text, float width, string[] lines)
    {
        using var w = UiKit.NewWorld();
        // Height 0 leaves the box open downwards, so nothing shrinks and the width alone picks the
        // breaks. At width 40 four characters fit, but 、 may not start a line, so え moves down
        // with it. A line of exactly the full width, such as (now)! in 60, still fits.
        var t = Make(w, text, new Vector2(width, 0));
        Assert.Equal(lines, t.Runs.Select(r => r.text));
    }

    [Fact]
    public void Text_that_passes_a_fixed_box_is_drawn_smaller_until_it_fits()
    {
        using var w = UiKit.NewWorld();
        // 20 characters of 10 at size 20: two lines of 100 need 40 of height, the box has 20
        var t = Make(w, "あいうえおかきくけこさしすせそたちつてと", new Vector2(100, 20));
        Assert.True(t.FitScale < 1f);
        Assert.InRange(t.InkSize.Y, 0, 20.5f);
        Assert.InRange(t.InkSize.X, 0, 100.5f);
        Assert.All(t.Runs, r => Assert.Equal(20 * t.FitScale, r.size, 3));

        // a box without a fixed height lets it grow down instead; switched off, it keeps its size
        var free = Make(w, "あいうえおかきくけこさしすせそたちつてと", new Vector2(100, 0));
        Assert.Equal(1f, free.FitScale);
        t.shrinkToFit = false;
        Assert.Equal(1f, t.FitScale);
        Assert.Equal(2, t.Runs.Count);
    }

    [Fact]
    public void Rich_text_tags_become_styled_runs_and_the_raw_switch_shows_them()
    {
        using var w = UiKit.NewWorld();
        var t = Make(w, "Get <color=#FF0000>500</color> <b>coins</b> <size=40>now</size><i>!</i>", new Vector2(1000, 100));
        var runs = t.Runs;
        // A change of style starts a new run, so the plain spaces between tags stand alone. The i
        // tag is not interpreted and stays as visible text.
        Assert.Equal(new[] { "Get ", "500", " ", "coins", " ", "now", "<i>!</i>" }, runs.Select(r => r.text));
        Assert.True(runs[1].hasColor);
        Assert.Equal(Color.red, runs[1].color);
        Assert.True(runs[3].bold);
        Assert.Equal(40, runs[5].size);
        Assert.Equal("Get 500 coins now<i>!</i>", t.DisplayedText);

        t.supportRichText = false;
        Assert.Equal("Get <color=#FF0000>500</color> <b>coins</b> <size=40>now</size><i>!</i>", t.DisplayedText);
        Assert.Single(t.Runs);
    }

    [Fact]
    public void Text_is_drawn_as_plain_top_left_runs_in_screen_space_with_style()
    {
        using var w = UiKit.NewWorld();
        var t = Make(w, "<b>Hi</b> <color=yellow>there</color>", new Vector2(400, 100));
        t.color = new Color(1, 1, 1, 0.5f);
        w.Step();
        var texts = new List<DrawCommand>();
        foreach (var c in w.DrawList.Commands) if (c.Kind == DrawKind.Text) texts.Add(c);
        Assert.Equal(3, texts.Count);
        Assert.All(texts, c => Assert.Equal(TextAlign.TopLeft, c.Align));
        Assert.All(texts, c => Assert.Equal(Vector2.Zero, c.Size));
        Assert.All(texts, c => Assert.Equal(DrawKey.Screen(3), new DrawKey(c.Space, c.Layer, c.Order)));
        Assert.True(texts[0].Bold);
        Assert.Equal(new Vector2(0, 100), texts[0].Position);
        // Yellow comes from the tag and the alpha of 0.5 from the text's own colour. The index is
        // 2 because the space is a run of its own.
        Assert.Equal(new Color(1, 1, 0, 0.5f), texts[2].Color);
    }

    [Fact]
    public void Laying_out_happens_only_when_the_text_or_its_rect_changes()
    {
        using var w = UiKit.NewWorld();
        var t = Make(w, "steady text", new Vector2(400, 100));
        w.Step(2);
        var first = t.Runs[0].text;
        w.Step(3);
        // The same string object, not just equal characters, is taken as the sign that no new
        // layout was made.
        Assert.Same(first, t.Runs[0].text);
        t.text = "new";
        Assert.Equal("new", t.Runs[0].text);
    }

    [Fact]
    public void Characters_set_from_a_span_are_shown_laid_out_and_drawn_without_allocating_once_the_buffers_have_grown()
    {
        using var w = UiKit.NewWorld();
        var t = Make(w, "Points 0", new Vector2(400, 100), TextAnchor.MiddleCenter);
        var buffer = new char[32];
        void Show(long n)
        {
            "Points ".CopyTo(buffer);
            // Overwrites the digits after the seven characters of the prefix; digits says how many
            // were written, so leftovers of a longer number are not shown.
            n.TryFormat(buffer.AsSpan(7), out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
            t.SetText(buffer.AsSpan(0, 7 + digits));
        }
        Show(1234);
        w.Step();
        Assert.Equal("Points 1234", t.text);
        Assert.True(w.DrawList.ContainsText("Points 1234"));
        // centred: 11 characters 10 wide in a 400 wide rect
        Assert.Equal(new Vector2(145, 40), t.Runs[0].offset);

        // Both buffers have been written once; from then on a changing number costs nothing.
        Show(1235);
        w.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The numbers keep four digits, so the text does not get longer while allocations are
        // counted. Stepping inside the loop brings layout and drawing into the count.
        for (int i = 0; i < 100; i++) { Show(2000 + i); w.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(w.DrawList.ContainsText("Points 2099"));
        Assert.Equal(["Points 2099"], w.DrawList.Texts());

        // a string set afterwards replaces the characters, and the same characters again change nothing
        t.text = "done";
        w.Step();
        Assert.Equal("done", t.text);
        Assert.Equal(["done"], w.DrawList.Texts());
        var run = t.Runs[0].text;
        t.SetText("done");
        Assert.Same(run, t.Runs[0].text);
    }
}
