/*
 * Records draw lists by hand, draws them in a small real window and checks the pixels of a
 * screenshot. The lists are recorded before the window opens, while fonts and renderer are made
 * after it and disposed before it closes. One test measures text by counting lit pixels in
 * regions; the other probes single pixels of shapes, clipping and a gradient. Engine coordinates
 * start at the bottom left and image rows at the top, so each check has to convert between them.
 * The collection at the end keeps tests that share the window from running side by side.
 */
using Hornfin.Desktop.Rendering;
using Hornfin.Desktop.Tests.Window;
using Hornfin.Desktop.Text;
using Raylib_cs;
using Color = Hornfin.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Hornfin.Desktop.Tests.Rendering;

/// <summary>Draws hand-made draw lists into a small real window and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public class RendererTests
{
    private const int W = 320, H = 240;

    /// <summary>
    /// Counts pixels whose red is above 128, in image coordinates with y down. The right and bottom
    /// limits are exclusive, so neighbouring regions share no pixel.
    /// </summary>
    private static int CountInk(Image img, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Raylib.GetImageColor(img, x, y).R > 128) n++;
        return n;
    }

    [WindowFact]
    public void Text_is_drawn_in_its_box_with_the_found_fonts_including_cjk_from_a_collection()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        var files = FontLocator.Find();
        using var world = new World();
        var list = new DrawList();
        list.BeginManual(W, H, new CameraView(Vector2.Zero, 5, Color.black));
        var screen = DrawKey.Screen(0);
        // left half, top: Latin, right-aligned in its box; bottom: Japanese, centred
        list.Text(screen, "Fin", new Vector2(0, 160), new Vector2(160, 80), 32, Color.white, TextAlign.MiddleRight, bold: true);
        // This box covers engine y 0 to 80, which is image rows 160 to 240. The Latin box above
        // it, at y 160 to 240, is rows 0 to 80.
        list.Text(screen, "日本語", new Vector2(0, 0), new Vector2(160, 80), 32, Color.white, TextAlign.MiddleCenter);
        list.EndManual();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "text test");
        var fonts = new FontLibrary(files);
        var renderer = new DrawListRenderer(fonts);
        try
        {
            // the first frame queues the CJK glyphs; they are in the atlas from the second
            for (int frame = 0; frame < 2; frame++)
            {
                renderer.BeforeFrame();
                Raylib.BeginDrawing();
                renderer.Draw(world, list, W, H);
                // Sends the batched draw calls out now, so that the screenshot below contains
                // them.
                Rlgl.DrawRenderBatchActive();
                if (frame == 1)
                {
                    var img = Raylib.LoadImageFromScreen();
                    try
                    {
                        Assert.True(CountInk(img, 60, 0, 160, 80) > 150, "no Latin text in its box");
                        // "Fin" is narrow enough to stay right of x = 60 when right-aligned, so
                        // ink further left means the alignment was ignored. The small allowance
                        // tolerates a few stray pixels.
                        Assert.True(CountInk(img, 0, 0, 60, 80) < 10, "right-aligned text reaches the left edge");
                        Assert.True(CountInk(img, 160, 0, W, H) < 5, "text outside its box");
                        // Without a CJK font on the machine this check is skipped and the Latin
                        // checks still count.
                        if (files.CjkRegular is not null) Assert.True(CountInk(img, 20, 160, 140, 240) > 150, "no CJK glyphs drawn");
                    }
                    finally { Raylib.UnloadImage(img); }
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void Commands_land_where_the_engine_puts_them_with_clipping_and_non_convex_fills()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var world = new World();
        var list = new DrawList();
        list.BeginManual(W, H, new CameraView(Vector2.Zero, 5, Color.black));
        var screen = DrawKey.Screen(0);
        // screen space, origin bottom left: a red square whose centre is 40 px above the bottom
        list.Rect(screen, new Vector2(60, 40), new Vector2(40, 40), Color.red);
        // world space through the camera: 24 px per unit on a 240 px high window
        list.Circle(DrawKey.World(0, 0), new Vector2(1, 2), 1, Color.green);
        // a U: the notch must stay empty
        list.Polygon(screen, [new(200, 140), new(300, 140), new(300, 220), new(270, 220), new(270, 170), new(230, 170), new(230, 220), new(200, 220)], Color.blue);
        // a clipped white bar only shows left of x = 100
        list.PushClip(screen, new Rect(0, 0, 100, H));
        // The bar spans x 0 to 320 and y 100 to 110, so the probes at x = 50 and x = 150 fall on
        // either side of the clip edge.
        list.Rect(screen, new Vector2(160, 105), new Vector2(320, 10), Color.white);
        list.PopClip(screen);
        // Drawn after PopClip over y 220 to 240. Its probes at x = 160 lie outside the old clip,
        // so they also fail if the clip was not lifted.
        list.GradientRect(screen, new Vector2(160, 230), new Vector2(320, 20), Color.white, Color.black);
        list.EndManual();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "renderer test");
        Assert.True(Raylib.IsWindowReady());
        // No font files are given: the list holds only shapes, so the result does not depend on
        // installed fonts and one frame is enough.
        var fonts = new FontLibrary(new FontFiles(null, null, null, null));
        var renderer = new DrawListRenderer(fonts);
        try
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, list, W, H);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            // Turns an engine y into an image row: y = 40 reads row 240 - 1 - 40 = 199.
            RColor At(int x, int engineY) => Raylib.GetImageColor(img, x, H - 1 - engineY);
            try
            {
                Assert.Equal(new RColor(255, 0, 0, 255), At(60, 40));
                // The square ends at y = 40 + 20 = 60, so this probe lies 10 pixels above it and
                // must show the background.
                Assert.Equal(new RColor(0, 0, 0, 255), At(60, 70));
                // The circle's centre is at x = 160 + 24 = 184 with a radius of 24 pixels, so x =
                // 160 is its leftmost column. A slightly smaller circle, or one shifted right,
                // fails here.
                Assert.Equal(new RColor(0, 255, 0, 255), At(160, 120 + 48));   // world (0,2) -> 48 px above centre
                Assert.Equal(new RColor(0, 0, 0, 255), At(160, 120));
                // The U is probed in its left arm (x 200 to 230), in the notch (x 230 to 270,
                // above y = 170) and in its base (y 140 to 170). Filling it as a convex shape
                // would colour the notch.
                Assert.Equal(new RColor(0, 0, 255, 255), At(210, 200));
                Assert.Equal(new RColor(0, 0, 0, 255), At(250, 200));          // the notch
                Assert.Equal(new RColor(0, 0, 255, 255), At(250, 150));
                Assert.Equal(new RColor(255, 255, 255, 255), At(50, 105));
                Assert.Equal(new RColor(0, 0, 0, 255), At(150, 105));          // clipped away
                Assert.True(At(160, 238).R > 200 && At(160, 222).R < 60);    // gradient: light at the top
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}

/// <summary>Raylib has one window per process: tests that open one never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>
    /// A constant because attribute arguments must be compile-time values; the test classes join
    /// the collection through it.
    /// </summary>
    public const string Name = "Window";
}
