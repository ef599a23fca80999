/*
 * Rasterizes the player and bot variants of the dart, chilly wave and gift box at scale 0.5 and
 * fails if any pair comes out identical.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game.Tests.Skills;

public class SkillArtTests
{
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
