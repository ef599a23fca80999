using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// The pickup pools a match takes from by name: sushi pieces, coins, chests and the three legendary blades
/// (energy algae are defined with the arena scene). Each template is a trigger circle tagged "Collectable"
/// with its sprite, so the fish's reach query and the obstacles' contacts find it.
/// </summary>
public static class PickupPools
{
    public const string Coin = "coincollect", Chest = "chestcollect";
    public static readonly string[] Meat = ["fishMeat1", "fishMeat2", "fishMeat3"];

    /// <summary>The blade each legendary pickup grants, in the order of <see cref="Collectable.LegendBladePoolNames"/>.</summary>
    public static readonly string[] LegendBladeIds = ["dragonblade", "mjolnir", "plasma"];

    public static void DefineAll(ObjectPool pools)
    {
        for (int i = 0; i < Meat.Length; i++)
        {
            int kind = i + 1;
            // Pieces lie until eaten, so a busy field keeps many: made with the match rather than in its kill frames.
            pools.Define(new PoolDefinition(Meat[i], new Template(Meat[i], () => BuildSushi(kind)), 40));
        }
        pools.Define(new PoolDefinition(Coin, new Template(Coin, BuildCoin), 25));
        pools.Define(new PoolDefinition(Chest, new Template(Chest, BuildChest), 5));
        for (int i = 0; i < LegendBladeIds.Length; i++)
        {
            string id = LegendBladeIds[i];
            pools.Define(new PoolDefinition(Collectable.LegendBladePoolNames[i], new Template(Collectable.LegendBladePoolNames[i], () => BuildLegendBlade(id)), 1));
        }
    }

    private static (GameObject go, SpriteRenderer look) Pickup<T>(string name, string art, Vector2 size, float radius) where T : Collectable, new()
    {
        var go = new GameObject(name) { tag = TagName.Collectable, layer = Collectable.PickupLayer };
        go.AddComponent<T>();
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = new Sprite(art, size);
        look.sortingOrder = 3;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        return (go, look);
    }

    private static GameObject BuildSushi(int kind) => Pickup<SushiCollect>("fishMeat" + kind, ArtIds.Sushi(kind), new Vector2(0.9f, 0.75f), 0.4f).go;

    private static GameObject BuildCoin() => Pickup<CoinCollect>(Coin, ArtIds.Coin, new Vector2(0.8f, 0.8f), 0.4f).go;

    public static GameObject BuildChest()
    {
        var (go, look) = Pickup<ChestCollect>(Chest, ArtIds.Chest, new Vector2(1.6f, 1.4f), 0.7f);
        var chest = go.GetComponent<ChestCollect>()!;
        var anim = go.AddComponent<Animator>();
        anim.AddState(ChestCollect.IdleState, null);
        anim.AddState(ChestCollect.OpenState, null, false);
        anim.defaultState = ChestCollect.IdleState;
        chest.ChestAnim = anim;
        chest.Look = look;
        chest.ClosedSprite = look.sprite;
        chest.OpenSprite = new Sprite(InterfaceArt.ChestOpen, new Vector2(1.6f, 1.4f));
        return go;
    }

    private static GameObject BuildLegendBlade(string id)
    {
        var (go, _) = Pickup<LegendBladeCollect>("legendBlade_" + id, ArtIds.LegendBlade(id), new Vector2(2.2f, 2.2f), 1f);
        go.GetComponent<LegendBladeCollect>()!.Id = id;
        return go;
    }
}
