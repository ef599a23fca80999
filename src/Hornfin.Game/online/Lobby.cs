namespace Hornfin.Game;

/// <summary>The way back into the online lobby from outside the menus (the end of a room's match, an abandoned set-up).</summary>
public static class Lobby
{
    public static void SceneToLobby() => SceneToLobby("");

    /// <summary>Loads the menu scene and opens the lobby, showing the message key when given.</summary>
    public static void SceneToLobby(string forceLeaveMsg)
    {
        Debug.Log("Online: back to the lobby");
        GameService.Existing?.SceneToLobby(forceLeaveMsg);
    }
}
