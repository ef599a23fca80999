using System.Collections;
using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// Runs the progression maps of the events, loaded from "configs/progressionmap_" + the event's name. Each event's
/// state is one record of the profile's progression list; nothing of the manager is saved. The rules follow the
/// main map's, except that a step whose item is owned is skipped, and there is no coin rule and no level-up record.
/// </summary>
public class ProgressionMapEventManager : SingletonMono<ProgressionMapEventManager>
{
    public Dictionary<MapEvent, ProgressionMap> ListProgressionActive = new();
    /// <summary>Events whose map has no further step, each once.</summary>
    public List<MapEvent> ListProgressMapFinished = new();
    /// <summary>Events whose earlier steps were caught up in this run.</summary>
    public List<MapEvent> ListProgressionCatchUp = new();
    /// <summary>The event of the map being played.</summary>
    public MapEvent _CurrentMapEvent;
    public bool isInit;

    public MapEvent CurrentMapEvent
    {
        get => _CurrentMapEvent;
        set => _CurrentMapEvent = value;
    }

    public void SetCurrentEvent(MapEvent mapevent) => _CurrentMapEvent = mapevent;

    /// <summary>
    /// The loading routine: loads and refreshes each listed event, each refresh after the end of a frame, then
    /// sets the current event back to <see cref="MapEvent.Default"/> and runs <paramref name="OnCompleted"/>.
    /// </summary>
    public IEnumerator Init(List<MapEvent> listMapActive, Action? OnCompleted)
    {
        var events = new List<MapEvent>(listMapActive ?? new List<MapEvent>());
        foreach (var mapevent in events)
        {
            if (LoadMap(mapevent) is { } map) ListProgressionActive[mapevent] = map;
            yield return new WaitForEndOfFrame();
            CurrentMapEvent = mapevent;
            RefreshProgressStatus(true, mapevent);
            yield return new WaitForEndOfFrame();
        }
        CurrentMapEvent = MapEvent.Default;
        OnCompleted?.Invoke();
    }

    /// <summary>Default is always active, Christmas once its map is unlocked, any other event while its map is loaded.</summary>
    public bool isMapActive(MapEvent mapEvent) => mapEvent switch
    {
        MapEvent.Default => true,
        MapEvent.Christmax => UserDataService.Instance is { userData: not null } service && service.isChristmasMapUnlock(),
        _ => ListProgressionActive.ContainsKey(mapEvent),
    };

    /// <summary>
    /// Processes the event's current step: passes it once complete and, with <paramref name="isMoveToNextProgress"/>,
    /// sets up the next step. An event whose map is not loaded has no step: nothing happens.
    /// </summary>
    public void RefreshProgressStatus(bool isMoveToNextProgress, MapEvent mapevent)
    {
        if (!IsRunnable(mapevent) || ProgressionSteps.LoadedService(nameof(ProgressionMapEventManager)) is not { } service) return;
        var progression = service.userData!.ListCurrentProgressionData;
        if (!progression.ContainsKey(mapevent)) progression.SetData(mapevent, new ProgressionUserInfo());
        var info = progression.GetData(mapevent);
        if (string.IsNullOrEmpty(info.CurrentIDProgression))
        {
            SetupNextProgress(0, mapevent);
            return;
        }
        if (!ListProgressionCatchUp.Contains(mapevent)) RecheckOldLevel(mapevent);
        if (!service.IsCompleteProgress(mapevent))
        {
            if (GetCurrentProgressItem(info, mapevent) is { id: { Length: > 0 } } current && current.id != info.CurrentIDProgression)
            {
                // The map's file changed under a stored record: follow the file.
                Debug.Log("reverse to match progression " + info.CurrentIDProgression + " == " + current.id);
                progression.SetData(mapevent, new ProgressionUserInfo
                {
                    CurrentIndexProgression = info.CurrentIndexProgression,
                    CurrentIDProgression = current.id,
                    CurrentTypeProgression = current.type,
                    CurrentCoinPlusProgression = current.coinPlus,
                    TargetFragmentProgression = current.fragmentRequire,
                });
            }
            return;
        }
        PassItem(service, info);
        if (!isMoveToNextProgress) return;
        if (ListProgressMapFinished.Contains(mapevent) && !service.CheckNewData())
        {
            Debug.Log("Out of new content");
            FinishProgressMap(mapevent);
            return;
        }
        SetupNextProgress(info.CurrentIndexProgression + 1, mapevent);
    }

