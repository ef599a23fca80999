/*
 * Builds the fish-field minigame's vector pictures in code and gives the provider one builder per
 * id through Register. Builders keep no state: each starts from a canvas of fixed pixel size and
 * lays shapes on it back to front, so the order of the calls decides what covers what. Fish and
 * boss variants share one builder and differ only by argument, while the fight cloud, hand and
 * card come straight from MiniGame1Art. WinArt differs from the rest in drawing on top of a
 * picture that MiniGame1Art has already built.
 */
namespace Hornfin.Game.Art;

/// <summary>
/// The fish-field minigame's pieces: two kinds of numbered fish (a small striped one and a big spiny one),
/// the magnet shell, the boss in its idle, bite and dead poses, the magnet swirl, the bite burst, the fight
/// cloud, the tutorial hand and card, and the win and game-over pictures both field and board minigames show.
/// Fish face right; art is y-down.
/// </summary>
public static class MiniGame4Art
{
    public const string SmallFish = "minigame4/fish_small", BigFish = "minigame4/fish_big", Magnet = "minigame4/magnet";
    public const string BossIdle = "minigame4/boss_idle", BossBite = "minigame4/boss_bite", BossDead = "minigame4/boss_dead";
    public const string Swirl = "minigame4/swirl", Bite = "minigame4/bite", Fight = "minigame4/fight";
    public const string Hand = "minigame4/hand", Card = "minigame4/card";
    public const string WinPicture = "minigame/win", GameOverPicture = "minigame/gameover";

    public static void Register(GameArtProvider p)
    {
        // Both fish come from one builder, so a change to the shared shape moves both; only the
        // two colours and the spines tell them apart.
        p.Look(SmallFish, () => NumberedFish(Color.FromRgb(0x7FD8FF), Color.FromRgb(0x2E86C1), spines: false));
        p.Look(BigFish, () => NumberedFish(Color.FromRgb(0xFF9A76), Color.FromRgb(0xC0392B), spines: true));
        p.Look(Magnet, MagnetArt);
        p.Look(BossIdle, () => BossArt(0));
        p.Look(BossBite, () => BossArt(1));
        p.Look(BossDead, () => BossArt(2));
        p.Look(Swirl, SwirlArt);
        p.Look(Bite, BiteArt);
        // These three ids point at MiniGame1Art's builders, so an edit there also changes what
        // this minigame shows.
        p.Look(Fight, MiniGame1Art.FightArt);
        p.Look(Hand, MiniGame1Art.HandArt);
        p.Look(Card, MiniGame1Art.CardArt);
        p.Look(WinPicture, WinArt);
        p.Look(GameOverPicture, GameOverArt);
    }

    /// <summary>A round fish with a tail, a fin and a big eye; the strong kind wears spines.</summary>
    public static VectorArt NumberedFish(Color light, Color dark, bool spines)
    {
        var art = new VectorArt(128, 96);
        // The tail goes down first: its tip reaches x 36 while the body's left edge is at 70 - 48
        // = 22, so the body hides the joint.
        art.Polygon([new(6, 18), new(36, 48), new(6, 78)], dark, Palette.Ink, 4);
        if (spines)
            for (int i = 0; i < 5; i++)
            {
                // Spine centres run 44, 58, 72, 86, 100. They are drawn before the body so that it
                // overlaps their bases.
                float x = 44 + i * 14;
                art.Polygon([new(x - 7, 22), new(x, 4), new(x + 7, 22)], dark, Palette.Ink, 3);
            }
        // The gradient's limits are the ellipse's own top and bottom, 48 - 32 = 16 and 48 + 32 =
        // 80; move them together with the body.
        art.Ellipse(new(70, 48), new(48, 32), ArtPaint.Vertical(16, 80, light, dark), Palette.Ink, 4);
        art.Path([new(58, 22), new(52, 48), new(58, 74)], dark.WithAlpha(0.6f), 5);
        art.Polygon([new(64, 56), new(84, 64), new(66, 72)], dark, Palette.Ink, 3);
        art.Circle(new(96, 40), 11, Palette.Eye, Palette.Ink, 3);
        art.Circle(new(99, 40), 5, Palette.Pupil);
        art.Path([new(108, 58), new(116, 56)], Palette.Ink, 3);
        return art;
    }

