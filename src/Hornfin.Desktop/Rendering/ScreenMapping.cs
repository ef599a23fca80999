using System.Numerics;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// From the engine's coordinates to the window's pixels. The engine's screen has its origin at the bottom
/// left with y up; the window's at the top left with y down. Engine angles turn counter-clockwise, the
/// window's clockwise, so rotations change sign on the way.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly CameraView camera;
    private readonly int width, height;
    private readonly bool world;

    public ScreenMapping(CameraView camera, int width, int height, bool world)
    {
        this.camera = camera;
        this.width = width;
        this.height = height;
        this.world = world;
    }

    /// <summary>Window pixels per unit of the command's space.</summary>
    public float Scale => world ? height / (2f * camera.OrthographicSize) : 1f;

    public Vector2 Point(Vector2 p)
    {
        var s = world ? DrawList.WorldToScreen(p, camera, width, height) : p;
        return new Vector2(s.X, height - s.Y);
    }

    /// <summary>A counter-clockwise angle of the command's space as the window's clockwise degrees.</summary>
    public float Rotation(float degrees) => -(world ? degrees - camera.Rotation : degrees);
}
