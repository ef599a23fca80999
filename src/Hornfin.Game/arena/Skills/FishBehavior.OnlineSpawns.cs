namespace Hornfin.Game;

// The skill objects of a room's match, placed where and as the master said (event 42), on every client.
public partial class FishBehavior
{
    public void OnlineSpawnDartFloating(string id, Vector3 position, Vector3 vector)
    {
        if (TakeAt(SkillPools.DartFloating, position) is not { } go) return;
        go.GetComponent<FishDartFloating>()?.Init(this, id == Data.Id);
        go.SetActive(true);
    }

    /// <summary>The forward dart flies along the master's vector, not this copy's heading.</summary>
    public void OnlineSpawnDartForward(string id, Vector3 position, Vector3 vector)
    {
        if (TakeAt(SkillPools.DartForward, position) is not { } go) return;
        go.GetComponent<FishDartForward>()?.Init(this, new Vector2(vector.X, vector.Y));
        go.SetActive(true);
    }

    public void OnlineSpawnChillyWaveFloating(string id, Vector3 position, Vector3 vector)
    {
        if (TakeAt(SkillPools.ChillyWaveFloating, position) is not { } go) return;
        go.transform.localAngle = vector.Z;
        go.GetComponent<FishChillyWaveFloating>()?.Init(this, id == Data.Id);
        go.SetActive(true);
    }

    /// <summary>A pooled object under the match at the given place; nothing (and no error) when the pool gives none.</summary>
    private static GameObject? TakeAt(string pool, Vector3 position)
    {
        var go = ObjectPool.Instance.Take(pool);
        if (go is null) return null;
        go.transform.SetParent(GamePlayManager.Current?.transform, false);
        go.transform.position = position;
        return go;
    }
}
