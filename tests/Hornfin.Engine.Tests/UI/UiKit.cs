/*
 * Creates canvases, rects and buttons in code and plays mouse gestures frame by frame. The
 * builders take no world, so NewWorld, which makes its world current, has to run first. Click and
 * Drag step the world after each input change, so move, press and release arrive in separate
 * frames.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

/// <summary>Builds small UI trees and drives the mouse for tests.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name, int order, Vector2? reference = null)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        if (reference is { } r)
        {
            var s = go.AddComponent<CanvasScaler>();
            s.referenceResolution = r;
        }
        return c;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Equal anchors make sizeDelta the real size, and pos is then measured from that point of
        // the parent.
        rt.anchorMin = anchor; rt.anchorMax = anchor; rt.sizeDelta = size; rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// screenCenter is measured from the parent's lower left corner, so it is a screen point only
    /// under an unscaled full-screen canvas.
    /// </summary>
    public static (Button button, Image image) Button(string name, Transform parent, Vector2 screenCenter, Vector2 size)
    {
        var rt = Rect(name, parent, Vector2.Zero, screenCenter, size);
        var img = rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        return (b, img);
    }

    public static void Click(World w, Vector2 at)
    {
        w.Input.SetPointer(at);
        w.Step();
        w.Input.SetMouseButton(0, true);
        w.Step();
        w.Input.SetMouseButton(0, false);
        w.Step();
    }

    public static void Drag(World w, Vector2 from, Vector2 to, int steps)
    {
        w.Input.SetPointer(from);
        w.Step();
        w.Input.SetMouseButton(0, true);
        w.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division. The last step lands on the target, and with zero
            // steps the pointer never moves.
            w.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps));
            w.Step();
        }
        w.Input.SetMouseButton(0, false);
        w.Step();
    }

    public static World NewWorld(int width = 1280, int height = 720)
    {
        var w = new World(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        w.MakeCurrent();
        return w;
    }
}
