/*
 * Checks the objects that fish skills drop, fire or wear: whom they affect, what they change on a
 * fish and when they go away. A typical test opens a SkillMatch, places fish at chosen points,
 * spawns an object through the fish's own method or by giving it a skill, and finds that object
 * again with Active. Fish are then teleported onto it or away from it, and Step or Seconds runs
 * the frames in which the contact takes effect. Each test disposes its match at the end.
 */
namespace Hornfin.Game.Tests.Skills;

public class SkillObjectTests
{
    [Fact]
    public void A_floating_dart_goes_the_frame_after_its_owner_dies_while_a_forward_dart_flies_its_full_time()
    {
        using var m = new SkillMatch();
        var owner = m.Place(new Vector2(0, 10));
        owner.CurDirection = new Vector2(1, 0);
        owner.SpawnDartFloating(false);
        owner.SpawnDartForward();
        var floating = SkillMatch.Active<FishDartFloating>().Single();
        var forward = SkillMatch.Active<FishDartForward>().Single();
        Assert.True(floating.BotMesh!.activeSelf);
        Assert.False(floating.PlayerMesh!.activeSelf);
        // The shot starts 2 units ahead of its owner along CurDirection, and the flight sum below
        // counts from there.
        Assert.Equal(2f, forward.transform.position.X, 3);

        owner.Killed(null);
        m.Step();
        Assert.False(floating.gameObject.activeSelf);
        Assert.True(forward.gameObject.activeSelf);
        // Stops 0.1 s, about 6 frames, short of the timeout; the 0.2 s further down then carries
        // the dart past it.
        m.Seconds(m.Config.DartForwardTimeout - 0.1f);
        Assert.True(forward.gameObject.activeSelf);
        // The extra 1 is the single step run after the kill. With a timeout of 2 s this would give
        // 1 + 114 = 115 flown frames.
        int flown = 1 + (int)MathF.Round((m.Config.DartForwardTimeout - 0.1f) * 60);
        Assert.Equal(2f + m.Config.DartForwardSpeed * flown * SkillMatch.Dt, forward.transform.position.X, 0.01f);
        m.Seconds(0.2f);
        Assert.False(forward.gameObject.activeSelf);
        Assert.Null(forward.sfxShot);
    }

    [Fact]
    public void The_players_darts_show_the_player_look()
    {
        using var m = new SkillMatch();
        m.W.Player.SpawnDartFloating(false);
        var dart = SkillMatch.Active<FishDartFloating>().Single();
        Assert.True(dart.PlayerMesh!.activeSelf);
        Assert.False(dart.BotMesh!.activeSelf);
    }

    [Fact]
    public void A_forward_dart_that_kills_returns_next_frame_and_one_that_breaks_a_shield_flies_on()
    {
        using var m = new SkillMatch();
        // All three fish share y = 10, so a dart flying along +x meets the shielded fish at -4.5
        // before the victim at 0.
        var owner = m.Place(new Vector2(-10, 10), SkillEnum.FireDartPerKill);
        var shielded = m.Place(new Vector2(-4.5f, 10));
        var victim = m.Place(new Vector2(0, 10));
        shielded.ShieldFor(30);
        owner.CurDirection = new Vector2(1, 0);
        owner.SpawnDartForward();
        var dart = SkillMatch.Active<FishDartForward>().Single();

        // The shield was given 30 s, while 200 frames are only 3.3 s, so reaching 0 here means the
        // hit broke it.
        int frames = m.W.RunUntil(() => shielded.importalTimeout == 0, 200);
        Assert.False(shielded.isDead);
        // A dart that kills is gone one frame later, so a few frames must pass before its being
        // active proves that it flew on.
        m.Step(5);
        Assert.True(dart.gameObject.activeSelf);

        m.W.RunUntil(() => victim.isDead, 300);
        Assert.Equal(1, owner.CurKill);
        m.Step();
        Assert.False(dart.gameObject.activeSelf);
        // the dart's kill does not fire another dart
        Assert.Empty(SkillMatch.Active<FishDartForward>());
        Assert.True(frames > 0);
    }

