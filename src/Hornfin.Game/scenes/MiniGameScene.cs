namespace Hornfin.Game.Scenes;

/// <summary>
/// A minigame's scene; each one's manager comes with its minigame. Until then only the camera and the sea, and
/// the scene reports no game: Play then starts a match and the minigame stays due. A minigame's work lifts
/// this for its scene with <see cref="SetHasGame"/> where the scenes are registered.
/// </summary>
public static class MiniGameScene
{
    private sealed class Built
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }

    public static void Build(Scene scene)
    {
        SceneDressing.CameraAndSea();
    }

    /// <summary>Whether the scene of this name holds its minigame.</summary>
    public static bool HasGame(string sceneName) => World.Current.GetState<Built>().Names.Contains(sceneName);

    public static void SetHasGame(World world, string sceneName) => world.GetState<Built>().Names.Add(sceneName);
}
