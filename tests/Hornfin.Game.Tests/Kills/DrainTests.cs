/*
 * Checks the kill on a mosquito map, where the victim is not dead at once but is first drawn to
 * the tip of the killer's blade. One test follows the pull and its effect on a real mosquito map;
 * another switches an ordinary arena to such a map and checks locks, colliders and rewards. The
 * last makes sure that nothing of a drain survives when a fish is used again.
 */
using Hornfin.Game.Tests.MapModes;
using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Kills;

public class DrainTests
{
    [Fact]
    public void A_mosquito_kill_pulls_the_victim_to_the_needles_tip_with_the_drain_effect_shown_meanwhile()
    {
        using var w = MapModeFixture.Playing(MapModeFixture.MosquitoMap, bots: false);
        var p = w.Player;
        p.negativeSpeed = 1000;                          // the player holds its place, far from the arena's origin
        p.TeleportFishToPos(new Vector2(12, 8));
        w.Step();
        var needle = p.GetComponentInChildren<MosquitoMode_BladeController>()!;
        Assert.False(needle.Drain_EffectGO!.activeSelf);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var victim = GamePlayScene.BuildFish("victim").AddComponent<FishBehavior>();
        // Starts the victim at the centre of the player's blade, so the next frame already counts
        // as a hit.
        victim.Init(new FishBase { Id = "100", Name = "Victim", FishData = catalogue.GetFishById("nemo"), BladeData = catalogue.GetBladeById("basic") },
            p.fishRenderer!.blade!.Box2D!.bounds.center);
        victim.negativeSpeed = 1000;
        w.Step();
        Assert.True(p.isDraining);
        Assert.True(needle.Drain_EffectGO.activeSelf);

        var tip = needle.AttackPos!.position.XY();
        var body = victim.fishRenderer!.transform;
        // Measured after the drain has begun, so the next 20 frames must close the gap by more
        // than half a unit.
        float before = Vector2.Distance(body.position.XY(), tip);
        w.Step(20);
        Assert.True(Vector2.Distance(body.position.XY(), tip) < before - 0.5f, "drawn toward the tip");
        Assert.True(needle.Drain_EffectGO.activeSelf);
        w.RunUntil(() => victim.isDead, 90);
        Assert.True(Vector2.Distance(body.position.XY(), tip) < 0.05f, "held at the tip");
        // The player was put at (12, 8), about 14.4 from the origin. A pull towards (0, 0) by
        // mistake would bring the body under 10.
        Assert.True(body.position.XY().Length() > 10, "not pulled to the origin");
        Assert.False(needle.Drain_EffectGO.activeSelf);
    }

    [Fact]
    public void On_a_mosquito_map_a_kill_drains_the_victim_and_holds_both_fish_until_it_is_done()
    {
        using var a = new KillArena();
        GameService.Running!.CurrentSession.MapId = GameConfigManager.Instance!.FishDataConfig.MapDatas.First(m => m.MapMode == MapMode.Mosquito).Id;
        // Clears the map data the manager holds, so that it is looked up again from the session's
        // new map id.
        a.Manager.curMapData = null;
        var p = a.Player;
        // A fish without a starting shield, so the first touch is the kill.
        var victim = a.Fish("100", fishId: "nemo");
        // An uneven value on purpose: the player ends with exactly these 4 points, so the reward
        // here is the victim's own score.
        victim.Data.Point = 4;
        a.PutInBlade(victim);
        a.Step();
        Assert.True(p.isDraining);
        Assert.True(p.isLockRushing && victim.isLockRushing);
        // The killer's body collider is off during the drain and must be on again once the victim
        // is dead.
        Assert.False(p.fishRenderer!.fishBody!.circleColli2D!.enabled);
        Assert.False(victim.isDead);
        // A rush asked for during the drain must be refused.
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
        // Leaves the fish as a drain cut short would. Going back to the pool and Init together
        // must undo all of it, or the next fish could not rush or be hit.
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
