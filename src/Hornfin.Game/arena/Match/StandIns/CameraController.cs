/*
 * Jumps the camera to the start point, then eases it toward the player's fish in LateUpdate while
 * following is switched on and the fish is active.
 */
namespace Hornfin.Game;

/// <summary>Stand-in arena camera: jumps to the start point and follows the player's fish.</summary>
public class CameraController : SingletonMono<CameraController>
{
    public Transform? Player;
    public Camera? mCamera;
    private bool isFollow;
    private float orthographicSize;
    private bool started;

    /// <summary>
    /// Runs its body once, from whichever of Start, RandomPos or ResetZoom comes first, so the size
    /// ResetZoom restores is the one the camera had at that moment.
    /// </summary>
    private void EnsureCamera()
    {
        if (started) return;
        started = true;
        mCamera ??= GetComponent<Camera>() ?? Camera.main;
        if (mCamera is not null) orthographicSize = mCamera.orthographicSize;
    }

    protected override void Start() => EnsureCamera();

    /// <summary>The player's start point: the arena origin during the first-run tutorial, else a random valid point.</summary>
    public Vector3 RandomPos()
    {
        EnsureCamera();
        var p = MatchLinks.IsFinishTutorial ? EnvironmentManager.Instance?.RandomPoint() ?? Vector2.Zero : Vector2.Zero;
        var v = new Vector3(p, 0);
        UpdatePos(v, true);
        return v;
    }

    public void FollowPlayer() => isFollow = true;
    public void StopFollowCamera() => isFollow = false;

    public void UpdatePos(Vector3 position, bool isforce)
    {
        if (mCamera is null) return;
        var t = mCamera.transform;
        // Keeps the camera's own depth; taking the fish's z would move it into the plane of the
        // arena.
        var target = new Vector3(position.X, position.Y, t.position.Z);
        // Covers a share of the remaining distance: 0.16 at a 0.02 s frame. The clamp makes frames
        // of 0.125 s or longer land on the target instead of overshooting.
        t.position = isforce ? target : Vector3.Lerp(t.position, target, Mathf.Clamp01(Time.deltaTime * 8f));
    }

    public void ResetZoom() { EnsureCamera(); if (mCamera is not null) mCamera.orthographicSize = orthographicSize; }
    public void SetZoom(float scale, float duration, float delay, bool forceSave) { }
    public void ZoomCamera(float duration, float zoomFactor) { }

    protected override void LateUpdate()
    {
        if (isFollow && Player is not null && Player.gameObject.activeInHierarchy) UpdatePos(Player.position, false);
    }
}
