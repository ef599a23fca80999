using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Chain: an open polyline of two or more points, hollow (only its line and radius count).</summary>
internal enum CoreKind : byte { None, Point, Segment, Polygon, Chain }

/// <summary>
/// Base of the trigger colliders. Each shape is kept in world space as a core (a point, a segment or
/// filled outlines) plus a radius, so every pair test is one distance between cores. The shape follows
/// its transform (position, rotation, scale) and is rebuilt only when the transform changed.
/// An enabled collider on an active object is in its world's physics; switching it off, deactivating or
/// destroying its object takes it out, and its contacts end with an exit at the next physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger = true;
    private Vector2 offset_;

    internal CoreKind kind;
    internal Vector2[] wv = new Vector2[4];
    internal int[] pathStart = new int[2];
    internal int corePaths;
    internal float wr;
    internal float minX, minY, maxX, maxY;
    private int syncedVersion = int.MinValue;
    private bool shapeDirty = true;
    internal PhysicsWorld2D? physics;
    internal bool inWorld;
    internal int proxyIndex = -1;
    // the physics world's spatial index: where this collider is listed, the last query that met it, whether
    // it moved since the index last placed it, and its place in the world's left-edge order
    internal byte gridKind;
    internal int gx0, gy0, gx1, gy1, bigIndex = -1, gridNode = -1;
    internal int stamp;
    internal bool moved;
    internal int order;
    internal Transform? counted;
    internal Rigidbody2D? rb;
    internal bool listed;
    /// <summary>Bumped whenever the shape's own parameters or its body may have changed (the simulator rebuilds its fixtures).</summary>
    internal int shapeRevision;
    /// <summary>The rigid-body simulator's record of this collider's fixtures.</summary>
    internal object? sim;

    public Vector2 offset { get => offset_; set { offset_ = value; shapeDirty = true; physics?.Moved(this); } }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on its object or a parent.</summary>
    public Rigidbody2D? attachedRigidbody { get { Sync(); return rb is not null && !rb.destroyed ? rb : null; } }

    /// <summary>World-space bounding box.</summary>
    public Rect bounds { get { Sync(); return Rect.MinMaxRect(minX, minY, maxX, maxY); } }

    protected void MarkShapeDirty() { shapeDirty = true; shapeRevision++; physics?.Moved(this); }

    internal void MarkBodyChanged() => MarkShapeDirty();

    protected internal sealed override void OnEnable()
    {
        MarkShapeDirty();
        physics = PhysicsWorld2D.For(gameObject.World);
        physics.Add(this);
    }

    protected internal sealed override void OnDisable() => physics?.Remove(this);

    /// <summary>Writes the world-space core of the shape. <paramref name="scale"/> is the larger axis scale, for radii.</summary>
    internal abstract void BuildWorld(in Matrix3x2 m, float scale);

    internal void EnsureVerts(int count)
    {
        if (wv.Length < count) wv = new Vector2[Math.Max(count, wv.Length * 2)];
    }

    internal void SetSinglePath(int count)
    {
        corePaths = 1;
        pathStart[0] = 0;
        pathStart[1] = count;
    }

    internal int VertexCount => kind switch { CoreKind.Point => 1, CoreKind.Segment => 2, CoreKind.Polygon => pathStart[corePaths], CoreKind.Chain => pathStart[1], _ => 0 };

    internal void Sync()
    {
        if (!IsAttached) return;
        var t = transform;
        if (!shapeDirty && t.Version == syncedVersion) return;
        var m = t.localToWorldMatrix;
        syncedVersion = t.Version;
        shapeDirty = false;
        rb = gameObject.GetComponentInParent<Rigidbody2D>();
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        BuildWorld(m, MathF.Max(sx, sy));
        int n = VertexCount;
        if (n == 0) { kind = CoreKind.None; minX = minY = maxX = maxY = 0; return; }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = wv[i];
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
        }
        minX = x0 - wr; minY = y0 - wr; maxX = x1 + wr; maxY = y1 + wr;
    }

    /// <summary>True when the world point lies inside this shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return kind != CoreKind.None && ShapeTests.DistanceToPointSq(this, point) <= wr * wr;
    }

    /// <summary>True when this collider and <paramref name="other"/> overlap now.</summary>
    public bool IsTouching(Collider2D other)
    {
        Sync();
        other.Sync();
        return ShapeTests.Overlap(this, other);
    }

    /// <summary>
    /// Colliders overlapping this one now that the filter accepts (never this collider nor one on the same body),
    /// written into <paramref name="results"/> in the physics world's order; returns how many.
    /// </summary>
    public int OverlapCollider(ContactFilter2D filter, Collider2D?[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsWorld2D.For(gameObject.World).OverlapCollider(this, filter, results);
    }

    /// <summary>The point of this shape nearest to <paramref name="position"/> (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        Sync();
        return ShapeTests.ClosestPoint(this, position);
    }
}
