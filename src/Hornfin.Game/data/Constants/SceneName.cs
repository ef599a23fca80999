/*
 * Names the scenes as compile-time constants, each value spelt like its constant.
 */
namespace Hornfin.Game;

public class SceneName
{
    public const string Initial = "Initial";
    /// <summary>The arena.</summary>
    public const string GamePlay = "GamePlay";
    /// <summary>The menus.</summary>
    public const string Main = "Main";
}
