/*
 * Builds UI objects in code, each call returning the component or rect its caller goes on to
 * configure. Everything starts in Node, which makes a named object with a RectTransform; Canvas
 * makes a root from one, while Panel and Label hang theirs under a given parent. Button and Bar
 * are composed from those pieces. New nodes get no layout here, so callers chain Stretch or Place
 * afterwards.
 */
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>Small helpers that build UI trees in code: what an editor keeps as screen layouts.</summary>
public static class UIBuild
{
    /// <summary>The house palette: deep sea panels, one warm accent, white text.</summary>
    public static readonly Color PanelColor = new(0.07f, 0.2f, 0.33f, 0.96f);
    public static readonly Color AccentColor = new(1f, 0.62f, 0.18f);
    public static readonly Color DimColor = new(0f, 0.03f, 0.08f, 0.6f);
    public static readonly Color TextColor = Color.white;

    public static RectTransform Node(string name, Transform? parent)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.transform;
        // Passing false keeps the local values relative to the new parent instead of preserving
        // the world position.
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>A root canvas scaled from a portrait reference resolution, matching the height.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var rt = Node(name, null);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = rt.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        // At 1 only height sets the scale: a 1920x1080 window gives 1080 / 1920 = 0.5625, so the
        // canvas is 1920 units tall and about 3413 wide.
        scaler.matchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>
    /// Anchors on the parent's opposite corners with a zero sizeDelta make the rect follow the
    /// parent's size.
    /// </summary>
    public static RectTransform Stretch(this RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.One; rt.sizeDelta = Vector2.Zero; rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Both anchors meet in one point, so sizeDelta is the actual size and position is the offset
    /// from that point; the pivot is left unchanged.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor; rt.anchorMax = anchor; rt.sizeDelta = size; rt.anchoredPosition = position;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f, bool shadow = false)
    {
        var rt = Node(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        if (shadow) rt.gameObject.AddComponent<Shadow>();
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float size, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Node(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = TextColor;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return t;
    }

    public static Button Button(string name, Transform parent, string label, Color color, float labelSize = 48f)
    {
        var img = Panel(name, parent, color, 28f, shadow: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // LocalizedLabel.LocalizeLabel finds this child by the name "Label", so renaming it breaks
        // that lookup.
        var t = Label("Label", img.transform, label, labelSize, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)t.transform).Stretch();
        return b;
    }

    /// <summary>A horizontal bar: a rounded track with a fill whose right edge follows the value.</summary>
    public static Slider Bar(string name, Transform parent, Color track, Color fill)
    {
        var img = Panel(name, parent, track, 18f);
        var slider = img.gameObject.AddComponent<Slider>();
        // The bar only displays: it takes no input, and its graphics let clicks through.
        slider.interactable = false;
        img.raycastTarget = false;
        var area = Node("Fill Area", img.transform).Stretch();
        var f = Panel("Fill", area, fill, 18f);
        f.raycastTarget = false;
        var frt = (RectTransform)f.transform;
        // The fill starts with no width; at value 0.25 its right anchor sits a quarter along the
        // area, 190 units of Loading's 760.
        frt.anchorMin = Vector2.Zero; frt.anchorMax = new Vector2(0, 1); frt.sizeDelta = Vector2.Zero; frt.anchoredPosition = Vector2.Zero;
        frt.pivot = new Vector2(0, 0.5f);
        slider.fillRect = frt;
        return slider;
    }
}
