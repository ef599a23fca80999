namespace Hornfin.Game;

/// <summary>Catalogue ids of the maps that the code treats specially.</summary>
public class MapName
{
    public const string atlantic = "atlantic";
    public const string endless = "endless";
    public const string xmas = "xmas";
}
