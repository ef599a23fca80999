namespace Hornfin.Game;

// Bosses (by kills and on the map's schedule), the small clones of a boss, the event bot and the showcase bots.
public partial class BotManager
{
    public const string EventBotName = "Bounty Hunting";

    private static bool IsMultiplayer => GamePlayManager.App.GameplayMode == GameMode.Multiplayer;

    /// <summary>Every fish of a mosquito map drains with a needle: a boss with an ordinary blade has no place there,
    /// whatever the map's record says about its boss phase and schedule.</summary>
    private bool IsMosquitoMap => CurrentMapData?.MapMode == MapMode.Mosquito;

    /// <summary>The player's kill count: every sixth kill announces a boss, unless the map skips the boss phase.</summary>
    public void PlayerUpdateSkillAction(int skill)
    {
        playerKillCount = skill;
        // A report of no kills is not a sixth kill.
        if (skill <= 0 || skill % 6 != 0) return;
        if (CurrentMapData is { SkipBossPhase: true } || IsMosquitoMap) return;
        StartCoroutine(ISpawnBoss());
    }

    public System.Collections.IEnumerator ISpawnBoss()
    {
        if (Match?.CurState != GameState.Playing) yield break;
        AudioController.Instance?.PlaySFX("siren");
        yield return new WaitForSeconds(0.5f);
        Match?.UIGame?.StartBossAppearEffect();
        yield return new WaitForSeconds(3);
        SpawnBoss();
    }

    /// <summary>The boss level for the current kill tier: entry k - 1 with k = kills / 6 within [1, levels].</summary>
    public BotLevelBase? BossLevelForKills()
    {
        var list = Levels?.BossLevels;
        if (list is null || list.Count == 0) return null;
        int k = Math.Clamp(playerKillCount / 6, 1, list.Count);
        return list[k - 1];
    }

    public BotController? SpawnBoss()
    {
        if (IsMultiplayer) return null;
        var level = BossLevelForKills();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var levels = Levels;
        if (level is null || catalogue is null || levels is null) return null;
        var map = CurrentMapData;
        var fish = map is not null ? catalogue.GetBossById(map.BossId) : null;
        if (fish is null)
        {
            // A map without a record or naming a boss the catalogue lacks still gets a boss of the catalogue.
            if (catalogue.BossDatas.Count == 0) { Debug.LogError("SpawnBoss: the catalogue has no boss"); return null; }
            if (map is not null) Debug.LogError("SpawnBoss: unknown boss '" + map.BossId + "' of map " + map.Id);
            fish = catalogue.RandomBoss();
        }
        string idText = NextBotNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        string name = "Boss " + (map is not null ? map.BossName : GetBossName());
        var record = new FishBase
        {
            Id = idText,
            Name = WithLevel(name, level),
            FishData = fish,
            BladeData = catalogue.GetBladeById(levels.RandomBladeId()) ?? catalogue.GetDefaultBlade(),
            TrailData = catalogue.RandomTrail(),
            IsBoss = true,
            CountryCode = "",
            ListMiniFishId = ThreeMiniFish(catalogue),
        };
        var bot = InstanceBot(record, level);
        if (bot is null) return null;
        Register(idText, bot, null);
        bot.AddFishHeadByGenerate(playerKillCount);
        if (Match?.Player is { } player) bot.AddScale(player.CurScale - 1);
        OnSpawnBotAction?.Invoke(bot);
        return bot;
    }

    private List<string> ThreeMiniFish(FishDataConfig catalogue)
    {
        var ids = new List<string>();
        if (!IsBotWithMiniFish || catalogue.MiniFishDatas.Count == 0) return ids;
        for (int i = 0; i < 3; i++) ids.Add(catalogue.GetMiniFishRandom().Id);
        return ids;
    }

    /// <summary>The map's boss schedule: each row, once due, fires by its chance plus the bonus a failed roll leaves behind.</summary>
    public System.Collections.IEnumerator IStartBossAppearInterval()
    {
        var rows = CurrentMapData?.BossAppearInterval;
        if (rows is null) yield break;
        int i = 0;
        while (i < rows.Count)
        {
            var row = rows[i];
            var m = Match;
            if (m is not null && m.CurState == GameState.Playing && m.timeGamePlay <= row.Time)
            {
                int roll = Random.Range(0, 100);
                int lucky = UserDataService.Instance?.userData?.EventBossAppearLucky ?? 0;
                if (roll <= row.Ratio + lucky)
                {
                    AudioController.Instance?.PlaySFX("siren");
                    yield return new WaitForSeconds(0.5f);
                    Match?.UIGame?.StartBossAppearEffect();
                    yield return new WaitForSeconds(3);
                    for (int b = 0; b < row.BossCount; b++) ScheduledBoss(row, 0.5f);
                    for (int b = 0; b < row.BossChildCount; b++) ScheduledBoss(row, 0);
                    UserDataService.Instance?.SetEventBossAppearLucky(0, true);
                }
                else UserDataService.Instance?.SetEventBossAppearLucky(5, false);
                i++;
                continue;
            }
            yield return null;
        }
    }

