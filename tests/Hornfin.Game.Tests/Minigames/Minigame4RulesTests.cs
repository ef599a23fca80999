/*
 * Pins the numbers and timings of eating, losing, magnets, the boss and steering in the fish
 * field. Most rules are tested by setting the player's fish on a piece with `Touch` and counting
 * frames until the effect, at 60 frames a second, with a few frames of slack. Steering is tested
 * through the real pointer and mouse button. The second class measures memory use of plain
 * swimming and is kept in its own collection.
 */
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame4Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The field's rules on the shipped level 1 (small fish 1, big fish 20, boss 400), entered through the real flow.</summary>
public class Minigame4RulesTests
{
    /// <summary>
    /// The player starts at 1 with input open. The caller owns the returned world.
    /// </summary>
    private static App.AppWorld Ready()
    {
        var app = Minigame4FlowTests.Enter();
        RunUntil(app.Step, () => Field.isCanClick, "input");
        return app;
    }

    /// <summary>
    /// 1 eats 1 and becomes 2, so a tie goes to the player. Four tenths of a second are 24 frames:
    /// after the contact step and 22 more the fish is still there, and after another 3 it is gone.
    /// </summary>
    [Fact]
    public void An_equal_number_is_eaten_without_stopping_the_fish_and_the_fish_is_gone_after_four_tenths_of_a_second()
    {
        using var app = Ready();
        var fish = Bot(0, -7);
        var rb = PlayerFish.rb!;
        // Given a speed by hand, so that the check after the contact can tell an untouched
        // velocity from one set to zero.
        rb.velocity = new Vector2(3, 0);
        Touch(app.Step, fish);
        Assert.Equal(2, PlayerFish.Data.Damage);
        Assert.False(fish.GetComponent<CircleCollider2D>()!.enabled);
        Assert.Equal(new Vector2(3, 0), rb.velocity);
        Assert.False(PlayerFish.IsStopMove);
        Assert.Equal("2", PlayerFish.txt_Damage!.text);
        // Stopped here so that the player does not drift into a neighbouring fish and grow again
        // while the frames are counted.
        rb.velocity = Vector2.Zero;
        app.Step(22);
        Assert.True(fish.activeSelf);
        app.Step(3);
        Assert.False(fish.activeSelf);
        // One small fish adds a hundredth to the size.
        Assert.Equal(1.01f, PlayerFish.transform.localScale.X, 3);
    }

    [Fact]
    public void A_stronger_first_fish_sends_the_player_back_to_the_origin_eats_it_there_and_a_second_contact_changes_nothing()
    {
        using var app = Ready();
        var big = Bot(16, 6);
        Touch(app.Step, big);
        Assert.True(PlayerFish.IsEnding);
        // a contact during the knock-back is no second ending
        var other = Bot(19, 6);
        // Moved by hand onto a second strong fish while the first ending is under way; its number
        // stays 20 and its collider stays on, so the contact was ignored.
        PlayerFish.transform.position = other.transform.position;
        app.Step(1);
        Assert.Equal(20, other.GetComponent<BotController_Minigame04>()!.Data.Damage);
        Assert.True(other.GetComponent<CircleCollider2D>()!.enabled);
        int toLose = RunUntil(app.Step, () => Manager!.IsEnded, "the loss");
        // Counted from the second contact, the loss takes about one second.
        Assert.InRange(toLose, 58, 64);
        Assert.Equal(Vector3.Zero, big.transform.position);
        // The winner adds the loser's number: 20 + 1.
        Assert.Equal(21, big.GetComponent<BotController_Minigame04>()!.Data.Damage);
        Assert.False(PlayerFish.gameObject.activeSelf);
        int toRetry = RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
        Assert.InRange(toRetry, 58, 72);  // the offer is asked for at 1 s and shows once its screen has come in
        Assert.False(Field.EffectDie!.activeSelf);
        Assert.True(Manager!.UIMinigame4!.GameOverGo!.activeSelf);
    }

