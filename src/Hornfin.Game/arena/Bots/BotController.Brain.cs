/*
 * Gives a bot its goal, its path there and the test that ends the goal. Update counts the timers
 * down and calls IntervalScan, which filters nearby colliders by wanted tag and validity and falls
 * back to wandering. TrackingTarget then plans through MoveToTaget, UpdateMoveAndFacingWithDir
 * steers along the corners, and a true IsTargetTimeout makes Update drop the goal so that a new
 * scan can follow. The steps share curTargetType, CurTargetCollider and nextPosition for the goal,
 * and curPath, corners, cornerCount and index for the route; index is only meaningful against the
 * latest plan.
 */
namespace Hornfin.Game;

// Choosing a target, planning the path to it, and deciding when the goal has run out.
public partial class BotController
{
    private const string TagFish = "Fish";
    private const string TagCollectable = "Collectable";
    private const string TagMoving = "Moving";
    private const string TagPlayer = "Player";

    /// <summary>
    /// Two slots suffice because no case of BuildWantedTags adds more than two tags; a third Want
    /// would run past the end.
    /// </summary>
    private readonly string[] wantedTags = new string[2];
    private int wantedCount;
    private readonly List<Collider2D> candidates = new(ScanBufferSize);
    private readonly List<Collider2D> algaeHits = new(ScanBufferSize);
    /// <summary>
    /// Scratch path for reachability tests, kept apart from curPath so that judging a candidate
    /// does not overwrite the route being followed.
    /// </summary>
    private readonly NavMeshPath probePath = new();

    /// <summary>
    /// Null when there is neither a match environment nor a valid instance; callers then use the
    /// bot's own position or skip the bounds test.
    /// </summary>
    private static EnvironmentManager? Env => GamePlayManager.Current?.envScript ?? (EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null);
    private static PlayerController? PlayerFish => GamePlayManager.Current?.Player;

    private Vector2 Position2 => transform.position.XY();

    /// <summary>Looks around and picks what to chase; wanders when nothing qualifies.</summary>
    public void IntervalScan()
    {
        // Restarted before the early return, so keeping the current target also counts as a scan.
        timeIntervalScan = BotLevel.IntervalScan;
        if (CurTargetCollider is not null)
        {
            // priorityTargetType is only ever Collectable or Fish, so a Player goal never passes
            // here and is chosen afresh.
            if (priorityTargetType == curTargetType && CurTargetCollider.IsAlive && CurTargetCollider.gameObject.activeInHierarchy) return;
            CurTargetCollider = null;
        }
        CurTargetCollider = null;
        curTargetType = TargetEnum.None;
        debugScanPos = transform.position;
        debugScanRadius = BotLevel.Range;

        BuildWantedTags();
        // A level that wants only Moving skips the overlap query and goes straight to RandomMove.
        if (!Wants(TagMoving))
        {
            int n = Senses.Overlap(Position2, BotLevel.Range, listHit);
            if (n > 0) ChooseFrom(n);
        }
        if (curTargetType == TargetEnum.None) RandomMove();
        Array.Clear(listHit);
        candidates.Clear();
        algaeHits.Clear();
        // ChooseFrom sets a goal but plans no path; zero lets Update's next interval check call
        // TrackingTarget, which does.
        timeIntervalUpdate = 0;
    }

    private void BuildWantedTags()
    {
        // Hunger cuts a Fish or Player level down to the single Collectable tag, which also opens
        // the algae fallback in ChooseFrom.
        bool hungry = priorityTargetType == TargetEnum.Collectable;
        wantedCount = 0;
        switch (BotLevel.TargetFirst)
        {
            case TargetEnum.Fish:
                if (hungry) Want(TagCollectable);
                else { Want(TagFish); Want(TagCollectable); }
                break;
            case TargetEnum.Moving:
                Want(TagMoving);
                break;
            case TargetEnum.Player:
                if (hungry) Want(TagCollectable);
                else { Want(TagPlayer); Want(TagFish); }
                break;
            default:
                Want(TagCollectable);
                break;
        }
    }

    private void Want(string tag) => wantedTags[wantedCount++] = tag;

