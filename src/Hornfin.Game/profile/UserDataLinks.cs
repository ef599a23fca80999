namespace Hornfin.Game;

/// <summary>
/// What the profile reads of the rest of the game, in one place: the catalogue and tuning, the remote
/// switches, the default language, whether a match is running, and the analytics of the endless run.
/// </summary>
internal static class UserDataLinks
{
    /// <summary>Things not yet provided by their owners; tests replace them per world.</summary>
    internal sealed class Slot
    {
        public FirebaseConfig? remoteConfig;
        public Action<int, bool>? endlessEndEvent;
        public GamePlayConfig? defaultGamePlay;
    }

    internal static Slot State => World.Current.GetState<Slot>();

    public static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

    public static GamePlayConfig GamePlay => GameConfigManager.Instance?.GamePlayConfig ?? (State.defaultGamePlay ??= new GamePlayConfig());

    /// <summary>The remote configuration; its built-in defaults until the remote client holds a fetched one.</summary>
    public static FirebaseConfig RemoteConfig => State.remoteConfig ??= new FirebaseConfig();

    public static string DefaultLocaleId => LocalizedManager.GetDefaultLocaleId;

    /// <summary>A match manager lives in the arena scene, so a loaded arena scene means a match is running.</summary>
    public static bool IsMatchRunning => World.CurrentOrNull is { } world && world.Scenes.GetSceneByName(SceneName.GamePlay) is { isLoaded: true };

    /// <summary>The analytics event closing an endless run ("endless_end_round" + round, "isPlayed").</summary>
    public static void EndlessEndEvent(int round, bool isPlayed)
    {
        if (State.endlessEndEvent is { } sink) sink(round, isPlayed);
        else Debug.Log("endless_end_round" + round + " isPlayed: " + isPlayed);
    }
}