    /// <summary>
    /// Each magnet takes eight fish at once: `Magnet_2` stands among the big ones and gives 8 x 20
    /// = 160, `Magnet_1` among the small ones and gives 8 x 1 = 8.
    /// </summary>
    [Theory]
    [InlineData("Magnet_2", 160f, 1f)]
    [InlineData("Magnet_1", 8f, 0.2f)]
    public void A_magnet_pulls_the_fish_on_its_eight_neighbours_and_grows_the_player(string name, float gain, float growth)
    {
        using var app = Ready();
        var magnet = Magnet(name);
        Touch(app.Step, magnet);
        Assert.True(PlayerFish.IsStopMove);
        Assert.False(magnet.activeSelf);
        // The whole gain is counted on the contact step, while the player stays held for about a
        // second more.
        Assert.Equal(1 + gain, PlayerFish.Data.Damage);
        if (name == "Magnet_2") Assert.Equal(1.5f, Field.EffectMagnet!.transform.localScale.X);
        app.Step(61);
        Assert.False(PlayerFish.IsStopMove);
        // The growth belongs to the magnet: eight small fish eaten singly would add 0.08, and
        // nothing of that comes on top of the 0.2.
        Assert.Equal(1 + growth, PlayerFish.transform.localScale.X, 3);
    }

    /// <summary>
    /// The fish at 6,3 is one of the eight around `Magnet_1`. Twelve frames after being eaten it
    /// has not yet disappeared, but the magnet must skip it: 2 + 7 = 9, where counting it twice
    /// would give 10.
    /// </summary>
    [Fact]
    public void A_fish_eaten_a_fifth_of_a_second_before_a_magnet_fires_is_counted_once()
    {
        using var app = Ready();
        Touch(app.Step, Bot(6, 3));
        Assert.Equal(2, PlayerFish.Data.Damage);
        app.Step(11);
        Touch(app.Step, Magnet("Magnet_1"));
        Assert.Equal(2 + 7, PlayerFish.Data.Damage);
    }

