namespace Hornfin.Game;

// The event maps' own tutorial flag, which the end screen tests after a match on such a map.
public partial class MapOcean
{
    public const string EventTutorialFinishedKey = "MapOceanTutorialFinished_event_";

    /// <summary>The map belongs to an event and its tutorial was never finished.</summary>
    public static bool IsShowTutorialEvent(string mapIdSelected)
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue is null || ProgressionSteps.FindMap(catalogue, mapIdSelected) is not { ShopData: { MapEvent: not MapEvent.Default } }) return false;
        return PlayerPrefsHelper.GetInt(EventTutorialFinishedKey + mapIdSelected, 0) == 0;
    }

    public static void SetFinishTutorialEvent(string mapIdSelected)
    {
        PlayerPrefsHelper.SetInt(EventTutorialFinishedKey + mapIdSelected, 1);
        PlayerPrefsHelper.Save();
    }
}
