/*
 * Draws the pieces of the tube puzzle as vector shapes and ties them to ids through Register,
 * which callers hand a provider. Most ids have a drawing function of their own, while the rings,
 * cracks and arrows share one function that takes a colour, a stage or a direction. The random
 * details come from generators with fixed seeds, so a picture comes out the same each time it is
 * drawn. FightArt and HandArt also serve MiniGame3Art, so a change to either shows in both
 * minigames.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The tube puzzle's pieces: glass tubes and the node chambers they join, the node rings, three stages of
/// cracks, the shard burst, the trapped fish's cage, the fight cloud, the win and lose pictures, the tutorial's
/// hand, cards and arrows. Defenders are the species' own bodies.
/// </summary>
public static class MiniGame1Art
{
    public const string Tube = "minigame1/tube", Chamber = "minigame1/chamber", Ring = "minigame1/ring", BossRing = "minigame1/ring_boss";
    public const string Crack = "minigame1/crack", Shards = "minigame1/shards", Cage = "minigame1/cage", FightCloud = "minigame1/fight";
    public const string Win = "minigame1/win", Lose = "minigame1/lose", Hand = "minigame1/hand", Card = "minigame1/card";
    public const string ArrowUp = "minigame1/arrow_up", ArrowDown = "minigame1/arrow_down";
    /// <summary>The video mark on the offers' video buttons.</summary>
    public const string VideoMark = "ui/video";
    /// <summary>
    /// Stages count from 0, so the registered ids run from "minigame1/crack_0" to
    /// "minigame1/crack_2". Raising this also makes CrackArt draw longer rays, which already reach
    /// the canvas's edge at stage 2.
    /// </summary>
    public const int CrackStages = 3;

    private static readonly Color Glass = Color.FromRgb(0xBDEFFF);

    /// <summary>
    /// The invariant culture keeps the id the same whatever the player's language settings. The
    /// stage is not checked against CrackStages, so 3 gives an id that Register never adds.
    /// </summary>
    public static string CrackId(int stage) => Crack + "_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(GameArtProvider p)
    {
        p.Look(Tube, TubeArt);
        p.Look(Chamber, ChamberArt);
        p.Look(Ring, () => RingArt(Color.FromRgb(0x7FE7FF)));
        p.Look(BossRing, () => RingArt(Palette.BossAccent));
        for (int i = 0; i < CrackStages; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, and a function run after
            // the loop would see its final value, 3. CrackId(i) is worked out at once and needs no
            // copy.
            int stage = i;
            p.Look(CrackId(i), () => CrackArt(stage));
        }
        p.Look(Shards, ShardsArt);
        p.Look(Cage, CageArt);
        p.Look(FightCloud, FightArt);
        p.Look(Win, WinArt);
        p.Look(Lose, LoseArt);
        p.Look(Hand, HandArt);
        p.Look(Card, CardArt);
        p.Look(ArrowUp, () => ArrowArt(up: true));
        p.Look(ArrowDown, () => ArrowArt(up: false));
        p.Look(VideoMark, VideoArt);
    }

    /// <summary>A film frame with a play triangle.</summary>
    public static VectorArt VideoArt()
    {
        var art = new VectorArt(96, 72);
        art.RoundedRect(new(4, 6), new(88, 60), 14, Color.white, Palette.Ink, 4);
        art.Polygon([new(38, 20), new(64, 36), new(38, 52)], Palette.BossAccent, Palette.Ink, 3);
        return art;
    }

    /// <summary>A straight glass tube, drawn along x and stretched to the length of its link.</summary>
    public static VectorArt TubeArt()
    {
        var art = new VectorArt(256, 64);
        // The glass fills the full width from 0 to 256 with no margin, so a stretched tube reaches
        // both ends of its link. The corner radius 26 is half the height of 52, which makes the
        // ends round.
        art.RoundedRect(new(0, 6), new(256, 52), 26, ArtPaint.Vertical(6, 58, Glass.WithAlpha(0.45f), Color.FromRgb(0x2A9DB8).WithAlpha(0.35f)), Color.white.WithAlpha(0.75f), 4);
        art.RoundedRect(new(10, 14), new(236, 8), 4, Color.white.WithAlpha(0.55f));
        art.RoundedRect(new(10, 44), new(236, 5), 3, Color.white.WithAlpha(0.2f));
        return art;
    }

    /// <summary>The round glass chamber of a node, where its defender waits.</summary>
    public static VectorArt ChamberArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 60, ArtPaint.Radial(new(50, 46), 70, Glass.WithAlpha(0.35f), Color.FromRgb(0x1B6F95).WithAlpha(0.3f)), Color.white.WithAlpha(0.8f), 4);
        art.Ellipse(new(44, 34), new(22, 10), Color.white.WithAlpha(0.5f), default, 0, -35);
        return art;
    }

    public static VectorArt RingArt(Color color)
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 58, null, color.WithAlpha(0.9f), 7);
        art.Circle(new(64, 64), 48, null, Color.white.WithAlpha(0.35f), 3);
        return art;
    }

    /// <summary>Cracks spreading from a point: each stage adds longer and more branches.</summary>
    public static VectorArt CrackArt(int stage)
    {
        var art = new VectorArt(128, 128);
        // One seed per stage (17, 48, 79) gives each stage its own pattern that repeats at every
        // drawing. The order of the NextDouble calls below is part of the pattern; adding or
        // moving one changes the cracks.
        var rng = new System.Random(17 + stage * 31);
        // Gives 3, 5 and 7 rays for stages 0, 1 and 2.
        int rays = 3 + stage * 2;
        for (int i = 0; i < rays; i++)
        {
            // The random turn stays under 0.5 radians. Even at 7 rays the step is about 0.9, so
            // neighbouring rays keep their order.
            float a = i * MathF.PI * 2 / rays + (float)rng.NextDouble() * 0.5f;
            // Lengths run from 26 to 36 at stage 0, 40 to 50 at stage 1 and 54 to 64 at stage 2,
            // where the longest just about touch the edge, 64 from the centre.
            float len = 26 + stage * 14 + (float)rng.NextDouble() * 10;
            var mid = new Vector2(64 + MathF.Cos(a) * len * 0.5f + (float)rng.NextDouble() * 6, 64 + MathF.Sin(a) * len * 0.5f);
            // The end is turned 0.2 radians further than the middle point, which puts a kink in
            // the ray.
            var end = new Vector2(64 + MathF.Cos(a + 0.2f) * len, 64 + MathF.Sin(a + 0.2f) * len);
            art.Path([new(64, 64), mid, end], Color.white.WithAlpha(0.95f), 3);
        }
        return art;
    }

    public static VectorArt ShardsArt()
    {
        var art = new VectorArt(128, 128);
        var rng = new System.Random(5);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.PI * 2 / 9;
            var c = new Vector2(64 + MathF.Cos(a) * 42, 64 + MathF.Sin(a) * 42);
            // Sizes vary from 7 to 14. The farthest corner of the largest shard is about 16 from
            // its own centre, so with the circle of 42 it stays inside the canvas.
            float s = 7 + (float)rng.NextDouble() * 7;
            art.Polygon([c + new Vector2(-s, -s * 0.4f), c + new Vector2(s * 0.6f, -s), c + new Vector2(s * 0.3f, s)], Glass.WithAlpha(0.85f), Color.white, 2);
        }
        return art;
    }

    public static VectorArt CageArt()
    {
        var art = new VectorArt(128, 128);
        art.RoundedRect(new(10, 18), new(108, 100), 16, Color.FromRgb(0x0B2E59).WithAlpha(0.25f), Color.FromRgb(0xC9A26B), 6);
        // The frame is 108 wide, and 21.6 is a fifth of that. The four bars at x 31.6, 53.2, 74.8
        // and 96.4 leave five equal gaps, with the frame's sides closing the outer ones.
        for (int i = 1; i < 5; i++) art.Path([new(10 + i * 21.6f, 20), new(10 + i * 21.6f, 116)], Color.FromRgb(0xC9A26B), 5);
        art.RoundedRect(new(40, 4), new(48, 18), 8, Color.FromRgb(0xE0B870), Palette.Ink, 3);
        return art;
    }

    /// <summary>A dust cloud with stars: two fish fighting inside it.</summary>
    public static VectorArt FightArt()
    {
        var art = new VectorArt(160, 128);
        Color puff = Color.FromRgb(0xF2F6FA);
        art.Circle(new(50, 70), 34, puff, Palette.Ink, 4);
        art.Circle(new(90, 56), 40, puff, Palette.Ink, 4);
        art.Circle(new(118, 80), 30, puff, Palette.Ink, 4);
        // This puff has no outline and comes last, so it paints over the inner outlines where the
        // three others meet and joins them into one cloud.
        art.Circle(new(78, 88), 30, puff);
        for (int i = 0; i < 3; i++)
        {
            // The remainder drops only the middle star: the centres are (48, 50), (82, 80) and
            // (116, 50).
            var c = new Vector2(48 + i * 34, 50 + (i % 2) * 30);
            art.Polygon([c + new Vector2(0, -10), c + new Vector2(3, -3), c + new Vector2(10, 0), c + new Vector2(3, 3), c + new Vector2(0, 10), c + new Vector2(-3, 3), c + new Vector2(-10, 0), c + new Vector2(-3, -3)], Palette.Accent, Palette.Ink, 2);
        }
        return art;
    }

    public static VectorArt WinArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 120, ArtPaint.Radial(new(128, 128), 120, Color.FromRgb(0xFFF3B0).WithAlpha(0.9f), Palette.Accent.WithAlpha(0)));
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at minus a quarter turn, which is straight up because y grows downward. Ten
            // steps of 36 degrees alternate between radius 92 and 40 to make five points; the
            // first lands at (128, 40), where the gradient also begins.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 92 : 40;
            star[i] = new Vector2(128 + MathF.Cos(a) * r, 132 + MathF.Sin(a) * r);
        }
        art.Polygon(star, ArtPaint.Vertical(40, 220, Color.FromRgb(0xFFE28A), Palette.Accent), Palette.Ink, 6);
        return art;
    }

    public static VectorArt LoseArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 96, ArtPaint.Radial(new(110, 100), 120, Color.FromRgb(0x8FB3D9), Color.FromRgb(0x3A5A80)), Palette.Ink, 6);
        art.Path([new(84, 92), new(108, 116)], Palette.Ink, 8);
        art.Path([new(108, 92), new(84, 116)], Palette.Ink, 8);
        art.Path([new(148, 92), new(172, 116)], Palette.Ink, 8);
        art.Path([new(172, 92), new(148, 116)], Palette.Ink, 8);
        // The middle of the mouth is at y 156, above its ends at 176, so it turns down.
        art.Path([new(86, 176), new(128, 156), new(170, 176)], Palette.Ink, 8);
        return art;
    }

    public static VectorArt HandArt()
    {
        var art = new VectorArt(128, 128);
        art.RoundedRect(new(46, 8), new(26, 70), 13, Color.FromRgb(0xFFE0C2), Palette.Ink, 4);
        // Drawn after the finger, the palm covers the finger's lower end from y 56 to 78, and the
        // hand looks like one piece.
        art.RoundedRect(new(30, 56), new(72, 62), 24, Color.FromRgb(0xFFE0C2), Palette.Ink, 4);
        // The ring marks the touching fingertip: x 59 is the middle of the finger, 46 plus half of
        // 26. Moving the finger means moving this too.
        art.Circle(new(59, 16), 14, null, Color.white.WithAlpha(0.8f), 3);
        return art;
    }

    public static VectorArt CardArt()
    {
        var art = new VectorArt(256, 128);
        art.RoundedRect(new(4, 6), new(248, 118), 22, ArtPaint.Vertical(6, 124, Palette.PanelTop, Palette.PanelBottom), Color.white.WithAlpha(0.5f), 4);
        art.RoundedRect(new(14, 14), new(228, 10), 5, Color.white.WithAlpha(0.15f));
        return art;
    }

    public static VectorArt ArrowArt(bool up)
    {
        var art = new VectorArt(96, 96);
        // The down arrow is the up arrow mirrored, each y becoming 96 - y: the tip goes from 16 to
        // 80 and the shoulders from 64 to 32. The gradient is not mirrored, so both arrows are
        // lighter at the top.
        Vector2[] pts = up ? [new(48, 16), new(86, 64), new(62, 64), new(62, 82), new(34, 82), new(34, 64), new(10, 64)]
                           : [new(48, 80), new(86, 32), new(62, 32), new(62, 14), new(34, 14), new(34, 32), new(10, 32)];
        art.Polygon(pts, ArtPaint.Vertical(10, 86, Color.FromRgb(0xFFE28A), Palette.Accent), Palette.Ink, 4);
        return art;
    }
}
