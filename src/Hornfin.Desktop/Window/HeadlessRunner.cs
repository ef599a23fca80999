using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Window;

/// <summary>Runs the game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    public const double FrameStep = 1.0 / 60.0;

    /// <summary>Frames to run: --frames or --seconds of game time, whichever ends first; null runs until the game quits.</summary>
    public static int? FrameLimit(HostOptions o)
    {
        int? bySeconds = o.Seconds is { } s ? (int)Math.Min(int.MaxValue, Math.Ceiling(s / FrameStep - 1e-9)) : null;
        if (o.Frames is { } f) return bySeconds is { } b ? Math.Min(f, b) : f;
        return bySeconds;
    }

    public static RunResult Run(GameHost host)
    {
        int? limit = FrameLimit(host.Options);
        int frames = 0;
        // nobody looks at a headless frame: the canvases are laid out but no draw list is built
        host.World.Drawing = false;
        host.Start();
        while ((limit is null || frames < limit) && !host.QuitRequested)
        {
            host.Step();
            frames++;
        }
        var result = RunResult.From(host, 0, frames, null);
        host.Quit();
        return result;
    }
}
