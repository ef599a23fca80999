namespace Hornfin.Game;

// Smallest form of what the interface calls in the online code, until that code lands.

/// <summary>The online room's connection.</summary>
public static class MultiplayerManager
{
    public static void TryDisconnect() { }
}
