namespace Hornfin.Game;

// What the match reads of the application service, which owns the session, the mode and the tutorial state
// for the whole run.
public partial class GameService
{
    /// <summary>
    /// The application service of this world, or null where none runs (a scene shown on its own). It never
    /// creates one: a new application service would start the whole game.
    /// </summary>
    public static GameService? Running => IsInstanceValid() ? singleton : null;

    /// <summary>The current match is a run of the endless mode, online or offline.</summary>
    public bool IsEndless => GameplayMode is GameMode.EndlessOnline or GameMode.EndlessOffline;
}
