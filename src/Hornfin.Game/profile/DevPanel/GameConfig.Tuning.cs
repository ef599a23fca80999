namespace Hornfin.Game;

// The tuning page, the fish page and the switches.
public partial class GameConfig
{
    public const string GamePlayNotice = "GamePlayConfig updated !! : ";
    public const string FishDataNotice = "FishDataConfig updated !! : ";

    /// <summary>The input of one tuning value by its name (as in <see cref="TuningField.All"/>).</summary>
    public Hornfin.Engine.UI.InputField? GetTuningInput(string name)
    {
        for (int i = 0; i < TuningField.All.Count && i < gamePlayInputs.Count; i++)
            if (TuningField.All[i].Name == name) return gamePlayInputs[i];
        return null;
    }

    private void FillTuning()
    {
        if (gamePlayConfig is null) return;
        for (int i = 0; i < TuningField.All.Count && i < gamePlayInputs.Count; i++)
            gamePlayInputs[i]?.SetTextWithoutNotify(TuningField.All[i].Read(gamePlayConfig));
        debugToggle?.SetIsOnWithoutNotify(gamePlayConfig.IsDebug);
    }

    private void FillSwitches()
    {
        Bind(EnableAdsToggle, EnableAds, static on => EnableAds = on);
        Bind(HeadBonus100, EnableHead100, static on => EnableHead100 = on);
        Bind(EnablePvPToggle, EnablePvP, static on => EnablePvP = on);
        Bind(EnableGoogleAdsToggle, EnableGoogleAds, static on => EnableGoogleAds = on);
        Bind(LegacyEndScreenToggle, LegacyEndScreen, static on => LegacyEndScreen = on);
        Bind(ToggleInput, EnableUI, OnChangeToggleUIGame);
    }

    private static void Bind(Hornfin.Engine.UI.Toggle? toggle, bool isOn, Action<bool> onChange)
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.onValueChanged.RemoveAllListeners();
        toggle.onValueChanged.AddListener(onChange);
    }

    public void OnChangeToggleUIGame(bool isOn)
    {
        EnableUI = isOn;
        GamePlayManager.Current?.ToggleUIInput(isOn);
    }

    /// <summary>
    /// Writes the tuning inputs into the live record in their order and stores it as the override. Text that is
    /// not a number stops at that field: the fields before it keep their new values, nothing is stored.
    /// </summary>
    public void OnApplyClicked()
    {
        if (gamePlayConfig is null) return;
        for (int i = 0; i < TuningField.All.Count; i++)
        {
            var field = TuningField.All[i];
            if (field.FieldKind == TuningField.Kind.Flag)
            {
                if (debugToggle is not null) gamePlayConfig.IsDebug = debugToggle.isOn;
                continue;
            }
            var input = i < gamePlayInputs.Count ? gamePlayInputs[i] : null;
            if (input is null) continue;
            if (!field.TryWrite(gamePlayConfig, input.text))
            {
                Debug.LogError("GameConfig: " + field.Name + " is not a number; the tuning is not stored.");
                return;
            }
        }
        if (GameConfigManager.Instance is not { } configs) return;
        configs.GamePlayConfig = gamePlayConfig;
        configs.SaveGamePlayConfig();
        Notice(GamePlayNotice);
    }

    /// <summary>Replaces each catalogue fish by what its row saves and stores the catalogue as the override.</summary>
    public void OnApplyFishDataClicked()
    {
        if (fishDataConfig is null) return;
        var fish = fishDataConfig.FishDatas;
        for (int i = 0; i < fish.Count && i < fishChildList.Count; i++)
        {
            if (fishChildList[i].Save() is not { } saved) return;
            fish[i] = saved;
        }
        if (GameConfigManager.Instance is not { } configs) return;
        configs.FishDataConfig = fishDataConfig;
        configs.SaveFishDataConfig();
        Notice(FishDataNotice);
    }

    private void Notice(string text)
    {
        if (noticeText is not null) noticeText.text = text + DevNumbers.Plain(index);
        index++;
    }

    // Rows are kept between showings: the first ones are filled again, missing ones are made from the template,
    // and rows beyond a catalogue that shrank are switched off.
    private void FillFishRows()
    {
        var fish = fishDataConfig?.FishDatas;
        if (fish is null) return;
        for (int i = 0; i < fish.Count; i++)
        {
            if (i >= fishChildList.Count)
            {
                if (fishChildPrefab is null || fishChildContent is null) break;
                fishChildList.Add(fishChildPrefab.InstantiateComponent(fishChildContent));
            }
            var row = fishChildList[i];
            row.gameObject.SetActive(true);
            row.Init(fish[i]);
        }
        for (int i = fish.Count; i < fishChildList.Count; i++) fishChildList[i].gameObject.SetActive(false);
        GameConfigTemplate.LayOutFishRows(this, Math.Min(fish.Count, fishChildList.Count));
    }
}
