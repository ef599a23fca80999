/*
 * Holds a mosquito mode fish and converts it to the common FishBase record, with the mode's own
 * points as Point.
 */
namespace Hornfin.Game;

/// <summary>The record kind of mosquito mode: points kept apart and a mosquito blade.</summary>
public class FishBase_MosquitoMode
{
    public string Id = "";
    public string Name = "";
    public float Point_MosquitosMode;
    public bool IsBoss;
    public bool IsFishEvent;
    public int CoinPlus;
    public string CountryCode = "";
    public List<string> ListMiniFishId = new();
    public FishData? FishData;
    public MosquitoBladeData? BladeData;
    public TrailData? TrailData;

    /// <summary>
    /// Fish and blade are looked up again by id in the catalogue; a missing one stays null, with no
    /// default. Trail, coin bonus, event flag and mini fish are not copied.
    /// </summary>
    public FishBase GetFishBase_MosquitosMode()
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        return new FishBase
        {
            Id = Id,
            FishData = FishData is null ? null : catalogue?.GetFishById(FishData.Id),
            BladeData = BladeData is null ? null : catalogue?.GetBladeById(BladeData.Id),
            CountryCode = CountryCode,
            IsBoss = IsBoss,
            Point = Point_MosquitosMode,
            Name = Name,
        };
    }
}
