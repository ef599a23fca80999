namespace Hornfin.Game;

/// <summary>The application's root service. Its start-up, play flows and scene changes live in the other parts of this class.</summary>
public partial class GameService : SingletonMono<GameService>
{
    /// <summary>Whether the game runs inside a web page, whose bridge keeps the preferences. Never on the desktop.</summary>
    public static bool IsWebGLFlow => false;
}
