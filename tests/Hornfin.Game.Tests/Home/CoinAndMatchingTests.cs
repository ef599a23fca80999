/*
 * Checks the coin label's count and the matching screen's reveal by stepping the booted app and
 * reading labels, rows and analytics events between steps. A coin change takes two calls in order:
 * the profile is altered first, then the message bus announces it, which starts the count. The
 * matching screen is opened through the GUI manager with data built by Names. Step counts stand
 * for time at 60 frames a second, so changing a duration in the game means changing them too.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Home;

/// <summary>The home's coin counter and the matching screen, on the real scenes (a returning player at home).</summary>
public class CoinAndMatchingTests
{
    private static AppWorld AtHome(MemoryAnalyticsSink? analytics = null)
    {
        var app = new AppWorld();
        // The sink is installed before the boot so that it is already in place when the game
        // starts to send events.
        if (analytics is not null) PlatformServices.InstallInMemory(app.World, ServiceSettings.Offline, analytics);
        app.ReturningPlayer();
        app.BootToHome();
        app.Step(3);
        return app;
    }

    private static Text CoinText(AppWorld app) => app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.GetComponentInChildren<CoinUpdate>()!.CoinText!;
    /// <summary>
    /// The label must hold a bare number: a thousands separator or a letter would make the parse
    /// throw.
    /// </summary>
    private static int Shown(Text t) => int.Parse(t.text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_coin_label_shows_the_balance_at_once_and_counts_to_each_change_in_two_seconds()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        // Stored before the boot, so that the game starts with this balance, and after
        // ReturningPlayer, so that it has the last word.
        app.Store.SetString(UserDataService.USER_DATA_PREF, "{\"CoinBalance\":1000,\"LastCoinAdd\":250}");
        app.BootToHome();
        app.Step(3);
        var label = CoinText(app);
        // shown with a change on record but none announced: the balance at once, no count
        Assert.Equal(1000, Shown(label));

        app.Profile.MinusCoinBalance(300);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        // Going from 1000 to 700 in two seconds is about 150 coins a second, so two frames take
        // off only about 5. A label that jumped straight to 700 would fail here.
        app.Step(2);
        Assert.InRange(Shown(label), 990, 1000);
        app.Step(60);
        Assert.InRange(Shown(label), 701, 999);
        // Now 127 frames since the message, just over two seconds, so the count must have ended.
        app.Step(65);
        Assert.Equal(700, Shown(label));

        // two changes half a second apart: it ends on the final balance
        app.Profile.PlusCoinBalance(100);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        app.Step(30);
        app.Profile.PlusCoinBalance(50);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        // The second message came 30 frames into the first count. 150 frames are 2.5 s, enough for
        // a count restarted there to end on 700 + 100 + 50 = 850.
        app.Step(150);
        Assert.Equal(850, Shown(label));
    }

    private static RandomNationality.Data Names(int n, Action? done = null)
    {
        var list = new List<NameInfo>();
        // Only the first name gets the country without a flag, so row 0 tests the fallback and the
        // other rows a known flag.
        for (int i = 0; i < n; i++) list.Add(new NameInfo("Name" + i, i == 0 ? "ZZ" : "VN"));
        return new RandomNationality.Data { botNames = list, OnCompleted = done };
    }

    [Fact]
    public void Ten_opponents_reveal_within_the_longest_delay_and_complete_once_and_an_unknown_country_shows_the_US_flag()
    {
        using var app = AtHome();
        int completed = 0;
        app.Gui.ShowGUI(GUIName.GUI_RandomNationalityHandler, [Names(10, () => completed++)]);
        var screen = app.Gui.GetGUI<RandomNationality>(GUIName.GUI_RandomNationalityHandler)!;
        app.Step(14);               // a quarter of a second: nothing may show yet
        Assert.Equal(0, screen.successCount);
        Assert.All(screen.playerList, r => Assert.True(r.LoadingGo!.activeSelf && !r.PlayerNameText!.gameObject.activeSelf));
        Assert.True(app.World.DrawList.ContainsText("Matching"));
        app.Step(92);               // 1.75 s after the show
        Assert.Equal(10, screen.successCount);
        Assert.Equal(1, completed);
        Assert.All(screen.playerList, r => Assert.True(!r.LoadingGo!.activeSelf && r.FlagImage!.gameObject.activeSelf && r.isStop));
        Assert.Equal("flag/US", screen.playerList[0].FlagImage!.spriteId);
        Assert.Equal("flag/VN", screen.playerList[1].FlagImage!.spriteId);
        Assert.True(app.World.DrawList.ContainsText("Name9"));
        app.Step(120);
        Assert.Equal(1, completed);

        // shown again with fewer names: only those rows come back
        app.Gui.HideGUI(GUIName.GUI_RandomNationalityHandler, []);
        app.Step(3);
        app.Gui.ShowGUI(GUIName.GUI_RandomNationalityHandler, [Names(3, () => completed++)]);
        app.Step(110);
        // The ten rows of the first showing are kept and the seven spare ones are switched off,
        // not removed.
        Assert.Equal(10, screen.playerList.Count);
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], screen.playerList.Select(r => r.gameObject.activeSelf));
        Assert.Equal(3, screen.successCount);
        // Three reveals do not run the callback, though it was passed again: the 1 is still from
        // the showing with ten names.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_title_dots_never_run_out_and_a_long_wait_is_reported_once_per_showing()
    {
        var sink = new MemoryAnalyticsSink();
        using var app = AtHome(sink);
        app.Gui.ShowGUI(GUIName.GUI_RandomNationalityHandler, [Names(10)]);
        var title = app.Gui.GetGUI<RandomNationality>(GUIName.GUI_RandomNationalityHandler)!.TitleText!;
        var seen = new HashSet<string>();
        // 295 frames end just short of five seconds, so the report must still be missing; the 10
        // steps after the loop carry the wait past that mark.
        for (int i = 0; i < 295; i++)
        {
            app.Step();
            seen.Add(title.text);
        }
        Assert.Equal(["Matching.", "Matching..", "Matching...", "Matching...."], seen.Order());
        Assert.DoesNotContain(RandomNationality.StuckEvent, sink.Names("cloud"));
        app.Step(10);
        Assert.Single(sink.Names("cloud"), RandomNationality.StuckEvent);
        app.Step(400);
        Assert.Single(sink.Names("cloud"), RandomNationality.StuckEvent);

        app.Gui.HideGUI(GUIName.GUI_RandomNationalityHandler, []);
        app.Step(3);
        app.Gui.ShowGUI(GUIName.GUI_RandomNationalityHandler, [Names(10)]);
        // The wait starts anew with each showing, so 320 frames are enough for a second report.
        // The reveals are long over by then: the report depends on how long the screen stays open.
        app.Step(320);
        Assert.Equal(2, sink.Names("cloud").Count(n => n == RandomNationality.StuckEvent));
    }
}
