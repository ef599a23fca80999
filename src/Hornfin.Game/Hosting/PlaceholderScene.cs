/*
 * Fills the current world with a decorative underwater scene that runs by itself once built. Build
 * creates the camera, backdrop, light patches, bubbles, fish and title, taking random values from
 * World.Current, so a world must be current before it runs. After that, Drifter and Swimmer move
 * their own objects on each update, while SeaBackdrop and TitleText redraw from the present view
 * or screen size. HalfView links the two sides: the backdrop and both movers ask it for the
 * visible extent on each call, so they follow a resized window.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game.Hosting;

/// <summary>
/// What the window shows until the start-up sequence exists: the sea floor, drifting light and bubbles,
/// a few fish swimming across and the game's name.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";
    public const string Title = "Hornfin";
    public const int FishCount = 5;
    public const int BubbleCount = 18;
    public const int LightPatchCount = 6;

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Palette.DeepSea;

        // Sorting orders form the depth stack: sea -100, light -90, far bubbles -80, fish 0 to 4,
        // near bubbles 20.
        new GameObject("Sea").AddComponent<SeaBackdrop>().sortingOrder = -100;

        // One generator serves all three loops, so adding or reordering a draw changes the values
        // of everything created after it.
        var rng = World.Current.Random;
        for (int i = 0; i < LightPatchCount; i++)
        {
            var go = new GameObject("Light " + i);
            go.transform.position = new Vector3(rng.Range(-9f, 9f), rng.Range(-5f, 5f), 0);
            var r = go.AddComponent<SpriteRenderer>();
            float size = rng.Range(3f, 5.5f);
            r.sprite = new Sprite(ArtIds.LightPatchFamily + i, new Vector2(size, size));
            r.sortingOrder = -90;
            var d = go.AddComponent<Drifter>();
            d.velocity = new Vector2(rng.Range(-0.25f, 0.25f), rng.Range(-0.12f, 0.12f));
            d.wobble = 0.15f;
            // 6.28 is about one full turn in radians, so the patches start anywhere in the wobble
            // cycle and don't sway in step.
            d.phase = rng.Range(0f, 6.28f);
        }

        for (int i = 0; i < BubbleCount; i++)
        {
            var go = new GameObject("Bubble " + i);
            // Even indices form the far layer: 18 bubbles give nine small, faint ones behind the
            // fish and nine larger ones in front.
            bool far = i % 2 == 0;
            go.transform.position = new Vector3(rng.Range(-9f, 9f), rng.Range(-5.5f, 5.5f), 0);
            var r = go.AddComponent<SpriteRenderer>();
            float size = far ? rng.Range(0.12f, 0.22f) : rng.Range(0.25f, 0.45f);
            r.sprite = new Sprite(ArtIds.Bubble, new Vector2(size, size));
            r.color = far ? new Color(1, 1, 1, 0.55f) : Color.white;
            r.sortingOrder = far ? -80 : 20;
            var d = go.AddComponent<Drifter>();
            // the far layer rises slower: a cheap parallax
            d.velocity = new Vector2(0, far ? rng.Range(0.25f, 0.45f) : rng.Range(0.6f, 1f));
            d.wobble = far ? 0.1f : 0.25f;
            d.phase = rng.Range(0f, 6.28f);
        }

        for (int i = 0; i < FishCount; i++)
        {
            var go = new GameObject("Fish " + i);
            // Fixed rows keep the fish apart: five fish sit at -3.2, -1.7, -0.2, 1.3 and 2.8,
            // inside the camera's half height of 5.
            go.transform.position = new Vector3(rng.Range(-7f, 7f), -3.2f + i * 1.5f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            float scale = rng.Range(0.8f, 1.4f);
            // Height follows the art's proportions and scale multiplies both sides, so a fish is
            // 1.28 to 2.24 units wide without distortion.
            r.sprite = new Sprite(ArtIds.FishVariant(i), new Vector2(1.6f, 1.6f * FishArt.Height / FishArt.Width) * scale);
            r.sortingOrder = i;
            var s = go.AddComponent<Swimmer>();
            // Even fish swim right and odd ones left; the magnitude stays at 0.8 or more, so none
            // stands still.
            s.speed = rng.Range(0.8f, 1.8f) * (i % 2 == 0 ? 1 : -1);
            s.phase = rng.Range(0f, 6.28f);
        }

        new GameObject("Title").AddComponent<TitleText>();
    }

    /// <summary>Half the view in world units, from the camera's size and the screen's shape.</summary>
    internal static Vector2 HalfView()
    {
        var w = World.Current;
        float half = Camera.main?.orthographicSize ?? 5f;
        // A zero height, which would break the division, falls back to 16:9. At 1920 by 1080 and
        // size 5 the result is about (8.89, 5).
        float aspect = w.Screen.height > 0 ? (float)w.Screen.width / w.Screen.height : 16f / 9f;
        return new Vector2(half * aspect, half);
    }
}

/// <summary>The sea floor: a deep blue-to-teal gradient across the whole view.</summary>
public sealed class SeaBackdrop : Renderer
{
    protected override void Draw(DrawList list)
    {
        var half = PlaceholderScene.HalfView();
        var center = Camera.main is { } c ? new Vector2(c.transform.position.X, c.transform.position.Y) : Vector2.Zero;
        // Doubling the half extents gives the full view; the extra one percent overlaps its edges.
        list.GradientRect(Key, center, half * 2.02f, Palette.Teal, Palette.DeepSea);
    }
}

/// <summary>Moves steadily with a sideways wobble and wraps around the view.</summary>
public sealed class Drifter : Behaviour
{
    public Vector2 velocity;
    /// <summary>
    /// Peak sideways speed, not distance: at 0.25 the sway reaches about 0.25 / 1.3 = 0.19 units
    /// either side.
    /// </summary>
    public float wobble;
    public float phase;

    protected override void Update()
    {
        var t = transform;
        var p = t.position;
        float dt = Time.deltaTime;
        p.X += (velocity.X + MathF.Cos(Time.time * 1.3f + phase) * wobble) * dt;
        p.Y += velocity.Y * dt;
        var half = PlaceholderScene.HalfView() + new Vector2(2f, 2f);
        // Crossing a bound jumps to the opposite one and drops the overshoot. The bounds are
        // centred on the world origin, not on the camera.
        if (p.X > half.X) p.X = -half.X; else if (p.X < -half.X) p.X = half.X;
        if (p.Y > half.Y) p.Y = -half.Y; else if (p.Y < -half.Y) p.Y = half.Y;
        t.position = p;
    }
}

/// <summary>Swims across the view with a gentle rise and fall, facing where it goes.</summary>
public sealed class Swimmer : Behaviour
{
    public float speed = 1f;
    public float phase;
    private SpriteRenderer? body;

    protected override void Start() => body = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var t = transform;
        var p = t.position;
        float dt = Time.deltaTime;
        // A vertical speed of at most 0.35 that averages out over a cycle, so a fish stays near
        // its row and only X is wrapped.
        float rise = MathF.Sin(Time.time * 1.1f + phase) * 0.35f;
        p.X += speed * dt;
        p.Y += rise * dt;
        // The 1.5 margin exceeds half the widest fish (1.12), so with the camera at the origin a
        // fish has left the view before it jumps.
        var half = PlaceholderScene.HalfView() + new Vector2(1.5f, 0);
        if (p.X > half.X) p.X = -half.X; else if (p.X < -half.X) p.X = half.X;
        t.position = p;
        bool left = speed < 0;
        if (body is not null) body.flipX = left;
        // The angle of the actual path: at speed 0.8 and full rise it is about 24 degrees. A
        // mirrored fish needs the opposite sign to point its nose the same way up.
        float tilt = MathF.Atan2(rise, MathF.Abs(speed)) * Mathf.Rad2Deg;
        t.angle = left ? -tilt : tilt;
    }
}

/// <summary>The game's name across the upper part of the screen.</summary>
public sealed class TitleText : Renderer
{
    protected override void Draw(DrawList list)
    {
        var s = World.Current.Screen;
        // Twelve percent of the screen height, about 130 at 1080; the floor of 24 takes over below
        // a height of 200.
        float size = MathF.Max(24f, s.height * 0.12f);
        list.Text(DrawKey.Screen(0), PlaceholderScene.Title, new Vector2(0, s.height * 0.62f), new Vector2(s.width, s.height * 0.3f),
            size, Palette.Foam, TextAlign.MiddleCenter, 0, 3f, Palette.Ink, bold: true);
    }
}
