namespace Hornfin.Game.Tests.Matches;

public class MatchDrawingTests
{
    [Fact]
    public void A_running_match_draws_the_players_fish_the_algae_and_the_controls()
    {
        using var w = MatchWorld.Playing();
        w.Step(40);
        var p = w.Player.transform.position;
        string bodyArt = GameConfigManager.Instance!.FishAssetsConfig.FishAssets.First(a => a.Id == "captain").Body;
        var look = w.Player.fishRenderer!;
        string bladeArt = look.blade!.GetComponentInChildren<SpriteRenderer>()!.sprite!.id;
        var list = w.World.DrawList;
        int body = 0, algae = 0, screenDiscs = 0, blades = 0;
        foreach (var c in list.Commands)
        {
            if (c.Space == DrawSpace.Screen) { if (c.Kind == DrawKind.Rect && c.Radius > 30) screenDiscs++; continue; }
            if (c.Kind != DrawKind.Sprite || c.Text is null) continue;
            bool atFish = Vector2.Distance(c.Position, new Vector2(p.X, p.Y)) < 2f;
            if (atFish && c.Text.StartsWith(bodyArt, StringComparison.Ordinal)) body++;
            else if (c.Text == bladeArt && Vector2.Distance(c.Position, new Vector2(p.X, p.Y)) < 5f) blades++;
            else if (c.Text == Hornfin.Game.Art.ArtIds.Algae) algae++;
        }
        Assert.Equal(1, body);
        Assert.Equal(1, blades);
        Assert.Equal(30, algae);
        Assert.True(screenDiscs >= 3, "joystick background, handle and rush button");
        Assert.True(list.HasCamera);
    }
}
