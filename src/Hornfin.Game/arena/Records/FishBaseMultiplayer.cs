namespace Hornfin.Game;

/// <summary>
/// A fish record as it travels between the clients of a room, as the engine's plain-record JSON. The member
/// names and their order are the wire format: both ends read and write exactly these keys.
/// </summary>
public class FishBaseMultiplayer
{
    public string PlayerID = "";
    public string PlayerName = "";
    public string FishID = "";
    public string BladeID = "";
    public string CountryCode = "";
    public bool IsBoss;
    public float Point;
    public int pingValue;
    public Vector3 CacheLocalPosition;

    /// <summary>
    /// Rebuilds a match record from the catalogue. A fish or blade id the catalogue does not know (a peer
    /// with other content, or a broken one) takes the catalogue's first record, so every client can build the fish.
    /// </summary>
    public FishBase GetFishBase()
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        var fish = catalogue?.GetFishById(FishID);
        var blade = catalogue?.GetBladeById(BladeID);
        if (catalogue is not null && fish is null)
        {
            Debug.LogWarning("FishBaseMultiplayer: unknown fish \"" + FishID + "\", the first fish instead");
            fish = catalogue.GetDefaultFish();
        }
        if (catalogue is not null && blade is null)
        {
            Debug.LogWarning("FishBaseMultiplayer: unknown blade \"" + BladeID + "\", the first blade instead");
            blade = catalogue.GetDefaultBlade();
        }
        return new FishBase
        {
            Id = PlayerID,
            FishData = fish,
            BladeData = blade,
            CountryCode = CountryCode,
            IsBoss = IsBoss,
            Point = Point,
            Name = PlayerName,
        };
    }

    public string ToJson() => JsonUtility.ToJson(this);

    /// <summary>Reads a peer's record; a malformed one is logged and gives null, never an exception.</summary>
    public static FishBaseMultiplayer? FromJson(string? json)
    {
        if (string.IsNullOrEmpty(json)) { Debug.LogError("FishBaseMultiplayer: empty record"); return null; }
        try { return JsonUtility.FromJson<FishBaseMultiplayer>(json); }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError("FishBaseMultiplayer: unreadable record: " + e.Message);
            return null;
        }
    }
}
