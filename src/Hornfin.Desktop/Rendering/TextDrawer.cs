using Hornfin.Desktop.Text;
using Raylib_cs;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// Text commands: the box's minimum corner and size (zero size: an anchor point), aligned by the command's
/// flags, optional wrapping, outline and rotation about the box corner.
/// </summary>
internal sealed class TextDrawer
{
    public const float LineSpacing = 1.2f;
    private readonly FontLibrary fonts;
    private readonly TextLayout layout = new();
    private int[] cps = new int[256];

    public TextDrawer(FontLibrary fonts) => this.fonts = fonts;

    public unsafe void Draw(in DrawCommand c, in ScreenMapping map)
    {
        var text = c.Chars.Span;
        if (text.IsEmpty) return;
        float scale = map.Scale;
        float size = c.FontSize * scale;
        if (size < 1f) return;
        int n = Decode(text);
        var span = cps.AsSpan(0, n);
        bool bold = c.Bold;
        fonts.Require(span, bold);
        var box = c.Size * scale;
        bool wrap = (c.Align & TextAlign.Wrap) != 0 && box.X > 0;
        layout.Layout(span, fonts.Glyphs(bold, size), wrap ? box.X : 0);

        // the box in window pixels: its top left corner is the engine's min corner moved up by the height
        var corner = map.Point(c.Position);
        var topLeft = new Vector2(corner.X, corner.Y - box.Y);
        float hf = (c.Align & TextAlign.Right) != 0 ? 1f : (c.Align & TextAlign.Center) != 0 ? 0.5f : 0f;
        float vf = (c.Align & TextAlign.Bottom) != 0 ? 1f : (c.Align & TextAlign.Middle) != 0 ? 0.5f : 0f;
        float lineHeight = size * LineSpacing;
        var lines = layout.Lines;
        float total = lines.Count * lineHeight - (lineHeight - size);
        float y = topLeft.Y + (box.Y - total) * vf;

        bool rotated = c.Rotation != 0;
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(corner.X, corner.Y, 0);
            Rlgl.Rotatef(map.Rotation(c.Rotation), 0, 0, 1);
            Rlgl.Translatef(-corner.X, -corner.Y, 0);
        }
        var color = c.Color.ToRaylib();
        var outline = c.Color2.ToRaylib();
        float ow = c.Thickness * scale;
        fixed (int* p = cps)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                int len = line.Length;
                while (len > 0 && p[line.Start + len - 1] == ' ') len--;
                if (len > 0)
                {
                    var pos = new Vector2(topLeft.X + (box.X - line.Width) * hf, y);
                    // one draw per stretch of a single face; the pen moves by the same advances the layout used
                    int k = line.Start, end = line.Start + len;
                    while (k < end)
                    {
                        var face = fonts.FaceFor(p[k], bold);
                        int j = k + 1;
                        while (j < end && ReferenceEquals(fonts.FaceFor(p[j], bold), face)) j++;
                        var font = face.Font;
                        // a face with a taller line box is drawn larger and moved up, so its em and baseline match
                        float faceSize = size * face.SizeScale;
                        var at = new Vector2(pos.X, pos.Y + face.BaselineShift * size);
                        if (ow > 0 && outline.A > 0)
                        {
                            for (int o = 0; o < 8; o++)
                            {
                                float a = o * MathF.PI / 4f;
                                Raylib.DrawTextCodepoints(font, p + k, j - k, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow, faceSize, 0, outline);
                            }
                        }
                        Raylib.DrawTextCodepoints(font, p + k, j - k, at, faceSize, 0, color);
                        pos.X += fonts.Width(new ReadOnlySpan<int>(p + k, j - k), bold, size);
                        k = j;
                    }
                }
                y += lineHeight;
            }
        }
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    private int Decode(ReadOnlySpan<char> text)
    {
        if (cps.Length < text.Length) cps = new int[Math.Max(text.Length, cps.Length * 2)];
        int n = 0;
        foreach (var r in text.EnumerateRunes()) cps[n++] = r.Value;
        return n;
    }
}
