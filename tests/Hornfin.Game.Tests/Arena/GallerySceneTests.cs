/*
 * Loads the gallery scene in a full World and checks it through the director, the draw list and
 * key input. The order matters: the world is made current and the scene registered before loading,
 * and a few steps let it build and draw before anything is read.
 */
namespace Hornfin.Game.Tests.Arena;

public class GallerySceneTests
{
    [Fact]
    public void The_gallery_shows_every_fish_with_its_parts_steps_the_blade_level_and_turns_pages()
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        w.MakeCurrent();
        PlayerPrefs.Store = new MemoryKeyValueStore();
        w.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        SceneManager.LoadScene(GalleryScene.Name);
        w.Step(3);
        var director = Object.FindObjectOfType<GalleryDirector>()!;
        var fish = director.Fish;
        var expected = GalleryScene.FishOf(GameConfigManager.Instance!.FishAssetsConfig);
        Assert.Equal(expected.Count, fish.Count);
        var bodies = new HashSet<string>();
        foreach (var f in fish)
        {
            Assert.NotNull(f.blade);
            Assert.NotNull(f.trail);
            Assert.NotNull(f.crown);
            Assert.NotNull(f.UserName);
            bodies.Add(f.fishBody!.animator!.artId);
        }
        // Equal counts mean that no two fish show the same body art.
        Assert.Equal(fish.Count, bodies.Count);
        var sprites = new HashSet<string>();
        foreach (var c in w.DrawList.Commands) if (c.Kind == DrawKind.Sprite) sprites.Add(c.Text!);
        // Matches by prefix because a drawn sprite may be an animation frame whose id continues
        // after the body's.
        foreach (var id in bodies) Assert.Contains(sprites, s => s.StartsWith(id, StringComparison.Ordinal));
        Assert.Contains(Hornfin.Game.Art.ArtIds.Coin, sprites);
        Assert.Contains(Hornfin.Game.Art.ArtIds.Chest, sprites);
        Assert.True(w.DrawList.ContainsText("captain"));

        // One level period in steps, at 60 a second, moves the blades on to level 2.
        w.Step((int)(GalleryScene.LevelPeriod * 60));
        Assert.All(fish, f => Assert.Equal(2, f.blade!.bladeLevel));
        Assert.All(fish, f => Assert.Equal(5, f.blade!.headList.Count));

        w.Input.SetKey(KeyCode.RightArrow, true);
        w.Step();
        w.Input.SetKey(KeyCode.RightArrow, false);
        w.Step();
        // Pages count from 0, so a single press leads to the second page, where the captain's name
        // is no longer drawn.
        Assert.Equal(1, director.Page);
        Assert.False(w.DrawList.ContainsText("captain"));
    }
}
