/*
 * Plays matches to their time-out on an EndGameWorld and checks two less usual endings: the older
 * end screen switched on by GameConfig.LegacyEndScreen, and a match on the event map MapName.xmas.
 * Each test sets its switch or edits the profile around PlayToTimeOut, declines the lucky draw,
 * waits for the end screen it expects, then reads the live screen objects and w.Data.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class LegacyAndEventMapTests
{
    [Fact]
    public void With_the_legacy_switch_a_match_ends_on_the_older_screen_without_revive_and_its_home_runs_once()
    {
        using var w = new EndGameWorld();
        GameConfig.LegacyEndScreen = true;
        var player = w.PlayToTimeOut(heads: 2, coins: 3).Player!;
        // PlayToTimeOut fills just the ordered list, so the count per fish is set by hand here.
        // Two heads come from FishDatas[0] and FishDatas[1], which gives the two active icons
        // asserted below.
        foreach (var id in player.listHeadInOrder) player.listFishHeadCollected[id] = 1;
        w.DeclineDraw();
        w.App.RunUntil(() => w.Shown(GUIName.GUI_EndGameHandler), max: 20 * 60, what: "the legacy end screen");
        Assert.False(w.Shown(GUIName.GUI_EndGameV2Handler));
        var legacy = w.Gui.GetGUI<EndGameGUI>(GUIName.GUI_EndGameHandler)!;
        Assert.True(legacy.winGo!.activeSelf);
        Assert.Equal(2, legacy.listFishHead.Count(t => t.gameObject.activeSelf));
        Assert.Null(legacy.reviveBtn);
        // the match's fish, drawn as a body with its blade on the stage
        var copy = legacy.cloneFishBody!;
        Assert.True(copy.activeInHierarchy);
        Assert.Same(legacy.PosClone!.transform, copy.transform.parent);
        Assert.NotNull(copy.GetComponent<FishBody>());
        Assert.NotEmpty(copy.GetComponentsInChildren<Blade>());
        var ids = copy.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sprite?.id).Where(id => id is not null).ToHashSet();
        Assert.NotEmpty(ids);
        // Counts the sprite commands that use the copy's art. Something else on the screen may
        // draw the same sprites, so the test compares the count with the copy on and off instead
        // of expecting zero.
        int Drawn()
        {
            w.App.Step(2);
            int n = 0;
            foreach (var c in w.App.World.DrawList.Commands) if (c.Kind == DrawKind.Sprite && ids.Contains(c.Text)) n++;
            return n;
        }
        int withCopy = Drawn();
        copy.SetActive(false);
        Assert.True(withCopy > Drawn(), "the copy draws nothing");
        copy.SetActive(true);
        legacy.OnClickHome();
        // A second click with no frame in between: going home must survive it, and the copied fish
        // must be gone afterwards.
        legacy.OnClickHome();
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.Main && w.Shown(GUIName.GUI_ChoseFishHandler), max: 600, what: "home");
        Assert.False(copy.IsAlive);
        Assert.Null(legacy.cloneFishBody);
    }

    [Fact]
    public void An_event_map_without_a_record_counts_as_finished_and_shows_no_step()
    {
        using var w = new EndGameWorld();
        var offer = Hornfin.Game.Tests.App.RecordingScreen.At(GUIName.GUI_OfferProgressionHandler);
        w.PlayToTimeOut(heads: 2, map: MapName.xmas);
        // Done after PlayToTimeOut returns, while the clock still has its last half second, so the
        // end screen is built for an event map whose record is gone.
        w.Data.ListCurrentProgressionData.ListProgressionUser.RemoveAll(r => r._MapEvent == MapEvent.Christmax);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.Step(90);
        Assert.False(w.Strip.FishHeadContent!.activeSelf);
        Assert.Empty(offer.Shows);
    }

    /// <summary>
    /// The event map collects fragments only when it is unlocked in the profile: three heads then
    /// give three fragments on its "bell" step, while a locked map gets no record at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_on_the_winter_lagoon_feeds_the_Christmas_map_while_it_runs_and_logs_no_error(bool unlocked)
    {
        using var w = new EndGameWorld();
        if (unlocked) w.Data.listMapUnlocked.Add(MapName.xmas);
        w.PlayToTimeOut(heads: 3, map: MapName.xmas);
        w.DeclineDraw();
        w.RunToEndScreen();
        var progression = w.Data.ListCurrentProgressionData;
        Assert.Equal(unlocked, progression.ContainsKey(MapEvent.Christmax));
        if (unlocked)
        {
            var info = progression.GetData(MapEvent.Christmax);
            Assert.Equal("bell", info.CurrentIDProgression);
            Assert.Equal(3, info.CurrentFragmentProgression);
        }
        Assert.Empty(w.App.Errors);
    }
}
