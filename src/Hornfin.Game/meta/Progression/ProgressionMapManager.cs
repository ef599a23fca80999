using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// Runs the main progression map: turns the profile's fragments into passed steps and sets up the next step.
/// Its state is the main map's fields of the profile; the map itself is rebuilt from the designer asset at
/// every launch (<see cref="Init"/>).
/// </summary>
public class ProgressionMapManager : SingletonMono<ProgressionMapManager>
{
    public const string mapType = "map";
    public const string fishType = "fish";
    public const string bladeType = "blade";
    public const string trailType = "trail";
    public const string miniGameType = "minigame";

    public const string LevelUpEvent = "progress_level_up";

    /// <summary>The designer asset; the shipped content when a scene set none.</summary>
    public ProgressionDataConfig? ProgressionDataConfig;
    /// <summary>The catalogue <see cref="Init"/> checks the ids against; the game's catalogue when a scene set none.</summary>
    public FishDataConfig? FishDataConfig;
    public ProgressionMap? progressMap;
    /// <summary>A completed step was processed in this run; never reset.</summary>
    public bool isCompleteProcess;
    /// <summary>The earlier steps were caught up in this run.</summary>
    public bool isCatchUp;
    /// <summary>No further step could be set up: nothing is left to pass.</summary>
    public bool isFinishProgressMap;

    private int _currentIndexProgressItem = -1;
    private ProgressUnlockItem? _currentProgressUnlockItem;

    /// <summary>Builds the map from the asset, dropping ordered steps the catalogue does not know, then refreshes.</summary>
    public void Init()
    {
        ProgressionDataConfig ??= ProgressionDataConfig.Load();
        var catalogue = FishDataConfig ?? ProgressionSteps.Catalogue;
        var asset = ProgressionDataConfig.Data;
        var map = new ProgressionMap
        {
            minLevelCoin = 5,
            stepLevelCoin = 4,
            coinPlusLoop = 100,
            FragmentRequirePlusForCollected = asset.FragmentRequirePlusForCollected,
        };
        foreach (var entry in asset.ListProgressUnlockInOrder)
        {
            if (catalogue is not null && ProgressionSteps.IsKnownKind(entry.type) && ProgressionSteps.Exists(catalogue, entry.type, entry.id))
                map.ListProgressUnlockInOrder.Add(Copy(entry));
            else
                Debug.LogError("ProgressionMapManager:  not found:: type:: " + entry.type + " ::id:: " + entry.id);
        }
        foreach (var entry in asset.ListProgressLoop) map.ListProgressLoop.Add(Copy(entry));
        if (map.ListProgressLoop.Count == 0)
            Debug.LogError("ProgressionMapManager: the loop list is empty; the map ends after its ordered steps.");
        progressMap = map;
        _currentIndexProgressItem = -1;
        _currentProgressUnlockItem = null;
        RefreshProgressStatus(true);
    }

    /// <summary>The current step with the coin bonus of its level; none before <see cref="Init"/>.</summary>
    public ProgressUnlockItem? CurrentProgressItem
    {
        get
        {
            if (progressMap is null || UserDataService.Instance?.userData is not { } data) return null;
            int i = data.CurrentIndexProgression;
            if (i == _currentIndexProgressItem && _currentProgressUnlockItem is not null) return _currentProgressUnlockItem;
            if (progressMap.StepAt(i) is not { } entry)
            {
                if (i < 0) Debug.LogError("ProgressionMapManager: the stored step index " + i + " is negative.");
                return null;
            }
            // A copy: a loop entry serves many levels, and each level carries its own bonus.
            var step = entry.Copy();
            int level = i + 1;
            if (progressMap.minLevelCoin > 0 && level > progressMap.minLevelCoin && level % progressMap.minLevelCoin == progressMap.stepLevelCoin)
                step.coinPlus = progressMap.coinPlusLoop;
            _currentIndexProgressItem = i;
            _currentProgressUnlockItem = step;
            Debug.Log("_currentProgressUnlockItem::level: " + level);
            return step;
        }
    }

    /// <summary>
    /// Processes the current step: passes it once complete and, with <paramref name="isMoveToNextProgress"/>,
    /// records the level-up and sets up the next step. Before the map is built there is no step to process.
    /// </summary>
    public void RefreshProgressStatus(bool isMoveToNextProgress)
    {
        if (progressMap is null)
        {
            Debug.LogWarning("ProgressionMapManager: the map is not built yet; nothing to refresh.");
            return;
        }
        if (ProgressionSteps.LoadedService(nameof(ProgressionMapManager)) is not { } service) return;
        var data = service.userData!;
        if (string.IsNullOrEmpty(data.CurrentIDProgression))
        {
            SetupNextProgress(0);
            return;
        }
        if (!isCatchUp) RecheckOldLevel();
        if (!service.IsCompleteProgress()) return;
        isCompleteProcess = true;
        PassCurrentItem(service, data);
        if (!isMoveToNextProgress) return;

        int level = data.CurrentIndexProgression + 1;
        RecordLevelUp(level, data.CurrentTypeProgression, data.GameCountBetweenLevelProgress);
        data.GameCountBetweenLevelProgress = 0;
        if (!isFinishProgressMap || service.CheckNewData()) SetupNextProgress(data.CurrentIndexProgression + 1);
        else Debug.Log("Out of new content");
    }

