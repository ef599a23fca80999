using Raylib_cs;

namespace Hornfin.Desktop.Input;

/// <summary>
/// What the window reads of the keyboard and mouse each frame, in window pixels (origin top left, y down).
/// The window reads Raylib's; a test puts its own in front to press keys and click on the real window.
/// </summary>
internal interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);
    Vector2 MousePosition { get; }
    bool IsMouseButtonDown(MouseButton button);
    Vector2 WheelMove { get; }
    /// <summary>The next typed character, 0 when there is none left this frame.</summary>
    int NextChar();
}

internal sealed class RaylibInputDevice : IInputDevice
{
    public static readonly RaylibInputDevice Instance = new();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public Vector2 WheelMove => Raylib.GetMouseWheelMoveV();
    public int NextChar() => Raylib.GetCharPressed();
}
