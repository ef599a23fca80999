using Raylib_cs;

namespace Hornfin.Desktop.Rendering;

/// <summary>
/// Textures of the procedural sprites, rasterised from the world's art provider and kept for the run: the
/// sprites of pools and scenes as they are made (<see cref="SpriteWarmup"/>), before the frame that could
/// first show them, and any other the first time it is drawn. An unknown id is logged once and drawn as a
/// placeholder box.
/// </summary>
internal sealed class ArtTextures : IDisposable
{
    /// <summary>Longest side a sprite is rasterised at: crisp at full-screen sizes, small in memory.</summary>
    public const int TargetSize = 256;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>Longest a frame spends on gathered sprites: the loading and home screens stay smooth while they build.</summary>
    public const double WarmBudgetMs = 6;
    private readonly List<string> warming = new();
    private int warmed;

    public int Count => textures.Count;
    /// <summary>Hears every id built on first sight: no pool or scene gathered it (a miss of the warm-up), or it
    /// was gathered and still waited its turn (the warm-up behind).</summary>
    public Action<string, bool>? OnSight;
    /// <summary>Gathered sprites not built yet.</summary>
    public int Warming => warming.Count - warmed;

    /// <summary>
    /// Builds textures of the sprites gathered from the pools and scenes made so far, for at most
    /// <see cref="WarmBudgetMs"/> (at least one): what a frame shows before its turn is built when drawn.
    /// </summary>
    public int BuildGathered(World world)
    {
        var warmup = SpriteWarmup.Of(world);
        if (warmup.PendingCount > 0)
        {
            if (warmed == warming.Count) { warming.Clear(); warmed = 0; }
            warmup.TakePending(warming);
        }
        if (warmed == warming.Count) return 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int built = 0;
        while (warmed < warming.Count)
        {
            var id = warming[warmed++];
            if (textures.ContainsKey(id)) continue;
            textures[id] = Build(world, id);
            built++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= WarmBudgetMs) break;
        }
        return built;
    }

    public bool TryGet(World world, string id, out Texture2D texture)
    {
        if (!textures.TryGetValue(id, out var t))
        {
            t = Build(world, id);
            textures[id] = t;
            OnSight?.Invoke(id, warming.IndexOf(id, warmed) >= 0);
        }
        texture = t ?? default;
        return t is not null;
    }

    private static unsafe Texture2D? Build(World world, string id)
    {
        var provider = ArtRegistry.ProviderOf(world);
        if (provider is null || !provider.TryGetArt(id, out var art))
        {
            world.Log.Write(LogType.Error, $"No art for sprite '{id}'.");
            return null;
        }
        float scale = Math.Clamp((float)TargetSize / Math.Max(art.Width, art.Height), 0.25f, 4f);
        var (w, h) = ArtRasterizer.SizeAt(art, scale);
        var pixels = ArtRasterizer.Rasterize(art, scale);
        BleedEdges(pixels, w, h);
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of a visible neighbour, so filtering at a sprite's edge
    /// blends towards its own colour instead of a dark fringe.
    /// </summary>
    internal static void BleedEdges(byte[] px, int w, int h, int passes = 4)
    {
        var done = new bool[w * h];
        for (int i = 0; i < w * h; i++) done[i] = px[i * 4 + 3] > 0;
        var next = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (done[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                            int j = ny * w + nx;
                            if (!done[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            if (next.Count == 0) break;
            foreach (int i in next) done[i] = true;
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
