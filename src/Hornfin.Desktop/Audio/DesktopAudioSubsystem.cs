using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Audio;

/// <summary>The desktop's sound as a host subsystem: opens the device when the run starts, closes it on quit.</summary>
public sealed class DesktopAudioSubsystem : IHostSubsystem
{
    private DesktopAudio? audio;

    /// <summary>Null when there is no audio device and the run is silent.</summary>
    public DesktopAudio? Audio => audio;

    public void Start(GameHost host) => audio ??= DesktopAudio.TryStart(host.World);

    public void Stop()
    {
        audio?.Dispose();
        audio = null;
    }
}
