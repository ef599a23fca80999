namespace Hornfin.Game;

/// <summary>
/// The identifier of this installation: random, made once and kept in the preference store, so a profile
/// started afresh keeps the same leaderboard identity. It says nothing about the machine or its user.
/// </summary>
public static class InstallationId
{
    public const string PrefKey = "INSTALLATION_ID";

    public static string Value
    {
        get
        {
            var id = PlayerPrefsHelper.GetString(PrefKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefsHelper.SetString(PrefKey, id);
            PlayerPrefsHelper.Save();
            return id;
        }
    }
}
