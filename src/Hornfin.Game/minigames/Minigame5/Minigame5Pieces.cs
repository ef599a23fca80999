using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>The player's fish on the board: its record and its number.</summary>
public sealed class PlayerController_Minigame05 : Behaviour
{
    public FishData_Minigame05 Data = new();
    public GameObject? playerBody;
    public TextRenderer? txt_Damage;

    protected override void Start()
    {
        if (txt_Damage is not null) txt_Damage.text = MinigamePieces.Number(Data.Damage);
    }
}

/// <summary>A numbered fish or the boss of the board.</summary>
public sealed class BotController_Minigame05 : Behaviour
{
    public FishData_Minigame05 Data = new();
    public TextRenderer? txt_Damage;
    public GameObject? botBody;

    protected override void Start()
    {
        if (txt_Damage is not null) txt_Damage.text = MinigamePieces.Number(Data.Damage);
    }
}

/// <summary>A ×n bubble: its label shows the factor alone.</summary>
public sealed class UpgradeController_Minigame05 : Behaviour
{
    public UpgradeData_Minigame05 Data = new();
    public TextRenderer? txt_numUpgrade;

    protected override void Start()
    {
        if (txt_numUpgrade is not null) txt_numUpgrade.text = Data.numberUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The board's camera: follows the player along x; on a board of three or more columns it widens its view in
/// three steps as the player crosses x = −4, −2 and 0; on one or two columns it stops following at x ≈ −2.1.
/// </summary>
public sealed class CameraControl_Minigame05 : SingletonMono<CameraControl_Minigame05>
{
    /// <summary>The zoom windows: the player's local x strictly between the two bounds fires the step (duration, size added, camera y).</summary>
    public static readonly (float from, float to, float duration, float zoom, float y)[] Windows =
        [(-4.1f, -4.05f, 1f, 0.5f, 0.1f), (-2.1f, -2.05f, 1f, 0.5f, 0.6f), (-0.1f, -0.05f, 1f, 1f, 1.5f)];

    public Transform? Player;
    public Camera? mCamera;
    public float offset;
    public float offsetSmoothing;
    public bool SnapWithBoundEnvironment = true;
    public Sequence? ZoomSequence;
    public Vector3 v;
    public Vector3 velocity;
    public float orthographicSize;
    public float originCameraY;
    public bool isFollow;
    public bool isZoomOutCamera = true;
    private Vector3 firstPos = Vector3.Zero;
    public int number_colums;

    public Vector3 FirstPos => firstPos;
    public float CurCameraSize => orthographicSize;
    public float PixelScale => mCamera?.aspect ?? 1f;
    public Rect CameraBound => MinigamePieces.CameraBound(mCamera, transform);

    protected override void Start()
    {
        AdsManager.Existing?.HideBannerAds();
        mCamera ??= GetComponent<Camera>();
        if (mCamera is not null) orthographicSize = mCamera.orthographicSize;
        originCameraY = transform.localPosition.Y;
        isFollow = true;
    }

    protected override void FixedUpdate()
    {
        if (!isFollow || Player == null) return;
        var p = Player.position;
        UpdatePos(p.X, p.Y, p.Z, false);
    }

    protected override void Update() => CustomZoomOutCamera();

    public void UpdatePos(float x, float y, float z, bool isforce)
    {
        var c = transform.position;
        v = SnapWithBoundEnvironment ? new Vector3(x + offset, c.Y, c.Z) : new Vector3(x, y, v.Z);
        if (isforce)
        {
            transform.position = v;
            return;
        }
        float k = Mathf.Clamp(offsetSmoothing * Time.deltaTime, 0, 1);
        transform.position = c + (v - c) * k;
    }

    private void CustomZoomOutCamera()
    {
        if (Player == null) return;
        float px = Player.localPosition.X;
        if (isZoomOutCamera && number_colums >= 3)
        {
            foreach (var w in Windows)
            {
                if (px <= w.from || px >= w.to) continue;
                isZoomOutCamera = false;
                My_ZoomCamera(w.duration, w.zoom, w.y);
            }
            return;
        }
        if (number_colums <= 2 && px > -2.1f && px < -2.05f) isFollow = false;
    }

    public void My_ZoomCamera(float duration, float zoomFactor, float valueDoMoveY)
    {
        if (mCamera is not { } cam) return;
        var t = transform;
        ZoomSequence = Tweens.Sequence()
            .Append(Tweens.To(() => cam.orthographicSize, s => cam.orthographicSize = s, cam.orthographicSize + zoomFactor, duration))
            .Join(Tweens.To(() => t.position.Y, y => t.position = new Vector3(t.position.X, y, t.position.Z), valueDoMoveY, duration));
        ZoomSequence.SetTarget(this);
        ZoomSequence.OnComplete(() => isZoomOutCamera = true);
    }

    public void ResetZoom()
    {
        if (mCamera is not null) mCamera.orthographicSize = orthographicSize;
        transform.TweenLocalMoveY(originCameraY, 0.2f);
    }

    public void FollowPlayer() => isFollow = true;
    public void StopFollowCamera() => isFollow = false;

    // Camera moves the board does not use today, kept with the camera for boards that will.

    /// <summary>A punch: the size to size × <paramref name="zoomFactor"/> over a quarter of the time, back over the rest.</summary>
    public void ZoomCamera(float duration, float zoomFactor)
    {
        if (mCamera is not { } cam) return;
        float s = cam.orthographicSize;
        ZoomSequence = Tweens.Sequence()
            .Append(SizeTo(cam, s * zoomFactor, duration * 0.25f))
            .Append(SizeTo(cam, s, duration * 0.75f));
        ZoomSequence.SetTarget(this);
    }

    /// <summary>
    /// The size a quarter of <paramref name="scale"/> larger, reached in <paramref name="duration"/> after
    /// <paramref name="delay"/>; with <paramref name="forceSave"/> from the stored size, which becomes the new one.
    /// The camera's running animations stop first.
    /// </summary>
    public void SetZoom(float scale, float duration, float delay, bool forceSave)
    {
        if (mCamera is not { } cam) return;
        float target;
        if (forceSave)
        {
            orthographicSize += orthographicSize * scale * 0.25f;
            target = orthographicSize;
        }
        else target = cam.orthographicSize + cam.orthographicSize * scale * 0.25f;
        Tweens.Kill(cam);
        ZoomSequence?.Kill();
        SizeTo(cam, target, duration).SetDelay(delay).SetTarget(cam);
    }

    /// <summary>Stops following and puts the camera at (−16, 1) on its own depth.</summary>
    public void MoveToAnotherPos()
    {
        isFollow = false;
        transform.localPosition = new Vector3(-16, 1, transform.localPosition.Z);
    }

    /// <summary>Aims at a random arena point once the first-run tutorial is over, else at the origin, and goes there at once.</summary>
    public Vector3 RandomPos()
    {
        var p = GameService.Existing?.IsFinishTutorial == true && EnvironmentManager.Existing is { } env ? env.RandomPoint() : Vector2.Zero;
        var aim = new Vector3(p.X, p.Y, 0);
        UpdatePos(aim.X, aim.Y, aim.Z, true);
        return aim;
    }

    private static Tween SizeTo(Camera cam, float size, float duration) => Tweens.To(() => cam.orthographicSize, s => cam.orthographicSize = s, size, duration);
}
