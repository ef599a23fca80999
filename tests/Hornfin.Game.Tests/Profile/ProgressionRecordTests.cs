/*
 * Checks the container that keeps one progress record per map event, first on its own and then as
 * part of the saved profile. Entries live in a list searched by event, so insertion order,
 * replacement and null entries all matter. A lookup returns the stored object itself when the
 * event is known and a detached default when it is not, and callers have to respect that
 * difference.
 */
namespace Hornfin.Game.Tests.Profile;

public class ProgressionRecordTests
{
    /// <summary>
    /// Each number gets its own offset, so two swapped fields would show. Seed 10 gives 11 to 18
    /// and seed 20 gives 21 to 28, which keeps the two records apart as well.
    /// </summary>
    private static ProgressionUserInfo Filled(int seed) => new()
    {
        CurrentIDProgression = "id" + seed,
        CurrentTypeProgression = "fish",
        CurrentIndexProgression = seed + 1,
        CurrentCoinPlusProgression = seed + 2,
        CurrentFragmentProgression = seed + 3,
        TargetFragmentProgression = seed + 4,
        LastFragmentProgression = seed + 5,
        IsFillterProgression = true,
        CurrentIndexChrismasEventProgression = seed + 6,
        CurentHeadChrismasProgression = seed + 7,
        LastHeadChrismasProgression = seed + 8,
    };

    [Fact]
    public void A_missing_event_reads_as_a_fresh_record_that_is_not_stored()
    {
        using var pw = new ProfileWorld();
        var progression = new ProgressionUser();
        var info = progression.GetData(MapEvent.Christmax);
        Assert.Equal((0, 0), (info.CurrentFragmentProgression, info.TargetFragmentProgression));
        // This change is lost, because the record was never put into the container. A caller has
        // to use SetData before its edits can last.
        info.CurrentFragmentProgression = 9;
        Assert.False(progression.ContainsKey(MapEvent.Christmax));
        Assert.Equal(0, progression.GetData(MapEvent.Christmax).CurrentFragmentProgression);
    }

    [Fact]
    public void Setting_an_event_again_replaces_its_entry_in_place_and_lookups_hand_out_the_stored_record()
    {
        var progression = new ProgressionUser();
        progression.SetData(MapEvent.Christmax, Filled(1));
        progression.SetData(MapEvent.Hidden, Filled(2));
        var second = Filled(3);
        // Replacing keeps the entry at its old position, so Christmax still comes before Hidden
        // and is not appended again.
        progression.SetData(MapEvent.Christmax, second);

        Assert.Equal([MapEvent.Christmax, MapEvent.Hidden], progression.ListProgressionUser.Select(e => e._MapEvent));
        Assert.Same(second, progression.GetData(MapEvent.Christmax));
        // An edit through a lookup needs no SetData afterwards, since the lookup returns the
        // stored object.
        progression.GetData(MapEvent.Hidden).CurrentFragmentProgression = 40;
        Assert.Equal(40, progression.GetData(MapEvent.Hidden).CurrentFragmentProgression);
    }

    [Fact]
    public void Two_event_records_round_trip_through_the_saved_profile_in_order_with_every_field()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // Hidden is stored as 100 and Christmax as 1, so adding Hidden first shows that the order
        // is that of insertion and not of the enum values.
        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Hidden, Filled(10));
        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Christmax, Filled(20));
        service.Save(true);

        // The exact text fixes the field names, spelling included, their order and the enum as a
        // number. Renaming a field would cut it off from profiles already stored.
        Assert.Contains("\"ListCurrentProgressionData\":{\"ListProgressionUser\":[{\"_MapEvent\":100,\"_ProgressionUserInfos\":{\"CurrentIDProgression\":\"id10\",\"CurrentTypeProgression\":\"fish\",\"CurrentIndexProgression\":11,"
            + "\"CurrentCoinPlusProgression\":12,\"CurrentFragmentProgression\":13,\"TargetFragmentProgression\":14,\"LastFragmentProgression\":15,\"IsFillterProgression\":true,"
            + "\"CurrentIndexChrismasEventProgression\":16,\"CurentHeadChrismasProgression\":17,\"LastHeadChrismasProgression\":18}},{\"_MapEvent\":1,", pw.StoredProfile);

        var back = UserData.FromJSonString<UserData>(pw.StoredProfile).ListCurrentProgressionData;
        Assert.Equal([MapEvent.Hidden, MapEvent.Christmax], back.ListProgressionUser.Select(e => e._MapEvent));
        // Comparing the JSON text checks the content of all fields without relying on how the
        // record type defines equality.
        Assert.Equal(JsonUtility.ToJson(Filled(10)), JsonUtility.ToJson(back.GetData(MapEvent.Hidden)));
        Assert.Equal(JsonUtility.ToJson(Filled(20)), JsonUtility.ToJson(back.GetData(MapEvent.Christmax)));
    }

    [Fact]
    public void A_null_entry_in_a_stored_list_is_passed_over()
    {
        using var pw = new ProfileWorld();
        // The first entry is null and the second has an event but no record, which must still read
        // as zeros.
        var data = UserData.FromJSonString<UserData>("{\"ListCurrentProgressionData\":{\"ListProgressionUser\":[null,{\"_MapEvent\":1}]}}");
        var progression = data.ListCurrentProgressionData;
        Assert.True(progression.ContainsKey(MapEvent.Christmax));
        Assert.Equal(0, progression.GetData(MapEvent.Christmax).TargetFragmentProgression);
        // Adding a new event searches the same list, so SetData has to get past the null entry
        // too.
        progression.SetData(MapEvent.Hidden, new ProgressionUserInfo());
        Assert.True(progression.ContainsKey(MapEvent.Hidden));
    }
}
