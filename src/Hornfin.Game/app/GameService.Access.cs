namespace Hornfin.Game;

// The platform services read the game mode and the remote configuration through their access table; the
// application service, which owns both for the run, points those entries at them.
public partial class GameService
{
    private void ConnectPlatformAccess()
    {
        var access = PlatformAccess.Current;
        access.IsEndlessMode = () => GameplayMode is GameMode.EndlessOnline or GameMode.EndlessOffline;
        access.RemoteConfig = () => FirebaseRemoteConfig;
    }
}
