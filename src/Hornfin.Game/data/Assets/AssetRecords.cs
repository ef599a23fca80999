namespace Hornfin.Game;

// Visual records by item id. Every picture and template is named by the id of its procedural art
// (Game/art); the pools and screens turn an art id into a sprite or an object template.

public sealed class FishAsset
{
    public string Id = "";
    public string Body = "";
    public string Head = "";
    public string Img = "";
    public string Icon = "";
}

public sealed class BladeAsset
{
    public string Id = "";
    public string Lv1 = "";
    public string Lv2 = "";
    public string Lv3 = "";
    public string Img = "";

    public string? GetSpriteByLevel(int level) => level switch
    {
        1 => Lv1,
        2 => Lv2,
        3 => Lv3,
        _ => null,
    };
}

public sealed class TrailAsset
{
    public string Id = "";
    public string Trail = "";
    public string Img = "";
}

public sealed class MapAsset
{
    public string Id = "";
    public string EvnCover = "";
    public string EnvPrefab = "";
    public string Img = "";
}

public sealed class MiniFishAsset
{
    public string Id = "";
    public string FishBody = "";
    public string FishImg = "";
}

public sealed class MinigameAsset
{
    public string Id = "";
    public string Img = "";
}

public sealed class GoldenFishAsset
{
    public string Id = "";
    public string FishBody = "";
}

public sealed class ItemChrismasAsset
{
    public string Id = "";
    public string ItemImage = "";
}

public sealed class MidAutumnFishAsset
{
    public string Id = "";
    public string FishBody = "";
}

public sealed class MosquitoBladeAsset
{
    public string Id = "";
    public string Lv1 = "";
    public string Lv2 = "";
    public string Lv3 = "";
    public string Head = "";
    public string Img = "";

    /// <summary>The blade's template for levels 1 to 3; null for any other level.</summary>
    public string? GetSpriteByLevel(int level) => level switch { 1 => Lv1, 2 => Lv2, 3 => Lv3, _ => null };
}

/// <summary>A named picture: the name is the lookup key, <see cref="art"/> the id of its procedural art.</summary>
public sealed class SpriteRef
{
    public string name = "";
    public string art = "";
}
