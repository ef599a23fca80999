namespace Hornfin.Game;

/// <summary>The front shield's look on its owner's body; the blocking itself is the skill's own test.</summary>
public class FishFrontShield : Behaviour
{
    public bool isInit;
    public FishBehavior? owner;
    /// <summary>The plate's look, set in front of the nose of whatever body it is worn on.</summary>
    public Transform? Mesh;

    public void Init(FishBehavior fishBehavior)
    {
        owner = fishBehavior;
        isInit = true;
        if (Mesh is not null && fishBehavior.fishRenderer?.fishBody?.BladeParent is { } nose) Mesh.localPosition = nose.transform.localPosition * 0.9f;
    }

    protected override void Update()
    {
        if (!isInit || owner is null || !owner) return;
        // A body changed under it (a swap, a continue) went back to its pool carrying the plate: the plate leaves
        // as soon as that body swims again.
        if (!owner.isDead && ReferenceEquals(transform.parent, owner.GetFishBody())) return;
        isInit = false;
        ObjectPool.Instance.Park(gameObject);
    }
}
