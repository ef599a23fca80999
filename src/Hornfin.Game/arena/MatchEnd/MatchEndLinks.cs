using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Where the end of a match reaches the application flow (home, replay, shop, the next tutorial match), the
/// ads layer, analytics and the screen manager. The flow's steps are per-world actions that go to
/// <see cref="GameService"/>; a test puts its own in. Without the application service (a match started on
/// its own) home loads the menu scene when one is registered.
/// </summary>
public static class MatchEndLinks
{
    public sealed class State
    {
        public Action Home = static () => Flow(s => s.Home());
        public Action Replay = static () => Flow(s => s.Replay());
        public Action Shop = static () => Flow(s => s.Shop());
        public Action RestartGamePlayWithNewSkin = static () => Flow(s => s.RestartGamePlayWithNewSkin());
        // The online lobby comes with the multiplayer work; until then a room's retry goes home.
        public Action SceneToLobby = static () => Flow(s => s.Home());
        public readonly List<string> Flow = new();
    }

    public static State Current => World.Current.GetState<State>();

    private static GameService? Service => GameService.IsInstanceValid() ? GameService.Instance : Object.FindObjectOfType<GameService>();

    private static void Flow(Action<GameService> step)
    {
        if (Service is { } service) step(service);
        else DefaultHome();
    }

    private static void DefaultHome()
    {
        if (World.Current.Scenes.IsRegistered(SceneName.Main)) SceneManager.LoadScene(SceneName.Main);
        else Debug.LogWarning("MatchEnd: no home scene to return to");
    }

    public static void Home() { Current.Flow.Add("Home"); Current.Home(); }
    public static void Replay() { Current.Flow.Add("Replay"); Current.Replay(); }
    public static void Shop() { Current.Flow.Add("Shop"); Current.Shop(); }
    public static void RestartGamePlayWithNewSkin() { Current.Flow.Add("RestartGamePlayWithNewSkin"); Current.RestartGamePlayWithNewSkin(); }
    public static void SceneToLobby() { Current.Flow.Add("SceneToLobby"); Current.SceneToLobby(); }

    public static GUIManagerBase? Screens => GUIManagerBase.instance;

    /// <summary>
    /// Opens the screen at <paramref name="index"/>; false when no screen is there (the screen manager ignores
    /// empty indices), so a caller waiting for it can go on instead of waiting for good.
    /// </summary>
    public static bool TryShow(int index, object data)
    {
        var screens = Screens;
        if (screens is null) return false;
        screens.ShowGUI(index, new[] { data });
        var h = screens.GetHandler<GUIHandlerBase>(index);
        return h is not null && h.status is GUIStatus.Showing or GUIStatus.Showed;
    }

    public static AdsManager? Ads => AdsManager.IsInstanceValid() ? AdsManager.Instance : null;

    /// <summary>An analytics event of the catalogue, also kept with the match's events for tests.</summary>
    public static void Log(string name, Action<AnalyticService>? send)
    {
        MatchLinks.Current.Events.Add(name);
        if (send is not null && AnalyticService.IsInstanceValid() && AnalyticService.Instance is { } a) send(a);
    }

    public static void StopMusic()
    {
        if (AudioController.IsInstanceValid()) AudioController.Instance?.StopBgMusic(null);
    }
}
