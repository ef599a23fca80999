namespace Hornfin.Game;

/// <summary>
/// A pickup a fish takes by swimming over it: its kind, what it gives, and whether it can be taken now. It is
/// taken once (<see cref="Catch"/>), and cannot be taken while it lies inside an obstacle.
/// </summary>
public class Collectable : Behaviour
{
    public enum TypeCollect { energy = 0, sushi = 1, coin = 2, legendblade = 3 }

    public static readonly string[] LegendBladePoolNames = ["legendBlade_dragonblade", "legendBlade_mjolnir", "legendBlade_plasma"];

    public int EnergyValue = 2;
    public int PointValue;
    public int CoinValue;
    public bool IsDestroy = true;
    public TypeCollect myCollectType;

    /// <summary>Obstacles overlapping now; the pickup is catchable again only once it has left all of them.</summary>
    private int barriersInside;

    /// <summary>
    /// The physics layer pickups lie on. The fish's reach query looks at this layer only: its own body and
    /// blade are always the nearest colliders and would otherwise fill the query's fixed buffer.
    /// </summary>
    public const int PickupLayer = 9;
    public const int PickupMask = 1 << PickupLayer;

    public bool CanCatch => !IsDestroy;

    /// <summary>How far its trigger reaches from its centre, so it can be placed clear of the rocks.</summary>
    public float ReachRadius => GetComponent<CircleCollider2D>() is { } c ? c.radius * MathF.Max(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Y)) : 0f;

    /// <summary>Inside an obstacle: not catchable, yet still placed, so a falling pickup keeps falling through it.</summary>
    protected bool InsideBarrier => barriersInside > 0;

    public virtual void Init(TypeCollect myType)
    {
        gameObject.layer = PickupLayer;
        myCollectType = myType;
        if (myType == TypeCollect.sushi) InitSushiData();
        else if (myType == TypeCollect.energy) InitEnergyData();
        barriersInside = 0;
        IsDestroy = false;
    }

    public virtual void Init_MosquitoMode(TypeCollect myType)
    {
        gameObject.layer = PickupLayer;
        myCollectType = myType;
        if (myType == TypeCollect.sushi) InitSushiData_MosquitoMode();
        else if (myType == TypeCollect.energy) InitEnergyData();
        barriersInside = 0;
        IsDestroy = false;
    }

    /// <summary>Back under the pools' root, inactive.</summary>
    public virtual void Destroy() => ObjectPool.Instance.Park(gameObject);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TagName.Barrier)) return;
        // Coins and blades fall through obstacles all match long: the line is fixed and the log context
        // carries the pickup's name, so a crossing builds no string.
        Debug.Log("Collectable entered a barrier", this);
        barriersInside += 1;
        IsDestroy = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(TagName.Barrier) || barriersInside == 0) return;
        Debug.Log("Collectable left a barrier", this);
        barriersInside -= 1;
        // Leaving one of two overlapping obstacles, or leaving while being put away, keeps it out of reach.
        if (barriersInside == 0 && gameObject.activeInHierarchy) IsDestroy = false;
    }

    /// <summary>Compares the name with the legendary-blade pools and does nothing more.</summary>
    public virtual void DestroyAll_LegendBladePlayerNotPickUp(string name)
    {
        foreach (var pool in LegendBladePoolNames)
            if (pool == name) return;
    }

    public void InitEnergyData()
    {
        EnergyValue = GameConfigManager.Instance!.GamePlayConfig.EngergyValue;
        PointValue = 0;
        CoinValue = 0;
    }

    public void InitSushiData()
    {
        EnergyValue = GameConfigManager.Instance!.GamePlayConfig.EnergyShushiValue;
        PointValue = 10;
        CoinValue = 0;
    }

    public void InitSushiData_MosquitoMode()
    {
        EnergyValue = 0;
        PointValue = 1;
        CoinValue = 0;
    }

    /// <summary>Taken: marked and put away, once; a second catch in the same frame does nothing.</summary>
    public void Catch(Vector3? moveToPos = null)
    {
        if (IsDestroy) return;
        IsDestroy = true;
        Destroy();
    }
}
