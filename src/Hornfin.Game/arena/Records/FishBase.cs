namespace Hornfin.Game;

/// <summary>One fish's record for one match: who it is, what it plays and how it stands.</summary>
public class FishBase
{
    public string Id = "";
    public string Name = "";
    public float Point;
    public bool IsBoss;
    public bool IsFishEvent;
    public int CoinPlus;
    public string CountryCode = "";
    public List<string> ListMiniFishId = new();
    /// <summary>The fish's own copy of the catalogue record, so skill changes stay with this fish.</summary>
    public FishData? FishData;
    public BladeData? BladeData;
    public TrailData? TrailData;

    public void AddPoint(float pointPlus) => Point += pointPlus;

    /// <summary>The ranking entry; points are rounded half to even, as the ranking compares them.</summary>
    public FishPoint GetFishPoint() => new()
    {
        fID = Id,
        fPoint = (int)MathF.Round(Point, MidpointRounding.ToEven),
        FishName = Name,
    };

    /// <summary>The network form: no trail, coin bonus, event flag or mini fish travel.</summary>
    public FishBaseMultiplayer GetFishBaseForMultiplayer() => new()
    {
        PlayerID = Id,
        PlayerName = Name,
        Point = Point,
        IsBoss = IsBoss,
        CountryCode = CountryCode,
        FishID = FishData?.Id ?? "",
        BladeID = BladeData?.Id ?? "",
    };
}
