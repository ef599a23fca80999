using Hornfin.Services.Platform;
using Raylib_cs;

namespace Hornfin.Desktop.Window;

/// <summary>The system clipboard through the window's library (only while the window is open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
