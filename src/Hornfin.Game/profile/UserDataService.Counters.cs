using System.Globalization;

namespace Hornfin.Game;

// Counters kept beside the profile in the preference store, and the values derived from the profile.
public partial class UserDataService
{
    public const string USER_PLAYED_COUNT = "USER_PLAYED_COUNT";
    public const string DAY_USER_PLAYED = "DAY_USER_PLAYED";
    public const string FISH_OFFERED = "FISH_OFFERED";
    // A fixed, culture-independent form, so the day reads back whatever the machine's language.
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>Matches started. Setting it stores and flushes at once.</summary>
    public int UserPlayedCount
    {
        get
        {
            if (userPlayedCount < 0) userPlayedCount = PlayerPrefsHelper.GetInt(USER_PLAYED_COUNT, 0);
            return userPlayedCount;
        }
        set
        {
            userPlayedCount = value;
            PlayerPrefsHelper.SetInt(USER_PLAYED_COUNT, value);
            PlayerPrefsHelper.Save();
        }
    }

    /// <summary>Matches started, from the running profile service or, before there is one, from the store.</summary>
    public static int PlayedCountSoFar => Existing?.UserPlayedCount ?? PlayerPrefsHelper.GetInt(USER_PLAYED_COUNT, 0);

    /// <summary>Days (fractional, UTC) since the first day played; the first call ever records that day.</summary>
    public double DayUserPlayed
    {
        get
        {
            if (!PlayerPrefsHelper.HasKey(DAY_USER_PLAYED))
            {
                var now = WallClock.UtcNow;
                PlayerPrefsHelper.SetString(DAY_USER_PLAYED, now.ToString(DayFormat, CultureInfo.InvariantCulture));
                PlayerPrefsHelper.Save();
                dateUserLogined = now;
            }
            else if (dateUserLogined is null)
            {
                var text = PlayerPrefsHelper.GetString(DAY_USER_PLAYED, "");
                if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day))
                    dateUserLogined = day;
                else
                {
                    Debug.LogError("DayUserPlayed: the stored first day \"" + text + "\" cannot be read; counting from now.");
                    dateUserLogined = WallClock.UtcNow;
                }
            }
            var days = (WallClock.UtcNow - dateUserLogined.Value).TotalDays;
            Debug.Log("====> DayUserPlayed:: " + days);
            return days;
        }
    }

    /// <summary>Fish already offered to the player.</summary>
    public List<string> FishOffered
    {
        get
        {
            if (fishOffered is null)
            {
                var text = PlayerPrefsHelper.GetString(FISH_OFFERED, "");
                fishOffered = text.Length == 0 ? new List<string>() : new List<string>(text.Split(':'));
            }
            return fishOffered;
        }
    }

    public void AddFishOffer(string fishId)
    {
        // Through the stored list, so the ids offered in earlier runs are kept when this one is added.
        var offered = FishOffered;
        if (string.IsNullOrEmpty(fishId) || offered.Contains(fishId)) return;
        offered.Add(fishId);
        PlayerPrefsHelper.SetString(FISH_OFFERED, string.Join(":", offered));
        PlayerPrefsHelper.Save();
    }

    /// <summary>The speed factor of the player's level, capped by the tuning.</summary>
    public float GetScaleSpeed()
    {
        var config = GameConfigManager.Instance?.GamePlayConfig ?? new GamePlayConfig();
        return Mathf.Min(config.MinScaleSpeed + config.StepScaleSpeed * Data.Level, config.MaxScaleSpeed);
    }

    /// <summary>The selected map, or the catalogue's first map when there is no profile or no selection.</summary>
    public string GetMapIdSelected()
    {
        if (userData is { MapIdSelected.Length: > 0 } data) return data.MapIdSelected;
        return GameConfigManager.Instance?.FishDataConfig?.MapDatas is { Count: > 0 } maps ? maps[0].Id : "";
    }

    /// <summary>A win raises the level by <paramref name="level"/>; a loss leaves it.</summary>
    public void AddLevel(int level, bool isWin)
    {
        if (isWin) Data.Level += level;
        SetDirty();
        Save(false);
    }
}
