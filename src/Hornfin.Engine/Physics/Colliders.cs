/*
 * Turns each collider's local settings into the world-space core and radius that the base class
 * measures. Setters only store a value and call MarkShapeDirty; the geometry is made later, when
 * Sync finds the shape dirty or the transform changed and calls BuildWorld. Each BuildWorld sets
 * kind, fills wv and sets wr, and shapes read through pathStart must set their path ranges too,
 * because Sync then takes VertexCount points from wv and widens their box by wr. Arrays of points
 * are copied on the way in and out, so a caller cannot change a shape without marking it dirty.
 */
using System.Numerics;

namespace Hornfin.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float radius_ = 0.5f;
    public float radius { get => radius_; set { radius_ = value; MarkShapeDirty(); } }

    /// <summary>
    /// The centre goes through the full matrix, but the radius takes only the larger axis scale, so
    /// the shape stays a circle under uneven scale: radius 0.5 at scale (2, 3) gives wr 1.5.
    /// </summary>
    internal override void BuildWorld(in Matrix3x2 m, float scale)
    {
        kind = CoreKind.Point;
        wv[0] = Vector2.Transform(offset, m);
        wr = MathF.Abs(radius_) * scale;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size_ = Vector2.One;
    public Vector2 size { get => size_; set { size_ = value; MarkShapeDirty(); } }

    /// <summary>
    /// Transforming all four corners carries rotation and uneven scale into the outline. No
    /// EnsureVerts call is needed, since wv starts with four slots and only ever grows.
    /// </summary>
    internal override void BuildWorld(in Matrix3x2 m, float scale)
    {
        kind = CoreKind.Polygon;
        var h = size_ * 0.5f;
        var o = offset;
        wv[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), m);
        wv[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), m);
        wv[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), m);
        wv[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), m);
        SetSinglePath(4);
        wr = 0;
    }
}

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>A stadium: the long axis follows <see cref="direction"/>, the ends are half circles.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size_ = new(0.5f, 1f);
    private CapsuleDirection2D direction_;
    public Vector2 size { get => size_; set { size_ = value; MarkShapeDirty(); } }
    public CapsuleDirection2D direction { get => direction_; set { direction_ = value; MarkShapeDirty(); } }

    internal override void BuildWorld(in Matrix3x2 m, float scale)
    {
        float w = MathF.Abs(size_.X), h = MathF.Abs(size_.Y);
        float r = direction_ == CapsuleDirection2D.Vertical ? w / 2 : h / 2;
        // Half the distance between the end centres. A vertical 0.5 by 1 capsule has r 0.25 and
        // half 0.25; when the long axis is shorter than the width, the clamp gives 0 and both ends
        // meet, leaving a circle.
        float half = MathF.Max(0, (direction_ == CapsuleDirection2D.Vertical ? h : w) / 2 - r);
        var axis = direction_ == CapsuleDirection2D.Vertical ? new Vector2(0, half) : new Vector2(half, 0);
        kind = CoreKind.Segment;
        wv[0] = Vector2.Transform(offset - axis, m);
        wv[1] = Vector2.Transform(offset + axis, m);
        wr = r * scale;
    }
}

/// <summary>One or more filled outlines (concave allowed); each path is its own outline.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = new() { Array.Empty<Vector2>() };

    public int pathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            MarkShapeDirty();
        }
    }

    /// <summary>The first path.</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        set { if (paths.Count == 0) paths.Add(Array.Empty<Vector2>()); paths[0] = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); MarkShapeDirty(); }
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, Vector2[] path)
    {
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = (Vector2[])(path ?? Array.Empty<Vector2>()).Clone();
        MarkShapeDirty();
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in paths) n += p.Length;
        return n;
    }

    /// <summary>The world-space points of one path, as the collider places them.</summary>
    public Vector2[] GetWorldPath(int index)
    {
        Sync();
        int k = 0;
        // Empty paths get no entry in pathStart, so k counts the filled paths before this one.
        // With path lengths 4, 0, 3, index 2 maps to k = 1.
        for (int i = 0; i < paths.Count && i < index; i++) if (paths[i].Length > 0) k++;
        if (paths[index].Length == 0 || kind != CoreKind.Polygon) return Array.Empty<Vector2>();
        var r = new Vector2[pathStart[k + 1] - pathStart[k]];
        Array.Copy(wv, pathStart[k], r, 0, r.Length);
        return r;
    }

    internal override void BuildWorld(in Matrix3x2 m, float scale)
    {
        int total = 0, used = 0;
        foreach (var p in paths) if (p.Length > 0) { total += p.Length; used++; }
        wr = 0;
        if (total == 0) { kind = CoreKind.None; corePaths = 0; return; }
        EnsureVerts(total);
        // One slot more than the filled paths, for the end of the last one.
        if (pathStart.Length < used + 1) pathStart = new int[used + 1];
        int w = 0, k = 0;
        var o = offset;
        foreach (var p in paths)
        {
            if (p.Length == 0) continue;
            pathStart[k++] = w;
            for (int i = 0; i < p.Length; i++) wv[w++] = Vector2.Transform(p[i] + o, m);
        }
        // The closing entry lets every path's length be read as a difference, and VertexCount
        // reads it as the total: lengths 4, 0, 3 give 0, 4, 7.
        pathStart[k] = w;
        corePaths = used;
        kind = CoreKind.Polygon;
    }
}

/// <summary>
/// An open polyline of points with an edge radius: hollow, so only the line thickened by the radius counts.
/// One point is a circle of the edge radius; none is no shape.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points_ = { new(-0.5f, 0), new(0.5f, 0) };
    /// <summary>
    /// How many entries of points_ are in use; the buffer may be longer, with stale points past
    /// this count.
    /// </summary>
    private int count_ = 2;
    private float edgeRadius_;

    public float edgeRadius { get => edgeRadius_; set { edgeRadius_ = MathF.Max(0, value); MarkShapeDirty(); } }

    public int pointCount => count_;

    public Vector2[] points
    {
        get { var r = new Vector2[count_]; Array.Copy(points_, r, count_); return r; }
        set => SetPoints(value ?? Array.Empty<Vector2>());
    }

    /// <summary>Takes the points (copied), reusing the collider's own buffer when it is large enough.</summary>
    public bool SetPoints(IReadOnlyList<Vector2> list)
    {
        if (points_.Length < list.Count) points_ = new Vector2[Math.Max(list.Count, points_.Length * 2)];
        for (int i = 0; i < list.Count; i++) points_[i] = list[i];
        count_ = list.Count;
        MarkShapeDirty();
        return true;
    }

    internal override void BuildWorld(in Matrix3x2 m, float scale)
    {
        wr = edgeRadius_ * scale;
        if (count_ == 0) { kind = CoreKind.None; return; }
        EnsureVerts(count_);
        var o = offset;
        for (int i = 0; i < count_; i++) wv[i] = Vector2.Transform(points_[i] + o, m);
        // A single point needs no path range, as VertexCount returns 1 for this kind.
        if (count_ == 1) { kind = CoreKind.Point; return; }
        kind = CoreKind.Chain;
        SetSinglePath(count_);
    }
}
