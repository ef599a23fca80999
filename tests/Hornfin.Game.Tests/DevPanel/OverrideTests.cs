/*
 * Checks the two editing pages of the developer panel, gameplay tuning and fish rows, and the
 * overrides they store in PlayerPrefs. Applying writes the inputs into the live configuration
 * objects in order, then stores the whole object as JSON under its key and shows a numbered
 * notice. An input that cannot be parsed ends the apply at that point: earlier values stay in the
 * live object, while nothing is stored and no notice appears. The round-trip tests swap in a fresh
 * configuration and call the manager's load method, as the next start would.
 */
using Hornfin.Services.Json;

namespace Hornfin.Game.Tests.DevPanel;

public class OverrideTests
{
    /// <summary>
    /// Reads the override straight from PlayerPrefs, so a test sees what was stored and not the
    /// live object. It needs an earlier apply, since without one there is no record to parse.
    /// </summary>
    private static GamePlayConfig StoredTuning()
        => GeneralJson.Deserialize<GamePlayConfig>(PlayerPrefs.GetString(GameConfigManager.GamePlayConfigKey, ""))!;

    [Fact]
    public void The_tuning_page_shows_the_live_values_in_plain_numbers()
    {
        using var w = new DevPanelWorld();
        var live = GameConfigManager.Instance!.GamePlayConfig;
        // The live object is changed before the panel opens, because the inputs are filled from it
        // on opening.
        live.DelayCoinInit = 0.25f;
        live.MaxBot = 14;
        live.IsDebug = true;
        var panel = w.OpenMenu();
        // The dictionary has an entry for each tuning field, including the flag.
        Assert.Equal(TuningField.All.Count, panel.gamePlayInputs.Count);
        Assert.Equal("0.25", panel.GetTuningInput("DelayCoinInit")!.text);
        Assert.Equal("14", panel.GetTuningInput("MaxBot")!.text);
        Assert.Equal("3", panel.GetTuningInput("ComboDuration")!.text);
        Assert.True(panel.debugToggle!.isOn);
        // A flag is edited through the toggle, so asking for its text input gives null.
        Assert.Null(panel.GetTuningInput("IsDebug"));
    }

    [Fact]
    public void Applied_tuning_is_the_live_record_stored_as_the_override_and_read_back_whole()
    {
        using var w = new DevPanelWorld();
        var manager = GameConfigManager.Instance!;
        // The count is taken before the apply and must be above zero, or the later comparison of
        // list lengths would prove nothing.
        int combos = manager.GamePlayConfig.ComboInfo.PointPerCombo.Count;
        Assert.True(combos > 0);
        var panel = w.OpenMenu();
        panel.GetTuningInput("DelayCoinInit")!.text = "2.5";
        // Surrounding spaces are accepted in a number, and so is the exponent form below, where
        // 1e1 is stored as 10.
        panel.GetTuningInput("MaxBot")!.text = " 12 ";
        panel.GetTuningInput("ComboDuration")!.text = "4.75";
        panel.GetTuningInput("CameraSpeed")!.text = "1e1";
        panel.debugToggle!.isOn = true;
        panel.OnApplyClicked();

        Assert.Equal(12, manager.GamePlayConfig.MaxBot);
        var stored = StoredTuning();
        Assert.Equal(2.5f, stored.DelayCoinInit);
        Assert.Equal(12, stored.MaxBot);
        Assert.Equal(4.75f, stored.ComboInfo.ComboDuration);
        Assert.Equal(10f, stored.CameraSpeed);
        Assert.True(stored.IsDebug);
        Assert.Equal(GameConfig.GamePlayNotice + "0", panel.noticeText!.text);
        // The number at the end of the notice rises with each successful apply, so a repeated
        // apply is visible even when no value changed.
        panel.OnApplyClicked();
        Assert.Equal(GameConfig.GamePlayNotice + "1", panel.noticeText.text);

        // the next start reads the override in place of the asset, lists replaced rather than appended to
        manager.GamePlayConfig = new GamePlayConfig();
        manager.LoadGamePlayConfig();
        Assert.Equal(2.5f, manager.GamePlayConfig.DelayCoinInit);
        Assert.Equal(combos, manager.GamePlayConfig.ComboInfo.PointPerCombo.Count);
    }

