namespace Hornfin.Game;

/// <summary>
/// Where the player stands on one progression map: the current step's item and fragment counts. The main map
/// keeps the same values in the profile's own fields; each event map keeps one of these records.
/// </summary>
[Serializable]
public class ProgressionUserInfo
{
    /// <summary>Item released by the current step; null or empty while no step has been set up.</summary>
    public string? CurrentIDProgression;
    /// <summary>"fish", "blade", "trail", "map" or "minigame".</summary>
    public string? CurrentTypeProgression;
    /// <summary>0-based; the player sees index + 1.</summary>
    public int CurrentIndexProgression;
    public int CurrentCoinPlusProgression;
    /// <summary>Kept between 0 and <see cref="TargetFragmentProgression"/>.</summary>
    public int CurrentFragmentProgression;
    public int TargetFragmentProgression;
    /// <summary>The current value before the last addition of fragments: where the strip's animation starts.</summary>
    public int LastFragmentProgression;
    /// <summary>The step's own item was owned, so another item was drawn in its place.</summary>
    public bool IsFillterProgression;
    // Carried in stored profiles; nothing reads or changes them.
    public int CurrentIndexChrismasEventProgression;
    public int CurentHeadChrismasProgression;
    public int LastHeadChrismasProgression;
}
