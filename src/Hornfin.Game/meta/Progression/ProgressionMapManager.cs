namespace Hornfin.Game;

/// <summary>
/// Runs the main progression map: turns the profile's fragments into passed steps and sets up the next step.
/// </summary>
public class ProgressionMapManager : SingletonMono<ProgressionMapManager>
{
    /// <summary>
    /// Brings the main map up to date with the profile's current step; with <paramref name="isMoveToNextProgress"/>
    /// a completed step also moves on to the next one.
    /// </summary>
    public void RefreshProgressStatus(bool isMoveToNextProgress)
    {
        // The steps come from the map built at start-up; the map's own rules live with it and nothing is
        // built here yet, so there is no step to pass.
    }
}
