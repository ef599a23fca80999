/*
 * Fills an online match with chests by shortening the spawner's timers, then checks where each
 * chest lies and that the player's touch takes one. Positions are checked against the running
 * match's own environment, so the test holds for whichever arena is loaded.
 */
namespace Hornfin.Game.Tests.Kills;

public class ChestPlacementTests
{
    [Fact]
    public void Chests_lie_on_the_arenas_floor_clear_of_the_rocks_and_the_player_takes_them()
    {
        using var a = new KillArena(GameMode.Online);
        var spawner = a.Manager.CoinManager!;
        var env = a.Manager.envScript!;
        // chests come quickly here, so the match fills up with its five
        spawner.DelayChestInit = 0;
        spawner.IntervalChestInit = 0.05f;
        a.W.RunUntil(() => spawner.ChestCount == spawner.MaxChestAtTime, 120);
        var chests = Object.FindObjectsOfType<ChestCollect>().Where(c => c.gameObject.activeInHierarchy).ToList();
        Assert.Equal(spawner.MaxChestAtTime, chests.Count);
        float floor = env.Bottom.position.Y;
        Assert.All(chests, c =>
        {
            var p = c.transform.position.XY();
            Assert.InRange(p.Y, floor + 1, floor + 5);
            Assert.InRange(p.Y, env.MinYBound, env.MaxYBound);
            Assert.InRange(p.X, env.MinXBound, env.MaxXBound);
            // The 0.7 margin also fails a chest whose centre is clear but whose edge reaches into
            // a rock.
            Assert.False(env.TouchesBarrier(p, 0.7f), $"the chest at {p} lies on a rock");
            Assert.True(c.CanCatch);
        });

        var chest = chests[0];
        int coins = a.Player.CurCoinCollected;
        // Moves the player onto the chest; the next frame's contact must take it, add its value
        // and lower the count.
        a.Player.TeleportFishToPos(chest.transform.position.XY());
        a.Step();
        Assert.False(chest.CanCatch);
        Assert.Equal(coins + GameConfigManager.Instance!.GamePlayConfig.ChestValue, a.Player.CurCoinCollected);
        Assert.Equal(spawner.MaxChestAtTime - 1, spawner.ChestCount);
    }
}
