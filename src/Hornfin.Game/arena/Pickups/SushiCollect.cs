using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>A piece of a dead fish: it drifts out, then can be eaten; one that drifts into an obstacle is removed.</summary>
public class SushiCollect : Collectable
{
    // The drift is the piece's own eased move rather than an engine tween: every kill drops up to a dozen
    // pieces, and a tween with its getter and setter was new garbage for each.
    private Vector3 driftFrom, driftTo;
    private float driftTime, driftDuration;
    private bool drifting;

    /// <summary>Drifts to a point 1 to 4 units from <paramref name="centerPos"/> within the angle range, catchable on arrival.</summary>
    public void InitWithDriftDelay(Vector2 centerPos, float timeFloat, float angleMin, float angleMax)
    {
        var env = EnvironmentManager.Instance;
        var target = env is not null ? env.RandomPointWithAngleAndLength(centerPos, 1, 4, angleMin, angleMax) : centerPos;
        IsDestroy = true;
        Tweens.Kill(transform, true);
        // A drift under way is replaced: the piece starts again from where it was just placed.
        driftFrom = transform.localPosition;
        driftTo = new Vector3(target, 0);
        driftTime = 0;
        driftDuration = MathF.Max(0, timeFloat);
        drifting = true;
    }

    /// <summary>Whether the piece is still on its way out (not catchable yet).</summary>
    public bool IsDrifting => drifting;

    protected override void Update()
    {
        if (!drifting) return;
        driftTime += Time.deltaTime;
        if (driftTime < driftDuration)
        {
            // the engine's default ease, out-quad
            float t = driftTime / driftDuration;
            transform.localPosition = Vector3.Lerp(driftFrom, driftTo, 1f - (1f - t) * (1f - t));
            return;
        }
        CompleteDrift();
    }

    /// <summary>A piece put back in its pool mid-drift stops drifting there.</summary>
    protected override void OnDisable() => drifting = false;

    /// <summary>Ends a drift under way at its target and makes the piece catchable; nothing when none is.</summary>
    private void CompleteDrift()
    {
        if (!drifting) return;
        drifting = false;
        transform.localPosition = driftTo;
        Init(TypeCollect.sushi);
    }

    public void InitPos(float x, float y, float z)
    {
        transform.position = new Vector3(x, y, z);
        Init_MosquitoMode(TypeCollect.sushi);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!other.CompareTag(TagName.Barrier) || !gameObject.activeInHierarchy) return;
        Tweens.Kill(transform, true);
        CompleteDrift();
        IsDestroy = true;
        Destroy();
    }

    protected override void OnTriggerExit2D(Collider2D other) { }

    public override void Destroy()
    {
        base.Destroy();
        GamePlayManager.Current?.SuShiDestroy();
    }
}
