/*
 * Puts fish and blade models into a preview component and checks which models stand, where the
 * blade hangs and how they are drawn. Stage boots the app, clears the screen and nests the preview
 * in a masked canvas; a test then calls Init or ChangeFish and steps the app where animation or
 * drawing matters. Model changes are checked straight after the call, without a step, so they have
 * to take effect at once. Fish and blade ids come from the game's own config, read after the boot.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Home;

/// <summary>The fish preview with the real templates and content, in a canvas of its own over the menu scene.</summary>
public class FishPreviewTests
{
    private sealed class Stage : IDisposable
    {
        public readonly AppWorld App = new();
        public readonly FishRenderTexture Preview;
        public readonly RectTransform Mask;
        public readonly Canvas Canvas;

        public Stage()
        {
            App.ReturningPlayer();
            App.BootToHome();
            // Home has a fish preview of its own; left open, its sprites would be mixed into the
            // draw list that the tests count.
            App.Gui.CloseAll();
            App.Step(3);
            // 77 is the layer this canvas's draw commands carry, which is how the drawing test
            // tells them from others.
            Canvas = UIBuild.Canvas("PreviewTest", 77);
            Mask = UIBuild.Node("Mask", Canvas.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 900));
            Mask.gameObject.AddComponent<RectMask2D>();
            var holder = UIBuild.Node("Holder", Mask).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            Preview = holder.gameObject.AddComponent<FishRenderTexture>();
        }

        public void Dispose() => App.Dispose();
    }

    /// <summary>
    /// Looked up at each use, not kept in a field, so a test reads the config of the app it has
    /// just booted and not one from an earlier test.
    /// </summary>
    private static FishDataConfig Catalogue => GameConfigManager.Instance!.FishDataConfig;
    private static FishAssetsConfig Assets => GameConfigManager.Instance!.FishAssetsConfig;

    [Fact]
    public void Init_builds_the_arena_body_idle_with_the_level_one_blade_on_its_mount_effects_and_colliders_off()
    {
        using var s = new Stage();
        var fish = Catalogue.FishDatas[3];
        var blade = Catalogue.BladeDatas[2].Id;
        s.Preview.Init(fish.Id, blade);
        var body = s.Preview.fishBody!;
        Assert.Equal(Assets.FindFishAssetById(fish.Id)!.Body, s.Preview.fishGo!.name);
        Assert.Same(body.BladeParent!.transform, s.Preview.bladeGo!.transform.parent);
        Assert.Equal(Assets.FindBladeAssetById(blade)!.Lv1, s.Preview.bladeGo.name);
        float scale = fish.ShopData!.FishScaleChoseFish;
        // The scale comes from the fish's shop record and sits on the preview itself, so it
        // applies to the fish and the blade on it alike.
        Assert.Equal(new Vector3(scale, scale, scale), s.Preview.transform.localScale);
        Assert.Equal(FishState.Idle, body.curState);
        // Passing true takes in inactive children as well, so a collider on a hidden part must be
        // off too.
        Assert.All(s.Preview.fishGo.GetComponentsInChildren<Collider2D>(true), c => Assert.False(c.enabled));
        Assert.All(s.Preview.fishGo.GetComponentsInChildren<ParticleEffect>(true), p => Assert.False(p.isActiveAndEnabled && p.isPlaying, p.name + " emits"));
        Assert.Equal(LayerMask.NameToLayer(LayerName.UI), s.Preview.bladeGo.layer);

        s.App.Step(30);
        Assert.Equal(FishAnimator.Idle, body.animator!.CurrentState);
        // every sprite of the model is a screen command of this canvas, inside the mask's clip; none is in the world
        int inWorld = 0, onCanvas = 0;
        bool clipped = false;
        var rect = s.Mask.ScreenRect;
        foreach (var c in s.App.World.DrawList.Commands)
        {
            // Commands are read in the order they were issued, so a model sprite that comes before
            // the mask's clip fails the check below.
            if (c.Kind == DrawKind.ClipPush && c.Layer == 77) clipped = true;
            if (c.Kind != DrawKind.Sprite || c.Text is not { } id || !(id.StartsWith("fish/", StringComparison.Ordinal) || id.StartsWith("blade/", StringComparison.Ordinal))) continue;
            if (c.Space == DrawSpace.World) inWorld++;
            else
            {
                onCanvas++;
                Assert.Equal(77, c.Layer);
                Assert.True(clipped, "drawn outside the mask's clip");
                Assert.True(rect.Contains(c.Position), $"{id} at {c.Position} is outside the preview's rect {rect}");
            }
        }
        Assert.Equal(0, inWorld);
        // These counts also guard the loop: if no model were drawn at all, its checks would never
        // run and would pass unnoticed.
        Assert.Equal(2, onCanvas);
    }

    [Fact]
    public void An_empty_fish_keeps_the_fish_no_blade_drops_the_old_one_a_moving_state_stays_idle_and_an_unknown_fish_is_empty()
    {
        using var s = new Stage();
        var p = s.Preview;
        string fish1 = Catalogue.FishDatas[1].Id, fish2 = Catalogue.FishDatas[4].Id;
        string blade1 = Catalogue.BladeDatas[1].Id, blade2 = Catalogue.BladeDatas[3].Id;
        p.Init(fish1, blade1);
        var body = p.fishGo;
        var firstBlade = p.bladeGo;
        // the same choice again (every home refresh) keeps the models it has
        p.Init(fish1, blade1);
        Assert.Same(body, p.fishGo);
        Assert.Same(firstBlade, p.bladeGo);
        p.Init("", blade2);
        Assert.Same(body, p.fishGo);
        Assert.Equal(Assets.FindBladeAssetById(blade2)!.Lv1, p.bladeGo!.name);
        // Inactive blades are counted too, so the old blade must be gone and not just hidden when
        // the new one is mounted.
        Assert.Single(body!.GetComponentsInChildren<Blade>(true));

        p.Init(fish2, null);
        Assert.NotSame(body, p.fishGo);
        // The variable still holds a reference, so Assert.Null would fail; the engine's own == is
        // what reports a destroyed object as null.
        Assert.True(body == null, "the old model is still there");
        Assert.Null(p.bladeGo);
        Assert.Empty(p.fishGo!.GetComponentsInChildren<Blade>(true));

        // ChangeFish is asked for the moving state, yet after five frames both the body's state
        // and the animator must still be idle.
        p.ChangeFish(fish1, FishState.Move);
        s.App.Step(5);
        Assert.Equal(FishState.Idle, p.fishBody!.curState);
        Assert.Equal(FishAnimator.Idle, p.fishBody.animator!.CurrentState);

        // a fish without a visual record: the old model goes, none comes, and a blade has nowhere to sit
        p.Init("no-such-fish", blade1);
        Assert.Null(p.fishGo);
        Assert.Null(p.bladeGo);
        Assert.Equal(0, p.transform.childCount);
        // Two frames with neither fish nor blade show that the preview's updates cope with having
        // no model; an exception there would turn up in the error list.
        s.App.Step(2);
        Assert.DoesNotContain(s.App.Errors, e => e.Type == LogType.Exception);
    }
}
