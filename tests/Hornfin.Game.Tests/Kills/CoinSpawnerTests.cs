/*
 * Checks when the match's spawner brings coins, chests and legendary blades, and in which modes.
 * The tests step an arena without bots and read the spawner's counters and timers, or count the
 * active pickups in the scene. Frame counts sit just below and just above each expected moment,
 * which leaves a frame or two for rounding in the summed frame times.
 */
namespace Hornfin.Game.Tests.Kills;

public class CoinSpawnerTests
{
    /// <summary>
    /// Counts by activeInHierarchy, so a pooled pickup that is switched off, or sits under a parent
    /// that is, does not count.
    /// </summary>
    private static int Active<T>() where T : Collectable => Object.FindObjectsOfType<T>().Count(c => c.gameObject.activeInHierarchy);

    [Theory]
    [InlineData(GameMode.Offline, false)]
    [InlineData(GameMode.EndlessOffline, false)]
    [InlineData(GameMode.Online, true)]
    [InlineData(GameMode.EndlessOnline, true)]
    public void Coins_and_chests_come_only_in_the_modes_presented_as_online(GameMode mode, bool spawns)
    {
        using var a = new KillArena(mode);
        // Eleven seconds, just past the ten after which the first chest comes, so both kinds have
        // had their chance.
        a.Step(60 * 11);
        var s = a.Manager.CoinManager!;
        Assert.Equal(spawns ? 25 : 0, s.MaxCoinAtTime);
        Assert.Equal(spawns, Active<CoinCollect>() > 0);
        Assert.Equal(spawns, Active<ChestCollect>() > 0);
    }

    [Fact]
    public void The_timers_run_while_playing_freeze_in_a_pause_and_go_on_behind_a_death()
    {
        using var a = new KillArena(GameMode.Online);
        var s = a.Manager.CoinManager!;
        // The arena started one frame before the fixture handed it over, and the fixture stepped once.
        Assert.Equal(GameState.Playing, s.curGameState);
        a.W.RunUntil(() => s.CoinCount == 1, 200);
        Assert.Equal(0, s.DelayCoinInit);
        // The interval is refilled in the very frame that brings a coin. The next one is due two
        // seconds later: none at 119 frames, one by 121.
        Assert.Equal(s.IntervalCoinInit, s.CurIntervalCoin);
        a.Step(119);
        Assert.Equal(1, s.CoinCount);
        a.Step(2);
        Assert.Equal(2, s.CoinCount);

        // Set through the property, which passes the state on to the spawner. The 300 frames are
        // more than two coin intervals, so a timer still running would show.
        a.Manager.CurState = GameState.Pausing;
        float interval = s.CurIntervalCoin, chestDelay = s.DelayChestInit;
        a.Step(300);
        Assert.Equal(2, s.CoinCount);
        Assert.Equal(interval, s.CurIntervalCoin);
        Assert.Equal(chestDelay, s.DelayChestInit);
        a.Manager.CurState = GameState.Playing;

        // A death writes the end without the setter: the spawner's copy stays Playing.
        a.Manager.Lose(true);
        Assert.Equal(GameState.End, a.Manager.curState);
        // The pause came at most two frames after the second coin, so almost a whole interval was
        // left; 121 frames are enough for the third.
        a.Step(121);
        Assert.Equal(3, s.CoinCount);
    }

    [Fact]
    public void The_first_chest_comes_after_ten_seconds_then_one_every_fifteen()
    {
        using var a = new KillArena(GameMode.Online);
        var s = a.Manager.CoinManager!;
        a.W.RunUntil(() => s.ChestCount == 1, 700);
        Assert.Equal(0, s.DelayChestInit);
        // Fifteen seconds are 900 frames: at 898 there is still one chest, at 901 there are two.
        a.Step(60 * 15 - 2);
        Assert.Equal(1, s.ChestCount);
        a.Step(3);
        Assert.Equal(2, s.ChestCount);
    }

    [Fact]
    public void A_drop_brings_three_legendary_blades_once_and_taking_one_withdraws_all_three()
    {
        using var a = new KillArena(GameMode.Online);
        var profile = a.W.Profile;
        profile.isActiveDrop = true;
        // One frame both brings the blades and clears the flag; a flag left set would bring more.
        a.Step();
        Assert.False(profile.isActiveDrop);
        // Listed once and kept, because the checks below need these same three after they are
        // switched off.
        var blades = Object.FindObjectsOfType<LegendBladeCollect>().Where(b => b.gameObject.activeInHierarchy).ToList();
        Assert.Equal(3, blades.Count);
        var player = a.Player.transform.position.XY();
        Assert.All(blades, b =>
        {
            var d = b.transform.position.XY() - player;
            Assert.InRange(d.X, -10, 10);
            Assert.InRange(d.Y, 4.5f, 10);
        });
        Assert.Equal(["dragonblade", "mjolnir", "plasma"], blades.Select(b => b.Id).OrderBy(x => x));

        // A bot does not take one.
        var bot = a.Fish("100", at: new Vector2(-15, -9));
        // Without fall speed the blade stays where it is put, on top of the bot.
        blades[0].DropSpeed = 0;
        blades[0].transform.position = new Vector3(-15, -9, 0);
        a.Step();
        Assert.True(blades[0].CanCatch);

        blades[1].DropSpeed = 0;
        blades[1].transform.position = new Vector3(player, 0);
        a.Step();
        Assert.All(blades, b => Assert.False(b.gameObject.activeSelf));
        Assert.True(profile.isPlayerPickedUpLegendBlade);
        // The player must now carry the taken blade, recognised by its id within the sprite's id.
        Assert.Contains(blades[1].Id, a.Player.fishRenderer!.blade!.GetComponent<SpriteRenderer>()!.sprite!.id);
        a.Step(5);
        Assert.DoesNotContain(Object.FindObjectsOfType<LegendBladeCollect>(), b => b.gameObject.activeInHierarchy);
        Assert.True(bot.isInited);
    }
}
