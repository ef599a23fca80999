/*
 * Covers how the manager fills a match with bots, hands out and takes back their names, and brings
 * in bosses by kills, by schedule and as clones, plus the level data it draws from. Most tests
 * start a MatchWorld, take BotManager.Current, call the manager directly and step frames where a
 * delay is involved. Catalogue and map changes that should affect the start are made before
 * StartMatch. Waits are counted in frames of 1/60 s, so a boss warning of 3.5 s is 210 frames.
 */
using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Bots;

public class BotManagerTests
{
    /// <summary>
    /// The cap is MaxBot plus level / 4 in whole numbers, limited to 4: level 7 gives 10 + 1, level
    /// 16 gives 10 + 4, and level 40 would give 10 more but stays at 14.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 11)]
    [InlineData(16, 14)]
    [InlineData(40, 14)]
    public void The_cap_grows_by_one_bot_per_four_levels_up_to_four(int level, int expected)
    {
        using var w = new MatchWorld(level: level);
        // Set before the component is added, because the cap is already worked out when it is read
        // right after AddComponent.
        w.Config.MaxBot = 10;
        var manager = new GameObject("bm").AddComponent<BotManager>();
        Assert.Equal(expected, manager.maxBot);
    }

    [Fact]
    public void A_match_starts_with_six_bots_and_tops_up_to_the_cap_with_names_that_never_repeat()
    {
        using var w = new MatchWorld();
        // Bots kill each other in play; here none can die, so the count is the top-up's alone.
        foreach (var fish in GameConfigManager.Instance!.FishDataConfig.FishDatas) fish.Skills = [SkillEnum.ImmortalForever];
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        var bm = BotManager.Current!;
        Assert.Equal(6, bm.botList.Count);
        Assert.Equal(["100", "101", "102", "103", "104", "105"], bm.botList.Keys.Order());
        Assert.All(bm.botList.Values, b => Assert.Equal("", b.Data.CountryCode));   // offline: no flags
        // One spawn interval in frames for each bot missing from the cap, plus half a second so
        // that the last one is surely in.
        w.Step((int)(w.Config.SpawnBotInterval * 60 * (bm.maxBot - 6)) + 30);
        Assert.Equal(bm.maxBot, bm.botList.Count);
        Assert.Equal(bm.maxBot, bm.CurBot);
        var names = bm.botList.Values.Select(b => b.Data.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The manager's list and the match's player list must hold the same object under the same
        // id, otherwise a death would be handled on one side only.
        Assert.All(bm.botList.Keys, id => Assert.Same(bm.botList[id], w.Manager.PlayerList[id]));
    }

    [Fact]
    public void A_regular_bot_gives_its_name_back_but_bosses_and_the_event_fish_do_not()
    {
        using var w = MatchWorld.Playing();
        var bm = BotManager.Current!;
        // Taken before the boss and the event fish exist, so the first entry is sure to be a
        // regular bot.
        var regular = bm.botList.Values.First();
        bm.BotDead(regular.BotID);
        Assert.Contains(bm.botNameList, n => n.Name == regular.Data.Name);
        Assert.False(w.Manager.PlayerList.ContainsKey(regular.BotID));

        var boss = bm.SpawnBoss()!;
        var hunter = bm.CreateBotEvent()!;
        Assert.Equal(BotManager.EventBotName, hunter.Data.Name);
        // Counted after both spawns, so a name drawn for them cannot blur the comparison; their
        // deaths alone must leave the list as long as it was.
        int before = bm.botNameList.Count;
        bm.BotDead(boss.BotID);
        bm.BotDead(hunter.BotID);
        Assert.Equal(before, bm.botNameList.Count);
        Assert.DoesNotContain(bm.botNameList, n => n.Name == hunter.Data.Name || n.Name == boss.Data.Name);
        // Only the counted bot's death lowers the count: the top-up does not replace bosses and the event fish,
        // and a second report of the same death changes nothing.
        Assert.Equal(6 - 1, bm.CurBot);
        bm.BotDead(regular.BotID);
        Assert.Equal(6 - 1, bm.CurBot);
    }

    [Fact]
    public void With_debug_on_a_dead_bot_gives_its_drawn_name_back_whole()
    {
        using var w = MatchWorld.Playing();
        w.Config.IsDebug = true;
        var bm = BotManager.Current!;
        bm.botNameList.Clear();
        // The single name contains a space on purpose: taking the suffix off at the first space
        // would return "Mary". Being the only entry, it is also certain to be drawn.
        bm.botNameList.Add(new NameInfo("Mary Ann", "VN"));
        var bot = bm.CreateBot(300, false)!;
        Assert.StartsWith("Mary Ann ", bot.Data.Name);          // the record carries the level suffix
        bm.BotDead(bot.BotID);
        Assert.Contains(bm.botNameList, n => n.Name == "Mary Ann" && n.Country == "VN");
    }

    [Fact]
    public void The_sixth_and_twelfth_kills_bring_bosses_of_the_first_and_second_level()
    {
        using var w = MatchWorld.Playing();
        var bm = BotManager.Current!;
        var levels = GameConfigManager.Instance!.BotLevelConfig.BossLevels;
        bm.PlayerUpdateSkillAction(5);
        // Four seconds are longer than the warning, so a boss wrongly triggered by the fifth kill
        // would be visible by now.
        w.Step(240);
        Assert.DoesNotContain(bm.botList.Values, b => b.Data.IsBoss);

        bm.PlayerUpdateSkillAction(6);
        Assert.Contains("siren", Heard.Sounds);
        // 200 frames are 3.33 s, still inside the warning; the 20 after them reach 3.67 s and the
        // boss must be there.
        w.Step(200);
        Assert.DoesNotContain(bm.botList.Values, b => b.Data.IsBoss);     // the warning plays for 3.5 s first
        w.Step(20);
        var first = Assert.Single(bm.botList.Values, b => b.Data.IsBoss);
        Assert.Same(levels[0], first.BotLevel);
        Assert.StartsWith("Boss " + w.Manager.CurMapData!.BossName, first.Data.Name);
        Assert.Equal(w.Manager.CurMapData.BossId, first.Data.FishData!.Id);

        bm.PlayerUpdateSkillAction(12);
        w.Step(220);
        // The first boss still counts, so the total is two, and the second is recognised by its
        // level object instead of its name.
        Assert.Equal(2, bm.botList.Values.Count(b => b.Data.IsBoss));
        Assert.Contains(bm.botList.Values, b => b.Data.IsBoss && ReferenceEquals(b.BotLevel, levels[1]));
    }

    [Fact]
    public void Endless_bots_carry_mini_fish_and_regular_ones_none()
    {
        // The first world is disposed before the second is built, so that BotManager.Current
        // belongs to the match being tested.
        using (var w = MatchWorld.Playing())
            Assert.All(BotManager.Current!.botList.Values, b => Assert.Empty(b.Data.ListMiniFishId));
        using (var w = MatchWorld.Playing(mode: GameMode.EndlessOffline))
        {
            var bm = BotManager.Current!;
            Assert.True(bm.IsBotWithMiniFish);
            bm.botList.Clear();
            // Ids from 500 keep clear of those the match gave out. Mini fish are drawn by chance,
            // and 40 bots make it all but certain that at least one carries some.
            for (int i = 0; i < 40; i++) bm.CreateBot(500 + i, false);
            var counts = bm.botList.Values.Select(b => b.Data.ListMiniFishId.Count).ToList();
            Assert.All(counts, c => Assert.InRange(c, 0, 3));
            Assert.Contains(counts, c => c > 0);
            Assert.DoesNotContain(w.Log.Entries, e => e.Type == LogType.Exception);
        }
    }

    [Fact]
    public void A_map_that_skips_the_boss_phase_gets_no_boss_by_kills()
    {
        using var w = MatchWorld.Playing();
        var bm = BotManager.Current!;
        // Changed on the running map, so the flag has to be read when the kill is reported. The
        // five seconds that follow outlast the warning.
        bm.CurrentMapData!.SkipBossPhase = true;
        bm.PlayerUpdateSkillAction(6);
        w.Step(300);
        Assert.DoesNotContain(bm.botList.Values, b => b.Data.IsBoss);
    }

    [Fact]
    public void A_failed_schedule_roll_adds_five_to_the_next_chance_and_a_fired_row_resets_it()
    {
        using var w = new MatchWorld();
        w.Profile.EventBossAppearLucky = 0;
        var map = GameConfigManager.Instance!.FishDataConfig.GetMapById("shallows");
        map.BossAppearInterval = new List<BossAppearIntervalData>
        {
            new() { Time = 999, Ratio = -1 },
            new() { Time = 999, Ratio = -6 },
            new() { Time = 999, Ratio = -11, BossCount = 1, BossChildCount = 1, CoinPlus = 25 },
        };
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        w.Step(2);
        // Each row's chance plus the bonus so far stays at -1, below any roll: all three fail, 5 points each.
        Assert.Equal(15, w.Profile.EventBossAppearLucky);

        map.BossAppearInterval = new List<BossAppearIntervalData> { new() { Time = 999, Ratio = 100, BossCount = 1, BossChildCount = 1, CoinPlus = 25 } };
        var bm = BotManager.Current!;
        // The schedule has already run through its rows, so it is started again by hand to read
        // the replaced list. The new row cannot fail at a Ratio of 100, even without the 15 points
        // carried over.
        bm.StartCoroutine(bm.IStartBossAppearInterval());
        w.Step(4 * 60);
        var bosses = bm.botList.Values.Where(b => b.Data.IsBoss).ToList();
        // One boss plus one child; both are flagged as bosses and both carry the row's coin bonus.
        Assert.Equal(2, bosses.Count);
        Assert.All(bosses, b => Assert.Equal(25, b.Data.CoinPlus));
        Assert.Equal(0, w.Profile.EventBossAppearLucky);
    }

    [Fact]
    public void A_room_match_creates_no_bots_and_spawns_no_bosses_locally()
    {
        using var w = new MatchWorld(mode: GameMode.Multiplayer);
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.ReadyToPlay });
        // A room match waits in ReadyToPlay until it is started explicitly. Ten seconds of play
        // then give the top-up time to show itself if it were active.
        w.Manager.StartOnlineGame();
        w.Step(10 * 60);
        var bm = BotManager.Current!;
        Assert.Empty(bm.botList);
        Assert.Null(bm.SpawnBoss());
        // The kill route is tried apart from SpawnBoss, because it reaches the spawn only after
        // the warning.
        bm.PlayerUpdateSkillAction(6);
        w.Step(300);
        Assert.Empty(bm.botList);
    }

    [Fact]
    public void A_clone_never_carries_the_skills_that_make_clones()
    {
        using var w = MatchWorld.Playing();
        var bm = BotManager.Current!;
        var boss = bm.SpawnBoss()!;
        boss.Data.FishData!.Skills = [SkillEnum.RushSpawnClone, SkillEnum.GainMiniBossPerKill];
        var catalogueBoss = GameConfigManager.Instance!.FishDataConfig.BossDatas.Find(b => b.Id == boss.Data.FishData.Id)!;
        // The skills are set on the living boss and on its catalogue entry, so the clone cannot
        // pass by taking its data from the one left unchanged. Without the replacement by
        // FishClonePassive, clones could make further clones.
        catalogueBoss.Skills = [SkillEnum.RushSpawnClone, SkillEnum.GainMiniBossPerKill];
        var clone = bm.CreateCloneBoss(boss)!;
        Assert.Equal("Mini " + boss.Data.Name, clone.Data.Name);
        Assert.True(clone.Data.IsBoss);
        Assert.Equal([SkillEnum.FishClonePassive], clone.Data.FishData!.Skills);
        // Only a boss can be cloned; a regular bot yields null.
        Assert.Null(bm.CreateCloneBoss(bm.botList.Values.First(b => !b.Data.IsBoss)));
    }

    [Fact]
    public void A_map_naming_an_unknown_boss_still_gets_a_catalogue_boss()
    {
        using var w = MatchWorld.Playing();
        var bm = BotManager.Current!;
        // The bad id must lead to a logged error and a substitute from the catalogue, so that a
        // mistake in map data does not cost the match its boss.
        bm.CurrentMapData!.BossId = "nosuchboss";
        var boss = bm.SpawnBoss()!;
        Assert.True(boss.Data.IsBoss);
        Assert.Contains(GameConfigManager.Instance!.FishDataConfig.BossDatas, b => b.Id == boss.Data.FishData!.Id);
        Assert.True(w.Log.Contains("unknown boss 'nosuchboss'", LogType.Error));
    }

    [Fact]
    public void Bot_levels_draw_reachable_fish_and_the_mini_fish_rows()
    {
        using var w = new MatchWorld();
        var config = GameConfigManager.Instance!.BotLevelConfig;
        config.RandomBotAppear(0);
        Assert.InRange(config.BotList.Count, 1, 10);
        Assert.Equal(config.BotList.Count, config.BotList.Distinct().Count());
        // Session 0 and progression up to 1 are what a fresh profile can meet, so each drawn id
        // has to come from these rows.
        var earlyFish = config.BotAppears.Where(a => a.Session == 0 && a.ProgressionLevel <= 1).Select(a => a.Id).ToHashSet();
        Assert.All(config.BotList, id => Assert.Contains(id, earlyFish));
        Assert.Single(config.BotLockedList);

        config.BotMinifishs = [new() { NumberMinifish = 2, PercentMinifish = 30 }, new() { NumberMinifish = 1, PercentMinifish = 50 }];
        var counts = new int[3];
        for (int i = 0; i < 4000; i++) counts[config.NumberOfMinifishByPercent()]++;
        // 4000 draws at 30 and 50 percent give about 1200 and 2000, and the remaining 20 percent,
        // about 800, get none. The margin of 200 is over six standard deviations, so chance will
        // hardly break the test. The array of three also fails on a count above 2.
        Assert.InRange(counts[2], 1000, 1400);
        Assert.InRange(counts[1], 1800, 2200);
        Assert.InRange(counts[0], 600, 1000);

        var level = config.BotLevels[0];
        var json = BotLevelConfig.ToJson(level);
        Assert.StartsWith("{\"Level\":", json);
        Assert.Contains("\"TargetFirst\":" + (int)level.TargetFirst, json);
        var back = BotLevelConfig.FromJson(json);
        // Comparing the two texts covers each written field without needing equality on the level
        // class.
        Assert.Equal(json, BotLevelConfig.ToJson(back));
    }
}