    /// <summary>
    /// Each row breaks one field in its own way: letters, a fraction for a whole number, a comma as
    /// decimal mark, NaN, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("MaxBot", "abc")]
    [InlineData("MaxBot", "2.5")]
    [InlineData("DelayCoinInit", "1,5")]
    [InlineData("DelayCoinInit", "NaN")]
    [InlineData("MaxChestInit", "")]
    public void Text_that_is_not_a_number_of_its_kind_stops_the_apply_there_and_stores_nothing(string field, string text)
    {
        using var w = new DevPanelWorld();
        var live = GameConfigManager.Instance!.GamePlayConfig;
        var panel = w.OpenMenu();
        // All other number inputs get valid text that can be recognised later, 7 or 7.5, so that
        // the field under test is the only one that can stop the apply.
        foreach (var f in TuningField.All)
            if (f.FieldKind == TuningField.Kind.Whole) panel.GetTuningInput(f.Name)!.text = "7";
            else if (f.FieldKind == TuningField.Kind.Decimal) panel.GetTuningInput(f.Name)!.text = "7.5";
        panel.GetTuningInput(field)!.text = text;
        // The apply changes the live object in place, so the values before it are kept in a
        // separate copy made through JSON.
        var original = GeneralJson.Deserialize<GamePlayConfig>(GeneralJson.Serialize(live))!;
        panel.OnApplyClicked();

        // The position in TuningField.All is the order of the apply, so it separates the fields
        // already written from those never reached.
        int stop = TuningField.All.ToList().FindIndex(f => f.Name == field);
        for (int i = 0; i < TuningField.All.Count; i++)
        {
            var f = TuningField.All[i];
            if (f.FieldKind == TuningField.Kind.Flag) continue;
            // If the bad field is at index 3, fields 0 to 2 must read 7 or 7.5, while field 3 and
            // those after it must keep their earlier values.
            var expected = i < stop ? (f.FieldKind == TuningField.Kind.Whole ? "7" : "7.5") : f.Read(original);
            Assert.Equal(expected, f.Read(live));
        }
        Assert.False(PlayerPrefs.HasKey(GameConfigManager.GamePlayConfigKey));
        Assert.Equal("", panel.noticeText!.text);
        // The error names the field, which is the only sign of what stopped the apply, since the
        // notice stays empty.
        Assert.True(w.Log.Contains(field, LogType.Error));
    }

    [Fact]
    public void Applied_fish_rows_replace_the_catalogue_fish_and_the_override_reads_back_the_same_catalogue()
    {
        using var w = new DevPanelWorld();
        var manager = GameConfigManager.Instance!;
        var catalogue = manager.FishDataConfig;
        // a stored catalogue is read back only with every list the game draws from
        catalogue.BossDatas.Add(new FishData { Id = "boss", ShopData = new FishShopItem() });
        catalogue.MiniFishDatas.Add(new MiniFishData { Id = "mini" });
        catalogue.MiniGameDatas.Add(new MiniGameData { Id = "Minigame1_1" });
        catalogue.MosquitoBladeDatas.Add(new MosquitoBladeData { Id = "needle" });
        int fishCount = catalogue.FishDatas.Count, blades = catalogue.BladeDatas.Count;
        var panel = w.OpenMenu();
        panel.OnShowFishDataGoClicked();
        Assert.Equal(fishCount, panel.fishChildList.Count);
        var row = panel.fishChildList[1];
        Assert.Equal("tuna", row.idInput!.text);
        // The id is typed over to show that applying ignores it: rows are matched to the catalogue
        // by position, and the fish stays "tuna".
        row.idInput.text = "renamed";
        // The asset id is stored without the spaces around it.
        row.assetIdInput!.text = "  tuna_gold ";
        row.speedInput!.text = "7.5";
        row.rushInput!.text = "12";
        row.energyInput!.text = "40";
        panel.OnApplyFishDataClicked();

        var tuna = catalogue.FishDatas[1];
        Assert.Equal(("tuna", "tuna_gold", 7.5f, 12f, 40), (tuna.Id, tuna.AssetId, tuna.MoveSpeed, tuna.RushSpeed, tuna.MaxEnergy));
        Assert.Equal(GameConfig.FishDataNotice + "0", panel.noticeText!.text);

        manager.FishDataConfig = new FishDataConfig();
        manager.LoadFishDataConfig();
        var reread = manager.FishDataConfig;
        Assert.Equal(fishCount, reread.FishDatas.Count);
        Assert.Equal(blades, reread.BladeDatas.Count);
        Assert.Equal(("tuna", "tuna_gold", 7.5f), (reread.FishDatas[1].Id, reread.FishDatas[1].AssetId, reread.FishDatas[1].MoveSpeed));
        // The row has no input for this shop value, so finding it again shows that the whole fish
        // was stored and not just the edited columns.
        Assert.Equal(3, reread.FishDatas[1].ShopData!.ValueRequireUnlock);
    }

