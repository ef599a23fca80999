namespace Hornfin.Game.Tests.Matches;

public class MatchDrawingTests
{
    [Fact]
    public void A_running_match_draws_the_players_fish_the_algae_and_the_controls()
    {
        using var w = MatchWorld.Playing();
        w.Step(40);
        var p = w.Player.transform.position;
        var list = w.World.DrawList;
        int fishDiscs = 0, algae = 0, screenDiscs = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Circle) continue;
            if (c.Space == DrawSpace.Screen) { screenDiscs++; continue; }
            if (Vector2.Distance(c.Position, new Vector2(p.X, p.Y)) < 0.01f && c.Size.X > 0.5f) fishDiscs++;
            else if (MathF.Abs(c.Size.X - 0.35f) < 0.01f) algae++;
        }
        Assert.Equal(1, fishDiscs);
        Assert.Equal(30, algae);
        Assert.True(screenDiscs >= 3, "joystick background, handle and rush button");
        Assert.True(list.HasCamera);
        Assert.Equal(p.X, list.Camera.Center.X, 0);
    }
}
