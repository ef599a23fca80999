namespace Hornfin.Game;

/// <summary>The leader's crown: the icon for rank i + 1 sits at position i of <see cref="crownList"/>.</summary>
public sealed class FishCrown : Behaviour
{
    public List<GameObject> crownList = new();

    /// <summary>Only the icon of <paramref name="rank"/> is on; any rank outside 1..count switches all off.</summary>
    public void SetCrown(int rank)
    {
        for (int i = 0; i < crownList.Count; i++) crownList[i]?.SetActive(rank == i + 1);
    }

    public void ReturnToPool() => ObjectPool.Instance.Park(gameObject);
}

/// <summary>The trail attached to a fish's tail: its streak and particles are adopted by the body.</summary>
public sealed class FishTrail : Behaviour
{
    public void ReturnToPool() => ObjectPool.Instance.Park(gameObject);
}

/// <summary>Remains left where a fish died; they go back to their pool 2 s after each appearance.</summary>
public sealed class FishBone : Behaviour
{
    public const float Lifetime = 2f;
    private float shownAt;
    private bool shown;

    protected override void OnEnable()
    {
        shownAt = Time.time;
        shown = true;
    }

    protected override void Update()
    {
        if (shown && Time.time - shownAt >= Lifetime - 1e-5f) ReturnToPool();
    }

    public void ReturnToPool()
    {
        shown = false;
        ObjectPool.Instance.Park(gameObject);
    }
}
