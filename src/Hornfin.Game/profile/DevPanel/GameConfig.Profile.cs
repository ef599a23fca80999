namespace Hornfin.Game;

// The menu's profile tools: progression step, Christmas level, coins, daily-reward day, next mini fish,
// unlock everything, skip the tutorial, clear everything; and the minigame jumps.
public partial class GameConfig
{
    public const string NextMiniFishKey = "GetMiniFishIDByDev";
    public const string NumberOnly = "Number only";
    public const string InputTooBig = "Input is too big";
    public const string LvTooLow = "Lv too low";
    /// <summary>The main map's step after unlocking everything: beyond any map.</summary>
    public const int UnlockAllProgressionIndex = 100;

    // The owners the tools change, each only when it exists: the panel never brings a service into being.
    private static UserDataService? Service => UserDataService.Existing;
    private static ProgressionMapManager? MainMap => ProgressionMapManager.Existing;

    /// <summary>The loaded profile, or null (logged): the panel's tools need one.</summary>
    private static UserData? Profile(out UserDataService? service)
    {
        service = Service;
        if (service?.userData is { } data) return data;
        Debug.LogError("GameConfig: no player profile is loaded.");
        return null;
    }

    private void FillProfileInputs()
    {
        if (Service?.userData is { } data)
        {
            progressionInput?.SetTextWithoutNotify(DevNumbers.Plain(data.CurrentIndexProgression));
            christmasLvInput?.SetTextWithoutNotify(DevNumbers.Plain(data.CurrentLvChrismasEventProgression));
            coinBalanceInput?.SetTextWithoutNotify(DevNumbers.Plain(data.CoinBalance));
        }
        nextMiniFishInput?.SetTextWithoutNotify(PlayerPrefsHelper.GetString(NextMiniFishKey, ""));
    }

    public void OnClickSetProgressionLevel()
    {
        if (progressionInput is null || Profile(out _) is not { } data) return;
        if (!DevNumbers.TryWhole(progressionInput.text, out var step)) { progressionInput.text = NumberOnly; return; }
        // a negative step is no step either, and without a built main map there is no step at all
        if (MainMap is not { progressMap: { } map } main || step < 0 || step >= map.ListProgressUnlockInOrder.Count)
        {
            progressionInput.text = InputTooBig;
            return;
        }
        data.CurrentIndexProgression = step;
        data.CurrentFragmentProgression = data.TargetFragmentProgression;
        // cleared, the catch-up runs again in the refresh and passes the steps before the new one
        main.isCatchUp = false;
        main.RefreshProgressStatus(true);
    }

    public void OnclickSetLvChrismasEvent()
    {
        if (christmasLvInput is null || Profile(out _) is not { } data) return;
        if (!DevNumbers.TryWhole(christmasLvInput.text, out var level)) { christmasLvInput.text = NumberOnly; return; }
        if (level <= data.CurrentLvChrismasEventProgression) { christmasLvInput.text = LvTooLow; return; }
        data.CurrentLvChrismasEventProgression = level;
        MainMap?.RefreshProgressStatus(true);
    }

    public void OnClickSetCoinBalance()
    {
        if (coinBalanceInput is null || Profile(out var service) is not { } data) return;
        if (!DevNumbers.TryWhole(coinBalanceInput.text, out var coins))
        {
            Debug.LogError("GameConfig: the coin balance is not a whole number; nothing changed.");
            return;
        }
        data.CoinBalance = coins;
        service!.Save(true);
    }

