using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Settings;

/// <summary>Counts the profile's writes to the store it wraps, so a test can tell when the popup saved.</summary>
internal sealed class ProfileWriteCounter(IKeyValueStore inner) : IKeyValueStore
{
    public int ProfileWrites { get; private set; }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value)
    {
        if (key == UserDataService.USER_DATA_PREF) ProfileWrites++;
        inner.SetString(key, value);
    }
    public void Save() => inner.Save();
}

/// <summary>A returning player at home in the real scenes, with recorded audio and a store that counts the profile's writes.</summary>
internal static class SettingsWorld
{
    public static AppWorld AtHome(out ProfileWriteCounter writes, out RecordingAudioBackend audio)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        audio = RecordingAudioBackend.Install(app.World);
        writes = new ProfileWriteCounter(app.Store);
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
