using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

/// <summary>World renderers hung under a canvas (a live model in a screen) are drawn by the canvas, never by the camera.</summary>
public class CanvasModelTests
{
    private static SpriteRenderer Sprite(string id, Transform parent, int order, Vector3 local)
    {
        var go = new GameObject(id);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(id, Vector2.One);
        sr.sortingOrder = order;
        return sr;
    }

    private static List<DrawCommand> Sprites(World w)
    {
        var list = new List<DrawCommand>();
        foreach (var c in w.DrawList.Commands) if (c.Kind == DrawKind.Sprite) list.Add(c);
        return list;
    }

    [Fact]
    public void A_model_under_a_canvas_draws_in_screen_space_in_its_rect_by_its_own_order_inside_the_mask()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 7);
        var below = UiKit.Rect("below", c.transform, Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100));
        below.gameObject.AddComponent<Image>();
        var view = UiKit.Rect("view", c.transform, Vector2.Zero, new Vector2(300, 300), new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var holder = UiKit.Rect("holder", view, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.localScale = new Vector3(100, 100, 1);
        var model = new GameObject("model");
        model.transform.SetParent(holder, false);
        // the front part first in the tree: the model's order decides, not the tree
        Sprite("front", model.transform, 9, new Vector3(0.5f, 0, 0));
        Sprite("back", model.transform, 4, Vector3.Zero);
        var above = UiKit.Rect("above", c.transform, Vector2.Zero, new Vector2(600, 600), new Vector2(50, 50));
        above.gameObject.AddComponent<Image>();
        var inWorld = new GameObject("world");
        inWorld.AddComponent<SpriteRenderer>().sprite = new Sprite("world", Vector2.One);
        w.Step();

        var sprites = Sprites(w);
        Assert.Equal(["world", "back", "front"], sprites.Select(s => s.Text));
        Assert.Equal(DrawSpace.World, sprites[0].Space);
        var back = sprites[1];
        var front = sprites[2];
        Assert.All([back, front], s => Assert.Equal((DrawSpace.Screen, 7), (s.Space, s.Layer)));
        Assert.Equal(new Vector2(300, 300), back.Position);          // the holder's place in window pixels
        Assert.Equal(new Vector2(350, 300), front.Position);
        Assert.Equal(new Vector2(100, 100), back.Size);

        // drawn between the graphics around them, and inside the mask's clip
        var all = w.DrawList.Commands.ToArray();
        int push = Array.FindIndex(all, x => x.Kind == DrawKind.ClipPush);
        int pop = Array.FindIndex(all, x => x.Kind == DrawKind.ClipPop);
        int backAt = Array.FindIndex(all, x => x.Text == "back"), frontAt = Array.FindIndex(all, x => x.Text == "front");
        Assert.True(push < backAt && frontAt < pop, "the model is not inside its mask");
        Assert.Equal(new Vector2(200, 200), all[push].Position);
        Assert.Equal(DrawKind.Rect, all[push - 1].Kind);               // the image below
        Assert.Equal(DrawKind.Rect, all[pop + 1].Kind);                // the image above

        // taken out of the canvas, the model is the camera's again
        model.transform.SetParent(null, true);
        w.Step();
        Assert.All(Sprites(w), s => Assert.Equal(DrawSpace.World, s.Space));
    }
}
