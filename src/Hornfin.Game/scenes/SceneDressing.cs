using Hornfin.Game.Art;

namespace Hornfin.Game.Scenes;

/// <summary>What every scene starts with: the main camera over the deep sea floor.</summary>
public static class SceneDressing
{
    public static Camera CameraAndSea()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Palette.DeepSea;
        new GameObject("Sea").AddComponent<SeaBackdrop>().sortingOrder = -100;
        return camera;
    }

    /// <summary>Half the view in world units, from the camera's size and the screen's shape.</summary>
    public static Vector2 HalfView()
    {
        var w = World.Current;
        float half = Camera.main?.orthographicSize ?? 5f;
        float aspect = w.Screen.height > 0 ? (float)w.Screen.width / w.Screen.height : 16f / 9f;
        return new Vector2(half * aspect, half);
    }
}

/// <summary>The sea floor: a deep blue-to-teal gradient across the whole view.</summary>
public sealed class SeaBackdrop : Renderer
{
    protected override void Draw(DrawList list)
    {
        var half = SceneDressing.HalfView();
        var center = Camera.main is { } c ? new Vector2(c.transform.position.X, c.transform.position.Y) : Vector2.Zero;
        list.GradientRect(Key, center, half * 2.02f, Palette.Teal, Palette.DeepSea);
    }
}
