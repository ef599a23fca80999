namespace Hornfin.Game;

/// <summary>
/// The fish actor shared by the player and the bots. What its look needs is here; the actor's behaviour
/// (movement, rush, kills, growth) lives with the match in the other parts of this class.
/// </summary>
public partial class FishBehavior : Behaviour
{
    public FishBase Data = new();
    public FishRenderer? fishRenderer;
    public bool isPlayer;
    public int CurPointMosquitosMode = 1;
    public float percentScaleMosquitoMode = 0.01f;

    /// <summary>Contacts of the fish body, handed over by the renderer.</summary>
    public virtual void OnBodyCollider2D(Collider2D other) { }

    /// <summary>Contacts of the blade, handed over by the renderer; the kill rule lives with the match.</summary>
    public virtual void OnWordCollider2D(Collider2D other) => KillRule(other);

    /// <summary>Leaves a blood splash where the fish is (same parent, same local position).</summary>
    public virtual void BloodRemain()
    {
        var blood = ObjectPool.Instance.Take(FishLookPools.Blood);
        if (blood is null) return;
        blood.transform.SetParent(transform.parent, false);
        blood.transform.localPosition = transform.localPosition;
        blood.SetActive(true);
        Debug.Log("---> show blood");
    }
}