    [Fact]
    public void A_floating_dart_kills_for_its_owner()
    {
        using var m = new SkillMatch();
        var owner = m.Place(new Vector2(-10, 10));
        owner.SpawnDartFloating(false);
        var victim = m.Place(new Vector2(0, 10));
        victim.TeleportFishToPos(new Vector2(-10, 10));
        m.Step(2);
        Assert.True(victim.isDead);
        Assert.Equal(1, owner.CurKill);
        // Unlike a forward dart, a floating one stays active and initialised after its kill.
        Assert.True(SkillMatch.Active<FishDartFloating>().Single().isInit);
    }

    [Fact]
    public void The_speed_trail_speeds_up_only_its_owner_and_only_once_it_has_settled()
    {
        using var m = new SkillMatch();
        var owner = m.Place(new Vector2(0, 10));
        var other = m.Place(new Vector2(10, 10));
        owner.SpawnTrailBuffSpeedFloating(false);
        m.Step(3);                                     // the owner sits in its fresh trail
        Assert.Equal(0, owner.plusSpeed);

        // The owner moves 6 units off so that its return is a fresh entry into an older trail.
        // Meanwhile the other fish spends 18 frames inside and must gain nothing.
        other.TeleportFishToPos(new Vector2(0, 10));
        owner.TeleportFishToPos(new Vector2(0, 4));
        m.Seconds(0.3f);
        Assert.Equal(0, other.plusSpeed);
        other.TeleportFishToPos(new Vector2(10, 10));
        owner.TeleportFishToPos(new Vector2(0, 10));
        m.Step(2);
        Assert.Equal(m.Config.SpeedGainFromTrailBuffSpeed, owner.plusSpeed);
        // The owner stays where it is, so the gain has to end by time and not by leaving the
        // trail.
        m.Seconds(m.Config.TrailBuffSpeedDuration + 0.05f);
        Assert.Equal(0, owner.plusSpeed);
    }

    [Fact]
    public void A_gift_box_springs_on_a_shielded_fish_without_stopping_it_and_stops_one_without_a_shield()
    {
        using var m = new SkillMatch();
        var owner = m.Place(new Vector2(0, 10));
        var shielded = m.Place(new Vector2(10, 10));
        shielded.ShieldFor(30);
        // The trap lands where its owner stands, so the owner goes there, drops it and leaves
        // before any frame runs.
        owner.TeleportFishToPos(new Vector2(0, 3));
        owner.SpawnGiftBoxTrapFloating(false);
        var trap = SkillMatch.Active<FishGiftBoxTrapFloating>().Single();
        owner.TeleportFishToPos(new Vector2(0, 10));
        m.Step();
        Assert.False(trap.StunEffectMesh!.activeSelf);

        shielded.TeleportFishToPos(new Vector2(0, 3));
        m.Step(2);
        // A shield does not keep the trap from springing: the box mesh gives way to the stun
        // effect, and only the loss of speed is spared.
        Assert.True(trap.StunEffectMesh.activeSelf);
        Assert.False(trap.BotMesh!.activeSelf);
        Assert.Equal(0, shielded.negativeSpeed);
        m.Seconds(3.05f);
        Assert.False(trap.StunEffectMesh.activeSelf);

        shielded.TeleportFishToPos(new Vector2(10, 10));
        var open = m.Place(new Vector2(10, -10));
        open.TeleportFishToPos(new Vector2(0, 3));
        m.Step(2);
        // Stopping works by raising negativeSpeed to the full CurSpeed, which brings the agent's
        // speed to 0. Only one trap was spawned, so this is its second catch.
        Assert.Equal(open.CurSpeed, open.negativeSpeed);
        Assert.Equal(0, open.agent!.speed);
    }

