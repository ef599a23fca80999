/*
 * Picks the current world's main camera and converts points between world, pixel and 0..1 viewport
 * space. Enabled cameras sit in a list held as world state, which OnEnable and OnDisable maintain
 * and FindMain scans. Conversions build a new CameraView from the transform on each call and leave
 * the x and y mapping to DrawList.
 */
using System.Numerics;

namespace Hornfin.Engine;

/// <summary>An orthographic camera: the view is <see cref="orthographicSize"/> world units from centre to top.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.05f, 0.18f, 0.32f, 1f);
    public int depth;

    private sealed class Registry { public readonly List<Camera> cameras = new(); }

    public static Camera? main => FindMain(World.Current);

    internal static Camera? FindMain(World world)
    {
        if (!world.TryGetState<Registry>(out var reg) || reg is null) return null;
        Camera? best = null;
        foreach (var c in reg.cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            // The first active camera is only a fallback; the scan goes on because a tagged one
            // later in the list wins.
            best ??= c;
        }
        return best;
    }

    protected internal override void OnEnable() => World.Current.GetState<Registry>().cameras.Add(this);
    protected internal override void OnDisable() => World.Current.GetState<Registry>().cameras.Remove(this);

    /// <summary>
    /// The cast keeps the fraction: 800 by 600 gives 1.33, not 1.
    /// </summary>
    public float aspect => pixelHeight == 0 ? 1 : (float)pixelWidth / pixelHeight;
    public int pixelWidth => World.Current.Screen.width;
    public int pixelHeight => World.Current.Screen.height;

    private CameraView View
    {
        get
        {
            var p = transform.position;
            return new CameraView(new Vector2(p.X, p.Y), orthographicSize, backgroundColor, transform.angle);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = DrawList.WorldToScreen(new Vector2(world.X, world.Y), View, pixelWidth, pixelHeight);
        // Z becomes depth from the camera: world Z 0 seen from Z -10 gives 10, which
        // ScreenToWorldPoint adds back.
        return new Vector3(s, world.Z - transform.position.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = DrawList.ScreenToWorld(new Vector2(screen.X, screen.Y), View, pixelWidth, pixelHeight);
        return new Vector3(w, transform.position.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>
    /// Viewport (0.5, 0.5) on 800 by 600 is pixel (400, 300), which maps to the camera's own
    /// position.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));
}
