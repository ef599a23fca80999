/*
 * Holds a pickup's kind and values, and uses IsDestroy as the gate that lets one catch through per
 * Init.
 */
namespace Hornfin.Game;

/// <summary>Stand-in pickup: kind, values and the one-time catch.</summary>
public class Collectable : Behaviour
{
    public enum TypeCollect { energy = 0, sushi = 1, coin = 2, legendblade = 3 }

    public int EnergyValue = 2;
    public int PointValue;
    public int CoinValue;
    public bool IsDestroy = true;
    public TypeCollect myCollectType;

    public bool CanCatch => !IsDestroy;

    public virtual void Init(TypeCollect myType)
    {
        myCollectType = myType;
        if (myType == TypeCollect.energy)
        {
            EnergyValue = MatchLinks.GamePlay.EngergyValue;
            PointValue = 0;
            CoinValue = 0;
        }
        IsDestroy = false;
    }

    public void Catch(Vector3? moveToPos = null)
    {
        if (IsDestroy) return;
        // Set before Destroy so that a second catch, even one raised while parking, stops at the
        // check above; Init reopens it when the object is reused.
        IsDestroy = true;
        Destroy();
    }

    public virtual void Destroy() => ObjectPool.Instance.Park(gameObject);
}
