using Hornfin.Game.Hosting;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// Installs the desktop's outside services when the host starts: the service settings read from the host's
/// layered settings, HTTP to the configured addresses (none: offline), event streams in the data folder,
/// the system's browser. A headless run closes ad cards by itself, since nobody is there to click.
/// </summary>
public sealed class PlatformServicesSubsystem : IHostSubsystem
{
    public PlatformServices? Services { get; private set; }

    public void Start(GameHost host)
    {
        var settings = ServiceSettings.FromLookup(host.Settings.Get);
        if (host.Options.Headless && host.Settings.Get(ServiceSettings.AdsAutoCloseKey) is null)
            settings = settings with { Ads = settings.Ads with { AutoClose = true } };
        Services = PlatformServices.InstallDesktop(host.World, settings, host.DataPath, host.AnalyticsStreams);
        Debug.Log(string.IsNullOrEmpty(settings.RemoteConfigUrl) && string.IsNullOrEmpty(settings.GeoIpUrl)
            ? "Platform services: offline (no service addresses set)."
            : "Platform services: remote configuration and location addresses set.");
    }

    public void Stop() => Services?.Dispose();
}
