using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// A map's sea floor over a rectangle of the world: the map's deep gradient, then its floor tile repeated
/// across it, only the tiles the camera sees.
/// </summary>
public sealed class ArenaFloor : Renderer
{
    /// <summary>The map's art id, "map/&lt;id&gt;".</summary>
    public string mapArt = "map/atlantic";
    public Vector2 size = new(40, 24);
    public float tileSize = 6;

    private string tileId = "";
    private string? builtFor;
    private Color top, bottom;

    /// <summary>Re-reads the map's colours; drawing does it by itself when <see cref="mapArt"/> changes.</summary>
    public void Refresh()
    {
        tileId = ArtIds.MapFloor(mapArt);
        (top, bottom) = MapArt.FloorGradient(mapArt);
        builtFor = mapArt;
    }

    public override void CollectSpriteIds(ISet<string> ids)
    {
        if (tileId.Length > 0) ids.Add(tileId);
    }

    protected override void Draw(DrawList list)
    {
        if (!ReferenceEquals(builtFor, mapArt)) Refresh();
        var p = transform.position;
        var c = new Vector2(p.X, p.Y);
        list.GradientRect(Key, c, size, top, bottom);
        var cam = list.Camera;
        float halfH = cam.OrthographicSize, halfW = halfH * list.ScreenWidth / MathF.Max(1, list.ScreenHeight);
        var min = c - size / 2;
        int x0 = Math.Max(0, (int)MathF.Floor((cam.Center.X - halfW - min.X) / tileSize));
        int x1 = Math.Min((int)MathF.Ceiling(size.X / tileSize) - 1, (int)MathF.Floor((cam.Center.X + halfW - min.X) / tileSize));
        int y0 = Math.Max(0, (int)MathF.Floor((cam.Center.Y - halfH - min.Y) / tileSize));
        int y1 = Math.Min((int)MathF.Ceiling(size.Y / tileSize) - 1, (int)MathF.Floor((cam.Center.Y + halfH - min.Y) / tileSize));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                list.Sprite(Key, tileId, min + new Vector2((x + 0.5f) * tileSize, (y + 0.5f) * tileSize), new Vector2(tileSize, tileSize), Color.white);
    }
}
