/*
 * Assembles, in code, the object trees for a fish's parts and for the fish itself, and hands each
 * out as a Template made of a name and a build function. FishLookPools passes the part templates
 * to its pool definitions, and FishRenderer falls back on Body when a body pool yields nothing.
 * The build functions share two helpers: Child hangs a new object under a parent, and Marker adds
 * a sprite to such a child and leaves it inactive. Builders also fill the fields of the components
 * they add, such as FishBody.BladeParent or FishRenderer.Root, because later code reaches the
 * parts through those fields. The sorting constants tie the parts together, since several orders
 * are offsets from them.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Object templates of a fish's look, built from procedural art ids: what the pools copy. The body's
/// anchors (nose, crown, tail) come from the species' layout in the art, so every blade sits on its nose.
/// </summary>
public static class FishLookTemplates
{
    /// <summary>Sorting orders of the arena, back to front.</summary>
    public const int TrailOrder = 4, BladeOrder = 8, BodyOrder = 9, CrownOrder = 40, ShieldOrder = 45, TargetOrder = 46, LabelOrder = 100, SignOrder = 110;

    public static Template Body(string artId) => new(artId + " body", () => BuildBody(artId));

    /// <summary>
    /// All measures come from one layout, so the colliders, the drawn size and the anchors agree
    /// with each other. A part added here must also be assigned to its FishBody field, since
    /// FishRenderer finds the anchors through those fields.
    /// </summary>
    private static GameObject BuildBody(string artId)
    {
        var layout = FishLayouts.For(artId);
        var go = new GameObject(artId) { tag = TagName.FishBody };
        var body = go.AddComponent<FishBody>();
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = layout.Radius;
        circle.isTrigger = false;
        body.circleColli2D = circle;
        // the outline of the body, so a long fish is hit along its whole length
        var poly = go.AddComponent<PolygonCollider2D>();
        var outline = new Vector2[10];
        for (int i = 0; i < outline.Length; i++)
        {
            // Ten points at steps of 36 degrees trace an ellipse: i = 0 gives (HalfBody.X, 0) on
            // the nose side, and i = 5 gives (-HalfBody.X, 0). The loop stops before a full turn,
            // so the first point is not repeated.
            float a = i * MathF.PI * 2 / outline.Length;
            outline[i] = new Vector2(MathF.Cos(a) * layout.HalfBody.X, MathF.Sin(a) * layout.HalfBody.Y);
        }
        poly.points = outline;
        poly.isTrigger = false;
        body.polyColli2D = poly;

        var model = Child(go, "Model", Vector3.Zero);
        var anim = model.AddComponent<FishAnimator>();
        anim.artId = artId;
        anim.size = layout.Size;
        anim.sortingOrder = BodyOrder;
        body.animator = anim;

        body.BladeParent = Child(go, "BladeParent", new Vector3(layout.Nose, 0));
        body.CrownParent = Child(go, "CrownParent", new Vector3(layout.Top, 0));
        // The extra (0.7, 0.3) is cancelled by FishRenderer.CreateTrail, which puts the trail at
        // local (-0.7, -0.3), so the trail's origin lands on layout.Tail. Change both offsets
        // together.
        body.TrailParent = Child(go, FishBody.TrailParentName, new Vector3(layout.Tail + new Vector2(0.7f, 0.3f), 0));

        var wave = Child(go, FishBody.WaveSlowName, new Vector3(layout.Tail, 0));
        var bubbles = wave.AddComponent<ParticleEffect>();
        bubbles.spriteId = ArtIds.Bubble;
        bubbles.rateOverTime = 6;
        bubbles.startSize = 0.22f;
        bubbles.endSize = 0.08f;
        bubbles.speed = 0.5f;
        bubbles.sortingOrder = TrailOrder;
        body.EffectLow = bubbles;

        // Shares the tail position with the slow bubbles but starts inactive, so a fresh body
        // shows only the slow ones until this object is switched on.
        var fast = Child(go, FishBody.WaveFastName, new Vector3(layout.Tail, 0));
        var fastBubbles = fast.AddComponent<ParticleEffect>();
        fastBubbles.spriteId = ArtIds.Bubble;
        fastBubbles.rateOverTime = 20;
        fastBubbles.speed = 1.6f;
        fastBubbles.sortingOrder = TrailOrder;
        fastBubbles.playOnAwake = true;
        fast.SetActive(false);
        body.EffectWaveFast = fast;

        var slash = Child(go, FishBody.SlashName, Vector3.Zero);
        var slashSprite = slash.AddComponent<SpriteRenderer>();
        slashSprite.sprite = new Sprite(ArtIds.Slash, new Vector2(layout.Size.Y * 1.2f, layout.Size.Y * 1.2f));
        // Order 39: over the body (9) and the heads (29), yet just under the crown (40).
        slashSprite.sortingOrder = BodyOrder + 30;
        slash.SetActive(false);
        body.EffectSlash = slash;

        // Hangs under BladeParent, not the body, so it sits at the nose and grows with the blade
        // when FishRenderer.SetScaleBlade scales that anchor.
        var horn = Child(body.BladeParent, "Effect_Horn", Vector3.Zero);
        var sparks = horn.AddComponent<ParticleEffect>();
        sparks.spriteId = ArtIds.Sparkle;
        sparks.rateOverTime = 30;
        sparks.localDirection = new Vector2(1, 0);
        sparks.spread = 1.2f;
        sparks.speed = 1.8f;
        sparks.startSize = 0.35f;
        // Order 44 puts the sparks over the crown (40) and under the shields (45).
        sparks.sortingOrder = BodyOrder + 35;
        horn.SetActive(false);
        body.EffectBlade = sparks;
        return go;
    }

    public static Template Head(string artId) => new(artId + " head", () =>
    {
        var go = new GameObject(artId);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(artId, new Vector2(0.56f, 0.56f));
        // Order 29 draws a head over both the blade (8) and the body (9).
        sr.sortingOrder = BladeOrder + 21;
        return go;
    });

    public static Template Blade(string artId, int level) => new(artId, () =>
    {
        var (length, height) = BladeArt.WorldSize(artId, level);
        var go = new GameObject(artId);
        var blade = go.AddComponent<Blade>();
        var sr = go.AddComponent<SpriteRenderer>();
        // The pivot at the middle of the left edge makes the object's origin the blade's base, so
        // placing it at local zero under BladeParent makes it stick out forward from the nose.
        sr.sprite = new Sprite(artId, new Vector2(length, height), new Vector2(0, 0.5f));
        sr.sortingOrder = BladeOrder;
        blade.bladeSprite = sr;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(length, height * 0.6f);
        // A box is centred on its offset, while the sprite starts at the origin. Half the length
        // lines them up: a blade of length 2 gets a box from x = 0 to x = 2. The box is only 0.6
        // of the drawn height.
        box.offset = new Vector2(length / 2, 0);
        blade.Box2D = box;
        return go;
    });

    public static Template Trail(string artId) => new(artId, () =>
    {
        var go = new GameObject(artId);
        go.AddComponent<FishTrail>();
        var streak = go.AddComponent<TrailStreak>();
        streak.stampId = artId;
        streak.ribbonColor = TrailArt.RibbonColor(artId);
        streak.sortingOrder = TrailOrder;
        // The streak starts disabled, while the particles below are left at their default enabled
        // state.
        streak.enabled = false;
        var sparks = go.AddComponent<ParticleEffect>();
        sparks.spriteId = artId;
        sparks.rateOverTime = 18;
        sparks.lifetime = 0.9f;
        sparks.startSize = 0.5f;
        sparks.endSize = 0.15f;
        sparks.speed = 1.5f;
        sparks.spread = 0.5f;
        sparks.sortingOrder = TrailOrder;
        return go;
    });

    public static Template Crown() => new("crown", () =>
    {
        var go = new GameObject("crown");
        var crown = go.AddComponent<FishCrown>();
        // Icons are added in rank order because FishCrown.SetCrown treats list position i as rank
        // i + 1. All start inactive, so a crown shows nothing until SetCrown runs, and rank 4 or
        // more matches no icon.
        for (int rank = 1; rank <= 3; rank++)
        {
            var icon = Child(go, "crown" + rank, Vector3.Zero);
            var sr = icon.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(ArtIds.Crown(rank), new Vector2(0.9f, 0.7f));
            sr.sortingOrder = CrownOrder;
            icon.SetActive(false);
            crown.crownList.Add(icon);
        }
        return go;
    });

    public static Template NameLabel() => new("playerName", () =>
    {
        var go = new GameObject("playerName");
        var label = go.AddComponent<FishName>();
        var text = Child(go, "Name", Vector3.Zero).AddComponent<TextRenderer>();
        text.fontSize = 0.5f;
        text.outlineWidth = 0.06f;
        text.outlineColor = Palette.Ink;
        text.sortingOrder = LabelOrder;
        label.NameText = text;
        var flag = Child(go, "Flag", Vector3.Zero).AddComponent<SpriteRenderer>();
        // A starting flag only: FishName.Init swaps the art for the player's country but keeps
        // this sprite's size, so the size set here is the one that lasts. Init also moves the flag
        // left of the text.
        flag.sprite = new Sprite(ArtIds.Flag("US"), new Vector2(0.5f, 0.34f));
        flag.sortingOrder = LabelOrder;
        label.FlagImage = flag;
        return go;
    });

    public static Template Remains(string artId, float size) => new(artId, () =>
    {
        var go = new GameObject(artId);
        go.AddComponent<FishBone>();
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(artId, new Vector2(size, size * 0.7f));
        // Order 3 keeps remains behind trails (4), blades and bodies.
        sr.sortingOrder = TrailOrder - 1;
        return go;
    });

    /// <summary>A fish object with its renderer's scene layout: the turning root, the model holder, shields,
    /// target marker and the off-screen sign. The actor's own parts are added by whoever owns the fish.</summary>
    public static Template<FishRenderer> Fish() => new("fish", () =>
    {
        // Root turns with the heading, so what hangs under it (model holder and shields) turns
        // too. The target marker and the sign hang under the fish object instead and keep their
        // own angle.
        var go = new GameObject("fish");
        var fr = go.AddComponent<FishRenderer>();
        var root = Child(go, "Root", Vector3.Zero);
        fr.Root = root.transform;
        fr.Renderer = Child(root, "Renderer", Vector3.Zero).transform;
        // The angle and the rendererAngles copy below must agree, because FishRenderer.Update
        // compares both with 90 to decide whether the model needs rewriting.
        fr.Renderer.localAngle = 90;
        fr.rendererAngles = new Vector3(0, 0, 90);
        fr.ShieldGo = Marker(root, "Shield", ArtIds.Shield, 2.8f, ShieldOrder);
        fr.ShieldInvincibleGo = Marker(root, "ShieldInvincible", ArtIds.ShieldInvincible, 2.8f, ShieldOrder);
        fr.TargetGo = Marker(go, "Target", ArtIds.TargetMarker, 3.2f, TargetOrder);
        // Left active, unlike the markers, which matches FishRenderer.signShown starting as true.
        var sign = Child(go, "Sign", Vector3.Zero);
        fr.SignTran = sign.transform;
        // pivoted at the arrow's tip, so a sign on the view's edge lies wholly inside the view
        fr.SignNormalGo = Marker(sign, "SignNormal", ArtIds.SignArrow, 2.4f, SignOrder, new Vector2(0.94f, 0.5f));
        fr.SignTargetGo = Marker(sign, "SignTarget", ArtIds.SignTarget, 2.4f, SignOrder, new Vector2(0.94f, 0.5f));
        return go;
    });

    /// <summary>
    /// Starts inactive, so whoever uses a marker must switch it on. A null pivot is passed on to
    /// Sprite as it is.
    /// </summary>
    private static GameObject Marker(GameObject parent, string name, string artId, float size, int order, Vector2? pivot = null)
    {
        var go = Child(parent, name, Vector3.Zero);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(artId, new Vector2(size, size), pivot);
        sr.sortingOrder = order;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The position is set after parenting, so it is read in the parent's space.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
