namespace Hornfin.Game.Art;

/// <summary>The sea's soft pieces: bubbles and the moving light patches on the floor.</summary>
public static class SeaArt
{
    public static void Register(GameArtProvider provider)
    {
        provider.Look(ArtIds.Bubble, Bubble);
        provider.Look(ArtIds.LightPatch, () => LightPatch(ArtSeed.For(ArtIds.LightPatch)));
        provider.Family(ArtIds.LightPatchFamily, id => LightPatch(ArtSeed.For(id)));
    }

    public static VectorArt Bubble()
    {
        var art = new VectorArt(64, 64);
        var c = new Vector2(32, 32);
        art.Circle(c, 26, ArtPaint.Radial(c, 26, Palette.Foam.WithAlpha(0.08f), Palette.Foam.WithAlpha(0.45f)), Palette.Foam.WithAlpha(0.9f), 3f);
        art.Ellipse(new(23, 22), new(8, 5), Palette.Eye.WithAlpha(0.85f), default, 0, -35);
        return art;
    }

    /// <summary>A soft irregular glow: a few overlapping radial blobs, so no two patches look stamped.</summary>
    public static VectorArt LightPatch(EngineRandom rng)
    {
        var art = new VectorArt(128, 128);
        int blobs = rng.Range(3, 6);
        for (int i = 0; i < blobs; i++)
        {
            var c = new Vector2(64 + rng.Range(-18f, 18f), 64 + rng.Range(-18f, 18f));
            float r = rng.Range(24f, 40f);
            art.Circle(c, r, ArtPaint.Radial(c, r, Palette.Foam.WithAlpha(0.16f), Palette.Foam.WithAlpha(0f)));
        }
        return art;
    }
}