/// <summary>
/// Guards the shipped level data instead of code: an edit to the configuration that upsets the
/// difficulty curve fails here.
/// </summary>
public class BotContentTests
{
    [Fact]
    public void Bot_levels_climb_from_harmless_wanderers_to_player_hunters()
    {
        using var w = new MatchWorld();
        var config = GameConfigManager.Instance!.BotLevelConfig;
        var levels = config.BotLevels;
        Assert.True(levels.Count >= 4 && config.BossLevels.Count >= 1);
        for (int i = 1; i < levels.Count; i++)
        {
            // Equal neighbours are allowed; only a step backwards in range or a longer scan
            // interval fails, and the message names the level.
            Assert.True(levels[i].Range >= levels[i - 1].Range, levels[i].Level + " sees less than the level below");
            Assert.True(levels[i].IntervalScan <= levels[i - 1].IntervalScan, levels[i].Level + " scans slower than the level below");
        }
        // What a new player meets (the first four) never hunts the player and hardly rushes; the top hunts the player.
        Assert.All(levels.Take(4), l => Assert.NotEqual(TargetEnum.Player, l.TargetFirst));
        Assert.All(levels.Take(2), l => Assert.False(l.CanActiveRush));
        Assert.Equal(TargetEnum.Player, levels[^1].TargetFirst);
        // The rows share one draw out of 100 and what is left over means no mini fish, so a larger
        // sum would squeeze out the last rows.
        Assert.True(config.BotMinifishs.Sum(r => r.PercentMinifish) <= 100);
        // Enough fish for a first match.
        Assert.Contains(config.BotAppears, a => a.Session == 0 && a.ProgressionLevel <= 1);
    }
}