    /// <summary>A ribbed shell with a horseshoe magnet on it.</summary>
    public static VectorArt MagnetArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 58, ArtPaint.Radial(new(52, 50), 70, Color.FromRgb(0xFFE3F1), Color.FromRgb(0xD98CB3)), Palette.Ink, 4);
        for (int i = -2; i <= 2; i++) art.Path([new(64, 110), new(64 + i * 22, 14)], Color.FromRgb(0xB5608C).WithAlpha(0.6f), 3);
        art.Path([new(40, 44), new(40, 76), new(64, 96), new(88, 76), new(88, 44)], Palette.BossAccent, 16);
        // The caps are centred on x 40 and 88 and cover y 30 to 48, so they hide the ends of the
        // horseshoe stroke at y 44.
        art.RoundedRect(new(30, 30), new(20, 18), 3, Color.FromRgb(0xE8EEF5), Palette.Ink, 3);
        art.RoundedRect(new(78, 30), new(20, 18), 3, Color.FromRgb(0xE8EEF5), Palette.Ink, 3);
        return art;
    }

    /// <summary>The boss, a big toothy fish: 0 idle, 1 biting (jaw wide), 2 dead (belly up, crossed eye).</summary>
    public static VectorArt BossArt(int pose)
    {
        var art = new VectorArt(256, 192);
        // The pose changes the body colour, the jaw and the eye, nothing else. The belly ellipse
        // keeps its place in all three, and any pose other than 1 or 2 draws as idle.
        Color body = pose == 2 ? Color.FromRgb(0x8A93A6) : Color.FromRgb(0x5B4B8A), belly = Color.FromRgb(0xE9E4F5);
        art.Polygon([new(10, 40), new(70, 96), new(10, 152)], body, Palette.Ink, 5);
        art.Polygon([new(100, 40), new(130, 4), new(160, 44)], body, Palette.Ink, 5);
        art.Ellipse(new(140, 96), new(100, 62), ArtPaint.Vertical(34, 158, body, Color.FromRgb(0x2E2450)), Palette.Ink, 5);
        art.Ellipse(new(150, 124), new(70, 26), belly);
        // Half the height of the open mouth at its front edge, x 236: biting spans y 62 to 130,
        // the other poses 86 to 106.
        float jaw = pose == 1 ? 34 : 10;
        art.Polygon([new(236, 96 - jaw), new(190, 100), new(236, 96 + jaw)], Color.FromRgb(0x3B1020), Palette.Ink, 4);
        for (int i = 0; i < 4; i++)
        {
            float x = 200 + i * 9;
            // The teeth hang from the upper lip, which rises by jaw over the 46 pixels from x 190
            // to 236. For the first tooth when biting, x is 200, so the lip is at 96 - 34 * 10 /
            // 46 = 88.6; the root sits 1 above that and the tip 9 below. Teeth therefore follow
            // the jaw without a case for each pose.
            art.Polygon([new(x, 96 - jaw * (x - 190) / 46 - 1), new(x + 4, 96 - jaw * (x - 190) / 46 + 9), new(x + 8, 96 - jaw * (x + 8 - 190) / 46 - 1)], Color.white);
        }
        // The cross is centred on (190, 64), the same spot as the living eye it replaces.
        if (pose == 2)
        {
            art.Path([new(180, 54), new(200, 74)], Palette.Ink, 6);
            art.Path([new(200, 54), new(180, 74)], Palette.Ink, 6);
        }
        else
        {
            art.Circle(new(190, 64), 14, Palette.Eye, Palette.Ink, 4);
            art.Circle(new(194, 66), 7, Palette.BossAccent);
            art.Path([new(172, 46), new(204, 54)], Palette.Ink, 6);
        }
        return art;
    }

    /// <summary>Three arcs turning around a centre: the magnet's pull.</summary>
    public static VectorArt SwirlArt()
    {
        var art = new VectorArt(128, 128);
        for (int k = 0; k < 3; k++)
        {
            var pts = new Vector2[12];
            for (int i = 0; i < pts.Length; i++)
            {
                // The arms start a third of a turn apart. Each sweeps 11 * 0.16 = 1.76 radians
                // while its radius grows from 20 to 57.4, which with half the stroke of 7 still
                // fits the 64 pixels from centre to edge.
                float a = k * MathF.PI * 2 / 3 + i * 0.16f, r = 20 + i * 3.4f;
                pts[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
            }
            art.Path(pts, Color.FromRgb(0xFF7EB9).WithAlpha(0.85f), 7);
        }
        art.Circle(new(64, 64), 12, Color.white.WithAlpha(0.8f));
        return art;
    }

    /// <summary>A star-shaped burst with bubbles: a fish eaten.</summary>
    public static VectorArt BiteArt()
    {
        var art = new VectorArt(128, 128);
        var star = new Vector2[16];
        for (int i = 0; i < star.Length; i++)
        {
            // Sixteen corners, 22.5 degrees apart, alternate between radius 56 and 26, which makes
            // an eight-pointed star.
            float a = i * MathF.PI / 8, r = i % 2 == 0 ? 56 : 26;
            star[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        art.Polygon(star, ArtPaint.Radial(new(64, 64), 56, Color.white, Palette.Accent.WithAlpha(0.6f)), Palette.Ink.WithAlpha(0.6f), 3);
        // A null fill leaves only the white ring, so whatever is behind the bubble shows through.
        art.Circle(new(24, 28), 7, null, Color.white, 3);
        art.Circle(new(104, 98), 9, null, Color.white, 3);
        return art;
    }

    /// <summary>
    /// Adds a ribbon to the picture MiniGame1Art.WinArt returns. The coordinates are fixed and
    /// mirrored about x 128, so they rely on that picture's canvas being laid out around the same
    /// middle.
    /// </summary>
    public static VectorArt WinArt()
    {
        var art = MiniGame1Art.WinArt();
        art.RoundedRect(new(48, 196), new(160, 36), 18, Palette.BossAccent, Palette.Ink, 4);
        // The tails come after the band and start at its ends, x 48 and 208, so their outlines lie
        // over it.
        art.Polygon([new(48, 214), new(20, 200), new(30, 222), new(20, 240), new(48, 228)], Color.FromRgb(0xB02A37), Palette.Ink, 3);
        art.Polygon([new(208, 214), new(236, 200), new(226, 222), new(236, 240), new(208, 228)], Color.FromRgb(0xB02A37), Palette.Ink, 3);
        return art;
    }

    /// <summary>A fish skeleton in a dark bubble.</summary>
    public static VectorArt GameOverArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 110, ArtPaint.Radial(new(110, 100), 130, Color.FromRgb(0x6D7FA3), Color.FromRgb(0x243553)), Palette.Ink, 6);
        // The spine is laid before the tail and the skull, which cover its two ends at x 60 and
        // 188.
        art.Path([new(60, 128), new(188, 128)], Color.white, 8);
        for (int i = 0; i < 4; i++)
        {
            float x = 88 + i * 22;
            art.Path([new(x, 96), new(x + 8, 128), new(x, 160)], Color.white, 6);
        }
        art.Polygon([new(60, 128), new(34, 100), new(40, 128), new(34, 156)], Color.white);
        art.Circle(new(196, 128), 22, Color.white);
        art.Path([new(188, 120), new(200, 132)], Palette.Ink, 4);
        art.Path([new(200, 120), new(188, 132)], Palette.Ink, 4);
        return art;
    }
}
