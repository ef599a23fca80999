using System.Numerics;
namespace Hornfin.Engine.UI;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A rect of colour: a procedural sprite by id, or without a sprite a panel with rounded corners. Filled
/// images show a part (fill amount) from their origin side. A <see cref="Shadow"/> and an
/// <see cref="Outline"/> on the same object draw with it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 fills from the left (bottom for vertical), 1 from the right (top).</summary>
    public int fillOrigin;
    private float fillAmount_ = 1f;
    public float cornerRadius;

    public float fillAmount { get => fillAmount_; set => fillAmount_ = Mathf.Clamp01(value); }
    /// <summary>The procedural sprite by id; setting the id it has already keeps its sprite (and makes nothing).</summary>
    public string? spriteId
    {
        get => sprite?.id;
        set
        {
            if (value != sprite?.id) sprite = value is null ? null : new Sprite(value, Vector2.One);
        }
    }

    protected internal override void Emit(in UIDrawContext ctx)
    {
        var col = DrawColor(ctx.Alpha);
        if (col.a <= 0f) return;
        Placement(out var center, out var size, out var angle);
        if (size.X <= 0 || size.Y <= 0) return;
        bool partial = type == ImageType.Filled && fillAmount_ < 1f;
        if (partial && fillAmount_ <= 0f) return;
        var list = ctx.List;
        var key = ctx.Key;
        // radii, outlines and shadows are given in canvas units like the rect
        float px = MathF.Abs(rectTransform.lossyScale.Y);
        float radius = cornerRadius * px;

        if (GetComponent<Shadow>() is { enabled: true } sh && sh.effectColor.a > 0)
        {
            var sc = sh.effectColor;
            sc.a *= ctx.Alpha * col.a;
            var sCenter = center + sh.effectDistance * px;
            if (sh.softness <= 0) list.Rect(key, sCenter, size, sc, angle, radius);
            else
            {
                // three widening layers fake a blurred edge without a blur pass
                for (int i = 3; i >= 1; i--)
                {
                    float grow = sh.softness * px * i / 3f;
                    var lc = sc; lc.a = sc.a / 3f;
                    list.Rect(key, sCenter, size + new Vector2(grow, grow), lc, angle, radius + grow * 0.5f);
                }
            }
        }

        if (partial)
        {
            var r = rectTransform.ScreenRect;
            var clip = fillMethod == FillMethod.Horizontal
                ? (fillOrigin == 0 ? new Rect(r.x, r.y, r.width * fillAmount_, r.height) : new Rect(r.xMax - r.width * fillAmount_, r.y, r.width * fillAmount_, r.height))
                : (fillOrigin == 0 ? new Rect(r.x, r.y, r.width, r.height * fillAmount_) : new Rect(r.x, r.yMax - r.height * fillAmount_, r.width, r.height * fillAmount_));
            if (sprite is null && angle == 0)
            {
                list.Rect(key, clip.center, clip.size, col, 0, MathF.Min(radius, MathF.Min(clip.width, clip.height) * 0.5f));
                return;
            }
            list.PushClip(key, clip);
        }

        var ol = GetComponent<Outline>();
        bool outline = ol is { enabled: true } && ol.width > 0;
        if (sprite is null)
        {
            var oc = outline ? ol!.effectColor : default;
            oc.a *= ctx.Alpha;
            list.Rect(key, center, size, col, angle, radius, outline ? ol!.width * px : 0, oc);
        }
        else
        {
            if (outline)
            {
                var oc = ol!.effectColor; oc.a *= ctx.Alpha;
                float ow = ol.width * px;
                list.Rect(key, center, size + new Vector2(ow * 2, ow * 2), oc, angle, radius + ow);
            }
            list.Sprite(key, sprite.id, center, size, col, angle);
        }
        if (partial) list.PopClip(key);
    }
}

/// <summary>Clips the drawing and the pointer of its subtree to its rect.</summary>
public sealed class RectMask2D : Behaviour { }