    private bool Wants(string tag)
    {
        for (int i = 0; i < wantedCount; i++) if (wantedTags[i] == tag) return true;
        return false;
    }

    private void ChooseFrom(int n)
    {
        candidates.Clear();
        algaeHits.Clear();
        // The second bound guards against a reported count larger than the buffer.
        for (int i = 0; i < n && i < listHit.Length; i++)
        {
            var c = listHit[i];
            if (c is null || !c.IsAlive || !Wants(c.tag)) continue;
            // Skips fish colliders parented to this bot, so it does not chase itself.
            if (c.tag == TagFish && ReferenceEquals(c.transform.parent, transform)) continue;
            if (c.tag == TagCollectable && c.GetComponent<AlgaeEnergy>() is not null) algaeHits.Add(c);
            else candidates.Add(c);
        }

        Collider2D? kept = null;
        float best = float.MaxValue;
        var here = transform.position;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var (valid, type) = CheckTarget(c);
            if (!valid) continue;
            // A valid player wins at any distance and ends the search. Otherwise the nearest wins,
            // and ties keep the earlier hit: distances 7, 4, 4 keep the second.
            if (type == TargetEnum.Player) { kept = c; break; }
            float d = Vector3.Distance(here, c.transform.position);
            if (d < best) { best = d; kept = c; }
        }

        if (kept is not null)
        {
            // The loop remembers only the collider, so its type is derived again here.
            var (valid, type) = CheckTarget(kept);
            if (valid)
            {
                CurTargetCollider = kept;
                curTargetType = type;
            }
            else curTargetType = TargetEnum.None;
            return;
        }

