namespace Hornfin.Game.Scenes;

/// <summary>A minigame's scene; each one's manager comes with its minigame. Until then only the camera and the sea.</summary>
public static class MiniGameScene
{
    public static void Build(Scene scene)
    {
        SceneDressing.CameraAndSea();
    }
}
