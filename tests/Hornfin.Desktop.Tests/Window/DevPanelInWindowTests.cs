/*
 * Plays a fixed 46-frame script in the game window to check that the code written to the settings
 * file opens the developer panel's menu. TypingInput is handed to the window as its device; Frame
 * acts by frame number, moving the mouse, pressing the button and queuing characters, and Drawn
 * saves a screenshot at frame 44. What Frame sees goes into captured locals, which the asserts
 * read once Run has returned. The settings file is written before the host is created.
 */
using Hornfin.Desktop.Input;
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Raylib_cs;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>A mouse and a keyboard that types a queued text one character per frame.</summary>
internal sealed class TypingInput : IInputDevice
{
    public readonly Queue<char> Typed = new();
    public Vector2 Mouse;
    public bool Left;
    private bool gaveThisFrame;

    public bool IsKeyDown(KeyboardKey key) => false;
    public Vector2 MousePosition => Mouse;
    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && Left;
    public Vector2 WheelMove => Vector2.Zero;

    /// <summary>
    /// A return of 0 ends the frame's text and clears the flag, so a caller that reads until 0 gets
    /// one character, then 0, and the next character on its next round. An empty queue gives 0 at
    /// once.
    /// </summary>
    public int NextChar()
    {
        // one character per frame, then the end of this frame's text
        if (gaveThisFrame || Typed.Count == 0) { gaveThisFrame = false; return 0; }
        gaveThisFrame = true;
        return Typed.Dequeue();
    }
}

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class DevPanelInWindowTests
{
    /// <summary>
    /// Screen rectangles count Y upwards and the mouse counts it downwards, so Y is flipped: with a
    /// height of 720, a centre at Y 100 becomes 620.
    /// </summary>
    private static Vector2 InWindow(GameObject go, int screenHeight)
    {
        var c = ((RectTransform)go.transform).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    [WindowFact]
    public void The_panel_opens_with_the_code_from_settings_json_typed_in_the_window_and_shows_its_menu()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        const string code = "860413";
        using var dir = new TempFolder("devpanel");
        File.WriteAllText(dir.File(GameSettings.FileName), "{ \"dev_panel_code\": \"" + code + "\" }");
        var shot = dir.File("devpanel.png");
        var input = new TypingInput();
        GUIManagerBase? m = null;
        GameConfig? panel = null;
        bool codePage = false, starsOnly = false, menuShown = false, codeNeverDrawn = true;

        void Frame(GameHost host, int f)
        {
            var w = host.World;
            // Checked on each frame and never set back to true, so a single frame showing the
            // plain code fails the test.
            if (w.DrawList.Texts().Any(t => t.Contains(code, StringComparison.Ordinal))) codeNeverDrawn = false;
            switch (f)
            {
                case 1:
                    m = GUIManagerBase.instance ?? ScreenTemplates.BuildMainSceneObjects();
                    m.ShowGUI(GUIName.GUI_GameConfigHandler, []);
                    break;
                case 10:
                    panel = m!.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;
                    codePage = w.DrawList.ContainsText("Access code");
                    input.Mouse = InWindow(panel.passInput!.gameObject, w.Screen.height);
                    break;
                case 12: input.Left = true; break;
                case 14:
                    input.Left = false;
                    // Six characters at one per frame are used up well before the check at frame
                    // 30.
                    foreach (var c in code) input.Typed.Enqueue(c);
                    break;
                case 30:
                    // Both halves matter: the field must hold the real code while the screen shows
                    // six stars for it.
                    starsOnly = panel!.passInput!.text == code && w.DrawList.ContainsText("******");
                    input.Mouse = InWindow(panel.PassGo!.transform.Find("ConfirmButton")!.gameObject, w.Screen.height);
                    break;
                case 32: input.Left = true; break;
                case 34: input.Left = false; break;
                case 44: menuShown = panel!.MenuGo!.activeSelf && w.DrawList.ContainsText("Developer menu"); break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            if (f == 44) Assert.Equal(shot, GameWindow.SaveScreenshot(shot, host.World.Log));
        }

        // The last scripted step is frame 44, so the cap must stay above it.
        var options = new HostOptions { DataDir = dir.Path, Frames = 46 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>() });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(codePage, "the code page is not drawn");
        Assert.True(starsOnly, "the typed code did not reach the field as stars");
        Assert.True(menuShown, "the right code from settings.json did not open the menu");
        Assert.True(codeNeverDrawn, "the code was drawn on screen");

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var colours = new HashSet<int>();
        // Pixels are four bytes each; red, green and blue are packed into one number and alpha is
        // skipped.
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 50, $"the screenshot is nearly blank: {colours.Count} colours");
    }
}
