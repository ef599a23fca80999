/*
 * Moves the scenery each frame in two ways. EnvirElement and EnvirParallax compare the camera's
 * position with the one they stored last time and pass the direction to SceneryCamera.Recycle,
 * which shifts strips that have left the view. EnvirMoving and MovingFishBG ignore the camera:
 * they advance by their own speed and let Wrap bring them back at the opposite marker. ParallaxMap
 * stands alone, placing itself from the camera object it is given. Apart from EnvirElement, the
 * movers keep their own position or anchor and write the transform from it.
 */
namespace Hornfin.Game;

/// <summary>Reads the arena camera the scenery follows; quiet when the map has no camera yet.</summary>
internal static class SceneryCamera
{
    /// <summary>
    /// Without a live controller instance this searches the scene on every read, and gives null
    /// when that finds none, so callers test the result each time.
    /// </summary>
    public static Camera? Camera => CameraController.IsInstanceValid() ? CameraController.Instance!.mCamera : Object.FindObjectOfType<CameraController>()?.mCamera;

    /// <summary>
    /// The Rect is not used in the usual way: x and y hold the view's centre, and width and height
    /// are half extents. With a size of 9 and an aspect of 2, a camera at x 10 gives width 18 and
    /// sees from -8 to 28.
    /// </summary>
    public static Rect Bound(Camera cam)
    {
        var p = cam.transform.position;
        return new Rect(p.X, p.Y, cam.aspect * cam.orthographicSize, cam.orthographicSize);
    }

