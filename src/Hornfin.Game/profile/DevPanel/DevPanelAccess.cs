using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What the developer panel reaches outside the profile, per world and in one place: the running match, the
/// application flow, the ads layer, the remote configuration and the progression maps. Each entry calls its
/// owner where the owner exists and otherwise does the safe thing (nothing, or the stored flag the owner reads);
/// tests replace single entries.
/// </summary>
public sealed class DevPanelAccess
{
    public static DevPanelAccess Current => World.Current.GetState<DevPanelAccess>();

    /// <summary>The live instance of a manager, never creating one as a side effect.</summary>
    internal static T? Existing<T>() where T : SingletonMono<T>, new() => SingletonMono<T>.Existing;

    // The match

    private static GamePlayManager? Match => GamePlayManager.Current;

    /// <summary>A match is running: its manager exists.</summary>
    public Func<bool> IsMatchRunning = static () => Match != null;
    /// <summary>The match's state becomes <c>Pausing</c>.</summary>
    public Action PauseMatch = static () => { if (Match is { } m) m.CurState = GameState.Pausing; };
    /// <summary>The match's state goes back to <c>Playing</c>.</summary>
    public Action ResumeMatch = static () => { if (Match is { } m) m.CurState = GameState.Playing; };
    /// <summary>The match's on-screen input controls show fully (true) or not at all.</summary>
    public Action<bool> ToggleMatchInput = static on => Match?.ToggleUIInput(on);
    /// <summary>The match ends (<c>End</c>), is cleared and the game returns home.</summary>
    public Action EndMatchAndGoHome = static () =>
    {
        if (Match is { } m) m.CurState = GameState.End;
        // clearing the match's objects belongs to the match end; going home unloads its scene either way
        if (App is { } app) app.Home();
        else Debug.LogWarning("GameConfig: no application flow to return home with.");
    };

    // The application flow

    private static GameService? App => Existing<GameService>();

    public Action<string> PlayMiniGame = static id =>
    {
        if (App is { } app) app.PlayMiniGame(id);
        else Debug.LogWarning("GameConfig: no application flow to start " + id + " with.");
    };
    /// <summary>Marks the first-run tutorial finished (the stored flag start-up reads, when there is no application service).</summary>
    public Action FinishTutorial = static () =>
    {
        if (App is { } app) { app.IsFinishTutorial = true; return; }
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        PlayerPrefsHelper.Save();
    };
    public Func<FirebaseConfig> RemoteConfig = static () => GameService.RemoteConfig;
    public Action HideBannerAds = static () => Existing<AdsManager>()?.HideBannerAds();

    // The progression maps

    private static ProgressionMapManager? MainMap => Existing<ProgressionMapManager>();
    private static ProgressionMapEventManager? EventMaps => Existing<ProgressionMapEventManager>();

    /// <summary>The main map's steps in order; their count bounds the step the panel accepts.</summary>
    public Func<int> ProgressionStepCount = static () => MainMap?.progressMap?.ListProgressUnlockInOrder.Count ?? 0;
    /// <summary>Clears the main map's catch-up flag.</summary>
    public Action ClearCatchUp = static () => { if (MainMap is { } m) m.isCatchUp = false; };
    /// <summary>Marks the main map finished.</summary>
    public Action FinishMainMap = static () => MainMap?.FinishProgressMap();
    public Action<bool> RefreshProgressStatus = static move => MainMap?.RefreshProgressStatus(move);
    /// <summary>The event maps that are active, each with its steps in order.</summary>
    public Func<IReadOnlyList<(MapEvent mapEvent, IReadOnlyList<ProgressUnlockItem> steps)>> ActiveEventMaps = static () =>
    {
        var list = new List<(MapEvent, IReadOnlyList<ProgressUnlockItem>)>();
        if (EventMaps?.ListProgressionActive is { } active)
            foreach (var (mapEvent, map) in active)
                list.Add((mapEvent, map?.ListProgressUnlockInOrder ?? []));
        return list;
    };
    /// <summary>Marks an event's map finished.</summary>
    public Action<MapEvent> FinishEventMap = static e => EventMaps?.FinishProgressMap(e);

    // Application

    /// <summary>Ends the run; the host delivers the quit events after this frame.</summary>
    public Action Quit = static () => Application.Quit();

    /// <summary>The screen manager, when one exists.</summary>
    public static GUIManagerBase? Screens => GUIManagerBase.instance;
}
