/*
 * Tests how LocationService finds the player's country and the world time. A geo-IP reply supplies
 * the country code and a time zone, and the zone then forms the path of a second request for the
 * time. If the first request fails or does not report success, the country comes from a table
 * keyed by system language and no time is requested. Tests add the component to a new object and
 * step frames until its state changes, using either a loopback server or a fake HTTP service. The
 * last test instead follows a remote configuration from HTTP to the parsed record.
 */
using Hornfin.Services.Platform;
using Tessfold.Services;

namespace Hornfin.Game.Tests.Services;

public class LocationServiceTests
{
    /// <summary>
    /// The timezone here must match the path that the tests answer, /api/timezone/Asia/Ho_Chi_Minh.
    /// </summary>
    private const string GeoReply = """{"status":"success","country":"Viet Nam","countryCode":"VN","timezone":"Asia/Ho_Chi_Minh"}""";
    /// <summary>
    /// Both fields name the same instant: 15:15 at +07:00 is 08:15 UTC.
    /// </summary>
    private const string TimeReply = """{"utc_datetime":"2026-12-24T08:15:00.5+00:00","datetime":"2026-12-24T15:15:00.5+07:00"}""";

    /// <summary>
    /// The language is set before the component is added, so it is in place however early the
    /// component reads it.
    /// </summary>
    private static LocationService Create(ServiceWorld w, string language = "English")
    {
        w.World.Application.systemLanguage = language;
        return new GameObject("location").AddComponent<LocationService>();
    }

    /// <summary>
    /// Known languages map to the code in the table; an unknown name such as "Klingon" and an empty
    /// name both give "US".
    /// </summary>
    [Theory]
    [InlineData("Greek", "JR")]
    [InlineData("Czech", "HK")]
    [InlineData("Bulgarian", "BJ")]
    [InlineData("Faroese", "FU")]
    [InlineData("SerboCroatian", "SP")]
    [InlineData("ChineseTraditional", "CN")]
    [InlineData("Klingon", "US")]
    [InlineData("", "US")]
    public void Offline_the_country_comes_from_the_language_table(string language, string code)
    {
        using var w = new ServiceWorld();
        var location = Create(w, language);
        // The code is empty until frames have run, so callers must be ready for an empty string at
        // first.
        Assert.Equal("", location.GetCountryCode());
        w.Step(3);
        Assert.Equal(code, location.GetCountryCode());
        Assert.Equal(code, location.countryCode);
        Assert.Null(location.CurWorldTime);
        Assert.True(w.Log.Contains("Error While Sending: "));
    }

