namespace Hornfin.Game;

public enum PackageEvent { Normal = 0, Xmas = 1, Autumn = 2, Hiden = 3 }

/// <summary>Product kinds of a bundle.</summary>
public static class PackageType
{
    public const int Consumable = 0;
    public const int OneTime = 1;
    public const int Subscription = 2;
}

public sealed class PackageIAP
{
    /// <summary>"com.Brinnel." followed by the bundle's name.</summary>
    public string PackageID = "";
    /// <summary>A <see cref="PackageType"/> value.</summary>
    public int Type;
    public PackageEvent Event;
    public List<string> ListFishIDItem = new();
    public List<string> ListBladeIDItem = new();
    public List<string> ListTrailIDItem = new();
    public int AddCoin;
    public bool isUnlockNoAds;
}

public sealed class GameShopConfig
{
    public List<PackageIAP> ListPackageIAP = new();

    /// <summary>The first bundle with exactly this id, or null.</summary>
    public PackageIAP? GetPackageIAP(string id)
    {
        foreach (var p in ListPackageIAP) if (p.PackageID == id) return p;
        return null;
    }
}
