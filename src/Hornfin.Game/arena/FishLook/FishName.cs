namespace Hornfin.Game;

/// <summary>The match's name layer: every name label hangs under it. Its camera is the one labels are placed through.</summary>
public sealed class UIName : Behaviour
{
    public Camera? UICamera;
}

/// <summary>A fish's name label with its country flag, drawn on the name layer above the fish.</summary>
public sealed class FishName : Behaviour
{
    public const int MaxNameLength = 15;
    public const string DefaultCountry = "US";

    public Transform? FishRenderer;
    public TextRenderer? NameText;
    public SpriteRenderer? FlagImage;

    public void Init(string name, string country)
    {
        if (NameText is not null) NameText.text = GetMaxNameStr(name, MaxNameLength);
        if (FlagImage is null) return;
        bool hasFlag = !string.IsNullOrEmpty(country);
        FlagImage.gameObject.SetActive(hasFlag);
        if (!hasFlag) return;
        var flags = GameConfigManager.Instance?.FlagAssetsConfig;
        var sprite = flags?.GetSpriteByCountryCode(country, DefaultCountry);
        string art = sprite?.art ?? "flag/" + DefaultCountry;
        var size = FlagImage.sprite?.size ?? new Vector2(0.5f, 0.34f);
        FlagImage.sprite = new Sprite(art, size);
        PlaceFlag();
    }

    /// <summary>The flag sits just left of the text, whose width is estimated from its length.</summary>
    private void PlaceFlag()
    {
        if (FlagImage is null || NameText is null) return;
        float half = NameText.text.Length * NameText.fontSize * 0.28f;
        FlagImage.transform.localPosition = new Vector3(-half - 0.32f, 0, 0);
    }

    /// <summary>Whole when shorter than <paramref name="length"/>, else its first length - 2 characters and "...".</summary>
    public static string GetMaxNameStr(string name, int length)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length < length) return name;
        return name[..Math.Max(0, length - 2)] + "...";
    }

    public void SetActive(bool isActive)
    {
        if (NameText is not null) NameText.enabled = isActive;
        if (FlagImage is not null) FlagImage.enabled = isActive;
    }

    public void SetColor(Color c)
    {
        if (NameText is not null) NameText.color = c;
    }

    public void ReturnToPool() => ObjectPool.Instance.Park(gameObject);
}
