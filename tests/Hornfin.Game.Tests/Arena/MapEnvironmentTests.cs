/*
 * Builds the map environments and checks their rocks against the point grid, that the layout
 * repeats, and that the scenery reaches the draw list. The first test calls Init to fill the grid;
 * the second only compares positions and looks at drawn sprites.
 */
namespace Hornfin.Game.Tests.Arena;

public class MapEnvironmentTests
{
    [Fact]
    public void Every_map_builds_rocks_whose_colliders_block_the_grid_and_leave_the_start_area_clear()
    {
        using var a = new ArenaWorld(pools: false);
        foreach (var map in a.Config.FishAssetsConfig.MapAssets)
        {
            var env = MapEnvironment.Build(map.EnvPrefab, new Vector2(30, 18));
            env.Init();
            Assert.InRange(env.ListBarrier.Count, 5, 7);
            Assert.Equal(env.ListBarrier.Count, env.listRect.Count);
            foreach (var rock in env.ListBarrier)
            {
                Assert.Equal(TagName.Barrier, rock.tag);
                var p = rock.transform.position;
                // The grid holds whole-number points, so a rock's centre is rounded to its nearest
                // point, which the collider must block.
                Assert.Contains(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), env.listNotValid);
            }
            for (int x = -3; x <= 3; x++)
                for (int y = -3; y <= 3; y++)
                    Assert.Contains(new Vector2(x, y), env.listValid);
            Assert.NotNull(env.Foreground1);
            Assert.Equal(-29, env.MinXBound);
            // Removed at once so that this map's objects are gone before the next one is built.
            Object.DestroyImmediate(env.gameObject);
        }
    }

    [Fact]
    public void A_map_is_laid_out_the_same_way_every_time_and_its_scenery_is_drawn()
    {
        using var a = new ArenaWorld(pools: false);
        var first = MapEnvironment.Build("map/ruins", new Vector2(30, 18));
        var second = MapEnvironment.Build("map/ruins", new Vector2(30, 18));
        Assert.Equal(first.ListBarrier.Select(b => b.transform.position), second.ListBarrier.Select(b => b.transform.position));
        // The copy is removed before stepping, so the sprites found below come from the first map
        // alone.
        Object.DestroyImmediate(second.gameObject);
        // Widens the view to a half-height of 20 to bring the scenery on screen.
        a.Camera.mCamera.orthographicSize = 20;
        a.Step(2);
        var sprites = new HashSet<string>();
        foreach (var c in a.World.DrawList.Commands) if (c.Kind == DrawKind.Sprite) sprites.Add(c.Text!);
        Assert.Contains("map/ruins", sprites);
        Assert.Contains(sprites, s => s.StartsWith("map/ruins/barrier", StringComparison.Ordinal));
        Assert.Contains("map/ruins/weed", sprites);
        Assert.Contains(Hornfin.Game.Art.ArtIds.Bubble, sprites);
    }
}