    /// <summary>Makes step <paramref name="nextIndex"/> the current step, or a replacement when its item is owned.</summary>
    public void SetupNextProgress(int nextIndex)
    {
        if (progressMap is null)
        {
            Debug.LogWarning("ProgressionMapManager: the map is not built yet; no step to set up.");
            return;
        }
        if (ProgressionSteps.LoadedService(nameof(ProgressionMapManager)) is not { } service) return;
        var data = service.userData!;
        data.CurrentIndexProgression = nextIndex;
        data.CurrentFragmentProgression = 0;
        // Setting up does not save; marking the profile keeps the new step from waiting for a forced save.
        service.SetDirty();
        var step = CurrentProgressItem;
        if (step is null)
        {
            Debug.LogError("ProgressionMapManager: there is no step " + nextIndex + "; the map is finished.");
            isFinishProgressMap = true;
            return;
        }
        bool hasId = !string.IsNullOrEmpty(step.id);
        if (hasId)
        {
            if (ProgressionSteps.IsOwned(service, step.type, step.id!) is not { } owned) return;
            if (!owned)
            {
                data.CurrentIDProgression = step.id!;
                data.CurrentCoinPlusProgression = step.coinPlus;
                data.TargetFragmentProgression = step.fragmentRequire;
                data.CurrentTypeProgression = step.type!;
                data.IsFillterProgression = false;
                LogSetup(data, nextIndex);
                return;
            }
        }
        if (GetRandomForNext() is { } replacement)
        {
            data.CurrentIDProgression = replacement[0];
            data.CurrentTypeProgression = replacement[1];
            data.CurrentCoinPlusProgression = step.coinPlus;
            data.IsFillterProgression = true;
            data.TargetFragmentProgression = step.fragmentRequire + (hasId ? progressMap!.FragmentRequirePlusForCollected : 0);
        }
        else
        {
            isFinishProgressMap = true;
        }
        LogSetup(data, nextIndex);
    }

    /// <summary>Passes the items of the ordered steps before the current one that are not passed yet; once per run.</summary>
    public void RecheckOldLevel()
    {
        if (progressMap is null || ProgressionSteps.LoadedService(nameof(ProgressionMapManager)) is not { } service) return;
        ProgressionSteps.PassStepsBefore(service, progressMap.ListProgressUnlockInOrder, service.userData!.CurrentIndexProgression);
        isCatchUp = true;
    }

    /// <summary>{id, kind} of the first progression item not passed yet (fish, then blades, trails, maps), or none.</summary>
    public string[]? GetRandomForNext()
    {
        if (RandomFishShopItem() is { } fish) return [fish.Id, fishType];
        if (RandomBladeShopItem() is { } blade) return [blade.Id, bladeType];
        if (RandomTrailShopItem() is { } trail) return [trail.Id, trailType];
        if (RandomMapItem() is { } map) return [map.Id, mapType];
        return null;
    }

