using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Window;

/// <summary>How a run ended, with what its last frame showed (read by the desktop tests).</summary>
public sealed class RunResult
{
    public int ExitCode { get; init; }
    public int Frames { get; init; }
    public IReadOnlyList<string> LastFrameTexts { get; init; } = [];
    public int LastFrameCommands { get; init; }
    public int LastFrameSprites { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>
    /// The commands and sprites are those the last frame built (none in a headless run, which draws nothing); the
    /// texts are what that frame shows, laid out once more into a draw list where the run built none.
    /// </summary>
    internal static RunResult From(GameHost host, int code, int frames, string? screenshot)
    {
        var list = host.World.DrawList;
        int commands = list.Count, sprites = list.CountKind(DrawKind.Sprite);
        if (!host.World.Drawing) host.World.BuildDrawListNow();
        return new()
        {
            ExitCode = code,
            Frames = frames,
            LastFrameTexts = list.Texts().ToArray(),
            LastFrameCommands = commands,
            LastFrameSprites = sprites,
            Screenshot = screenshot,
        };
    }
}
