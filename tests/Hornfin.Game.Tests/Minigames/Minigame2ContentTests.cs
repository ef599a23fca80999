/*
 * Loads the shipped minigame 2 levels and checks them twice over: first as plain data, then as
 * built scenes probed with physics queries. Level 1 gets exact values, while the loop puts each
 * level through the same checks on outline, entrance and correct stone. No frame is stepped, so
 * nothing falls or moves between placing a stone and probing it.
 */
using Hornfin.Game.Tests.Data;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The shipped minigame 2 levels: what the rules rely on holds for every den.</summary>
public class Minigame2ContentTests
{
    [Fact]
    public void Level_1_teaches_and_every_den_has_ground_an_open_entrance_and_room_for_its_correct_stone()
    {
        using var w = new DataWorld();
        EmbeddedContentProvider.Install();
        var content = Minigame2Content.Load();
        var first = content.Find(1)!;
        Assert.Equal([1, 2, 3], first.shapes.Select(s => s.number).Order());
        Assert.Equal(MiniGame2Tutorial.TutorialShape, first.CorrectShape);
        // The rule tests time themselves by these numbers: 6 s of preparation, and an 8 s attack
        // that the correct stone cuts to 4 s.
        Assert.Equal((6f, 8f, 3), (first.CountdowBegin, first.CountdowAttack, first.Maxbot));
        Assert.Single(first.den, o => o.tag == Minigame2Outline.TagFallBack);

        foreach (var data in content.levels)
        {
            Assert.Contains(data.den, o => o.tag == Minigame2Outline.TagGround);
            Assert.All(data.den, o => Assert.True(o.points.Count >= 3 && o.tag is Minigame2Outline.TagGround or Minigame2Outline.TagFallBack));
            Assert.NotNull(data.Shape(data.CorrectShape));
            var level = Minigame2Scene.BuildLevel(data);
            // The level has to be active before the probes below, because inactive colliders take
            // no part in physics queries.
            level.gameObject.SetActive(true);
            var entrance = level.Entrance!.position;
            Assert.Null(Physics2D.OverlapPoint(new Vector2(entrance.X, entrance.Y)));
            // the correct stone resting on its place, at the size it is dropped at, touches nothing
            var stone = level.ListShapes.Single(s => s.ShapeNumber == data.CorrectShape);
            stone.transform.position = level.StartPosition!.position;
            stone.transform.localScale = MiniGame2Shape.DragScale;
            stone.gameObject.SetActive(true);
            var hits = new Collider2D?[10];
            Assert.Equal(0, stone.Collider!.OverlapCollider(new ContactFilter2D(), hits));
            // Destroyed at once, so this level's colliders cannot turn up in the next level's
            // probes.
            Object.DestroyImmediate(level.gameObject);
        }
    }
}
