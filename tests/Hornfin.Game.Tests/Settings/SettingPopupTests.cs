/*
 * Drives the settings popup from the booted home screen and checks the profile, the stored text,
 * the recorded audio and which screens are showing. Each test builds its own app with AtHome,
 * opens the popup through OpenSettings and calls the click handlers directly, stepping frames
 * before it checks delayed effects. For the switch theory, Switches gives the names, and Switch
 * and Stored turn a name into its handler, field, look and stored key. Close hides the popup and
 * steps three frames, and tests that go on fetch the popup again with OpenSettings.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Settings.SettingsWorld;

namespace Hornfin.Game.Tests.Settings;

/// <summary>The settings popup on the real home screen: its switches, the store written at hide, the audio and the hidden way to the developer panel.</summary>
public class SettingPopupTests
{
    public static TheoryData<string> Switches => new() { "music", "sound", "haptic", "controller", "booster", "swap" };

    /// <summary>
    /// The swap switch is the discard arm here and in Stored. A name added to Switches without an
    /// arm in both would silently run as the swap case.
    /// </summary>
    private static (Action<SettingPopup> click, Func<UserData, bool> field, Func<SettingPopup, StateSwitch> look) Switch(string name) => name switch
    {
        "music" => (p => p.OnMusicClicked(), d => d.EnableMusic, p => p.MusicState!),
        "sound" => (p => p.OnSoundClicked(), d => d.EnableSound, p => p.SoundState!),
        "haptic" => (p => p.OnHapticClicked(), d => d.EnableHaptic, p => p.HapticState!),
        "controller" => (p => p.OnControllerClicked(), d => d.EnableDynamicController, p => p.ControllerState!),
        "booster" => (p => p.OnBoosterClicked(), d => d.EnableDynamicBooster, p => p.BoosterState!),
        _ => (p => p.OnSwapClicked(), d => d.EnableSwapControllerBooster, p => p.SwapControllerBoosterState!),
    };

    private static string Stored(string name) => name switch
    {
        "music" => nameof(UserData.EnableMusic),
        "sound" => nameof(UserData.EnableSound),
        "haptic" => nameof(UserData.EnableHaptic),
        "controller" => nameof(UserData.EnableDynamicController),
        "booster" => nameof(UserData.EnableDynamicBooster),
        _ => nameof(UserData.EnableSwapControllerBooster),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_its_profile_field_and_look_and_the_store_is_written_once_when_the_popup_hides(string name)
    {
        using var app = AtHome(out var writes, out _);
        var (click, field, look) = Switch(name);
        var popup = OpenSettings(app);
        bool before = field(app.Data);
        // State 0 is the on look and 1 the off look, so a field that starts true must show 0 here
        // and 1 after the click.
        Assert.Equal(before ? 0 : 1, look(popup).State);
        // Taken after opening, so writes made during boot or opening do not count against the
        // switch.
        int written = writes.WritesOf(UserDataService.USER_DATA_PREF);

        click(popup);
        Assert.Equal(!before, field(app.Data));
        Assert.Equal(before ? 1 : 0, look(popup).State);
        // Exactly one of the two looks may be active. With the field on before the click, OffLook
        // is now active and OnLook is not.
        Assert.True(look(popup).OffLook!.activeSelf == before && look(popup).OnLook!.activeSelf == !before);
        app.Step(2);
        Assert.Equal(written, writes.WritesOf(UserDataService.USER_DATA_PREF));

        // well within the autosave's 5 s: only the hide writes
        Close(app, GUIName.GUI_SettingHandler);
        Assert.Equal(written + 1, writes.WritesOf(UserDataService.USER_DATA_PREF));
        // Spaces are removed so the match does not depend on the serializer's formatting; a music
        // switch turned off must read "EnableMusic":false.
        var stored = app.Store.GetString(UserDataService.USER_DATA_PREF, "").Replace(" ", "");
        Assert.Contains("\"" + Stored(name) + "\":" + (!before ? "true" : "false"), stored);

        popup = OpenSettings(app);
        Assert.Equal(before ? 1 : 0, look(popup).State);
    }

    [Fact]
    public void Music_off_then_on_restarts_the_track_at_full_volume_and_sound_effects_go_on_and_haptics_on_gives_one_impulse()
    {
        using var app = AtHome(out _, out var audio);
        var popup = OpenSettings(app);
        popup.OnMusicClicked();
        app.Step(3);
        Assert.False(app.Data.EnableMusic);
        // Drops what was recorded up to here, so the Play event found below must come from
        // switching the music on again and not from the track started earlier.
        audio.Clear();
        popup.OnMusicClicked();
        app.Step(3);
        Assert.Contains(audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip == "bgMusic" && e.Volume == 1f && e.Loop);
        // the click sound of the switch still plays
        Assert.Contains(audio.Events, e => e.Kind == AudioEventKind.OneShot && e.Clip == "BtnPress");

        popup.OnHapticClicked();
        app.Step(2);
        // Counted after haptics went off, so the one extra impulse belongs to switching them on.
        int impulses = audio.Haptics().Count;
        popup.OnHapticClicked();
        app.Step(2);
        Assert.Equal(impulses + 1, audio.Haptics().Count);
    }

    [Fact]
    public void Swapping_the_sides_puts_the_rush_button_first_in_the_previews_and_a_new_show_keeps_the_order()
    {
        using var app = AtHome();
        var popup = OpenSettings(app);
        // Sibling index 0 is the first child under the parent, which makes the index a test of
        // which preview comes first.
        Assert.Equal(0, popup.ControllerRoot!.GetSiblingIndex());
        popup.OnSwapClicked();
        Assert.Equal(0, popup.BoosterRoot!.GetSiblingIndex());
        Close(app, GUIName.GUI_SettingHandler);
        popup = OpenSettings(app);
        Assert.Equal(0, popup.BoosterRoot!.GetSiblingIndex());
        popup.OnSwapClicked();
        Assert.Equal(0, popup.ControllerRoot!.GetSiblingIndex());
    }

    [Fact]
    public void The_version_shows_and_the_region_button_waits_for_the_region_screen()
    {
        using var app = AtHome();
        // Set before the popup opens. The recorder is put in place only after the close, so both
        // answers of the region button are read on a fresh show.
        app.Gui.listHandler[GUIName.GUI_ChangeRegionHandler] = null; // a game without the region popup
        var popup = OpenSettings(app);
        Assert.Equal("v." + Application.version, popup.VersionText!.text);
        Assert.False(popup.RegionButton!.activeSelf);
        Close(app, GUIName.GUI_SettingHandler);
        var region = RecordingScreen.At(GUIName.GUI_ChangeRegionHandler);
        popup = OpenSettings(app);
        Assert.True(popup.RegionButton!.activeSelf);
        popup.OnChangeRegionClicked();
        app.Step(3);
        Assert.Single(region.Shows);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_SettingHandler));
    }

    [Fact]
    public void Four_taps_then_close_and_reopen_and_one_more_tap_open_the_developer_panel_on_its_code_page()
    {
        using var app = AtHome();
        var popup = OpenSettings(app);
        // Four taps stay below the threshold. The count has to survive the hide, because the
        // single tap after reopening makes the fifth.
        for (int i = 0; i < 4; i++) popup.OnShowConfigClicked();
        Assert.False(app.Gui.IsShowed(GUIName.GUI_GameConfigHandler));
        Close(app, GUIName.GUI_SettingHandler);
        popup = OpenSettings(app);
        popup.OnShowConfigClicked();
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_GameConfigHandler));
        var panel = app.Gui.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;
        Assert.True(panel.PassGo!.activeSelf);
        Assert.Same(panel.PassGo, panel.lastGo);
        // Opening the panel sets the tap count back, so it reads 0 here and not 5.
        Assert.Equal(0, popup.count);
    }
}
