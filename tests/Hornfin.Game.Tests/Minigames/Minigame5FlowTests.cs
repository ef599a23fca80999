/*
 * Enters the board at a chosen level and shows that both shipped levels can be won and lost with
 * the driver's fixed tap orders. The data tests use the same `Enter`.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame5Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The board entered through the real flow of a returning player, on the shipped levels.</summary>
public class Minigame5FlowTests
{
    /// <summary>
    /// Waits for the player's fish and then runs two more frames. The board may not take taps yet;
    /// `PlayScript` waits for that before each one.
    /// </summary>
    internal static AppWorld Enter(int level = 1, bool tutorialDone = true, Action<AppWorld>? before = null)
    {
        var app = MinigameFlow.Enter(GamePlayManager_Minigame05.SceneName, level, PlayerPrefKeys.IsFinishMinigame05Tutorial, tutorialDone, () => Manager?.gameController_Minigame05?.PlayerControl is not null, before);
        app.Step(2);
        return app;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_level_has_a_winning_order_and_a_losing_move(int level)
    {
        using (var app = Enter(level))
        {
            // Returns after the game has ended, so the saved list can be read straight away.
            PlayScript(app.World, app.Step, level == 1 ? WinningLevel1 : WinningLevel2);
            Assert.Contains("Minigame5_" + level, app.Data.listMiniGameComplete);
            Console.WriteLine("won with " + PlayerFish.Data.Damage);
            Assert.Empty(app.Errors);
        }
        using (var app = Enter(level))
        {
            // Level 1 is lost on its second tap, level 2 on its first.
            PlayScript(app.World, app.Step, level == 1 ? LosingLevel1 : LosingLevel2);
            Assert.DoesNotContain("Minigame5_" + level, app.Data.listMiniGameComplete);
            RunUntilRetry(app);
        }
    }

    private static void RunUntilRetry(AppWorld app) => Minigame1Driver.RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
}