    [Fact]
    public void A_fish_row_with_text_for_a_number_stops_the_apply_with_its_earlier_fields_written()
    {
        using var w = new DevPanelWorld();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var panel = w.OpenMenu();
        // Rows 0 and 2 hold valid numbers on either side of the faulty row 1, which shows how far
        // the apply gets.
        panel.fishChildList[0].speedInput!.text = "3";
        panel.fishChildList[1].assetIdInput!.text = "half";
        panel.fishChildList[1].rushInput!.text = "fast";
        panel.fishChildList[2].speedInput!.text = "9";
        panel.OnApplyFishDataClicked();

        Assert.Equal(3f, catalogue.FishDatas[0].MoveSpeed);
        // The asset id is written before the rush speed is parsed, so it stays changed although
        // its row failed.
        Assert.Equal("half", catalogue.FishDatas[1].AssetId);
        Assert.NotEqual(9f, catalogue.FishDatas[2].MoveSpeed);
        Assert.False(PlayerPrefs.HasKey(GameConfigManager.FishDataConfigKey));
        Assert.Equal("", panel.noticeText!.text);
    }

    [Fact]
    public void Fish_rows_are_reused_grown_and_hidden_as_the_catalogue_changes()
    {
        using var w = new DevPanelWorld();
        var manager = GameConfigManager.Instance!;
        var panel = w.OpenMenu();
        var first = panel.fishChildList[0];
        Assert.Equal(4, panel.fishChildList.Count);
        Assert.All(panel.fishChildList, r => Assert.Same(panel.fishChildContent, r.transform.parent));

        panel.OnCloseClicked();
        w.Step(2);
        // Four fish become two while the panel is closed; the rows are matched to the catalogue
        // again at the next opening.
        manager.FishDataConfig.FishDatas.RemoveRange(2, 2);
        w.Open();
        Assert.Same(first, panel.fishChildList[0]);
        // Surplus rows are switched off, not destroyed, so the list keeps its length of four.
        Assert.Equal([true, true, false, false], panel.fishChildList.Select(r => r.gameObject.activeSelf));

        panel.OnCloseClicked();
        w.Step(2);
        for (int i = 0; i < 4; i++) manager.FishDataConfig.FishDatas.Add(new FishData { Id = "extra" + i });
        w.Open();
        // Two fish left plus four added make six, so the four existing rows are shown again and
        // two new ones are built.
        Assert.Equal(6, panel.fishChildList.Count);
        Assert.All(panel.fishChildList, r => Assert.True(r.gameObject.activeSelf));
        Assert.Equal("extra3", panel.fishChildList[5].idInput!.text);

        // every cell inside its row, the rows one under another from the top of the list
        panel.OnShowFishDataGoClicked();
        w.Step();
        Hornfin.Engine.UI.Canvas.ForceUpdateCanvases();
        var view = ((Hornfin.Engine.UI.RectTransform)panel.fishChildContent!.parent!).ScreenRect;
        // Screen y grows upward, so the limit starts at the view's upper edge and moves down to
        // the lower edge of each row in turn.
        float top = view.yMax;
        foreach (var r in panel.fishChildList)
        {
            var rowRect = ((Hornfin.Engine.UI.RectTransform)r.transform).ScreenRect;
            Assert.True(rowRect.yMax <= top + 0.01f, $"row {r.idInput!.text} at {rowRect} overlaps the one above");
            top = rowRect.yMin;
            foreach (var cell in new[] { r.idInput!, r.assetIdInput!, r.speedInput!, r.rushInput!, r.energyInput! })
            {
                // The text's own rectangle is measured, since that is where the characters are
                // drawn; 0.01 allows for float rounding.
                var c = cell.textComponent!.rectTransform.ScreenRect;
                Assert.True(c.yMin >= rowRect.yMin - 0.01f && c.yMax <= rowRect.yMax + 0.01f, $"cell {cell.name} at {c} outside its row {rowRect}");
            }
        }
    }
}
