/*
 * Draws one line of Japanese, Korean and Vietnamese twice in the same window, once with the fonts
 * found on the machine and once with the built-in font, and compares the pixels. The test opens
 * the window, and Render builds and disposes its own fonts and renderer inside it. Enough lit
 * pixels rule out a blank line, and enough differences between the two pictures rule out the
 * built-in font's boxes.
 */
using Hornfin.Desktop.Rendering;
using Hornfin.Desktop.Tests.Window;
using Hornfin.Desktop.Text;
using Raylib_cs;
using Color = Hornfin.Engine.Color;

namespace Hornfin.Desktop.Tests.Rendering;

/// <summary>The game's languages must show real glyphs, not the built-in font's blanks and boxes.</summary>
[Collection(WindowCollection.Name)]
public class LocaleGlyphTests
{
    private const int W = 480, H = 120;
    private const string Line = "日本語 한국어 Tiếng Việt";

    /// <summary>
    /// Needs an open window. Returns the red channel row by row from the top, one byte per pixel;
    /// the text is white on black, so one channel tells how bright a pixel is.
    /// </summary>
    private static byte[] Render(FontFiles files)
    {
        using var world = new World();
        var list = new DrawList();
        list.BeginManual(W, H, new CameraView(Vector2.Zero, 5, Color.black));
        list.Text(DrawKey.Screen(0), Line, new Vector2(0, 0), new Vector2(W, H), 32, Color.white, TextAlign.MiddleCenter);
        list.EndManual();
        var fonts = new FontLibrary(files);
        var renderer = new DrawListRenderer(fonts);
        try
        {
            byte[] pixels = [];
            // the first frame queues the glyphs; they are in the atlas from the second
            for (int frame = 0; frame < 2; frame++)
            {
                renderer.BeforeFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(world, list, W, H);
                // Raylib collects draw calls in a batch; without this flush the screen could be
                // read before the text is on it. The read also comes before EndDrawing, which
                // swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                if (frame == 1)
                {
                    var img = Raylib.LoadImageFromScreen();
                    try
                    {
                        // When the variable is set, each picture is also saved, with a suffix that
                        // keeps the built-in render from overwriting the real one.
                        if (Environment.GetEnvironmentVariable("HORNFIN_GLYPH_DUMP") is { } dump) Raylib.ExportImage(img, dump + (files.Regular is null ? "-builtin.png" : ".png"));
                        pixels = new byte[W * H];
                        for (int y = 0; y < H; y++)
                            for (int x = 0; x < W; x++)
                                pixels[y * W + x] = Raylib.GetImageColor(img, x, y).R;
                    }
                    finally { Raylib.UnloadImage(img); }
                }
                Raylib.EndDrawing();
            }
            return pixels;
        }
        finally
        {
            // The renderer draws with the fonts, so it goes first; both go before the caller
            // closes the window.
            renderer.Dispose();
            fonts.Dispose();
        }
    }

    [WindowFact]
    public void Japanese_korean_and_vietnamese_are_drawn_with_real_glyphs()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        var files = FontLocator.Find();
        Assert.True(files.Regular is not null && files.CjkRegular is not null,
            "the test needs a Latin and a CJK font (fonts-dejavu-core and fonts-noto-cjk; .ci/run installs them)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "locale glyphs");
        try
        {
            var real = Render(files);
            var builtin = Render(new FontFiles(null, null, null, null));
            int ink = 0, differing = 0;
            for (int i = 0; i < real.Length; i++)
            {
                // A pixel of 200 against 100 in the built-in picture counts as ink and as
                // differing; 200 against 180 counts only as ink.
                if (real[i] > 128) ink++;
                if (Math.Abs(real[i] - builtin[i]) > 64) differing++;
            }
            Assert.True(ink > 600, $"the line is nearly blank ({ink} lit pixels)");
            Assert.True(differing > 500, $"the line looks like the built-in font ({differing} differing pixels)");
        }
        finally { Raylib.CloseWindow(); }
    }
}
