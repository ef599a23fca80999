/*
 * Loads the shipped configuration into one ContentSet and stops at the first fault with a
 * ContentException. Load installs the embedded provider, lets ContentLoader read and field-check
 * each document, then passes the filled set to CheckRequirements. That method tests what single
 * fields cannot show, such as list lengths and required entries, and hands tuning and catalogue
 * records to CheckGamePlay and CheckCatalogue, which finish with ContentNumbers. References
 * between records are not tested here; ContentCrossCheck does that.
 */
namespace Hornfin.Game;

/// <summary>The seven configuration assets as shipped.</summary>
public sealed class ContentSet
{
    /// <summary>
    /// The null! initialisers only quiet the compiler. Load fills all the fields; a set built by
    /// hand for CheckRequirements needs all of them except GameShopConfig, which is not read there.
    /// </summary>
    public GamePlayConfig GamePlayConfig = null!;
    public BotLevelConfig BotLevelConfig = null!;
    public FishDataConfig FishDataConfig = null!;
    public FishAssetsConfig FishAssetsConfig = null!;
    public FlagAssetConfig FlagAssetsConfig = null!;
    public BotNameConfig BotNameConfig = null!;
    public GameShopConfig GameShopConfig = null!;
}

/// <summary>Loads the configuration assets from the content files and checks what the game relies on.</summary>
public static class GameContent
{
    /// <summary>
    /// Resource paths carry neither the folder prefix nor the extension: this one stands for
    /// "content/assets/gameplay.json".
    /// </summary>
    public const string GamePlayPath = "assets/gameplay";
    public const string BotLevelsPath = "assets/botlevels";
    public const string CataloguePath = "assets/catalogue";
    public const string VisualsPath = "assets/visuals";
    public const string FlagsPath = "assets/flags";
    public const string BotNamesPath = "assets/botnames";
    public const string ShopPath = "assets/shop";
    /// <summary>The built-in remote-configuration document.</summary>
    public const string FirebaseConfigPath = "configs/firebaseconfig";
    /// <summary>
    /// Only the beginning of a path; the rest of the name must be added before it can be loaded.
    /// </summary>
    public const string ProgressionMapPrefix = "configs/progressionmap_";

    /// <summary>Reads every asset; throws <see cref="ContentException"/> naming the file and field of the first fault.</summary>
    public static ContentSet Load()
    {
        // Must come before the first load, which finds its text through Resources. Repeated calls
        // to Load add no second provider.
        EmbeddedContentProvider.Install();
        // The members are assigned in the order written, so with two broken files the one listed
        // first is reported.
        var set = new ContentSet
        {
            GamePlayConfig = ContentLoader.Load<GamePlayConfig>(GamePlayPath),
            BotLevelConfig = ContentLoader.Load<BotLevelConfig>(BotLevelsPath),
            FishDataConfig = ContentLoader.Load<FishDataConfig>(CataloguePath),
            FishAssetsConfig = ContentLoader.Load<FishAssetsConfig>(VisualsPath),
            FlagAssetsConfig = ContentLoader.Load<FlagAssetConfig>(FlagsPath),
            BotNameConfig = ContentLoader.Load<BotNameConfig>(BotNamesPath),
            GameShopConfig = ContentLoader.Load<GameShopConfig>(ShopPath),
        };
        // Runs after all the documents are read, so a file that cannot be parsed is reported
        // before any unmet requirement.
        CheckRequirements(set);
        return set;
    }