    public void OnClickSetUnlockDailyReward()
    {
        if (dailyRewardInput is null) return;
        if (!DevNumbers.TryWhole(dailyRewardInput.text, out var day))
        {
            Debug.LogError("GameConfig: the daily-reward day is not a whole number; nothing is stored.");
            return;
        }
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.DailyRewardCount, day);
        PlayerPrefsHelper.Save();
        OnCloseClicked();
    }

    public void OnChangeTextNextMiniFishID(string textInput)
    {
        PlayerPrefsHelper.SetString(NextMiniFishKey, textInput ?? "");
        PlayerPrefsHelper.Save();
    }

    public void UnlockAllClicked()
    {
        if (Profile(out var service) is not { } data) return;
        var s = service!;
        bool multiVideo = GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        if (GameConfigManager.Instance?.FishDataConfig is { } catalogue)
        {
            foreach (var blade in catalogue.BladeDatas)
            {
                s.PassProgressBlade(blade.Id);
                bool byVideos = multiVideo && blade.ShopData is { UnlockType: BladeUnlockType.VideoReward };
                Repeat(byVideos ? blade.ShopData!.ValueRequireUnlock : 1, () => s.UnlockBlade(blade.Id, false));
            }
            foreach (var fish in catalogue.FishDatas)
            {
                s.PassProgressFish(fish.Id);
                bool byVideos = multiVideo && fish.ShopData is { UnlockType: FishUnlockType.VideoReward };
                Repeat(byVideos ? fish.ShopData!.ValueRequireUnlock : 1, () => s.UnlockFish(fish.Id, false));
            }
            foreach (var trail in catalogue.TrailDatas)
            {
                s.PassProgressTrail(trail.Id);
                bool byVideos = multiVideo && trail.ShopData is { UnlockType: TrailUnlockType.VideoReward };
                Repeat(byVideos ? trail.ShopData!.ValueRequireUnlock : 1, () => s.UnlockTrail(trail.Id, false));
            }
            foreach (var map in catalogue.MapDatas)
            {
                if (map.ShopData is { UnlockType: MapUnlockType.Progression or MapUnlockType.ProgressionSkipReward }) s.PassProgressMap(map.Id);
                s.UnlockMap(map.Id);
            }
        }

        data.CurrentFragmentProgression = data.TargetFragmentProgression;
        data.CurrentIndexProgression = UnlockAllProgressionIndex;
        var main = MainMap;
        main?.FinishProgressMap();
        main?.RefreshProgressStatus(true);

        var events = ProgressionMapEventManager.Existing;
        foreach (var (mapEvent, map) in events?.ListProgressionActive ?? [])
        {
            // a map without steps has no last step to stand on
            if (map?.ListProgressUnlockInOrder is not { Count: > 0 } steps) continue;
            var last = steps[^1];
            data.ListCurrentProgressionData.SetData(mapEvent, new ProgressionUserInfo
            {
                CurrentIndexProgression = steps.Count - 1,
                CurrentIDProgression = last?.id,
                CurrentTypeProgression = last?.type,
                CurrentFragmentProgression = last?.fragmentRequire ?? 0,
            });
            events!.FinishProgressMap(mapEvent);
        }

        if (main is not null) main.isCatchUp = false;
        s.Save(true);
        CloseAndLeaveMatch();
    }

    // A video item needing no videos (a slip in the designer data) still gets its one entry, or it would stay locked.
    private static void Repeat(int times, Action unlock)
    {
        for (int i = 0, n = Math.Max(1, times); i < n; i++) unlock();
    }

    /// <summary>The instant-unlock offer's current remote value, authored back into its document and copied.</summary>
    public void OnClickCopyInstantUnlock()
    {
        var remote = GameService.Existing?.FirebaseRemoteConfig?.InstantUnlockConfig ?? new InstantUnlockConfig();
        InstantItemUnlockConfig.From(remote).CopyToJson();
    }

    public void OnSkipTutorialClick()
    {
        if (Profile(out var service) is null) return;
        // the application service owns the flag; without it the stored flag it reads at start-up is written
        if (GameService.Existing is { } app) app.IsFinishTutorial = true;
        else
        {
            PlayerPrefsHelper.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
            PlayerPrefsHelper.Save();
        }
        service!.UserPlayedCount = GameService.RemoteConfig.sessionTutorial2?.FishId?.Count ?? 0;
        service.Save(true);
        CloseAndLeaveMatch();
    }

    private void CloseAndLeaveMatch()
    {
        OnCloseClicked();
        if (GamePlayManager.Current is not { } match) return;
        match.CurState = GameState.End;
        // the match's fish and pooled objects go back to their pools before its scene is unloaded
        if (!match.isClearAll) match.ClearAll();
        if (GameService.Existing is { } app) app.Home();
        else Debug.LogWarning("GameConfig: no application flow to return home with.");
    }

    /// <summary>
    /// Deletes every stored key, writes the empty store and quits. Until the run ends the store stays empty:
    /// what the game writes on its way out (the profile's save on quit among it) is dropped.
    /// </summary>
    public void ClearCacheClicked()
    {
        PlayerPrefsHelper.DeleteAll();
        PlayerPrefsHelper.Save();
        if (PlayerPrefs.Store is not ClearedKeyValueStore) PlayerPrefs.Store = new ClearedKeyValueStore(PlayerPrefs.Store);
        Application.Quit();
    }

    // Minigame jumps: the minigame starts, the profile records it as the current one with its level.

    public void GotoMiniGame_1() => GotoMiniGame("Minigame1_1", 1);
    public void GotoMiniGame_1_Craetive_MAp() => GotoMiniGame("Minigame1_1", 99);
    public void GotoMiniGame_2() => GotoMiniGame("Minigame2_1", 1);
    public void GotoMiniGame_3() => GotoMiniGame("Minigame3_1", 1);
    public void GotoMiniGame_4() => GotoMiniGame("Minigame4_1", 1);
    public void GotoMiniGame_4_Creative() => GotoMiniGame("Minigame4_2", 2);
    public void GotoMiniGame_5() => GotoMiniGame("Minigame5_1", 1);
    public void GotoMiniGame_5_Creative() => GotoMiniGame("Minigame5_2", 2);

    private void GotoMiniGame(string id, int level)
    {
        if (GameService.Existing is { } app) app.PlayMiniGame(id);
        else Debug.LogWarning("GameConfig: no application flow to start " + id + " with.");
        if (Service?.userData is { } data)
        {
            data.CurMiniGame = id;
            data.CurrMiniGameLevel = level;
        }
        OnShowMenuGoClicked();
    }
}
