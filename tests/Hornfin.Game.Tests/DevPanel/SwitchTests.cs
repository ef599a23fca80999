/*
 * Exercises the five GameConfig switches from three sides: their stored form in PlayerPrefs, the
 * dev panel's toggles, and the controls of a running match. Read and Write map a preference key to
 * its GameConfig property, so one theory can run the same checks for each row of Defaults. The
 * other two tests open the panel in a game world and compare its toggles with what reaches the
 * store or the controls canvas.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

public class SwitchTests
{
    public static TheoryData<string, bool> Defaults => new()
    {
        { GameConfig.EnableAdsKey, true },
        { GameConfig.EnableUIKey, true },
        { GameConfig.EnableHead100Key, false },
        { GameConfig.EnablePvPKey, false },
        { GameConfig.EnableGoogleAdsKey, false },
    };

    /// <summary>
    /// The discard arm stands for the Google ads switch, so a new key added to Defaults without its
    /// own arm here would silently be tested against that switch. Write has the same fallback.
    /// </summary>
    private static bool Read(string key) => key switch
    {
        GameConfig.EnableAdsKey => GameConfig.EnableAds,
        GameConfig.EnableUIKey => GameConfig.EnableUI,
        GameConfig.EnableHead100Key => GameConfig.EnableHead100,
        GameConfig.EnablePvPKey => GameConfig.EnablePvP,
        _ => GameConfig.EnableGoogleAds,
    };

    private static void Write(string key, bool on)
    {
        switch (key)
        {
            case GameConfig.EnableAdsKey: GameConfig.EnableAds = on; break;
            case GameConfig.EnableUIKey: GameConfig.EnableUI = on; break;
            case GameConfig.EnableHead100Key: GameConfig.EnableHead100 = on; break;
            case GameConfig.EnablePvPKey: GameConfig.EnablePvP = on; break;
            default: GameConfig.EnableGoogleAds = on; break;
        }
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_switch_has_its_default_on_a_new_installation_is_stored_as_1_or_0_and_is_on_above_0(string key, bool byDefault)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        Assert.Equal(byDefault, Read(key));
        // Reading the default must not store it: the key is still absent after the getter ran.
        Assert.False(PlayerPrefs.HasKey(key));

        // The opposite of the default goes first, so the result cannot be mistaken for a default:
        // a switch that starts on must store 0, one that starts off must store 1.
        Write(key, !byDefault);
        Assert.Equal(byDefault ? 0 : 1, PlayerPrefs.GetInt(key));
        Assert.Equal(!byDefault, Read(key));
        Write(key, true);
        Assert.Equal(1, PlayerPrefs.GetInt(key));

        // Values written behind the property's back show that the getter reads the store again and
        // tests for above 0: 2 is on, -1 is off.
        PlayerPrefs.SetInt(key, 2);
        Assert.True(Read(key));
        PlayerPrefs.SetInt(key, -1);
        Assert.False(Read(key));
    }

    [Fact]
    public void Showing_the_panel_sets_the_toggles_without_storing_and_a_tap_stores_the_switch()
    {
        using var w = new DevPanelWorld();
        // Set off its default before the panel opens, to prove that the toggle follows the stored
        // value. This assignment is itself a write, so the key is left out of the zero-write check
        // below.
        GameConfig.EnablePvP = true;
        var panel = w.OpenMenu();
        Assert.True(panel.EnableAdsToggle!.isOn);
        Assert.True(panel.ToggleInput!.isOn);
        Assert.False(panel.HeadBonus100!.isOn);
        Assert.True(panel.EnablePvPToggle!.isOn);
        Assert.False(panel.EnableGoogleAdsToggle!.isOn);
        foreach (var key in new[] { GameConfig.EnableAdsKey, GameConfig.EnableUIKey, GameConfig.EnableHead100Key, GameConfig.EnableGoogleAdsKey })
            Assert.Equal(0, w.Store.WritesOf(key));

        panel.EnableAdsToggle.isOn = false;
        panel.HeadBonus100.isOn = true;
        panel.EnableGoogleAdsToggle.isOn = true;
        panel.EnablePvPToggle.isOn = false;
        // The fallback of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.EnableAdsKey, -5));
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.EnableHead100Key, -5));
        Assert.Equal(1, PlayerPrefs.GetInt(GameConfig.EnableGoogleAdsKey, -5));
        Assert.Equal(0, PlayerPrefs.GetInt(GameConfig.EnablePvPKey, -5));

        // shown again: bound anew, so one tap is one write
        w.Manager.HideGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        w.Step(2);
        w.Open();
        Assert.False(panel.EnableAdsToggle.isOn);
        // Counted relative to now, because the earlier tap already wrote this key; a listener left
        // over from the first showing would push the difference above 1.
        int before = w.Store.WritesOf(GameConfig.EnableAdsKey);
        panel.EnableAdsToggle.isOn = true;
        Assert.Equal(before + 1, w.Store.WritesOf(GameConfig.EnableAdsKey));
    }

    [Fact]
    public void The_input_switch_is_stored_at_home_and_reaches_a_running_match_at_once()
    {
        using var game = new DevPanelGame();
        var panel = game.OpenMenu();
        panel.ToggleInput!.isOn = false;
        Assert.False(GameConfig.EnableUI);
        // No match is running yet, so the switch can only have gone to the configuration.
        Assert.Null(GamePlayManager.Current);
        panel.OnCloseClicked();

        // the match starts with the stored switch, and follows the panel's toggle while it runs
        var controls = game.PlayMatch().UIGame!.controllerManager!.mCanvas!;
        Assert.Equal(0f, controls.alpha);
        panel = game.OpenMenu();
        panel.ToggleInput!.isOn = true;
        Assert.True(GameConfig.EnableUI);
        Assert.Equal(1f, controls.alpha);
        panel.ToggleInput.isOn = false;
        Assert.Equal(0f, controls.alpha);
    }
}
