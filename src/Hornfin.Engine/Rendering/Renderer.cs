using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Named sorting layers of one world, in drawing order. "Default" is 0.</summary>
public sealed class SortingLayers
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal) { ["Default"] = 0 };
    public void Define(string name, int value) => values[name] = value;
    public int ValueOf(string name) => values.TryGetValue(name, out var v) ? v : 0;
    public string NameOf(int value)
    {
        foreach (var kv in values) if (kv.Value == value) return kv.Key;
        return "Default";
    }
}

public static class SortingLayer
{
    public static int NameToID(string name) => World.Current.GetState<SortingLayers>().ValueOf(name);
    public static int GetLayerValueFromName(string name) => NameToID(name);
    public static string IDToName(int id) => World.Current.GetState<SortingLayers>().NameOf(id);
}

/// <summary>Base of components that draw in world space. They emit commands into the draw list each frame.</summary>
public abstract class Renderer : Behaviour
{
    public int sortingLayerID;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(sortingLayerID);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    public DrawKey Key => DrawKey.World(sortingLayerID, sortingOrder);

    protected internal abstract void Draw(DrawList list);

    /// <summary>Adds the ids of the sprites this renderer may draw (see <see cref="SpriteWarmup"/>).</summary>
    public virtual void CollectSpriteIds(ISet<string> ids) { }

    private UI.Canvas? hostCanvas;
    private int hostStamp = -1, hostParentage = -1;

    /// <summary>
    /// The canvas this renderer hangs under (a world model placed inside a UI tree, such as a fish preview),
    /// or null. Looked up again only after its own object or an ancestor changed parent, or a canvas came or
    /// went somewhere in the world: a pool moving other objects about every frame leaves it be.
    /// </summary>
    internal UI.Canvas? HostCanvas(World world)
    {
        var t = transform;
        if (hostStamp == world.HierarchyStamp && hostParentage == t.Parentage) return hostCanvas;
        hostStamp = world.HierarchyStamp;
        hostParentage = t.Parentage;
        hostCanvas = null;
        // a plain walk of the engine's own lists
        for (var p = t.parent; p is not null && hostCanvas is null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UI.Canvas { enabled: true, destroyed: false } c) { hostCanvas = c; break; }
        }
        return hostCanvas;
    }

    internal bool IsHostedByCanvas(World world) => this is not UI.Canvas && HostCanvas(world) is not null;
}

/// <summary>A procedural picture by id with a size in world units and a pivot (0..1).</summary>
public sealed class Sprite
{
    public Sprite(string id, Vector2 size, Vector2? pivot = null)
    {
        this.id = id;
        this.size = size;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string id { get; }
    public string name => id;
    public Vector2 size { get; }
    public Vector2 pivot { get; }
    public override string ToString() => id;
}

public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;

    public override void CollectSpriteIds(ISet<string> ids)
    {
        if (sprite is { } s) ids.Add(s.id);
    }

    protected internal override void Draw(DrawList list)
    {
        var s = sprite;
        if (s is null || color.a <= 0) return;
        var t = transform;
        var scale = t.lossyScale;
        var size = new Vector2(s.size.X * MathF.Abs(scale.X), s.size.Y * MathF.Abs(scale.Y));
        var pos = t.position;
        float angle = t.angle;
        var center = new Vector2(pos.X, pos.Y);
        var off = (new Vector2(0.5f, 0.5f) - s.pivot) * size;
        if (off != Vector2.Zero) center += VectorMath.Rotate(off, angle);
        list.Sprite(Key, s.id, center, size, color, angle, flipX ^ scale.X < 0, flipY ^ scale.Y < 0);
    }
}

public enum ShapeKind { Circle, Rect, Polygon }

/// <summary>A plain filled shape in world space, scaled and rotated with its transform.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape = ShapeKind.Circle;
    public Color color = Color.white;
    public Color outlineColor = Color.black;
    public float outlineWidth;
    /// <summary>Radius for circles; full size for rects.</summary>
    public Vector2 size = Vector2.One;
    public float cornerRadius;
    /// <summary>Local points of a polygon.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    private Vector2[] scratch = Array.Empty<Vector2>();

    protected internal override void Draw(DrawList list)
    {
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        var c = new Vector2(p.X, p.Y);
        switch (shape)
        {
            case ShapeKind.Circle:
                if (MathF.Abs(s.X - s.Y) < 1e-4f) list.Circle(Key, c, size.X * MathF.Abs(s.X), color, outlineWidth, outlineColor);
                else list.Ellipse(Key, c, new Vector2(size.X * MathF.Abs(s.X), size.X * MathF.Abs(s.Y)), color, t.angle);
                break;
            case ShapeKind.Rect:
                list.Rect(Key, c, new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)), color, t.angle, cornerRadius, outlineWidth, outlineColor);
                break;
            case ShapeKind.Polygon:
                if (points.Length < 3) return;
                if (scratch.Length != points.Length) scratch = new Vector2[points.Length];
                for (int i = 0; i < points.Length; i++)
                {
                    var w = t.TransformPoint(new Vector3(points[i], 0));
                    scratch[i] = new Vector2(w.X, w.Y);
                }
                list.Polygon(Key, scratch, color, outlineWidth, outlineColor);
                break;
        }
    }
}

/// <summary>Text placed in the world (names over fish, floating numbers). Font size in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public Color color = Color.white;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public float outlineWidth;
    public Color outlineColor = Color.black;

    protected internal override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        var t = transform;
        var p = t.position;
        list.Text(Key, text, new Vector2(p.X, p.Y), Vector2.Zero, fontSize * MathF.Abs(t.lossyScale.Y), color, alignment, 0, outlineWidth, outlineColor);
    }
}
