/*
 * Draws the home and matching screens' pictures from vector shapes on small fixed canvases whose y
 * grows downward. Register hands the provider one builder per id; the provider runs a builder when
 * its id is first requested and keeps the result, so registering draws nothing and later requests
 * share one VectorArt. Shapes are added back to front, so the order of calls inside a builder is
 * part of the picture.
 */
namespace Hornfin.Game.Art;

/// <summary>The home and matching screens' pieces: the lit water behind the preview, its stage, the rank badge, the pencil, the spinner.</summary>
public static class HomeArt
{
    public const string Backdrop = "ui/home/backdrop", Stage = "ui/home/stage", RankBadge = "ui/home/rank";
    public const string Pencil = "ui/home/pencil", Badge = "ui/home/badge", Spinner = "ui/spinner", Waiting = "ui/matching/waiting";

    public static void Register(GameArtProvider p)
    {
        p.Look(Backdrop, BackdropArt);
        p.Look(Stage, StageArt);
        p.Look(RankBadge, RankArt);
        p.Look(Pencil, PencilArt);
        p.Look(Badge, BadgeArt);
        p.Look(Spinner, SpinnerArt);
        p.Look(Waiting, WaitingArt);
    }

    /// <summary>Sunlit water: light from the top, deep blue below, with slanted rays.</summary>
    public static VectorArt BackdropArt()
    {
        var art = new VectorArt(256, 256);
        art.RoundedRect(new(0, 0), new(256, 256), 0, ArtPaint.Vertical(0, 256, Color.FromRgb(0x2A9DB8), Palette.DeepSea));
        // Five rays start 52 apart, at x 20 to 228, each 22 wide at the top and 34 at the bottom,
        // leaning left. The first runs from 20..42 down to -44..-10, past the canvas's left edge.
        for (int i = 0; i < 5; i++)
        {
            float x = 20 + i * 52;
            art.Polygon([new(x, 0), new(x + 22, 0), new(x - 30, 256), new(x - 64, 256)], Color.white.WithAlpha(0.05f + 0.015f * (i % 2)));
        }
        art.Ellipse(new(128, 250), new(180, 40), Color.FromRgb(0x0A2647).WithAlpha(0.5f));
        return art;
    }

    /// <summary>A soft pool of light with a sandy ledge, where the chosen fish swims.</summary>
    public static VectorArt StageArt()
    {
        var art = new VectorArt(256, 192);
        // The gradient's radius equals the ellipse's half width, 124, so the glow reaches zero
        // alpha at its left and right tips instead of ending in a hard edge.
        art.Ellipse(new(128, 92), new(124, 84), ArtPaint.Radial(new(128, 92), 124, Color.FromRgb(0xBDEFFF).WithAlpha(0.35f), Color.FromRgb(0xBDEFFF).WithAlpha(0)));
        art.Ellipse(new(128, 168), new(104, 16), ArtPaint.Radial(new(128, 168), 104, Color.FromRgb(0xF2D7A0).WithAlpha(0.55f), Color.FromRgb(0xC9A26B).WithAlpha(0)));
        // The remainder scatters the bubbles without a random source: y runs 40, 77, 114, 61, 98,
        // 45 while x steps evenly from 40 to 220.
        for (int i = 0; i < 6; i++)
            art.Circle(new(40 + i * 36, 40 + (i * 37) % 90), 3 + i % 3, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0.6f), 1);
        return art;
    }

    public static VectorArt RankArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 68), 58, Color.black.WithAlpha(0.25f));
        art.Circle(new(64, 64), 58, ArtPaint.Radial(new(52, 46), 72, Color.FromRgb(0xFFE28A), Palette.Accent), Palette.Ink, 5);
        art.Circle(new(64, 64), 44, null, Color.white.WithAlpha(0.55f), 3);
        return art;
    }

    public static VectorArt PencilArt()
    {
        var art = new VectorArt(64, 64);
        // The barrel shares two corners with the tip and two with the end cap, so moving one of
        // them means moving it in both polygons.
        art.Polygon([new(14, 50), new(44, 12), new(54, 20), new(24, 58)], ArtPaint.Vertical(12, 58, Color.FromRgb(0xFFD166), Color.FromRgb(0xF4A259)), Palette.Ink, 3);
        art.Polygon([new(14, 50), new(24, 58), new(10, 60)], Color.FromRgb(0xF2E8CF), Palette.Ink, 3);
        art.Polygon([new(44, 12), new(48, 7), new(58, 15), new(54, 20)], Color.FromRgb(0xFF8FA3), Palette.Ink, 3);
        return art;
    }

    public static VectorArt BadgeArt()
    {
        var art = new VectorArt(64, 64);
        art.Circle(new(32, 32), 28, ArtPaint.Vertical(4, 60, Color.FromRgb(0xFF6B6B), Color.FromRgb(0xC92A2A)), Color.white, 4);
        return art;
    }

    /// <summary>A ring with a bright head: turned by its row while an opponent is being found.</summary>
    public static VectorArt SpinnerArt()
    {
        var art = new VectorArt(96, 96);
        art.Circle(new(48, 48), 36, null, Color.white.WithAlpha(0.2f), 10);
        var arc = new Vector2[14];
        // The arc starts at the top and runs clockwise through 216 degrees; dividing by Length - 1
        // puts the last point exactly at the end, where the bright head is drawn.
        for (int i = 0; i < arc.Length; i++)
        {
            float a = -MathF.PI / 2 + i * (MathF.PI * 1.2f / (arc.Length - 1));
            arc[i] = new Vector2(48 + MathF.Cos(a) * 36, 48 + MathF.Sin(a) * 36);
        }
        art.Path(arc, Palette.Accent, 10);
        art.Circle(arc[^1], 7, Color.white);
        return art;
    }

    /// <summary>A grey flag-shaped mark shown until an opponent is found.</summary>
    public static VectorArt WaitingArt()
    {
        var art = new VectorArt(96, 64);
        art.RoundedRect(new(4, 4), new(88, 56), 10, Color.white.WithAlpha(0.12f), Color.white.WithAlpha(0.35f), 3);
        for (int i = 0; i < 3; i++) art.Circle(new(30 + i * 18, 32), 5, Color.white.WithAlpha(0.5f));
        return art;
    }
}
