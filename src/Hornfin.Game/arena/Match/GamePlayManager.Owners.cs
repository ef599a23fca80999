namespace Hornfin.Game;

// The match asks the running game's services for what they own; it keeps no copy of their state.
public partial class GamePlayManager
{
    /// <summary>
    /// The application service, which owns the session, the game mode, the tutorial state and the remote
    /// configuration. A match is only ever started by it, so a world without one has no match to ask.
    /// </summary>
    public static GameService App => GameService.Running ?? throw new InvalidOperationException("The match runs inside the game: this world has no application service.");
}
