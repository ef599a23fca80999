using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The event passes and popups as players meet them in the real window. <c>HORNFIN_OCEAN_SHOTS=&lt;dir&gt;</c>
/// keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class EventsInWindowTests
{
    private const string PanelCode = "731905";
    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
    private static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;
    private static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
    private static ChristmasEvent Pass() => Gui().GetGUI<ChristmasEvent>(GUIName.GUI_ChristmasEventHandler)!;
    private static GameConfig Panel() => Gui().GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;

    [WindowFact]
    public void At_a_level_set_in_the_developer_panel_the_Christmas_pass_claims_a_row_and_shows_the_reward()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("xmas-window");
        File.WriteAllText(dir.File(GameSettings.FileName), "{ \"dev_panel_code\": \"" + PanelCode + "\" }");
        string passShot = dir.File("xmas-pass.png"), rewardShot = dir.File("xmas-reward.png");
        int balance = -1;
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Loading }
            .Do("panel", () => Shown(GUIName.GUI_ChoseFishHandler), _ =>
            {
                // the home's own bundle popups are not what this run is about
                foreach (var i in new[] { GUIName.GUI_IAPMagmaTurtlePackPopupHandler, GUIName.GUI_IAPUltraPackPopupHandler })
                    Gui().HideGUI(i, []);
                Gui().ShowGUI(GUIName.GUI_GameConfigHandler, []);
            }, settle: 30)
            .Do("level 5", () => Shown(GUIName.GUI_GameConfigHandler), _ =>
            {
                Panel().passInput!.text = PanelCode;
                Panel().OnPassConfirmClicked();
                Panel().christmasLvInput!.text = "5";
                Panel().OnclickSetLvChrismasEvent();
                Gui().HideGUI(GUIName.GUI_GameConfigHandler, []);
                balance = Data().CoinBalance;
            }, settle: 10)
            .Click("home's Christmas button", () => !Shown(GUIName.GUI_GameConfigHandler), () => Home().christmasButton!.transform)
            .Shot("pass", () => Shown(GUIName.GUI_ChristmasEventHandler), passShot)
            .Click("claim level 4", () => true, () => Row(4)?.transform.Find("BtnClaim"), settle: 0)
            .Shot("reward", () => Shown(GUIName.GUI_BuyIAPSuccessPopupHandler), rewardShot);
        OceanAndDailyInWindowTests.Run(dir, script, HomeInWindowTests.TodayCounted, () =>
        {
            Assert.Equal(5, Data().CurrentLvChrismasEventProgression);
            Assert.Equal(balance + 300, Data().CoinBalance);
            Assert.Contains("coin_4", Data().listItemChristmasUnlocked);
            Assert.Contains("|" + LocalizedManager.GetText(ChristmasEvent.TitleKey) + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText(EventScreens.ClaimKey) + "|", script.Texts["pass"]);
            Assert.Contains("|" + LocalizedManager.GetText("ID_TRAIL_NAME_TINSEL") + "|", script.Texts["pass"]);
            Assert.Contains("|+300|", script.Texts["reward"]);
        });
    }

    private static GUI_ItemChrismaxEvent? Row(int level)
        => Pass().christmasView!.Items.Select(i => i.GetComponent<GUI_ItemChrismaxEvent>()).FirstOrDefault(r => r is { gameObject.activeInHierarchy: true, mItemData: { } d } && d.LvUnlock == level);
}
