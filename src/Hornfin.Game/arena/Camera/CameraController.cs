using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// The arena camera: follows the local fish with a damped glide, keeps the view inside the arena's edge
/// markers, and animates its zoom (orthographic size) for blade levels, the vision skill, mosquito mode and
/// the player's death.
/// </summary>
public sealed class CameraController : SingletonMono<CameraController>
{
    public const int DefaultSize = 10;

    public Transform? Player;
    public Transform? PlayerOnline;
    public Camera mCamera = null!;
    public bool SnapWithBoundEnvironment = true;
    public Sequence? ZoomSequence;
    public Vector3 v;
    public Vector3 velocity;
    public float orthographicSize;
    public bool isFollow;
    public bool isOnline;
    public Vector3 firstPos;

    private EnvironmentManager? environment;

    private EnvironmentManager? Environment
    {
        get
        {
            if (environment is null || !environment) environment = Object.FindObjectOfType<EnvironmentManager>();
            return environment;
        }
    }

    public Vector3 FirstPos => firstPos;
    public float CurCameraSize => orthographicSize;
    public float PixelScale => Cam?.aspect ?? 1f;

    /// <summary>The view's centre and half extents (x, y, half-width, half-height).</summary>
    public Rect CameraBound
    {
        get
        {
            var cam = Cam;
            if (cam is null) return new Rect(0, 0, 0, 0);
            var p = cam.transform.position;
            return new Rect(p.X, p.Y, cam.aspect * cam.orthographicSize, cam.orthographicSize);
        }
    }

    private Camera? Cam
    {
        get
        {
            if (mCamera is null || !mCamera) mCamera = GetComponent<Camera>()!;
            return mCamera;
        }
    }

    protected override void Awake() => _ = Cam;

    protected override void Start()
    {
        if (Cam is { } cam) orthographicSize = cam.orthographicSize;
        isFollow = false;
    }

    protected override void LateUpdate()
    {
        if (!isFollow) return;
        var target = isOnline ? PlayerOnline : Player;
        if (target is null || !target) return;
        UpdatePos(target.position, false);
    }

    public void FollowPlayer()
    {
        isOnline = false;
        isFollow = true;
    }

    public void FollowPlayerOnline(Component playerOnline)
    {
        PlayerOnline = playerOnline ? playerOnline.transform : null;
        isOnline = true;
        isFollow = true;
    }

    public void StopFollowCamera() => isFollow = false;

    public void UpdatePos(Vector3 position, bool isforce)
    {
        var cam = Cam;
        if (cam is null) return;
        float x = position.X, y = position.Y;
        if (SnapWithBoundEnvironment && Environment is { } env && env.Left && env.Right && env.Top && env.Bottom)
        {
            var b = CameraBound;
            // With an arena narrower than the view, min exceeds max and the engine's clamp decides.
            x = Mathf.Clamp(position.X, env.Left.position.X + b.width, env.Right.position.X - b.width);
            y = Mathf.Clamp(position.Y, env.Bottom.position.Y + b.height, env.Top.position.Y - b.height);
        }
        v.X = x;
        v.Y = y;
        var t = cam.transform;
        if (isforce) t.position = v;
        else
        {
            var config = GameConfigManager.Instance!.GamePlayConfig;
            t.position = VectorMath.SmoothDamp(t.position, v, ref velocity, config.CameraSpeed * Time.deltaTime, float.PositiveInfinity, Time.deltaTime);
        }
    }

    /// <summary>The player's start point: a random arena point once the first-run tutorial is over, else the origin.</summary>
    public Vector3 RandomPos()
    {
        var p = GamePlayManager.App.IsFinishTutorial && Environment is { } env ? env.RandomPoint() : Vector2.Zero;
        v = new Vector3(p.X, p.Y, 0);
        UpdatePos(v, true);
        return v;
    }

    public void SetZoom(float scale, float duration, float delay, bool forceSave)
    {
        var cam = Cam;
        if (cam is null) return;
        float target;
        if (forceSave)
        {
            orthographicSize += orthographicSize * scale * 0.25f;
            target = orthographicSize;
        }
        else target = cam.orthographicSize * (1 + scale * 0.25f);
        // Stops the size animations aimed at the camera; the death zoom's steps belong to its sequence and go on.
        Tweens.Kill(cam);
        Size(cam, target, duration).SetDelay(delay).SetTarget(cam).OnComplete(() => Development.Log("SetZoom:: done " + target));
    }

    /// <summary>The death zoom: in to <paramref name="zoomFactor"/> over a quarter of the time, back out over the rest.</summary>
    public void ZoomCamera(float duration, float zoomFactor)
    {
        var cam = Cam;
        if (cam is null) return;
        float s = cam.orthographicSize;
        var zoom = Tweens.Sequence();
        zoom.Append(Size(cam, s * zoomFactor, duration * 0.25f)).Append(Size(cam, s, duration * 0.75f));
        ZoomSequence = zoom;
    }

    /// <summary>The camera's size from its value when the animation starts to <paramref name="target"/>, with the default ease.</summary>
    private static ValueTween<float> Size(Camera cam, float target, float duration)
        => Tweens.To(() => cam.orthographicSize, v => cam.orthographicSize = v, target, duration);

    public void ResetZoom()
    {
        if (Cam is { } cam) cam.orthographicSize = orthographicSize;
    }
}

/// <summary>Sits on the arena camera as the scene expects; it has no behaviour of its own.</summary>
public sealed class CameraRenderController : Behaviour
{
}
