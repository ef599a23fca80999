/*
 * Holds the drawn art to the shipped content: ids named by the fish, blade, trail, map and flag
 * records must resolve to pictures, and shapes must fit the sizes and layouts the arena relies on.
 * Assets and SpeciesIds supply the records; the tests then ask GameArtProvider for art,
 * ArtRasterizer for pixels, and BladeArt and FishLayouts for measurements. A new content record
 * without matching art fails here, with its id in the message.
 */
using Hornfin.Game.Art;
using Hornfin.Game.Tests.Data;

namespace Hornfin.Game.Tests.Arena;

public class ArenaArtTests
{
    /// <summary>
    /// The data world is disposed on return, so callers work on the loaded records after that world
    /// has gone.
    /// </summary>
    private static FishAssetsConfig Assets()
    {
        using var w = new DataWorld();
        return GameContent.Load().FishAssetsConfig;
    }

    private static List<string> SpeciesIds(FishAssetsConfig a)
    {
        var ids = new List<string>();
        ids.AddRange(a.FishAssets.Select(f => f.Body));
        ids.AddRange(a.BossAssets.Select(f => f.Body));
        ids.AddRange(a.GoldenFishAssets.Select(f => f.FishBody));
        ids.AddRange(a.MidAutumnFishAssets.Select(f => f.FishBody));
        return ids;
    }

    [Fact]
    public void Every_art_id_of_the_visual_records_and_flags_has_a_picture_and_every_fish_its_own_species()
    {
        var a = Assets();
        var p = GameArtProvider.CreateDefault();
        var ids = new List<string>();
        // A fish needs seven pictures: four ids come from its record, and the two swim frames and
        // the flash are derived by adding a suffix to Body.
        foreach (var f in a.FishAssets.Concat(a.BossAssets)) ids.AddRange([f.Body, f.Head, f.Img, f.Icon, f.Body + "/swim1", f.Body + "/swim2", f.Body + "/flash"]);
        foreach (var b in a.BladeAssets) ids.AddRange([b.Lv1, b.Lv2, b.Lv3, b.Img]);
        foreach (var b in a.MosquitoBladeAsset) ids.AddRange([b.Lv1, b.Lv2, b.Lv3, b.Head, b.Img]);
        foreach (var t in a.TrailAssets) ids.AddRange([t.Trail, t.Img]);
        foreach (var m in a.MapAssets) ids.AddRange([m.EnvPrefab, m.EvnCover, m.Img, ArtIds.MapBarrier(m.EnvPrefab, 1), ArtIds.MapWeed(m.EnvPrefab), ArtIds.MapDecor(m.EnvPrefab)]);
        ids.AddRange(a.GoldenFishAssets.Select(g => g.FishBody));
        ids.AddRange(a.MidAutumnFishAssets.Select(g => g.FishBody));
        foreach (var code in FlagArt.Codes) ids.Add(ArtIds.Flag(code));
        foreach (var id in ids) Assert.True(p.TryGetArt(id, out _), id);
        foreach (var id in SpeciesIds(a)) Assert.True(FishSpecies.All.ContainsKey(id), $"{id} has no species of its own");
        // The two blade record types are joined as plain objects, so the id has to be picked by
        // type inside the loop.
        foreach (var b in a.BladeAssets.Concat<object>(a.MosquitoBladeAsset))
        {
            string id = b is BladeAsset ba ? ba.Id : ((MosquitoBladeAsset)b).Id;
            Assert.True(BladeArt.All.ContainsKey(id), $"blade {id} has no look of its own");
        }
        using var w = new DataWorld();
        var flags = GameContent.Load().FlagAssetsConfig;
        // Both sides are sorted because order does not matter, but a code that is missing, extra
        // or doubled on either side still fails.
        Assert.Equal(flags.FlagSprites.Select(f => f.name).OrderBy(c => c), FlagArt.Codes.OrderBy(c => c));
    }

    [Fact]
    public void Species_frames_stay_inside_their_canvas_and_no_two_species_look_alike()
    {
        var p = GameArtProvider.CreateDefault();
        var pictures = new Dictionary<string, string>();
        foreach (var id in SpeciesIds(Assets()))
            foreach (var frame in new[] { id, id + "/swim1", id + "/swim2", id + "/flash", id + "/head" })
            {
                Assert.True(p.TryGetArt(frame, out var art));
                var px = ArtRasterizer.Rasterize(art, 0.25f, 2);
                var (w, h) = ArtRasterizer.SizeAt(art, 0.25f);
                // Pixels are four bytes each, row by row, and the fourth byte is 0 where nothing
                // is drawn. With w = 10 and h = 4, the last row's pixel at x = 2 is read at (3 *
                // 10 + 2) * 4 + 3 = 131.
                for (int x = 0; x < w; x++) Assert.True(px[x * 4 + 3] == 0 && px[((h - 1) * w + x) * 4 + 3] == 0, $"{frame} touches the top or bottom edge");
                for (int y = 0; y < h; y++) Assert.True(px[y * w * 4 + 3] == 0 && px[(y * w + w - 1) * 4 + 3] == 0, $"{frame} touches the left or right edge");
                // Only the resting frame is compared between species. The bytes become a hex
                // string because Distinct would compare arrays by reference, not by content.
                if (frame == id) pictures[id] = Convert.ToHexString(px);
            }
        Assert.Equal(pictures.Count, pictures.Values.Distinct().Count());
    }

    [Fact]
    public void Blades_grow_with_their_level_and_legendary_ones_glow()
    {
        float last = 0;
        for (int level = 1; level <= 3; level++)
        {
            // The length needed is 2.15 at level 1, 3.35 at level 2 and 4.55 at level 3: the
            // centre of the last head plus 0.25 beyond it.
            var (len, h) = BladeArt.WorldSize("blade/katana_" + level, level);
            Assert.True(len > last && h > 0);
            last = len;
            // room for the level's heads: 2 × level + 1 at 0.6 apart from 0.7
            Assert.True(len >= 0.7f + 0.6f * (2 * level) + 0.25f);
        }
        var p = GameArtProvider.CreateDefault();
        p.TryGetArt("blade/plasma_3", out var legend);
        p.TryGetArt("blade/laserhorn_3", out var plain);
        // Glow is judged by shape count, with both blades at level 3 so that level cannot explain
        // the difference.
        Assert.True(legend.Shapes.Count > plain.Shapes.Count);
        p.TryGetArt("mosquitoblade/syringe_1", out var needle);
        Assert.True(BladeArt.WorldSize("mosquitoblade/syringe_1", 1).Height < BladeArt.WorldSize("blade/basic_1", 1).Height);
        Assert.NotNull(needle);
    }

    [Fact]
    public void Body_layouts_put_the_blade_at_the_nose_the_crown_above_and_the_trail_behind()
    {
        // Layouts are centred on the body and face +X, so the nose has positive X, the tail
        // negative X and the crown positive Y.
        foreach (var (id, spec) in FishSpecies.All)
        {
            var l = FishLayouts.For(id);
            Assert.True(l.Nose.X > l.Size.X * 0.15f, $"{id} nose");
            Assert.True(l.Top.Y > 0, $"{id} crown");
            Assert.True(l.Tail.X < 0, $"{id} tail");
            Assert.True(l.Radius > 0.15f && l.HalfBody.X > l.Radius * 0.9f, $"{id} collider");
            // Bosses are measured against the captain, which must stay narrower than each of them.
            if (spec.Boss) Assert.True(l.Size.X > FishLayouts.For("fish/captain").Size.X);
        }
    }
}
