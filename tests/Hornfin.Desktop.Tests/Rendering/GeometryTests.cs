/*
 * Checks the renderer's arithmetic without opening a window: polygon triangulation, the mapping
 * from engine to screen coordinates, and the colour bleed around transparent pixels. Triangulation
 * is judged by triangle count and total area, so the tests do not depend on which ears are cut
 * first.
 */
using Hornfin.Desktop.Rendering;

namespace Hornfin.Desktop.Tests.Rendering;

public class GeometryTests
{
    /// <summary>
    /// Sums half the absolute cross product of each index triple. Taking absolute values makes
    /// winding irrelevant and stops overlapping triangles from cancelling out. For (0,0), (4,0),
    /// (4,4) it gives |4 * 4 - 0 * 4| / 2 = 8, half of the 4 by 4 square.
    /// </summary>
    private static float TriangleArea(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> idx)
    {
        float sum = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = pts[idx[i]]; var b = pts[idx[i + 1]]; var c = pts[idx[i + 2]];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return sum;
    }

    public static TheoryData<Vector2[]> Polygons => new()
    {
        new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(0, 4) },
        // concave: an L, and a U, both windings
        new Vector2[] { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4) },
        new Vector2[] { new(0, 4), new(1, 4), new(1, 1), new(4, 1), new(4, 0), new(0, 0) },
        new Vector2[] { new(0, 0), new(1, 0), new(1, 3), new(3, 3), new(3, 0), new(4, 0), new(4, 4), new(0, 4) },
        // a star with reflex corners, and collinear points along an edge
        new Vector2[] { new(0, 3), new(2, 2), new(3, 0), new(4, 2), new(6, 3), new(4, 4), new(3, 6), new(2, 4) },
        new Vector2[] { new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(3, 2), new(0, 2) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_a_simple_polygon_exactly(Vector2[] pts)
    {
        var t = new Triangulator();
        int tris = t.Triangulate(pts);
        // Collinear points are not dropped: the rectangle with two extra points on its edge has 6
        // points and must give 4 triangles.
        Assert.Equal(pts.Length - 2, tris);
        // A triangle outside the outline or over another one would raise the sum above the
        // polygon's own area, which is 7 for the L and 10 for the U.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(pts)), TriangleArea(pts, t.Indices), 3);
    }

    [Fact]
    public void Degenerate_outlines_end_without_looping()
    {
        var t = new Triangulator();
        Assert.Equal(0, t.Triangulate([new(0, 0), new(1, 1)]));
        Vector2[] flat = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];
        // Four points on one line still give 4 - 2 = 2 triangles, both of zero area.
        Assert.Equal(2, t.Triangulate(flat));
    }

    [Fact]
    public void Screen_mapping_flips_y_and_turns_angles_the_window_way()
    {
        // The size of 5 is half the visible height, so 10 units fill 720 pixels: 72 pixels per
        // unit.
        var cam = new CameraView(new Vector2(10, 0), 5, Color.black);
        var world = new ScreenMapping(cam, 1280, 720, world: true);
        Assert.Equal(72f, world.Scale);
        Assert.Equal(new Vector2(640, 360), world.Point(new Vector2(10, 0)));
        Assert.Equal(new Vector2(640 + 72, 360 - 72), world.Point(new Vector2(11, 1)));   // up in the world is up on screen
        Assert.Equal(-30f, world.Rotation(30f));
        var screen = new ScreenMapping(cam, 1280, 720, world: false);
        Assert.Equal(new Vector2(5, 715), screen.Point(new Vector2(5, 5)));              // bottom-left origin to top-left
        Assert.Equal(1f, screen.Scale);
    }

    [Fact]
    public void Edge_bleed_colours_transparent_pixels_from_their_neighbours_but_keeps_them_transparent()
    {
        // Three RGBA pixels in a row; only the middle one, bytes 4 to 7, has colour and alpha.
        byte[] px = new byte[3 * 1 * 4];
        px[4] = 200; px[5] = 100; px[6] = 50; px[7] = 255;
        ArtTextures.BleedEdges(px, 3, 1);
        Assert.Equal(new byte[] { 200, 100, 50, 0, 200, 100, 50, 255, 200, 100, 50, 0 }, px);
    }
}
