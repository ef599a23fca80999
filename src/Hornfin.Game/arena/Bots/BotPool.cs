namespace Hornfin.Game;

/// <summary>The pool "bot": a fish object with the bot's controller and the collider other bots see it by.</summary>
public static class BotPool
{
    public const string SightName = "Sight";
    public const float SightRadius = 0.8f;

    public static readonly Template Bot = new(BotManager.BotPoolName, Build);

    /// <summary>Defines the pool (a name that exists stays as it is); enough for a full field with bosses.</summary>
    public static void Define(ObjectPool pools) => pools.Define(new PoolDefinition(BotManager.BotPoolName, Bot, 16));

    private static GameObject Build()
    {
        var fish = GamePlayScene.BuildFish("bot");
        fish.AddComponent<BotController>();
        EnsureSightCollider(fish.GetComponent<BotController>()!, "Fish");
        return fish;
    }

    /// <summary>Gives <paramref name="fish"/> a small trigger, tagged <paramref name="tag"/>, that the bots' scans find.</summary>
    public static void EnsureSightCollider(FishBehavior fish, string tag)
    {
        var t = fish.transform.Find(SightName);
        if (t is not null) { t.gameObject.tag = tag; return; }
        var go = new GameObject(SightName) { tag = tag };
        go.transform.SetParent(fish.transform, false);
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = SightRadius;
    }
}
