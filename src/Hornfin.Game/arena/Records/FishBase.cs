namespace Hornfin.Game;

/// <summary>The operations of a fish's match record: points, its ranking entry and its network form.</summary>
public partial class FishBase
{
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
