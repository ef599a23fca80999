using Tessfold.Helper;

namespace Hornfin.Game;

/// <summary>
/// Keeps a map mode's special fish swimming: up to <see cref="MaxFish"/> alive, a new one each
/// <see cref="SpawnInterval"/> seconds of play while a place is free, the kind drawn by the map's weights among
/// the kinds not already swimming. The bot manager adds it to its own object when the match is ready.
/// </summary>
public abstract class MapModeFishController<TFish> : Behaviour, IMapModeController where TFish : MapModeFish<TFish>
{
    public const float FishSpeed = 10;

    public List<TFish> fishes = new();
    public List<string> activeFishes = new();
    public List<float> fishWeights = new();

    private readonly List<string> candidates = new();
    private readonly List<float> candidateWeights = new();
    private Action<TFish>? onKilled;

    /// <summary>Seconds until the next spawn.</summary>
    protected abstract float SpawnInterval { get; set; }
    protected abstract int MaxFish { get; }
    protected abstract string LogPrefix { get; }

    public abstract void Init(MapData mapData);

    public abstract float GetSpawnGoldenFishInterval();

    protected void AddKind(string id, float weight)
    {
        activeFishes.Add(id);
        fishWeights.Add(weight);
    }

    protected override void Update()
    {
        var m = GamePlayManager.Current;
        // A full arena holds the clock, so a new fish follows a whole interval after a place became free.
        if (m is null || m.CurState is not (GameState.Playing or GameState.End) || fishes.Count >= MaxFish) return;
        if (SpawnInterval > 0) SpawnInterval -= Time.deltaTime;
        if (SpawnInterval > 0) return;
        SpawnRandom();
        SpawnInterval = GetSpawnGoldenFishInterval();
    }

    /// <summary>One fish of a kind not yet swimming, drawn by weight; nothing when every kind swims.</summary>
    protected void SpawnRandom()
    {
        if (activeFishes.Count == 0) return;
        candidates.Clear();
        candidateWeights.Clear();
        candidates.AddRange(activeFishes);
        candidateWeights.AddRange(fishWeights);
        foreach (var fish in fishes)
        {
            int i = candidates.IndexOf(fish.Id);
            if (i < 0) continue;
            candidates.RemoveAt(i);
            if (i < candidateWeights.Count) candidateWeights.RemoveAt(i);
        }
        if (candidates.Count == 0 || candidateWeights.Count != candidates.Count) return;
        string id = RandomHelper.WeightedChoice(candidates, candidateWeights);
        if (!string.IsNullOrEmpty(id) && CreateFish(id) is { } made) fishes.Add(made);
        Development.Log(LogPrefix + id + " from [" + string.Join(", ", activeFishes) + "] weights [" + string.Join(", ", fishWeights) + "]");
    }

    /// <summary>A fish from the pool of its kind, at a random arena point out of the camera's view; null without one.</summary>
    public TFish? CreateFish(string id)
    {
        var go = ObjectPool.Instance.Take(FishLookPools.Body(id));
        if (go is null) return null;
        var fish = go.GetComponent<TFish>();
        if (fish is null)
        {
            Debug.LogError("CreateFish: the pool " + FishLookPools.Body(id) + " holds no " + typeof(TFish).Name);
            ObjectPool.Instance.Park(go);
            return null;
        }
        go.SetActive(true);
        go.transform.SetParent(transform, false);
        fish.Init(id, RandomPosition(), FishSpeed);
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

    public void OnFishKilled(TFish fish)
    {
        if (onKilled is not null) fish.OnKilled -= onKilled;
        fishes.Remove(fish);
    }
}

/// <summary>Golden fish on a golden-fish map: at most three, one every 10 s of play.</summary>
public class GoldenFishController : MapModeFishController<GoldenFish>
{
    public float goldenFishSpawnInterval;
    public int maxGoldenFish = 3;

    protected override float SpawnInterval { get => goldenFishSpawnInterval; set => goldenFishSpawnInterval = value; }
    protected override int MaxFish => maxGoldenFish;
    protected override string LogPrefix => "SpawnGoldenFish: ";

    public override void Init(MapData mapData)
    {
        if (mapData.GoldenFishList is { } list)
            foreach (var entry in list) AddKind(entry.Id, entry.Weight);
        goldenFishSpawnInterval = 10;
    }

    public override float GetSpawnGoldenFishInterval() => 10;

    public void SpawnRandomGoldenFish() => SpawnRandom();
}

/// <summary>Mid-autumn fish on the event map: one at once, then at most two, one every 45 s of play.</summary>
public class MidAutumnFishController : MapModeFishController<MidAutumnFish>
{
    public float autumnFishSpawnInterval;
    public int maxMidAutumnFish = 2;

    protected override float SpawnInterval { get => autumnFishSpawnInterval; set => autumnFishSpawnInterval = value; }
    protected override int MaxFish => maxMidAutumnFish;
    protected override string LogPrefix => "SpawnMidAutumnFish: ";

    public override void Init(MapData mapData)
    {
        if (mapData.MidAutumnFishList is { } list)
            foreach (var entry in list) AddKind(entry.Id, entry.Weight);
        SpawnRandomMidAutumFish();
        autumnFishSpawnInterval = 45;
    }

    public override float GetSpawnGoldenFishInterval() => 45;

    public void SpawnRandomMidAutumFish() => SpawnRandom();
}