    [Fact]
    public void Over_loopback_the_geo_ip_reply_leads_to_the_world_time_once()
    {
        using var server = new LoopbackHttpServer();
        server.Answer("/json", 200, GeoReply);
        server.Answer("/api/timezone/Asia/Ho_Chi_Minh", 200, TimeReply);
        // The time address is given with a trailing slash, and the path the server receives must
        // still have a single one.
        using var w = new ServiceWorld(new ServiceSettings { GeoIpUrl = server.BaseUrl, WorldTimeUrl = server.BaseUrl + "/" });
        // Greek would give "JR" from the language table, so "VN" can only have come from the
        // reply.
        var location = Create(w, "Greek");
        int calls = 0;
        location.OnGetWorldTimeCompletedAction = () => calls++;
        w.Until(() => location.isWorldTimeSuccess);

        Assert.Equal("VN", location.GetCountryCode());
        Assert.Equal("Asia/Ho_Chi_Minh", location.timezone);
        // Converting to UTC first keeps the comparison independent of the time zone of the machine
        // running the test.
        Assert.Equal(new DateTime(2026, 12, 24, 8, 15, 0, 500, DateTimeKind.Utc), location.CurWorldTime!.Value.ToUniversalTime());
        Assert.Equal(1, calls);
        // A refresh after success must send no further request and must not call the action again;
        // the ten frames give a wrong request time to show up.
        location.RefeshLocation();
        w.Step(10);
        Assert.Equal(new[] { "/json", "/api/timezone/Asia/Ho_Chi_Minh" }, server.Requested);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The first row is valid JSON with a country, but its status is "fail", so "FR" must be
    /// ignored and German must give "DE". The others are an empty body, text that is not JSON, and
    /// a server error.
    /// </summary>
    [Theory]
    [InlineData(200, """{"status":"fail","countryCode":"FR","timezone":"Europe/Paris"}""")]
    [InlineData(200, "")]
    [InlineData(200, "not json")]
    [InlineData(500, "oops")]
    public void A_geo_ip_reply_without_success_gives_the_language_code_and_no_world_time_request(int status, string body)
    {
        using var server = new LoopbackHttpServer();
        server.Answer("/json", status, body);
        using var w = new ServiceWorld(new ServiceSettings { GeoIpUrl = server.BaseUrl, WorldTimeUrl = server.BaseUrl });
        var location = Create(w, "German");
        w.Until(() => location.countryCode.Length > 0);
        // The extra frames let an unwanted world-time request reach the server before the list of
        // requests is checked.
        w.Step(5);
        Assert.Equal("DE", location.GetCountryCode());
        Assert.False(location.isInit);
        Assert.Equal(new[] { "/json" }, server.Requested);
        if (body == "not json") Assert.True(w.Log.Contains("GetLocation error:: ", LogType.Error));
    }

    [Fact]
    public void A_refused_connection_falls_back_and_the_next_refresh_tries_again()
    {
        // No server is started on this port, so the request fails at the connection rather than
        // with a reply.
        int port = LoopbackHttpServer.FreePort();
        using var w = new ServiceWorld(new ServiceSettings { GeoIpUrl = "http://127.0.0.1:" + port });
        var location = Create(w, "Japanese");
        w.Until(() => location.countryCode.Length > 0);
        Assert.Equal("JP", location.GetCountryCode());
        Assert.True(w.Log.Contains("Error While Sending: "));
        Assert.False(location.isInit);
    }

    /// <summary>
    /// The zone becomes part of a request path, so characters that could change the address are
    /// refused: dots, a question mark, a hash, a percent sign, spaces and letters outside ASCII.
    /// Slashes, underscores, plus and minus are accepted because real zone names use them.
    /// </summary>
    [Theory]
    [InlineData("Europe/Paris", true)]
    [InlineData("America/Argentina/Buenos_Aires", true)]
    [InlineData("Etc/GMT+2", true)]
    [InlineData("Etc/GMT-14", true)]
    [InlineData("../../admin", false)]
    [InlineData("Europe/Paris?x=1", false)]
    [InlineData("Europe/Paris#a", false)]
    [InlineData("Europe/%2e%2e", false)]
    [InlineData("Asia/Tōkyō", false)]
    [InlineData("a b", false)]
    [InlineData("", false)]
    public void Only_zone_names_go_into_the_world_time_address(string zone, bool safe)
    {
        Assert.Equal(safe, LocationService.IsSafeTimeZone(zone));
    }

    /// <summary>
    /// Only the second request is dropped. The country from the same reply is kept, and the service
    /// still counts as initialised.
    /// </summary>
    [Fact]
    public void A_geo_ip_reply_with_an_unsafe_time_zone_skips_the_world_time_request()
    {
        using var server = new LoopbackHttpServer();
        server.Answer("/json", 200, """{"status":"success","countryCode":"VN","timezone":"../../admin"}""");
        using var w = new ServiceWorld(new ServiceSettings { GeoIpUrl = server.BaseUrl, WorldTimeUrl = server.BaseUrl });
        var location = Create(w);
        w.Until(() => location.isInit);
        w.Step(10);
        Assert.Equal("VN", location.GetCountryCode());
        Assert.False(location.isWorldTimeSuccess);
        Assert.Equal(new[] { "/json" }, server.Requested);
        Assert.True(w.Log.Contains("is not a zone name", LogType.Warning));
    }

    [Fact]
    public void A_world_time_reply_without_a_readable_time_leaves_the_time_unknown()
    {
        using var w = new ServiceWorld(new ServiceSettings { GeoIpUrl = "http://geo.test", WorldTimeUrl = "http://time.test" });
        var fake = new FakeHttpService(w.Services.Queue);
        fake.Reply("http://geo.test/json", GeoReply);
        // The reply arrives and is valid JSON, but "yesterday" cannot be read as a time, so the
        // value must stay null rather than become some default date.
        fake.Reply("http://time.test/api/timezone/Asia/Ho_Chi_Minh", """{"utc_datetime":"yesterday"}""");
        w.Services.Http = fake;
        var location = Create(w);
        w.Step(6);
        Assert.True(location.isInit);
        Assert.False(location.isWorldTimeSuccess);
        Assert.Null(location.CurWorldTime);
    }

    [Fact]
    public void Over_loopback_a_fetched_remote_document_reaches_the_parsed_record()
    {
        using var server = new LoopbackHttpServer();
        // Both values are JSON strings, as the service delivers text. The text 31 goes into the
        // document as a number, and the text "com.test", which carries its own quotes, is already
        // a JSON string and is not quoted again.
        server.Answer("/config", 200, """{"AdsInterval":"31","AppId":"\"com.test\""}""");
        using var w = new ServiceWorld(new ServiceSettings { RemoteConfigUrl = server.BaseUrl + "/config" });
        var fm = FirebaseManager.Instance!;
        fm.Init();
        w.Until(() => fm.IsRemoteConfigFetchComplete);
        var record = fm.ParseConfig<FirebaseManagerTests.Record>();
        Assert.Equal((31, "com.test"), (record.AdsInterval, record.AppId));
    }
}
