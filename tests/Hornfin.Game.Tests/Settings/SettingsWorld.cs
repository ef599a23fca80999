using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Profile;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Settings;

/// <summary>A returning player at home in the real scenes, with recorded audio and a store that counts the profile's writes.</summary>
internal static class SettingsWorld
{
    public static AppWorld AtHome(out CountingStore writes, out RecordingAudioBackend audio)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        audio = RecordingAudioBackend.Install(app.World);
        writes = new CountingStore(app.Store);
        PlayerPrefs.Store = writes;
        app.BootToHome();
        app.Step(5);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
        return app;
    }

    public static AppWorld AtHome() => AtHome(out _, out _);

    public static ChoseFish Home(AppWorld app) => app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;

    /// <summary>Opens the settings with the home screen's button and lets the popup appear.</summary>
    public static SettingPopup OpenSettings(AppWorld app)
    {
        var home = Home(app);
        Assert.True(home.btnSetting!.activeSelf, "the home screen's settings button is hidden");
        home.OnClickSetting();
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_SettingHandler));
        return app.Gui.GetGUI<SettingPopup>(GUIName.GUI_SettingHandler)!;
    }

    public static void Close(AppWorld app, int index)
    {
        app.Gui.HideGUI(index, []);
        app.Step(3);
    }
}
