/*
 * Decides when the rating popup is due, from a step and a rated flag kept in PlayerPrefs. Each
 * value is read from storage once and then served from the world's Cache, and a write goes to
 * both. IsShowRate ties them together by comparing the step with the player's level.
 */
namespace Hornfin.Game;

/// <summary>The rate-us prompt's stored steps: asked at the first chance, then past level 3, at 6 and at 8.</summary>
public partial class Rating
{
    public const string IS_RATED = "IS_RATED";
    public const string CUR_RATE_STEP = "CUR_RATE_STEP";

    private sealed class Cache
    {
        public bool? isRated;
        public int? curRateStep;
    }

    private static Cache C => World.Current.GetState<Cache>();

    public static bool IsRated
    {
        get => C.isRated ??= PlayerPrefsHelper.GetInt(IS_RATED, 0) == 1;
        set
        {
            C.isRated = value;
            PlayerPrefsHelper.SetInt(IS_RATED, value ? 1 : 0);
            PlayerPrefsHelper.Save();
        }
    }

    public static int CurRateStep
    {
        get => C.curRateStep ??= PlayerPrefsHelper.GetInt(CUR_RATE_STEP, 0);
        set
        {
            C.curRateStep = value;
            PlayerPrefsHelper.SetInt(CUR_RATE_STEP, value);
            PlayerPrefsHelper.Save();
        }
    }

    /// <summary>Whether to ask now; a true answer moves the step on by one.</summary>
    public static bool IsShowRate
    {
        // Reading this can change stored state, so read it once per chance to ask. At step 1,
        // level 4 gives true and moves to step 2; the next read at level 4 gives false, because
        // step 2 needs level 6.
        get
        {
            if (IsRated || CurRateStep > 3) return false;
            int level = UserDataService.Existing?.userData?.Level ?? 1;
            switch (CurRateStep)
            {
                case 0: CurRateStep = 1; return true;
                case 1 when level > 3: CurRateStep = 2; return true;
                case 2 when level >= 6: CurRateStep = 3; return true;
                case 3 when level >= 8: CurRateStep = 4; IsRated = true; return true;
                default: return false;
            }
        }
    }
}
