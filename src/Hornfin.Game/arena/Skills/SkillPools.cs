/*
 * Builds the skill objects in code and registers them with the object pool. DefineAll pairs a pool
 * name with a template whose builder makes the GameObject. The builders share three helpers:
 * Dropped makes a root with a skill component and a trigger circle, Look makes a sprite object,
 * and Spin adds rotation. The builders only set up structure and art; owner and lifetime are given
 * later by the components' own Init methods.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>The pool names of the skill objects and their templates, built from the skill art.</summary>
public static class SkillPools
{
    /// <summary>
    /// DartShot takes its value from FishDartForward, so the dart and this pool table cannot drift
    /// apart on the name.
    /// </summary>
    public const string DartFloating = "dartFloating", DartForward = "dartForward", DartShot = FishDartForward.ShotEffectPool;
    public const string InkFloating = "inkFloating", ChillyWaveFloating = "chillyWaveFloating";
    public const string TrailBuffSpeedFloating = "trailBuffSpeedFloating", GiftBoxTrapFloating = "giftboxTrapFloating";
    /// <summary>
    /// TrailBuffSpeedSelf is the sparkle worn by the owner; TrailBuffSpeedFloating above is the
    /// trail left in the water. Their strings differ only by the suffix, so use the constants.
    /// </summary>
    public const string VacuumAlgae = "vacuumAlgae", FrontShield = "frontShield", TrailBuffSpeedSelf = "trailBuffSpeed";

    /// <summary>Sorting orders: dropped objects lie under the fish, ink clouds over them.</summary>
    public const int FloorOrder = 3, TrapOrder = 5, WornOrder = 10, InkOrder = 30, StunOrder = 41;

    /// <summary>Defines every skill object's pool; a name already defined keeps its pool.</summary>
    public static void DefineAll(ObjectPool pools)
    {
        // One constant serves as pool name, template name and, inside the builder, the
        // GameObject's name, so a change to it reaches all three.
        pools.Define(new PoolDefinition(DartFloating, new Template(DartFloating, BuildDartFloating), 6));
        pools.Define(new PoolDefinition(DartForward, new Template(DartForward, BuildDartForward), 2));
        pools.Define(new PoolDefinition(DartShot, new Template(DartShot, BuildShot), 2));
        pools.Define(new PoolDefinition(InkFloating, new Template(InkFloating, BuildInk), 4));
        pools.Define(new PoolDefinition(ChillyWaveFloating, new Template(ChillyWaveFloating, BuildChilly), 4));
        pools.Define(new PoolDefinition(GiftBoxTrapFloating, new Template(GiftBoxTrapFloating, BuildGift), 2));
        pools.Define(new PoolDefinition(TrailBuffSpeedFloating, new Template(TrailBuffSpeedFloating, BuildTrailBuff), 4));
        pools.Define(new PoolDefinition(VacuumAlgae, new Template(VacuumAlgae, BuildVacuum), 1));
        pools.Define(new PoolDefinition(FrontShield, new Template(FrontShield, BuildFrontShield), 1));
        pools.Define(new PoolDefinition(TrailBuffSpeedSelf, new Template(TrailBuffSpeedSelf, BuildTrailSelf), 1));
    }

    /// <summary>
    /// The component and the collider sit on the same object, so the component receives the trigger
    /// callbacks. As a trigger the circle reports overlaps without pushing fish or pickups away.
    /// </summary>
    private static GameObject Dropped<T>(string name, float radius) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        // The collider is fetched again because the chained line above ends in an assignment and
        // keeps no reference to it.
        go.GetComponent<CircleCollider2D>()!.radius = radius;
        return go;
    }

    /// <summary>
    /// With a parent the sprite becomes a child at the parent's origin; without one the sprite
    /// object is itself the root, as BuildShot needs.
    /// </summary>
    private static GameObject Look(string name, string artId, Vector2 size, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local values, so it follows wherever the parent stands.
        if (parent is not null) go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(artId, size);
        sr.sortingOrder = order;
        return go;
    }

    private static void Spin(GameObject go, float degreesPerSecond)
    {
        var spin = go.AddComponent<AutoRotate>();
        // Turning about z keeps a flat sprite facing the camera. At 90 degrees per second a full
        // turn takes four seconds, at 120 three.
        spin.axis = new Vector3(0, 0, 1);
        spin.rotSpeed = degreesPerSecond;
    }

    private static GameObject BuildDartFloating()
    {
        // The circle is 0.9 across while the dart is drawn 2.0 long, so the tips reach past the
        // area that hits.
        var go = Dropped<FishDartFloating>(DartFloating, 0.45f);
        var dart = go.GetComponent<FishDartFloating>()!;
        // Both looks are built at the same spot and left active here, so one must be hidden when
        // the object is put to use; SkillObject.ShowLook does that from a single flag.
        dart.PlayerMesh = Look("PlayerMesh", SkillArt.DartPlayer, new Vector2(2.0f, 0.75f), FloorOrder, go.transform);
        dart.BotMesh = Look("BotMesh", SkillArt.DartBot, new Vector2(2.0f, 0.75f), FloorOrder, go.transform);
        // The spin is on the root, so both looks turn together, and the centred circle covers the
        // same area at any angle.
        Spin(go, 90);
        return go;
    }

    private static GameObject BuildDartForward()
    {
        var go = Dropped<FishDartForward>(DartForward, 0.4f);
        Look("Mesh", SkillArt.DartPlayer, new Vector2(1.8f, 0.68f), WornOrder, go.transform);
        return go;
    }

    /// <summary>A short burst: it switches itself off; the dart parks it when it ends.</summary>
    private static GameObject BuildShot()
    {
        // A sprite with no skill component or collider, so it shows the burst and touches nothing.
        var go = Look(DartShot, SkillArt.DartShot, new Vector2(1.4f, 1.4f), WornOrder);
        go.AddComponent<AutoDisable>().TimeDisable = 0.25f;
        return go;
    }

    private static GameObject BuildInk()
    {
        // The circle is 2.8 across under a 3.4 wide cloud, so a fish can brush the outer 0.2 to
        // 0.3 units without being inked.
        var go = Dropped<FishInkFloating>(InkFloating, 1.4f);
        Look("Mesh", SkillArt.Ink, new Vector2(3.4f, 3.4f), InkOrder, go.transform);
        return go;
    }

    private static GameObject BuildChilly()
    {
        var go = Dropped<FishChillyWaveFloating>(ChillyWaveFloating, 1.5f);
        var wave = go.GetComponent<FishChillyWaveFloating>()!;
        wave.PlayerMesh = Look("PlayerMesh", SkillArt.ChillyPlayer, new Vector2(3.2f, 3.2f), FloorOrder, go.transform);
        wave.BotMesh = Look("BotMesh", SkillArt.ChillyBot, new Vector2(3.2f, 3.2f), FloorOrder, go.transform);
        return go;
    }

    private static GameObject BuildGift()
    {
        var go = Dropped<FishGiftBoxTrapFloating>(GiftBoxTrapFloating, 0.8f);
        var trap = go.GetComponent<FishGiftBoxTrapFloating>()!;
        trap.PlayerMesh = Look("PlayerMesh", SkillArt.GiftPlayer, new Vector2(1.5f, 1.5f), TrapOrder, go.transform);
        trap.BotMesh = Look("BotMesh", SkillArt.GiftBot, new Vector2(1.5f, 1.5f), TrapOrder, go.transform);
        // StunOrder 41 draws the effect above ink clouds at 30, while the box itself at 5 stays
        // below them.
        trap.StunEffectMesh = Look("StunEffect", SkillArt.GiftStun, new Vector2(2.6f, 2.6f), StunOrder, go.transform);
        // Off in the template, so a fresh trap does not start out showing the stun.
        trap.StunEffectMesh.SetActive(false);
        return go;
    }

    private static GameObject BuildTrailBuff()
    {
        var go = Dropped<FishTrailBuffSpeed>(TrailBuffSpeedFloating, 1.0f);
        Look("Mesh", SkillArt.TrailBuff, new Vector2(2f, 1.5f), FloorOrder, go.transform);
        return go;
    }

    private static GameObject BuildVacuum()
    {
        // A radius of 4 matches the 8 by 8 swirl, so the picture shows the true reach at scale
        // one. Change both together.
        var go = Dropped<FishVacuumAlgae>(VacuumAlgae, 4f);
        // The swirl is a child, so it is what FishVacuumAlgae scales with its owner; the circle on
        // the root is not in that list. FloorOrder - 1 gives 2, one layer below dropped objects.
        Spin(Look("Swirl", SkillArt.Vacuum, new Vector2(8f, 8f), FloorOrder - 1, go.transform), 120);
        return go;
    }

    private static GameObject BuildFrontShield()
    {
        // Made without Dropped, so the builder adds no trigger circle; the component is handed the
        // mesh's transform instead.
        var go = new GameObject(FrontShield);
        var shield = go.AddComponent<FishFrontShield>();
        shield.Mesh = Look("Mesh", SkillArt.FrontShield, new Vector2(0.7f, 1.75f), WornOrder, go.transform).transform;
        return go;
    }

    private static GameObject BuildTrailSelf()
    {
        var go = new GameObject(TrailBuffSpeedSelf);
        var self = go.AddComponent<FishTrailBuffSpeedSelf>();
        var root = go.AddComponent<ParticleEffect>();
        root.spriteId = SkillArt.TrailSpark;
        root.rateOverTime = 18;
        root.startSize = 0.35f;
        root.endSize = 0.05f;
        root.sortingOrder = FloorOrder;
        // Init, Update and RecycleSelf in FishTrailBuffSpeedSelf play and stop the sparkle through
        // this field; left null, they would run without showing anything.
        self.rootSystem = root;
        return go;
    }
}
