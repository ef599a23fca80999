using Hornfin.Engine.UI;
using Hornfin.Game.Tests.Profile;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

/// <summary>
/// The profile world (small catalogue, counting store, loaded profile) with the Main scene's screen manager, a
/// known access code and the panel's outside calls recorded instead of made.
/// </summary>
internal sealed class DevPanelWorld : IDisposable
{
    public const string Code = "424242";

    public ProfileWorld Profile { get; }
    public GUIManager Manager { get; }
    public readonly List<string> Calls = new();
    public bool MatchRunning;
    public int StepCount = 5;
    public List<(MapEvent mapEvent, IReadOnlyList<ProgressUnlockItem> steps)> EventMaps = new();

    public DevPanelWorld()
    {
        Profile = new ProfileWorld();
        Profile.Load();
        Manager = ScreenTemplates.BuildMainSceneObjects();
        DevPanelCode.Use(World, Code);
        var a = DevPanelAccess.Current;
        a.IsMatchRunning = () => MatchRunning;
        a.PauseMatch = () => Calls.Add("pause");
        a.ResumeMatch = () => Calls.Add("resume");
        a.ToggleMatchInput = on => Calls.Add("input " + on);
        a.EndMatchAndGoHome = () => Calls.Add("home");
        a.PlayMiniGame = id => Calls.Add("play " + id);
        a.HideBannerAds = () => Calls.Add("hide banner");
        a.ProgressionStepCount = () => StepCount;
        a.ClearCatchUp = () => Calls.Add("clear catch-up");
        a.FinishMainMap = () => Calls.Add("finish main map");
        a.RefreshProgressStatus = move => Calls.Add("refresh " + move);
        a.ActiveEventMaps = () => EventMaps;
        a.FinishEventMap = e => Calls.Add("finish " + e);
        World.Step();
    }

    public World World => Profile.World;
    public UserData Data => Profile.Data;
    public UserDataService Service => Profile.Service;
    public CountingStore Store => Profile.Store;
    public MemoryLogSink Log => Profile.Log;

    public bool IsOpen => Manager.IsShowed(GUIName.GUI_GameConfigHandler);
    public GameConfig Panel => Manager.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;

    public GameConfig Open()
    {
        Manager.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        World.Step();
        Assert.True(IsOpen);
        return Panel;
    }

    /// <summary>Opens the panel and passes its code page.</summary>
    public GameConfig OpenMenu()
    {
        var panel = Open();
        panel.passInput!.text = Code;
        panel.OnPassConfirmClicked();
        Assert.Same(panel.MenuGo, panel.lastGo);
        return panel;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public static void Type(InputField? field, string text) => field!.text = text;

    public void Dispose() => Profile.Dispose();
}
