namespace Tessfold.Services;

/// <summary>What an ad call would report about its placement; nothing fills it yet.</summary>
[Serializable]
public class FireEventAdsData
{
    public string SongACMId = "";
    public string SongName = "";
    public string SongUnlockType = "";
    public string Connection = "";
    public string Location = "";
    public int AccumulatedCount;
    public string Reward = "";
}
