/*
 * Draws the leaderboard's pictures: medals, avatar, trophy and upload states. The three medals
 * come from one builder given different colours, and the four upload marks from one cloud builder
 * given a colour and a mark number, so a change to either shape reaches its whole set. Register
 * wraps those calls in lambdas because the provider takes builders without arguments, and it runs
 * them only when an id is first requested.
 */
namespace Hornfin.Game.Art;

/// <summary>The weekly board's pieces: the three medals, the default avatar, the upload marks and the board's button icon.</summary>
public static class LeaderboardArt
{
    public const string Gold = "ui/leaderboard/medal-1", Silver = "ui/leaderboard/medal-2", Bronze = "ui/leaderboard/medal-3";
    public const string Avatar = "ui/leaderboard/avatar", Trophy = "ui/leaderboard/trophy";
    public const string UploadIdle = "ui/leaderboard/upload-idle", Uploading = "ui/leaderboard/uploading", UploadDone = "ui/leaderboard/upload-done", UploadFailed = "ui/leaderboard/upload-failed";

    /// <summary>
    /// GoldTone also colours the trophy's cup and stem, so changing it alters more than the first
    /// medal.
    /// </summary>
    public static readonly Color GoldTone = Color.FromRgb(0xFFC83D), SilverTone = Color.FromRgb(0xD4E1EE), BronzeTone = Color.FromRgb(0xE2935A);

    private static readonly Color Outline = Palette.Ink;

    public static void Register(GameArtProvider p)
    {
        p.Look(Gold, () => Medal(GoldTone, Color.FromRgb(0xFFF0B0)));
        p.Look(Silver, () => Medal(SilverTone, Color.white));
        p.Look(Bronze, () => Medal(BronzeTone, Color.FromRgb(0xFFD2B0)));
        p.Look(Avatar, AvatarArt);
        p.Look(Trophy, TrophyArt);
        p.Look(UploadIdle, () => Cloud(Color.FromRgb(0x9FB3C8), mark: 0));
        p.Look(Uploading, () => Cloud(Color.FromRgb(0x6FB8FF), mark: 1));
        p.Look(UploadDone, () => Cloud(Color.FromRgb(0x35C27A), mark: 2));
        p.Look(UploadFailed, () => Cloud(Color.FromRgb(0xFF5A5A), mark: 3));
    }

    /// <summary>A round medal on two ribbons, with a star in its middle.</summary>
    private static VectorArt Medal(Color tone, Color light)
    {
        var art = new VectorArt(128, 128);
        // The ribbons mirror each other about x 64 and cross near the bottom. They are drawn
        // before the disc, whose top at y 38 hides their ends at y 56.
        art.Polygon([new(34, 4), new(58, 4), new(70, 56), new(46, 56)], Color.FromRgb(0x3D7BD9), Outline, 3);
        art.Polygon([new(94, 4), new(70, 4), new(58, 56), new(82, 56)], Color.FromRgb(0xE0463C), Outline, 3);
        art.Circle(new(64, 80), 42, ArtPaint.Radial(new(52, 66), 50, light, tone), Outline, 5);
        // The fill has zero alpha, so only the white inner ring shows and the gradient below stays
        // visible.
        art.Circle(new(64, 80), 30, tone.WithAlpha(0.0f), Color.white.WithAlpha(0.6f), 3);
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at the top, alternate between radius 20 and 9
            // to make five tips. Point 0 is (64, 61) and point 1, an inner corner, is about (69.3,
            // 73.7).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 20 : 9;
            star[i] = new Vector2(64 + MathF.Cos(a) * r, 81 + MathF.Sin(a) * r);
        }
        art.Polygon(star, Color.white.WithAlpha(0.9f), Outline.WithAlpha(0.5f), 2);
        return art;
    }

    /// <summary>A fish's outline in a round frame: the avatar of a player without a known fish.</summary>
    private static VectorArt AvatarArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 58, ArtPaint.Radial(new(50, 44), 70, Color.FromRgb(0x3E86C4), Color.FromRgb(0x163F6B)), Color.white.WithAlpha(0.8f), 4);
        art.Blob([new(26, 66), new(56, 40), new(92, 46), new(100, 64), new(92, 82), new(56, 90)], Color.FromRgb(0xA8D4F5), Outline, 4);
        // The tail meets the body at (26, 66), the body's leftmost point; the fish faces right,
        // with its pupil 2 to the right of the eye's centre.
        art.Polygon([new(26, 66), new(12, 50), new(14, 82)], Color.FromRgb(0x7FB8E8), Outline, 3);
        art.Circle(new(80, 60), 7, Color.white, Outline, 2);
        art.Circle(new(82, 60), 3, Palette.Pupil);
        return art;
    }

    private static VectorArt TrophyArt()
    {
        var art = new VectorArt(128, 128);
        // The handles are open lines drawn before the cup, so the cup covers their inner ends.
        // Their x values mirror each other about 64, as 14 and 114 do.
        art.Path([new(34, 30), new(14, 34), new(18, 56), new(40, 64)], Outline, 7);
        art.Path([new(94, 30), new(114, 34), new(110, 56), new(88, 64)], Outline, 7);
        art.Polygon([new(30, 18), new(98, 18), new(90, 62), new(64, 80), new(38, 62)], ArtPaint.Linear(new(30, 18), new(98, 70), Color.FromRgb(0xFFF0B0), GoldTone), Outline, 5);
        art.RoundedRect(new(54, 78), new(20, 22), 4, GoldTone, Outline, 4);
        art.RoundedRect(new(36, 98), new(56, 20), 6, Color.FromRgb(0x8A5A2B), Outline, 4);
        return art;
    }

    /// <summary>A cloud with a mark: 0 a dash (nothing sent), 1 an arrow up, 2 a tick, 3 a cross.</summary>
    private static VectorArt Cloud(Color tone, int mark)
    {
        var art = new VectorArt(128, 96);
        art.Blob([new(16, 70), new(20, 46), new(42, 38), new(54, 16), new(84, 14), new(98, 36), new(116, 46), new(114, 74), new(90, 84), new(36, 84)], ArtPaint.Vertical(10, 86, Color.white, tone), Outline, 4);
        // Marks 0 to 2 have their own case and any other number draws the cross, so a new state
        // needs its case added before the default.
        switch (mark)
        {
            case 0: art.Path([new(48, 56), new(80, 56)], Outline, 7); break;
            case 1:
                art.Path([new(64, 74), new(64, 36)], Outline, 7);
                art.Path([new(48, 50), new(64, 34), new(80, 50)], Outline, 7);
                break;
            case 2: art.Path([new(44, 56), new(58, 70), new(86, 40)], Outline, 7); break;
            default:
                art.Path([new(48, 40), new(80, 72)], Outline, 7);
                art.Path([new(80, 40), new(48, 72)], Outline, 7);
                break;
        }
        return art;
    }
}
