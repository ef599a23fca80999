/*
 * Pins down how GeneralJson treats defaults when it fills an existing object or creates a new one.
 * A member present in the document replaces the old value whole, while a missing one keeps what
 * the object or its constructor had. Config and Inner carry non-empty defaults so that merging,
 * replacing and skipping give different results.
 */
using Hornfin.Services.Json;

namespace Hornfin.Services.Tests;

public class GeneralJsonTests
{
    /// <summary>
    /// These defaults differ from the 10 and 20 that Config assigns, which shows whether a nested
    /// object was rebuilt or reused.
    /// </summary>
    public class Inner
    {
        public int a = 1;
        public int b = 2;
    }

    public class Config
    {
        public int AdsInterval = 60;
        public List<string> ListIAPActive = ["starter", "coins"];
        public Inner inner = new() { a = 10, b = 20 };
        public Dictionary<string, int> weights = new() { ["default"] = 1 };
        public string Title { get; set; } = "title";
    }

    [Fact]
    public void Populating_replaces_lists_dictionaries_and_nested_objects_instead_of_merging_into_them()
    {
        var config = new Config();
        GeneralJson.PopulateObject("{\"ListIAPActive\":[\"coin\"],\"inner\":{\"b\":5},\"weights\":{\"x\":2}}", config);

        Assert.Equal(["coin"], config.ListIAPActive);
        // The nested object is built new by its own constructor, so members it lacks take that constructor's defaults.
        Assert.Equal((1, 5), (config.inner.a, config.inner.b));
        Assert.Equal(new Dictionary<string, int> { ["x"] = 2 }, config.weights);
        Assert.Equal((60, "title"), (config.AdsInterval, config.Title));
    }

    [Fact]
    public void Reading_a_new_record_keeps_constructor_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        var config = GeneralJson.Deserialize<Config>("{\"AdsInterval\":30,\"NotAMember\":[1,2],\"Title\":\"t\"}")!;
        Assert.Equal((30, "t"), (config.AdsInterval, config.Title));
        Assert.Equal(["starter", "coins"], config.ListIAPActive);
        Assert.Equal((10, 20), (config.inner.a, config.inner.b));

        // An empty list in the document counts as present and clears the constructor's two
        // entries.
        var replaced = GeneralJson.Deserialize<Config>("{\"ListIAPActive\":[]}")!;
        Assert.Empty(replaced.ListIAPActive);
    }

    [Fact]
    public void Numbers_are_culture_independent_and_floats_round_trip()
    {
        Cultures.Under("de-DE", () =>
        {
            var json = GeneralJson.Serialize(new Dictionary<string, float> { ["f"] = 0.1f, ["g"] = 1f / 3f });
            // The German culture would write "0,1", which is not a valid JSON number.
            Assert.Contains("0.1", json);
            var back = GeneralJson.Deserialize<Dictionary<string, float>>(json)!;
            Assert.Equal(0.1f, back["f"]);
            Assert.Equal(1f / 3f, back["g"]);
        });
    }
}
