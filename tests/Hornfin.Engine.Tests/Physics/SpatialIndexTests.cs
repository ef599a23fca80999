/*
 * Plays the same random scene twice, once with a plain scan of the colliders and once with the
 * index, and compares the two logs line by line. Run builds the field, then in each frame changes
 * some objects, asks queries, steps the world and logs counts, while Recorder components add
 * trigger events to the same list. One seeded generator makes the choices, so both runs must draw
 * from it in the same order. A draw that depended on the scan flag or on a query result could make
 * the scenes drift apart and the comparison meaningless.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>
/// The trigger physics' spatial index against the plain scan of every collider: a seeded field of every shape
/// (a few wide enough to be kept apart, some solid, some on ignored layers, some on bodies with child
/// colliders) moves, teleports, spawns, despawns, changes shape and parent between steps, and both worlds
/// must give the same stream of trigger events and query results, queries asked before the step included.
/// </summary>
public class SpatialIndexTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Run sets this right after adding the component, before any step can raise an event.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add($"{name}>Enter>{other.name}");
        protected internal override void OnTriggerStay2D(Collider2D other) => Log.Add($"{name}>Stay>{other.name}");
        protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add($"{name}>Exit>{other.name}");
    }

    private static List<string> Run(int seed, bool scan)
    {
        using var t = new TestWorld(seed);
        var physics = PhysicsWorld2D.For(t.World);
        // Set before any object exists, so the whole run uses one method.
        physics.BruteForce = scan;
        // Objects get layers 0 to 5, so some pairs fall under this rule and must be left out by
        // both methods.
        physics.IgnoreLayerCollision(3, 4);
        var rng = new System.Random(seed);
        var log = new List<string>();
        var live = new List<GameObject>();
        int made = 0;
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector2 Somewhere() => new(R(-30, 30), R(-30, 30));

        Collider2D AddShape(GameObject go)
        {
            // Of the twelve kinds, five give ordinary circles and the last two small boxes. The
            // others give one shape each, among them the wide circle of case 9.
            int kind = rng.Next(12);
            Collider2D c;
            switch (kind)
            {
                case < 5: c = go.AddComponent<CircleCollider2D>(); ((CircleCollider2D)c).radius = R(0.2f, 1.2f); break;
                case 5: c = go.AddComponent<BoxCollider2D>(); ((BoxCollider2D)c).size = new Vector2(R(0.3f, 2), R(0.3f, 2)); break;
                case 6: c = go.AddComponent<CapsuleCollider2D>(); ((CapsuleCollider2D)c).size = new Vector2(R(0.3f, 1), R(1, 3)); break;
                case 7:
                    c = go.AddComponent<PolygonCollider2D>();
                    ((PolygonCollider2D)c).points = [new(0, 0), new(R(0.5f, 2), 0), new(0, R(0.5f, 2))];
                    break;
                case 8:
                    c = go.AddComponent<EdgeCollider2D>();
                    ((EdgeCollider2D)c).points = [new(-1, 0), new(0, R(-1, 1)), new(1, 0)];
                    ((EdgeCollider2D)c).edgeRadius = R(0, 0.3f);
                    break;
                case 9: c = go.AddComponent<CircleCollider2D>(); ((CircleCollider2D)c).radius = R(6, 20); break; // kept apart
                default: c = go.AddComponent<BoxCollider2D>(); ((BoxCollider2D)c).size = new Vector2(R(0.2f, 0.6f), R(0.2f, 0.6f)); break;
            }
            // About one collider in six is solid.
            c.isTrigger = rng.Next(6) != 0;
            if (rng.Next(5) == 0) c.offset = new Vector2(R(-1, 1), R(-1, 1));
            return c;
        }

        GameObject Make()
        {
            // The counter makes names unique, so a log line points to one object.
            var go = new GameObject("o" + made++) { layer = rng.Next(6) };
            go.transform.position = new Vector3(Somewhere(), 0);
            go.transform.angle = R(0, 360);
            if (rng.Next(4) == 0) go.transform.localScale = new Vector3(R(0.5f, 2), R(0.5f, 2), 1);
            // About a third get a body with a velocity, so they also move during the step and not
            // only by the operations below.
            if (rng.Next(3) == 0) go.AddComponent<Rigidbody2D>().velocity = new Vector2(R(-6, 6), R(-6, 6));
            AddShape(go);
            go.AddComponent<Recorder>().Log = log;
            if (rng.Next(4) == 0)
            {
                var child = new GameObject(go.name + ".c") { layer = rng.Next(6) };
                child.transform.SetParent(go.transform, false);
                child.transform.localPosition = new Vector3(R(-2, 2), R(-2, 2), 0);
                AddShape(child);
                child.AddComponent<Recorder>().Log = log;
            }
            // Only the parent is listed. Children are never picked by Any, though they can be
            // moved to another parent or set loose.
            live.Add(go);
            return go;
        }

        string Names(Collider2D?[] results, int n) => string.Join(",", results.Take(n).Select(c => c!.name));
        GameObject Any() => live[rng.Next(live.Count)];

        for (int i = 0; i < 160; i++) Make();
        // The small buffer often overflows, which checks that both methods keep the same four
        // results in the same order.
        var few = new Collider2D?[4];
        var many = new Collider2D?[64];
        for (int frame = 0; frame < 240; frame++)
        {
            for (int op = 0; op < 12; op++)
            {
                var go = Any();
                switch (rng.Next(10))
                {
                    case 0: go.transform.position = new Vector3(Somewhere(), 0); break;
                    // Small moves are twice as likely as a teleport, so objects often stay near
                    // where they were.
                    case 1: case 2: go.transform.position += new Vector3(R(-0.7f, 0.7f), R(-0.7f, 0.7f), 0); break;
                    case 3: go.transform.angle += R(-40, 40); break;
                    case 4: go.SetActive(!go.activeSelf); break;
                    case 5:
                        // One time in eight the upper limit is 15 instead of 1.5, so a circle can
                        // change between ordinary and wide while it lives. An object without a
                        // circle has its collider switched on or off instead.
                        if (go.GetComponent<CircleCollider2D>() is { } circle) circle.radius = R(0.2f, rng.Next(8) == 0 ? 15 : 1.5f);
                        else if (go.GetComponent<Collider2D>() is { } c) c.enabled = !c.enabled;
                        break;
                    case 6:
                        // The object leaves the list before it is destroyed, so later operations
                        // cannot pick it. Keeping at least 60 stops the field from thinning out.
                        if (live.Count > 60) { live.Remove(go); Object.Destroy(go); }
                        break;
                    case 7: Make(); break;
                    case 8:
                        // a child moves to another object, or goes loose
                        if (go.transform.childCount > 0)
                        {
                            var other = Any();
                            // The child goes loose if the same object is drawn again, or one time
                            // in three otherwise. The last argument varies whether it keeps its
                            // world position. Listed objects never get a parent themselves, so no
                            // cycle can form.
                            go.transform.GetChild(0).SetParent(ReferenceEquals(other, go) || rng.Next(3) == 0 ? null : other.transform, rng.Next(2) == 0);
                        }
                        break;
                    default: go.transform.localScale = new Vector3(R(0.5f, 2), R(0.5f, 2), 1); break;
                }
            }
            // queries between the moves and the step
            for (int q = 0; q < 6; q++)
            {
                var p = Somewhere();
                // The sixth query is large, 20 to 80 on a field that objects enter within 30 of
                // the centre on each axis, so it can take in much or all of it.
                float r = q == 5 ? R(20, 80) : R(0, 6);
                // One query in three is limited to one or two layers, as the two draws may match.
                int mask = rng.Next(3) == 0 ? (1 << rng.Next(6)) | (1 << rng.Next(6)) : Physics2D.AllLayers;
                int n = physics.OverlapCircle(p, r, few, mask);
                int m = physics.OverlapCircle(p, r, many, mask);
                // One line holds the answers of all four query forms, so a difference in any of
                // them fails the test.
                log.Add($"circle {frame}.{q}: {Names(few, n)} | {Names(many, m)} | {physics.OverlapCircle(p, r, mask)?.name} | {physics.OverlapCircleAll(p, r, mask).Length}");
                var probe = Any().GetComponent<Collider2D>();
                if (probe is null) continue;
                var filter = rng.Next(2) == 0 ? ContactFilter2D.NoFilter() : new ContactFilter2D { useTriggers = rng.Next(2) == 0 }.SetLayerMask(mask);
                n = probe.OverlapCollider(filter, few);
                m = probe.OverlapCollider(filter, many);
                log.Add($"collider {frame}.{q} {probe.name}: {Names(few, n)} | {Names(many, m)}");
            }
            t.Step();
            // The counts catch a lost or extra contact even where no event line shows it.
            log.Add($"frame {frame}: {physics.ContactCount} contacts of {physics.ColliderCount} colliders");
        }
        return log;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_index_gives_the_same_events_and_query_results_as_a_scan_of_every_collider(int seed)
    {
        var scanned = Run(seed, scan: true);
        var indexed = Run(seed, scan: false);
        // These two checks come first because logs that are nearly empty would match without
        // proving anything.
        Assert.True(scanned.Count(l => l.Contains(">Enter>", StringComparison.Ordinal)) > 200, "the field met too little to compare");
        Assert.True(scanned.Count(l => l.Contains(">Exit>", StringComparison.Ordinal)) > 100, "the field parted too little to compare");
        // Stopping at the first different line shows where the runs part, which a comparison of
        // whole lists would bury. The count check afterwards catches a log that merely ends early.
        for (int i = 0; i < Math.Min(scanned.Count, indexed.Count); i++)
            if (scanned[i] != indexed[i]) Assert.Fail($"line {i} differs:\nscan:  {scanned[i]}\nindex: {indexed[i]}");
        Assert.Equal(scanned.Count, indexed.Count);
    }
}
