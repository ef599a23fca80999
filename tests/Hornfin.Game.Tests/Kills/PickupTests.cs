/*
 * Checks the life of each pickup: when it can be taken, what it gives, and how it leaves the
 * arena. The tests take pickups straight from their pools and start them by hand, which leaves out
 * the spawner; where a counter matters they set it themselves or compare it with its earlier
 * value. Contact with the player or a rock is then worked out by the next stepped frame.
 */
namespace Hornfin.Game.Tests.Kills;

public class PickupTests
{
    private static AlgaeEnergy Algae(KillArena a, Vector2 at)
    {
        var algae = a.Take<AlgaeEnergy>("energy", at);
        algae.InitPos(at.X, at.Y, 0);
        // Raised by hand, because taking or removing an algae lowers the count again; the tests
        // expect it to end at zero.
        a.Manager.EnergyCount += 1;
        return algae;
    }

    [Fact]
    public void At_most_five_pickups_are_taken_a_frame_and_an_algae_gives_its_energy_and_points_twice()
    {
        using var a = new KillArena();
        var p = a.Player;
        var at = p.transform.position.XY();
        // Starts from empty, so the energy read later is the whole gain: five algae at 6 each make
        // 30.
        p.UpdateEnergy(0);
        var six = new List<AlgaeEnergy>();
        // A tenth of a unit apart, so all six are in reach at once and only the limit per frame
        // can leave one behind.
        for (int i = 0; i < 6; i++) six.Add(Algae(a, at + new Vector2(0.1f * i, 0)));
        six[0].PointValue = 1;
        float points = p.Data.Point;
        a.Step();
        Assert.Equal(5, six.Count(x => !x.CanCatch));
        Assert.Equal(1, a.Manager.EnergyCount);
        // The first algae's single point arrives as 2.
        Assert.Equal(2, p.Data.Point - points);
        Assert.Equal(5 * 6, p.CurEnergy);
        a.Step();
        Assert.All(six, x => Assert.False(x.CanCatch));
        Assert.Equal(0, a.Manager.EnergyCount);
    }

    /// <summary>
    /// A mosquito map halves the energy and the points, while the growth stays the same.
    /// </summary>
    [Theory]
    [InlineData(false, 14, 20, 0.005f)]
    [InlineData(true, 7, 10, 0.005f)]
    public void A_sushi_gives_energy_points_and_growth_by_the_matchs_map(bool mosquito, int energy, int points, float growth)
    {
        using var a = new KillArena();
        var p = a.Player;
        // The match's map is the session's: the profile's selection says nothing here.
        GameService.Running!.CurrentSession.MapId = mosquito ? GameConfigManager.Instance!.FishDataConfig.MapDatas.First(m => m.MapMode == MapMode.Mosquito).Id : "shallows";
        a.Manager.curMapData = null;
        // Given the opposite kind of map, so code that read the profile would produce the other
        // row's numbers.
        a.W.Profile.MapIdSelected = mosquito ? "shallows" : GameConfigManager.Instance!.FishDataConfig.MapDatas.First(m => m.MapMode == MapMode.Mosquito).Id;
        p.UpdateEnergy(0);
        // Taken just before the pickup, as the checks compare gains and not totals.
        float before = p.Data.Point, scale = p.CurScale;
        var sushi = a.Take<SushiCollect>("fishMeat1", p.transform.position.XY());
        sushi.Init(Collectable.TypeCollect.sushi);
        a.Step();
        Assert.False(sushi.CanCatch);
        Assert.Equal(energy, p.CurEnergy);
        Assert.Equal(points, p.Data.Point - before);
        Assert.Equal(scale + growth, p.CurScale, 4);
    }

    [Fact]
    public void A_drifting_sushi_is_catchable_exactly_when_its_drift_ends_and_one_drifting_into_a_barrier_is_removed()
    {
        using var a = new KillArena();
        var sushi = a.Take<SushiCollect>("fishMeat2", new Vector2(-15, -9));
        sushi.InitWithDriftDelay(new Vector2(-15, -9), 1, 0, 90);
        // The drift lasts one second: not catchable at 59 frames, catchable by 61.
        a.Step(59);
        Assert.False(sushi.CanCatch);
        a.Step(2);
        Assert.True(sushi.CanCatch);
        Assert.Equal(10, sushi.PointValue);

        var barrier = new GameObject("rock") { tag = TagName.Barrier };
        barrier.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        barrier.transform.position = new Vector3(-15, -3, 0);
        // The piece comes straight from the pool and is not added to the count, so its removal
        // shows as one less than before.
        int count = a.Manager.SuShiCount;
        var drifting = a.Take<SushiCollect>("fishMeat3", new Vector2(-15, -3));
        drifting.InitWithDriftDelay(new Vector2(-15, -3), 1, 0, 90);
        a.Step();
        Assert.False(drifting.gameObject.activeSelf);
        Assert.Equal(count - 1, a.Manager.SuShiCount);
    }

