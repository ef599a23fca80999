/*
 * Boots the whole app as a returning player and starts a match through PlayGame on a mosquito or
 * golden-fish map, then requires Playing with bots present and no collected errors.
 */
using Hornfin.Game.Tests.App;

namespace Hornfin.Game.Tests.MapModes;

/// <summary>Matches on the map-mode maps started the way the home screen starts them.</summary>
public class MapModePlayFlowTests
{
    [Theory]
    [InlineData(MapModeFixture.MosquitoMap, true)]
    [InlineData(MapModeFixture.MosquitoMap, false)]
    [InlineData(MapModeFixture.GoldenMap, true)]
    public void A_match_started_by_PlayGame_on_a_map_mode_map_plays(string map, bool mosquitoTutorialDone)
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        // Written before BootToHome so the flag exists when the app loads. The false case stores
        // nothing, so the later flag check shows the tutorial was completed on the way to Playing.
        if (mosquitoTutorialDone) app.Store.SetInt(PlayerPrefKeys.IsFinishMosquitoModeTutorial, 1);
        app.BootToHome();
        app.Game.PlayGame("Me", "captain", "basic", map);
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1800, what: "the match to play");
        if (map == MapModeFixture.MosquitoMap) Assert.True(GameService.Running!.IsFinishMosquitoModeTutorial);
        Assert.Empty(app.Errors);
        Assert.NotEmpty(BotManager.Current!.botList);
    }
}
