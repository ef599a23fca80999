using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// Keyboard and pointer state of one world. The host (desktop window or test script) writes the live
/// state at any time; <see cref="BeginFrame"/> latches it at the start of each frame, so "went down this
/// frame" is stable for the whole frame, and a press and release between two frames still counts as a press.
/// Screen coordinates are in pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 512;
    private readonly bool[] live = new bool[KeyCount];
    private readonly bool[] pressedSinceLatch = new bool[KeyCount];
    private readonly bool[] releasedSinceLatch = new bool[KeyCount];
    private readonly bool[] cur = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private Vector2 livePointer;
    private Vector2 liveScroll;
    private readonly System.Text.StringBuilder liveText = new();
    // The latch walks the key table only when the host wrote a key since the last latch or a key
    // still reads as down/up from the last one; a quiet frame costs nothing.
    private bool keysWritten, edgesShown;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseScrollDelta { get; private set; }
    public string inputString { get; private set; } = "";
    public bool anyKey { get; private set; }
    public bool anyKeyDown { get; private set; }
    public bool mousePresent { get; set; } = true;

    // ---- written by the host ----
    public void SetKey(KeyCode key, bool pressed)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (pressed && !live[k]) pressedSinceLatch[k] = true;
        if (!pressed && live[k]) releasedSinceLatch[k] = true;
        live[k] = pressed;
        keysWritten = true;
    }

    public void SetPointer(Vector2 screenPosition) => livePointer = screenPosition;
    public void SetMouseButton(int button, bool pressed) => SetKey(KeyCode.Mouse0 + button, pressed);
    public void AddScroll(Vector2 delta) => liveScroll += delta;
    public void AddText(char c) => liveText.Append(c);
    public void AddText(string s) => liveText.Append(s);

    /// <summary>Releases everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) if (live[i]) SetKey((KeyCode)i, false);
    }

    internal void BeginFrame()
    {
        if (keysWritten || edgesShown) LatchKeys();
        mousePosition = livePointer;
        mouseScrollDelta = liveScroll;
        liveScroll = Vector2.Zero;
        inputString = liveText.Length == 0 ? "" : liveText.ToString();
        liveText.Clear();
    }

    private void LatchKeys()
    {
        keysWritten = false;
        bool any = false, anyDown = false, edges = false;
        for (int i = 0; i < KeyCount; i++)
        {
            bool was = cur[i], now = live[i];
            if (pressedSinceLatch[i] && !now)
            {
                // pressed and released between two frames: down this frame, up the next
                down[i] = true;
                up[i] = false;
                cur[i] = true;
                pressedSinceLatch[i] = false;
                releasedSinceLatch[i] = true;
            }
            else
            {
                down[i] = pressedSinceLatch[i] || (now && !was);
                up[i] = releasedSinceLatch[i] || (!now && was);
                cur[i] = now;
                pressedSinceLatch[i] = false;
                releasedSinceLatch[i] = false;
            }
            any |= cur[i];
            anyDown |= down[i];
            edges |= down[i] | up[i];
            // a tap between frames leaves a release to report on the next latch
            keysWritten |= releasedSinceLatch[i];
        }
        anyKey = any;
        anyKeyDown = anyDown;
        edgesShown = edges;
    }

    public bool GetKey(KeyCode key) => (uint)key < KeyCount && cur[(int)key];
    public bool GetKeyDown(KeyCode key) => (uint)key < KeyCount && down[(int)key];
    public bool GetKeyUp(KeyCode key) => (uint)key < KeyCount && up[(int)key];
    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);
}

/// <summary>Reads the input of the world running on this thread.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector3 mousePosition => new(S.mousePosition, 0);
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static string inputString => S.inputString;
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
    public static bool mousePresent => S.mousePresent;
    public static int touchCount => 0;
}
