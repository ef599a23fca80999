namespace Hornfin.Game;

// Smallest forms of what the interface calls in the pause popup, the match end and the online code, until
// that code lands.

/// <summary>The pause popup's parameters: its two buttons call back through them.</summary>
public class PauseGame
{
    public class Data
    {
        public Action? OnHomeClicked;
        public Action? OnResumClicked;
    }
}

public partial class GamePlayManager
{
    /// <summary>Clears the arena after a match.</summary>
    public void ClearAll() => PlayerList.Clear();
}

/// <summary>The online room's connection.</summary>
public static class MultiplayerManager
{
    public static void TryDisconnect() { }
}
