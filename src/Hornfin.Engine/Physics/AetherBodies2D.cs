using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Hornfin.Engine;

/// <summary>
/// Rigid bodies on Aether.Physics2D, one simulation per engine world, stepped on game time. Each step:
/// bodies that left are removed; bodies are created or updated from their <see cref="Rigidbody2D"/> (type,
/// constraints, a position or velocity set by code, a kinematic <c>MovePosition</c>); every solid collider
/// gets fixtures built from its world shape (polygons split into convex pieces, an edge chain one thickened
/// segment per edge), rebuilt when its shape,
/// body, place on the body or layer changes; colliders without a body get a static body of their own; pending
/// forces, impulses and per-body gravity are applied; the world steps; positions and velocities go back to
/// the transforms; then touching collider pairs, sorted by (lower InstanceId, higher InstanceId), are merged
/// with the last step's to deliver collision exit and enter. Triggers are left to the trigger pass.
/// Aether's own gravity is off: each awake dynamic body gets mass × gravity × gravityScale as a force, so a
/// sleeping pile stays asleep.
/// </summary>
internal sealed class AetherBodies2D : IDynamicBodies2D
{
    private sealed class BodyRec
    {
        public required Rigidbody2D rb;
        public required Body body;
        public int writtenVersion = int.MinValue;
        public Vector2 writtenVelocity;
        public float writtenAngular;
        public bool massDirty = true;
        public float mass;
        public bool removed;
    }

    private sealed class ColliderRec
    {
        public required Collider2D collider;
        public Body? body;
        public BodyRec? owner;
        public readonly List<Fixture> fixtures = new(2);
        public int revision = int.MinValue;
        public int staticVersion = int.MinValue;
        public Matrix3x2 placement;
        public int layer;
        public uint collidesWith;
    }

    private struct Touch
    {
        public long key;
        public Collider2D a, b;
        public Vector2 point, normal;
    }

    private static readonly Comparison<Touch> ByKey = static (x, y) => x.key.CompareTo(y.key);

    /// <summary>
    /// Aether keeps scratch state in static fields (its time-of-impact and chain-edge helpers), shared by every
    /// simulation in the process: worlds on other threads (tests, a server) take turns through this gate for
    /// the calls that touch it, which keeps each world's run exact.
    /// </summary>
    private static readonly Lock AetherGate = new();

    private readonly PhysicsWorld2D physics;
    private readonly AWorld aether = new(AVec.Zero);
    private readonly List<BodyRec> bodyRecs = new(64);
    private readonly List<ColliderRec> colliderRecs = new(64);
    private List<Touch> touching = new(64), nextTouching = new(64);
    private readonly Vertices scratch = new(16);
    private bool anyRemoved;

    public AetherBodies2D(PhysicsWorld2D physics) { this.physics = physics; }

    /// <summary>Bytes Aether's own step has allocated on this thread so far (the rest of a frame's share is ours).</summary>
    internal long SimulatorAllocatedBytes;

    /// <summary>Bodies in the simulation (static bodies of loose colliders included).</summary>
    internal int BodyCount => aether.BodyList.Count;