    /// <summary>
    /// Makes step <paramref name="nextIndex"/>, or the first step after it whose item is not owned, the event's
    /// current step. When no step is left, or every step ahead is owned, the event's map is finished.
    /// </summary>
    public void SetupNextProgress(int nextIndex, MapEvent mapevent)
    {
        if (!IsRunnable(mapevent) || ProgressionSteps.LoadedService(nameof(ProgressionMapEventManager)) is not { } service) return;
        CurrentMapEvent = mapevent;
        var progression = service.userData!.ListCurrentProgressionData;
        if (!progression.ContainsKey(mapevent)) progression.SetData(mapevent, new ProgressionUserInfo());
        var info = progression.GetData(mapevent);
        var map = ListProgressionActive[mapevent];
        // Every step ahead has been looked at once the ordered and loop steps have all been tried: past that,
        // owned loop items would be skipped for ever.
        int bound = map.ListProgressUnlockInOrder.Count + map.ListProgressLoop.Count;
        for (int tried = 0; ; tried++)
        {
            info.CurrentIndexProgression = nextIndex;
            info.CurrentFragmentProgression = 0;
            var step = GetCurrentProgressItem(info, mapevent);
            if (tried >= bound) Debug.LogError("ProgressionMapEventManager: every step ahead on " + mapevent + " is owned.");
            if (step is null || tried >= bound)
            {
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Is it the end? {0}", mapevent));
                FinishProgressMap(mapevent);
                service.Save(false);
                return;
            }
            // A step without an id has nothing to release here; taking it would read as "no step set up" and
            // send the map back to its first step.
            bool? owned = string.IsNullOrEmpty(step.id) ? true : ProgressionSteps.IsOwned(service, step.type, step.id!);
            if (owned is null)
            {
                service.Save(false);
                return;
            }
            if (owned.Value)
            {
                Debug.Log("Call IsItemCollected");
                nextIndex++;
                continue;
            }
            progression.SetData(mapevent, new ProgressionUserInfo
            {
                CurrentIndexProgression = info.CurrentIndexProgression,
                CurrentIDProgression = step.id,
                CurrentCoinPlusProgression = step.coinPlus,
                TargetFragmentProgression = step.fragmentRequire,
                CurrentTypeProgression = step.type,
            });
            service.SetDirty();
            service.Save(false);
            return;
        }
    }

    /// <summary>Passes the items of the ordered steps before the event's current one; once per run and event.</summary>
    public void RecheckOldLevel(MapEvent mapevent)
    {
        if (!ListProgressionActive.TryGetValue(mapevent, out var map))
        {
            Debug.Log("Progression didn't active, skip");
            return;
        }
        if (ProgressionSteps.LoadedService(nameof(ProgressionMapEventManager)) is not { } service) return;
        var data = service.userData!;
        if (!data.ListCurrentProgressionData.ContainsKey(mapevent)) data.ListCurrentProgressionData.SetData(mapevent, new ProgressionUserInfo());
        var info = data.ListCurrentProgressionData.GetData(mapevent);
        ProgressionSteps.PassStepsBefore(service, map.ListProgressUnlockInOrder, info.CurrentIndexProgression);
        if (!ListProgressionCatchUp.Contains(mapevent)) ListProgressionCatchUp.Add(mapevent);
    }

    public void FinishProgressMap(MapEvent mapevent)
    {
        if (!ListProgressMapFinished.Contains(mapevent)) ListProgressMapFinished.Add(mapevent);
    }

    /// <summary>The record's step on the event's map as it stands (no coin rule); none when the map is not loaded or has ended.</summary>
    public ProgressUnlockItem? GetCurrentProgressItem(ProgressionUserInfo progressinfo, MapEvent mapevent) =>
        ListProgressionActive.TryGetValue(mapevent, out var map) ? map.StepAt(progressinfo.CurrentIndexProgression) : null;

