/*
 * Rasterize scales a picture and paints its shapes in order onto one premultiplied float canvas,
 * then converts that to straight-alpha bytes. For each shape, Context.Paint walks the sample rows
 * inside the shape's bounds. Crossings supplies the winding changes for the fill, while NearEdges
 * and then StrokeSpans narrow down where the outline can be before WithinStroke tests exactly.
 * Hits are counted per pixel and blended once the pixel row is complete. The Context's buffers are
 * reused from row to row and shape to shape, so their contents hold only for the row in hand.
 */
using System.Numerics;

namespace Hornfin.Engine;

/// <summary>
/// Turns a <see cref="VectorArt"/> into straight-alpha RGBA bytes, row 0 at the top. Each pixel is sampled on
/// an n-by-n grid (supersampling) so edges come out smooth; fills use the non-zero winding rule and outlines
/// are centred on the shape's edge. It runs once per sprite at load, so clarity wins over speed here.
/// </summary>
public static class ArtRasterizer
{
    /// <summary>
    /// Samples per pixel side, so 4 means 16 samples and coverage in steps of 1/16.
    /// </summary>
    public const int DefaultSamples = 4;

    /// <summary>Pixel size of the picture when rasterised at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeAt(VectorArt art, float scale)
        => (Math.Max(1, (int)MathF.Ceiling(art.Width * scale)), Math.Max(1, (int)MathF.Ceiling(art.Height * scale)));