    /// <summary>Moves the element that fell off one side of the view to the far end of the row.</summary>
    public static void Recycle(List<Transform> elements, float length, Rect bound, float directionX)
    {
        if (elements.Count == 0) return;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            // The second test catches elements that were destroyed but still sit in the list.
            if (e is null || !e) continue;
            var p = e.position;
            if (directionX > 0)
            {
                // The element's right edge must be left of the view's left edge. A direction of
                // zero or below takes the other branch, which tests the opposite side. Positions
                // are read live, so a later element sees the moves made earlier in the same pass.
                if (p.X + length / 2 < bound.x - bound.width) e.position = new Vector3(MaxX(elements) + length / 2, p.Y, p.Z);
            }
            else if (p.X - length / 2 > bound.x + bound.width) e.position = new Vector3(MinX(elements) - length / 2, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Infinity is only the starting value: Recycle calls this while holding a live element of the
    /// same list, so a real position replaces it. MinX relies on the same.
    /// </summary>
    private static float MaxX(List<Transform> list)
    {
        float m = float.NegativeInfinity;
        foreach (var t in list) if (t) m = MathF.Max(m, t.position.X);
        return m;
    }

    private static float MinX(List<Transform> list)
    {
        float m = float.PositiveInfinity;
        foreach (var t in list) if (t) m = MathF.Min(m, t.position.X);
        return m;
    }
}

/// <summary>A strip of scenery pieces recycled from one end of the row to the other as the camera moves.</summary>
public sealed class EnvirElement : Behaviour
{
    public float ElementLength;
    public List<Transform> Elements = new();
    public Rect cameraBound;
    public Vector3 direction;
    public Vector3 lastCameraPos;

    protected override void Start()
    {
        // Takes the starting point for the first difference, so that the camera's position at load
        // does not count as movement.
        if (SceneryCamera.Camera is { } cam) lastCameraPos = cam.transform.position;
    }

    protected override void FixedUpdate()
    {
        var cam = SceneryCamera.Camera;
        if (cam is null) return;
        cameraBound = SceneryCamera.Bound(cam);
        var now = cam.transform.position;
        var d = now - lastCameraPos;
        // Normalising a zero vector would give NaN, so a still camera gets an explicit zero.
        // Recycle uses only the sign of X.
        direction = d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
        SceneryCamera.Recycle(Elements, ElementLength, cameraBound, direction.X);
        lastCameraPos = now;
    }
}

/// <summary>A foreground layer that slides with the camera faster than the floor (parallax).</summary>
public sealed class EnvirParallax : Behaviour
{
    public float moveSpeed;
    public float ElementLength;
    public bool LockY = true;
    public bool UpdateChildPos = true;
    public List<Transform> Elements = new();
    public Vector3 curPostion, direction, lastCameraPos;
    public Rect cameraBound;

    protected override void Start()
    {
        curPostion = transform.position;
        if (SceneryCamera.Camera is { } cam) lastCameraPos = cam.transform.position;
    }

    protected override void LateUpdate()
    {
        var cam = SceneryCamera.Camera;
        if (cam is null) return;
        var now = cam.transform.position;
        direction = now - lastCameraPos;
        float dt = Time.deltaTime;
        // The slide adds up in curPostion, which overwrites the transform below; moving the
        // transform from elsewhere does not last.
        curPostion.X += moveSpeed * direction.X * dt;
        if (!LockY) curPostion.Y += direction.Y * moveSpeed * dt;
        transform.position = curPostion;
        // Stored before the early return, so switching UpdateChildPos off does not leave a stale
        // position that would turn into a jump in the next frame.
        lastCameraPos = now;
        if (!UpdateChildPos) return;
        cameraBound = SceneryCamera.Bound(cam);
        SceneryCamera.Recycle(Elements, ElementLength, cameraBound, direction.X);
    }
}

/// <summary>A drifting scenery object that wraps around the arena's edge markers.</summary>
public sealed class EnvirMoving : Behaviour
{
    public Vector2 Size;
    public float Speed;
    public Vector2 Direction;
    public Vector3 curPos;
    private EnvironmentManager? env;

    protected override void Start()
    {
        curPos = transform.position;
        // Looked up once. If none exists at this moment, the object keeps drifting without ever
        // wrapping.
        env = Object.FindObjectOfType<EnvironmentManager>();
    }

    protected override void Update()
    {
        curPos += new Vector3(Direction * Speed * Time.deltaTime, 0);
        if (env is not null && env)
        {
            if (env.Left && env.Right) curPos.X = Wrap.Horizontal(curPos.X, Direction.X, Size.X, env.Left.position.X, env.Right.position.X);
            // The same rule serves the vertical axis, with bottom as the low marker and top as the
            // high one. Each axis is skipped unless both of its markers exist.
            if (env.Top && env.Bottom) curPos.Y = Wrap.Horizontal(curPos.Y, Direction.Y, Size.Y, env.Bottom.position.Y, env.Top.position.Y);
        }
        transform.position = curPos;
    }

    /// <summary>
    /// Takes the wrap size from the sprite alone, without the transform's scale; with no sprite the
    /// old Size stays.
    /// </summary>
    public void UpdateBoundCollider()
    {
        var s = GetComponent<SpriteRenderer>()?.sprite;
        if (s is not null) Size = s.size;
    }
}

/// <summary>A background fish crossing between its own two markers, wrapping horizontally.</summary>
public sealed class MovingFishBG : Behaviour
{
    public Transform? Left, Right;
    public Vector2 Size;
    public float Speed;
    public Vector2 Direction;
    public Vector3 curPos;

    protected override void Start() => curPos = transform.position;

    protected override void Update()
    {
        curPos += new Vector3(Direction * Speed * Time.deltaTime, 0);
        // Only X wraps, so any vertical part of Direction would carry the fish away for good.
        if (Left && Right) curPos.X = Wrap.Horizontal(curPos.X, Direction.X, Size.X, Left!.position.X, Right!.position.X);
        transform.position = curPos;
    }
}

internal static class Wrap
{
    /// <summary>Past the far marker by half a size: back in at the near one (also used for y with bottom/top).</summary>
    public static float Horizontal(float pos, float dir, float size, float low, float high)
    {
        // With markers at -20 and 20 and a size of 2, moving right past 21 puts the object at -21,
        // just outside the low side. It is not sent straight back, because the test depends on the
        // direction; a direction of zero never wraps.
        if (dir > 0 && high < pos - size / 2) return low - size / 2;
        if (dir < 0 && low > pos + size / 2) return high + size / 2;
        return pos;
    }
}

/// <summary>An endless horizontal backdrop: follows the camera by a fraction and leapfrogs its own width.</summary>
public sealed class ParallaxMap : Behaviour
{
    public float length;
    public float starPos;
    public GameObject? GPcam;
    public float parallaxEffect;

    protected override void Start()
    {
        starPos = transform.position.X;
        var s = GetComponent<SpriteRenderer>()?.sprite;
        // World width of the picture; the absolute value keeps it positive when the object is
        // mirrored. Without a sprite an unset length stays 0 and the leaps below move nothing.
        if (s is not null) length = s.size.X * MathF.Abs(transform.lossyScale.X);
    }

    protected override void LateUpdate()
    {
        if (GPcam is null || !GPcam) return;
        float c = GPcam.transform.position.X;
        var p = transform.position;
        transform.position = new Vector3(c * parallaxEffect + starPos, p.Y, p.Z);
        // How far the camera has moved relative to the backdrop. With a length of 20, an effect of
        // 0.5 and an anchor of 0, a camera at 42 gives 21, so the anchor leaps to 20. The leap
        // shows in the next frame, since the position is already written, and there is at most one
        // per frame.
        float t = c * (1 - parallaxEffect);
        if (t > starPos + length) starPos += length;
        else if (t < starPos - length) starPos -= length;
    }
}
