/*
 * Registers a pool for each mini-fish asset that names a body art, under the same id and suffix
 * FishBehavior.InitMiniFish later takes from. The template builds a chain of Root, FishBody and
 * Model, and hands the first two to MinifishBehavior, which turns and mirrors them.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>The mini fish's pools, one per mini-fish look, named by the mini fish's id and "_Asset".</summary>
public static class MiniFishPools
{
    public const float Size = 1.4f;

    public static void DefineAll(ObjectPool pools, FishAssetsConfig assets, int size = 2)
    {
        foreach (var a in assets.MiniFishAssets)
            if (a.FishBody.Length > 0) pools.Define(new PoolDefinition(a.Id + FishBehavior.MiniFishPoolSuffix, Template(a.Id, a.FishBody), size));
    }

    public static Template Template(string id, string artId) => new(id + FishBehavior.MiniFishPoolSuffix, () =>
    {
        var go = new GameObject(id);
        var mini = go.AddComponent<MinifishBehavior>();
        var root = new GameObject("Root");
        root.transform.SetParent(go.transform, false);
        mini.Root = root.transform;
        var body = new GameObject("FishBody");
        body.transform.SetParent(root.transform, false);
        body.transform.localAngle = 90;
        mini.FishBody = body;
        var layout = FishLayouts.For(artId);
        var look = new GameObject("Model");
        look.transform.SetParent(body.transform, false);
        var sr = look.AddComponent<SpriteRenderer>();
        // Scales both sides by one factor, so the width becomes 1.4 and the proportions stay: a
        // 2.8 by 2 layout gives 1.4 by 1.
        sr.sprite = new Sprite(artId, layout.Size * (Size / layout.Size.X));
        sr.sortingOrder = FishLookTemplates.BodyOrder - 1;
        return go;
    });
}
