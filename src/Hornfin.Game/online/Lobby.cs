namespace Hornfin.Game;

/// <summary>
/// The online lobby of the menu scene. Until the lobby screen is built, going to the lobby is going home;
/// the online code names the lobby so that the one place changes when it arrives.
/// </summary>
public static class Lobby
{
    public static void SceneToLobby()
    {
        Debug.Log("Online: back to the lobby (the home screen until the lobby is built)");
        GameService.Existing?.Home();
    }
}
