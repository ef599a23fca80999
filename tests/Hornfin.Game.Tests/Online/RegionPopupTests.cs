/*
 * Each test boots one whole game on a RoomTable, walks it to the lobby and acts through the same
 * handlers the screens' buttons call. Reads and actions go through In and Do, which first make
 * that game's world current, and nothing moves on until Step or Until runs frames. The region
 * button's interactable flag marks the stages: off while the popup is open, on again once the
 * choice has settled.
 */
using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>The lobby's region button, its popup and the ping label, with two room servers in two regions.</summary>
public class RegionPopupTests
{
    [Fact]
    public void The_ping_label_colours_its_figure_and_refreshes_twice_a_second_of_real_time()
    {
        using var t = new RoomTable(1);
        t.ToLobby(0);
        var label = t.In(0, () => TheLobby.PingUpdated!);
        int ping = 0;
        t.Do(0, () =>
        {
            label.PingSource = () => ping; // loopback answers in no time: the figures are scripted
            Time.timeScale = 0.05f;
        });
        // The pairs sit on both sides of each limit: 99 is the last green, 100 to 299 are yellow,
        // and red starts at 300.
        foreach (var (ms, colour) in new[] { (99, PingServerUpdate.Green), (100, PingServerUpdate.Yellow), (299, PingServerUpdate.Yellow), (300, PingServerUpdate.Red) })
        {
            ping = ms;
            // 31 frames of 1/60 s are just over half a second, so one refresh falls inside
            // whatever the label's phase. At this time scale they are only about 0.026 s of game
            // time.
            t.Step(31);
            Assert.Equal(colour, t.In(0, () => label.colorStr));
            Assert.Equal($"LOCAL - Ping: <color={colour}>{ms} ms</color>", t.In(0, () => label.pingText!.text));
        }
        int before = t.In(0, () => label.Refreshes);
        t.Step(120); // two seconds of real time, a tenth of a second of game time
        // Four half-second periods fit in 120 frames; three is accepted because the last may fall
        // just past the window.
        Assert.InRange(t.In(0, () => label.Refreshes) - before, 3, 4);
        t.Do(0, () => Time.timeScale = 1);
    }

    [Fact]
    public void Set_with_the_same_choice_only_closes_and_a_new_region_is_stored_reconnected_and_labelled()
    {
        // The choice is stored before the game boots, so the first connection already goes by it.
        using var t = new RoomTable(1, (app, _) => app.Store.SetString(MultiplayerManager.LastRegionSelectedKey, "local"), secondRegion: true);
        t.ToLobby(0);
        Assert.Equal("This computer", t.In(0, () => TheLobby.BtnSelectRegion!.RegionName!.text));

        t.Do(0, () => TheLobby.OnClickChangeRegion());
        t.Step(20);
        var popup = t.In(0, () => Screen<ChangeRegionPopup>(GUIName.GUI_ChangeRegionHandler));
        var rows = t.In(0, () => popup.ListRegionItem.Values.Select(r => (r.RegionID, r.RegionName!.text, r.Toggle!.isOn)).ToList());
        // The empty id heads the list as the best-region choice, and "lab", having no text, shows
        // its bare code.
        Assert.Equal(new[] { ("", "Best region", false), ("local", "This computer", true), ("lab", "lab", false) }, rows);
        Assert.False(t.In(0, () => TheLobby.BtnSelectRegion!.Button!.interactable));

        // the same choice: closed, no reconnection
        int connects = t.Games[0].Log.Entries.Count(e => e.Message.StartsWith("Online: connecting", StringComparison.Ordinal));
        t.Do(0, () => popup.OnClickSetRegion());
        t.Step(20);
        Assert.False(t.In(0, () => Showed(GUIName.GUI_ChangeRegionHandler)));
        Assert.True(t.In(0, () => TheLobby.BtnSelectRegion!.Button!.interactable));
        Assert.Equal(connects, t.Games[0].Log.Entries.Count(e => e.Message.StartsWith("Online: connecting", StringComparison.Ordinal)));

        // the second server: stored, reconnected there, and the lobby says so
        t.Do(0, () => TheLobby.OnClickChangeRegion());
        t.Step(20);
        t.Do(0, () =>
        {
            // The popup fetched at the first opening is used again here, so its rows must still be
            // valid after closing and reopening.
            popup.ListRegionItem["lab"].Toggle!.isOn = true;
            popup.OnClickSetRegion();
        });
        // No frame has run since the click, so the choice must be stored at once, not after the
        // reconnection.
        Assert.Equal("lab", t.Games[0].Store.GetString(MultiplayerManager.LastRegionSelectedKey, ""));
        t.Until(() => t.In(0, () => TheLobby.BtnSelectRegion!.Button!.interactable), "the reconnection", 900);
        Assert.Equal(("lab", "LAB", true), t.In(0, () => (TheLobby.BtnSelectRegion!.RegionName!.text, TheLobby.PingUpdated!.cloudServerRegion, Manager.IsReadyToJoinLobby())));
        // The labels alone could change without a move; the second server's own client count shows
        // that the connection went there.
        Assert.Equal(1, t.Second!.ClientCount);
        Assert.Empty(t.Games[0].Errors);
    }
}
