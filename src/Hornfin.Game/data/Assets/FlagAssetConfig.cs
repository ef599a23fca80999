namespace Hornfin.Game;

/// <summary>Country flags, each sprite named by its upper-case two-letter code (compared exactly).</summary>
public sealed class FlagAssetConfig
{
    public List<SpriteRef> FlagSprites = new();

    public SpriteRef? GetSpriteByCountryCode(string countryCode, string defaultCountry)
    {
        foreach (var s in FlagSprites) if (s.name == countryCode) return s;
        foreach (var s in FlagSprites) if (s.name == defaultCountry) return s;
        return null;
    }

    public string GetRandomCountryCode() => FlagSprites[Random.Range(0, FlagSprites.Count)].name;
}