    private void ScheduledBoss(BossAppearIntervalData row, float growth)
    {
        var boss = SpawnBoss();
        if (boss is null) return;
        if (growth > 0) boss.AddScale(growth);
        boss.Data.CoinPlus = row.CoinPlus;
        boss.SetFishNameColor(Color.yellow);
    }

    /// <summary>A small clone of a boss, at the boss. Clones never carry the skills that make clones.</summary>
    public BotController? CreateCloneBoss(FishBehavior bossData)
    {
        string idText = NextBotNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!bossData.Data.IsBoss) return null;
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var list = Levels?.BotLevels;
        if (catalogue is null || list is null || list.Count == 0) return null;
        int r = Math.Min(Random.Range(0, Math.Max(1, Config.CloneRushSpawnAILevel)), list.Count - 1);
        var fish = catalogue.GetBossById(bossData.Data.FishData?.Id ?? "") ?? bossData.Data.FishData?.Clone();
        if (fish is null) return null;
        fish.Skills ??= new List<SkillEnum>();
        if (!fish.Skills.Contains(SkillEnum.FishClonePassive)) fish.Skills.Add(SkillEnum.FishClonePassive);
        // Otherwise a clone of a cloning boss clones again, without end.
        fish.Skills.RemoveAll(s => s is SkillEnum.RushSpawnClone or SkillEnum.GainMiniBossPerKill);
        var record = new FishBase
        {
            Id = idText,
            Name = "Mini " + bossData.Data.Name,
            FishData = fish,
            BladeData = catalogue.GetBladeById(bossData.Data.BladeData?.Id ?? "") ?? catalogue.GetDefaultBlade(),
            TrailData = catalogue.RandomTrail(),
            IsBoss = true,
            CountryCode = bossData.Data.CountryCode,
        };
        var go = TakeBot("CloneSmallBot is nulll !! : bot", record.Name);
        if (go is null) return null;
        var bot = go.GetComponent<BotController>()!;
        bot.InitBot(list[r], record, bossData.transform.position.XY());
        go.SetActive(true);
        Register(idText, bot, null);
        return bot;
    }

    /// <summary>The "Bounty Hunting" fish of the fish-hunting event: from the harder half of the levels.</summary>
    public BotController? CreateBotEvent()
    {
        string idText = NextBotNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var levels = Levels;
        if (catalogue is null || levels is null || levels.BotLevels.Count == 0) return null;
        int L = levels.BotLevels.Count;
        var level = levels.BotLevels[Random.Range(L / 2, L)];
        var record = new FishBase
        {
            Id = idText,
            Name = WithLevel(EventBotName, level),
            FishData = catalogue.GetFishById(levels.RandomBotId()) ?? catalogue.GetDefaultFish(),
            BladeData = catalogue.GetBladeById(levels.RandomBladeId()) ?? catalogue.GetDefaultBlade(),
            TrailData = catalogue.RandomTrail(),
            ListMiniFishId = MiniFishFor(levels, catalogue),
            IsFishEvent = true,
            CoinPlus = 50,
            CountryCode = "",
        };
        var bot = InstanceBot(record, level);
        if (bot is null) return null;
        Register(idText, bot, null);
        return bot;
    }

    /// <summary>A bot wearing a bundle's fish and blade the player does not own yet.</summary>
    public BotController? CreateBotWithNonUnlockIAPPack(int id, string FishID, string BladeID)
    {
        isBotCreating = true;
        try
        {
            var level = DrawBotLevel();
            var catalogue = GameConfigManager.Instance!.FishDataConfig;
            if (level is null || catalogue is null) return null;
            string idText = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = GetBotName();
            var record = new FishBase
            {
                Id = idText,
                Name = WithLevel(name.Name, level),
                FishData = catalogue.GetFishById(FishID) ?? catalogue.GetDefaultFish(),
                BladeData = catalogue.GetBladeById(BladeID) ?? catalogue.GetDefaultBlade(),
                TrailData = catalogue.RandomTrail(),
                CountryCode = name.Country,
            };
            var bot = InstanceBot(record, level);
            if (bot is null) return null;
            Register(idText, bot, name);
            OnSpawnBotAction?.Invoke(bot);
            return bot;
        }
        finally { isBotCreating = false; }
    }
}