    [Fact]
    public void A_fish_swimming_into_a_chilly_wave_is_slowed_unless_shielded()
    {
        using var m = new SkillMatch();
        var owner = m.Place(new Vector2(0, 10));
        owner.SpawnChillyWaveFloating(false);
        owner.TeleportFishToPos(new Vector2(0, -10));
        var fish = m.Place(new Vector2(10, 10));
        // The shield covers 30 frames: the first visit uses 2 of them, and the 36 frames spent
        // outside let it run out before the second.
        fish.ShieldFor(0.5f);
        fish.TeleportFishToPos(new Vector2(0, 10));
        m.Step(2);
        Assert.Equal(0, fish.negativeSpeed);
        fish.TeleportFishToPos(new Vector2(10, 10));
        m.Seconds(0.6f);
        fish.TeleportFishToPos(new Vector2(0, 10));
        m.Step(2);
        // The slowdown is a share of the catalogue's MoveSpeed, not of CurSpeed: a MoveSpeed of 4
        // and a share of 0.5 would give 2.
        Assert.Equal(fish.Data.FishData!.MoveSpeed * m.Config.ChillyWaveReduceSpeedPercent, fish.negativeSpeed, 4);
    }

    [Fact]
    public void Equipping_twice_leaves_one_vacuum_one_front_shield_and_one_trail_effect()
    {
        using var m = new SkillMatch();
        var fish = m.Place(new Vector2(0, 10), SkillEnum.GainVacuumAlgae, SkillEnum.GainFrontShield, SkillEnum.RushSpawnTrailBuffSpeed);
        // The fish already carries its skills when these two calls run, so each Single below fails
        // if either call leaves a duplicate active.
        fish.Revive(0);
        fish.CheckPassiveSkillEquip(true);
        Assert.Single(SkillMatch.Active<FishVacuumAlgae>());
        Assert.Single(SkillMatch.Active<FishFrontShield>());
        Assert.Single(SkillMatch.Active<FishTrailBuffSpeedSelf>());
        Assert.Same(fish.GetFishBody(), SkillMatch.Active<FishFrontShield>()[0].transform.parent);

        var trail = SkillMatch.Active<FishTrailBuffSpeedSelf>()[0];
        m.Step();
        // The effect object is active whether or not the fish rushes; only its particle system
        // follows the rush, hence the check on isPlaying.
        Assert.False(trail.rootSystem!.isPlaying);
        fish.percentEnergyComsume = 0;
        fish.Rush(true);
        m.Step();
        Assert.True(trail.rootSystem.isPlaying);
    }

    [Fact]
    public void The_vacuum_pulls_algae_to_its_fish_and_removes_one_it_would_drag_into_a_barrier()
    {
        using var m = new SkillMatch();
        var fish = m.Place(new Vector2(0, 10), SkillEnum.GainVacuumAlgae);
        // The algae is taken from its pool, activated and put 3 units to the right of the fish,
        // within the vacuum's reach.
        var algae = ObjectPool.Instance.Take("energy")!.GetComponent<AlgaeEnergy>()!;
        algae.gameObject.SetActive(true);
        algae.InitPos(3, 10, 0);
        m.Step(2);
        var vacuum = SkillMatch.Active<FishVacuumAlgae>().Single();
        Assert.Contains(algae, vacuum.listAlgae);
        float before = algae.transform.position.X;
        m.Step(6);
        Assert.True(algae.transform.position.X < before);

        var env = EnvironmentManager.Instance!;
        // A barrier 1 unit wide, from x = 1.5 to 2.5, lies across the straight path to the fish at
        // x = 0. It is added only after the pull itself has been shown.
        env.listRect.Add(new[] { new Vector2(1.5f, 9), new Vector2(2.5f, 9), new Vector2(2.5f, 11), new Vector2(1.5f, 11) });
        m.W.RunUntil(() => !algae.gameObject.activeSelf, 60);
        // Besides being deactivated, the algae must be marked and dropped from listAlgae, or the
        // vacuum would still hold an object that is out of play.
        Assert.True(algae.IsDestroy);
        Assert.DoesNotContain(algae, vacuum.listAlgae);
    }

