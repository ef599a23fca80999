namespace Hornfin.Game;

/// <summary>The per-match record of one fish. Its operations live with the match.</summary>
[Serializable]
public partial class FishBase
{
    public string Id = "";
    public string Name = "";
    public float Point;
    public bool IsBoss;
    public bool IsFishEvent;
    public int CoinPlus;
    public string CountryCode = "";
    public List<string> ListMiniFishId = new();
    public FishData? FishData;
    public BladeData? BladeData;
    public TrailData? TrailData;
}
