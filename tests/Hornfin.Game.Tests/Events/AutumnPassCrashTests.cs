/*
 * Plays one autumn claim in a headless game, copies its data folder while that game is still
 * running, and boots a second game on the copy. The copy is taken only after ClaimedOnDisk has
 * seen the claimed level in the stored profile, since an earlier copy could miss the background
 * write. The second game then presses claim on the same row again, and the coin balance must not
 * move. The profile and the GUI manager are static instances, so they are looked up again after
 * the second boot.
 */
using Hornfin.Game.Tests.Hosting;
using Hornfin.Game.Tests.Offers;
using Hornfin.Services.Storage;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Events;

/// <summary>
/// An autumn claim is on the disk, recorded, before its success popup is closed: a copy of the data folder taken
/// while the game still runs with the popup open (no quit, which would save) starts with the reward paid once and
/// nothing to claim again.
/// </summary>
public class AutumnPassCrashTests
{
    [Fact]
    public void A_copy_of_the_data_folder_taken_with_the_success_popup_open_pays_nothing_again()
    {
        // The random suffix gives each run its own folder, so leftovers of an earlier run cannot
        // be mistaken for this claim.
        var root = Path.Combine(Path.GetTempPath(), "hornfin-tests", "autumn-crash-" + Guid.NewGuid().ToString("N"));
        string live = Path.Combine(root, "live"), copy = Path.Combine(root, "copy");
        Directory.CreateDirectory(live);
        try
        {
            BundleCrashTests.ReturningPlayer(live);
            int coinsBefore;
            using (var game = new HeadlessGame(dataPath: live))
            {
                BundleCrashTests.BootToHome(game);
                var profile = UserDataService.Instance!;
                // Level 1 has to be reached before the screen opens, or its row would have nothing
                // to claim.
                profile.userData!.CurrentLvAutumnEventProgression = 1;
                profile.Save(true);
                coinsBefore = profile.userData.CoinBalance;
                var gui = GUIManagerBase.instance!;
                gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnShowAtumnEventClicked();
                game.RunFrames(20);
                Row(1).OnButtonClaimClicked_Free();
                game.RunFrames(20);
                Assert.True(gui.IsShowed(GUIName.GUI_AutumnEvenSuccesstHandler));

                // the claim's forced save is written in the background; it lands without a quit, the popup still open
                var until = DateTime.UtcNow.AddSeconds(10);
                while (!ClaimedOnDisk(live) && DateTime.UtcNow < until) Thread.Sleep(10);
                // The loop above also ends after ten seconds, so a save that never lands fails
                // here instead of hanging the test.
                Assert.True(ClaimedOnDisk(live));
                BundleCrashTests.CopyFolder(live, copy);
            }

            using var next = new HeadlessGame(dataPath: copy);
            BundleCrashTests.BootToHome(next);
            var data = UserDataService.Instance!.userData!;
            Assert.Equal(new[] { 1 }, data.listLv_AutumnItemRewardClamed_Free);
            Assert.Equal(coinsBefore + 100, data.CoinBalance);
            GUIManagerBase.instance!.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnShowAtumnEventClicked();
            next.RunFrames(20);
            var row = Row(1);
            Assert.Equal(GUI_ItemAutumnEvent.State.Claimed, row.stateFree);
            // The button handler is called directly, so this shows the claim itself refusing,
            // whatever the button looks like.
            row.OnButtonClaimClicked_Free();
            next.RunFrames(5);
            Assert.Equal(coinsBefore + 100, data.CoinBalance);
            Assert.False(GUIManagerBase.instance.IsShowed(GUIName.GUI_AutumnEvenSuccesstHandler));
        }
        finally
        {
            // The second game is disposed before this runs, as it is declared inside the try. A
            // file still held only leaves the folder behind.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static GUI_ItemAutumnEvent Row(int level)
        => GUIManagerBase.instance!.GetGUI<Autumn>(GUIName.GUI_AutumnHandler)!.AutumnItem!.Items
            .Select(i => i.GetComponent<GUI_ItemAutumnEvent>()!).Single(r => r.gameObject.activeInHierarchy && r.Lv == level);

    private static bool ClaimedOnDisk(string dir)
    {
        // An empty text means nothing is stored yet; it returns early because the JSON parser
        // throws on empty input.
        var text = FileKeyValueStore.InDataFolder(dir).GetString(UserDataService.USER_DATA_PREF, "");
        if (text.Length == 0) return false;
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return doc.RootElement.GetProperty(nameof(UserData.listLv_AutumnItemRewardClamed_Free)).EnumerateArray().Any(e => e.GetInt32() == 1);
    }
}
