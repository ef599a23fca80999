/*
 * Starts a headless game with the platform subsystem and checks that settings from the environment
 * and from settings.json both reach the installed services, and that an analytics event ends up in
 * the data folder.
 */
using System.Text.Json;
using Hornfin.Game.Tests.Hosting;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class PlatformSubsystemTests
{
    [Fact]
    public void The_host_installs_the_desktop_services_from_its_settings_and_events_land_in_the_data_folder()
    {
        // The two sources supply different keys, so the assertions below show them merged: the
        // geo-IP address and revenue from the environment, the store address and consent mode from
        // the file.
        using var game = new HeadlessGame(environment: new Dictionary<string, string> { ["HORNFIN_GEOIP_URL"] = "http://127.0.0.1:9", ["HORNFIN_ADS_REVENUE"] = "0.5" },
            prepareData: dir => File.WriteAllText(Path.Combine(dir, "settings.json"), """{"store_url":"https://store.test/hornfin","consent_mode":"form"}"""));
        var subsystem = new PlatformServicesSubsystem();
        game.Host.AddSubsystem(subsystem);
        var services = PlatformServices.Of(game.World);
        Assert.Same(subsystem.Services, services);
        // The geo-IP address gains "/json" after the configured base, and the remote address stays
        // empty because neither source sets it.
        Assert.Equal(("http://127.0.0.1:9/json", "", "https://store.test/hornfin"), (services.GeoIpAddress, services.Settings.RemoteConfigUrl, services.Settings.StoreUrl));
        Assert.Equal((ConsentMode.Form, 0.5, true), (services.Settings.Consent, services.Settings.Ads.Revenue, services.Settings.Ads.AutoClose));

        var id = services.Attribution.InstallationId;
        Assert.Equal(id, File.ReadAllText(Path.Combine(game.DataPath, AttributionInstallationId.FileName)));
        AnalyticService.Instance!.DoFirstOpen();
        game.RunFrames(1);
        subsystem.Stop();
        // Read only after a frame has run and the subsystem has stopped. Single also fails if the
        // event was written twice.
        var line = File.ReadAllLines(Path.Combine(game.DataPath, "analytics", "cloud.jsonl")).Single();
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("d0_first_open", doc.RootElement.GetProperty("name").GetString());
    }
}
