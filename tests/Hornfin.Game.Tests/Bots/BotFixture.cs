/*
 * Supplies the bot tests with a running match, scripted senses and helpers that place bots, fish,
 * the player and pickups. The helpers return the collider a scan would report; a test adds it to
 * Senses.Seen itself, since placing an object does not make it visible. Bots share the one
 * FakeSenses, so its scan count and blocked points apply to all that were made here.
 */
using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Bots;

/// <summary>Scripted senses: the scan sees exactly the listed colliders, and paths to blocked points fail.</summary>
internal sealed class FakeSenses : IBotSenses
{
    public readonly List<Collider2D> Seen = new();
    public readonly List<Vector2> Blocked = new();
    public bool BlockAll;
    public int Scans;

    /// <summary>
    /// Centre and radius are ignored, so distance rules must come from the controller. List order
    /// is kept, which the tie test relies on; entries beyond the buffer are cut off and slots past
    /// the returned count stay untouched.
    /// </summary>
    public int Overlap(Vector2 centre, float radius, Collider2D?[] results)
    {
        Scans++;
        int n = Math.Min(Seen.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = Seen[i];
        return n;
    }

    public bool CalculatePath(Vector2 from, Vector2 to, int areaMask, NavMeshPath path)
    {
        // Only the destination is compared, within 0.01, so a path may still cross a blocked
        // point. Corners are cleared so that a failed query cannot leave an earlier path behind.
        if (BlockAll || Blocked.Exists(b => Vector2.Distance(b, to) < 0.01f)) { path.ClearCorners(); return false; }
        return NavMesh.CalculatePath(new Vector3(from, 0), new Vector3(to, 0), areaMask, path);
    }
}

/// <summary>A running match without the bot manager, and helpers that place bots and targets by hand.</summary>
internal sealed class BotFixture : IDisposable
{
    public readonly MatchWorld W = MatchWorld.Playing(bots: false);
    public readonly FakeSenses Senses = new();
    private int next = 200;

    public static BotLevelBase Level(TargetEnum first, float switchAt = 0.3f, bool rush = true, float rushRate = 8, float range = 20) => new()
    {
        Level = "T",
        IntervalMin = 1,
        IntervalMax = 2,
        IntervalScan = 1,
        Range = range,
        TargetFirst = first,
        PercentSwitchTarget = switchAt,
        CanActiveRush = rush,
        RushRate = rushRate,
    };

    /// <summary>
    /// Initialisers run in order and Id already advances the counter, so the first record has Id
    /// "200" and Name "F201"; both stay unique within a fixture.
    /// </summary>
    private FishBase Record(bool boss = false) => new()
    {
        Id = (next++).ToString(),
        Name = "F" + next,
        IsBoss = boss,
        FishData = GameConfigManager.Instance!.FishDataConfig.GetFishById("captain"),
        BladeData = GameConfigManager.Instance!.FishDataConfig.GetDefaultBlade(),
    };

    public BotController Bot(BotLevelBase level, Vector2 at)
    {
        var go = BotPool.Bot.Instantiate(null);
        var bot = go.GetComponent<BotController>()!;
        // Senses go in before InitBot, and activation comes last, so the bot is fully set up by
        // its first frame.
        bot.Senses = Senses;
        bot.InitBot(level, Record(), at);
        go.SetActive(true);
        return bot;
    }

    /// <summary>Another bot's sight collider at <paramref name="at"/>.</summary>
    public Collider2D Fish(Vector2 at, bool boss = false)
    {
        var other = Bot(Level(TargetEnum.Moving), at);
        other.isAI = false;
        if (boss) other.Data.IsBoss = true;
        return other.transform.Find(BotPool.SightName)!.GetComponent<Collider2D>()!;
    }

    public Collider2D PlayerSight(Vector2 at)
    {
        var p = W.Player;
        p.TeleportFishToPos(at);
        p.importalTimeout = 0;      // past the shield of the match's first seconds
        // The sight child is ensured before it is looked up, because the Find result is used
        // without a null check.
        BotPool.EnsureSightCollider(p, "Player");
        return p.transform.Find(BotPool.SightName)!.GetComponent<Collider2D>()!;
    }

    public Collider2D Pickup<T>(Vector2 at) where T : Collectable, new()
    {
        var go = new GameObject(typeof(T).Name) { tag = "Collectable" };
        go.transform.position = new Vector3(at, 0);
        // Algae and sushi both pass the sushi type, so a test that tells them apart does not do so
        // by this argument. The collider sits on the same object, which lets tests reach the
        // Collectable from it.
        go.AddComponent<T>().Init(Collectable.TypeCollect.sushi);
        return go.AddComponent<CircleCollider2D>();
    }

    public void Dispose() => W.Dispose();
}
