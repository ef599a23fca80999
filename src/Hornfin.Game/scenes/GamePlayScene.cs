namespace Hornfin.Game.Scenes;

/// <summary>
/// The arena scene: its camera and sea. The match manager and the map's scene (added on top by the match)
/// come with the arena; the pools it takes from already stand in the persistent area.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        SceneDressing.CameraAndSea();
    }
}
