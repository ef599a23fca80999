using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Art;
using Raylib_cs;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A match left by the end screen's coin coach: its shop button, Escape on the coach, Escape on the shop. The
/// home that follows is the main scene's, with nothing of the match's interface left in the window.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class MatchExitInWindowTests
{
    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;

    [WindowFact]
    public void Leaving_a_match_through_the_coin_coach_and_the_shop_leaves_no_match_interface_over_the_home()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("match-exit");
        string homeShot = dir.File("home-after-shop.png");
        string scene = "", clock = "";
        bool hud = true, pauseDrawn = true;
        var script = new WindowScript { FastForward = OceanAndDailyInWindowTests.Ending };
        script
            .Click("magma popup's close", () => Shown(GUIName.GUI_ChoseFishHandler), HomeInWindowTests.MagmaPopupClose, settle: 30)
            .Click("play", () => HomeInWindowTests.MagmaPopupClose() is null, () => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform)
            .Do("short match", () => GamePlayManager.Current is { CurState: GameState.Playing, Player: not null }, _ =>
            {
                clock = GamePlayManager.Current!.UIGame!.TimeSurviveText!.text;
                OceanAndDailyInWindowTests.ShortMatch();
            }, settle: 10)
            // the coach as the end screen opens it for a player with coins to spend
            .Do("coin coach", () => Shown(GUIName.GUI_EndGameV2Handler) && Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.isFinishAnimEndgame,
                _ => Gui().ShowGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>()), settle: 30)
            .Click("coach's shop button", () => Shown(GUIName.GUI_CoinOfferingHandler), () => Gui().GetGUI<CoinOffering>(GUIName.GUI_CoinOfferingHandler)!.transform.Find("EndGameUI/BtnShop"))
            .Key("Escape on the coach", () => Shown(GUIName.GUI_ShopHandler), KeyboardKey.Escape, settle: 30)
            .Key("Escape on the shop", () => Shown(GUIName.GUI_ShopHandler) && !Shown(GUIName.GUI_CoinOfferingHandler), KeyboardKey.Escape, settle: 20)
            // the home, settled: a way out that only swapped screens would show it over the arena
            .Shot("home", () => Shown(GUIName.GUI_ChoseFishHandler) && !OceanAndDailyInWindowTests.Loading(), homeShot, settle: 60)
            .Do("what is left", () => true, host =>
            {
                scene = host.World.Scenes.ActiveScene.name;
                hud = Hornfin.Engine.Object.FindObjectOfType<UIGamePlay>() is not null;
                pauseDrawn = false;
                foreach (var c in host.World.DrawList.Commands) pauseDrawn |= c.Kind == DrawKind.Sprite && c.Text == InterfaceArt.PauseButton;
            });

        OceanAndDailyInWindowTests.Run(dir, script, () => HomeInWindowTests.TodayCounted(), () =>
        {
            Assert.Equal(SceneName.Main, scene);
            Assert.False(hud, "the match interface is still in the world");
            Assert.False(pauseDrawn, "the match's pause button is drawn over the home");
            Assert.DoesNotContain("|Ping --|", script.Texts["home"]);
            Assert.Matches(@"^\d\d:\d\d$", clock);
            Assert.DoesNotContain("|" + clock + "|", script.Texts["home"]);
        });
    }
}
