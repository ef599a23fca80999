using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Kills;

/// <summary>
/// A running match without bots and with the arena emptied of algae, where a test places fish and pickups itself: the
/// player's fish held still, other fish as plain actors of catalogue fish, pickups from their pools.
/// </summary>
internal sealed class KillArena : IDisposable
{
    public MatchWorld W { get; }
    public KillArena(GameMode mode = GameMode.Offline, bool clearAlgae = true)
    {
        W = MatchWorld.Playing(mode: mode, bots: false);
        if (clearAlgae)
        {
            W.Config.MaxEnergy = 0;
            foreach (var a in Object.FindObjectsOfType<AlgaeEnergy>()) a.Catch();
        }
        // The player holds its place: no speed, no turning away from its heading.
        Player.negativeSpeed = 1000;
        W.Step();
    }

    public GamePlayManager Manager => W.Manager;
    public PlayerController Player => W.Player;
    public void Step(int frames = 1) => W.Step(frames);

    public FishBehavior Fish(string id, string fishId = "turtle", bool boss = false, Vector2? at = null)
    {
        var go = GamePlayScene.BuildFish("fish" + id);
        var fish = go.AddComponent<FishBehavior>();
        var data = GameConfigManager.Instance!.FishDataConfig.GetFishById(fishId)!;
        fish.Init(new FishBase { Id = id, Name = "Fish " + id, FishData = data, BladeData = GameConfigManager.Instance!.FishDataConfig.GetBladeById("basic"), IsBoss = boss }, at ?? new Vector2(20, 15));
        fish.negativeSpeed = 1000;
        return fish;
    }

    /// <summary>Where the player's blade is now.</summary>
    public Vector2 BladePoint => Player.fishRenderer!.blade!.Box2D!.bounds.center;

    public void PutInBlade(FishBehavior fish) => fish.TeleportFishToPos(BladePoint);
    public void PutAway(FishBehavior fish) => fish.TeleportFishToPos(new Vector2(-20, -15));

    public T Take<T>(string pool, Vector2 at) where T : Collectable
    {
        var go = ObjectPool.Instance.Take(pool)!;
        go.transform.SetParent(null, false);
        go.transform.position = new Vector3(at, 0);
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    public void Dispose() => W.Dispose();
}
