using System.Numerics;

namespace Hornfin.Engine;

public enum DrawKind : byte { Rect, Circle, Line, Polygon, Sprite, Text, ClipPush, ClipPop }

/// <summary>World commands go through the camera; screen commands are in pixels, origin bottom left, y up.</summary>
public enum DrawSpace : byte { World = 0, Screen = 1 }

[Flags]
public enum TextAlign : byte
{
    Left = 0, Center = 1, Right = 2,
    Top = 0, Middle = 4, Bottom = 8,
    Wrap = 16,
    TopLeft = Left | Top, TopCenter = Center | Top, TopRight = Right | Top,
    MiddleLeft = Left | Middle, MiddleCenter = Center | Middle, MiddleRight = Right | Middle,
    BottomLeft = Left | Bottom, BottomCenter = Center | Bottom, BottomRight = Right | Bottom,
}

/// <summary>Where a command sorts: space, then layer (sorting layer or canvas order), then order, then emission order.</summary>
public readonly record struct DrawKey(DrawSpace Space, int Layer, int Order)
{
    public static DrawKey World(int layer, int order) => new(DrawSpace.World, layer, order);
    public static DrawKey Screen(int canvasOrder) => new(DrawSpace.Screen, canvasOrder, 0);
}

/// <summary>
/// One draw command. Rect and Sprite: <see cref="Position"/> is the centre, <see cref="Size"/> the full size,
/// rotated by <see cref="Rotation"/> degrees (counter-clockwise). Circle: centre and radius in Size.X
/// (Size.Y for an ellipse when non-zero). Text: <see cref="Position"/> is the minimum corner of the text box
/// of <see cref="Size"/> (zero size: the anchor point), aligned by <see cref="Align"/>. Line and Polygon
/// use <see cref="PointStart"/>/<see cref="PointCount"/> in <see cref="DrawList.Points"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public TextAlign Align;
    public bool FlipX, FlipY;
    public int Layer, Order, Seq;
    public Vector2 Position, Size;
    public float Rotation;
    public Color Color;
    /// <summary>Outline colour, or the lower colour of a vertical gradient for rects.</summary>
    public Color Color2;
    public float Thickness;
    public float Radius;
    public float FontSize;
    public bool Gradient;
    /// <summary>Text drawn in the bold face.</summary>
    public bool Bold;
    /// <summary>A sprite's id; a text command's characters when they are a whole string.</summary>
    public string? Text;
    /// <summary>A text command's characters (a string's or a slice of a buffer the text element owns).</summary>
    public ReadOnlyMemory<char> Chars;
    public int PointStart, PointCount;

    /// <summary>A text command's characters as a string (for tests and tools: a slice makes a new one).</summary>
    public readonly string TextString => Text ?? Chars.ToString();
}

/// <summary>How the world is seen: centre, half height of the view in world units, background.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, Color Background, float Rotation = 0f);