    /// <summary>
    /// Returns width * height * 4 bytes at the size SizeAt gives. A zero, negative or NaN scale
    /// throws, while samples is quietly clamped to 1..16.
    /// </summary>
    public static byte[] Rasterize(VectorArt art, float scale = 1f, int samples = DefaultSamples)
    {
        if (scale <= 0 || float.IsNaN(scale)) throw new ArgumentOutOfRangeException(nameof(scale));
        samples = Math.Clamp(samples, 1, 16);
        var (w, h) = SizeAt(art, scale);
        // Premultiplied working canvas; straight alpha only on the way out.
        var canvas = new float[w * h * 4];
        var ctx = new Context(w, h, samples);
        foreach (var shape in art.Shapes) ctx.Paint(shape, scale, canvas);
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            float a = canvas[i * 4 + 3];
            // Skips pixels with next to no alpha, leaving their bytes zero and avoiding a division
            // by zero below.
            if (a <= 1e-5f) continue;
            // Undoes the premultiplication: red 0.25 at alpha 0.5 becomes 0.5, stored as 128.
            float inv = 1f / a;
            bytes[i * 4] = ToByte(canvas[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(canvas[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(canvas[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private sealed class Context
    {
        private readonly int width, height, n;
        /// <summary>
        /// Samples hit in each column of the current pixel row, from 0 to n * n.
        /// </summary>
        private readonly int[] fillHits, lineHits;
        /// <summary>
        /// Scratch lists that grow when needed and are never shrunk. Only the first entries, up to
        /// the count returned by the method that filled them, are valid.
        /// </summary>
        private (float x, int dir)[] crossings = new (float, int)[64];
        private int[] near = new int[64];
        private (float a, float b)[] spans = new (float, float)[64];

        public Context(int width, int height, int samples)
        {
            this.width = width;
            this.height = height;
            n = samples;
            fillHits = new int[width];
            lineHits = new int[width];
        }

        /// <summary>
        /// Blends one shape over what the canvas already holds, so the order of calls is the
        /// stacking order.
        /// </summary>
        public void Paint(ArtShape shape, float scale, float[] canvas)
        {
            var src = shape.Points;
            if (src.Length < 2) return;
            var pts = new Vector2[src.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = src[i] * scale;
            bool fill = shape.Fill is not null && !shape.Open && pts.Length >= 3;
            // The outline is centred on the edge, so half its scaled width lies on either side.
            float half = shape.OutlineWidth * scale * 0.5f;
            bool stroke = half > 0 && shape.Outline.a > 0;
            if (!fill && !stroke) return;
            int edgeCount = shape.Open ? pts.Length - 1 : pts.Length;

            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in pts)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            // Widens the bounds by the outline's reach plus a pixel; the box is then clipped to
            // the canvas, and a shape wholly outside it is dropped.
            float pad = stroke ? half + 1 : 1;
            int x0 = Math.Max(0, (int)MathF.Floor(minX - pad)), x1 = Math.Min(width, (int)MathF.Ceiling(maxX + pad));
            int y0 = Math.Max(0, (int)MathF.Floor(minY - pad)), y1 = Math.Min(height, (int)MathF.Ceiling(maxY + pad));
            if (x0 >= x1 || y0 >= y1) return;

            var paint = shape.Fill ?? default;
            var line = shape.Outline;
            float perSample = 1f / (n * n);
            float half2 = half * half;

            for (int py = y0; py < y1; py++)
            {
                Array.Clear(fillHits, x0, x1 - x0);
                Array.Clear(lineHits, x0, x1 - x0);
                for (int sy = 0; sy < n; sy++)
                {
                    // Samples sit at the centres of their cells: with n = 4 the offsets are 0.125,
                    // 0.375, 0.625 and 0.875.
                    float y = py + (sy + 0.5f) / n;
                    int cc = fill ? Crossings(pts, y) : 0;
                    int nc = stroke ? NearEdges(pts, edgeCount, y, half) : 0;
                    int sc = nc > 0 ? StrokeSpans(pts, nc, y, half) : 0;
                    // These cursors restart on each sample row and only move forward, which works
                    // because x rises through the loops and both lists are sorted by x.
                    int ci = 0, winding = 0, si = 0;
                    for (int px = x0; px < x1; px++)
                    {
                        for (int sx = 0; sx < n; sx++)
                        {
                            float x = px + (sx + 0.5f) / n;
                            // only samples inside the row's stroke spans can touch the outline
                            while (si < sc && spans[si].b < x) si++;
                            if (si < sc && spans[si].a <= x && WithinStroke(pts, edgeCount, nc, new Vector2(x, y), half2))
                            {
                                // A stroked sample counts for the outline alone, not the fill. The
                                // two counts together therefore never pass n * n, and a
                                // translucent outline shows what lies beneath the shape, not its
                                // fill.
                                lineHits[px]++;
                                // keep the crossing walk in step even on stroked samples
                                while (ci < cc && crossings[ci].x <= x) winding += crossings[ci++].dir;
                                continue;
                            }
                            if (!fill) continue;
                            while (ci < cc && crossings[ci].x <= x) winding += crossings[ci++].dir;
                            if (winding != 0) fillHits[px]++;
                        }
                    }
                }
                for (int px = x0; px < x1; px++)
                {
                    int fh = fillHits[px], lh = lineHits[px];
                    if (fh == 0 && lh == 0) continue;
                    float r = 0, g = 0, b = 0, a = 0;
                    if (fh > 0)
                    {
                        // The paint is read once per pixel, at its centre, divided by scale
                        // because gradient points are in unscaled canvas pixels.
                        var c = paint.At(new Vector2((px + 0.5f) / scale, (py + 0.5f) / scale));
                        // Coverage times alpha: 8 hits of 16 with an opaque colour give 0.5. The
                        // colour is multiplied by it, as the premultiplied canvas expects.
                        float k = c.a * fh * perSample;
                        r += c.r * k; g += c.g * k; b += c.b * k; a += k;
                    }
                    if (lh > 0)
                    {
                        float k = line.a * lh * perSample;
                        r += line.r * k; g += line.g * k; b += line.b * k; a += k;
                    }
                    int o = (py * width + px) * 4;
                    float keep = 1f - a;
                    // Source-over blending: the new colour is added whole and the old one keeps
                    // the share that this shape leaves uncovered.
                    canvas[o] = r + canvas[o] * keep;
                    canvas[o + 1] = g + canvas[o + 1] * keep;
                    canvas[o + 2] = b + canvas[o + 2] * keep;
                    canvas[o + 3] = a + canvas[o + 3] * keep;
                }
            }
        }

        /// <summary>Where the closed outline crosses the row, sorted by x, with the edge's direction.</summary>
        private int Crossings(Vector2[] pts, float y)
        {
            int count = 0;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                // half-open in y so a vertex on the row counts once
                bool up = a.Y <= y && b.Y > y, down = b.Y <= y && a.Y > y;
                // Horizontal edges are dropped here as well, so b.Y - a.Y below is not zero.
                if (!up && !down) continue;
                // For a (0,0), b (4,8) and y = 2, x is 0 + 2 * 4 / 8 = 1, with direction 1 because
                // Y increases along the edge.
                float x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (count == crossings.Length) Array.Resize(ref crossings, count * 2);
                crossings[count++] = (x, up ? 1 : -1);
            }
            Array.Sort(crossings, 0, count, CrossingOrder.Instance);
            return count;
        }

        /// <summary>
        /// Puts in near the indices of edges whose y range, widened by half, reaches this row.
        /// StrokeSpans and WithinStroke both read that list, so this must run before them on each
        /// row.
        /// </summary>
        private int NearEdges(Vector2[] pts, int edgeCount, float y, float half)
        {
            int count = 0;
            for (int i = 0; i < edgeCount; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                if (MathF.Min(a.Y, b.Y) - half > y || MathF.Max(a.Y, b.Y) + half < y) continue;
                if (count == near.Length) Array.Resize(ref near, count * 2);
                near[count++] = i;
            }
            return count;
        }

        /// <summary>The x ranges of this row that lie within the stroke of a near edge, sorted and merged.</summary>
        private int StrokeSpans(Vector2[] pts, int nearCount, float y, float half)
        {
            // The old contents need no copying, as the loop below refills every entry in use.
            if (spans.Length < nearCount) spans = new (float, float)[Math.Max(nearCount, spans.Length * 2)];
            for (int k = 0; k < nearCount; k++)
            {
                int i = near[k];
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                // A level edge keeps its full length; the division below would fail on it.
                float t0 = 0, t1 = 1;
                if (MathF.Abs(b.Y - a.Y) > 1e-6f)
                {
                    // Keeps the part of the edge within half of the row in y. For (0,0) to
                    // (10,10), y = 5 and half = 1, t runs 0.4 to 0.6, x runs 4 to 6, and the span
                    // becomes 3 to 7. That is slightly wider than the true stroke, hence the exact
                    // test later.
                    float u = (y - half - a.Y) / (b.Y - a.Y), v = (y + half - a.Y) / (b.Y - a.Y);
                    t0 = Math.Clamp(MathF.Min(u, v), 0, 1);
                    t1 = Math.Clamp(MathF.Max(u, v), 0, 1);
                }
                float xa = a.X + (b.X - a.X) * t0, xb = a.X + (b.X - a.X) * t1;
                spans[k] = (MathF.Min(xa, xb) - half, MathF.Max(xa, xb) + half);
            }
            Array.Sort(spans, 0, nearCount, SpanOrder.Instance);
            int count = 0;
            for (int k = 0; k < nearCount; k++)
            {
                // Joins overlapping spans, so 3..7 and 6..9 become 3..9. Paint looks at one span
                // at a time and relies on them being apart and in order. Writing in place works
                // because count never passes k.
                if (count > 0 && spans[k].a <= spans[count - 1].b) spans[count - 1].b = MathF.Max(spans[count - 1].b, spans[k].b);
                else spans[count++] = spans[k];
            }
            return count;
        }

        /// <summary>
        /// Exact test against the nearest point of each near edge. Clamping t to the ends makes
        /// line ends and corners round.
        /// </summary>
        private bool WithinStroke(Vector2[] pts, int edgeCount, int nearCount, Vector2 p, float half2)
        {
            for (int k = 0; k < nearCount; k++)
            {
                int i = near[k];
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                var ab = b - a;
                float len2 = ab.LengthSquared();
                // An edge of almost no length is treated as a point, avoiding a division by zero.
                float t = len2 <= 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                if (Vector2.DistanceSquared(p, a + ab * t) <= half2) return true;
            }
            return false;
        }
    }

    private sealed class SpanOrder : IComparer<(float a, float b)>
    {
        public static readonly SpanOrder Instance = new();
        public int Compare((float a, float b) x, (float a, float b) y) => x.a.CompareTo(y.a);
    }

    /// <summary>
    /// Order among equal x values does not matter, since Paint takes in every crossing up to a
    /// sample before it reads the winding.
    /// </summary>
    private sealed class CrossingOrder : IComparer<(float x, int dir)>
    {
        public static readonly CrossingOrder Instance = new();
        public int Compare((float x, int dir) a, (float x, int dir) b) => a.x.CompareTo(b.x);
    }
}
