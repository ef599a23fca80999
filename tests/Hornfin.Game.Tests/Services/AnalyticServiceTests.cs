/*
 * Checks how AnalyticService routes, renames, queues and resends events. LogEvent picks among
 * engine, cloud and attribution by module, and the tests read what arrived from the sink or from
 * the world's name lists. Attribution has an extra condition: until isInitAppFlyerSuccess is true
 * its events wait in a queue, and setting the flag sends them. Tests that expect immediate
 * attribution therefore set it before logging.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class AnalyticServiceTests
{
    /// <summary>
    /// Each row gives a module number and whether engine, cloud and attribution receive the event.
    /// A cast to an enum accepts any number, so 99 is a valid argument and goes to all three, as 0
    /// does. Modules 12 and 13 both mean cloud plus attribution without the engine.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, true, true, true)]
    [InlineData(5, true, true, false)]
    [InlineData(6, true, false, true)]
    [InlineData(7, false, false, false)]
    [InlineData(8, true, true, true)]
    [InlineData(9, true, false, true)]
    [InlineData(10, true, true, false)]
    [InlineData(11, true, true, false)]
    [InlineData(12, false, true, true)]
    [InlineData(13, false, true, true)]
    [InlineData(99, true, true, true)]
    public void The_destination_set_decides_which_services_receive_an_event(int module, bool engine, bool cloud, bool attribution)
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.isInitAppFlyerSuccess = true;
        a.LogEvent("evt", null, (ANALYTIC_MODULE)module);
        Assert.Equal(engine, w.Engine.Contains("evt"));
        Assert.Equal(cloud, w.Cloud.Contains("evt"));
        Assert.Equal(attribution, w.Attribution.Contains("evt"));
    }

    [Fact]
    public void Names_reach_the_cloud_with_underscores_and_the_others_unchanged_and_parameters_keep_their_types()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.isInitAppFlyerSuccess = true;
        // The cloud turns spaces and hyphens into underscores in event and parameter names. Values
        // become int to Long, float to Double, long to Long and bool to the text True. The null
        // entry is dropped with a warning and the rest of the event still goes out.
        a.LogEvent("my event-name", new Dictionary<string, object> { ["a key"] = 3, ["b-key"] = 2.5f, ["c"] = 7L, ["d"] = true, ["e"] = null! }, ANALYTIC_MODULE.ALL);

        var cloud = w.Sink.To(AnalyticsDestination.Cloud).Single();
        Assert.Equal("my_event_name", cloud.Name);
        Assert.Equal(new[] { "a_key", "b_key", "c", "d" }, cloud.Parameters.Select(p => p.Name));
        Assert.Equal(new[] { ParameterKind.Long, ParameterKind.Double, ParameterKind.Long, ParameterKind.String }, cloud.Parameters.Select(p => p.Kind));
        Assert.Equal("True", cloud["d"]);
        Assert.True(w.Log.Contains("LogEvent:: Parameter e is null", LogType.Warning));
        Assert.Equal("my event-name", w.Engine.Single());
        var attribution = w.Sink.To(AnalyticsDestination.Attribution).Single();
        Assert.Equal("my event-name", attribution.Name);
        // Attribution keeps the key with its space but receives the number as text.
        Assert.Equal("3", attribution["a key"]);
        Assert.True(w.Log.Contains("EventName: my event-name | PARA NAME: a key - PARA VALUE: 3 ||"));
    }

    [Fact]
    public void An_attribution_event_without_parameters_carries_test_and_an_all_null_cloud_event_goes_without_parameters()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.isInitAppFlyerSuccess = true;
        a.LogEvent("bare", null, ANALYTIC_MODULE.ATTRIBUTION);
        a.LogEvent("nulls", new Dictionary<string, object> { ["x"] = null! }, ANALYTIC_MODULE.CLOUD);
        // An attribution event logged with no parameters gets a single one named test, so its
        // parameter list is not empty.
        Assert.Equal("test", w.Sink.To(AnalyticsDestination.Attribution).Single()["test"]);
        Assert.Empty(w.Sink.To(AnalyticsDestination.Cloud).Single().Parameters);
    }

    [Fact]
    public void Attribution_events_before_the_service_is_ready_wait_and_are_sent_in_order_when_it_becomes_ready()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.LogEvent("early1", null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
        a.AppsFlyerLogEvent("early2", new Dictionary<string, object> { ["n"] = 1 });
        // The cloud half of early1 goes out at once and only its attribution half waits. early2
        // was logged for attribution alone, so the cloud does not see it.
        Assert.Equal(new[] { "early1" }, w.Cloud);
        Assert.Empty(w.Attribution);
        Assert.Equal(2, a.AttributionQueueCount);

        // The setter itself empties the queue: the next line finds both events sent in their
        // logged order, with no step between.
        a.isInitAppFlyerSuccess = true;
        Assert.Equal(new[] { "early1", "early2" }, w.Attribution);
        Assert.Equal(0, a.AttributionQueueCount);
        a.LogEvent("late", null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
        Assert.Equal(new[] { "early1", "early2", "late" }, w.Attribution);
    }

    [Fact]
    public void The_service_and_its_waiting_events_outlive_a_scene_load()
    {
        using var w = new ServiceWorld();
        w.World.Scenes.Register("Next", _ => { });
        var a = AnalyticService.Instance!;
        a.AppsFlyerLogEvent("early", null);
        SceneManager.LoadScene("Next");
        // A few frames let the scene change finish before the service is looked at again.
        w.Step(3);
        Assert.True(a.IsAlive);
        Assert.Same(a, AnalyticService.Instance);
        a.isInitAppFlyerSuccess = true;
        Assert.Equal(new[] { "early" }, w.Attribution);
    }

    [Fact]
    public void The_waiting_attribution_queue_keeps_the_newest_thousand_events()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        // 1005 events go into a queue of 1000, so the five oldest, e0 to e4, are dropped and e5
        // becomes the first one sent.
        for (int i = 0; i < 1005; i++) a.AppsFlyerLogEvent("e" + i, null);
        Assert.Equal(AnalyticService.MaxQueuedEvents, a.AttributionQueueCount);
        Assert.True(w.Log.Contains("oldest are dropped", LogType.Warning));
        a.isInitAppFlyerSuccess = true;
        var sent = w.Attribution;
        Assert.Equal(1000, sent.Count);
        Assert.Equal("e5", sent[0]);
        Assert.Equal("e1004", sent[^1]);
    }

    /// <summary>
    /// A failed event is stored only when its type is exactly one of the three services; ALL fits
    /// no queue and is not kept.
    /// </summary>
    [Theory]
    [InlineData(ANALYTIC_MODULE.CLOUD, 1, 0, 0)]
    [InlineData(ANALYTIC_MODULE.SOCIAL, 0, 1, 0)]
    [InlineData(ANALYTIC_MODULE.ATTRIBUTION, 0, 0, 1)]
    [InlineData(ANALYTIC_MODULE.ALL, 0, 0, 0)]
    public void Stored_failed_events_go_to_the_queue_of_their_type(ANALYTIC_MODULE type, int cloud, int social, int attribution)
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.StoreFailedEvent(new AnalyticService.AnalycticEventData { eventName = "x", type = type });
        Assert.Equal((cloud, social, attribution), (a.CloudQueueCount, a.SocialQueueCount, a.AttributionQueueCount));
        // Resending empties the cloud queue alone. For the CLOUD row one event reaches the cloud;
        // for the others none does.
        a.ResendFailedCloudEvents();
        Assert.Equal(cloud, w.Cloud.Count);
        Assert.Equal(0, a.CloudQueueCount);
    }

    [Fact]
    public void Exceptions_and_key_value_lists_log_to_the_cloud_and_a_bad_list_sends_nothing()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        a.FireException("create_pool", "boom");
        var e = w.Sink.To(AnalyticsDestination.Cloud).Single();
        Assert.Equal(("create_pool", "boom", Application.version), (e.Name, e["message"], e["version"]));

        // The list alternates name and value. The pair with an empty name and the pair with a null
        // value are skipped, which leaves a and c.
        a.LogNormalAnalyticMultipleKeyValue("kv", ["a", 1, "", 2, "b", null!, "c", "x"]);
        Assert.Equal(new[] { "a", "c" }, w.Sink.To(AnalyticsDestination.Cloud)[1].Parameters.Select(p => p.Name));
        // A repeated name, and below a name that is not a string, spoil the whole list: an error
        // is logged and nothing is sent, so the cloud count stays at the two earlier events.
        a.LogNormalAnalyticMultipleKeyValue("bad", ["a", 1, "a", 2]);
        a.LogNormalAnalyticMultipleKeyValue("bad2", [5, 1]);
        Assert.Equal(2, w.Cloud.Count);
        Assert.True(w.Log.Contains("Something wrong while parsing parameter: ", LogType.Error));
    }
}
