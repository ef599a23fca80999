using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// The one access point to the seven configuration assets. Readers fetch a record through the instance
/// at the moment they need it, so a record replaced by a developer override reaches every later reader.
/// Assets not set by a scene are loaded from the shipped content when the manager wakes.
/// </summary>
public sealed class GameConfigManager : SingletonMono<GameConfigManager>
{
    public const string GamePlayConfigKey = "GamePlayConfigKey";
    public const string FishDataConfigKey = "FishDataConfigKey";

    public GamePlayConfig GamePlayConfig = null!;
    public BotLevelConfig BotLevelConfig = null!;
    public FishDataConfig FishDataConfig = null!;
    public FishAssetsConfig FishAssetsConfig = null!;
    public FlagAssetConfig FlagAssetsConfig = null!;
    public BotNameConfig BotNameConfig = null!;
    public GameShopConfig GameShopConfig = null!;

    // The overrides go through the game's preference facade once it exists; until then the store itself.
    private static IKeyValueStore Prefs => PlayerPrefs.Store;

    protected override void Awake()
    {
        if (GamePlayConfig is not null && BotLevelConfig is not null && FishDataConfig is not null && FishAssetsConfig is not null
            && FlagAssetsConfig is not null && BotNameConfig is not null && GameShopConfig is not null) return;
        var content = GameContent.Load();
        GamePlayConfig ??= content.GamePlayConfig;
        BotLevelConfig ??= content.BotLevelConfig;
        FishDataConfig ??= content.FishDataConfig;
        FishAssetsConfig ??= content.FishAssetsConfig;
        FlagAssetsConfig ??= content.FlagAssetsConfig;
        BotNameConfig ??= content.BotNameConfig;
        GameShopConfig ??= content.GameShopConfig;
    }

    public void LoadGamePlayConfig()
    {
        if (ReadOverride(GamePlayConfigKey, "LoadGamePlayConfig:: ") is { } text && Parse<GamePlayConfig>(text, GamePlayConfigKey) is { } config)
            GamePlayConfig = config;
    }

    public void LoadFishDataConfig()
    {
        if (ReadOverride(FishDataConfigKey, "LoadFishDataConfig:: ") is { } text && Parse<FishDataConfig>(text, FishDataConfigKey) is { } config)
            FishDataConfig = config;
    }

    public void SaveGamePlayConfig() => WriteOverride(GamePlayConfigKey, "SaveGamePlayConfig:: ", GamePlayConfig);
    public void SaveFishDataConfig() => WriteOverride(FishDataConfigKey, "SaveFishDataConfig:: ", FishDataConfig);

    private static string? ReadOverride(string key, string logPrefix)
    {
        if (!Prefs.HasKey(key)) return null;
        var text = Prefs.GetString(key, "");
        Debug.Log(logPrefix + text);
        return text;
    }

    // An override that cannot be read, or that reads with holes a later reader would fall into (an empty
    // list the game indexes, a number that is not finite, a negative size, speed or time), must not stop
    // start-up or a match: it is logged and the asset stays.
    private static T? Parse<T>(string text, string key) where T : class
    {
        try
        {
            var record = GeneralJson.Deserialize<T>(text);
            if (record is null) return null;
            if (record is GamePlayConfig gameplay)
            {
                gameplay.ComboInfo ??= new ComboData();
                gameplay.ComboInfo.PointPerCombo ??= new List<int>();
            }
            ContentLoader.CheckFields(record, "", key);
            if (record is GamePlayConfig g) GameContent.CheckGamePlay(g, key);
            if (record is FishDataConfig c) GameContent.CheckCatalogue(c, key);
            return record;
        }
        catch (ContentException e)
        {
            Debug.LogError("Ignoring the stored override " + e.Message);
            return null;
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Debug.LogError("Ignoring the stored override " + key + ": " + e.Message);
            return null;
        }
    }

    private static void WriteOverride(string key, string logPrefix, object record)
    {
        var text = GeneralJson.Serialize(record);
        Debug.Log(logPrefix + text);
        Prefs.SetString(key, text);
        Prefs.Save();
    }
}
