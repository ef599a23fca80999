/*
 * Checks the game's drawn art: an id is looked up with TryGetArt, turned into bytes by
 * ArtRasterizer, and judged by counting or comparing pixels of four bytes each, alpha last. The
 * first class covers coverage, borders, repeatable variants and adding new looks. The second walks
 * the embedded visuals JSON and asks the provider for each picture id it collects.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// Alpha is the fourth byte of a pixel, so the walk starts at 3 and steps by 4; the threshold
    /// of 200 leaves out faint pixels.
    /// </summary>
    private static int Opaque(byte[] px)
    {
        int n = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 200) n++;
        return n;
    }

    /// <summary>Every look is drawn whole inside its canvas and covers at least a share of it (skill effects are sparse).</summary>
    [Theory]
    [InlineData(ArtIds.Fish, 10)]
    [InlineData("fish/0", 10)]
    [InlineData("fish/42", 10)]
    [InlineData(ArtIds.Bubble, 10)]
    [InlineData(ArtIds.LightPatch, 10)]
    [InlineData("light-patch/3", 10)]
    [InlineData(ArtIds.UiPanel, 10)]
    [InlineData(SkillArt.DartPlayer, 20)]
    [InlineData(SkillArt.DartBot, 20)]
    [InlineData(SkillArt.DartShot, 20)]
    [InlineData(SkillArt.Ink, 20)]
    [InlineData(SkillArt.ChillyPlayer, 20)]
    [InlineData(SkillArt.ChillyBot, 20)]
    [InlineData(SkillArt.GiftPlayer, 20)]
    [InlineData(SkillArt.GiftBot, 20)]
    [InlineData(SkillArt.GiftStun, 20)]
    [InlineData(SkillArt.TrailBuff, 20)]
    [InlineData(SkillArt.TrailSpark, 20)]
    [InlineData(SkillArt.Vacuum, 20)]
    [InlineData(SkillArt.FrontShield, 20)]
    [InlineData(SkillArt.DragonEvolve, 20)]
    public void Every_look_draws_something_inside_its_canvas_without_touching_the_border(string id, int coverOneIn)
    {
        var p = GameArtProvider.CreateDefault();
        Assert.True(p.TryGetArt(id, out var art));
        var px = ArtRasterizer.Rasterize(art, 0.5f);
        var (w, h) = ArtRasterizer.SizeAt(art, 0.5f);
        int visible = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 0) visible++;
        // Faint pixels count here. With a share of 10, a 50 by 40 raster needs more than 200 of
        // them; with 20, more than 100.
        Assert.True(visible > w * h / coverOneIn, $"{id} is nearly empty");
        // nothing is cut off by the canvas edge
        for (int x = 0; x < w; x++) { Assert.Equal(0, px[x * 4 + 3]); Assert.Equal(0, px[((h - 1) * w + x) * 4 + 3]); }
        // The loop above took the top and bottom rows; this one takes the first and last pixel of
        // each row.
        for (int y = 0; y < h; y++) { Assert.Equal(0, px[(y * w) * 4 + 3]); Assert.Equal(0, px[(y * w + w - 1) * 4 + 3]); }
    }

    [Fact]
    public void Variants_are_stable_per_id_and_differ_between_ids()
    {
        var a = GameArtProvider.CreateDefault();
        var b = GameArtProvider.CreateDefault();
        Assert.True(a.TryGetArt("fish/7", out var a7));
        Assert.True(b.TryGetArt("fish/7", out var b7));
        // Two separate providers must give identical bytes, so a look may not depend on which
        // provider built it.
        Assert.Equal(ArtRasterizer.Rasterize(a7, 0.25f), ArtRasterizer.Rasterize(b7, 0.25f));
        // Byte arrays compare by reference, so each raster becomes a hex string that Distinct can
        // compare by content.
        var looks = Enumerable.Range(0, 6).Select(i => { a.TryGetArt(ArtIds.FishVariant(i), out var v); return Convert.ToHexString(ArtRasterizer.Rasterize(v, 0.25f)); }).Distinct().Count();
        Assert.True(looks >= 4);
        Assert.Same(a7, a.TryGetArt("fish/7", out var again) ? again : null); // built once
    }

    [Fact]
    public void Fish_has_a_dark_outline_and_a_white_eye_ahead_of_centre()
    {
        var art = FishArt.Build(Palette.FishBodies[0], 1, 1, 0);
        var px = ArtRasterizer.Rasterize(art);
        int w = art.Width;
        (byte r, byte g, byte b) At(int x, int y) { int o = (y * w + x) * 4; return (px[o], px[o + 1], px[o + 2]); }
        // the body's outline crosses the middle row just right of the tail root
        bool dark = false;
        // Blue is not tested, so a dark blue line passes; one such pixel in columns 36 to 45 is
        // enough.
        for (int x = 36; x < 46; x++) { var c = At(x, FishArt.Height / 2); if (c.r < 60 && c.g < 60) dark = true; }
        Assert.True(dark);
        // white of the eye (left of the pupil), right of the body's centre
        int white = 0;
        // The box holds 400 pixels, of which more than 30 must be near white. Its coordinates are
        // fixed, so moving the eye means moving the box.
        for (int y = 40; y < 60; y++) for (int x = 105; x < 125; x++) { var c = At(x, y); if (c.r > 240 && c.g > 240 && c.b > 240) white++; }
        Assert.True(white > 30);
        Assert.True(Opaque(px) > art.Width * art.Height / 3);
    }

    [Fact]
    public void Unknown_ids_are_refused_and_new_looks_are_one_line()
    {
        var p = GameArtProvider.CreateDefault();
        Assert.False(p.TryGetArt("nothing/here", out _));
        p.Look("test/dot", () => new VectorArt(4, 4).Circle(new(2, 2), 1, Color.red));
        // This prefix also matches test/dot, yet that id must still give the 4-wide art of its own
        // entry; test/other gets the 8-wide one.
        p.Family("test/", id => new VectorArt(8, 8));
        Assert.True(p.TryGetArt("test/dot", out var dot));
        Assert.Equal(4, dot.Width);
        Assert.True(p.TryGetArt("test/other", out var other));
        Assert.Equal(8, other.Width);
    }
}

/// <summary>The shipped visuals' pictures, as the catalogue names them.</summary>
public class ShippedPictureTests
{
    /// <summary>
    /// Walks the JSON depth first and yields lazily, so the document must stay open until the ids
    /// are collected. Strings, numbers and other leaf values match no case and end the recursion.
    /// </summary>
    private static IEnumerable<string> PictureIds(System.Text.Json.JsonElement e)
    {
        switch (e.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Name is "Img" or "Icon" && p.Value.GetString() is { Length: > 0 } id) yield return id;
                    foreach (var inner in PictureIds(p.Value)) yield return inner;
                }
                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var inner in PictureIds(item)) yield return inner;
                break;
        }
    }

    [Fact]
    public void Every_picture_the_shipped_visuals_name_has_art()
    {
        using var stream = typeof(GameArtProvider).Assembly.GetManifestResourceStream("content/assets/visuals.json")!;
        using var doc = System.Text.Json.JsonDocument.Parse(stream);
        var ids = PictureIds(doc.RootElement).Distinct().ToList();
        // Assert.All passes on an empty list, so this known id proves that the walk found
        // pictures.
        Assert.Contains("minigame/icon", ids);
        var p = GameArtProvider.CreateDefault();
        Assert.All(ids, id => Assert.True(p.TryGetArt(id, out _), $"no art for {id}"));
    }
}
