using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>What a graphic needs to draw itself: the list, the canvas key and the opacity of its groups.</summary>
public readonly struct UIDrawContext
{
    public readonly DrawList List;
    public readonly DrawKey Key;
    public readonly float Alpha;
    public UIDrawContext(DrawList list, DrawKey key, float alpha) { List = list; Key = key; Alpha = alpha; }
}

/// <summary>
/// Base of the UI elements that draw: a colour, whether it catches the pointer, and a tint that buttons
/// apply on top of the colour (so tweens of the colour and press feedback never fight).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    /// <summary>Multiplied onto the colour when drawing; selectables set it for their pressed and disabled looks.</summary>
    public Color tint = Color.white;

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"UI graphic '{name}' needs a RectTransform.");

    protected Color DrawColor(float alpha)
    {
        var c = color * tint;
        c.a *= alpha;
        return c;
    }

    /// <summary>Screen centre, screen size and angle of the rect.</summary>
    protected void Placement(out Vector2 center, out Vector2 size, out float angle)
    {
        var rt = rectTransform;
        var r = rt.rect;
        var c = rt.TransformPoint(new Vector3(r.center, 0));
        var s = rt.lossyScale;
        center = new Vector2(c.X, c.Y);
        size = new Vector2(r.width * MathF.Abs(s.X), r.height * MathF.Abs(s.Y));
        angle = rt.angle;
    }

    protected internal abstract void Emit(in UIDrawContext ctx);
}

/// <summary>A drop shadow under the graphic on the same object: an offset, a colour and a soft edge.</summary>
public sealed class Shadow : Behaviour
{
    public Color effectColor = new(0, 0, 0, 0.35f);
    public Vector2 effectDistance = new(0, -6);
    /// <summary>Width of the soft edge in pixels; 0 draws a hard shadow.</summary>
    public float softness = 8f;
}

/// <summary>An outline around the graphic on the same object.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0, 0, 0, 0.6f);
    public float width = 2f;
}
