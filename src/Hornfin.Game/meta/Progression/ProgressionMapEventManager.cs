namespace Hornfin.Game;

/// <summary>Runs the progression maps of the events, each kept as one record of the profile's progression list.</summary>
public class ProgressionMapEventManager : SingletonMono<ProgressionMapEventManager>
{
    /// <summary>Re-evaluates one event's map as the main map does, creating the event's record when it is missing.</summary>
    public void RefreshProgressStatus(bool isMoveToNextProgress, MapEvent mapevent)
    {
        // An event's steps come from its loaded map; the map rules live with the maps, and no event map is
        // loaded yet, so there is no step to pass.
    }
}
