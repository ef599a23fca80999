namespace Hornfin.Game;

/// <summary>A fish's line in the live ranking.</summary>
public class FishPoint
{
    public string fID = "";
    public int fPoint;
    public string FishName = "";
}
