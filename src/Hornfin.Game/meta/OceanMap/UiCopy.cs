/*
 * Builds a picture-only duplicate of a UI branch as it stands at the moment of the call. Copy
 * makes the root and gives it a size of its own, then CopyLook transfers the graphics of one node
 * while CopyChildren walks down the branch, calling CopyLook and itself for each active child.
 * Nothing links the two trees afterwards, so later changes to the source do not reach the copy.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// A look-alike of a UI subtree: nodes with their rects, pictures, texts and outlines, nothing else. The
/// guide's tutorial shows such a copy of a real button above its dimmed layer.
/// </summary>
public static class UiCopy
{
    public static RectTransform Copy(RectTransform source, Transform parent)
    {
        var rt = UIBuild.Node(source.name, parent);
        // With both anchors on one point, sizeDelta is the full size, so the source's resolved
        // rect size holds under any parent, even where the source itself was stretched. Position
        // and rotation of the root are not taken over.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = source.pivot;
        rt.sizeDelta = source.rect.size;
        rt.localScale = source.localScale;
        CopyLook(source, rt);
        CopyChildren(source, rt);
        return rt;
    }

    private static void CopyChildren(RectTransform source, RectTransform copy)
    {
        for (int i = 0; i < source.childCount; i++)
        {
            // An inactive child is left out with its whole branch; the root's own active state is
            // not checked.
            if (source.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            var c = UIBuild.Node(child.name, copy);
            // Children keep their raw anchors and offsets, which resolve as in the source because
            // the copied parent has the same size.
            c.anchorMin = child.anchorMin;
            c.anchorMax = child.anchorMax;
            c.pivot = child.pivot;
            c.sizeDelta = child.sizeDelta;
            c.anchoredPosition = child.anchoredPosition;
            c.localScale = child.localScale;
            c.localRotation = child.localRotation;
            CopyLook(child, c);
            CopyChildren(child, c);
        }
    }

    private static void CopyLook(RectTransform source, RectTransform copy)
    {
        var go = copy.gameObject;
        if (source.GetComponent<Image>() is { } img)
        {
            var i = go.AddComponent<Image>();
            i.color = img.color;
            i.sprite = img.sprite;
            i.cornerRadius = img.cornerRadius;
            i.type = img.type;
            i.fillMethod = img.fillMethod;
            i.fillOrigin = img.fillOrigin;
            i.fillAmount = img.fillAmount;
            i.raycastTarget = false;
            i.enabled = img.enabled;
        }
        if (source.GetComponent<Text>() is { } text)
        {
            var t = go.AddComponent<Text>();
            t.text = text.text;
            t.fontSize = text.fontSize;
            t.fontStyle = text.fontStyle;
            t.alignment = text.alignment;
            t.color = text.color;
            t.outlineWidth = text.outlineWidth;
            t.outlineColor = text.outlineColor;
            t.raycastTarget = false;
        }
        if (source.GetComponent<Outline>() is { } outline)
        {
            var o = go.AddComponent<Outline>();
            o.effectColor = outline.effectColor;
            o.width = outline.width;
        }
        if (source.GetComponent<Shadow>() is { } shadow) go.AddComponent<Shadow>().effectColor = shadow.effectColor;
    }
}