    [Fact]
    public void The_dragon_body_evolves_once_and_is_the_first_form_again_back_in_its_pool()
    {
        using var m = new SkillMatch();
        // The body is assembled by hand from the parts the controller switches between. The radius
        // 1.1 and the blade anchor at 1.2 are the starting values that must come back at the end.
        var go = new GameObject("dragon") { tag = TagName.FishBody };
        var body = go.AddComponent<FishBody>();
        body.circleColli2D = go.AddComponent<CircleCollider2D>();
        body.circleColli2D.radius = 1.1f;
        var dragon = go.AddComponent<FishDragonController>();
        GameObject Child(string name)
        {
            var c = new GameObject(name);
            c.transform.SetParent(go.transform, false);
            return c;
        }
        dragon.fishDragon_lv1 = Child("lv1");
        dragon.fishDragon_lv1.AddComponent<FishAnimator>();
        dragon.fishDragon_lv3 = Child("lv3");
        dragon.fishDragon_lv3.AddComponent<FishAnimator>();
        dragon.fishDragon_lv3.SetActive(false);
        dragon.levelUp_Effect = Child("effect");
        dragon.levelUp_Effect.SetActive(false);
        dragon.blade_parent = Child("blade").transform;
        dragon.blade_parent.localPosition = new Vector3(1.2f, 0, 0);
        dragon.crown_parent = Child("crown").transform;
        body.animator = dragon.fishDragon_lv1.GetComponent<FishAnimator>();

        // Raising this flag is the whole trigger. One frame later it is cleared and the effect
        // shows, and the form itself has changed after a further 63 frames.
        body.isActiveDragonFishSkill = true;
        m.Step();
        Assert.False(body.isActiveDragonFishSkill);
        Assert.True(dragon.levelUp_Effect.activeSelf);
        m.Seconds(1.05f);
        Assert.True(dragon.fishDragon_lv3.activeSelf);
        Assert.False(dragon.fishDragon_lv1.activeSelf);
        Assert.Equal(FishDragonController.BladeAnchorLv3, dragon.blade_parent.localPosition);
        Assert.Equal(FishDragonController.ColliderRadiusLv3, body.circleColli2D.radius);
        Assert.Same(dragon.fishDragon_lv3.GetComponent<FishAnimator>(), body.animator);
        m.Seconds(2);
        Assert.True(dragon.fishDragon_lv3.activeSelf);   // no second evolution without a new fifth kill

        // Form, blade anchor, collider radius and animator must all be reset together, or the next
        // fish to take this body would start partly evolved.
        body.ReturnToPool();
        Assert.True(dragon.fishDragon_lv1.activeSelf);
        Assert.False(dragon.fishDragon_lv3.activeSelf);
        Assert.Equal(new Vector3(1.2f, 0, 0), dragon.blade_parent.localPosition);
        Assert.Equal(1.1f, body.circleColli2D.radius);
        Assert.Same(dragon.fishDragon_lv1.GetComponent<FishAnimator>(), body.animator);
    }

    [Fact]
    public void An_empty_pool_logs_its_error_and_spawns_nothing()
    {
        using var m = new SkillMatch();
        // Without its pool the spawn has nothing to take; it must log and return, since an
        // exception would fail the test.
        ObjectPool.Instance.Remove(SkillPools.InkFloating);
        var fish = m.Place(new Vector2(0, 10));
        fish.SpawnInkFloating();
        Assert.True(m.W.Log.Contains("SpawnInkFloating: is null !! inkFloating"));
        Assert.Empty(SkillMatch.Active<FishInkFloating>());
    }
}

public class FrontShieldBodyTests
{
    [Fact]
    public void The_front_shield_leaves_a_body_that_is_changed_under_it()
    {
        using var m = new SkillMatch();
        var fish = m.Place(new Vector2(0, 10), SkillEnum.GainFrontShield);
        var shield = SkillMatch.Active<FishFrontShield>().Single();
        var oldBody = fish.GetFishBody()!;
        // The shield is a child of the old body at this moment. Reactivating that body matters
        // because a shield still attached would otherwise be hidden with it, and its own state
        // would go unnoticed in play.
        fish.fishRenderer!.ChangeBody("turtle");
        oldBody.gameObject.SetActive(true);             // the old body taken again by another fish
        m.Step();
        Assert.False(shield.gameObject.activeSelf);
        Assert.Same(ObjectPool.Instance.Root, shield.transform.parent);
        // The first shield went back to the pool root, so the skills must be checked again before
        // the new body gets one.
        fish.CheckPassiveSkillEquip(false);
        Assert.Same(fish.GetFishBody(), SkillMatch.Active<FishFrontShield>().Single().transform.parent);
    }
}
