using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Window;

/// <summary>Runs the game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    public const double FrameStep = 1.0 / 60.0;

    /// <summary>Frames to run: --frames, or --seconds of game time; null runs until the game quits.</summary>
    public static int? FrameLimit(HostOptions o)
    {
        if (o.Frames is { } f) return f;
        if (o.Seconds is { } s) return (int)Math.Min(int.MaxValue, Math.Ceiling(s / FrameStep - 1e-9));
        return null;
    }

    public static RunResult Run(GameHost host)
    {
        int? limit = FrameLimit(host.Options);
        int frames = 0;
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
