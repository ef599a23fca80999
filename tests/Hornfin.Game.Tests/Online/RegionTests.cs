/*
 * Connects an OnlineWorld to loopback servers with scripted ping delays and checks which region
 * the manager ends up in. The stored choice is written before Connected runs, since connecting is
 * what reads it. A last test parses region tables as plain text, without a server.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Online;

/// <summary>Regions: the settings' table, the best region by ping, a stored choice.</summary>
[Collection(TimingCollection.Name)] // the pings measure real time: alone, a busy machine does not reorder them
public sealed class RegionTests
{
    [Fact]
    public void Of_two_regions_the_less_delayed_wins_and_a_stopped_one_is_skipped()
    {
        using var far = new LoopbackRoomServer(regionPingDelayMs: 150);
        using var near = new LoopbackRoomServer(regionPingDelayMs: 20);
        // A free port has no listener, so this region is in the table but does not answer.
        string dead = $"gone=127.0.0.1:{HubTests.FreePort()}";
        using var w = new OnlineWorld($"{dead};{far.Region("far")};{near.Region("near")}");
        PlayerPrefs.SetString(MultiplayerManager.LastRegionSelectedKey, "atlantis"); // not in the table: the best
        w.Connected();
        Assert.Equal("near", w.Manager.GetCloudRegion);
        var pings = w.Client.RegionPings;
        Assert.False(pings.ContainsKey("gone"));
        Assert.True(pings["far"] > pings["near"]);
        // The unanswered region has no ping yet stays listed: the order is the table's, not the
        // pings', after the empty best-region entry.
        Assert.Equal(new[] { "", "gone", "far", "near" }, w.Manager.ListRegion);
    }

    [Fact]
    public void A_stored_region_of_the_table_is_used_as_it_is()
    {
        // The stored region is deliberately the slower one: a choice by ping would give "near".
        using var far = new LoopbackRoomServer(regionPingDelayMs: 150);
        using var near = new LoopbackRoomServer();
        using var w = new OnlineWorld($"{far.Region("far")};{near.Region("near")}");
        PlayerPrefs.SetString(MultiplayerManager.LastRegionSelectedKey, "far");
        w.Connected();
        Assert.Equal("far", w.Manager.GetCloudRegion);
    }

    /// <summary>
    /// In the mixed table two of five entries survive, trimmed: "bad" has no address, x has port 0,
    /// and the second eu loses to the first. With no usable entry at all, the local default stands
    /// in.
    /// </summary>
    [Theory]
    [InlineData("", "local=127.0.0.1:47100")]
    [InlineData("eu=10.0.0.1:5000; us = a.example:7 ;bad;x=h:0;eu=other:1", "eu=10.0.0.1:5000;us=a.example:7")]
    [InlineData("nonsense", "local=127.0.0.1:47100")]
    public void The_table_reads_code_host_port_entries_and_falls_back_to_the_local_server(string table, string expected)
        => Assert.Equal(expected, string.Join(";", RealtimeRegions.Parse(table)));
}
