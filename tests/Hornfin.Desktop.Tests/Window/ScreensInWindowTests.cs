/*
 * Runs the loading screen and the message box in a real window for a fixed number of frames, then
 * checks the picture, the layout and the ways to close the box. ScriptedInput stands in for
 * keyboard and mouse. Frame runs before a frame and, at set frame numbers, changes that input or
 * reads the state; Drawn runs after drawing and saves one screenshot. Both write into locals of
 * the test, which are asserted once Run has returned. The spacing of the steps matters, because a
 * click needs its target shown and laid out some frames earlier.
 */
using Hornfin.Desktop.Input;
using Hornfin.Desktop.Text;
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game.Hosting;
using Raylib_cs;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>Keyboard and mouse as a test scripts them, read by the window exactly where it reads the real ones.</summary>
internal sealed class ScriptedInput : IInputDevice
{
    /// <summary>
    /// Changed by the test between frames: a key counts as held from Add until Remove.
    /// </summary>
    public readonly HashSet<KeyboardKey> Down = new();
    public Vector2 Mouse;
    public bool Left;

    public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
    public Vector2 MousePosition => Mouse;
    /// <summary>
    /// Other buttons report as up whatever Left holds.
    /// </summary>
    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && Left;
    public Vector2 WheelMove => Vector2.Zero;
    public int NextChar() => 0;
}

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class ScreensInWindowTests
{
    private const string TitleText = "Connection lost";
    private const string MessageText = "The server did not answer in time. Check the connection and try again from the home screen.";

    /// <summary>
    /// Callers pass counters as the two actions, which lets the test tell a close by OK from a
    /// close by Escape.
    /// </summary>
    private static MessagePopup.Data Box(Action ok, Action close) => new() { TitleId = TitleText, MessageId = MessageText, OnOkAction = ok, OnCloseAction = close };

    /// <summary>Where the centre of a UI element is in the window: engine pixels are y up from the bottom.</summary>
    private static Vector2 InWindow(GameObject go, int screenHeight)
    {
        // The mouse position counts y down from the top, so y is flipped: in a window 720 high, a
        // centre at y 200 becomes 520.
        var c = ((RectTransform)go.transform).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    [WindowFact]
    public void Loading_screen_and_message_box_draw_in_the_window_and_the_box_closes_by_mouse_and_by_escape()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("screens");
        var shot = dir.File("screens.png");
        var input = new ScriptedInput();
        GUIManager? m = null;
        int oks = 0, closes = 0;
        bool titleShown = false, percentShown = false, realMeasurer = false, messageFits = false;
        bool closedByClick = false, closedByEscape = false, closedAfterResize = false, loadingStays = true;
        Rect panel = default;
        int shotHeight = 0;
        (int w, int h, float scale) before = default, after = default;

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            switch (f)
            {
                case 1:
                    // the first frame has opened a scene without the game's services; the screens go over it
                    m = ScreenTemplates.BuildMainSceneObjects();
                    m.ShowGUI(GUIName.GUI_LoadingHandler, [new Loading.Data { GetProgress = () => 0.42f }]);
                    m.ShowGUI(GUIName.GUI_MessagePopupHandler, [Box(() => oks++, () => closes++)]);
                    break;
                case 20:
                    titleShown = w.DrawList.ContainsText(TitleText);
                    percentShown = w.DrawList.ContainsText("42%");
                    realMeasurer = TextMeasurement.Current is DesktopTextMeasurer;
                    var popup = m!.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
                    var msgRect = popup.Message!.rectTransform.rect;
                    // At least two runs prove that the message was wrapped (All alone would also
                    // pass on an empty list), and each run must stay within the rectangle's width,
                    // with half a pixel allowed for rounding.
                    messageFits = popup.Message.Runs.Count > 1 && popup.Message.Runs.All(r => r.offset.X >= -0.5f && r.offset.X + r.width <= msgRect.width + 0.5f);
                    // Measured at frame 20, the frame Drawn saves, so the rectangle fits the
                    // picture examined at the end.
                    panel = ((RectTransform)popup.transform.Find("Panel")!).ScreenRect;
                    input.Mouse = InWindow(popup.transform.Find("Panel/OkButton")!.gameObject, w.Screen.height);
                    break;
                // The pointer has rested on OK for two frames by now; the button is held for two
                // more, and six frames pass before the result is read.
                case 22: input.Left = true; break;
                case 24: input.Left = false; break;
                case 30:
                    closedByClick = !m!.IsShowed(GUIName.GUI_MessagePopupHandler) && !w.DrawList.ContainsText(TitleText);
                    m.ShowGUI(GUIName.GUI_MessagePopupHandler, [Box(() => oks++, () => closes++)]);
                    break;
                case 50: input.Down.Add(KeyboardKey.Escape); break;
                case 52: input.Down.Remove(KeyboardKey.Escape); break;
                case 60:
                    closedByEscape = !m!.IsShowed(GUIName.GUI_MessagePopupHandler);
                    // The &= keeps an earlier failure: once false, a later good check cannot turn
                    // it true again.
                    loadingStays &= m.IsShowed(GUIName.GUI_LoadingHandler) && w.DrawList.ContainsText("42%");
                    // The box is closed at this point, so the scale comes from the loading
                    // screen's canvas; the later value comes from the reopened box's canvas.
                    before = (w.Screen.width, w.Screen.height, m.GetGUI<Loading>(GUIName.GUI_LoadingHandler)!.GetComponent<Canvas>()!.scaleFactor);
                    Raylib.SetWindowSize(960, 540);
                    break;
                case 80:
                    m!.ShowGUI(GUIName.GUI_MessagePopupHandler, [Box(() => oks++, () => closes++)]);
                    break;
                case 100:
                    var again = m!.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
                    after = (w.Screen.width, w.Screen.height, again.GetComponent<Canvas>()!.scaleFactor);
                    // OK has to be located again, since its centre from the 1280x720 layout does
                    // not hold at 960x540.
                    input.Mouse = InWindow(again.transform.Find("Panel/OkButton")!.gameObject, w.Screen.height);
                    break;
                case 102: input.Left = true; break;
                case 104: input.Left = false; break;
                case 110:
                    closedAfterResize = !m!.IsShowed(GUIName.GUI_MessagePopupHandler);
                    loadingStays &= m.IsShowed(GUIName.GUI_LoadingHandler);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            if (f != 20) return;
            // The window is resized later, so the height that belongs to this picture is kept for
            // turning panel coordinates into image rows.
            shotHeight = host.World.Screen.height;
            Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
        }

        // 112 leaves room after the last step at 110; a later step needs a larger count here and
        // in the assertion on result.Frames.
        var options = new HostOptions { DataDir = dir.Path, Frames = 112 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), FirstScene = Hornfin.Game.SceneName.GamePlay });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(112, result.Frames);
        Assert.True(titleShown, "the message box's title is not in the draw list");
        Assert.True(percentShown, "the loading percentage is not in the draw list");
        Assert.True(realMeasurer, "the window did not lay text out with its own fonts");
        Assert.True(messageFits, "the message is not wrapped inside its box");
        Assert.True(closedByClick, "a click on OK did not close the box");
        Assert.True(closedByEscape, "Escape did not close the box");
        // The clicks at 22 and 102 each run the OK action and Escape at 50 runs the close action,
        // hence 2 and 1. If OK ran the close action too, closes would be 3.
        Assert.Equal(2, oks);
        Assert.Equal(1, closes);
        Assert.True(loadingStays, "the loading screen went away with the box");

        // the resize reached the screen and the canvases, and clicks still land on the button
        Assert.Equal((1280, 720), (before.w, before.h));
        Assert.Equal((960, 540), (after.w, after.h));
        Assert.True(after.scale < before.scale, $"canvas scale {before.scale} -> {after.scale}");
        Assert.True(closedAfterResize, "after the resize a click on OK did not close the box");

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        var colours = new HashSet<int>();
        // Packs red, green and blue into one int and leaves alpha out, so (16, 32, 48) becomes
        // 0x102030 and counts once however many pixels have it.
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 100, $"the screenshot is nearly blank: {colours.Count} colours");

        // the panel against what is around it (the dimmed loading screen)
        (double r, double g, double b) Mean(int x0, int y0, int x1, int y1)
        {
            // The bounds are clamped to the image. An area with no pixels leaves n at 0 and the
            // means NaN, and the comparison with 30 below then fails.
            double r = 0, g = 0, b = 0; int n = 0;
            for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
                {
                    int o = (y * img.Width + x) * 4;
                    r += img.Data[o]; g += img.Data[o + 1]; b += img.Data[o + 2]; n++;
                }
            return (r / n, g / n, b / n);
        }
        // The panel's y runs up and image rows run down, so yMax gives the top row: with height
        // 720, yMax 500 and yMin 220, the rows are 220 to 500.
        int top = shotHeight - (int)panel.yMax, bottom = shotHeight - (int)panel.yMin;
        // The 20 pixel inset keeps the panel's edges out of the mean, and the outside strip stops
        // 60 pixels short of the panel, which is why panel.xMin must be above 60.
        var inside = Mean((int)panel.xMin + 20, top + 20, (int)panel.xMax - 20, bottom - 20);
        var outside = Mean(0, 0, (int)panel.xMin - 60, img.Height);
        // Sums the three channel differences: a shift of 10 in each gives exactly 30 and is not
        // enough.
        double diff = Math.Abs(inside.r - outside.r) + Math.Abs(inside.g - outside.g) + Math.Abs(inside.b - outside.b);
        Assert.True(diff > 30, $"the panel {inside} does not stand out from the background {outside}");
        Assert.True(panel.width > 200 && panel.xMin > 60, $"unexpected panel rect {panel}");
    }
}
