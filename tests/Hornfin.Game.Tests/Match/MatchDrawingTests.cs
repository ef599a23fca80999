/*
 * Inspects what a running match puts in the world's draw list, and proves that switching drawing
 * off changes nothing else. The first test sorts one frame's commands by space, art and distance
 * to the player. The second plays the same seed and input twice, drawn and undrawn, and compares a
 * text snapshot of fish and interface rects.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game.Tests.Matches;

public class MatchDrawingTests
{
    [Fact]
    public void A_running_match_draws_the_players_fish_the_algae_and_the_controls()
    {
        using var w = MatchWorld.Playing();
        // Algae arrive one a frame up to 30, so 40 frames are enough to fill the arena before
        // counting.
        w.Step(40);
        var p = w.Player.transform.position;
        string bodyArt = GameConfigManager.Instance!.FishAssetsConfig.FishAssets.First(a => a.Id == "captain").Body;
        var look = w.Player.fishRenderer!;
        string bladeArt = look.blade!.GetComponentInChildren<SpriteRenderer>()!.sprite!.id;
        var list = w.World.DrawList;
        int body = 0, algae = 0, screenDiscs = 0, blades = 0;
        foreach (var c in list.Commands)
        {
            // Screen commands are counted and skipped here, because their positions are not world
            // units and would spoil the distance tests below.
            if (c.Space == DrawSpace.Screen) { if (c.Kind == DrawKind.Rect && c.Radius > 30) screenDiscs++; continue; }
            if (c.Kind != DrawKind.Sprite || c.Text is null) continue;
            bool atFish = Vector2.Distance(c.Position, new Vector2(p.X, p.Y)) < 2f;
            // The distance limit keeps a fish with the same art elsewhere in the arena out of the
            // count.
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

    /// <summary>The same seeded match drawn and not drawn (as headless runs play): the undrawn one builds no draw
    /// list in any frame, and the match and every rect of its interface (which game code reads: the joystick's
    /// place, the bars, the ranking's rows) come out the same, because the canvases are laid out either way.</summary>
    [Fact]
    public void A_match_that_is_not_drawn_builds_no_draw_list_and_plays_and_lays_out_as_a_drawn_one()
    {
        static (List<string> state, int commands) Play(bool drawing)
        {
            // The world is disposed when Play returns, so the second run starts in a fresh world
            // with the same seed.
            using var w = new MatchWorld(seed: 44);
            w.World.Drawing = drawing;
            w.StartMatch();
            w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
            int commands = 0;
            for (int f = 0; f < 600; f++)
            {
                // 600 frames at 0.02 radians make 12 radians, nearly two full circles of steering.
                float a = f * 0.02f;
                w.Player.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
                w.Step();
                commands += w.World.DrawList.Count;
            }
            var state = new List<string> { $"match {w.Manager.CurState}" };
            // Sorting by id keeps the snapshot independent of the dictionary's enumeration order.
            foreach (var (id, fish) in w.Manager.PlayerList.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                state.Add($"{id} {fish.transform.position} {fish.Data.Point}");
            foreach (var canvas in UISystem.For(w.World).Canvases)
                foreach (var rt in canvas.GetComponentsInChildren<RectTransform>(true))
                    state.Add($"{canvas.name}/{rt.name} {rt.gameObject.activeInHierarchy} {rt.ScreenRect}");
            return (state, commands);
        }

        var drawn = Play(drawing: true);
        var undrawn = Play(drawing: false);
        Assert.True(drawn.commands > 0, "the drawn match drew nothing");
        Assert.Equal(0, undrawn.commands);
        Assert.Contains("match Playing", drawn.state);
        // Only interface lines contain a slash; requiring more than 50 stops the equality below
        // from passing on a nearly empty snapshot.
        Assert.True(drawn.state.Count(l => l.Contains('/', StringComparison.Ordinal)) > 50, $"only {drawn.state.Count} things compared");
        Assert.Equal(drawn.state, undrawn.state);
    }
}