    /// <summary>
    /// The frames are seconds times 60: 2 x 60 = 120 for a win and 4.2 x 60 = 252 for a loss.
    /// </summary>
    [Theory]
    [InlineData(true, 120)]
    [InlineData(false, 252)]
    public void The_boss_fight_ends_in_a_win_two_seconds_or_a_loss_four_point_two_seconds_after_the_contact_and_its_offer_follows(bool strong, int frames)
    {
        using var app = Ready();
        // Set equal to the boss, not above it, so the case also shows that a tie beats the boss.
        if (strong) PlayerFish.Data.Damage = 400;
        Touch(app.Step, Field.Boss!);
        int toEnd = RunUntil(app.Step, () => Manager!.IsEnded, "the end");
        Assert.InRange(toEnd, frames - 2, frames + 3);
        Assert.Equal(strong, app.Data.listMiniGameComplete.Contains("Minigame4_1"));
        int toOffer = RunUntil(app.Step, () => app.Gui.IsShowed(strong ? GUIName.GUI_OfferMiniGameRewardHandler : GUIName.GUI_OfferRetryMiniGameHandler), "the offer");
        // The offer after a win comes about 3.6 seconds after the end, the one after a loss about
        // one second.
        Assert.InRange(toOffer, strong ? 214 : 58, strong ? 228 : 72);
        Assert.Equal(strong ? "dead" : "idle", Field.Boss!.GetComponent<BotController_Minigame04>()!.skeletonAnim!.current);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_release_beyond_one_and_a_half_ahead_keeps_the_velocity_until_there_and_one_behind_stops_at_once()
    {
        using var app = Ready();
        var world = app.World;
        // the pointer held within 0.5 of the fish: it stands still
        world.Input.SetPointer(ScreenOf(PlayerFish.transform.position + new Vector3(0.3f, 0.2f, 0)));
        world.Input.SetMouseButton(0, true);
        app.Step(3);
        Assert.Equal(Vector2.Zero, PlayerFish.rb!.velocity);
        world.Input.SetMouseButton(0, false);
        app.Step(2);
        // The pointer is let go at x = 4, so the fish should coast until 1.5 short of it, at 2.5.
        // At speed 6 it covers 0.1 a frame, which is why up to 2.7 is accepted.
        world.Input.SetPointer(ScreenOf(new Vector3(4, 0, 0)));
        world.Input.SetMouseButton(0, true);
        app.Step(3);
        Assert.Equal(6f, PlayerFish.rb!.velocity.X, 3);
        world.Input.SetMouseButton(0, false);
        app.Step(1);
        // The phase stays `End` while the fish coasts and returns to `Start` when it stops, so the
        // wait below uses it as the sign of the stop.
        Assert.Equal(GameController_Minigame04.TouchPhase.End, Field.touchPhase);
        Assert.Equal(6f, PlayerFish.rb.velocity.X, 3);
        RunUntil(app.Step, () => Field.touchPhase == GameController_Minigame04.TouchPhase.Start, "the stop");
        Assert.InRange(PlayerFish.transform.position.X, 2.5f, 2.7f);
        Assert.Equal(Vector2.Zero, PlayerFish.rb.velocity);

        // pointing left mirrors the body; pointing straight down does not; a release behind stops at once
        var p = PlayerFish.transform.position;
        world.Input.SetPointer(ScreenOf(p + new Vector3(-4, 0, 0)));
        world.Input.SetMouseButton(0, true);
        app.Step(2);
        // The body is turned towards the pointer, so facing left would leave it upside down; the
        // negative Y scale sets it upright again.
        Assert.Equal(-1f, PlayerFish.playerBody!.transform.localScale.Y);
        world.Input.SetPointer(ScreenOf(PlayerFish.transform.position + new Vector3(0, -4, 0)));
        app.Step(1);
        Assert.Equal(1f, PlayerFish.playerBody.transform.localScale.Y);
        Assert.Equal(270f, PlayerFish.playerBody.transform.angle, 1);
        // This point is 3 away, farther than the 1.5 of the coast above, yet the fish stops within
        // two steps: distance alone does not decide whether it coasts.
        world.Input.SetPointer(ScreenOf(PlayerFish.transform.position + new Vector3(-3, 0, 0)));
        app.Step(1);
        world.Input.SetMouseButton(0, false);
        app.Step(2);
        Assert.Equal(GameController_Minigame04.TouchPhase.Start, Field.touchPhase);
        Assert.Equal(Vector2.Zero, PlayerFish.rb.velocity);
    }

    [Fact]
    public void Level_2_is_won_with_both_magnets_and_lost_on_its_first_small_fish()
    {
        using (var app = Minigame4FlowTests.Enter(2))
        {
            RunUntil(app.Step, () => Field.isCanClick, "input");
            // The three groups of level 2, 114 fish in all.
            Assert.Equal(56 + 25 + 33, Field.list_Bots.Count);
            Swim(app.World, app.Step, WinningPath2);
            RunUntil(app.Step, () => Manager!.IsEnded, "the end");
            Assert.Contains("Minigame4_2", app.Data.listMiniGameComplete);
            // Both magnets must be used up, so a win that bypassed one of them would fail here.
            Assert.All(Field.list_Magnets, m => Assert.False(m.activeSelf));
            Assert.Empty(app.Errors);
        }
        using (var app = Minigame4FlowTests.Enter(2))
        {
            RunUntil(app.Step, () => Field.isCanClick, "input");
            Swim(app.World, app.Step, LosingPath2);
            RunUntil(app.Step, () => Manager!.IsEnded, "the end");
            Assert.DoesNotContain("Minigame4_2", app.Data.listMiniGameComplete);
        }
    }

}

/// <summary>The field's steady frames: alone, after the parallel tests, as the other allocation guards run.</summary>
[Collection(Matches.SteadyStateCollection.Name)]
public class Minigame4SteadyTests
{
    [Fact]
    public void Swimming_through_open_water_allocates_nothing()
    {
        using var app = Minigame4FlowTests.Enter();
        RunUntil(app.Step, () => Field.isCanClick, "input");
        var world = app.World;
        // The small fish start at x = 0 and lie to the right, so a target far to the left keeps
        // contacts out of the measurement.
        world.Input.SetPointer(ScreenOf(new Vector3(-12, 6, 0)));
        world.Input.SetMouseButton(0, true);
        // Gets the fish up to speed first, so that work done once at the start is not counted.
        app.Step(30);
        var result = Matches.SteadyFrames.Measure(_ =>
        {
            // The pointer is worked out anew from the world point, so it stays on the same target
            // even if the view moves.
            world.Input.SetPointer(ScreenOf(new Vector3(-12, 6, 0)));
            app.Step(1);
        }, frames: 20);
        Assert.True(result.Bytes == 0, result.ToString());
        // A fish at rest could also allocate nothing, so the speed check keeps the zero
        // meaningful.
        Assert.True(PlayerFish.rb!.velocity.Length() > 1, "the fish swims");
    }
}
