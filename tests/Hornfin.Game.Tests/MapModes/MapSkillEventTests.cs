/*
 * Exercises the timed skill events of a match: the schedule, the draw from the map's list, the
 * skills given to fish, the two fish-based events and the banner. An event first counts down an
 * announcement on one slider, then takes effect and counts down its running time on a second
 * slider. Some tests let the match clock drive this, while others call RunSkill, StopSkill or the
 * banner directly to isolate one effect. The tests shorten or replace EventList and
 * curMapSkillList after the match is Playing, so the manager's own setup has already happened.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.Matches;
using static Hornfin.Game.MapSkillEventManager.MapSkillEventEnum;
using static Hornfin.Game.Tests.MapModes.MapModeFixture;

namespace Hornfin.Game.Tests.MapModes;

public class MapSkillEventTests
{
    /// <summary>
    /// Searches the scene on each access, so a match must exist first. The test that adds a second
    /// manager holds its own reference instead.
    /// </summary>
    private static MapSkillEventManager Events => Object.FindObjectOfType<MapSkillEventManager>()!;

    [Fact]
    public void The_default_schedule_announces_at_80_50_and_20_seconds_left_for_2_s_and_runs_13_s()
    {
        using var w = Playing(SkillMap);
        MakeUnkillable(w.Player);
        var events = Events;
        var ui = events.UIMapSkill!;
        Assert.True(events.IsMapSkillEvent);
        Assert.True(ui.gameObject.activeSelf);
        Assert.Equal(3, events.EventList.Count);
        // These three events map to a fish skill, which the loop below relies on when it unwraps
        // SkillOf.
        events.curMapSkillList = [DeadlyShadow, SnowFall, UnlimitedRush];
        w.Seconds(MapSkillEventManager.StartDelay);
        // Placed four seconds above the first threshold, after the start delay has passed, so the
        // loop sees the first announcement begin rather than finding it already running.
        w.Manager.timeGamePlay = 84;

        var announced = new List<float>();
        var started = new List<float>();
        var ended = new List<float>();
        var drawn = new List<MapSkillEventManager.MapSkillEventEnum>();
        bool wasRunning = false;
        Slider? shown = null;
        // The third event ends near 20 - 2 - 13 = 5 seconds left. The condition is read before the
        // step, so the frame that crosses 5 is still examined.
        while (w.Manager.timeGamePlay > 5)
        {
            w.Step();
            float left = w.Manager.timeGamePlay;
            // isEventRunning rises with the announcement, not when the skill takes effect, so this
            // edge gives the announcement time.
            if (events.isEventRunning && !wasRunning)
            {
                announced.Add(left);
                drawn.Add(events.curMapSkill!.Value);
                Assert.True(ui.TimeCount!.activeSelf);
                Assert.Same(ui.StartEventSlider, ui.curSlider);
            }
            // The swap to TimeEventSlider marks the moment the event takes effect. Comparing with
            // the slider of the previous frame records it once per event.
            if (ui.curSlider == ui.TimeEventSlider && shown != ui.TimeEventSlider)
            {
                started.Add(left);
                // every fish of the match carries the event's skill once it takes effect
                var skill = MapSkillEventManager.SkillOf(drawn[^1])!.Value;
                Assert.Equal(1, w.Player.Count(skill));
            }
            // On the falling edge the skill must already be gone from the player, in the same
            // frame that hides the countdown.
            if (!events.isEventRunning && wasRunning)
            {
                ended.Add(left);
                Assert.False(ui.TimeCount!.activeSelf);
                Assert.Equal(0, w.Player.Count(MapSkillEventManager.SkillOf(drawn[^1])!.Value));
            }
            wasRunning = events.isEventRunning;
            shown = ui.curSlider;
        }

        // An announcement is seen on the first frame at or just below its threshold, so a reading
        // such as 79.99 is rounded up to 80.
        Assert.Equal(new[] { 80f, 50f, 20f }, announced.Select(a => MathF.Ceiling(a)));
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(announced[i] - started[i], 1.95f, 2.05f);
            Assert.InRange(started[i] - ended[i], 12.95f, 13.1f);
        }
        // Three different events and an empty list show that a draw removes its event, so none
        // repeats.
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.Empty(events.curMapSkillList);
        Assert.Equal(3, events.curEventCount);
    }

    [Fact]
    public void A_schedule_longer_than_the_maps_list_ends_when_nothing_is_left_to_draw_and_events_without_a_banner_are_left_out()
    {
        using var w = Playing(SkillMap, bots: false);
        var events = Events;
        Assert.Equal([DeadlyShadow, SnowFall, UnlimitedRush, FishHunting, BossKiller], events.curMapSkillList);
        Assert.False(UIMapSkillEvent.HasBanner(TheWanted));
        events.curMapSkillList = [UnlimitedRush, LongTusk];
        // An entry holds the seconds left at which it is due, the announcement length and the
        // running length. Two events of 1 + 1 seconds fit well within the 8 seconds after the
        // delay, leaving entries 2 and 3 with an empty list.
        events.EventList = [new(200, 1, 1), new(200, 1, 1), new(200, 1, 1), new(200, 1, 1)];
        w.Seconds(MapSkillEventManager.StartDelay + 8);

        // The count stays at the two events that ran; the zero-based entry 2 is logged as having
        // nothing to draw.
        Assert.Equal(2, events.curEventCount);
        Assert.False(events.isEventRunning);
        Assert.Empty(events.curMapSkillList);
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("no event left for schedule entry 2"));
        // The "or" joins the two log types inside the pattern, so the message filter applies to
        // both of them.
        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception && e.Message.Contains("MapSkill"));
    }

    [Fact]
    public void A_scene_list_naming_an_event_without_a_banner_draws_only_the_others()
    {
        using var w = Playing(SkillMap, bots: false);
        var own = new GameObject("events").AddComponent<MapSkillEventManager>();
        // Assigned before the next step, after which the working list must hold LongTusk alone and
        // the dropped event must have left a warning.
        own.MapSkillConfig = [TheWanted, LongTusk];
        w.Step();
        Assert.Equal([LongTusk], own.curMapSkillList);
        Assert.True(w.Log.Contains("TheWanted has no banner", LogType.Warning));
    }

    [Fact]
    public void A_map_of_another_mode_keeps_the_widget_hidden_and_runs_no_event()
    {
        using var w = Playing("shallows", bots: false);
        var events = Events;
        Assert.False(events.IsMapSkillEvent);
        Assert.False(events.UIMapSkill!.gameObject.activeSelf);
        // Below the default first threshold of 80, so a due entry would have begun within the
        // three seconds after the delay if the mode allowed it.
        w.Manager.timeGamePlay = 79;
        w.Seconds(MapSkillEventManager.StartDelay + 3);
        Assert.False(events.isEventRunning);
        Assert.Equal(0, events.curEventCount);
    }

    [Fact]
    public void A_bot_spawned_during_the_announcement_has_the_skill_once_and_loses_it_at_the_end_while_a_boss_gets_none()
    {
        using var w = Playing(SkillMap);
        MakeUnkillable(w.Player);
        var events = Events;
        var bots = BotManager.Current!;
        events.curMapSkillList = [SnowFall];
        // One event with a 2 second announcement and a 3 second run, which the waits below are
        // measured against.
        events.EventList = [new(200, 2, 3)];
        // the player's own skill of the same kind is the player's, not the event's
        w.Player.Data.FishData!.Skills!.Add(SkillEnum.RushSpawnChillyWave);
        w.RunUntil(() => events.isEventRunning, 12 * 60);
        // A quarter of the way into the announcement, so both fish are created before the event
        // takes effect.
        w.Seconds(0.5f);
        Assert.Same(events.UIMapSkill!.StartEventSlider, events.UIMapSkill.curSlider);

        var bot = bots.CreateBot(900, false)!;
        var boss = bots.SpawnBoss()!;
        MakeUnkillable(bot);
        int own = Own(bot, SkillEnum.RushSpawnChillyWave), bossOwn = Own(boss, SkillEnum.RushSpawnChillyWave);
        // The new bot has the skill straight away. The later check after the slider swap guards
        // against it being added a second time when the event takes effect.
        Assert.Equal(own + 1, bot.Count(SkillEnum.RushSpawnChillyWave));
        Assert.Equal(bossOwn, boss.Count(SkillEnum.RushSpawnChillyWave));

        w.Seconds(2);
        Assert.Same(events.UIMapSkill.TimeEventSlider, events.UIMapSkill.curSlider);
        Assert.Equal(own + 1, bot.Count(SkillEnum.RushSpawnChillyWave));
        // One copy is the player's own, added above, and one is the event's.
        Assert.Equal(2, w.Player.Count(SkillEnum.RushSpawnChillyWave));
        Assert.Equal(bossOwn, boss.Count(SkillEnum.RushSpawnChillyWave));

        // In total 0.5 + 2 + 3.2 = 5.7 seconds have passed, beyond the event's 5. Removal must
        // take one copy, leaving the player's own in place.
        w.Seconds(3.2f);
        Assert.False(events.isEventRunning);
        Assert.Equal(own, bot.Count(SkillEnum.RushSpawnChillyWave));
        Assert.Equal(1, w.Player.Count(SkillEnum.RushSpawnChillyWave));
    }

    /// <summary>How many of the skill the fish's species has of its own.</summary>
    private static int Own(FishBehavior fish, SkillEnum skill)
    {
        // Reads the catalogue record instead of the fish's live skill list, which may already
        // include the event's copy. A missing species or skill list counts as zero.
        var catalogue = GameConfigManager.Instance!.FishDataConfig!;
        var species = fish.Data.IsBoss ? catalogue.GetBossById(fish.Data.FishData!.Id) : catalogue.GetFishById(fish.Data.FishData!.Id);
        return species?.Skills?.FindAll(s => s == skill).Count ?? 0;
    }

    [Fact]
    public void The_boss_killer_is_immortal_and_leaves_at_the_end_but_a_bot_reusing_a_killed_bosss_object_stays()
    {
        using var w = Playing(SkillMap);
        var events = Events;
        // Called directly, so the boss appears without waiting for the schedule; botController
        // then refers to it.
        events.RunSkill(BossKiller);
        var boss = events.botController!;
        Assert.True(boss.Data.IsBoss);
        Assert.Equal(1, boss.Count(SkillEnum.ImmortalForever));
        Assert.Equal(1, boss.Count(SkillEnum.GainMiniBossPerKill));
        Assert.False(boss.CanCatch);
        events.StopSkill(BossKiller);
        Assert.True(boss.isDead);
        Assert.False(w.Manager.PlayerList.ContainsKey(boss.BotID));

        events.RunSkill(BossKiller);
        var second = events.botController!;
        // The event's boss dies early, yet the manager still has a reference to its object.
        second.ForceKilled();
        BotController? reused = null;
        // Creates up to 20 bots until one comes back as the very object the dead boss used.
        // Without that reuse the test would prove nothing, hence the NotNull check.
        for (int i = 0; i < 20 && reused is null; i++)
            if (BotManager.Current!.CreateBot(950 + i, false) is { } b && ReferenceEquals(b, second)) reused = b;
        Assert.NotNull(reused);
        // Ending the event must recognise that the object now belongs to another bot and leave it
        // alive and listed.
        events.StopSkill(BossKiller);
        Assert.False(reused!.isDead);
        Assert.True(w.Manager.PlayerList.ContainsKey(reused.BotID));
    }

    [Fact]
    public void The_hunted_fish_becomes_ordinary_at_the_end_of_its_event()
    {
        using var w = Playing(SkillMap);
        var events = Events;
        events.RunSkill(FishHunting);
        var hunted = events.botController!;
        Assert.True(hunted.Data.IsFishEvent);
        Assert.Equal(50, hunted.Data.CoinPlus);
        // Unlike the boss killer, the hunted fish is only required to lose its event mark here.
        events.StopSkill(FishHunting);
        Assert.False(hunted.Data.IsFishEvent);
    }

    [Fact]
    public void The_banner_announces_in_capitals_with_the_siren_and_flashes_the_events_picture_for_3_s()
    {
        using var w = Playing(SkillMap, bots: false);
        var ui = Events.UIMapSkill!;
        ui.ShowEventSkill(DeadlyShadow, 2);
        Assert.Equal("DEADLY SHADOW", ui.EventNameText!.text);
        Assert.Equal("siren", Heard.Sounds[^1]);
        var picture = ui.SkillEffects.Single(e => e.name == "DeadlyShadow");
        Assert.True(picture.activeSelf);
        Assert.All(ui.SkillEffects.Where(e => e != picture), e => Assert.False(e.activeSelf));
        // The 2 second announcement bar should read about 1 now, and 0 at 2.2 seconds. The picture
        // has its own 3 second life, so it is checked at 3.2 seconds, after the bar has run out.
        w.Seconds(1);
        Assert.InRange(ui.StartEventSlider!.value, 0.95f, 1.05f);
        w.Seconds(1.2f);
        Assert.Equal(0, ui.StartEventSlider.value);
        w.Seconds(1);
        Assert.False(picture.activeSelf);

        ui.ShowEventTimeCount(DeadlyShadow, 13);
        Assert.False(ui.StartEventSlider.gameObject.activeSelf);
        Assert.True(ui.TimeEventSlider!.gameObject.activeSelf);
        Assert.Equal(13, ui.TimeEventSlider.maxValue);
        // Hiding also clears the current slider and time references, so no countdown remains
        // selected.
        ui.HideEventTimeCount();
        Assert.Null(ui.curSlider);
        Assert.Null(ui.curTime);
        Assert.False(ui.TimeCount!.activeSelf);
    }
}
