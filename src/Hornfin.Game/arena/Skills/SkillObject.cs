namespace Hornfin.Game;

/// <summary>
/// A skill object dropped in the arena or shot from a fish: bound to its owner by <c>Init</c>, alive for
/// <see cref="DestroyTimeout"/> seconds, then parked back in its pool.
/// </summary>
public abstract class SkillObject : Behaviour
{
    public float DestroyTimeout;
    public float currentTime;
    public bool isInit;
    public FishBehavior? owner;

    /// <summary>Those that vanish with their owner jump to the end of their time in the frame after it dies.</summary>
    protected virtual bool VanishesWithOwner => false;

    protected bool OwnerAlive => owner is not null && owner && !owner.isDead;

    protected void Bind(FishBehavior fish, float timeout)
    {
        owner = fish;
        DestroyTimeout = timeout;
        currentTime = 0;
        isInit = true;
    }

    protected override void Update()
    {
        if (!isInit) return;
        if (VanishesWithOwner && !OwnerAlive) currentTime += 1000;
        currentTime += Time.deltaTime;
        if (currentTime >= DestroyTimeout) ReturnToPool();
        else Live(Time.deltaTime);
    }

    /// <summary>The object's own work in a frame of its life.</summary>
    protected virtual void Live(float dt) { }

    public virtual void ReturnToPool()
    {
        isInit = false;
        ObjectPool.Instance.Park(gameObject);
    }

    /// <summary>
    /// The fish a hindering object may act on: a fish body other than the owner's, alive and catchable (a
    /// shield makes it immune). Null for anything else.
    /// </summary>
    protected FishBehavior? HinderedFish(Collider2D other)
    {
        if (!isInit || !OwnerAlive || !other.CompareTag(TagName.FishBody)) return null;
        var fish = other.GetComponentInParent<FishBehavior>();
        if (fish is null) return null;
        if (ReferenceEquals(fish, owner))
        {
            Development.Log("Found Self");
            return null;
        }
        return fish.isDead || !fish.CanCatch ? null : fish;
    }

    protected static void ShowLook(GameObject? playerMesh, GameObject? botMesh, bool isFromPlayer)
    {
        playerMesh?.SetActive(isFromPlayer);
        botMesh?.SetActive(!isFromPlayer);
    }
}
