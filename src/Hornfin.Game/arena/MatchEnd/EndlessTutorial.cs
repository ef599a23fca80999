namespace Hornfin.Game;

/// <summary>
/// Stands in for the endless-mode tutorial, which comes with the minigames' work: the endless end tells it
/// of the player's death. It keeps nothing; when the tutorial arrives, its own member replaces this one.
/// </summary>
public partial class EndlessTutorial
{
    public static void SetPlayerDead() { }
}
