/*
 * Covers mini fish from joining a fish to the popup that announces them. The match tests place
 * fish with lists of mini fish ids, then check the skill level the copies add up to, their place
 * behind the fish, and who owns them after a kill. The popup tests add a hand-built GUI manager to
 * a match, because the bonus screen needs one to be shown, and read localization keys from it. The
 * last class joins both sides: an endless round must hold its start until the popup is closed.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Skills;

public class MiniFishTests
{
    private static readonly Vector2 Here = new(5, 5);

    private static string[] Many(string id, int n) => Enumerable.Repeat(id, n).ToArray();

    [Fact]
    public void Three_copies_give_the_third_level_only_and_a_fourth_logs_the_top_level()
    {
        using var m = new SkillMatch();
        var three = m.Place("captain", Here, new SkillEnum[0], Many("mini_robot", 3));
        var skills = three.Data.FishData!.Skills!;
        // Comparing the whole filtered sequence proves that levels one and two are gone, not only
        // that level three is there.
        Assert.Equal(new[] { SkillEnum.MiniRobotFish3 }, skills.Where(s => s is >= SkillEnum.MiniRobotFish1 and <= SkillEnum.MiniRobotFish3));
        Assert.Equal(3, three.ListMiniFish.Count);
        // This has to be checked before the four-copy fish is placed, since both fish write to the
        // same log.
        Assert.False(m.W.Log.Contains("Is max level"));

        var four = m.Place("captain", new Vector2(-5, 5), new SkillEnum[0], Many("mini_robot", 4));
        Assert.Equal(new[] { SkillEnum.MiniRobotFish3 }, four.Data.FishData!.Skills!.Where(s => s is >= SkillEnum.MiniRobotFish1 and <= SkillEnum.MiniRobotFish3));
        // The surplus copy raises no level but still swims along as a fourth mini fish.
        Assert.Equal(4, four.ListMiniFish.Count);
        Assert.True(m.W.Log.Contains("Is max level = 2 ?= 2"));
    }

    /// <summary>
    /// The cases fit rows of three: the angle repeats -60, 0, 60, and smoothing grows by 0.3 per
    /// row. Index 7 is the middle of the third row, so 0.7 + 2 * 0.3 = 1.3.
    /// </summary>
    [Theory]
    [InlineData(0, -60f, 0.5f)]
    [InlineData(1, 0f, 0.7f)]
    [InlineData(2, 60f, 0.5f)]
    [InlineData(3, -60f, 0.8f)]
    [InlineData(7, 0f, 1.3f)]
    public void Mini_fish_take_their_place_in_the_v(int index, float angle, float smoothing)
    {
        var mini = new MinifishBehavior { index = index };
        mini.RefreshAnglePos();
        Assert.Equal(angle, mini.offsetAngle);
        Assert.Equal(smoothing, mini.smoothTime, 4);
    }

    /// <summary>
    /// The cases put the limit at 12: a killer holding 11 has room for one of the victim's three,
    /// and the other two are recycled.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 3)]
    [InlineData(11, 1, 2)]
    [InlineData(0, 3, 0)]
    public void A_killer_takes_mini_fish_up_to_the_limit_and_the_rest_go_back(int held, int taken, int recycled)
    {
        using var m = new SkillMatch();
        var killer = m.Place("captain", Here, new SkillEnum[0], Many("mini_chef", held));
        var victim = m.Place("captain", new Vector2(-10, 5), new SkillEnum[0], new[] { "mini_knight", "mini_sushi", "mini_flash" });
        // A copy of the list, because the kill may change the victim's own list while the test
        // still has to follow these three.
        var theirs = victim.ListMiniFish.ToList();
        float chefGain = killer.percentAlgaeEnergyGain;
        // The kill itself hands the victim's mini fish over, as its last step.
        victim.Killed(killer);
        Assert.Equal(held + taken, killer.ListMiniFish.Count);
        // Recycled means both switched off and no longer initialised; a mini fish that is merely
        // hidden does not count.
        Assert.Equal(recycled, theirs.Count(f => !f.gameObject.activeSelf && !f.isInit));
        for (int i = 0; i < taken; i++) Assert.Same(killer, theirs[i].parent);
        // the killer's mini-fish skills apply again whether or not any mini fish moved
        if (held > 0) Assert.True(killer.percentAlgaeEnergyGain > chefGain);
    }

    [Fact]
    public void The_player_keeps_its_mini_fish_while_a_revive_is_possible()
    {
        using var m = new SkillMatch();
        var player = m.W.Player;
        // The player already exists in the match, so its ids are set first and InitMiniFish is
        // then called to build the mini fish from them.
        player.Data.ListMiniFishId = new List<string> { "mini_robot", "mini_sushi" };
        player.InitMiniFish();
        var killer = m.Place(Here);
        // Past the revive time with the revive switch on: a revive may still come.
        GameService.Running!.FirebaseRemoteConfig.AB_Revive = true;
        m.W.Manager.timeGamePlay = m.W.Manager.totalTimeGamePlay - 20;
        // Guards the setup: if no revive were on offer here, the empty list below would prove
        // nothing.
        Assert.True(m.W.Manager.IsShowRevive());
        killer.CheckTargetMiniFish(player);
        Assert.Empty(killer.ListMiniFish);
        Assert.All(player.ListMiniFish, f => Assert.Same(player, f.parent));

        // Only the switch changes between the two calls, so the hand-over of both mini fish can be
        // put down to the revive no longer being possible.
        GameService.Running!.FirebaseRemoteConfig.AB_Revive = false;
        killer.CheckTargetMiniFish(player);
        Assert.Equal(2, killer.ListMiniFish.Count);

        // the player as killer records every mini fish that joins it
        player.CheckTargetMiniFish(killer);
        Assert.Equal(new[] { "mini_robot", "mini_sushi" }, player.listMiniFishId);
    }

    [Fact]
    public void Mini_fish_follow_their_fish_and_wander_where_it_died()
    {
        using var m = new SkillMatch();
        var fish = m.Place("captain", Here, new SkillEnum[0], new[] { "mini_snow" });
        fish.Move(new Vector2(1, 0));
        var mini = fish.ListMiniFish[0];
        m.Seconds(3);
        Assert.True(Vector2.Distance(mini.transform.position.XY(), Here) < 4);
        // With no killer nobody takes the mini fish over, so it stays with the dead fish.
        fish.Killed(null);
        // The new place is about 14 units from the old one, and the mini fish was within 4 of
        // that, so it must really travel to end within 2.5.
        fish.TeleportFishToPos(new Vector2(15, -5));
        m.Seconds(4);
        Assert.True(Vector2.Distance(mini.transform.position.XY(), new Vector2(15, -5)) < 2.5f);
        Assert.NotEqual(Vector2.Zero, mini.RandomPos);
    }

    /// <summary>
    /// A match with just enough GUI for the bonus popup. The match is a field initialiser and so
    /// exists before the constructor adds the GUI objects.
    /// </summary>
    private sealed class PopupWorld : IDisposable
    {
        public readonly SkillMatch M = new();
        public readonly GUIManager Manager;

        public PopupWorld()
        {
            new GameObject("GUIRoot");
            Manager = new GameObject("GUIManager").AddComponent<GUIManager>();
            Manager.listHandler = new List<GUIHandlerBase?>();
            BonusMiniFishScreens.AddTo(Manager);
        }

        public BonusMiniFishPopup Show(BonusMiniFishPopup.Data data)
        {
            Manager.ShowGUI(GUIName.GUI_BonusMiniFishHandler, new object[] { data });
            // Thirty frames let the popup open and fill its texts before a test reads them.
            M.Step(30);
            return (BonusMiniFishPopup)Manager.listHandler[GUIName.GUI_BonusMiniFishHandler]!.gui!;
        }

        public void Dispose() => M.Dispose();
    }

    /// <summary>
    /// Reads the entry name and not the translated text, so the checks don't depend on a language.
    /// </summary>
    private static string Key(Text? text) => text!.GetComponent<LocalizedTextEvent>()!.StringReference.TableEntryReference;

    [Fact]
    public void The_first_mini_fish_of_a_run_shows_its_first_bonus_and_the_introduction()
    {
        using var p = new PopupWorld();
        // The popup data carries no level; the copies in this profile list decide it, and one copy
        // gives the key ending in 0.
        p.M.W.Profile.listEndlessMiniFish = new List<string> { "mini_robot" };
        var popup = p.Show(new BonusMiniFishPopup.Data { FishId = "mini_robot", IsFirstMiniFish = true });
        Assert.Equal("ID_MINIFISH_mini_robot_0", Key(popup.passiveSkillText));
        Assert.Equal("ID_GUI_ENDLESS_INTRO", Key(popup.TitleText));
        Assert.True(popup.ContentText!.gameObject.activeSelf);
        Assert.Equal("ID_GUI_ENDLESS_CONTENT", Key(popup.ContentText));
        Assert.Equal("minifish/robot", popup.ImgMiniFish!.spriteId);
        Assert.NotEqual("", popup.passiveSkillText!.text);
    }

    [Fact]
    public void A_third_copy_of_a_two_level_mini_fish_shows_its_last_bonus_and_no_introduction()
    {
        using var p = new PopupWorld();
        // Three copies would point past the two bonuses of this mini fish, so the key must stop at
        // the last one, ending in 1.
        p.M.W.Profile.listEndlessMiniFish = Many("mini_chef", 3).ToList();
        var popup = p.Show(new BonusMiniFishPopup.Data { FishId = "mini_chef" });
        Assert.Equal("ID_MINIFISH_mini_chef_1", Key(popup.passiveSkillText));
        Assert.False(popup.ContentText!.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_by_the_back_key_runs_the_close_callback_once()
    {
        using var p = new PopupWorld();
        p.M.W.Profile.listEndlessMiniFish = new List<string> { "mini_sushi" };
        int closed = 0;
        var popup = p.Show(new BonusMiniFishPopup.Data { FishId = "mini_sushi", OnClose = () => closed++ });
        var input = World.Current.Input;
        // Each pass holds the key for one frame and releases it for one, making two separate
        // presses; the second reaches a popup already told to close and must not run the callback
        // again.
        for (int i = 0; i < 2; i++)
        {
            input.SetKey(KeyCode.Escape, true); p.M.Step();
            input.SetKey(KeyCode.Escape, false); p.M.Step();
        }
        p.M.Step(30);
        Assert.Equal(1, closed);
        Assert.False(p.Manager.IsShowed(GUIName.GUI_BonusMiniFishHandler));
        Assert.False(popup.gameObject.activeSelf);
    }
}

/// <summary>
/// Drives the start of an endless match frame by frame, with the popup as the only thing the test
/// closes by hand.
/// </summary>
public class BonusPopupAtMatchStartTests
{
    [Fact]
    public void The_first_endless_round_waits_for_the_bonus_popup_of_its_mini_fish()
    {
        using var w = new Hornfin.Game.Tests.Matches.MatchWorld(mode: GameMode.EndlessOffline);
        new GameObject("GUIRoot");
        var manager = new GameObject("GUIManager").AddComponent<Tessfold.GUI.GUIManager>();
        manager.listHandler = new List<Tessfold.GUI.GUIHandlerBase?>();
        // The screen is registered before the match starts, so that the start can show it.
        BonusMiniFishScreens.AddTo(manager);
        w.StartMatch();
        w.RunUntil(() => manager.IsShowed(Tessfold.GUI.GUIName.GUI_BonusMiniFishHandler), 600);
        var popup = manager.GetGUI<BonusMiniFishPopup>(Tessfold.GUI.GUIName.GUI_BonusMiniFishHandler)!;
        Assert.Equal(w.Profile.listEndlessMiniFish[^1], popup.data!.FishId);
        Assert.True(popup.data.IsFirstMiniFish);
        // A further 120 frames without a click show that the round really waits and is not just
        // slow to begin.
        w.Step(120);
        Assert.NotEqual(GameState.Playing, w.Manager.CurState);

        // Closing is what releases the round; by then the announced mini fish must be in the
        // player's data and swimming with it.
        popup.OnCloseClicked();
        w.RunUntil(() => w.Manager.CurState == GameState.Playing, 120);
        Assert.Contains(popup.data.FishId, w.Player.Data.ListMiniFishId);
        Assert.Single(w.Player.ListMiniFish);
    }
}
