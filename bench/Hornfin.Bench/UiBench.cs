/*
 * Setup builds two separate worlds once, one for the fixed screen and one for the scrolling grid,
 * and the benchmarks then only change a width or an offset and step the world they need. The
 * builders take no world argument, so MakeCurrent has to come before building as well as before
 * stepping. State carries over between calls: the resize counter keeps running, and the grid keeps
 * the last offset it was given.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Engine.UI;

namespace Hornfin.Bench;

/// <summary>
/// UI frames: a screen of 500 elements (panels with shadows, labels, buttons in layout groups) drawn in
/// steady state and laid out again from scratch, and a recycling grid of 10,000 items scrolled every frame.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private World screenWorld = null!, gridWorld = null!;
    private ScrollRect scroll = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        screenWorld = new World(new WorldOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        screenWorld.MakeCurrent();
        BuildScreen();
        // Ten frames run here so that first-time layout and drawing fall outside the measurements.
        screenWorld.Step(10);

        gridWorld = new World(new WorldOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        gridWorld.MakeCurrent();
        scroll = BuildGrid();
        gridWorld.Step(10);
    }

    private static RectTransform Node(string name, Transform parent)
    {
        // The cast holds because the object is created with a RectTransform as its transform.
        var rt = (RectTransform)GameObject.CreateWith<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>50 rows of 10: each row a panel with a layout group holding 4 tiles, 4 labels and a button (with its label).</summary>
    private static void BuildScreen()
    {
        var canvasRt = (RectTransform)GameObject.CreateWith<RectTransform>("canvas").transform;
        canvasRt.gameObject.AddComponent<Canvas>();
        var scaler = canvasRt.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        var column = Node("column", canvasRt);
        // Anchors at opposite corners with a zero sizeDelta stretch the column over its whole
        // parent.
        column.anchorMin = Vector2.Zero; column.anchorMax = Vector2.One; column.sizeDelta = Vector2.Zero;
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childControlWidth = true;
        int count = 1;
        for (int r = 0; r < 50; r++)
        {
            var row = Node("row" + r, column);
            // The width can stay 0 because the column's layout group controls it; only the height
            // of 36 is set here.
            row.sizeDelta = new Vector2(0, 36);
            var bg = row.gameObject.AddComponent<Image>();
            bg.cornerRadius = 8;
            row.gameObject.AddComponent<Shadow>();
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 4;
            count++;
            for (int i = 0; i < 4; i++)
            {
                var tile = Node("tile", row);
                tile.sizeDelta = new Vector2(60, 30);
                tile.gameObject.AddComponent<Image>().spriteId = "icon_coin";
                var label = Node("label", row);
                label.sizeDelta = new Vector2(140, 30);
                var t = label.gameObject.AddComponent<Text>();
                // The number differs for every label, from 0 to 199: row 2, tile 3 gives 2 * 4 + 3
                // = 11.
                t.text = "<b>Item</b> number <color=#FFCC00>" + (r * 4 + i) + "</color>";
                t.fontSize = 20;
                count += 2;
            }
            var button = Node("button", row);
            button.sizeDelta = new Vector2(100, 30);
            var bimg = button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>().targetGraphic = bimg;
            var bl = Node("label", button);
            bl.anchorMin = Vector2.Zero; bl.anchorMax = Vector2.One; bl.sizeDelta = Vector2.Zero;
            bl.gameObject.AddComponent<Text>().text = "Buy";
            count += 2;
        }
        // Guards the size named in the benchmark descriptions: 1 + 50 * (1 + 4 * 2 + 2) = 551
        // elements as built, so cutting rows or tiles below 500 fails in setup instead of quietly
        // measuring less.
        if (count < 500) throw new InvalidOperationException("screen too small: " + count);
    }

    private static ScrollRect BuildGrid()
    {
        var canvasRt = (RectTransform)GameObject.CreateWith<RectTransform>("canvas").transform;
        canvasRt.gameObject.AddComponent<Canvas>();
        var view = Node("view", canvasRt);
        view.sizeDelta = new Vector2(600, 600);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = Node("content", view);
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        var grid = view.gameObject.AddComponent<RecyclingGridView>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        // Five cells of 100 with four gaps of 10 take 540, which fits the 600-wide view.
        grid.constraintCount = 5;
        grid.itemTemplate = new Template("cell", () =>
        {
            var go = GameObject.CreateWith<RectTransform>("cell");
            go.AddComponent<Image>().cornerRadius = 10;
            return go;
        });
        // Cells are reused for other indices, so the colour is set for odd and even alike, or a
        // cell would keep its former item's. The static lambda captures nothing.
        grid.provider = static (item, index, row, col) => item.GetComponent<Image>()!.color = (index & 1) == 0 ? Color.white : Color.gray;
        // The count comes last, when the template, the provider and the cell sizes are already in
        // place.
        grid.SetCount(10_000);
        return sr;
    }

    [Benchmark(Description = "500 elements: steady frame")]
    public void ScreenFrame()
    {
        // Setup leaves the grid's world current, so the screen's must be selected again.
        screenWorld.MakeCurrent();
        screenWorld.Step();
    }

    [Benchmark(Description = "500 elements: frame after a window resize")]
    public void ScreenRelayout()
    {
        screenWorld.MakeCurrent();
        // a resize changes the canvas height: every rect and layout group works itself out again
        screenWorld.Screen.width = (frame++ & 1) == 0 ? 1280 : 1300;
        screenWorld.Step();
    }

    /// <summary>
    /// One operation is all 600 frames, so the reported time is for the whole scroll and not per
    /// frame.
    /// </summary>
    [Benchmark(Description = "10,000-item grid: 600 scrolled frames")]
    public void GridScroll600()
    {
        gridWorld.MakeCurrent();
        for (int i = 0; i < 600; i++)
        {
            // Each frame moves 37 units against a row pitch of 110, so a new row comes up about
            // every third frame. The last offset is 599 * 37 = 22,163, and the next call starts
            // again from 0.
            scroll.Offset = new Vector2(0, (i * 37) % 200_000);
            gridWorld.Step();
        }
    }
}