        // Algae is a last resort for bots that want food alone. The first catchable one in scan
        // order is taken, without comparing distances or testing the path; MoveToTaget copes if
        // none leads there.
        if (algaeHits.Count > 0 && wantedCount == 1)
        {
            for (int i = 0; i < algaeHits.Count; i++)
            {
                var pickup = algaeHits[i].GetComponent<Collectable>();
                if (pickup is null || !pickup.CanCatch) continue;
                CurTargetCollider = algaeHits[i];
                curTargetType = TargetEnum.Collectable;
                return;
            }
        }
    }

    /// <summary>Whether <paramref name="collider"/> is worth chasing, and as what.</summary>
    public (bool valid, TargetEnum type) CheckTarget(Collider2D collider)
    {
        switch (collider.tag)
        {
            case TagPlayer:
            case TagFish:
                var fish = collider.GetComponentInParent<FishBehavior>();
                if (fish is null || fish.isDead || !fish.CanCatch || fish.Data.IsBoss) return (false, TargetEnum.None);
                return (true, collider.tag == TagPlayer ? TargetEnum.Player : TargetEnum.Fish);
            case TagCollectable:
                var sushi = collider.GetComponent<SushiCollect>();
                if (sushi is null || !sushi.CanCatch) return (false, TargetEnum.None);
                var p = collider.transform.position;
                // Sushi must be reachable to count, whereas fish are accepted without a path test.
                return CalPath(p.X, p.Y, probePath) ? (true, TargetEnum.Collectable) : (false, TargetEnum.None);
            default:
                return (false, TargetEnum.None);
        }
    }

    /// <summary>Wanders: one time in five to where the player is, else to a random point of the arena.</summary>
    public void RandomMove()
    {
        if (curTargetType != TargetEnum.None) return;
        var player = PlayerFish;
        Vector2 point;
        if (Random.Range(0, 100) < 20 && player is not null && !player.isDead && player.gameObject.activeInHierarchy)
            point = player.transform.position.XY();
        else point = Env?.RandomPoint() ?? Position2;
        nextPosition = point;
        curTargetType = TargetEnum.Moving;
        MoveToTaget(point);
        Rush(false);
    }

    /// <summary>Re-plans to the goal and decides whether to rush for it.</summary>
    public void TrackingTarget()
    {
        if (curTargetType == TargetEnum.None) return;
        // Follows a live target as it moves; without one, the last nextPosition stays the goal, as
        // when wandering.
        if (CurTargetCollider is not null && CurTargetCollider.IsAlive) nextPosition = CurTargetCollider.transform.position.XY();
        float d = Vector2.Distance(Position2, nextPosition);
        float ratio = EnergyRatio;
        MoveToTaget(nextPosition);
        // With a switch share of 0.3 and a RushRate of 5, a ratio of 0.3 at distance 4 rushes, but
        // distance 5 does not.
        Rush(BotLevel.CanActiveRush && ratio >= BotLevel.PercentSwitchTarget && d < BotLevel.RushRate);
    }

    /// <summary>Plans to <paramref name="target"/>; without a path, wanders instead, and as a last resort heads for the player.</summary>
    public void MoveToTaget(Vector2 target)
    {
        index = 0;
        if (!CalPath(target.X, target.Y, curPath))
        {
            if (CurTargetCollider is not null) Debug.Log("----> WRONG POSITION: " + CurTargetCollider.name);
            nextPosition = Env?.RandomPoint() ?? Position2;
            if (!CalPath(nextPosition.X, nextPosition.Y, curPath))
            {
                Debug.Log("----> WRONG POSITION 2: " + name);
                nextPosition = PlayerFish?.transform.position.XY() ?? Position2;
                CalPath(nextPosition.X, nextPosition.Y, curPath);
            }
            // The path no longer leads to the old target, so the goal becomes a wander, and a full
            // scan interval passes before Update looks again.
            CurTargetCollider = null;
            curTargetType = TargetEnum.Moving;
            timeIntervalScan = BotLevel.IntervalScan;
            agent?.ResetPath();
        }
        cornerCount = curPath.cornerCount;
        // Grows to double the need: 20 corners in a 16-slot array give 40 slots. Entries past
        // cornerCount may be left from a longer path, so cornerCount is the limit to read by.
        if (corners.Length < cornerCount) corners = new Vector3[cornerCount * 2];
        curPath.GetCornersNonAlloc(corners);
        agent?.SetPath(curPath);
        UpdateMoveAndFacingWithDir();
    }

    public bool CalPath(float x, float y, NavMeshPath path)
        => Senses.CalculatePath(Position2, new Vector2(x, y), agent?.areaMask ?? NavMesh.AllAreas, path);

    /// <summary>Turns the body toward the next corner of the path; the agent does the moving.</summary>
    public void UpdateMoveAndFacingWithDir()
    {
        if (cornerCount == 0 || index >= cornerCount) return;
        float reach = agent?.radius ?? 0;
        // At most one corner is passed per call; after the last, index equals cornerCount and
        // steering stops until the next plan.
        if (Vector3.Distance(transform.position, corners[index]) <= reach)
        {
            index++;
            if (index >= cornerCount) return;
        }
        var to = corners[index].XY() - Position2;
        // Normalizing a zero vector would give NaN; the squared limit corresponds to a distance of
        // 1e-6.
        if (to.LengthSquared() < 1e-12f) return;
        var dir = Vector2.Normalize(to);
        Move(dir, Utils.ToAngle(dir));
    }

    /// <summary>Whether the goal is gone, reached or out of bounds; tested in this order.</summary>
    public bool IsTargetTimeout()
    {
        if (curTargetType == TargetEnum.None) return true;
        if (Env is { } env && env.IsOutBound(Position2, 0.2f)) return true;
        if (curTargetType is TargetEnum.Fish or TargetEnum.Player)
        {
            // UpdateKill clears the collider after a catch, and this test turns that into the end
            // of a Fish goal.
            if (CurTargetCollider is null || !CurTargetCollider.IsAlive) return true;
            var fish = CurTargetCollider.GetComponentInParent<FishBehavior>();
            if (fish is null || fish.isDead) return true;
        }
        if (curTargetType == TargetEnum.Collectable)
        {
            if (CurTargetCollider is null || !CurTargetCollider.IsAlive) return true;
            // Asks for the base Collectable, so algae goals pass as well as sushi.
            var pickup = CurTargetCollider.GetComponent<Collectable>();
            if (pickup is null || !pickup.CanCatch) return true;
        }
        if (agent is not null && agent.remainingDistance <= agent.stoppingDistance) return true;
        // Straight-line check beside the agent's own; dist is refreshed only when no earlier test
        // has returned.
        dist = Vector2.Distance(Position2, nextPosition);
        return dist <= 0.1f;
    }
}
