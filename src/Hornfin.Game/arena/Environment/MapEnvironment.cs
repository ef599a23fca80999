/*
 * Assembles one map's scenery as a tree of objects under a single root and returns the
 * EnvironmentManager that sits on it. Build creates the edge markers first, because the drifting
 * pieces wrap at them and the background fish are handed two of them directly. The rocks, weed,
 * decor, light, bubbles, fish and foreground pieces then draw from one shared generator, so the
 * order of the calls is part of the layout. Build only places things and fills in the movers'
 * size, speed and direction; the movement runs later in their own update methods.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds a map's environment from its art id: the edge markers and margins, the floor, barrier rocks with
/// colliders that follow their pictures, weed at the rocks' feet, drifting bubbles and light, background fish
/// crossing, and two foreground parallax layers. Placement is seeded from the map id, so a map is always laid
/// out the same way and its start area (the origin) stays clear.
/// </summary>
public static class MapEnvironment
{
    /// <summary>
    /// Measured from the origin to a rock's centre, not to its edge, which is why the placement
    /// test in Build adds 3 to it.
    /// </summary>
    public const float ClearRadius = 7f;

    /// <summary>
    /// halfSize runs from the centre to the edges. It should exceed 5 by 4, or the rock ranges
    /// below turn inside out, and its corner less those margins must lie at least 10 from the
    /// origin for a rock to fit: 20 by 12 leaves 15 by 8, a reach of 17.
    /// </summary>
    public static EnvironmentManager Build(string mapArt, Vector2 halfSize, float padding = 1f)
    {
        // Adding, removing or moving a draw shifts everything placed after it. Rejected rock
        // positions use up draws too.
        var rng = ArtSeed.For("layout/" + mapArt);
        var root = new GameObject("Environment " + mapArt);
        var env = root.AddComponent<EnvironmentManager>();
        env.Left = Marker(root, "Left", -halfSize.X, 0);
        env.Right = Marker(root, "Right", halfSize.X, 0);
        env.Top = Marker(root, "Top", 0, halfSize.Y);
        env.Bottom = Marker(root, "Bottom", 0, -halfSize.Y);
        env.PaddingLeft = env.PaddingRight = env.PaddingTop = env.PaddingBottom = padding;

        var floor = Child(root, "Floor", Vector2.Zero).AddComponent<ArenaFloor>();
        floor.mapArt = mapArt;
        // The floor reaches 12 units past each marker: a halfSize of 20 by 12 gives 64 by 48.
        floor.size = halfSize * 2 + new Vector2(24, 24);
        // The lowest order used here. Light (-90), fish (-60), decor (-45), rocks (-40), weed
        // (-35), bubbles (-30) and the foreground (60 and 61) are drawn over it in that sequence.
        floor.sortingOrder = -100;

        // barrier rocks, kept apart from each other and from the start area
        int count = rng.Range(5, 8);
        var placed = new List<Vector2>();
        // The cap ends the search on a map too small to hold the wanted number of rocks, which
        // then simply gets fewer.
        for (int tries = 0; placed.Count < count && tries < 200; tries++)
        {
            var pos = new Vector2(rng.Range(-halfSize.X + 5, halfSize.X - 5), rng.Range(-halfSize.Y + 4, halfSize.Y - 4));
            // Centres closer than 10 to the origin are dropped: (6, 7) is 9.2 away and fails, (8,
            // 7) is 10.6 away and goes on to the spacing test.
            if (pos.Length() < ClearRadius + 3) continue;
            bool near = false;
            foreach (var q in placed) if (Vector2.Distance(q, pos) < 10) { near = true; break; }
            if (near) continue;
            placed.Add(pos);
            // Read after the Add, so the kinds run from 1 without gaps however many tries were
            // rejected.
            int kind = placed.Count;
            var size = new Vector2(rng.Range(4.5f, 7f), 0);
            size.Y = size.X * 0.8f;
            string art = ArtIds.MapBarrier(mapArt, kind);
            var rock = Child(root, "Barrier" + kind, pos);
            rock.tag = TagName.Barrier;
            // The sprite is one unit square and the transform carries the real size, so the
            // collider's local points stretch together with the picture.
            rock.transform.localScale = new Vector3(size.X, size.Y, 1);
            var sr = rock.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(art, Vector2.One);
            sr.sortingOrder = -40;
            var poly = rock.AddComponent<PolygonCollider2D>();
            // The outline comes from the same art id as the sprite; a different id would let the
            // collider and the picture disagree.
            poly.points = MapArt.BarrierOutline(art);
            env.ListBarrier.Add(rock);
            for (int w = 0; w < 2; w++)
            {
                // Weed hangs on the root, not on the rock, or the rock's scale would stretch it.
                // For a rock 5 wide and 4 high it lands up to 2 to either side and 0.9 to 1.5
                // below the centre.
                var weed = Child(root, "Weed", pos + new Vector2(rng.Range(-0.4f, 0.4f) * size.X, -size.Y * 0.3f + rng.Range(-0.3f, 0.3f)));
                var ws = weed.AddComponent<SpriteRenderer>();
                ws.sprite = new Sprite(ArtIds.MapWeed(mapArt), new Vector2(1.2f, 2.4f) * rng.Range(0.8f, 1.3f));
                ws.sortingOrder = -35;
            }
        }
        for (int i = 0; i < 6; i++)
        {
            var d = Child(root, "Decor", new Vector2(rng.Range(-halfSize.X, halfSize.X), rng.Range(-halfSize.Y, halfSize.Y)));
            var ds = d.AddComponent<SpriteRenderer>();
            ds.sprite = new Sprite(ArtIds.MapDecor(mapArt), new Vector2(1.4f, 1.4f) * rng.Range(0.8f, 1.2f));
            ds.sortingOrder = -45;
        }

        // drifting light on the floor and rising bubbles, wrapping around the arena
        for (int i = 0; i < 10; i++)
        {
            var light = Child(root, "Light", new Vector2(rng.Range(-halfSize.X, halfSize.X), rng.Range(-halfSize.Y, halfSize.Y)));
            float s = rng.Range(4f, 7f);
            var ls = light.AddComponent<SpriteRenderer>();
            ls.sprite = new Sprite(ArtIds.LightPatchFamily + i, new Vector2(s, s));
            ls.sortingOrder = -90;
            Drift(light, new Vector2(s, s), rng.Range(0.2f, 0.5f), new Vector2(1, rng.Range(-0.3f, 0.3f)));
        }
        for (int i = 0; i < 14; i++)
        {
            var bubble = Child(root, "Bubble", new Vector2(rng.Range(-halfSize.X, halfSize.X), rng.Range(-halfSize.Y, halfSize.Y)));
            float s = rng.Range(0.2f, 0.45f);
            var bs = bubble.AddComponent<SpriteRenderer>();
            bs.sprite = new Sprite(ArtIds.Bubble, new Vector2(s, s));
            bs.sortingOrder = -30;
            Drift(bubble, new Vector2(s, s), rng.Range(0.6f, 1.2f), new Vector2(rng.Range(-0.1f, 0.1f), 1));
        }

        // background fish: dark silhouettes crossing between the side markers
        for (int i = 0; i < 4; i++)
        {
            var bg = Child(root, "BackgroundFish", new Vector2(rng.Range(-halfSize.X, halfSize.X), rng.Range(-halfSize.Y + 3, halfSize.Y - 3)));
            // Even indexes swim right and odd ones left, two each way; the picture's flip and the
            // mover's direction both follow this flag.
            bool right = i % 2 == 0;
            var fs = bg.AddComponent<SpriteRenderer>();
            fs.sprite = new Sprite(ArtIds.FishVariant(i + 3), new Vector2(2.4f, 1.7f));
            fs.color = new Color(0.05f, 0.12f, 0.22f, 0.35f);
            fs.flipX = !right;
            fs.sortingOrder = -60;
            var mover = bg.AddComponent<MovingFishBG>();
            mover.Left = env.Left;
            mover.Right = env.Right;
            // Must match the sprite size above, as the wrap waits until half of this width is past
            // the marker.
            mover.Size = new Vector2(2.4f, 1.7f);
            mover.Speed = rng.Range(0.8f, 1.6f);
            mover.Direction = new Vector2(right ? 1 : -1, 0);
        }

        env.Foreground1 = Foreground(root, "Foreground1", halfSize, rng, 0.55f, 60);
        env.Foreground2 = Foreground(root, "Foreground2", halfSize, rng, 0.35f, 61);
        return env;
    }

    /// <summary>A strip of drifting weed shadows over the fish, one arena width long, repeated three times.</summary>
    private static EnvirParallax Foreground(GameObject root, string name, Vector2 halfSize, EngineRandom rng, float alpha, int order)
    {
        var layer = Child(root, name, Vector2.Zero);
        var parallax = layer.AddComponent<EnvirParallax>();
        float length = halfSize.X * 2;
        parallax.ElementLength = length;
        // Three strips side by side: with a halfSize.X of 20 the length is 40, the centres are
        // -40, 0 and 40, and the row spans -60 to 60.
        for (int k = -1; k <= 1; k++)
        {
            var element = Child(layer, "Strip", new Vector2(k * length, 0));
            for (int i = 0; i < 3; i++)
            {
                // The position is local to the strip, so each strip is filled across its own width
                // with its own random pieces.
                var piece = Child(element, "Shadow", new Vector2(rng.Range(-halfSize.X, halfSize.X), rng.Range(-halfSize.Y, halfSize.Y)));
                var sr = piece.AddComponent<SpriteRenderer>();
                sr.sprite = new Sprite(ArtIds.Bubble, new Vector2(1, 1) * rng.Range(0.6f, 1.1f));
                sr.color = new Color(1, 1, 1, alpha);
                sr.sortingOrder = order;
            }
            parallax.Elements.Add(element.transform);
        }
        return parallax;
    }

    private static void Drift(GameObject go, Vector2 size, float speed, Vector2 direction)
    {
        var m = go.AddComponent<EnvirMoving>();
        m.Size = size;
        m.Speed = speed;
        // Unit length makes speed mean units per second: (1, 0.3) becomes about (0.96, 0.29). A
        // zero vector is passed through, because normalising it would give NaN.
        m.Direction = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : direction;
    }

    private static Transform Marker(GameObject root, string name, float x, float y) => Child(root, name, new Vector2(x, y)).transform;

    private static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        // Passing false skips keeping the world pose, and the local position is set next. The root
        // stays at the origin, so positions of its direct children are also world positions.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(position, 0);
        return go;
    }
}
