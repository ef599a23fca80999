/*
 * Assembles the whole minigame 2 scene in code from the level file. Build loads the content, sets
 * up camera and physics, then creates the manager and fills in its camera, player and level list
 * before the interface is built on it. All of this has to be in place before the manager's Start,
 * which runs the first state changes and there picks and initialises the level. Levels, stones and
 * the enemy template are built inactive, so they do nothing until the manager or the level control
 * switches them on.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds the scene "Minigame2": the camera over the sea, the rigid-body physics it plays on, the manager, the
/// player's fish in its den, one inactive level object per level of the level file (the den's rocks, the
/// stones, the places, the enemies' spawn and template) and the interface.
/// </summary>
public static class Minigame2Scene
{
    /// <summary>
    /// Higher orders are drawn over lower ones: the eyes in the dark lie behind the rocks, enemies
    /// swim in front of the rocks, and a stone covers both.
    /// </summary>
    public const int RockOrder = 10, ShapeOrder = 20, EnemyOrder = 12, EyesOrder = 5, EffectOrder = 30, BoneOrder = 16;
    /// <summary>
    /// The level control spawns enemies at half scale, so their picture ends at 2.4 × 0.5 = 1.2,
    /// the same as the player's scale.
    /// </summary>
    public const float PlayerScale = 1.2f, EnemyBodyScale = 2.4f;
    public const string PlayerName = "Player";

    public static void Build(Scene scene)
    {
        // A missing or broken file gives no levels: the player then stands at the origin, the tray
        // is empty and the manager logs an error at its start.
        var content = Minigame2Content.Load();
        var camera = Scenes.SceneDressing.CameraAndSea();
        camera.transform.position = new Vector3(content.camera.x, content.camera.y, camera.transform.position.Z);
        camera.orthographicSize = content.cameraSize;
        new GameObject("Physics").AddComponent<RigidBodyWorld2D>();
        var manager = new GameObject("MiniGame2Manager").AddComponent<MiniGame2Manager>();
        manager.GPCamera2 = camera;
        // The player's place, like the interface below, comes from level 1 because the manager
        // sets that level at its start. Playing another one means changing all three together.
        manager.Player = BuildPlayer(content.Find(1)?.Player.V ?? Vector2.Zero).transform;
        foreach (var level in content.levels) manager.ListLevel.Add(BuildLevel(level).gameObject);
        Minigame2Interface.Build(manager, content.Find(1));
    }

    /// <summary>The player's fish: a kinematic body holding the worn fish, its eyes and its bone.</summary>
    public static MiniGame2PlayerControl BuildPlayer(Vector2 at)
    {
        var go = new GameObject(PlayerName);
        go.transform.position = new Vector3(at, 0);
        go.transform.localScale = new Vector3(PlayerScale, PlayerScale, 1);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic keeps the fish hanging in its den; the first enemy touch turns the body
        // dynamic and it drops. It has no collider of its own here: the solid circle comes with
        // the worn fish put under the holder.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.freezeRotation = true;
        var control = go.AddComponent<MiniGame2PlayerControl>();
        control.rb = rb;
        var holder = new GameObject("FishHolder");
        holder.transform.SetParent(go.transform, false);
        control.fishHolder = holder.transform;
        // Both pairs of eyes share one place and the control shows one at a time. The offset is
        // local, so the player's scale of 1.2 moves it to 0.66 by 0.216 from the fish's position.
        control.eyeHappyRenderer = Sprite(go.transform, "EyeHappy", MiniGameArt.EyesHappy, new Vector2(0.62f, 0.42f), FishLookTemplates.BodyOrder + 2, new Vector2(0.55f, 0.18f));
        control.eyeSadRenderer = Sprite(go.transform, "EyeSad", MiniGameArt.EyesSad, new Vector2(0.62f, 0.42f), FishLookTemplates.BodyOrder + 2, new Vector2(0.55f, 0.18f));
        control.eyeSadRenderer.gameObject.SetActive(false);
        var bone = Sprite(go.transform, "FishBone", MiniGameArt.Bone, new Vector2(2.4f, 1.2f), BoneOrder, Vector2.Zero);
        control.fishBone = bone.gameObject;
        bone.gameObject.SetActive(false);
        return control;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string id, Vector2 size, int order, Vector2 at)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values as they are, so the picture takes on the parent's
        // scale.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(id, size);
        s.sortingOrder = order;
        return s;
    }

    private static Transform Place(Transform parent, string name, Minigame2Point p)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set as a world position after parenting, so the file's coordinates hold wherever the
        // parent stands.
        go.transform.position = new Vector3(p.x, p.y, 0);
        return go.transform;
    }

    /// <summary>One level object: rocks, stones, places, spawn and enemy template; inactive until the manager picks it.</summary>
    public static MiniGame2LevelControl BuildLevel(Minigame2Level data)
    {
        var root = new GameObject("Level " + data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Must come before the component is added: an active object would subscribe to the state
        // changes at once, and levels that are not played would react to the attack too.
        root.SetActive(false);
        var level = root.AddComponent<MiniGame2LevelControl>();
        level.Level = data.level;
        level.Maxbot = data.Maxbot;
        level.CorrectShape = data.CorrectShape;
        level.CountdowBegin = data.CountdowBegin;
        level.CountdowAttack = data.CountdowAttack;
        // The level control halves its own copy at every spawn: starting from 1, the second enemy
        // follows after 0.5 s and the third after 0.25 s.
        level.TimeBetweenSpawn = data.TimeBetweenSpawn;
        var t = root.transform;
        level.StartPosition = Place(t, "StartPosition", data.StartPosition);
        level.SpawnShapePosition = Place(t, "SpawnShapePosition", data.SpawnShapePosition);
        level.ShapeEndPosition = Place(t, "ShapeEndPosition", data.ShapeEndPosition);
        level.Entrance = Place(t, "Entrance", data.Entrance);
        // Has to exist before the bubbles below, which are attached to it. Enemies appear under it
        // with a small random shift in height.
        level.botParent = Place(t, "Bots", data.Spawn);
        for (int i = 0; i < data.den.Count; i++) Rock(t, data.den[i], i);
        var eyes = Sprite(t, "EyeEffect", MiniGameArt.DarkEyes, new Vector2(3.2f, 1.3f), EyesOrder, Vector2.Zero);
        eyes.transform.position = new Vector3(data.Eyes.x, data.Eyes.y, 0);
        level.EyeEffect = eyes.gameObject;
        level.EffectSpawn = SpawnBubbles(level.botParent);
        foreach (var s in data.shapes) level.ListShapes.Add(Stone(t, s, level));
        level.botPrefab = Enemy(data.enemy);
        return level;
    }

    /// <summary>A static outline of the den, solid, tagged and drawn from its own points.</summary>
    private static void Rock(Transform parent, Minigame2Outline o, int index)
    {
        var points = o.points.Select(p => p.V).ToList();
        var (center, size) = MiniGameArt.Bounds(points);
        var go = new GameObject("Rock " + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { tag = o.tag };
        go.transform.SetParent(parent, false);
        // The object stands at the middle of the outline and the collider's points are taken
        // relative to it, so they land back on the file's coordinates: with the middle at (4, 1),
        // point (5, 3) is stored as (1, 2).
        go.transform.position = new Vector3(center, 0);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.isTrigger = false;
        poly.points = points.Select(p => p - center).ToArray();
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(MiniGameArt.OutlineId(MiniGameArt.RockFamily, points, o.tag == Minigame2Outline.TagFallBack), size);
        s.sortingOrder = RockOrder;
    }

    private static ParticleEffect SpawnBubbles(Transform at)
    {
        var go = new GameObject("EffectSpawn");
        go.transform.SetParent(at, false);
        var fx = go.AddComponent<ParticleEffect>();
        fx.spriteId = MiniGameArt.Bubbles;
        fx.rateOverTime = 40;
        fx.burst = 14;
        fx.startSize = 0.7f;
        fx.endSize = 0.2f;
        fx.speed = 2.5f;
        fx.spread = 1.2f;
        fx.lifetime = 1f;
        fx.localDirection = new Vector2(-1, 0.3f);
        fx.sortingOrder = EffectOrder;
        // Stays off until the attack: the level control switches it on and plays it 0.1 s in, then
        // stops it 0.2 s later.
        go.SetActive(false);
        return fx;
    }

    /// <summary>A stone: kinematic until it is dropped, solid, drawn from its outline; hidden until chosen.</summary>
    private static MiniGame2Shape Stone(Transform parent, Minigame2ShapeData data, MiniGame2LevelControl level)
    {
        var go = new GameObject("Shape " + data.number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not pull at the stone while the pointer moves it; the level
        // control makes it dynamic once the drop has been judged.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = data.mass;
        var shape = go.AddComponent<MiniGame2Shape>();
        shape.ShapeNumber = data.number;
        shape.rb = rb;
        // The stone can be dragged only while this level names it as the selected one, so without
        // the link it would ignore the pointer.
        shape.levelControl = level;
        shape.contactFilter = new ContactFilter2D();
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = ShapeOrder;
        shape.ShapeRender = r;
        // A positive radius wins over the outline. Either way the stone gets a single collider,
        // the one used for grabbing it and for the overlap test, and dragging at scale 2 doubles
        // it: radius 1.5 acts as 3.
        if (data.radius > 0)
        {
            var c = go.AddComponent<CircleCollider2D>();
            c.isTrigger = false;
            c.radius = data.radius;
            r.sprite = new Sprite(MiniGameArt.RoundId(data.radius), new Vector2(data.radius * 2));
        }
        else
        {
            var points = data.points.Select(p => p.V).ToArray();
            var c = go.AddComponent<PolygonCollider2D>();
            c.isTrigger = false;
            c.points = points;
            // Unlike a rock's, the points are not re-centred: snapping compares the object's
            // position with the target place, so the outline's origin must stay there. The pivot
            // shifts the picture instead: middle (1, 0) and size (4, 2) give pivot (0.25, 0.5),
            // which spans x from -1 to 3 like the collider.
            var (center, size) = MiniGameArt.Bounds(points);
            r.sprite = new Sprite(MiniGameArt.OutlineId(MiniGameArt.StoneFamily, points), size, PivotFor(center, size));
        }
        return shape;
    }

    /// <summary>The sprite pivot that puts the outline's own origin at the object's position.</summary>
    private static Vector2 PivotFor(Vector2 center, Vector2 size) => new(0.5f - center.X / size.X, 0.5f - center.Y / size.Y);

    /// <summary>The enemy template: a swimming body (no gravity, no spin) tagged "Enemy", with the species' picture in hunting colours.</summary>
    public static Template Enemy(Minigame2Enemy data) => new("Minigame2 enemy", () =>
    {
        var go = new GameObject("Enemy") { tag = MiniGame2BotControl.EnemyTag };
        // Inactive, so a spawned enemy starts only after the level control has set its scale and
        // place and activated it.
        go.SetActive(false);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = false;
        // Halved by the spawn scale: a radius of 1.3 becomes 0.65 in the world.
        c.radius = data.radius;
        var bot = go.AddComponent<MiniGame2BotControl>();
        bot.Rb = rb;
        bot.Speed = data.Speed;
        bot.beginForce = data.beginForce;
        bot.delayTime = data.delayTime;
        bot.delayTimeAtBegin = data.delayTimeAtBegin;
        bot.delay = true;
        // The picture sits on a child so that its enlargement does not also enlarge the collision
        // circle on the root.
        var visual = new GameObject("Renderer");
        visual.transform.SetParent(go.transform, false);
        visual.transform.localScale = new Vector3(EnemyBodyScale, EnemyBodyScale, 1);
        bot.botRenderer = visual.transform;
        var anim = visual.AddComponent<FishAnimator>();
        anim.artId = MiniGameArt.HunterFamily + data.species;
        anim.size = FishLayouts.For(data.species).Size;
        anim.sortingOrder = EnemyOrder;
        anim.Play(FishAnimator.SwimFast);
        return go;
    });
}
