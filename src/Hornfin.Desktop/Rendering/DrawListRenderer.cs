using Hornfin.Desktop.Text;
using Raylib_cs;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// Draws one frame's sorted draw list into the window: world commands through the camera, screen commands
/// in pixels, clip rects as nested scissor boxes. Changes nothing in the world.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly ShapeDrawer shapes = new();
    private readonly ArtTextures textures = new();
    private readonly FontLibrary fonts;
    private readonly TextDrawer text;
    private readonly List<(int x, int y, int w, int h)> clips = new(8);

    /// <param name="world">The world drawn: from now on its pools and scenes gather their sprites for the textures.</param>
    public DrawListRenderer(FontLibrary fonts, World? world = null)
    {
        this.fonts = fonts;
        text = new TextDrawer(fonts);
        if (world is not null) SpriteWarmup.Of(world).Enable(world);
    }

    public ArtTextures Textures => textures;

    /// <summary>Work that must not happen mid-frame (font atlases gaining glyphs).</summary>
    public void BeforeFrame() => fonts.ApplyPending();

    public void Draw(World world, DrawList list, int width, int height)
    {
        // the sprites of the pools and scenes made in this frame's step, before anything can show them
        textures.BuildGathered(world);
        Raylib.ClearBackground(list.HasCamera ? list.Camera.Background.ToRaylib() : new RColor(0, 0, 0, 255));
        Rlgl.DisableBackfaceCulling();
        var worldMap = new ScreenMapping(list.Camera, width, height, world: true);
        var screenMap = new ScreenMapping(list.Camera, width, height, world: false);
        var cmds = list.Commands;
        var points = list.Points;
        clips.Clear();
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            var map = c.Space == DrawSpace.World ? worldMap : screenMap;
            switch (c.Kind)
            {
                case DrawKind.Rect: DrawRect(c, map); break;
                case DrawKind.Circle: DrawCircle(c, map); break;
                case DrawKind.Line: DrawLine(c, points.Slice(c.PointStart, c.PointCount), map); break;
                case DrawKind.Polygon: DrawPolygon(c, points.Slice(c.PointStart, c.PointCount), map); break;
                case DrawKind.Sprite: DrawSprite(world, c, map); break;
                case DrawKind.Text: text.Draw(c, map); break;
                case DrawKind.ClipPush: PushClip(c, height); break;
                case DrawKind.ClipPop: PopClip(); break;
            }
        }
        if (clips.Count > 0) { Raylib.EndScissorMode(); clips.Clear(); }
    }

    private void DrawRect(in DrawCommand c, in ScreenMapping map)
    {
        float s = map.Scale;
        var pts = shapes.Rect(map.Point(c.Position), c.Size * s, c.Radius * s, map.Rotation(c.Rotation));
        var top = c.Color.ToRaylib();
        shapes.FillConvex(pts, top, c.Gradient ? c.Color2.ToRaylib() : top);
        if (!c.Gradient && c.Thickness > 0) ShapeDrawer.StrokeConvex(pts, c.Thickness * s, c.Color2.ToRaylib());
    }

    private void DrawCircle(in DrawCommand c, in ScreenMapping map)
    {
        float s = map.Scale;
        var radii = c.Size.Y > 0 ? c.Size * s : new Vector2(c.Size.X * s, c.Size.X * s);
        if (radii.X <= 0 || radii.Y <= 0) return;
        var pts = shapes.Ellipse(map.Point(c.Position), radii, map.Rotation(c.Rotation));
        var color = c.Color.ToRaylib();
        shapes.FillConvex(pts, color, color);
        if (c.Thickness > 0) ShapeDrawer.StrokeConvex(pts, c.Thickness * s, c.Color2.ToRaylib());
    }

    private void DrawLine(in DrawCommand c, ReadOnlySpan<Vector2> src, in ScreenMapping map)
    {
        var pts = shapes.Scratch(src.Length);
        for (int i = 0; i < src.Length; i++) pts[i] = map.Point(src[i]);
        ShapeDrawer.Stroke(pts, MathF.Max(1f, c.Thickness * map.Scale), c.Color.ToRaylib(), closed: false);
    }

    private void DrawPolygon(in DrawCommand c, ReadOnlySpan<Vector2> src, in ScreenMapping map)
    {
        if (src.Length < 3) return;
        var pts = shapes.Scratch(src.Length);
        for (int i = 0; i < src.Length; i++) pts[i] = map.Point(src[i]);
        shapes.FillPolygon(pts, c.Color.ToRaylib());
        if (c.Thickness > 0) ShapeDrawer.Stroke(pts, c.Thickness * map.Scale, c.Color2.ToRaylib(), closed: true);
    }

    private void DrawSprite(World world, in DrawCommand c, in ScreenMapping map)
    {
        var id = c.Text;
        if (id is null) return;
        var center = map.Point(c.Position);
        var size = c.Size * map.Scale;
        float rot = map.Rotation(c.Rotation);
        if (!textures.TryGet(world, id, out var tex))
        {
            var pts = shapes.Rect(center, size, 0, rot);
            ShapeDrawer.Stroke(pts, 2f, new RColor(255, 0, 255, 255), closed: true);
            return;
        }
        var src = new Rectangle(0, 0, c.FlipX ? -tex.Width : tex.Width, c.FlipY ? -tex.Height : tex.Height);
        var dst = new Rectangle(center.X, center.Y, size.X, size.Y);
        Raylib.DrawTexturePro(tex, src, dst, size * 0.5f, rot, c.Color.ToRaylib());
    }

    private void PushClip(in DrawCommand c, int height)
    {
        // engine rect: min corner bottom left, y up; scissor: top left, y down. Edges round to the nearest
        // pixel edge, so a pixel is kept when its centre is inside, as for the shapes themselves.
        int x0 = Edge(c.Position.X), x1 = Edge(c.Position.X + c.Size.X);
        int y0 = Edge(height - (c.Position.Y + c.Size.Y)), y1 = Edge(height - c.Position.Y);
        if (clips.Count > 0)
        {
            // a clip inside another shows only where both do
            var o = clips[^1];
            x0 = Math.Max(x0, o.x); y0 = Math.Max(y0, o.y);
            x1 = Math.Min(x1, o.x + o.w); y1 = Math.Min(y1, o.y + o.h);
            Raylib.EndScissorMode();
        }
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Add(r);
        Raylib.BeginScissorMode(r.x0, r.y0, r.Item3, r.Item4);
    }

    private static int Edge(float v) => float.IsFinite(v) ? (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) + 0.5f) : 0;

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Raylib.EndScissorMode();
        if (clips.Count > 0)
        {
            var o = clips[^1];
            Raylib.BeginScissorMode(o.x, o.y, o.w, o.h);
        }
    }

    public void Dispose() => textures.Dispose();
}
