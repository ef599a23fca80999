/*
 * Checks the tuning values of GamePlayConfig, its combo points, and how GameConfigManager stores
 * and loads overrides of the tuning and the catalogue through PlayerPrefs. The override tests
 * create a DataWorld, get a manager from NewManager, put text under a key and call the load
 * methods. A usable text replaces the manager's config object; a faulty or absent one leaves the
 * same object in place, which the tests check by reference.
 */
namespace Hornfin.Game.Tests.Data;

public class GamePlayConfigTests
{
    /// <summary>
    /// The combo count is one-based: 2 gives the second entry. 0 is raised to the first entry, and
    /// 7 is held at the third and last.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(7, 30)]
    public void Combo_points_follow_the_list_and_stay_at_its_last_entry(int combo, int points)
    {
        using var w = new DataWorld();
        var config = new GamePlayConfig { ComboInfo = { PointPerCombo = [10, 20, 30] } };
        Assert.Equal(points, config.GetFishPointFromCombo(combo));
        Assert.Equal(10, config.GetFishPointWhenGenerator());
    }

    [Fact]
    public void An_empty_combo_list_gives_50_points_and_logs_instead_of_failing()
    {
        using var w = new DataWorld();
        // A new config has an empty point table, which is what triggers the fallback of 50. The
        // mosquito mode value of 1 holds even then.
        var config = new GamePlayConfig();
        Assert.Equal(50, config.GetFishPointWhenGenerator());
        Assert.Equal(50, config.GetFishPointFromCombo(2));
        Assert.True(w.Log.Contains("Null here", LogType.Error));
        Assert.Equal(1, config.GetFishPointWhenGenerator_MosquitosMode());
    }

    [Fact]
    public void New_records_carry_the_tuning_defaults()
    {
        var c = new GamePlayConfig();
        Assert.Equal((24f, 750f, 30, 120, 30), (c.CameraSpeed, c.RotateSpeed, c.MaxEnergy, c.TimeMatch, c.TimeMatchTuutorial));
        Assert.Equal((0.005f, 0.01f, 3f, 2f), (c.ScalePerSushi, c.ScalePerKill, c.MaxScale, c.MaxScaleBoss));
        Assert.Equal((0f, 0.5f, 1f), (c.GainPercentPointLevel1, c.GainPercentPointLevel2, c.GainPercentPointLevel3));
        Assert.Equal((0.2f, 0.2f), (c.RushIncreaseBodySizePercent, c.RushIncreaseBladeSizePercent));
        Assert.Equal(SkillEnum.DefaultMaxComboBuff, c.ComboInfo.SkillBonusMaxCombo);
        Assert.Equal(3f, c.ComboInfo.ComboDuration);
        Assert.Empty(c.ComboInfo.PointPerCombo);
        // Pins the number of public fields, so adding or removing one means changing this number
        // along with the defaults checked above.
        Assert.Equal(99, typeof(GamePlayConfig).GetFields().Length);
    }

    /// <summary>
    /// The assertion makes sure that the component just added is the one Instance returns. A
    /// DataWorld must already be current, since the game object is created in it.
    /// </summary>
    private static GameConfigManager NewManager()
    {
        var m = new GameObject("config").AddComponent<GameConfigManager>();
        Assert.Same(m, GameConfigManager.Instance);
        return m;
    }

    [Fact]
    public void A_partial_override_keeps_code_defaults_not_the_assets_values()
    {
        using var w = new DataWorld();
        var m = NewManager();
        // These values differ from the code defaults so that the source of each loaded value can
        // be told. CameraSpeed is missing from the override and comes back as 24, not 99: the text
        // is read into a new config, not laid over the current one.
        m.GamePlayConfig.MaxBot = 4;
        m.GamePlayConfig.CameraSpeed = 99;
        PlayerPrefs.SetString(GameConfigManager.GamePlayConfigKey, "{\"MaxBot\":7,\"ComboInfo\":{\"PointPerCombo\":[1]}}");

        m.LoadGamePlayConfig();

        Assert.Equal(7, m.GamePlayConfig.MaxBot);
        Assert.Equal(24f, m.GamePlayConfig.CameraSpeed);
        Assert.Equal([1], m.GamePlayConfig.ComboInfo.PointPerCombo);
        Assert.Equal(3f, m.GamePlayConfig.ComboInfo.ComboDuration);
        Assert.True(w.Log.Contains("LoadGamePlayConfig:: {\"MaxBot\":7"));
    }

    [Fact]
    public void Saving_and_loading_the_overrides_gives_back_every_field()
    {
        using var w = new DataWorld();
        var m = NewManager();
        m.GamePlayConfig.ComboInfo.PointPerCombo = [5, 6, 7];
        m.GamePlayConfig.IsDebug = true;
        m.GamePlayConfig.ZoomDeadFactor = 0.55f;
        m.FishDataConfig.FishDatas[0].MoveSpeed = 12.5f;
        var store = (MemoryKeyValueStore)PlayerPrefs.Store;

        m.SaveGamePlayConfig();
        m.SaveFishDataConfig();
        // Each save method writes the store through once, which makes two.
        Assert.Equal(2, store.SaveCount);
        var savedGameplay = m.GamePlayConfig;
        // Blank configs replace the saved ones before loading, so the values checked below can
        // come only from the store.
        m.GamePlayConfig = new GamePlayConfig();
        m.FishDataConfig = new FishDataConfig();
        m.LoadGamePlayConfig();
        m.LoadFishDataConfig();

        Assert.NotSame(savedGameplay, m.GamePlayConfig);
        Assert.Equal([5, 6, 7], m.GamePlayConfig.ComboInfo.PointPerCombo);
        Assert.True(m.GamePlayConfig.IsDebug);
        Assert.Equal(0.55f, m.GamePlayConfig.ZoomDeadFactor);
        Assert.Equal(12.5f, m.FishDataConfig.FishDatas[0].MoveSpeed);
        // Type is not written to the JSON; it is right after loading because the record class
        // supplies it.
        Assert.Equal(ShopItemType.Fish, m.FishDataConfig.FishDatas[0].ShopData!.Type);
        Assert.True(w.Log.Contains("SaveFishDataConfig:: "));
        Assert.Contains("\"FishDatas\":", PlayerPrefs.GetString(GameConfigManager.FishDataConfigKey));
    }

