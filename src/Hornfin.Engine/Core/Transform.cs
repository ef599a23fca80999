using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// Position, rotation about Z and scale of an object, relative to its parent. The arena is flat: world
/// x and y go through the parent chain's 2D affine transform; z only adds up (used for nothing but order).
/// </summary>
public class Transform : Component, System.Collections.IEnumerable
{
    private Vector3 localPosition_;
    private float localAngle_;          // degrees about Z
    private Vector3 localScale_ = Vector3.One;
    private Transform? parent_;
    private readonly List<Transform> children = new();
    private Matrix3x2 world_ = Matrix3x2.Identity;
    private float worldZ_;
    private bool dirty = true;
    /// <summary>Bumped on every change to this transform or an ancestor; lets caches know when to refresh.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => parent_;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parent_ is not null) t = t.parent_; return t; } }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public System.Collections.IEnumerator GetEnumerator() => children.GetEnumerator();
    internal List<Transform> Children => children;

    /// <summary>Makes room for this many children at once, so a pooled object that gains and loses children in
    /// play (a blade's heads) never grows its list then.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public Vector3 localPosition { get => localPosition_; set { localPosition_ = value; MarkDirty(); } }
    public Vector3 localScale { get => localScale_; set { localScale_ = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => new(0, 0, localAngle_); set { localAngle_ = value.Z; MarkDirty(); } }
    public float localAngle { get => localAngle_; set { localAngle_ = value; MarkDirty(); } }
    public Quaternion localRotation { get => Quat.Euler(0, 0, localAngle_); set { localAngle_ = Quat.ZAngle(value); MarkDirty(); } }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(world_.M31, world_.M32, worldZ_); }
        set
        {
            if (parent_ is null) { localPosition_ = value; MarkDirty(); return; }
            var p = parent_.InverseTransformPoint(value);
            localPosition_ = new Vector3(p.X, p.Y, value.Z - parent_.position.Z);
            MarkDirty();
        }
    }

    public float angle
    {
        get => parent_ is null ? localAngle_ : localAngle_ + parent_.angle;
        set { localAngle_ = parent_ is null ? value : value - parent_.angle; MarkDirty(); }
    }
    public Vector3 eulerAngles { get => new(0, 0, Mathf.Repeat(angle, 360f)); set => angle = value.Z; }
    public Quaternion rotation { get => Quat.Euler(0, 0, angle); set => angle = Quat.ZAngle(value); }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale_;
            for (var p = parent_; p is not null; p = p.parent_) s *= p.localScale_;
            return s;
        }
    }

    public Vector3 up { get { float r = angle * Mathf.Deg2Rad; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); } set => angle = MathF.Atan2(-value.X, value.Y) * Mathf.Rad2Deg; }
    public Vector3 right { get { float r = angle * Mathf.Deg2Rad; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); } set => angle = MathF.Atan2(value.Y, value.X) * Mathf.Rad2Deg; }

    public Matrix3x2 localToWorldMatrix { get { Refresh(); return world_; } }

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        var v = Vector2.Transform(new Vector2(p.X, p.Y), world_);
        return new Vector3(v.X, v.Y, p.Z + worldZ_);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        if (!Matrix3x2.Invert(world_, out var inv)) return Vector3.Zero;
        var v = Vector2.Transform(new Vector2(p.X, p.Y), inv);
        return new Vector3(v.X, v.Y, p.Z - worldZ_);
    }

    public Vector3 TransformDirection(Vector3 d)
    {
        float r = angle * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
    }

    public Vector3 InverseTransformDirection(Vector3 d)
    {
        float r = -angle * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float zDegrees) => localAngle = localAngle_ + zDegrees;
    public void Rotate(Vector3 euler) => localAngle = localAngle_ + euler.Z;
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void LookAt2D(Vector3 target)
    {
        var d = target - position;
        if (d.X != 0 || d.Y != 0) right = d;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parent_)) return;
        for (var p = newParent; p is not null; p = p.parent_)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 wp = default, ws = default; float wa = 0;
        if (worldPositionStays) { wp = position; wa = angle; ws = lossyScale; }

        var world = gameObject.World;
        BumpParentage();
        // a child set loose stays in the scene (or persistent area) its tree belonged to
        var formerRoot = root.gameObject;
        if (parent_ is not null) parent_.children.Remove(this);
        else world.Scenes.RemoveRoot(gameObject);
        parent_ = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            gameObject.scene_ = null;
        }
        else world.Scenes.AddRootToScene(gameObject, world.Scenes.SceneForDetached(formerRoot));

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale_ = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            MarkDirty();
            angle = wa;
            position = wp;
        }
        else MarkDirty();

        bool parentActive = newParent is null || newParent.gameObject.activeInHierarchy_;
        world.SetHierarchyActive(gameObject, parentActive && gameObject.activeSelf_);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parent_ is null ? gameObject.scene.IndexOfRoot(gameObject) : parent_.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent_ is null) { gameObject.scene.SetRootIndex(gameObject, index); return; }
        var list = parent_.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by its path of child names ("a/b"). Walks the path in place: looks run this at every spawn.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent_)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Bumped when this transform or an ancestor changes parent: the renderers' canvas look-up refreshes on it.</summary>
    internal int Parentage { get; private set; }

    private void BumpParentage()
    {
        Parentage++;
        for (int i = 0; i < children.Count; i++) children[i].BumpParentage();
    }

    /// <summary>Colliders of this object in their world's physics: they hear of every move, so its index follows.</summary>
    internal int physicsColliders;

    protected void MarkDirty()
    {
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        // a clean transform turning dirty is a move its colliders have not placed yet (a dirty one already told them)
        if (physicsColliders > 0) PhysicsWorld2D.Moved(gameObject);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        float r = localAngle_ * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(localScale_.X, localScale_.Y) * Matrix3x2.CreateRotation(r) * Matrix3x2.CreateTranslation(localPosition_.X, localPosition_.Y);
        if (parent_ is null) { world_ = local; worldZ_ = localPosition_.Z; }
        else
        {
            parent_.Refresh();
            world_ = local * parent_.world_;
            worldZ_ = localPosition_.Z + parent_.worldZ_;
        }
        dirty = false;
    }
}
