/*
 * Enters the fish field at a chosen level and plays level 1 through to its reward offer. The rules
 * and data tests start from the same `Enter`.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame4Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The fish field entered through the real flow of a returning player, on the shipped levels.</summary>
public class Minigame4FlowTests
{
    /// <summary>
    /// Returns once the player's fish exists, which is well before input opens; a test that steers
    /// must still wait for `isCanClick`. The caller disposes the world.
    /// </summary>
    internal static AppWorld Enter(int level = 1, bool tutorialDone = true, Action<AppWorld>? before = null)
    {
        var app = MinigameFlow.Enter(GamePlayManager_Minigame04.SceneName, level, PlayerPrefKeys.IsFinishMinigame04Tutorial, tutorialDone, () => Manager?.gameController_Minigame04?.PlayerControl is not null, before);
        return app;
    }

    [Fact]
    public void The_winning_sweep_eats_the_field_beats_the_boss_and_the_reward_offer_follows()
    {
        using var app = Enter();
        int toInput = RunUntil(app.Step, () => Field.isCanClick, "input");
        // At 60 frames a second this is about four seconds between the fish appearing and input
        // opening.
        Assert.InRange(toInput, 235, 250);
        Assert.Equal(81, Field.list_Bots.Count);
        int frames = Swim(app.World, app.Step, WinningPath);
        // The sweep can stop while the ending is still playing, so the end is awaited before the
        // save is read.
        RunUntil(app.Step, () => Manager!.IsEnded, "the end");
        Console.WriteLine($"frames {frames} damage {PlayerFish.Data.Damage} eaten {Field.list_Bots.Count(b => !b.activeSelf)} scale {PlayerFish.transform.localScale.X}");
        Assert.Contains("Minigame4_1", app.Data.listMiniGameComplete);
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), "the reward offer");
        Assert.Empty(app.Errors);
    }
}
