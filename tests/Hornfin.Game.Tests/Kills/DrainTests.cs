using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Kills;

public class DrainTests
{
    [Fact]
    public void On_a_mosquito_map_a_kill_drains_the_victim_and_holds_both_fish_until_it_is_done()
    {
        using var a = new KillArena();
        GameService.Running!.CurrentSession.MapId = GameConfigManager.Instance!.FishDataConfig!.MapDatas.First(m => m.MapMode == MapMode.Mosquito).Id;
        a.Manager.curMapData = null;
        var p = a.Player;
        // A fish without a starting shield, so the first touch is the kill.
        var victim = a.Fish("100", fishId: "nemo");
        victim.Data.Point = 4;
        a.PutInBlade(victim);
        a.Step();
        Assert.True(p.isDraining);
        Assert.True(p.isLockRushing && victim.isLockRushing);
        Assert.False(p.fishRenderer!.fishBody!.circleColli2D!.enabled);
        Assert.False(victim.isDead);
        p.Rush(true);
        Assert.False(p.isRushing);

        a.W.RunUntil(() => victim.isDead, 90);
        Assert.Equal(2, p.CurPointMosquitosMode);
        Assert.Equal(1, p.CurKill);
        Assert.Equal(4, p.Data.Point, 3);
        Assert.True(p.fishRenderer.fishBody.circleColli2D.enabled);
        Assert.False(p.isLockRushing);
        Assert.Contains("fishSlash_MosquitoMode", Heard.Sounds);
        a.Step(2);
        Assert.False(p.isDraining);
        Assert.Null(victim.fishRenderer!.fishBody);
    }

    [Fact]
    public void A_reused_fish_starts_unlocked_not_draining_and_with_its_colliders_on()
    {
        using var a = new KillArena();
        var fish = a.Fish("100");
        fish.isLockRushing = true;
        fish.isDraining = true;
        fish.fishRenderer!.fishBody!.circleColli2D!.enabled = false;
        fish.fishRenderer.fishBody.polyColli2D!.enabled = false;
        fish.fishRenderer.blade!.Box2D!.enabled = false;
        fish.ReturnToPool();
        fish.Init(fish.Data, new Vector2(10, 10));
        Assert.False(fish.isLockRushing);
        Assert.False(fish.isDraining);
        Assert.True(fish.fishRenderer.fishBody!.circleColli2D!.enabled && fish.fishRenderer.fishBody.polyColli2D!.enabled);
        Assert.True(fish.fishRenderer.blade!.Box2D!.enabled);
    }
}
