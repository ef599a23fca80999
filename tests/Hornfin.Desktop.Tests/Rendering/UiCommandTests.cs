using Hornfin.Desktop.Rendering;
using Hornfin.Desktop.Tests.Window;
using Hornfin.Desktop.Text;
using Raylib_cs;
using Color = Hornfin.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Hornfin.Desktop.Tests.Rendering;

/// <summary>The commands the UI emits, drawn into a small real window and read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public class UiCommandTests
{
    private const int W = 320, H = 240;

    /// <summary>Draws one list (twice, so glyphs queued on the first frame are in the atlas) and reads the second frame.</summary>
    private static void Render(Action<DrawList> fill, Action<Func<int, int, RColor>> check, FontFiles? files = null, Action<FontLibrary>? withFonts = null)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var world = new World();
        var list = new DrawList();
        list.BeginManual(W, H, new CameraView(Vector2.Zero, 5, Color.black));
        fill(list);
        list.EndManual();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "ui commands");
        var fonts = new FontLibrary(files ?? new FontFiles(null, null, null, null));
        var renderer = new DrawListRenderer(fonts);
        try
        {
            withFonts?.Invoke(fonts);
            for (int frame = 0; frame < 2; frame++)
            {
                renderer.BeforeFrame();
                Raylib.BeginDrawing();
                renderer.Draw(world, list, W, H);
                Rlgl.DrawRenderBatchActive();
                if (frame == 1)
                {
                    var img = Raylib.LoadImageFromScreen();
                    try { check((x, engineY) => Raylib.GetImageColor(img, x, H - 1 - engineY)); }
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
    public void Outlines_are_even_bands_with_square_corners_and_rounded_panels_leave_their_corners_empty()
    {
        var screen = DrawKey.Screen(0);
        Render(list =>
        {
            // a square with only a half-transparent white outline, 8 px wide, centred on the edge x 40..120, y 80..160
            list.Rect(screen, new Vector2(80, 120), new Vector2(80, 80), new Color(0, 0, 0, 0), outline: 8, outlineColor: new Color(1, 1, 1, 0.5f));
            // a rounded panel, x 180..300, y 60..180, radius 30
            list.Rect(screen, new Vector2(240, 120), new Vector2(120, 120), Color.white, cornerRadius: 30);
        }, at =>
        {
            byte mid = at(80, 80).R, nearCorner = at(42, 82).R, corner = at(37, 77).R;
            Assert.InRange(mid, 110, 145);
            Assert.Equal(mid, nearCorner);                 // no overlap where the sides meet
            Assert.Equal(mid, corner);                     // the outer corner is filled: a square joint
            Assert.Equal(0, at(80, 120).R);                // the inside stays empty
            Assert.Equal(0, at(80, 70).R);                 // nothing beyond the band

            Assert.Equal(255, at(240, 120).R);
            Assert.Equal(255, at(240, 62).R);              // the middle of an edge
            Assert.Equal(0, at(182, 62).R);                // the rounded-off corner
            Assert.Equal(255, at(192, 72).R);              // inside the arc
        });
    }

    [WindowFact]
    public void Nested_clips_show_only_where_both_do_and_clip_edges_round_like_shapes()
    {
        var screen = DrawKey.Screen(0);
        Render(list =>
        {
            list.PushClip(screen, new Rect(0, 0, 200, H));
            list.PushClip(screen, new Rect(100, 0, 200, 100));
            list.Rect(screen, new Vector2(160, 120), new Vector2(W, H), Color.white);
            list.PopClip(screen);
            // back in the outer clip only
            list.Rect(screen, new Vector2(160, 200), new Vector2(W, 20), Color.red);
            list.PopClip(screen);
            // unclipped again; then a clip at fractional edges keeps the pixels whose centres are inside
            list.Rect(screen, new Vector2(160, 230), new Vector2(W, 10), Color.green);
            list.PushClip(screen, new Rect(10.6f, 150, 20, 20));
            list.Rect(screen, new Vector2(160, 160), new Vector2(W, 20), Color.blue);
            list.PopClip(screen);
        }, at =>
        {
            Assert.Equal(255, at(150, 50).R);   // inside both
            Assert.Equal(0, at(50, 50).R);      // outside the inner one
            Assert.Equal(0, at(250, 50).R);     // outside the outer one
            Assert.Equal(0, at(150, 150).R);    // above the inner one
            Assert.Equal(255, at(50, 200).R);   // the outer clip again after the inner pop
            Assert.Equal(0, at(250, 200).R);
            Assert.Equal(255, at(300, 230).G);  // no clip left
            Assert.Equal(0, at(10, 160).B);
            Assert.Equal(255, at(11, 160).B);
            Assert.Equal(255, at(30, 160).B);
            Assert.Equal(0, at(31, 160).B);
        });
    }

    [WindowFact]
    public void The_ui_measurer_gives_the_width_the_window_draws()
    {
        var files = FontLocator.Find();
        var screen = DrawKey.Screen(0);
        float regular = 0, bold = 0, mixed = 0, parts = 0;
        const string Word = "Hornfin swims";
        Render(list =>
        {
            list.Text(screen, Word, new Vector2(20, 200), Vector2.Zero, 32, Color.white);
            list.Text(screen, Word, new Vector2(20, 120), Vector2.Zero, 32, Color.white, bold: true);
        }, at =>
        {
            // rightmost ink of each line against the measured advance
            int Right(int y0, int y1)
            {
                for (int x = W - 1; x >= 0; x--)
                    for (int y = y0; y < y1; y++)
                        if (at(x, y).R > 100) return x + 1;
                return 0;
            }
            Assert.InRange(Right(168, 200), 20 + regular - 6, 20 + regular + 1);
            Assert.InRange(Right(88, 120), 20 + bold - 6, 20 + bold + 1);
        }, files, fonts =>
        {
            var m = new DesktopTextMeasurer(fonts);
            regular = m.MeasureWidth(Word, 32, false);
            bold = m.MeasureWidth(Word, 32, true);
            // per code point faces: a mixed line measures as the sum of its words
            mixed = m.MeasureWidth("日本 fish", 20, false);
            parts = m.MeasureWidth("日本 ", 20, false) + m.MeasureWidth("fish", 20, false);
            Assert.Equal(32 * TextDrawer.LineSpacing, m.LineHeight(32));
        });
        Assert.True(regular > 100, $"measured {regular}");
        if (files.Bold is not null) Assert.True(bold > regular, $"bold {bold} regular {regular}");
        Assert.Equal(parts, mixed, 3);
    }
}
