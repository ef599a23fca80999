using System.Numerics;

namespace Hornfin.Engine;

public enum PaintKind : byte { Solid, Linear, Radial }

/// <summary>
/// How a shape is filled: one colour, a linear gradient from <see cref="From"/> to <see cref="To"/>, or a radial
/// gradient from <see cref="From"/> (centre) out to <see cref="Radius"/>. Points are in canvas pixels.
/// </summary>
public readonly record struct ArtPaint(PaintKind Kind, Color Color, Color Color2, Vector2 From, Vector2 To, float Radius)
{
    public static ArtPaint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0);
    public static ArtPaint Linear(Vector2 from, Vector2 to, Color start, Color end) => new(PaintKind.Linear, start, end, from, to, 0);
    /// <summary>Top to bottom between two canvas rows.</summary>
    public static ArtPaint Vertical(float top, float bottom, Color topColor, Color bottomColor) => Linear(new Vector2(0, top), new Vector2(0, bottom), topColor, bottomColor);
    public static ArtPaint Radial(Vector2 center, float radius, Color inner, Color outer) => new(PaintKind.Radial, inner, outer, center, default, radius);
    public static implicit operator ArtPaint(Color c) => Solid(c);

    public Color At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                {
                    var d = To - From;
                    float len2 = d.LengthSquared();
                    float t = len2 <= 1e-6f ? 0 : Vector2.Dot(p - From, d) / len2;
                    return Color.Lerp(Color, Color2, t);
                }
            case PaintKind.Radial:
                return Color.Lerp(Color, Color2, Radius <= 1e-6f ? 1 : Vector2.Distance(p, From) / Radius);
            default:
                return Color;
        }
    }
}

/// <summary>
/// One primitive of a picture: a closed outline of points (polygons, ellipses and rounded rects are all
/// flattened to this) filled with a paint and optionally stroked, centred on the edge, with a solid outline.
/// </summary>
public sealed class ArtShape
{
    public ArtShape(Vector2[] points, ArtPaint? fill, Color outline = default, float outlineWidth = 0)
    {
        Points = points;
        Fill = fill;
        Outline = outline;
        OutlineWidth = outlineWidth;
    }

    public Vector2[] Points { get; }
    public ArtPaint? Fill { get; }
    public Color Outline { get; }
    public float OutlineWidth { get; }
    /// <summary>An open path is only stroked (a fin ray, a mouth line), never filled or closed.</summary>
    public bool Open { get; init; }
}

/// <summary>
/// A procedural picture: a canvas in pixels (origin top left, y down, as the texture is laid out) and the
/// shapes painted onto it in order. Art that has a heading faces +x. Build one with the fluent methods.
/// </summary>
public sealed class VectorArt
{
    /// <summary>Segments per full turn when ellipses and corners are flattened.</summary>
    private const int CurveSegments = 48;

    public VectorArt(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public List<ArtShape> Shapes { get; } = new();

    public VectorArt Add(ArtShape shape) { Shapes.Add(shape); return this; }

    public VectorArt Polygon(ReadOnlySpan<Vector2> points, ArtPaint? fill, Color outline = default, float outlineWidth = 0)
        => Add(new ArtShape(points.ToArray(), fill, outline, outlineWidth));

    public VectorArt Path(ReadOnlySpan<Vector2> points, Color color, float width)
        => Add(new ArtShape(points.ToArray(), null, color, width) { Open = true });

    public VectorArt Ellipse(Vector2 center, Vector2 radii, ArtPaint? fill, Color outline = default, float outlineWidth = 0, float rotationDegrees = 0)
        => Add(new ArtShape(EllipsePoints(center, radii, rotationDegrees), fill, outline, outlineWidth));

    public VectorArt Circle(Vector2 center, float radius, ArtPaint? fill, Color outline = default, float outlineWidth = 0)
        => Ellipse(center, new Vector2(radius, radius), fill, outline, outlineWidth);

    /// <summary>A rect from its minimum corner and size with corners rounded by <paramref name="radius"/>.</summary>
    public VectorArt RoundedRect(Vector2 min, Vector2 size, float radius, ArtPaint? fill, Color outline = default, float outlineWidth = 0)
        => Add(new ArtShape(RoundedRectPoints(min, size, radius), fill, outline, outlineWidth));

    /// <summary>
    /// A smooth closed shape through the given points (a Catmull-Rom loop): the easy way to draw organic bodies.
    /// </summary>
    public VectorArt Blob(ReadOnlySpan<Vector2> points, ArtPaint? fill, Color outline = default, float outlineWidth = 0)
        => Add(new ArtShape(SmoothLoop(points, 8), fill, outline, outlineWidth));

    public static Vector2[] EllipsePoints(Vector2 center, Vector2 radii, float rotationDegrees = 0)
    {
        int n = Math.Clamp((int)(MathF.Max(radii.X, radii.Y) * 1.5f), 12, CurveSegments * 2);
        var pts = new Vector2[n];
        float rot = rotationDegrees * MathF.PI / 180f, cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            float x = MathF.Cos(a) * radii.X, y = MathF.Sin(a) * radii.Y;
            pts[i] = center + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        return pts;
    }

    public static Vector2[] RoundedRectPoints(Vector2 min, Vector2 size, float radius)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) * 0.5f);
        if (radius <= 0.01f) return [min, new(min.X + size.X, min.Y), min + size, new(min.X, min.Y + size.Y)];
        const int perCorner = CurveSegments / 4;
        var pts = new Vector2[perCorner * 4 + 4];
        var max = min + size;
        Span<Vector2> centers = [new(max.X - radius, min.Y + radius), new(max.X - radius, max.Y - radius), new(min.X + radius, max.Y - radius), new(min.X + radius, min.Y + radius)];
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= perCorner; i++)
            {
                float a = start + i * (MathF.PI / 2) / perCorner;
                pts[k++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return pts;
    }

    public static Vector2[] SmoothLoop(ReadOnlySpan<Vector2> control, int stepsPerSpan)
    {
        int n = control.Length;
        if (n < 3) return control.ToArray();
        var pts = new Vector2[n * stepsPerSpan];
        for (int i = 0; i < n; i++)
        {
            var p0 = control[(i - 1 + n) % n];
            var p1 = control[i];
            var p2 = control[(i + 1) % n];
            var p3 = control[(i + 2) % n];
            for (int s = 0; s < stepsPerSpan; s++)
            {
                float t = (float)s / stepsPerSpan, t2 = t * t, t3 = t2 * t;
                pts[i * stepsPerSpan + s] = 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
            }
        }
        return pts;
    }
}
