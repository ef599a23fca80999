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

    internal static RunResult From(GameHost host, int code, int frames, string? screenshot) => new()
    {
        ExitCode = code,
        Frames = frames,
        LastFrameTexts = host.World.DrawList.Texts().ToArray(),
        LastFrameCommands = host.World.DrawList.Count,
        LastFrameSprites = host.World.DrawList.CountKind(DrawKind.Sprite),
        Screenshot = screenshot,
    };
}
