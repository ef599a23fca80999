namespace Hornfin.Game;

/// <summary>
/// The controller the bot manager adds on mosquito maps. It can make a neutral fish of the mid-autumn kind, but
/// nothing asks it to: no neutral fish swim on mosquito maps.
/// </summary>
public class MosquitoFishController : Behaviour, IMapModeController
{
    private Action<MidAutumnFish>? onKilled;

    public void Init(MapData mapData) { }

    public void OnFishKilled(MidAutumnFish fish) { }

    public float GetSpawnGoldenFishInterval() => 45;

    public MidAutumnFish? CreateFish(string id)
    {
        var go = ObjectPool.Instance.Take(FishLookPools.Body(id));
        if (go is null) return null;
        var fish = go.GetComponent<MidAutumnFish>();
        if (fish is null)
        {
            ObjectPool.Instance.Park(go);
            return null;
        }
        go.SetActive(true);
        go.transform.SetParent(transform, false);
        fish.Init(id, RandomPosition(), MidAutumnFishController.FishSpeed);
        onKilled ??= OnFishKilled;
        fish.OnKilled -= onKilled;
        fish.OnKilled += onKilled;
        return fish;
    }

    public Vector2 RandomPosition()
    {
        var env = GamePlayManager.Current?.envScript ?? (EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null);
        return env is null || env.listValid.Count == 0 ? Vector2.Zero : env.RandomPointNotInCamera();
    }
}
