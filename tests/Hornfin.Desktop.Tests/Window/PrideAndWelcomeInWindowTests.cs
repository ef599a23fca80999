/*
 * Plays two start-up scenes in the real window: the pride offer of a new day, and the mid-autumn
 * welcome of the first home. Each test builds a WindowScript of clicks and pictures, each with a
 * condition to wait for, and hands it to OceanAndDailyInWindowTests.Run with one action that
 * prepares the preferences and one that checks the result. Those preferences decide which popup
 * the start brings up. The checks combine live user data with the texts the script recorded under
 * each picture's name.
 */
using Hornfin.Game;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The pride offer on a new day's start and the mid-autumn welcome on the first home, as players meet them in the
/// real window. <c>HORNFIN_OCEAN_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class PrideAndWelcomeInWindowTests
{
    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    /// <summary>
    /// Gives false while there is no GUI manager yet, so it can be polled from the first frame on;
    /// Gui needs the manager to exist.
    /// </summary>
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
    private static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;
    /// <summary>
    /// Gives null when the screen or the path is not there.
    /// </summary>
    private static Transform? Control(int screen, string path) => Gui().GetGUI<GUIBase>(screen)?.transform.Find(path);
    /// <summary>
    /// The bars at both ends make the search match a whole text: |Go| is not found inside |Going|.
    /// </summary>
    private static string Text(string key) => "|" + LocalizedManager.GetText(key) + "|";

    [WindowFact]
    public void A_new_day_starts_on_the_pride_offer_whose_video_equips_the_items_and_collect_opens_the_daily_reward()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("pride-window");
        string offerShot = dir.File("pride-offer.png"), adShot = dir.File("pride-ad.png"), successShot = dir.File("pride-success.png"), dailyShot = dir.File("pride-daily.png");
        // The steps run in order, each waiting for its condition. The clicks on the video and
        // collect buttons follow a picture of their own popup, so their condition is simply true
        // and they need no settling time.
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Loading }
            .Shot("offer", () => Shown(GUIName.GUI_LGBTEventHandler), offerShot)
            .Click("watch video", () => true, () => Control(GUIName.GUI_LGBTEventHandler, "Panel/BtnWatchVideo"), settle: 0)
            .Shot("ad card", () => Object.FindObjectOfType<AdCard>() is { CardObject.activeSelf: true }, adShot, settle: 10)
            .Shot("success", () => Shown(GUIName.GUI_LGBTEvenSuccesstHandler), successShot)
            .Click("collect", () => true, () => Control(GUIName.GUI_LGBTEvenSuccesstHandler, "Panel/BtnCollect"), settle: 0)
            .Shot("daily reward", () => Shown(GUIName.GUI_DailyRewardEventPopupHandler), dailyShot);
        // a returning player whose first home has welcomed already
        OceanAndDailyInWindowTests.Run(dir, script, () => HomeInWindowTests.Welcomed(PlayerPrefs.Store), () =>
        {
            var d = Data();
            Assert.Contains(EventPopupScreens.PrideTrail, d.listTrailUnlocked);
            Assert.Contains(EventPopupScreens.PrideBlade, d.listBladeUnlocked);
            // Being unlocked is not enough: the video must also have equipped both items, so the
            // selected ids are compared too.
            Assert.Equal((EventPopupScreens.PrideTrail, EventPopupScreens.PrideBlade), (d.TrailIdSelected, d.BladeIdSelected));
            Assert.True(d.isSuccessLGBTEvent);
            Assert.Equal(1, d.DailyRewardCount);
            Assert.False(Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
            foreach (var key in new[] { LGBTEventPopup.TitleKey, LGBTEventPopup.WatchKey, EventPopupScreens.PrideTrailNameKey, EventPopupScreens.PrideBladeNameKey })
                Assert.Contains(Text(key), script.Texts["offer"]);
            // The ad card's title is a plain constant, not a key, so it is wrapped in bars here
            // without a lookup.
            Assert.Contains("|" + AdCard.Title + "|", script.Texts["ad card"]);
            foreach (var key in new[] { LGBTEventSuccessPopup.TitleKey, LGBTEventSuccessPopup.CollectKey, EventPopupScreens.PrideTrailNameKey })
                Assert.Contains(Text(key), script.Texts["success"]);
            Assert.Contains(Text(DailyRewardEventPopup.TitleKey), script.Texts["daily reward"]);
        });
    }

    [WindowFact]
    public void The_first_home_welcomes_to_mid_autumn_and_Go_opens_the_ocean_map_with_the_autumn_map_unlocked()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("welcome-window");
        string welcomeShot = dir.File("welcome.png"), mapShot = dir.File("welcome-map.png");
        // The magma popup comes before the welcome on the first home, so it is closed first, and
        // the welcome's picture waits until its close button is gone.
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Loading }
            .Click("magma popup's close", () => Shown(GUIName.GUI_ChoseFishHandler), HomeInWindowTests.MagmaPopupClose)
            .Shot("welcome", () => HomeInWindowTests.MagmaPopupClose() is null && Shown(GUIName.GUI_WelcomeMidAntumnHandler), welcomeShot)
            .Click("go", () => true, () => Control(GUIName.GUI_WelcomeMidAntumnHandler, "Panel/BtnGo"), settle: 0)
            .Shot("map", () => Shown(GUIName.GUI_MapOceanHandler) && !Shown(GUIName.GUI_WelcomeMidAntumnHandler), mapShot, settle: 40);
        // a returning player who has seen no home screen yet, today counted
        OceanAndDailyInWindowTests.Run(dir, script, () => PlayerPrefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth), () =>
        {
            Assert.Contains(WelcomeMidAntumn.AutumnMap, Data().listMapUnlocked);
            Assert.True(Data().IsActiveMapOcean);
            Assert.True(Data().isFirstTimeShowMidAutumnEvent);
            // The map must know that it was opened from the home, as Go should lead to the same
            // map as the home's own way in.
            Assert.Equal(OceanTutorial.Placement.Home, Gui().GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!.placement);
            foreach (var key in new[] { WelcomeMidAntumn.TitleKey, WelcomeMidAntumn.GoKey })
                Assert.Contains(Text(key), script.Texts["welcome"]);
            // Checks the drawn text too, since a popup could be marked as hidden and still be on
            // the picture.
            Assert.DoesNotContain(Text(WelcomeMidAntumn.TitleKey), script.Texts["map"]);
        });
    }
}