    // Despite the names nothing is drawn at random: the first record in catalogue order that the main map may
    // release and that has not passed.
    public FishData? RandomFishShopItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var f in c.FishDatas)
            if (f.ShopData is { MapEvent: MapEvent.Default, UnlockType: FishUnlockType.Progression } && !service.IsFishPassProgresison(f.Id)) return f;
        return null;
    }

    public BladeData? RandomBladeShopItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var b in c.BladeDatas)
            if (b.ShopData is { MapEvent: MapEvent.Default, UnlockType: BladeUnlockType.Progression } && !service.IsBladePassProgression(b.Id)) return b;
        return null;
    }

    public TrailData? RandomTrailShopItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var t in c.TrailDatas)
            if (t.ShopData is { MapEvent: MapEvent.Default, UnlockType: TrailUnlockType.Progression } && !service.IsTrailPassProgression(t.Id)) return t;
        return null;
    }

    public MapData? RandomMapItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var m in c.MapDatas)
            if (m.ShopData is { MapEvent: MapEvent.Default, UnlockType: MapUnlockType.Progression or MapUnlockType.ProgressionSkipReward } && !service.IsMapPassProgression(m.Id))
                return m;
        return null;
    }

    /// <summary>The level (position from 1 among the ordered steps) of the first step releasing that item, or -1.</summary>
    public int GetLevelUnlockItem(string id, string type)
    {
        if (progressMap is null) return -1;
        var steps = progressMap.ListProgressUnlockInOrder;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].type == type && steps[i].id == id) return i + 1;
        return -1;
    }

    public void FinishProgressMap() => isFinishProgressMap = true;

    /// <summary>Logs every ordered step of the asset whose id the catalogue does not know.</summary>
    public void RecheckProgressionID()
    {
        var catalogue = FishDataConfig ?? ProgressionSteps.Catalogue;
        if (catalogue is null || ProgressionDataConfig is null) return;
        foreach (var step in ProgressionDataConfig.Data.ListProgressUnlockInOrder)
        {
            if (ProgressionSteps.Exists(catalogue, step.type, step.id)) continue;
            switch (step.type)
            {
                case fishType: Debug.LogError("Could not found this fishID:" + step.id); break;
                case bladeType: Debug.LogError("Could not found this bladeId:" + step.id); break;
                case trailType: Debug.LogError("Could not found this traiId:" + step.id); break;
                case mapType: Debug.LogError("Could not found this mapId:" + step.id); break;
                case miniGameType: Debug.LogError("Could not found this minigame:" + step.id); break;
            }
        }
    }

    private void PassCurrentItem(UserDataService service, UserData data)
    {
        var id = data.CurrentIDProgression;
        switch (data.CurrentTypeProgression)
        {
            case fishType:
                if (service.IsFishPassProgresison(id)) break;
                // Flags first, so the pass's forced save writes them too.
                if (id == "nemo") data.isUnlockNemoFish = true;
                service.PassProgressFish(id);
                break;
            case bladeType:
                if (!service.IsBladePassProgression(id)) service.PassProgressBlade(id);
                break;
            case trailType:
                if (!service.IsTrailPassProgression(id)) service.PassProgressTrail(id);
                break;
            case miniGameType:
                if (service.IsMiniGamePassProgression(id)) break;
                if (ProgressionSteps.FindMiniGame(ProgressionSteps.Catalogue, id) is { } game)
                {
                    data.CurMiniGame = id;
                    data.CurrMiniGameLevel = game.MiniGameLevel;
                }
                else Debug.LogError("ProgressionMapManager: the minigame " + id + " is not in the catalogue; the next minigame stays " + data.CurMiniGame);
                service.PassProgressMinigame(id);
                break;
            case mapType:
                if (service.IsMapPassProgression(id)) break;
                if (id == MapName.atlantic)
                {
                    OfferWindows.Start(OfferWindows.CoinOfferBundle);
                    data.isUnlockAtlanticMap = true;
                }
                data.IsActiveMapOcean = true;
                service.PassProgressMap(id);
                service.UnlockMap(id);
                if (ProgressionSteps.FindMap(ProgressionSteps.Catalogue, id) is { MapMode: MapMode.PvP }) service.ActiveOnlineMode();
                service.Save(true);
                AnalyticService.Instance?.UnlockMapEvent(id);
                break;
            default:
                Debug.LogError("unknow type " + data.CurrentTypeProgression);
                break;
        }
    }

    // Once per level and device, whatever happens to the profile.
    private static void RecordLevelUp(int level, string kind, int gameCount)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", LevelUpEvent, level);
        if (PlayerPrefsHelper.GetInt(key, 0) != 0) return;
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var analytics = AnalyticService.Instance;
        if (RewardSource(kind) is { } source)
        {
            analytics?.LogEvent(LevelUpEvent, new Dictionary<string, object>
            {
                ["level_id"] = levelText,
                ["reward_source"] = source,
                ["game_count_last_level_up"] = gameCount.ToString(CultureInfo.InvariantCulture),
            }, ANALYTIC_MODULE.CLOUD);
            analytics?.AppsFlyerLogEvent(string.Format(CultureInfo.InvariantCulture, "{0}{1}", "new_level_", level), null);
        }
        PlayerPrefsHelper.SetInt(key, 1);
        analytics?.Day0UserGetLevel(level);
        analytics?.PassLevelEvent(level);
        PlayerPrefsHelper.Save();
    }

    private static string? RewardSource(string kind) => kind switch
    {
        fishType => "Unlock_Fish",
        bladeType => "Unlock_Blade",
        trailType => "Unlock_Trail",
        mapType => "Unlock_Ocean",
        miniGameType => "MiniGame_Skip",
        _ => null,
    };

    private static void LogSetup(UserData data, int index) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "CurrentID Collect: {0} Index: {1}", data.CurrentIDProgression, index));

    private static ProgressUnlockItem Copy(ProgressionDataConfig.ProgressUnlockInOrder e) =>
        new() { level = e.level, id = e.id, type = e.type, fragmentRequire = e.fragmentRequire, coinPlus = e.coinPlus };
}
