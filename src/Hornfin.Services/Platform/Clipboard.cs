namespace Hornfin.Services.Platform;

/// <summary>The system clipboard: text only.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard that keeps its text in memory: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";
    public string GetText() => Text;
    public void SetText(string text) => Text = text ?? "";
}
