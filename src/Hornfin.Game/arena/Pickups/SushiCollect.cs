using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>A piece of a dead fish: it drifts out, then can be eaten; one that drifts into an obstacle is removed.</summary>
public class SushiCollect : Collectable
{
    private Action? driftDone;

    /// <summary>Drifts to a point 1 to 4 units from <paramref name="centerPos"/> within the angle range, catchable on arrival.</summary>
    public void InitWithDriftDelay(Vector2 centerPos, float timeFloat, float angleMin, float angleMax)
    {
        var env = EnvironmentManager.Instance;
        var target = env is not null ? env.RandomPointWithAngleAndLength(centerPos, 1, 4, angleMin, angleMax) : centerPos;
        IsDestroy = true;
        Tweens.Kill(transform, true);
        driftDone ??= () => Init(TypeCollect.sushi);
        transform.TweenLocalMove(new Vector3(target, 0), timeFloat).OnComplete(driftDone);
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