    public void Step(World world, float dt, IReadOnlyList<Rigidbody2D> bodies, IReadOnlyList<Collider2D> colliders)
    {
        lock (AetherGate)
        {
            SyncBodies(bodies);
            SyncColliders(colliders);
            if (dt <= 0) return;
            var g = physics.gravity;
            for (int i = 0; i < bodyRecs.Count; i++) BeforeStep(bodyRecs[i], dt, g);
            long before = GC.GetAllocatedBytesForCurrentThread();
            aether.Step(dt);
            SimulatorAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (int i = 0; i < bodyRecs.Count; i++) AfterStep(bodyRecs[i]);
        FindTouches();
        Deliver();
    }

    public void Detach()
    {
        foreach (var r in bodyRecs) r.rb.sim = null;
        foreach (var r in colliderRecs) r.collider.sim = null;
        bodyRecs.Clear();
        colliderRecs.Clear();
        touching.Clear();
        aether.Clear();
    }

    // ---- bodies ----

    private static bool Takes(Rigidbody2D b) => !b.destroyed && b.simulated && b.gameObject.activeInHierarchy_;

    private void SyncBodies(IReadOnlyList<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodyRecs.Count; i++)
        {
            var r = bodyRecs[i];
            if (Takes(r.rb)) continue;
            aether.Remove(r.body);
            r.rb.sim = null;
            r.removed = true;
            anyRemoved = true;
        }
        if (anyRemoved)
        {
            bodyRecs.RemoveAll(static r => r.removed);
            for (int i = 0; i < colliderRecs.Count; i++)
            {
                var c = colliderRecs[i];
                if (c.owner is { removed: true }) { c.fixtures.Clear(); c.body = null; c.owner = null; }
            }
            anyRemoved = false;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!Takes(rb)) continue;
            var r = rb.sim as BodyRec;
            if (r is null)
            {
                var body = aether.CreateBody(ToA(rb.position), rb.rotation * Mathf.Deg2Rad, BodyType.Static);
                body.IgnoreGravity = true;
                body.Tag = rb;
                r = new BodyRec { rb = rb, body = body };
                rb.sim = r;
                bodyRecs.Add(r);
                r.writtenVersion = rb.transform.Version;
                r.writtenVelocity = new Vector2(float.NaN);
            }
            UpdateBody(r);
        }
    }

    private static BodyType TypeFor(Rigidbody2D rb) => rb.bodyType switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        // A body frozen in place ignores forces but still holds others back.
        _ => (rb.constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll ? BodyType.Kinematic : BodyType.Dynamic,
    };

    private static void UpdateBody(BodyRec r)
    {
        var rb = r.rb;
        var body = r.body;
        var type = TypeFor(rb);
        if (body.BodyType != type)
        {
            body.BodyType = type;
            if (type != BodyType.Dynamic) { body.LinearVelocity = AVec.Zero; body.AngularVelocity = 0; r.writtenVelocity = new Vector2(float.NaN); }
            r.massDirty = true;
        }
        bool fixedRotation = rb.freezeRotation;
        if (body.FixedRotation != fixedRotation) body.FixedRotation = fixedRotation;
        if (r.mass != rb.mass) r.massDirty = true;
        var t = rb.transform;
        if (t.Version != r.writtenVersion)
        {
            // Moved by code (or by a parent): the body follows.
            body.SetTransform(ToA(rb.position), rb.rotation * Mathf.Deg2Rad);
            body.Awake = true;
            r.writtenVersion = t.Version;
        }
        if (type == BodyType.Static) return;
        if (rb.velocity != r.writtenVelocity || rb.angularVelocity != r.writtenAngular)
        {
            body.LinearVelocity = type == BodyType.Kinematic && rb.bodyType == RigidbodyType2D.Dynamic ? AVec.Zero : ToA(rb.velocity);
            body.AngularVelocity = rb.freezeRotation ? 0 : rb.angularVelocity * Mathf.Deg2Rad;
            body.Awake = true;
        }
    }

    private static void BeforeStep(BodyRec r, float dt, Vector2 g)
    {
        var rb = r.rb;
        var body = r.body;
        if (r.massDirty) FixMass(r);
        if (body.BodyType == BodyType.Static) { rb.pendingForce = rb.pendingImpulse = Vector2.Zero; rb.hasMoveTarget = rb.hasRotateTarget = false; return; }
        if (rb.hasMoveTarget)
        {
            // Moved at the speed that arrives this step, so whatever stands in the way is pushed.
            body.LinearVelocity = ToA((rb.moveTarget - rb.position) / dt);
            body.Awake = true;
        }
        if (rb.hasRotateTarget && !rb.freezeRotation)
        {
            body.AngularVelocity = Mathf.DeltaAngle(rb.rotation, rb.rotateTarget) * Mathf.Deg2Rad / dt;
            body.Awake = true;
        }
        if (body.BodyType == BodyType.Dynamic)
        {
            var c = rb.constraints;
            // Forces act at the centre of mass: the body's origin may lie far outside its shape, and a push
            // there would turn it.
            var centre = body.WorldCenter;
            if (rb.pendingImpulse != Vector2.Zero) body.ApplyLinearImpulse(ToA(Mask(rb.pendingImpulse, c)), centre);
            if (rb.pendingForce != Vector2.Zero) body.ApplyForce(ToA(Mask(rb.pendingForce, c)), centre);
            if (body.Awake && rb.gravityScale != 0 && g != Vector2.Zero) body.ApplyForce(ToA(Mask(g * (rb.gravityScale * body.Mass), c)), centre);
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0) body.LinearVelocity = ToA(Mask(FromA(body.LinearVelocity), c));
        }
        rb.pendingForce = rb.pendingImpulse = Vector2.Zero;
    }

    private static Vector2 Mask(Vector2 v, RigidbodyConstraints2D c) =>
        new((c & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0 : v.X, (c & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0 : v.Y);

    /// <summary>The body's mass is the component's; fixtures are built at density 1, so the inertia scales by mass / area.</summary>
    private static void FixMass(BodyRec r)
    {
        r.massDirty = false;
        r.mass = r.rb.mass;
        var body = r.body;
        if (body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float area = body.Mass;
        if (r.mass <= 0 || area <= 0) return;
        float inertia = body.Inertia;
        body.Mass = r.mass;
        if (!body.FixedRotation) body.Inertia = inertia * r.mass / area;
    }

    private void AfterStep(BodyRec r)
    {
        var rb = r.rb;
        var body = r.body;
        if (body.BodyType == BodyType.Static) return;
        var c = rb.constraints;
        if (rb.hasMoveTarget || rb.hasRotateTarget)
        {
            // Arrive exactly, then keep the component's own velocity.
            if (rb.hasMoveTarget) body.SetTransform(ToA(rb.moveTarget), body.Rotation);
            if (rb.hasRotateTarget && !rb.freezeRotation) body.SetTransform(body.Position, rb.rotateTarget * Mathf.Deg2Rad);
            rb.hasMoveTarget = rb.hasRotateTarget = false;
            body.LinearVelocity = body.BodyType == BodyType.Dynamic || rb.bodyType == RigidbodyType2D.Kinematic ? ToA(rb.velocity) : AVec.Zero;
            body.AngularVelocity = rb.freezeRotation ? 0 : rb.angularVelocity * Mathf.Deg2Rad;
        }
        var t = rb.transform;
        var now = t.position;
        var p = FromA(body.Position);
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = now.X;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = now.Y;
        if ((c & RigidbodyConstraints2D.FreezePosition) != 0 && body.BodyType == BodyType.Dynamic)
        {
            body.SetTransform(ToA(p), body.Rotation);
            body.LinearVelocity = ToA(Mask(FromA(body.LinearVelocity), c));
        }
        float angle = body.Rotation * Mathf.Rad2Deg;
        if (p.X != now.X || p.Y != now.Y) t.position = new Vector3(p, now.Z);
        if (MathF.Abs(angle - t.angle) > 1e-6f) t.angle = angle;
        r.writtenVersion = t.Version;
        if (body.BodyType == BodyType.Dynamic)
        {
            rb.velocity = FromA(body.LinearVelocity);
            rb.angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        }
        r.writtenVelocity = rb.velocity;
        r.writtenAngular = rb.angularVelocity;
    }

    // ---- fixtures ----

    private void SyncColliders(IReadOnlyList<Collider2D> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var r = c.sim as ColliderRec;
            bool live = c.inWorld && !c.destroyed && !c.isTrigger;
            if (live) c.Sync();
            BodyRec? owner = null;
            bool want = live && c.kind != CoreKind.None;
            if (want && c.rb is { destroyed: false } rb)
            {
                owner = rb.sim as BodyRec;
                // A collider on a body that is not simulated takes no part.
                if (owner is null) want = false;
            }
            if (!want)
            {
                if (r is not null) Drop(r);
                continue;
            }
            if (r is null)
            {
                r = new ColliderRec { collider = c };
                c.sim = r;
                colliderRecs.Add(r);
            }
            int layer = c.gameObject.layer & 31;
            uint mask = physics.CollidesWithMask(layer);
            if (owner is null)
            {
                if (r.owner is null && r.body is not null && r.revision == c.shapeRevision && r.staticVersion == c.transform.Version
                    && r.layer == layer && r.collidesWith == mask) continue;
                Rebuild(r, null, Matrix3x2.Identity, layer, mask);
                r.staticVersion = c.transform.Version;
                continue;
            }
            // The collider's place on its body: collider-to-world times the inverse of the body's pose.
            var pose = Pose(owner.rb.transform);
            Matrix3x2.Invert(pose, out var inv);
            var placement = c.transform.localToWorldMatrix * inv;
            if (ReferenceEquals(r.owner, owner) && r.revision == c.shapeRevision && Near(r.placement, placement)
                && r.layer == layer && r.collidesWith == mask) continue;
            Rebuild(r, owner, inv, layer, mask);
            r.placement = placement;
        }
        if (colliderRecs.Count > 0 && anyRemoved)
        {
            colliderRecs.RemoveAll(static r => r.collider.sim is null);
            anyRemoved = false;
        }
    }

    private static Matrix3x2 Pose(Transform t)
    {
        var p = t.position;
        return Matrix3x2.CreateRotation(t.angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    private void Drop(ColliderRec r)
    {
        RemoveFixtures(r);
        if (r.owner is null && r.body is not null) aether.Remove(r.body);
        r.body = null;
        r.owner = null;
        r.collider.sim = null;
        anyRemoved = true;
    }

    private void RemoveFixtures(ColliderRec r)
    {
        if (r.body is not null && (r.owner is null || !r.owner.removed))
            foreach (var f in r.fixtures) r.body.Remove(f);
        r.fixtures.Clear();
        if (r.owner is not null) r.owner.massDirty = true;
    }

    /// <summary>Builds the collider's fixtures from its world shape, taken into the body's frame by <paramref name="toBody"/>.</summary>
    private void Rebuild(ColliderRec r, BodyRec? owner, in Matrix3x2 toBody, int layer, uint mask)
    {
        RemoveFixtures(r);
        var c = r.collider;
        Body body;
        if (owner is null)
        {
            if (r.owner is not null || r.body is null) r.body = aether.CreateBody(AVec.Zero, 0, BodyType.Static);
            body = r.body;
        }
        else
        {
            if (r.owner is null && r.body is not null) aether.Remove(r.body);
            body = owner.body;
            r.body = body;
            owner.massDirty = true;
        }
        r.owner = owner;
        r.revision = c.shapeRevision;
        r.layer = layer;
        r.collidesWith = mask;
        try
        {
            AddShapes(r, body, toBody);
        }
        catch (Exception ex)
        {
            Debug.LogError($"Physics: the shape of '{c.gameObject.name}' could not be made solid: {ex.Message}", c);
        }
        var category = (Category)(1 << layer);
        var collidesWith = (Category)(int)mask;
        foreach (var f in r.fixtures)
        {
            f.Tag = r;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    private void AddShapes(ColliderRec r, Body body, in Matrix3x2 toBody)
    {
        var c = r.collider;
        switch (c.kind)
        {
            case CoreKind.Point:
                AddCircle(r, body, Vector2.Transform(c.wv[0], toBody), c.wr);
                break;
            case CoreKind.Segment:
                AddStadium(r, body, Vector2.Transform(c.wv[0], toBody), Vector2.Transform(c.wv[1], toBody), c.wr, true);
                break;
            case CoreKind.Chain:
                {
                    // an open polyline: one thickened segment per edge, sharing the circles at the inner corners
                    int n = c.pathStart[1];
                    var a = Vector2.Transform(c.wv[0], toBody);
                    for (int i = 1; i < n; i++)
                    {
                        var b = Vector2.Transform(c.wv[i], toBody);
                        AddStadium(r, body, a, b, c.wr, i == 1);
                        a = b;
                    }
                    break;
                }
            case CoreKind.Polygon:
                for (int k = 0; k < c.corePaths; k++)
                {
                    scratch.Clear();
                    for (int i = c.pathStart[k]; i < c.pathStart[k + 1]; i++)
                    {
                        var p = ToA(Vector2.Transform(c.wv[i], toBody));
                        if (scratch.Count > 0 && (scratch[^1] - p).LengthSquared() < 1e-8f) continue;
                        scratch.Add(p);
                    }
                    if (scratch.Count > 1 && (scratch[0] - scratch[^1]).LengthSquared() < 1e-8f) scratch.RemoveAt(scratch.Count - 1);
                    AddOutline(r, body, scratch);
                }
                break;
        }
    }

    /// <summary>A segment thickened by <paramref name="radius"/> (a bare edge without one); the start circle only when asked.</summary>
    private void AddStadium(ColliderRec r, Body body, Vector2 a, Vector2 b, float radius, bool startCap)
    {
        if (radius <= 0)
        {
            if (Vector2.DistanceSquared(a, b) >= 1e-8f) r.fixtures.Add(body.CreateEdge(ToA(a), ToA(b)));
            return;
        }
        if (startCap) AddCircle(r, body, a, radius);
        if (Vector2.DistanceSquared(a, b) < 1e-8f) return;
        AddCircle(r, body, b, radius);
        var side = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X)) * radius;
        scratch.Clear();
        scratch.Add(ToA(a - side)); scratch.Add(ToA(b - side)); scratch.Add(ToA(b + side)); scratch.Add(ToA(a + side));
        AddConvex(r, body, scratch);
    }

    private static void AddCircle(ColliderRec r, Body body, Vector2 center, float radius)
    {
        if (radius <= 0) return;
        r.fixtures.Add(body.CreateFixture(new CircleShape(radius, 1f) { Position = ToA(center) }));
    }

    /// <summary>A convex outline becomes one polygon; a concave one (or one with more corners than a polygon holds) is split.</summary>
    private static void AddOutline(ColliderRec r, Body body, Vertices outline)
    {
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f) return;
        if (!outline.IsCounterClockWise()) outline.Reverse();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            AddConvex(r, body, outline);
            return;
        }
        var pieces = Triangulate.ConvexPartition(new Vertices(outline), TriangulationAlgorithm.Bayazit, true, 0.001f);
        foreach (var piece in pieces) AddConvex(r, body, piece);
    }

    private static void AddConvex(ColliderRec r, Body body, Vertices v)
    {
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-6f) return;
        r.fixtures.Add(body.CreateFixture(new PolygonShape(new Vertices(v), 1f)));
    }

    // ---- collisions ----

    private void FindTouches()
    {
        nextTouching.Clear();
        var head = aether.ContactList;
        for (var ct = head.Next; ct is not null && !ReferenceEquals(ct, head); ct = ct.Next)
        {
            if (!ct.IsTouching || !ct.Enabled) continue;
            if (ct.FixtureA.Tag is not ColliderRec ra || ct.FixtureB.Tag is not ColliderRec rb) continue;
            if (ReferenceEquals(ra, rb)) continue;
            ct.GetWorldManifold(out var n, out var pts);
            var (lo, hi) = ra.collider.InstanceId < rb.collider.InstanceId ? (ra.collider, rb.collider) : (rb.collider, ra.collider);
            // Aether's normal points from fixture A to B; keep it from the lower id to the higher.
            var normal = FromA(n);
            if (!ReferenceEquals(lo, ra.collider)) normal = -normal;
            nextTouching.Add(new Touch
            {
                key = ((long)lo.InstanceId << 32) | (uint)hi.InstanceId,
                a = lo,
                b = hi,
                point = FromA(pts[0]),
                normal = normal,
            });
        }
        var span = CollectionsMarshal.AsSpan(nextTouching);
        span.Sort(ByKey);
        // Several fixtures of one collider pair touch at once: keep the pair once.
        int w = 0;
        for (int i = 0; i < span.Length; i++)
            if (w == 0 || span[w - 1].key != span[i].key) span[w++] = span[i];
        nextTouching.RemoveRange(w, nextTouching.Count - w);
    }

    private void Deliver()
    {
        var prev = touching;
        var cur = nextTouching;
        int i = 0, j = 0;
        while (i < prev.Count || j < cur.Count)
        {
            if (j >= cur.Count || (i < prev.Count && prev[i].key < cur[j].key))
            {
                var gone = prev[i++];
                Send(gone, enter: false);
                continue;
            }
            if (i < prev.Count && prev[i].key == cur[j].key) i++;
            else Send(cur[j], enter: true);
            j++;
        }
        touching = cur;
        nextTouching = prev;
    }

    private static void Send(in Touch t, bool enter)
    {
        var va = Velocity(t.a);
        var vb = Velocity(t.b);
        SendSide(t.a, t.b, t.point, t.normal, vb - va, enter);
        SendSide(t.b, t.a, t.point, -t.normal, va - vb, enter);
    }

    private static Vector2 Velocity(Collider2D c) => c.rb is { destroyed: false } rb ? rb.velocity : Vector2.Zero;

    private static void SendSide(Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 relative, bool enter)
    {
        if (self.destroyed) return;
        // Made only when someone listens, so contacts nobody hears cost nothing.
        Collision2D? collision = null;
        var go = self.gameObject;
        SendTo(go, self, other, point, normal, relative, enter, ref collision);
        var rb = self.rb;
        if (rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) SendTo(rb.gameObject, self, other, point, normal, relative, enter, ref collision);
    }

    private static void SendTo(GameObject go, Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 relative, bool enter, ref Collision2D? collision)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int k = 0; k < comps.Count; k++)
        {
            if (comps[k] is not Behaviour b || !b.callbacks.Collisions || !b.isActiveAndEnabled_ || b.destroyed) continue;
            collision ??= new Collision2D(self, other, point, normal, relative);
            try
            {
                if (enter) b.OnCollisionEnter2D(collision);
                else b.OnCollisionExit2D(collision);
            }
            catch (Exception ex) { Debug.LogException(ex, b); }
        }
    }

    private static AVec ToA(Vector2 v) => new(v.X, v.Y);
    private static Vector2 FromA(AVec v) => new(v.X, v.Y);
}
