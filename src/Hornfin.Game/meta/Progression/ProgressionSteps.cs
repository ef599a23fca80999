namespace Hornfin.Game;

/// <summary>The step rules both kinds of map share: the five kinds, catalogue checks and ownership.</summary>
internal static class ProgressionSteps
{
    public static bool IsKnownKind(string? kind) => kind is ProgressionMapManager.fishType or ProgressionMapManager.bladeType
        or ProgressionMapManager.trailType or ProgressionMapManager.mapType or ProgressionMapManager.miniGameType;

    /// <summary>
    /// Whether the catalogue has a record of that kind with exactly that id. The map and minigame lookups answer
    /// an unknown id with their first record, so the found record's id is compared, never just its presence.
    /// </summary>
    public static bool Exists(FishDataConfig catalogue, string? kind, string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        return kind switch
        {
            ProgressionMapManager.fishType => catalogue.GetFishById(id) is not null,
            ProgressionMapManager.bladeType => catalogue.GetBladeById(id) is not null,
            ProgressionMapManager.trailType => catalogue.GetTrailById(id) is not null,
            ProgressionMapManager.mapType => FindMap(catalogue, id) is not null,
            ProgressionMapManager.miniGameType => FindMiniGame(catalogue, id) is not null,
            _ => false,
        };
    }

    public static MapData? FindMap(FishDataConfig? catalogue, string id)
    {
        if (catalogue is null) return null;
        foreach (var m in catalogue.MapDatas) if (m.Id == id) return m;
        return null;
    }

    public static MiniGameData? FindMiniGame(FishDataConfig? catalogue, string id)
    {
        if (catalogue is null) return null;
        foreach (var g in catalogue.MiniGameDatas) if (g.Id == id) return g;
        return null;
    }

    /// <summary>
    /// Catches a record up with its map: every item of a step before <paramref name="currentIndex"/> that has
    /// not passed is passed now (a map is also unlocked, opens the ocean and is reported), so a profile from
    /// before a map's file changed owns what it has already gone past.
    /// </summary>
    public static void PassStepsBefore(UserDataService service, List<ProgressUnlockItem> steps, int currentIndex)
    {
        var data = service.userData!;
        int end = Math.Min(currentIndex, steps.Count);
        for (int i = 0; i < end; i++)
        {
            var step = steps[i];
            if (string.IsNullOrEmpty(step.id) || string.IsNullOrEmpty(step.type)) continue;
            var id = step.id;
            switch (step.type)
            {
                case ProgressionMapManager.fishType: if (!service.IsFishPassProgresison(id)) service.PassProgressFish(id); break;
                case ProgressionMapManager.bladeType: if (!service.IsBladePassProgression(id)) service.PassProgressBlade(id); break;
                case ProgressionMapManager.trailType: if (!service.IsTrailPassProgression(id)) service.PassProgressTrail(id); break;
                case ProgressionMapManager.miniGameType: if (!service.IsMiniGamePassProgression(id)) service.PassProgressMinigame(id); break;
                case ProgressionMapManager.mapType:
                    if (service.IsMapPassProgression(id)) break;
                    data.IsActiveMapOcean = true;
                    service.PassProgressMap(id);
                    service.UnlockMap(id);
                    service.Save(false);
                    AnalyticService.Instance?.UnlockMapEvent(id);
                    break;
            }
        }
    }

    /// <summary>The loaded profile service, or null (with an error naming the caller) before the profile is loaded.</summary>
    public static UserDataService? LoadedService(string caller)
    {
        var service = UserDataService.Instance;
        if (service?.userData is not null) return service;
        Debug.LogError(caller + ": the player profile is not loaded yet.");
        return null;
    }

    public static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

    /// <summary>
    /// Whether the player already has the step's item: a fish, blade or trail passed or unlocked, a map unlocked
    /// or passed, a minigame passed. Null for a kind that is none of the five.
    /// </summary>
    public static bool? IsOwned(UserDataService service, string? kind, string id) => kind switch
    {
        ProgressionMapManager.fishType => service.IsFishPassProgresison(id) || service.IsFishUnlocked(id),
        ProgressionMapManager.bladeType => service.IsBladePassProgression(id) || service.IsBladeUnlocked(id),
        ProgressionMapManager.trailType => service.IsTrailPassProgression(id) || service.IsTrailUnlocked(id),
        ProgressionMapManager.mapType => service.IsMapUnlocked(id) || service.IsMapPassProgression(id),
        ProgressionMapManager.miniGameType => service.IsMiniGamePassProgression(id),
        _ => null,
    };
}
