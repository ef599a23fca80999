/*
 * Checks that the developer panel's clear button wipes the whole key-value store and requests a
 * quit, and that the saving done while quitting does not bring the data back. One test works on
 * the in-memory profile world, where flushes can be counted, and the other runs a headless game
 * and reopens its data folder. Both save a profile first, so that the later absence checks prove
 * something.
 */
using Hornfin.Game.Tests.Hosting;
using Hornfin.Services.Storage;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

public class ClearAllTests
{
    [Fact]
    public void Clear_all_empties_the_store_asks_to_quit_and_nothing_written_while_quitting_comes_back()
    {
        using var w = new DevPanelWorld();
        // Ads are switched off here so that the final EnableAds check can only pass if this key
        // was cleared as well.
        PlayerPrefs.SetInt(GameConfig.EnableAdsKey, 0);
        w.Service.Save(true);
        Assert.True(w.Store.HasKey(UserDataService.USER_DATA_PREF));
        var panel = w.OpenMenu();
        int flushes = w.Store.FlushCount;

        panel.ClearCacheClicked();
        Assert.False(w.Store.HasKey(UserDataService.USER_DATA_PREF));
        Assert.False(w.Store.HasKey(InstallationId.PrefKey));
        Assert.Equal(flushes + 1, w.Store.FlushCount);
        Assert.True(w.World.QuitRequested);

        // the profile saves itself on quit; that save must not undo the clearing
        w.World.Quit();
        Assert.False(w.Store.HasKey(UserDataService.USER_DATA_PREF));
        Assert.False(PlayerPrefs.HasKey(UserDataService.USER_DATA_PREF));
        Assert.True(GameConfig.EnableAds);
    }

    [Fact]
    public void In_the_running_game_the_file_on_disk_holds_nothing_after_clear_all_and_quit()
    {
        using var game = new HeadlessGame();
        game.RunFrames(1);
        var service = UserDataService.Instance!;
        service.StartCoroutine(service.Init());
        game.RunFrames(2);
        Assert.True(service.IsInited);
        // A key outside the profile shows that the clearing is not limited to profile data.
        PlayerPrefs.SetString("SomeFlag", "1");
        service.Save(true);
        PlayerPrefs.Save();
        Assert.True(FileKeyValueStore.InDataFolder(game.DataPath).HasKey(UserDataService.USER_DATA_PREF));

        var manager = GUIManagerBase.instance ?? ScreenTemplates.BuildMainSceneObjects();
        manager.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        game.RunFrames(1);
        manager.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!.ClearCacheClicked();
        game.RunFrames(1);
        Assert.True(game.Host.QuitRequested);
        game.Host.Quit();

        // A second store opened on the same folder reads what reached the disk, not what the game
        // holds in memory.
        var onDisk = FileKeyValueStore.InDataFolder(game.DataPath);
        Assert.False(onDisk.HasKey(UserDataService.USER_DATA_PREF));
        Assert.False(onDisk.HasKey("SomeFlag"));
        Assert.False(onDisk.HasKey(InstallationId.PrefKey));
    }
}
