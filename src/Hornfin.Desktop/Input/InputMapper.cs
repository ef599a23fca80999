using Raylib_cs;

namespace Hornfin.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and typed text into the engine's input state each frame. The
/// engine's screen has its origin at the bottom left, y up, so the pointer's y is flipped.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (KeyboardKey from, KeyCode to)[] Keys = BuildTable();

    private static (KeyboardKey, KeyCode)[] BuildTable()
    {
        var t = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        for (int i = 0; i < 26; i++) t.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) t.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) t.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return t.ToArray();
    }

    /// <summary>
    /// A mouse position in window pixels as the engine's pointer: the same flip the renderer applies the
    /// other way, so the pointer is over exactly what is drawn under the cursor.
    /// </summary>
    public static Vector2 PointerFromWindow(Vector2 mouse, int screenHeight) => new(mouse.X, screenHeight - mouse.Y);

    /// <summary>The engine key a window key maps to (None when the game does not read it).</summary>
    public static KeyCode Map(KeyboardKey key)
    {
        foreach (var (from, to) in Keys) if (from == key) return to;
        return KeyCode.None;
    }

    public static void Feed(InputState input, int screenHeight) => Feed(input, screenHeight, RaylibInputDevice.Instance);

    public static void Feed(InputState input, int screenHeight, IInputDevice device)
    {
        // Two window keys can map to one engine key (both Enters): the engine key is down while either is.
        for (int i = 0; i < Keys.Length; i++)
        {
            var to = Keys[i].to;
            bool down = device.IsKeyDown(Keys[i].from);
            for (int j = 0; j < Keys.Length && !down; j++)
                if (j != i && Keys[j].to == to) down = device.IsKeyDown(Keys[j].from);
            input.SetKey(to, down);
        }
        input.SetPointer(PointerFromWindow(device.MousePosition, screenHeight));
        input.SetMouseButton(0, device.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, device.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, device.IsMouseButtonDown(MouseButton.Middle));
        var wheel = device.WheelMove;
        if (wheel != Vector2.Zero) input.AddScroll(wheel);
        for (int c = device.NextChar(); c != 0; c = device.NextChar())
        {
            if (c < 0x10000) input.AddText((char)c);
            else if (c <= 0x10FFFF) input.AddText(char.ConvertFromUtf32(c));
        }
    }
}