/// <summary>
/// What one frame draws. Components fill it in the draw phase; it is then sorted and handed to the
/// backend (the desktop window) or read by tests. Reused frame to frame without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];
    private SortKey[] keys = new SortKey[1024];
    private ulong[] packed = new ulong[1024];
    private Vector2[] points = new Vector2[4096];
    private int count, pointCount, seq;
    private DrawCommand[] sorted = new DrawCommand[1024];

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public CameraView Camera { get; private set; } = new(Vector2.Zero, 5f, Color.black);
    public bool HasCamera { get; private set; }
    public int Count => count;
    /// <summary>The sorted commands of the last finished frame.</summary>
    public ReadOnlySpan<DrawCommand> Commands => sorted.AsSpan(0, count);
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);

    internal void Begin(int width, int height, Camera? camera)
    {
        count = 0;
        pointCount = 0;
        seq = 0;
        redirecting = false;
        ScreenWidth = width;
        ScreenHeight = height;
        HasCamera = camera is not null;
        if (camera is not null)
        {
            var p = camera.transform.position;
            Camera = new CameraView(new Vector2(p.X, p.Y), camera.orthographicSize, camera.backgroundColor, camera.transform.angle);
        }
    }

    /// <summary>Begins a list by hand (tests and tools that draw without a world frame).</summary>
    public void BeginManual(int width, int height, CameraView camera)
    {
        count = 0; pointCount = 0; seq = 0;
        ScreenWidth = width; ScreenHeight = height;
        Camera = camera; HasCamera = true;
    }

    internal void End() => Sort();
    public void EndManual() => Sort();

    private void Sort()
    {
        if (keys.Length < count) keys = new SortKey[commands.Length];
        if (packed.Length < count) packed = new ulong[commands.Length];
        if (sorted.Length < count) sorted = new DrawCommand[commands.Length];
        // Most frames emit layers and orders in a short range: each key then packs into one integer (space,
        // layer, order and emission index, in that order of significance), which sorts as a primitive. A list
        // emitted in order already (a screen of one canvas, a world of one layer) is copied as it is.
        bool fits = true, inOrder = true;
        ulong last = 0;
        for (int i = 0; i < count && fits; i++)
        {
            ref var c = ref commands[i];
            int layer = c.Layer + 32768, order = c.Order + 32768;
            if ((uint)layer > 0xFFFF || (uint)order > 0xFFFF) { fits = false; break; }
            ulong k = ((ulong)c.Space << 63) | ((ulong)layer << 47) | ((ulong)order << 31) | (uint)i;
            if (k < last) inOrder = false;
            packed[i] = last = k;
        }
        if (fits)
        {
            if (inOrder) { commands.AsSpan(0, count).CopyTo(sorted); return; }
            packed.AsSpan(0, count).Sort();
            for (int i = 0; i < count; i++) sorted[i] = commands[(int)(packed[i] & 0x7FFFFFFF)];
            return;
        }
        for (int i = 0; i < count; i++)
        {
            ref var c = ref commands[i];
            keys[i] = new SortKey(c.Space, c.Layer, c.Order, i);
        }
        // Keys compare through IComparable, which the runtime sorts without boxing or delegates;
        // the emission index makes every key distinct, so the unstable sort gives a stable order.
        keys.AsSpan(0, count).Sort();
        for (int i = 0; i < count; i++) sorted[i] = commands[keys[i].Index];
    }

    private readonly struct SortKey(DrawSpace space, int layer, int order, int index) : IComparable<SortKey>
    {
        private readonly DrawSpace space = space;
        private readonly int layer = layer, order = order;
        public readonly int Index = index;

        public int CompareTo(SortKey other)
        {
            if (space != other.space) return space < other.space ? -1 : 1;
            if (layer != other.layer) return layer < other.layer ? -1 : 1;
            if (order != other.order) return order < other.order ? -1 : 1;
            return Index.CompareTo(other.Index);
        }
    }

    private bool redirecting;
    private DrawKey redirectKey;

    /// <summary>Until <see cref="EndRedirect"/>, world commands are given <paramref name="key"/> instead (a canvas drawing a world model).</summary>
    internal void RedirectWorld(DrawKey key) { redirecting = true; redirectKey = key; }
    internal void EndRedirect() => redirecting = false;

    private ref DrawCommand Add(DrawKind kind, DrawKey key)
    {
        if (redirecting && key.Space == DrawSpace.World) key = redirectKey;
        if (count == commands.Length)
        {
            Array.Resize(ref commands, count * 2);
        }
        ref var c = ref commands[count++];
        c = default;
        c.Kind = kind;
        c.Space = key.Space;
        c.Layer = key.Layer;
        c.Order = key.Order;
        c.Seq = seq++;
        return ref c;
    }

    private int AddPoints(ReadOnlySpan<Vector2> pts)
    {
        int start = pointCount;
        if (pointCount + pts.Length > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + pts.Length));
        pts.CopyTo(points.AsSpan(pointCount));
        pointCount += pts.Length;
        return start;
    }

    public void Rect(DrawKey key, Vector2 center, Vector2 size, Color color, float rotation = 0f, float cornerRadius = 0f, float outline = 0f, Color outlineColor = default)
    {
        ref var c = ref Add(DrawKind.Rect, key);
        c.Position = center; c.Size = size; c.Color = color; c.Rotation = rotation; c.Radius = cornerRadius;
        c.Thickness = outline; c.Color2 = outlineColor;
    }

    /// <summary>A rect shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void GradientRect(DrawKey key, Vector2 center, Vector2 size, Color top, Color bottom, float cornerRadius = 0f)
    {
        ref var c = ref Add(DrawKind.Rect, key);
        c.Position = center; c.Size = size; c.Color = top; c.Color2 = bottom; c.Gradient = true; c.Radius = cornerRadius;
    }

    public void Circle(DrawKey key, Vector2 center, float radius, Color color, float outline = 0f, Color outlineColor = default)
    {
        ref var c = ref Add(DrawKind.Circle, key);
        c.Position = center; c.Size = new Vector2(radius, 0); c.Color = color; c.Thickness = outline; c.Color2 = outlineColor;
    }

    public void Ellipse(DrawKey key, Vector2 center, Vector2 radii, Color color, float rotation = 0f)
    {
        ref var c = ref Add(DrawKind.Circle, key);
        c.Position = center; c.Size = radii; c.Color = color; c.Rotation = rotation;
    }

    /// <summary>A polyline through the points.</summary>
    public void Line(DrawKey key, ReadOnlySpan<Vector2> pts, float width, Color color)
    {
        ref var c = ref Add(DrawKind.Line, key);
        c.PointStart = AddPoints(pts); c.PointCount = pts.Length; c.Thickness = width; c.Color = color;
    }

    public void Line(DrawKey key, Vector2 a, Vector2 b, float width, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[2] { a, b };
        Line(key, pts, width, color);
    }

    /// <summary>A filled simple polygon (convex or not) with an optional outline.</summary>
    public void Polygon(DrawKey key, ReadOnlySpan<Vector2> pts, Color color, float outline = 0f, Color outlineColor = default)
    {
        ref var c = ref Add(DrawKind.Polygon, key);
        c.PointStart = AddPoints(pts); c.PointCount = pts.Length; c.Color = color; c.Thickness = outline; c.Color2 = outlineColor;
    }

    /// <summary>A procedural sprite by id (the art registry draws it once into a texture).</summary>
    public void Sprite(DrawKey key, string spriteId, Vector2 center, Vector2 size, Color tint, float rotation = 0f, bool flipX = false, bool flipY = false)
    {
        ref var c = ref Add(DrawKind.Sprite, key);
        c.Text = spriteId; c.Position = center; c.Size = size; c.Color = tint; c.Rotation = rotation; c.FlipX = flipX; c.FlipY = flipY;
    }

    public void Text(DrawKey key, string text, Vector2 position, Vector2 boxSize, float fontSize, Color color, TextAlign align = TextAlign.TopLeft, float rotation = 0f, float outline = 0f, Color outlineColor = default, bool bold = false)
        => Text(key, text.AsMemory(), position, boxSize, fontSize, color, align, rotation, outline, outlineColor, bold);

    /// <summary>Text from characters that stay unchanged until the frame is drawn: a string, or a slice of one or of a buffer.</summary>
    public void Text(DrawKey key, ReadOnlyMemory<char> text, Vector2 position, Vector2 boxSize, float fontSize, Color color, TextAlign align = TextAlign.TopLeft, float rotation = 0f, float outline = 0f, Color outlineColor = default, bool bold = false)
    {
        ref var c = ref Add(DrawKind.Text, key);
        c.Bold = bold;
        c.Chars = text;
        c.Text = System.Runtime.InteropServices.MemoryMarshal.TryGetString(text, out var whole, out int start, out int length) && start == 0 && length == whole.Length ? whole : null;
        c.Position = position; c.Size = boxSize; c.FontSize = fontSize; c.Color = color; c.Align = align; c.Rotation = rotation;
        c.Thickness = outline; c.Color2 = outlineColor;
    }

    /// <summary>Clips the commands after it (same key) to a screen rect until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(DrawKey key, Rect rect)
    {
        ref var c = ref Add(DrawKind.ClipPush, key);
        c.Position = new Vector2(rect.x, rect.y); c.Size = new Vector2(rect.width, rect.height);
    }

    public void PopClip(DrawKey key) => Add(DrawKind.ClipPop, key);

    // ---- reading, for tests and tools ----

    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < count; i++)
            if (sorted[i].Kind == DrawKind.Text) yield return sorted[i].TextString;
    }

    public bool ContainsText(string fragment)
    {
        for (int i = 0; i < count; i++)
            if (sorted[i].Kind == DrawKind.Text && sorted[i].Chars.Span.Contains(fragment.AsSpan(), StringComparison.Ordinal)) return true;
        return false;
    }

    public int CountKind(DrawKind kind)
    {
        int n = 0;
        for (int i = 0; i < count; i++) if (sorted[i].Kind == kind) n++;
        return n;
    }

    // ---- mapping ----

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, Camera, ScreenWidth, ScreenHeight);

    public static Vector2 WorldToScreen(Vector2 world, CameraView cam, int width, int height)
    {
        float ppu = height / (2f * cam.OrthographicSize);
        var d = world - cam.Center;
        if (cam.Rotation != 0) d = VectorMath.Rotate(d, -cam.Rotation);
        return new Vector2(width * 0.5f + d.X * ppu, height * 0.5f + d.Y * ppu);
    }

    public static Vector2 ScreenToWorld(Vector2 screen, CameraView cam, int width, int height)
    {
        float ppu = height / (2f * cam.OrthographicSize);
        var d = new Vector2((screen.X - width * 0.5f) / ppu, (screen.Y - height * 0.5f) / ppu);
        if (cam.Rotation != 0) d = VectorMath.Rotate(d, cam.Rotation);
        return cam.Center + d;
    }
}
