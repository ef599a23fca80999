using Hornfin.Game.Art;

namespace Hornfin.Game.Tests.Skills;

public class SkillArtTests
{
    [Theory]
    [InlineData(SkillArt.DartPlayer)]
    [InlineData(SkillArt.DartBot)]
    [InlineData(SkillArt.DartShot)]
    [InlineData(SkillArt.Ink)]
    [InlineData(SkillArt.ChillyPlayer)]
    [InlineData(SkillArt.ChillyBot)]
    [InlineData(SkillArt.GiftPlayer)]
    [InlineData(SkillArt.GiftBot)]
    [InlineData(SkillArt.GiftStun)]
    [InlineData(SkillArt.TrailBuff)]
    [InlineData(SkillArt.TrailSpark)]
    [InlineData(SkillArt.Vacuum)]
    [InlineData(SkillArt.FrontShield)]
    [InlineData(SkillArt.DragonEvolve)]
    public void Each_skill_look_draws_inside_its_canvas(string id)
    {
        var p = GameArtProvider.CreateDefault();
        Assert.True(p.TryGetArt(id, out var art));
        var px = ArtRasterizer.Rasterize(art, 0.5f);
        var (w, h) = ArtRasterizer.SizeAt(art, 0.5f);
        int visible = 0;
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 0) visible++;
        Assert.True(visible > w * h / 20, $"{id} is nearly empty");
        for (int x = 0; x < w; x++) { Assert.Equal(0, px[x * 4 + 3]); Assert.Equal(0, px[((h - 1) * w + x) * 4 + 3]); }
        for (int y = 0; y < h; y++) { Assert.Equal(0, px[(y * w) * 4 + 3]); Assert.Equal(0, px[(y * w + w - 1) * 4 + 3]); }
    }

    [Fact]
    public void Player_and_bot_looks_differ()
    {
        var p = GameArtProvider.CreateDefault();
        foreach (var (a, b) in new[] { (SkillArt.DartPlayer, SkillArt.DartBot), (SkillArt.ChillyPlayer, SkillArt.ChillyBot), (SkillArt.GiftPlayer, SkillArt.GiftBot) })
        {
            p.TryGetArt(a, out var one);
            p.TryGetArt(b, out var two);
            Assert.NotEqual(ArtRasterizer.Rasterize(one, 0.5f), ArtRasterizer.Rasterize(two, 0.5f));
        }
    }
}
