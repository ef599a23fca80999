namespace Hornfin.Game;

// The spawn operations of the skill objects: each takes its object from its pool (an empty pool logs and spawns
// nothing), places it and binds it to this fish.
public partial class FishBehavior
{
    public virtual void SpawnDartFloating(bool isFromPlayer)
    {
        if (TakeDropped(SkillPools.DartFloating, "SpawnDartFloating: is null !! dartFloating") is not { } go) return;
        go.GetComponent<FishDartFloating>()?.Init(this, isFromPlayer);
        go.SetActive(true);
    }

    public virtual void SpawnDartForward()
    {
        if (TakeDropped(SkillPools.DartForward, "SpawnDartForward: is null !! dartForward") is not { } go) return;
        go.GetComponent<FishDartForward>()?.Init(this, CurDirection);
        go.SetActive(true);
    }

    public virtual void SpawnInkFloating()
    {
        if (TakeDropped(SkillPools.InkFloating, "SpawnInkFloating: is null !! inkFloating") is not { } go) return;
        go.GetComponent<FishInkFloating>()?.Init(this);
        go.SetActive(true);
    }

    public virtual void SpawnChillyWaveFloating(bool isFromPlayer)
    {
        if (TakeDropped(SkillPools.ChillyWaveFloating, "SpawnChillyWaveFloating: is null !! chillyWaveFloating") is not { } go) return;
        go.GetComponent<FishChillyWaveFloating>()?.Init(this, isFromPlayer);
        go.SetActive(true);
    }

    public virtual void SpawnTrailBuffSpeedFloating(bool isFromPlayer)
    {
        if (TakeDropped(SkillPools.TrailBuffSpeedFloating, "SpawnTrailBuffSpeedFloating: is null !! trailBuffSpeedFloating") is not { } go) return;
        go.GetComponent<FishTrailBuffSpeed>()?.Init(this, isFromPlayer);
        go.SetActive(true);
    }

    public virtual void SpawnGiftBoxTrapFloating(bool isFromPlayer)
    {
        if (TakeDropped(SkillPools.GiftBoxTrapFloating, "SpawnGiftBoxTrapFloating: is null !! giftboxTrapFloating") is not { } go) return;
        go.GetComponent<FishGiftBoxTrapFloating>()?.Init(this, isFromPlayer);
        go.SetActive(true);
    }

    public virtual void SpawnVacuumAlgae()
    {
        if (TakeWorn<FishVacuumAlgae>(SkillPools.VacuumAlgae, "SpawnVacuumAlgae: is null !! vacuumAlgae", transform) is not { } go) return;
        go.GetComponent<FishVacuumAlgae>()?.Init(this);
        go.SetActive(true);
    }

    public virtual void SpawnFrontShield()
    {
        var body = GetFishBody();
        if (TakeWorn<FishFrontShield>(SkillPools.FrontShield, "SpawnFrontShield: is null !! frontShield", body ?? transform) is not { } go) return;
        go.GetComponent<FishFrontShield>()?.Init(this);
        go.SetActive(true);
    }

    public virtual void SpawnTrailBuffSpeedSelf()
    {
        if (TakeWorn<FishTrailBuffSpeedSelf>(SkillPools.TrailBuffSpeedSelf, "SpawnTrailBuffSpeedSelf: is null !! trailBuffSpeed", transform) is not { } go) return;
        go.GetComponent<FishTrailBuffSpeedSelf>()?.Init(this);
        go.SetActive(true);
    }

    /// <summary>An object dropped where the fish is, under the match's object.</summary>
    protected GameObject? TakeDropped(string pool, string error)
    {
        var go = ObjectPool.Instance.Take(pool);
        if (go is null)
        {
            Debug.LogError(error);
            return null;
        }
        go.transform.SetParent(GamePlayManager.Current?.transform, false);
        go.transform.position = new Vector3(transform.position.XY(), 0);
        return go;
    }

    /// <summary>An object the fish wears; one it already wears of the same kind goes back first, so it carries one.</summary>
    private GameObject? TakeWorn<T>(string pool, string error, Transform parent) where T : Component
    {
        // Worn ones are found by their own switch: the fish itself may be switched off while it is equipped.
        var worn = new List<T>();
        gameObject.GetComponentsInChildren(true, worn);
        foreach (var w in worn)
            if (w.gameObject.activeSelf) ObjectPool.Instance.Park(w.gameObject);
        var go = ObjectPool.Instance.Take(pool);
        if (go is null)
        {
            Debug.LogError(error);
            return null;
        }
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = Vector3.Zero;
        t.localAngle = 0;
        t.localScale = Vector3.One;
        return go;
    }
}
