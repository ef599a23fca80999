/*
 * Tests a scroll grid that keeps cell objects only for the lines around the view and refills them
 * as it scrolls. Fixture builds a 300 by 400 view with cells of 100 and gives the grid a provider
 * that records which index each object last received. Tests set the scroll offset or call the
 * grid, step the world so the cells catch up, then compare VisibleIndices or the provider's call
 * count.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

public class RecyclingGridTests
{
    internal sealed class Fixture
    {
        public readonly RecyclingGridView Grid;
        public readonly ScrollRect Scroll;
        public readonly Dictionary<GameObject, (int index, int row, int col)> Shown = new();
        public int Calls;

        public Fixture(int items, int columns)
        {
            var c = UiKit.Canvas("c", 0);
            var view = UiKit.Rect("view", c.transform, Vector2.Zero, new Vector2(300, 300), new Vector2(300, 400));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            var content = UiKit.Rect("content", view, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
            Scroll = view.gameObject.AddComponent<ScrollRect>();
            Scroll.content = content;
            Grid = view.gameObject.AddComponent<RecyclingGridView>();
            Grid.cellSize = new Vector2(100, 100);
            Grid.constraintCount = columns;
            Grid.itemTemplate = new Template("cell", () =>
            {
                var go = GameObject.CreateWith<RectTransform>("cell");
                go.AddComponent<Image>();
                return go;
            });
            Grid.provider = Provide;
            Grid.SetCount(items);
        }

        private void Provide(GameObject item, int index, int row, int col)
        {
            Calls++;
            Shown[item] = (index, row, col);
        }

        public SortedSet<int> VisibleIndices()
        {
            // Inactive objects are skipped because their entries may be stale. A set merges
            // duplicates, so two cells showing one index leave the result short of the expected
            // range.
            var s = new SortedSet<int>();
            foreach (var go in Grid.Items) if (go.activeSelf) s.Add(Shown[go].index);
            return s;
        }
    }

    [Fact]
    public void Only_the_visible_lines_are_made_and_scrolling_reuses_them()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var f = new Fixture(10_000, 3);
        w.Step();
        Assert.Equal(15, f.Grid.Items.Count);           // 4 visible lines + 1, three across
        Assert.Equal(Enumerable.Range(0, 15), f.VisibleIndices());
        var (index, row, col) = f.Shown[f.Grid.Items[7]];
        Assert.Equal((7, 2, 1), (index, row, col));

        f.Scroll.Offset = new Vector2(0, 250);          // lines 2 to 6 in view
        w.Step();
        Assert.Equal(Enumerable.Range(6, 15), f.VisibleIndices());
        int callsAfterScroll = f.Calls;
        w.Step(5);
        Assert.Equal(callsAfterScroll, f.Calls);       // nothing moved, nothing refilled

        f.Grid.ScrollToIndex(9_999);
        w.Step();
        Assert.Contains(9_999, f.VisibleIndices());
        Assert.DoesNotContain(10_000, f.VisibleIndices());
    }

    [Fact]
    public void Resetting_the_count_scrolls_to_the_start_and_refreshing_refills_the_visible_items()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var f = new Fixture(100, 2);
        f.Scroll.Offset = new Vector2(0, 1000);
        w.Step();
        // Five items make three lines, 300 high in a view of 400, so the old offset of 1000 can no
        // longer stand.
        f.Grid.SetCount(5);
        w.Step();
        Assert.Equal(Vector2.Zero, f.Scroll.Offset);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, f.VisibleIndices());
        int before = f.Calls;
        // No step follows: the refill happens inside the call, once for each of the five visible
        // items.
        f.Grid.RefreshVisible();
        Assert.Equal(before + 5, f.Calls);
    }

    [Fact]
    public void Scrolling_a_grid_of_ten_thousand_items_allocates_nothing_per_frame()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var f = new Fixture(10_000, 3);
        for (int i = 0; i < 60; i++) { f.Scroll.Offset = new Vector2(0, i * 37f); w.Step(); }
        // start lives outside the lambda so that a repeated run scrolls on from the last offset
        // instead of jumping back.
        int start = 60;
        long allocated = Allocations.Least(() =>
        {
            for (int i = start; i < start + 600; i++) { f.Scroll.Offset = new Vector2(0, i * 37f); w.Step(); }
            start += 600;
        });
        // The limit is 4,800 bytes, or 8 per frame. Even one small object a frame would pass it,
        // while a rare one-off is tolerated.
        Assert.True(allocated < 600 * 8, $"{allocated} bytes over 600 frames");
    }

    [Fact]
    public void A_grid_of_two_looks_gives_each_index_an_item_of_its_look_and_reuses_them_as_it_scrolls()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var f = new Fixture(1_000, 3);
        f.Grid.itemLooks = new Template?[]
        {
            new Template("wide", () =>
            {
                var go = GameObject.CreateWith<RectTransform>("wide");
                go.AddComponent<Image>();
                return go;
            }),
        };
        // Look 0 is itemTemplate and look 1 the first entry of itemLooks. Since 7 and 3 share no
        // factor, the wide items turn up in each column as the grid scrolls.
        f.Grid.lookProvider = i => i % 7 == 0 ? 1 : 0;
        f.Grid.RefreshVisible();
        w.Step();
        foreach (var go in f.Grid.Items)
            if (go.activeSelf) Assert.Equal(f.Shown[go].index % 7 == 0 ? "wide" : "cell", go.name);
        Assert.Equal(Enumerable.Range(0, 15), f.VisibleIndices());
        // warm both looks in every slot, then scrolling makes nothing more
        for (int i = 0; i < 40; i++) { f.Scroll.Offset = new Vector2(0, i * 90f); w.Step(); }
        int made = f.Grid.transform.Find("content")!.childCount;
        for (int i = 40; i < 80; i++) { f.Scroll.Offset = new Vector2(0, i * 90f); w.Step(); }
        Assert.Equal(made, f.Grid.transform.Find("content")!.childCount);
        foreach (var go in f.Grid.Items)
            if (go.activeSelf) Assert.Equal(f.Shown[go].index % 7 == 0 ? "wide" : "cell", go.name);
    }

    [Theory]
    // item, offset -> first line's distance from the start (lines of 100, views of 400, 100 lines)
    [InlineData(30, 0f, 1000f)]
    [InlineData(30, 250f, 750f)]
    [InlineData(3, 960f, 0f)]
    [InlineData(299, 0f, 9600f)]
    public void Scrolling_an_index_into_view_keeps_it_the_offset_from_the_start_as_far_as_the_ends_allow(int index, float offset, float expected)
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var f = new Fixture(300, 3);
        f.Grid.ScrollToIndex(index, 0f, offset);
        w.Step();
        Assert.Equal(expected, f.Scroll.Offset.Y, 0.01f);
        Assert.Contains(index, f.VisibleIndices());
    }
}