    [Fact]
    public void A_pickup_in_an_obstacle_is_out_of_reach_until_it_has_left_every_one_and_an_algae_there_is_removed()
    {
        using var a = new KillArena();
        GameObject Rock(Vector2 at)
        {
            var r = new GameObject("rock") { tag = TagName.Barrier };
            r.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
            r.transform.position = new Vector3(at, 0);
            return r;
        }
        // The rocks overlap: the first covers x from -16 to -14, the second from -15 to -13. At
        // -14.5 the coin is in both, at -13.4 only in the second, so a plain flag cleared on the
        // first exit would free it too early.
        Rock(new Vector2(-15, -9));
        Rock(new Vector2(-14, -9));
        var coin = a.Take<CoinCollect>(PickupPools.Coin, new Vector2(-20, -9));
        coin.Init(Collectable.TypeCollect.coin);
        // Without fall speed the coin moves only when the test moves it.
        coin.DropSpeed = 0;
        a.Step();
        Assert.True(coin.CanCatch);
        coin.transform.position = new Vector3(-14.5f, -9, 0);     // inside both
        a.Step();
        Assert.False(coin.CanCatch);
        coin.transform.position = new Vector3(-13.4f, -9, 0);     // left the first, still in the second
        a.Step();
        Assert.False(coin.CanCatch);
        coin.transform.position = new Vector3(-10, -9, 0);
        a.Step();
        Assert.True(coin.CanCatch);

        var algae = Algae(a, new Vector2(-20, -9));
        a.Step();
        // Unlike the coin, an algae is not just blocked but removed, and its count goes down with
        // it.
        algae.transform.position = new Vector3(-15, -9, 0);
        a.Step();
        Assert.False(algae.gameObject.activeSelf);
        Assert.Equal(0, a.Manager.EnergyCount);
    }

    [Fact]
    public void A_taken_chest_is_counted_down_at_once_opens_and_goes_away_after_0_55_s()
    {
        using var a = new KillArena(GameMode.Online);
        var chest = a.Take<ChestCollect>(PickupPools.Chest, Vector2.Zero);
        // Put under the spawner first, because the height is read as a local position below.
        chest.transform.SetParent(a.Manager.CoinManager!.transform, false);
        chest.InitPos(3, 0, 0);
        float floor = a.Manager.envScript!.Bottom.position.Y;
        Assert.InRange(chest.transform.localPosition.Y, floor + 1, floor + 5);
        // Set by hand so that the catch has a chest to count off.
        a.Manager.CoinManager.ChestCount = 1;
        a.Step();
        Assert.Equal(ChestCollect.IdleState, chest.ChestAnim!.CurrentState!.name);
        chest.Catch();
        // The count falls at the catch, before the chest has gone, so the spawner need not wait
        // for the opening to finish.
        Assert.Equal(0, a.Manager.CoinManager.ChestCount);
        Assert.Equal(ChestCollect.OpenState, chest.ChestAnim.CurrentState!.name);
        // 0.55 seconds are 33 frames: the chest is still there at 32 and gone by 34.
        a.Step(32);
        Assert.True(chest.gameObject.activeSelf);
        a.Step(2);
        Assert.False(chest.gameObject.activeSelf);
        // It goes back under the pool's root and does not stay a child of the spawner.
        Assert.Same(ObjectPool.Instance.Root, chest.transform.parent);
    }

    [Fact]
    public void A_coin_falls_from_its_height_and_leaves_below_its_floor()
    {
        using var a = new KillArena(GameMode.Online);
        var spawner = a.Manager.CoinManager!;
        spawner.CoinCount = 1;
        var coin = a.Take<CoinCollect>(PickupPools.Coin, Vector2.Zero);
        coin.transform.SetParent(spawner.transform, false);
        coin.InitCoin(-25, 0, 0);
        float y = coin.transform.localPosition.Y;
        Assert.InRange(y, 50, 54);
        // At 60 units a second and 60 frames a second the coin falls one unit a frame, which the
        // next check relies on.
        coin.DropSpeed = 60;
        a.Step();
        Assert.Equal(y - 1, coin.transform.localPosition.Y, 3);
        // Its path crosses a rock of the map: inside it the coin cannot be taken, yet it falls on through it.
        bool blocked = false;
        // The blocked state lasts only while the coin is inside the rock, so it is looked for on
        // every frame of the fall and remembered.
        a.W.RunUntil(() =>
        {
            if (coin.gameObject.activeSelf && !coin.CanCatch) blocked = true;
            return !coin.gameObject.activeSelf;
        }, 200);
        Assert.True(blocked);
        Assert.True(coin.transform.localPosition.Y < coin.BotPos);
        Assert.Equal(0, spawner.CoinCount);
    }
}
