namespace Hornfin.Game.Art;

/// <summary>
/// The generic fish: bold dark outline, a body in two tones with a lighter belly, forked tail, dorsal and
/// side fins, a big white eye whose pupil looks ahead (+x). Variants differ in colour, length, fins and stripes.
/// </summary>
public static class FishArt
{
    public const int Width = 160, Height = 112;

    public static void Register(GameArtProvider provider)
    {
        provider.Look(ArtIds.Fish, () => Build(Palette.FishBodies[0], 1f, 1f, 0));
        provider.Family(ArtIds.FishFamily, id =>
        {
            var rng = ArtSeed.For(id);
            var body = Palette.FishBodies[rng.Range(0, Palette.FishBodies.Length)];
            return Build(body, rng.Range(0.85f, 1.1f), rng.Range(0.8f, 1.25f), rng.Range(0, 3));
        });
    }

    /// <param name="girth">Body height relative to the standard fish.</param>
    /// <param name="finSize">Fin and tail size relative to the standard fish.</param>
    /// <param name="stripes">Dark bands across the body.</param>
    public static VectorArt Build(Color body, float girth, float finSize, int stripes)
    {
        var art = new VectorArt(Width, Height);
        var ink = Palette.Ink;
        var dark = Palette.Shade(body, 0.3f);
        var light = Palette.Tint(body, 0.45f);
        const float line = 4f;
        float cx = 90, cy = 56, rx = 50, ry = 28 * girth;
        float f = finSize;

        // Tail and fins go first so the body's outline overlaps their roots.
        art.Polygon([new(cx - rx + 8, cy), new(cx - rx - 30 * f, cy - 26 * f), new(cx - rx - 18 * f, cy), new(cx - rx - 30 * f, cy + 26 * f)],
            ArtPaint.Linear(new(cx - rx - 30 * f, 0), new(cx - rx + 8, 0), dark, body), ink, line);
        art.Blob([new(cx - 28, cy - ry + 6), new(cx - 6, cy - ry - 16 * f), new(cx + 18, cy - ry + 2)], dark, ink, line);
        art.Blob([new(cx - 6, cy + ry - 6), new(cx + 4, cy + ry + 12 * f), new(cx + 20, cy + ry - 4)], dark, ink, line);

        art.Ellipse(new(cx, cy), new(rx, ry), ArtPaint.Vertical(cy - ry, cy + ry, Palette.Shade(body, 0.12f), light), ink, line);
        art.Ellipse(new(cx + 6, cy + ry * 0.45f), new(rx * 0.62f, ry * 0.38f), Palette.Tint(body, 0.65f).WithAlpha(0.75f));
        for (int i = 0; i < stripes; i++)
        {
            float sx = cx - 18 + i * 18;
            art.Ellipse(new(sx, cy), new(4.5f, ry * 0.8f), dark.WithAlpha(0.8f));
        }
        // side fin
        art.Ellipse(new(cx - 2, cy + 6), new(14 * f, 7 * f), ArtPaint.Linear(new(cx - 16, 0), new(cx + 12, 0), dark, body), ink, 3f, -25);
        // eye: big white with a pupil looking ahead
        var eye = new Vector2(cx + rx * 0.52f, cy - ry * 0.22f);
        float er = 11f;
        art.Circle(eye, er, Palette.Eye, ink, 3f);
        art.Circle(eye + new Vector2(er * 0.35f, 0), er * 0.5f, Palette.Pupil);
        art.Circle(eye + new Vector2(er * 0.55f, -er * 0.28f), er * 0.18f, Palette.Eye);
        // mouth
        art.Path([new(cx + rx - 9, cy + ry * 0.28f), new(cx + rx - 3, cy + ry * 0.22f)], ink, 3f);
        return art;
    }
}