    // What the lookups and draws assume of the designer data: defaults, fallbacks and random picks need
    // non-empty lists, the tutorial blade draw two blades, the bot manager four bot levels and a boss level.
    public static void CheckRequirements(ContentSet set)
    {
        CheckGamePlay(set.GamePlayConfig, EmbeddedContentProvider.FileOf(GamePlayPath));
        CheckCatalogue(set.FishDataConfig, EmbeddedContentProvider.FileOf(CataloguePath));

        var vis = EmbeddedContentProvider.FileOf(VisualsPath);
        NotEmpty(set.FishAssetsConfig.MiniGameAssets.Count, vis, nameof(FishAssetsConfig.MiniGameAssets), 1);

        var flags = EmbeddedContentProvider.FileOf(FlagsPath);
        // Both arguments are "US", so no other country's flag is asked for as a fallback.
        if (set.FlagAssetsConfig.GetSpriteByCountryCode("US", "US") is null)
            throw new ContentException(flags, nameof(FlagAssetConfig.FlagSprites), "there is no flag named \"US\"");

        var names = EmbeddedContentProvider.FileOf(BotNamesPath);
        bool hasUs = false;
        for (int i = 0; i < set.BotNameConfig.BotNameList.Count; i++)
        {
            var b = set.BotNameConfig.BotNameList[i];
            NoBlankId(b.Country, names, $"BotNameList[{i}].Country");
            // Each country needs two names or more; a single-name list is refused.
            NotEmpty(b.NameList.Count, names, $"BotNameList[{i}].NameList", 2);
            // Case is ignored, so "us" and "US" both count, and one match anywhere in the list is
            // enough.
            hasUs |= b.Country.Equals("us", StringComparison.OrdinalIgnoreCase);
        }
        if (!hasUs) throw new ContentException(names, nameof(BotNameConfig.BotNameList), "there is no list for the country \"us\"");
        NotEmpty(set.BotNameConfig.BossNameList.Count, names, nameof(BotNameConfig.BossNameList), 1);

        var levels = EmbeddedContentProvider.FileOf(BotLevelsPath);
        NotEmpty(set.BotLevelConfig.BotLevels.Count, levels, nameof(BotLevelConfig.BotLevels), 4);
        NotEmpty(set.BotLevelConfig.BossLevels.Count, levels, nameof(BotLevelConfig.BossLevels), 1);
        bool firstMatch = false;
        // A new player is taken as session 0 at progression level 1. A row with Session 0 and
        // ProgressionLevel 1 qualifies; one with Session 1 or ProgressionLevel 2 does not. One
        // qualifying row is enough.
        foreach (var a in set.BotLevelConfig.BotAppears) firstMatch |= a.Session <= 0 && a.ProgressionLevel <= 1;
        if (!firstMatch) throw new ContentException(levels, nameof(BotLevelConfig.BotAppears), "no fish may appear as a bot in a new player's first match");
    }

    /// <summary>The tuning record's needs: a combo list to index and sound numbers (see <see cref="ContentNumbers"/>).</summary>
    public static void CheckGamePlay(GamePlayConfig config, string file)
    {
        // ContentNumbers looks at the values in a list but not at its length, so an empty combo
        // list has to be caught here.
        NotEmpty(config.ComboInfo.PointPerCombo.Count, file, "ComboInfo.PointPerCombo", 1);
        ContentNumbers.Check(config, file);
    }

    /// <summary>The catalogue's needs: ids, the lists the lookups and draws index, and sound numbers.</summary>
    public static void CheckCatalogue(FishDataConfig c, string file)
    {
        // The index goes into the field name, so a blank fourth id is reported as FishDatas[3].Id.
        // An empty list passes these loops and is caught by the counts below.
        for (int i = 0; i < c.FishDatas.Count; i++) NoBlankId(c.FishDatas[i].Id, file, $"FishDatas[{i}].Id");
        for (int i = 0; i < c.BossDatas.Count; i++) NoBlankId(c.BossDatas[i].Id, file, $"BossDatas[{i}].Id");
        for (int i = 0; i < c.BladeDatas.Count; i++) NoBlankId(c.BladeDatas[i].Id, file, $"BladeDatas[{i}].Id");
        for (int i = 0; i < c.TrailDatas.Count; i++) NoBlankId(c.TrailDatas[i].Id, file, $"TrailDatas[{i}].Id");
        for (int i = 0; i < c.MapDatas.Count; i++) NoBlankId(c.MapDatas[i].Id, file, $"MapDatas[{i}].Id");
        NotEmpty(c.FishDatas.Count, file, nameof(c.FishDatas), 1);
        NotEmpty(c.BossDatas.Count, file, nameof(c.BossDatas), 1);
        NotEmpty(c.BladeDatas.Count, file, nameof(c.BladeDatas), 2);
        NotEmpty(c.MapDatas.Count, file, nameof(c.MapDatas), 1);
        NotEmpty(c.TrailDatas.Count, file, nameof(c.TrailDatas), 1);
        NotEmpty(c.MiniFishDatas.Count, file, nameof(c.MiniFishDatas), 1);
        NotEmpty(c.MiniGameDatas.Count, file, nameof(c.MiniGameDatas), 1);
        NotEmpty(c.MosquitoBladeDatas.Count, file, nameof(c.MosquitoBladeDatas), 1);
        // Descends into nested records and lists, so a negative MoveSpeed deep in the catalogue is
        // refused with its full path.
        ContentNumbers.Check(c, file);
    }

    private static void NotEmpty(int count, string file, string field, int least)
    {
        // With least at 1 the only failing count is 0, hence the shorter message; otherwise both
        // numbers are given, such as 4 needed and 3 found.
        if (count < least) throw new ContentException(file, field, least == 1 ? "the list is empty" : $"the list needs at least {least} entries, it has {count}");
    }

    private static void NoBlankId(string id, string file, string field)
    {
        // An id made only of spaces is refused as well as an empty one.
        if (string.IsNullOrWhiteSpace(id)) throw new ContentException(file, field, "the id is blank");
    }
}
