using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Tessfold.GUI;

namespace Hornfin.Bench;

/// <summary>
/// One pass (the autumn or the Christmas one) open over the home screen of a returning player reached by the real
/// start-up, its rows scrolled back and forth over the whole list: each operation is 600 such frames, reported per
/// frame. The pass's rows hold every look (reached, current, locked, claimed); the home's banner strips hold still,
/// so nothing else moves but the home's own preview.
/// </summary>
[MemoryDiagnoser]
public class PassBench
{
    private const int Frames = 600;

    [Params("autumn", "christmas")]
    public string Pass = "autumn";

    private World world = null!;
    private ScrollRect scroll = null!;
    private float max;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = HomeBench.StartAtHome();
        var gui = GUIManagerBase.instance!;
        var data = UserDataService.Instance!.userData!;
        data.CurrentLvAutumnEventProgression = 4;
        data.fishAutumnHeadCollected = 3;
        data.listLv_AutumnItemRewardClamed_Free.Add(2);
        data.CurrentLvChrismasEventProgression = 6;
        var home = gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        // the home's banner strips hold still: only the pass's rows move
        foreach (var strip in Hornfin.Engine.Object.FindObjectsOfType<ScrollViewBannerAdsController>())
        {
            strip.isCounting = false;
            if (strip.bannerAdsAnimator is { } animator) animator.enabled = false;
        }
        foreach (var strip in Hornfin.Engine.Object.FindObjectsOfType<ScrollViewBannerAdsControllerv2>()) strip.enabled = false;
        RecyclingGridView view;
        if (Pass == "autumn")
        {
            home.OnShowAtumnEventClicked();
            world.Step(30);
            view = gui.GetGUI<Autumn>(GUIName.GUI_AutumnHandler)!.AutumnItem!;
        }
        else
        {
            home.OnClickChristmas();
            world.Step(30);
            // the energy offer that may open over the pass is not what is measured
            gui.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
            world.Step(10);
            view = gui.GetGUI<ChristmasEvent>(GUIName.GUI_ChristmasEventHandler)!.christmasView!;
        }
        scroll = view.scrollRect!;
        max = scroll.MaxOffset.Y;
        if (max <= 0) throw new InvalidOperationException("the pass does not scroll");
        // every row seen once: their strings and pictures are made
        Scroll(4 * 120);
    }

    private void Scroll(int frames)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            float t = (frame % 120) / 119f;
            scroll.Offset = new Vector2(0, max * (frame / 120 % 2 == 0 ? t : 1 - t));
            world.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ScrolledFrame()
    {
        world.MakeCurrent();
        Scroll(Frames);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.ClearCurrent();
    }
}
