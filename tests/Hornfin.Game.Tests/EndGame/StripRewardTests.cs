/*
 * Checks what a finished match pays and when it is saved: fragments on the strip, the double
 * reward by video, the energy offer, the lucky draw's extra, and steps that stay due. Tests set
 * the step and its target before PlayToTimeOut, because the result is worked out from the profile
 * when the clock runs out; the draw and the end screen follow in that order. Assertions compare
 * the live profile in w.Data with the stored text from Stored, which shows whether a change was
 * really saved.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class StripRewardTests
{
    /// <summary>
    /// Returns the profile as the raw saved text, so assertions can look for a field and its number
    /// without going through the live object.
    /// </summary>
    private static string Stored(EndGameWorld w) => w.App.Store.GetString(UserDataService.USER_DATA_PREF, "");

    /// <summary>
    /// The five coins matter: the lucky draw opens only for a match that brought something, and
    /// DeclineDraw waits for it. With no heads there is nothing to fly or to double, so the bar
    /// stays at 1 of 4.
    /// </summary>
    [Fact]
    public void A_match_without_heads_keeps_the_bar_counts_plus_0_completes_at_once_and_hides_the_double_reward()
    {
        using var w = new EndGameWorld();
        w.StepAt(1);
        w.PlayToTimeOut(heads: 0, coins: 5);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.Step(60);
        Assert.Equal("+0", w.Strip.txtNumberHeadDouble!.text);
        Assert.Equal("1/4", w.Strip.txtProgress!.text);
        Assert.False(w.Strip.rewardGo!.activeSelf);
        Assert.True(w.Data.isCanShowIAPPackPoup == false);      // asked for, then run by the end screen's next frame
        Assert.False(w.Shown(GUIName.GUI_OfferProgressionHandler));
    }

    /// <summary>
    /// The step goes from 4 to 10 with the match's six heads and to 16 with the double reward,
    /// short of the target of 30, so no completion mixes into the numbers. The coin balance is read
    /// after the match has paid, which isolates what the double reward changes.
    /// </summary>
    [Fact]
    public void The_double_reward_adds_the_heads_again_saved_at_once_without_the_step_coins_and_a_missing_video_changes_nothing()
    {
        using var w = new EndGameWorld();
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(4);
        w.PlayToTimeOut(heads: 6);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.isFinishAnim, max: 20 * 60, what: "the head flight");
        Assert.Equal(10, w.Data.CurrentFragmentProgression);
        Assert.True(w.Strip.rewardGo!.activeSelf);
        int coins = w.Data.CoinBalance;
        w.Strip.OnClickDoubleReward();
        w.App.RunUntil(() => !w.Strip.rewardGo.activeSelf, max: 10 * 60, what: "the double reward");
        Assert.Equal(16, w.Data.CurrentFragmentProgression);
        Assert.Equal("16/30", w.Strip.txtProgress!.text);
        Assert.Equal(coins, w.Data.CoinBalance);
        Assert.Contains("\"CurrentFragmentProgression\":16", Stored(w));
    }

    [Fact]
    public void Without_a_video_the_double_reward_shows_the_warning_and_changes_nothing()
    {
        // With fill off no video can be served, neither for the draw nor for the double reward, so
        // both failure paths run in this one match.
        using var w = new EndGameWorld(fill: false);
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(4);
        w.PlayToTimeOut(heads: 6);
        w.App.RunUntil(() => w.Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the lucky draw");
        // a failed video lets the needle swing on
        w.Draw!.OnDrawClicked();
        w.App.RunUntil(() => w.Draw.isInited, max: 600, what: "the needle swinging again");
        // Clears a message left by the draw's failed video. The wait for the warning further down
        // would otherwise be met by the old popup, before the double reward had shown anything.
        w.Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>());
        w.App.RunUntil(() => w.Draw.NoThankGo!.activeSelf, max: 8 * 60, what: "the decline");
        w.Draw.OnCloseClicked();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.isFinishAnim, max: 20 * 60, what: "the head flight");
        w.App.Step(30);
        w.Strip.OnClickDoubleReward();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_MessagePopupHandler), max: 600, what: "the warning");
        Assert.Equal(10, w.Data.CurrentFragmentProgression);
        Assert.True(w.Strip.rewardGo!.activeSelf);
    }

    /// <summary>
    /// One head takes the step from 4 to 5 of 30, so it stays incomplete. The energy offer then
    /// opens once at 0 energy and not at 5, and IsOfferEndGame is raised only together with the
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void An_incomplete_step_asks_for_the_bundle_rules_and_at_no_energy_offers_energy_once(int energy, bool offered)
    {
        using var w = new EndGameWorld();
        var energyOffer = RecordingScreen.At(GUIName.GUI_OfferEnergyHandler);
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(4);
        w.Data.CurrentEnergy = energy;
        // The flag is static and not part of the profile, so it gets a known value before the
        // match.
        OfferEnergyPopup.IsOfferEndGame = false;
        w.PlayToTimeOut(heads: 1);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.isFinishAnim, max: 20 * 60, what: "the head flight");
        w.App.Step(5);
        Assert.Equal(offered ? 1 : 0, energyOffer.Shows.Count);
        Assert.Equal(offered, OfferEnergyPopup.IsOfferEndGame);
        // the flag was raised and taken by the end screen's bundle rules, which saved it cleared
        Assert.False(w.Data.isCanShowIAPPackPoup);
    }

    /// <summary>
    /// The step reaches its target with 3 + 1 fragments, but its scene is registered without being
    /// marked as having a game. Neither the minigame offer nor the ocean map may open then.
    /// </summary>
    [Fact]
    public void A_completed_minigame_step_stays_due_while_its_scene_has_no_game()
    {
        using var w = new EndGameWorld();
        var offer = RecordingScreen.At(GUIName.GUI_OfferPlayMiniGameHandler);
        var map = RecordingScreen.At(GUIName.GUI_MapOceanHandler);
        w.Data.CurrentTypeProgression = ProgressionMapManager.miniGameType;
        w.App.World.Scenes.Register(Hornfin.Game.Tests.Home.UnbuiltMiniGame.Scene, Hornfin.Game.Scenes.MiniGameScene.Build);
        w.Data.CurrentIDProgression = Hornfin.Game.Tests.Home.UnbuiltMiniGame.Id;
        w.StepAt(3);
        w.PlayToTimeOut(heads: 1);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.isFinishAnim, max: 20 * 60, what: "the head flight");
        w.App.Step(5);
        Assert.Empty(offer.Shows);
        Assert.Empty(map.Shows);
    }

    /// <summary>
    /// Checks the slot lookup at two fixed angles, then the range of the swing, and last that
    /// declining leaves the match's head and coins as they were.
    /// </summary>
    [Fact]
    public void The_lucky_draw_swings_between_minus_75_and_45_and_picks_the_slot_under_the_needle()
    {
        using var w = new EndGameWorld();
        w.PlayToTimeOut(heads: 1);
        w.App.RunUntil(() => w.Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the lucky draw");
        var draw = w.Draw!;
        Assert.Equal(1, draw.SlotAt(10, 0));
        Assert.Equal(4, draw.SlotAt(-70, 0));
        float min = 1000, max = -1000;
        // Samples the needle after each of 320 frames, long enough to reach both ends. The limits
        // are compared exactly, so the needle must stop on -75 and 45 and not overshoot on a long
        // step.
        for (int i = 0; i < 320; i++)
        {
            w.App.Step();
            min = Math.Min(min, draw.curAngle);
            max = Math.Max(max, draw.curAngle);
        }
        Assert.Equal((-75f, 45f), (min, max));
        Assert.True(draw.NoThankGo!.activeSelf);
        int coins = GamePlayManager.Current!.Player!.CurCoinCollected;
        draw.OnCloseClicked();
        w.RunToEndScreen();
        Assert.Single(w.Strip.player!.listHeadInOrder);
        Assert.Equal(coins, w.Strip.player.CurCoinCollected);
    }

    /// <summary>
    /// The match brings 3 coins and 2 heads to a step at 4. A slot multiplies the whole reward, but
    /// only the part beyond the match's own is added: x5 makes 15 coins, 3 paid before the draw and
    /// 12 after it. Doubled coins count as 6, so x3 makes 18. With x3 heads the step ends at 4 + 6
    /// = 10.
    /// </summary>
    [Theory]
    // the slot drawn, the double-coin reward, then the coins and the step's fragments the profile ends with
    [InlineData(2, false, 15, 6)]     // x5 coins
    [InlineData(4, true, 18, 6)]      // x3 coins, doubled as the match's own were
    [InlineData(3, false, 3, 10)]     // x3 heads
    public void The_rewards_are_saved_when_the_result_is_known_and_the_lucky_draw_adds_only_its_extra(int slot, bool doubled, int coins, int fragments)
    {
        using var w = new EndGameWorld();
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(4);
        w.Data.isActiveX2CoinReward = doubled;
        w.Data.X2CoinsRewardedCount = doubled ? 1 : 0;
        // Taken before the match, so the later sums cover both payments: the one at the result and
        // the one after the draw.
        int balance = w.Data.CoinBalance, level = w.Data.Level;
        w.PlayToTimeOut(heads: 2, coins: 3);
        w.App.RunUntil(() => w.Shown(GUIName.GUI_LuckydrawHandler), max: 20 * 60, what: "the lucky draw");
        // before the draw: the match's own coins and heads are on the store already
        Assert.Contains("\"CoinBalance\":" + (balance + (doubled ? 6 : 3)) + ",", Stored(w));
        Assert.Contains("\"CurrentFragmentProgression\":6,", Stored(w));
        w.Draw!.OnDrawClicked();
        // Overrides the needle's pick after the click, so the row decides the slot. This works
        // because the reward is worked out from IndexSelected later, once the video has ended.
        w.Draw.IndexSelected = slot;
        w.RunToEndScreen();
        Assert.Equal(balance + coins, w.Data.CoinBalance);
        Assert.Equal(fragments, w.Data.CurrentFragmentProgression);
        // The comma closes the number in the stored text; without it 15 would also match a longer
        // number such as 150.
        Assert.Contains("\"CoinBalance\":" + (balance + coins) + ",", Stored(w));
        // one win's two levels, not a third for the draw; the double-coin reward used up once
        Assert.Equal(level + 2, w.Data.Level);
        Assert.False(w.Data.isActiveX2CoinReward);
        // the bar starts where the step stood before the match
        Assert.Equal(4, w.Data.LastFragmentProgression);
    }

    /// <summary>
    /// Guards against garbage made by idle frames, which would add up while the player rests on
    /// this screen.
    /// </summary>
    [Fact]
    public void The_end_screen_at_rest_allocates_nothing_a_frame()
    {
        using var w = new EndGameWorld();
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(4);
        w.PlayToTimeOut(heads: 3, coins: 4);
        w.DeclineDraw();
        w.RunToEndScreen();
        // Lets the intro, the head flight and other one-off work finish first, since those may
        // allocate.
        w.App.Step(8 * 60);
        // The counter covers the current thread only, so the check holds for work that Step runs
        // on the test's own thread. Over 300 frames even a single small allocation makes the
        // difference nonzero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.App.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
