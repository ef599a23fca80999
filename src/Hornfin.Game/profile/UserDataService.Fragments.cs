namespace Hornfin.Game;

// Fragments gathered toward the current step of the main progression map or of an event's map. The step
// itself is passed and moved on by the map managers, which these operations ask to refresh.
public partial class UserDataService
{
    /// <summary>Adds a match's fragments to the main map, together with a pending head reward.</summary>
    public void AddFragmentToProgress(int numberofFragment)
    {
        var data = Data;
        bool rewardTaken = data.isActive_headReward;
        if (rewardTaken)
        {
            data.isActive_headReward = false;
            numberofFragment += data.headFishReward;
        }
        data.LastFragmentProgression = data.CurrentFragmentProgression;
        data.CurrentFragmentProgression = Mathf.Clamp(data.CurrentFragmentProgression + numberofFragment, 0, data.TargetFragmentProgression);
        ProgressionMapManager.Instance?.RefreshProgressStatus(false);
        // A consumed reward is written together with the fragments it became, never before them: a crash
        // in between would otherwise lose the reward.
        Save(rewardTaken);
    }

    public void AddFragmentToProgress(int numberofFragment, MapEvent mapevent)
    {
        var progression = Data.ListCurrentProgressionData;
        if (!progression.ContainsKey(mapevent))
        {
            NoEventRecord(mapevent);
            return;
        }
        var info = progression.GetData(mapevent);
        info.LastFragmentProgression = info.CurrentFragmentProgression;
        info.CurrentFragmentProgression = Mathf.Clamp(info.CurrentFragmentProgression + numberofFragment, 0, info.TargetFragmentProgression);
        progression.SetData(mapevent, info);
        ProgressionMapEventManager.Instance?.RefreshProgressStatus(false, mapevent);
        Save(false);
    }

    /// <summary>Bonus fragments (the endless run's mini-fish reward): the strip's last value stays.</summary>
    public void AddBonusFragmentToProgress(int numberofFragment, MapEvent mapevent)
    {
        var data = Data;
        if (mapevent == MapEvent.Default)
        {
            data.CurrentFragmentProgression = Mathf.Clamp(data.CurrentFragmentProgression + numberofFragment, 0, data.TargetFragmentProgression);
            ProgressionMapManager.Instance?.RefreshProgressStatus(false);
            Save(false);
            return;
        }
        var progression = data.ListCurrentProgressionData;
        if (!progression.ContainsKey(mapevent))
        {
            NoEventRecord(mapevent);
            return;
        }
        var info = progression.GetData(mapevent);
        info.CurrentFragmentProgression = Mathf.Clamp(info.CurrentFragmentProgression + numberofFragment, 0, info.TargetFragmentProgression);
        progression.SetData(mapevent, info);
        ProgressionMapEventManager.Instance?.RefreshProgressStatus(false, mapevent);
        Save(false);
    }

    // A match on the map of an event that is not running (its map locked) has no record to go to: that is no
    // fault. A running event always has one from the match's start, so its absence is.
    private void NoEventRecord(MapEvent mapevent)
    {
        var line = "Can't add fragment to event without init it first: " + mapevent;
        bool running = mapevent == MapEvent.Christmax ? isChristmasMapUnlock() : ProgressionMapEventManager.Existing?.isMapActive(mapevent) == true;
        if (running) Debug.LogError(line);
        else Debug.Log(line);
    }

    public bool IsCompleteProgress() => Data.CurrentFragmentProgression >= Data.TargetFragmentProgression;

    /// <summary>An event without a record counts as complete.</summary>
    public bool IsCompleteProgress(MapEvent mapevent)
    {
        var progression = Data.ListCurrentProgressionData;
        if (!progression.ContainsKey(mapevent)) return true;
        var info = progression.GetData(mapevent);
        return info.CurrentFragmentProgression >= info.TargetFragmentProgression;
    }
}
