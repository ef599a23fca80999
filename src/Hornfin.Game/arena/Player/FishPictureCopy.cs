namespace Hornfin.Game;

/// <summary>What a fish looked like when it died (body, blade and heads), kept hidden for the end screens.</summary>
public class FishPictureCopy : Behaviour
{
    public string BodyAssetId = "";
    public string BladeId = "";
    public List<string> Heads = new();

    public static GameObject Take(FishRenderer? renderer, string name)
    {
        var go = new GameObject(name);
        var copy = go.AddComponent<FishPictureCopy>();
        if (renderer is not null)
        {
            copy.BodyAssetId = renderer.BodyAssetId;
            copy.BladeId = renderer.BladeId;
            copy.Heads.AddRange(renderer.GetLishHead());
        }
        go.transform.localPosition = new Vector3(5000, 2000, 0);
        go.SetActive(false);
        return go;
    }
}
