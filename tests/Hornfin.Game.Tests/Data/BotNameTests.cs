/*
 * Checks how BotNameConfig draws a roster of twenty bot names from lists grouped by country. Each
 * test opens a DataWorld with a fixed seed, builds small lists with Country, calls
 * RandomNewBotName with the player's country code and then reads botNameList. AssertPairs holds
 * the rule shared by the rosters that get filled: twenty entries, with one country per
 * neighbouring pair.
 */
namespace Hornfin.Game.Tests.Data;

public class BotNameTests
{
    /// <summary>
    /// The code goes into the names exactly as given, so a name shows which list it came from even
    /// when its stored country differs: Country("us", 2) gives us_0 and us_1.
    /// </summary>
    private static BotName Country(string code, int names) =>
        new() { Country = code, NameList = [.. Enumerable.Range(0, names).Select(i => code + "_" + i)] };

    /// <summary>
    /// Checks entries 0 and 1, then 2 and 3, and so on. Two different pairs may still share a
    /// country.
    /// </summary>
    private static void AssertPairs(List<NameInfo> roster)
    {
        Assert.Equal(20, roster.Count);
        for (int k = 0; k < 20; k += 2) Assert.Equal(roster[k].Country, roster[k + 1].Country);
    }

    [Fact]
    public void A_single_us_list_gives_twenty_distinct_names_from_the_US()
    {
        using var w = new DataWorld();
        // Twenty names for twenty places leave no slack, so a single repeat would fail the
        // distinct count below.
        var config = new BotNameConfig { BotNameList = [Country("us", 20)] };
        config.RandomNewBotName("us");
        AssertPairs(config.botNameList);
        Assert.Equal(20, config.botNameList.Select(n => n.Name).Distinct().Count());
        Assert.All(config.botNameList, n => Assert.Equal("US", n.Country));
    }

    [Fact]
    public void A_player_country_without_a_list_borrows_us_names_under_its_own_code()
    {
        using var w = new DataWorld(seed: 3);
        var config = new BotNameConfig { BotNameList = [Country("us", 30), Country("fr", 30)] };
        var countries = new HashSet<string>();
        // Countries are drawn at random and one roster may miss one, so they are gathered over
        // twenty rosters before the set is compared.
        for (int i = 0; i < 20; i++)
        {
            config.RandomNewBotName("Vn");
            AssertPairs(config.botNameList);
            foreach (var n in config.botNameList)
            {
                countries.Add(n.Country);
                if (n.Country == "VN") Assert.StartsWith("us_", n.Name);
            }
        }
        Assert.Equal(["FR", "US", "VN"], countries.Order());
    }

    [Fact]
    public void A_mixed_case_code_matches_its_list_and_is_stored_upper_case()
    {
        using var w = new DataWorld(seed: 5);
        var config = new BotNameConfig { BotNameList = [Country("us", 30), Country("De", 30)] };
        for (int i = 0; i < 10; i++)
        {
            config.RandomNewBotName("dE");
            Assert.All(config.botNameList, n => Assert.True(n.Country == "US" || n.Country == "DE"));
            // The stored country is upper case, but the names still carry the list's own spelling
            // "De".
            Assert.All(config.botNameList, n => Assert.StartsWith(n.Country == "DE" ? "De_" : "us_", n.Name));
        }
    }

    [Fact]
    public void The_distinct_lists_are_copies_of_every_second_or_the_first_entries()
    {
        using var w = new DataWorld();
        var config = new BotNameConfig { BotNameList = [Country("us", 25)] };
        config.RandomNewBotName("us");
        var ten = config.GetDistinctBotName();
        var three = config.GetDistinctBotName(3);
        Assert.Equal(10, ten.Count);
        // With no argument the copy takes every second entry, so its index 2 comes from roster
        // index 4. With a count of 3 it takes the first three, so index 1 stays index 1.
        Assert.Equal(config.botNameList[4].Name, ten[2].Name);
        Assert.Equal(3, three.Count);
        Assert.Equal(config.botNameList[1].Name, three[1].Name);
        var before = config.botNameList[0].Name;
        // Writing to both copies and then reading roster entry 0 proves that the NameInfo objects
        // are copied too, not just the list.
        ten[0].Name = "changed";
        three[0].Country = "XX";
        Assert.Equal(before, config.botNameList[0].Name);
        Assert.Equal("US", config.botNameList[0].Country);
        // GetBotNames, unlike the two calls above, hands out the live list, so a caller's changes
        // reach the roster.
        Assert.Same(config.botNameList, config.GetBotNames());
    }

    [Fact]
    public void A_three_name_country_never_leaves_a_pair_without_names()
    {
        // Every turn may land on the short list; once its names are used the draw must move on.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var w = new DataWorld(seed);
            // 25 names cover twenty places, but "is" can supply three of them at most without a
            // repeat.
            var config = new BotNameConfig { BotNameList = [Country("us", 22), Country("is", 3)] };
            config.RandomNewBotName("is");
            AssertPairs(config.botNameList);
            Assert.Equal(20, config.botNameList.Select(n => n.Name).Distinct().Count());
        }
    }

    [Fact]
    public void Repeats_are_the_last_resort_when_too_few_names_exist_at_all()
    {
        using var w = new DataWorld();
        // Three names cannot fill twenty places without repeats, yet the roster must still reach
        // its full length.
        var config = new BotNameConfig { BotNameList = [Country("us", 3)] };
        config.RandomNewBotName("us");
        AssertPairs(config.botNameList);
        Assert.All(config.botNameList, n => Assert.StartsWith("us_", n.Name));

        // With no lists at all the roster stays empty and an error is logged; nothing is thrown.
        var empty = new BotNameConfig();
        empty.RandomNewBotName("us");
        Assert.Empty(empty.botNameList);
        Assert.True(w.Log.Contains("no bot names", LogType.Error));
    }
}