    /// <summary>
    /// A valid combo table for the cases below. Without it the empty table would itself be a fault,
    /// as the "{}" case shows, and could hide the field under test.
    /// </summary>
    private const string Combo = "\"ComboInfo\":{\"PointPerCombo\":[10,20]}";

    /// <summary>
    /// The faults are wrong types, null records, unknown enum numbers, missing essentials, values
    /// that are not finite, and negative amounts. 1e39 belongs with the non-finite ones because it
    /// exceeds the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"MaxBot\":\"many\"", "MaxBot")]
    [InlineData(GameConfigManager.FishDataConfigKey, "{\"FishDatas\":[null]}", "FishDatas[0]")]
    [InlineData(GameConfigManager.FishDataConfigKey, "{\"MapDatas\":[{\"MapMode\":42}]}", "MapDatas[0].MapMode")]
    [InlineData(GameConfigManager.FishDataConfigKey, "{}", "FishDatas")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{}", "ComboInfo.PointPerCombo")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"RotateSpeed\":NaN," + Combo + "}", "RotateSpeed")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"ZoomDeadFactor\":-Infinity," + Combo + "}", "ZoomDeadFactor")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"MaxScale\":1e39," + Combo + "}", "MaxScale")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"CameraSpeed\":-1," + Combo + "}", "CameraSpeed")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"TimeMatch\":-30," + Combo + "}", "TimeMatch")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"ExpandPerKillSize\":-0.5," + Combo + "}", "ExpandPerKillSize")]
    [InlineData(GameConfigManager.GamePlayConfigKey, "{\"ComboInfo\":{\"PointPerCombo\":[10],\"ComboDuration\":-3}}", "ComboInfo.ComboDuration")]
    public void An_unusable_override_is_logged_with_its_field_and_the_asset_stays(string key, string text, string field)
    {
        using var w = new DataWorld();
        var m = NewManager();
        var (gameplay, catalogue) = (m.GamePlayConfig, m.FishDataConfig);
        PlayerPrefs.SetString(key, text);
        // Both loads run whichever key was set. The one whose key is absent must leave its config
        // alone, so both references are compared.
        m.LoadGamePlayConfig();
        m.LoadFishDataConfig();
        Assert.Same(gameplay, m.GamePlayConfig);
        Assert.Same(catalogue, m.FishDataConfig);
        Assert.True(w.Log.Contains("Ignoring the stored override " + key, LogType.Error));
        Assert.True(w.Log.Contains(field, LogType.Error), "the log line does not name " + field);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("nan")]
    [InlineData("maps")]
    [InlineData("blades")]
    public void A_stored_catalogue_with_a_fault_in_one_record_is_ignored(string fault)
    {
        using var w = new DataWorld();
        var m = NewManager();
        var shipped = m.FishDataConfig;
        // Going through JSON gives a deep copy, so the damage below does not reach the manager's
        // own catalogue, which must stay intact for the comparison.
        var broken = Hornfin.Services.Json.GeneralJson.Deserialize<FishDataConfig>(Hornfin.Services.Json.GeneralJson.Serialize(shipped))!;
        switch (fault)
        {
            case "speed": broken.FishDatas[1].RushSpeed = -2; break;
            case "nan": broken.BossDatas[0].MoveSpeed = float.NaN; break;
            case "maps": broken.MapDatas.Clear(); break;
            // One blade is kept, not none: a single blade already makes the catalogue unusable.
            case "blades": broken.BladeDatas.RemoveRange(1, broken.BladeDatas.Count - 1); break;
        }
        PlayerPrefs.SetString(GameConfigManager.FishDataConfigKey, Hornfin.Services.Json.GeneralJson.Serialize(broken));
        m.LoadFishDataConfig();
        Assert.Same(shipped, m.FishDataConfig);
        Assert.True(w.Log.Contains("Ignoring the stored override " + GameConfigManager.FishDataConfigKey, LogType.Error));

        // the same catalogue unbroken is taken
        PlayerPrefs.SetString(GameConfigManager.FishDataConfigKey, Hornfin.Services.Json.GeneralJson.Serialize(shipped));
        // This is the counter-check: the unbroken text passes through the same steps and is
        // accepted, so the rejection above was due to the fault and not to the serialising.
        m.LoadFishDataConfig();
        Assert.NotSame(shipped, m.FishDataConfig);
    }

    [Fact]
    public void Without_override_keys_nothing_changes()
    {
        using var w = new DataWorld();
        var m = NewManager();
        var (gameplay, catalogue) = (m.GamePlayConfig, m.FishDataConfig);
        m.LoadGamePlayConfig();
        m.LoadFishDataConfig();
        // The same objects must remain, not equal ones, because loading without a stored key
        // should not build a new config.
        Assert.Same(gameplay, m.GamePlayConfig);
        Assert.Same(catalogue, m.FishDataConfig);
    }
}
