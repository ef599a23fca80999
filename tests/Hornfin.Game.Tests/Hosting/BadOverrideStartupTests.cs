/*
 * Plants a bad developer override in a new data folder, runs the normal headless start-up on it,
 * and checks that it is logged as ignored and the game plays on. `Stored` builds the step that
 * `HeadlessGame` runs before its host starts.
 */
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Hosting;

/// <summary>Developer overrides left in the store that the game could not run on, met by the real start-up.</summary>
public class BadOverrideStartupTests
{
    private static Action<string> Stored(string key, string text) => dir =>
    {
        // Saved and disposed before the host opens the same folder.
        using var store = FileKeyValueStore.InDataFolder(dir);
        store.SetString(key, text);
        store.Save();
    };

    [Fact]
    public void An_override_with_empty_catalogue_lists_is_ignored_and_start_up_reaches_the_tutorial_match()
    {
        using var game = new HeadlessGame(prepareData: Stored(GameConfigManager.FishDataConfigKey, "{}"));
        game.RunUntil(() => game.World.Scenes.ActiveScene.name == SceneName.GamePlay, 600, "the tutorial match");
        Assert.True(game.Log.Contains("Ignoring the stored override FishDataConfigKey", LogType.Error));
        Assert.NotEmpty(GameConfigManager.Instance!.FishDataConfig.FishDatas);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void An_override_with_a_speed_that_is_not_a_number_is_ignored_and_the_fish_are_drawn()
    {
        // The combo list is filled in, so the speed is the only bad value.
        using var game = new HeadlessGame(prepareData: Stored(GameConfigManager.GamePlayConfigKey,
            """{ "RotateSpeed": NaN, "ComboInfo": { "PointPerCombo": [10, 20] } }"""));
        game.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Tututorial }, 600, "the tutorial match");
        game.RunFrames(60);
        Assert.True(game.Log.Contains("Ignoring the stored override GamePlayConfigKey", LogType.Error));
        // The speed in force without an override, so neither NaN nor a zero got through.
        Assert.Equal(750f, GameConfigManager.Instance!.GamePlayConfig.RotateSpeed);
        Assert.DoesNotContain(game.Log.Entries, e => e.Type == LogType.Exception);
    }
}
