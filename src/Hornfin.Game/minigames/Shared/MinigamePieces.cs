using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What the field and board minigames build alike: a visual body from an art id (a species fish gets the
/// arena's body, the minigames' own pieces a sprite with a circle collider), numbered labels, the shared
/// effects, and the interface (home button, win and game-over pictures, tutorial cards).
/// </summary>
public static class MinigamePieces
{
    public const int LabelOrder = 40, EffectOrder = 45;
    public static readonly Color Green = new(0.1131f, 0.9192f, 0.091f, 1f), Red = new(0.93f, 0.16f, 0.16f, 1f);
    public const string WinKey = "ID_GUI_MINIGAME_WIN", GameOverKey = "ID_GUI_MINIGAME_GAMEOVER", TapKey = "ID_GUI_MINIGAME_TAP";

    /// <summary>Sprite sizes (world units at scale 1) and collider radii of the minigames' own pieces.</summary>
    private static (Vector2 size, float radius) Shape(string artId) => artId switch
    {
        MiniGame4Art.SmallFish => (new Vector2(2.4f, 1.8f), 0.9f),
        MiniGame4Art.BigFish => (new Vector2(2.6f, 1.95f), 0.9f),
        MiniGame4Art.Magnet => (new Vector2(1.6f, 1.6f), 0.75f),
        MiniGame4Art.BossIdle => (new Vector2(6.4f, 4.8f), 2f),
        MiniGame5Art.Bubble => (new Vector2(3.2f, 3.2f), 1.5f),
        _ => (new Vector2(2f, 2f), 0.9f),
    };

    public static bool IsSpecies(string artId) => artId.StartsWith("fish/", StringComparison.Ordinal) || artId.StartsWith("boss/", StringComparison.Ordinal);

    /// <summary>An instance of the body of this art id under the parent, tagged, at zero; null for an empty id.</summary>
    public static GameObject? Body(string artId, Transform parent, string tag)
    {
        if (string.IsNullOrEmpty(artId)) return null;
        var go = IsSpecies(artId) ? FishLookTemplates.Body(artId).Instantiate(parent) : SpriteBody(artId, parent);
        go.tag = tag;
        go.transform.localPosition = Vector3.Zero;
        if (go.GetComponent<FishBody>() is { } body)
        {
            body.Init();
            body.HideEffect(true);
            body.SetState(FishState.Idle, true);
        }
        return go;
    }

    private static GameObject SpriteBody(string artId, Transform parent)
    {
        var go = new GameObject(artId);
        go.transform.SetParent(parent, false);
        var (size, radius) = Shape(artId);
        var model = new GameObject("Fish_body");
        model.transform.SetParent(go.transform, false);
        var look = model.AddComponent<SpriteRenderer>();
        look.sprite = new Sprite(artId, size);
        look.sortingOrder = 10;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        var pose = go.AddComponent<MinigamePose>();
        pose.look = look;
        pose.idle = artId;
        if (artId == MiniGame4Art.BossIdle)
        {
            pose.bite = MiniGame4Art.BossBite;
            pose.dead = MiniGame4Art.BossDead;
        }
        return go;
    }

    /// <summary>The colliders of a body off, so only its owner's own collider meets anything.</summary>
    public static void Quiet(GameObject body)
    {
        foreach (var c in body.GetComponentsInChildren<Collider2D>(true)) c.enabled = false;
    }

    /// <summary>A short snap of the jaws: the body swells and comes back.</summary>
    public static void Bite(GameObject? body)
    {
        if (body == null) return;
        var t = body.transform;
        var s = t.localScale;
        Tweens.Kill(t);
        Tweens.Sequence().Append(t.TweenScale(s * 1.25f, 0.1f)).Append(t.TweenScale(s, 0.15f)).SetTarget(t);
    }

    public static TextRenderer Label(Transform parent, string name, Vector3 at, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.fontSize = size;
        t.color = Color.white;
        t.outlineWidth = size * 0.07f;
        t.outlineColor = Palette.Ink;
        t.sortingOrder = LabelOrder;
        return t;
    }

    /// <summary>A number as a plain decimal: 12, 2.5.</summary>
    public static string Number(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public static GameObject Effect(string name, string artId, float size)
    {
        var go = new GameObject(name);
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(artId, new Vector2(size, size));
        s.sortingOrder = EffectOrder;
        go.SetActive(false);
        return go;
    }

    /// <summary>Positions equal within a thousandth on x and y: tweens and parents leave rounding.</summary>
    public static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= 1e-3f && MathF.Abs(a.Y - b.Y) <= 1e-3f;
    public static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-3f;

    /// <summary>A rectangle at the camera's place, the aspect times its size wide and its size high.</summary>
    public static Rect CameraBound(Camera? camera, Transform at)
    {
        float size = camera?.orthographicSize ?? 0;
        var p = at.position;
        return new Rect(p.X, p.Y, (camera?.aspect ?? 1f) * size, size);
    }

    // ---- interface ----

    public static Canvas Canvas(string name) => UIBuild.Canvas(name, 20);

    public static Button HomeButton(Transform root, Action onClick)
    {
        var home = UIBuild.Button("HomeButton", root, "", new Color(0.16f, 0.62f, 0.66f), 44);
        ((RectTransform)home.transform).Place(new Vector2(0f, 1f), new Vector2(60 + 120, -60 - 70), new Vector2(240, 140));
        ((Image)home.targetGraphic!).cornerRadius = 44;
        HomeScreens.Localized(home.transform.Find("Label")!.GetComponent<Text>()!, Minigame1Interface.HomeKey);
        home.onClick.AddListener(onClick);
        home.gameObject.AddComponent<EffectButtonCtrl2>();
        return home;
    }

    /// <summary>The win/lose panel: the two pictures with their captions, hidden.</summary>
    public static UI_Win_Lose_Controller ResultPanel(Transform root)
    {
        var node = UIBuild.Node("WinLosePanel", root).Stretch();
        var panel = node.gameObject.AddComponent<UI_Win_Lose_Controller>();
        panel.WinGo = Picture("Win", node, MiniGame4Art.WinPicture, WinKey, new Color(1f, 0.88f, 0.45f));
        panel.GameOverGo = Picture("GameOver", node, MiniGame4Art.GameOverPicture, GameOverKey, new Color(0.8f, 0.88f, 1f));
        return panel;
    }

    /// <summary>A result picture with its caption under it, hidden.</summary>
    public static GameObject Picture(string name, Transform root, string picture, string key, Color color)
    {
        var node = UIBuild.Node(name, root).Stretch();
        var pic = UIBuild.Panel("Picture", node, Color.white);
        pic.spriteId = picture;
        pic.raycastTarget = false;
        ((RectTransform)pic.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(460, 460));
        var text = UIBuild.Label("Text", node, "", 110, TextAnchor.MiddleCenter, bold: true);
        text.color = color;
        text.outlineWidth = 6;
        text.outlineColor = Palette.Ink;
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(1000, 160));
        HomeScreens.Localized(text, key);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>A tutorial card over a dimmed screen: one picture, a text, "tap to continue"; a tap anywhere runs the action.</summary>
    public static GameObject TutorialCard(string name, Transform root, string picture, string key, Action onTap)
    {
        var page = UIBuild.Node(name, root).Stretch();
        var dim = UIBuild.Panel("Dim", page, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var tap = dim.gameObject.AddComponent<Button>();
        tap.targetGraphic = dim;
        tap.onClick.AddListener(onTap);
        var card = UIBuild.Panel("Card", page, Color.white);
        card.spriteId = MiniGame4Art.Card;
        card.raycastTarget = false;
        var crt = ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1100, 620));
        var pic = UIBuild.Panel("Picture", crt, Color.white);
        pic.spriteId = picture;
        pic.raycastTarget = false;
        ((RectTransform)pic.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(260, 260));
        var text = UIBuild.Label("Text", crt, "", 50, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)text.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(980, 200));
        HomeScreens.Localized(text, key);
        var hint = UIBuild.Label("Tap", page, "", 44, TextAnchor.MiddleCenter);
        hint.color = new Color(1f, 0.88f, 0.45f);
        ((RectTransform)hint.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(900, 80));
        HomeScreens.Localized(hint, TapKey);
        return page.gameObject;
    }

    /// <summary>The lists of a level shorter than their use: a message naming the first, or null when all suffice.</summary>
    public static string? Shortfall(params (string name, int count, int need)[] lists)
    {
        foreach (var (name, count, need) in lists)
            if (count < need) return name + " holds " + count + " records, the level reads " + need;
        return null;
    }
}

/// <summary>
/// The pose of a minigame piece drawn as one sprite: idle, and for the boss its bite and dead poses, played by
/// name as the scenes' skeletal animations are ("idle", "bite", "dead").
/// </summary>
public sealed class MinigamePose : Behaviour
{
    public SpriteRenderer? look;
    public string idle = "", bite = "", dead = "";
    public string current = "idle";
    public bool loop = true;

    public void SetAnimation(string name, bool isLoop)
    {
        current = name;
        loop = isLoop;
        if (look?.sprite is not { } s) return;
        string id = name switch { "bite" when bite.Length > 0 => bite, "dead" when dead.Length > 0 => dead, _ => idle };
        look.sprite = new Sprite(id, s.size);
    }
}
