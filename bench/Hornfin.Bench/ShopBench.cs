using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Tessfold.GUI;

namespace Hornfin.Bench;

/// <summary>
/// The shop of a returning player, opened from the home screen by the real start-up: one frame of the fish grid
/// scrolling over its legendary models, and one show of the shop (closed again between shows).
/// </summary>
[MemoryDiagnoser]
public class ShopBench
{
    private World world = null!;
    private ScrollRect scroll = null!;
    private float max;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = HomeBench.StartAtHome();
        var gui = GUIManagerBase.instance!;
        // the first show builds the screen, its grids and the first tiles; it is timed once, here
        var watch = System.Diagnostics.Stopwatch.StartNew();
        gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickOpenShop(ShopScreen.TabFish);
        world.Step();
        Console.WriteLine($"// first shop show and its first frame: {watch.Elapsed.TotalMilliseconds:F1} ms");
        world.Step(2);
        var shop = gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        scroll = shop.fishShop!.scrollRect!;
        max = scroll.MaxOffset.X;
        for (int i = 0; i < 480; i++) ScrollFrame();
    }

    [Benchmark]
    public void ScrollFrame()
    {
        world.MakeCurrent();
        int i = frame++;
        float t = (i % 120) / 119f;
        scroll.Offset = new Vector2(max * (i / 120 % 2 == 0 ? t : 1 - t), 0);
        world.Step();
    }

    /// <summary>A later show: the grids exist, the visible tiles are redrawn and the bundle offers decided.</summary>
    [Benchmark]
    public void ShowShop()
    {
        world.MakeCurrent();
        var gui = GUIManagerBase.instance!;
        gui.HideGUI(GUIName.GUI_ShopHandler, Array.Empty<object>());
        gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabFish } });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.ClearCurrent();
    }
}
