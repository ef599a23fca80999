using Hornfin.Game.Tests.Hosting;
using Hornfin.Services.Storage;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Offers;

/// <summary>
/// A bundle taken in the running game is on the disk with all it gave before the player sees the reward: a copy
/// of the data folder taken while the game still runs (no quit, which would save) starts with the bundle paid once.
/// </summary>
public class BundleCrashTests
{
    internal static void ReturningPlayer(string dir)
    {
        var store = FileKeyValueStore.InDataFolder(dir);
        store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        store.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        store.Save();
        store.WaitForWrites();
    }

    internal static void BootToHome(HeadlessGame game)
        => game.RunUntil(() => GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) == true
            && Object.FindObjectOfType<GameService>() is { StartupStep: 15 }, 1500, "the home screen");

    [Fact]
    public void A_copy_of_the_data_folder_taken_while_the_reward_shows_has_the_bundle_and_its_contents_paid_once()
    {
        var root = Path.Combine(Path.GetTempPath(), "hornfin-tests", "bundle-crash-" + Guid.NewGuid().ToString("N"));
        string live = Path.Combine(root, "live"), copy = Path.Combine(root, "copy");
        Directory.CreateDirectory(live);
        try
        {
            ReturningPlayer(live);
            int coinsBefore;
            var record = new PackageIAP();
            using (var game = new HeadlessGame(dataPath: live))
            {
                BootToHome(game);
                var gui = GUIManagerBase.instance!;
                var d = UserDataService.Instance!.userData!;
                coinsBefore = d.CoinBalance;
                record = GameConfigManager.Instance!.GameShopConfig.GetPackageIAP(ShopScreen.Newbie)!;
                gui.ShowGUI(GUIName.GUI_IAPNewBiePackPopupHandler, new object[] { new IAPNewBiePackPopup.Data() });
                game.RunFrames(20);
                var popup = gui.GetGUI<IAPNewBiePackPopup>(GUIName.GUI_IAPNewBiePackPopupHandler)!;
                popup.GetComponent<GUI_IAPItem>()!.OnClickBuyNewBiePack();
                game.RunFrames(20);
                Assert.True(gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler));

                // the grant's forced save is written in the background; it lands without a quit or a pause
                // (the window's start key names the bundle too: only the stored profile's owned list counts)
                var until = DateTime.UtcNow.AddSeconds(10);
                while (!OwnedOnDisk(live) && DateTime.UtcNow < until) Thread.Sleep(10);
                Assert.True(OwnedOnDisk(live));
                CopyFolder(live, copy);
            }

            using var next = new HeadlessGame(dataPath: copy);
            BootToHome(next);
            var profile = UserDataService.Instance!;
            var data = profile.userData!;
            Assert.Single(data.listIAPPurchared, ShopScreen.Newbie);
            Assert.Equal(coinsBefore + record.AddCoin, data.CoinBalance);
            foreach (var f in record.ListFishIDItem) Assert.True(profile.IsFishUnlocked(f), f);
            foreach (var b in record.ListBladeIDItem) Assert.True(profile.IsBladeUnlocked(b), b);
            Assert.True(data.isBuyNewBiePackSuccess);
            Assert.True(data.IsNoAds);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static bool OwnedOnDisk(string dir)
    {
        var text = FileKeyValueStore.InDataFolder(dir).GetString(UserDataService.USER_DATA_PREF, "");
        if (text.Length == 0) return false;
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("listIAPPurchared").EnumerateArray().Any(e => e.GetString() == ShopScreen.Newbie);
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var sub in Directory.GetDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