    /// <summary>Logs every ordered step of <paramref name="progressMap"/> whose id the catalogue does not know.</summary>
    public void RecheckProgressionID(ProgressionMap progressMap)
    {
        if (ProgressionSteps.Catalogue is not { } catalogue) return;
        foreach (var step in progressMap.ListProgressUnlockInOrder)
        {
            if (ProgressionSteps.Exists(catalogue, step.type, step.id)) continue;
            switch (step.type)
            {
                case ProgressionMapManager.fishType: Debug.LogError("Could not found this fishID:" + step.id); break;
                case ProgressionMapManager.bladeType: Debug.LogError("Could not found this BladeId:" + step.id); break;
                case ProgressionMapManager.mapType: Debug.LogError("Could not found this MapId:" + step.id); break;
                case ProgressionMapManager.trailType: Debug.LogError("Could not found this trailId:" + step.id); break;
                case ProgressionMapManager.miniGameType: Debug.LogError("Could not found this scenesID:" + step.id); break;
            }
        }
    }

    // The first record of the kind that unlocks by progression and has not passed, whatever its event.
    public FishData? RandomFishShopItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var f in c.FishDatas)
            if (f.ShopData is { UnlockType: FishUnlockType.Progression } && !service.IsFishPassProgresison(f.Id)) return f;
        return null;
    }

    public BladeData? RandomBladeShopItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var b in c.BladeDatas)
            if (b.ShopData is { UnlockType: BladeUnlockType.Progression } && !service.IsBladePassProgression(b.Id)) return b;
        return null;
    }

    public MapData? RandomMapItem()
    {
        if (ProgressionSteps.Catalogue is not { } c || UserDataService.Instance is not { userData: not null } service) return null;
        foreach (var m in c.MapDatas)
            if (m.ShopData is { UnlockType: MapUnlockType.Progression or MapUnlockType.ProgressionSkipReward } && !service.IsMapPassProgression(m.Id)) return m;
        return null;
    }

    // The main map lives in the profile's own fields, and an event without a loaded map has no steps: neither
    // gets a record here.
    private bool IsRunnable(MapEvent mapevent)
    {
        if (mapevent == MapEvent.Default)
        {
            Debug.LogError("ProgressionMapEventManager: the main map is not an event map.");
            return false;
        }
        if (ListProgressionActive.ContainsKey(mapevent)) return true;
        // Start-up loads no event map; an event that runs (the Christmas event once its map is unlocked) has
        // its map loaded the first time it is played, so that the match's fragments have a step to go to.
        if (isMapActive(mapevent) && LoadMap(mapevent) is { } map)
        {
            ListProgressionActive[mapevent] = map;
            Debug.Log("ProgressionMapEventManager: loaded the map of the running event " + mapevent);
            return true;
        }
        Debug.Log("ProgressionMapEventManager: no map is loaded for " + mapevent + "; nothing to do.");
        return false;
    }

    private static void PassItem(UserDataService service, ProgressionUserInfo info)
    {
        var id = info.CurrentIDProgression ?? "";
        switch (info.CurrentTypeProgression)
        {
            case ProgressionMapManager.fishType: service.PassProgressFish(id); break;
            case ProgressionMapManager.bladeType: service.PassProgressBlade(id); break;
            case ProgressionMapManager.trailType: service.PassProgressTrail(id); break;
            case ProgressionMapManager.miniGameType: service.PassProgressMinigame(id); break;
            case ProgressionMapManager.mapType:
                service.PassProgressMap(id);
                service.UnlockMap(id);
                service.userData!.IsActiveMapOcean = true;
                service.SetDirty();
                service.Save(false);
                break;
            default:
                Debug.LogError("unknow type " + info.CurrentTypeProgression);
                break;
        }
    }

    // A missing, empty or unreadable file leaves the event without a map.
    private static ProgressionMap? LoadMap(MapEvent mapevent)
    {
        var path = GameContent.ProgressionMapPrefix + mapevent;
        EmbeddedContentProvider.Install();
        var text = Resources.Load(path)?.text;
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogError("Unable to found file, load default");
            return null;
        }
        try
        {
            return ProgressionMap.FromJson(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Debug.LogError("Unable to read " + path + ": " + e.Message);
            return null;
        }
    }
}
