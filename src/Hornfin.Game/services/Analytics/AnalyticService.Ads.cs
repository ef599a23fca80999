/*
 * Turns ad callbacks into analytics events and reports the revenue of a paid impression. The
 * callback methods reach LogEvent through Cloud or CloudWithPlacement, and clicks and the
 * interstitial show also log a second event that goes to attribution. SendEvent reports revenue to
 * the attribution service directly, logs two events for the impression, then has SendThreshold add
 * the amount to a sum kept in PlayerPrefs per ad format. That sum is reported and cleared once it
 * is large enough or its period is over.
 */
using System.Globalization;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>The ad events and the three revenue reports of a paid impression.</summary>
public partial class AnalyticService
{
    /// <summary>The lower-case name of the mediation platform sent as "ad_platform".</summary>
    public const string AdPlatformName = "simulated_mediation";

    private void Cloud(string name) => LogEvent(name, null, ANALYTIC_MODULE.CLOUD);
    /// <summary>
    /// The placement is whatever VideoAds_Click_At stored last, so that call must come before the
    /// show, click and finish events; until then the value is null.
    /// </summary>
    private void CloudWithPlacement(string name) => LogEvent(name, new Dictionary<string, object> { ["reward_source"] = CurrentPlacement! }, ANALYTIC_MODULE.CLOUD);

    public void OnVideoAds_Ready() => Cloud("videoads_show_ready");
    public void OnVideoAds_NotReady() => Cloud("videoads_show_not_ready");
    public void OnVideoAds_Timeout() => Cloud("videoads_load_timeout");
    public void OnVideoAds_Load_Failed() => Cloud("videoads_load_failed");
    public void OnVideoAds_Failed() => Cloud("videoads_show_failed");
    public void OnVideoAds_Show() => CloudWithPlacement("videoads_show");

    public void OnVideoAds_Click()
    {
        CloudWithPlacement("videoads_click");
        LogEvent("event_video_reward_clicked", new Dictionary<string, object> { ["clicked_video"] = "clicked_video" }, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
    }

    public void OnVideoAds_Finish() => CloudWithPlacement("videoads_finish");
    public void OnFullAds_Ready() => Cloud("fullads_show_ready");
    public void OnFullAds_NotReady() => Cloud("fullads_show_notready");
    public void OnFullAds_Timeout() => Cloud("fullads_load_timeout");
    public void OnFullAds_Load_Failed() => Cloud("fullads_load_failed");
    public void OnFullAds_Failed() => Cloud("fullads_show_failed");

    public void OnFullAds_Show()
    {
        Cloud("fullads_show");
        // The parameter only repeats the name, yet it has an effect: with null parameters the
        // attribution service would receive a "test" entry instead.
        LogEvent("event_interstitial_ad_impression", new Dictionary<string, object> { ["event_interstitial_ad_impression"] = "event_interstitial_ad_impression" }, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
    }

    public void OnFullAds_Finish() => Cloud("fullads_finish");

    public void OnFullAds_Click()
    {
        Cloud("fullads_click");
        LogEvent("event_interstitial_ad_clicked", new Dictionary<string, object> { ["interstitial_ad_clicked"] = "interstitial_ad_clicked" }, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
    }

    /// <summary>Attribution revenue, the two per-impression events, then the per-format threshold event.</summary>
    public void SendEvent(ImpressionData data)
    {
        var services = PlatformServices.Current;
        // A failure here is only logged, so the impression events and the threshold sum below
        // still go ahead.
        try
        {
            services.Attribution.LogAdRevenue(new AdRevenueData(data.NetworkName, services.Attribution.MediationNetworkName, data.Revenue, "USD",
                new Dictionary<string, string>
                {
                    ["ad_unit"] = data.AdUnitIdentifier ?? "",
                    ["country"] = data.CountryCode ?? "",
                    ["placement"] = data.Placement ?? "",
                    ["ad_type"] = data.AdFormat ?? "",
                }));
        }
        catch (Exception e) { Debug.LogError("Attribution ad revenue: " + e.Message); }

        LogEvent("ad_impression", ImpressionParameters(data, data.Revenue), ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
        // Builds a second dictionary rather than sharing the first, because the attribution queue
        // keeps a reference to the one it is given until the service is ready.
        LogEvent("ad_impression_abi", ImpressionParameters(data, data.Revenue), ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
        SendThreshold(data);
    }

    /// <summary>
    /// The value is a separate argument because the threshold event sends the accumulated total,
    /// not this impression's revenue.
    /// </summary>
    private static Dictionary<string, object> ImpressionParameters(ImpressionData data, double value) => new()
    {
        ["ad_platform"] = AdPlatformName,
        ["ad_source"] = data.NetworkName ?? "",
        ["ad_unit_name"] = data.AdUnitIdentifier ?? "",
        ["currency"] = "USD",
        ["value"] = value,
        ["placement"] = data.Placement ?? "",
        ["country_code"] = data.CountryCode ?? "",
        ["ad_format"] = data.AdFormat ?? "",
    };

    /// <summary>
    /// The format is part of the key, so sums grow separately, as in "revenueAdinterstitial".
    /// Changing the prefix would abandon sums already saved on devices.
    /// </summary>
    public static string RevenueKey(string format) => "revenueAd" + format;
    public static string RevenueTimeKey(string format) => "time_login_check_rev" + format;

    private void SendThreshold(ImpressionData data)
    {
        var remote = GameService.RemoteConfig;
        string format = data.AdFormat ?? "";
        float cached = PlayerPrefs.GetFloat(RevenueKey(format), 0f);
        double total = cached + data.Revenue;
        string last = PlayerPrefs.GetString(RevenueTimeKey(format), "");
        // With no saved time the period counts as starting now, so it cannot be over while the
        // limit is one day or more.
        if (last.Length == 0) last = LocalNowText();
        bool periodOver = CheckConditionDay(last, remote.config_max_day_send_revenue);
        // With a minimum of 0.01 and 0.008 saved, an impression of 0.001 is only added to the sum,
        // while one of 0.003 sends about 0.011. An expired period sends a smaller total too.
        if (total < remote.min_value_revenue && !periodOver)
        {
            PlayerPrefs.SetFloat(RevenueKey(format), (float)total);
            PlayerPrefs.Save();
            return;
        }
        // The value covers the whole sum, but the source, unit, placement and country are those of
        // the latest impression.
        LogEvent("ad_impression_threshold", ImpressionParameters(data, total), ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
        PlayerPrefs.SetFloat(RevenueKey(format), 0f);
        PlayerPrefs.Save();
        PlayerPrefs.SetString(RevenueTimeKey(format), LocalNowText());
        PlayerPrefs.Save();
    }

    /// <summary>The local date and time now, in the round-trip form this device reads back.</summary>
    private static string LocalNowText() => WallClock.UtcNow.ToLocalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>True when at least <paramref name="maxDays"/> days have passed since the midnight of the day in <paramref name="text"/>; unreadable text counts as over.</summary>
    public static bool CheckConditionDay(string? text, int maxDays)
    {
        if (string.IsNullOrEmpty(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) return true;
        // Text written with a local offset parses as local time already; only UTC text needs
        // converting before its calendar day is taken.
        var local = at.Kind == DateTimeKind.Utc ? at.ToLocalTime() : at;
        var now = WallClock.UtcNow.ToLocalTime();
        // Counting from midnight makes the limit follow calendar days: with a limit of 1, a time
        // saved at 23:00 is over at 00:00, one hour later.
        return (now - local.Date).TotalDays >= maxDays;
    }
}
