/*
 * Covers the access code that guards the developer panel: which entries pass, where the configured
 * code comes from, and that the typed digits stay out of the log and the drawn text. The page
 * tests use DevPanelWorld, which sets a known code after its world is built. The tests of settings
 * and typing start a HeadlessGame instead, because there the code must arrive through the settings
 * file or the environment. DevPanelCode is asked through static calls, so each answer depends on
 * the game or world set up last.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Hosting;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

public class GateTests
{
    /// <summary>
    /// Spaces around the code are ignored but a space inside it is not, and neither a prefix
    /// (42424) nor a longer entry (4242420) passes. The built-in default is refused too, because a
    /// configured code replaces it instead of adding to it.
    /// </summary>
    [Theory]
    [InlineData(DevPanelWorld.Code, true)]
    [InlineData("  " + DevPanelWorld.Code + " ", true)]
    [InlineData("", false)]
    [InlineData("42424", false)]
    [InlineData("4242420", false)]
    [InlineData("424243", false)]
    [InlineData("42 4242", false)]
    [InlineData(DevPanelCode.DefaultCode, false)]
    public void Only_the_configured_code_leads_from_the_code_page_to_the_menu(string entered, bool opens)
    {
        using var w = new DevPanelWorld();
        var panel = w.Open();
        Assert.Same(panel.PassGo, panel.lastGo);
        panel.passInput!.text = entered;
        panel.OnPassConfirmClicked();
        w.Step();
        Assert.Equal(opens, panel.MenuGo!.activeSelf);
        Assert.Equal(!opens, panel.PassGo!.activeSelf);
        Assert.False(panel.GamePlayGo!.activeSelf || panel.FishDataGo!.activeSelf || panel.MinigameGo!.activeSelf);
        // a wrong code says nothing
        Assert.Equal("", panel.noticeText!.text);
    }

    [Fact]
    public void The_panel_always_reopens_on_an_empty_code_page_and_the_lock_button_returns_there()
    {
        using var w = new DevPanelWorld();
        var panel = w.OpenMenu();
        panel.OnShowFishDataGoClicked();
        Assert.True(panel.FishDataGo!.activeSelf);
        Assert.False(panel.MenuGo!.activeSelf);
        panel.OnCloseClicked();
        w.Step();
        Assert.False(w.IsOpen);

        // Text left in the field while the panel is closed must be gone at the next opening.
        panel.passInput!.text = "12";
        w.Open();
        Assert.True(panel.PassGo!.activeSelf);
        Assert.False(panel.FishDataGo.activeSelf);
        Assert.Equal("", panel.passInput.text);

        panel.passInput.text = DevPanelWorld.Code;
        panel.OnPassConfirmClicked();
        // Leftover text is planted again after the code has passed, to show that the lock button
        // empties the field just as reopening does.
        panel.passInput.text = "9";
        panel.OnShowPasswordClicked();
        Assert.Same(panel.PassGo, panel.lastGo);
        Assert.Equal("", panel.passInput.text);
    }

    [Fact]
    public void An_empty_code_setting_keeps_the_panel_locked_and_says_so_without_a_value()
    {
        using var w = new DevPanelWorld();
        // A setting of spaces only counts as empty. Since entries are trimmed, it would otherwise
        // be matched by a blank field.
        DevPanelCode.Use(w.World, "   ");
        Assert.False(DevPanelCode.Matches(""));
        Assert.False(DevPanelCode.Matches("   "));
        Assert.True(w.Log.Contains(DevPanelCode.SettingKey, LogType.Warning));
    }

    [Fact]
    public void The_code_comes_from_settings_json_then_the_environment_with_the_built_in_value_as_default()
    {
        // The block disposes this game before the next one starts, so that the static code lookup
        // never serves two games at once.
        using (var plain = new HeadlessGame())
        {
            Assert.True(DevPanelCode.Matches(DevPanelCode.DefaultCode));
            Assert.False(DevPanelCode.Matches("987654"));
        }
        using (var configured = new HeadlessGame(prepareData: dir => File.WriteAllText(Path.Combine(dir, GameSettings.FileName),
                   """{ "dev_panel_code": "987654" }""")))
        {
            Assert.True(DevPanelCode.Matches("987654"));
            Assert.False(DevPanelCode.Matches(DevPanelCode.DefaultCode));
        }
        // Both sources are set, with different values, to show that the environment wins over the
        // settings file.
        using var env = new HeadlessGame(environment: new Dictionary<string, string> { ["HORNFIN_DEV_PANEL_CODE"] = "111222" },
            prepareData: dir => File.WriteAllText(Path.Combine(dir, GameSettings.FileName), """{ "dev_panel_code": "987654" }"""));
        Assert.True(DevPanelCode.Matches("111222"));
        Assert.False(DevPanelCode.Matches("987654"));
    }

    [Fact]
    public void Entering_the_code_in_a_running_game_neither_logs_it_nor_draws_it()
    {
        // The same digits are repeated in the settings text below, and the two must stay equal or
        // the confirm step will not reach the menu.
        const string code = "735102";
        using var game = new HeadlessGame(["--debug"], prepareData: dir => File.WriteAllText(Path.Combine(dir, GameSettings.FileName),
            """{ "dev_panel_code": "735102" }"""));
        game.RunFrames(2);
        var manager = GUIManagerBase.instance ?? ScreenTemplates.BuildMainSceneObjects();
        manager.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        game.RunFrames(2);
        var panel = manager.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;
        Assert.True(game.DrawList.ContainsText("Access code"));

        // typed as a player would: click the field, type the digits
        Canvas.ForceUpdateCanvases();
        var at = ((RectTransform)panel.passInput!.transform).ScreenRect.center;
        game.World.Input.SetPointer(at);
        // Press and release get a frame each, so that the game sees a full click and focuses the
        // field before text arrives.
        game.World.Input.SetMouseButton(0, true); game.RunFrames(1);
        game.World.Input.SetMouseButton(0, false); game.RunFrames(1);
        game.World.Input.AddText(code);
        game.RunFrames(2);
        Assert.Equal(code, panel.passInput.text);
        // One star is drawn for each of the six digits, while the field itself keeps the real
        // text.
        Assert.True(game.DrawList.ContainsText("******"));
        Assert.False(game.DrawList.ContainsText(code));

        panel.OnPassConfirmClicked();
        game.RunFrames(2);
        Assert.True(panel.MenuGo!.activeSelf);
        // With logging switched off the next check would pass on an empty log, so it is confirmed
        // to be on.
        Assert.True(game.World.Log.Enabled);
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains(code, StringComparison.Ordinal));
        Assert.DoesNotContain(game.DrawList.Texts(), t => t.Contains(code, StringComparison.Ordinal));
    }
}
