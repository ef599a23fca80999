/*
 * Checks ArtRasterizer by drawing small VectorArt shapes and reading single pixels from the byte
 * array it returns. The shapes are chosen so that coverage, stroke, winding, gradient and blend
 * results can be worked out by hand. Where sampling or rounding may shift a value, a range is
 * accepted instead of one number.
 */
namespace Hornfin.Engine.Tests.Rendering.Art;

public class ArtRasterizerTests
{
    /// <summary>
    /// Rows follow each other with four bytes a pixel: at width 8, pixel (2, 3) starts at (3 * 8 +
    /// 2) * 4 = 104. The width must be that of the scaled output, and x is not checked, so too
    /// large an x reads from a later row.
    /// </summary>
    private static (byte r, byte g, byte b, byte a) Pixel(byte[] px, int w, int x, int y)
    {
        int o = (y * w + x) * 4;
        return (px[o], px[o + 1], px[o + 2], px[o + 3]);
    }

    [Fact]
    public void A_pixel_aligned_square_covers_exactly_its_pixels()
    {
        var art = new VectorArt(8, 8).Polygon([new(2, 2), new(6, 2), new(6, 6), new(2, 6)], Color.red);
        var px = ArtRasterizer.Rasterize(art);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // Pixel x spans x to x + 1, so edges at 2 and 6 cover pixels 2 to 5 and leave out
                // 6.
                bool inside = x >= 2 && x < 6 && y >= 2 && y < 6;
                Assert.Equal(inside ? (255, 0, 0, 255) : (0, 0, 0, 0), Pixel(px, 8, x, y));
            }
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_is_half_covered()
    {
        var art = new VectorArt(4, 4).Polygon([new(0, 0), new(2.5f, 0), new(2.5f, 4), new(0, 4)], Color.white);
        var px = ArtRasterizer.Rasterize(art);
        Assert.Equal(255, Pixel(px, 4, 1, 1).a);
        // The edge at 2.5 covers half of pixel 2, and 0.5 * 255 is about 128.
        Assert.InRange(Pixel(px, 4, 2, 1).a, 120, 136);
        Assert.Equal(0, Pixel(px, 4, 3, 1).a);
    }

    [Fact]
    public void Outline_sits_on_the_edge_over_the_fill_and_open_paths_are_only_stroked()
    {
        // A stroke 2 wide lies half on each side of the edge. Along y = 4 it covers 3 to 5, which
        // is pixel rows 3 and 4.
        var art = new VectorArt(20, 20).Polygon([new(4, 4), new(16, 4), new(16, 16), new(4, 16)], Color.white, Color.black, 2f);
        var px = ArtRasterizer.Rasterize(art);
        Assert.Equal((0, 0, 0, 255), Pixel(px, 20, 10, 4));   // on the edge
        Assert.Equal((0, 0, 0, 255), Pixel(px, 20, 10, 3));   // outside half
        Assert.Equal((255, 255, 255, 255), Pixel(px, 20, 10, 10));
        Assert.Equal(0, Pixel(px, 20, 10, 1).a);

        var path = new VectorArt(20, 20).Path([new(2, 10), new(18, 10)], Color.blue, 2f);
        var pp = ArtRasterizer.Rasterize(path);
        Assert.Equal((0, 0, 255, 255), Pixel(pp, 20, 10, 10));
        Assert.Equal(0, Pixel(pp, 20, 10, 5).a);
    }

    [Fact]
    public void Concave_and_self_overlapping_shapes_fill_by_the_non_zero_rule()
    {
        // a U shape: the notch stays empty
        var u = new VectorArt(12, 12).Polygon([new(1, 1), new(4, 1), new(4, 8), new(8, 8), new(8, 1), new(11, 1), new(11, 11), new(1, 11)], Color.white);
        var px = ArtRasterizer.Rasterize(u);
        // The notch spans x 4 to 8 and y 1 to 8. The next two pixels lie in the left arm and in
        // the bar below the notch.
        Assert.Equal(0, Pixel(px, 12, 6, 4).a);
        Assert.Equal(255, Pixel(px, 12, 2, 4).a);
        Assert.Equal(255, Pixel(px, 12, 6, 10).a);
        // a pentagram drawn in one stroke: its centre winds twice and is filled
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees, so five steps make 720 degrees, two full turns around
            // the centre. An even-odd rule would leave that centre empty.
            float a = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star[i] = new Vector2(20 + MathF.Cos(a) * 18, 20 + MathF.Sin(a) * 18);
        }
        var sp = ArtRasterizer.Rasterize(new VectorArt(40, 40).Polygon(star, Color.white));
        Assert.Equal(255, Pixel(sp, 40, 20, 20).a);
    }

    [Fact]
    public void Gradients_shade_across_the_shape_and_alpha_composites_over_what_is_below()
    {
        var art = new VectorArt(10, 10)
            .Polygon([new(0, 0), new(10, 0), new(10, 10), new(0, 10)], ArtPaint.Vertical(0, 10, Color.black, Color.white));
        var px = ArtRasterizer.Rasterize(art);
        // Colour is taken at the pixel centre: row 0 gives 0.05 * 255, about 13, row 9 about 242
        // and row 5 about 140.
        Assert.True(Pixel(px, 10, 5, 0).r < 20);
        Assert.True(Pixel(px, 10, 5, 9).r > 235);
        Assert.InRange(Pixel(px, 10, 5, 5).r, 130, 150);

        var radial = ArtRasterizer.Rasterize(new VectorArt(21, 21).Circle(new(10.5f, 10.5f), 10, ArtPaint.Radial(new(10.5f, 10.5f), 10, Color.white, Color.black)));
        Assert.True(Pixel(radial, 21, 10, 10).r > 230);
        // The centre of this pixel is 9 units from the middle of a radius of 10, so white has
        // faded to about 0.1 * 255 = 26.
        Assert.True(Pixel(radial, 21, 10, 1).r < 50);

        var layered = new VectorArt(4, 4)
            .Polygon([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], Color.blue)
            .Polygon([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], Color.red.WithAlpha(0.5f));
        var lp = ArtRasterizer.Rasterize(layered);
        var p = Pixel(lp, 4, 1, 1);
        // Half-opaque red over opaque blue leaves alpha full, while red and blue each come to
        // about 127.
        Assert.Equal(255, p.a);
        Assert.InRange(p.r, 125, 130);
        Assert.InRange(p.b, 125, 130);
    }

    [Fact]
    public void Scale_enlarges_the_canvas_and_shapes_outside_it_are_clipped()
    {
        // The farthest canvas corner is under 6 units from the centre, so a radius of 20 covers
        // the whole canvas and spills over every side.
        var art = new VectorArt(10, 6).Circle(new(5, 3), 20, Color.green);
        Assert.Equal((25, 15), ArtRasterizer.SizeAt(art, 2.5f));
        var px = ArtRasterizer.Rasterize(art, 2.5f);
        Assert.Equal(25 * 15 * 4, px.Length);
        Assert.All(Enumerable.Range(0, 25 * 15), i => Assert.Equal(255, px[i * 4 + 3]));
        // A scale of zero is refused when drawing, but an empty canvas is refused as soon as it is
        // constructed.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtRasterizer.Rasterize(art, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VectorArt(0, 5));
    }
}
