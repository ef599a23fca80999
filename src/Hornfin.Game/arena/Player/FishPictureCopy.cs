namespace Hornfin.Game;

/// <summary>What a fish looked like when it died (body, blade and heads), kept hidden for the end screens.</summary>
public class FishPictureCopy : Behaviour
{
    public string BodyAssetId = "";
    public string BladeId = "";
    public List<string> Heads = new();

    public static GameObject Take(FishBehavior fish, string name)
    {
        var go = new GameObject(name);
        var copy = go.AddComponent<FishPictureCopy>();
        copy.BodyAssetId = fish.Data.FishData?.AssetId ?? "";
        copy.BladeId = FishLookPools.Blade(fish.Data.BladeData?.AssetId ?? "", fish.CurBladeLevel);
        if (fish.fishRenderer?.GetLishHead() is { } heads) copy.Heads.AddRange(heads);
        go.transform.localPosition = new Vector3(5000, 2000, 0);
        go.SetActive(false);
        return go;
    }

    /// <summary>A fresh copy of another picture, parked and switched off as every picture is.</summary>
    public static GameObject Copy(FishPictureCopy source, string name)
    {
        var go = new GameObject(name);
        var copy = go.AddComponent<FishPictureCopy>();
        copy.BodyAssetId = source.BodyAssetId;
        copy.BladeId = source.BladeId;
        copy.Heads.AddRange(source.Heads);
        go.transform.localPosition = new Vector3(5000, 2000, 0);
        go.SetActive(false);
        return go;
    }
}
