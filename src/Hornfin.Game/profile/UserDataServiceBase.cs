using System.Collections;
using System.Text.Json;
using Tessfold.Utils;

namespace Hornfin.Game;

/// <summary>
/// Loads, keeps and saves one profile record of type <typeparamref name="U"/> under "USER_DATA_PREF"; a stored
/// profile that cannot be read whole keeps every member that can be read.
/// Changes are marked dirty and written by the autosave every 5 s of game time unless a match is running;
/// pausing or quitting the application always writes the profile. Every save that writes the profile also
/// saves the store, which puts it on the disk in the background (the host waits for it at quit).
/// </summary>
public abstract class UserDataServiceBase<T, U> : SingletonMono<T>
    where T : Behaviour, new()
    where U : StorageDataBase, new()
{
    public const string USER_DATA_PREF = "USER_DATA_PREF";
    /// <summary>Where an unreadable stored profile is kept; a second one goes to "_2", and so on.</summary>
    public const string USER_DATA_BACKUP_PREF = "USER_DATA_PREF_BACKUP";

    public Action? OnUserDataChanged;
    public U? userData;
    public bool IsInited { get; protected set; }
    public int currentQuality { get; set; }
    protected bool isDirty;
    protected float timer;
    protected float saveInterval = 5f;
    protected bool isNewUser;
    public bool IsNewUser => isNewUser;
    public float timeShowFullAds { get; set; }

    /// <summary>Whether a match is being played; the autosave waits while it is.</summary>
    public virtual bool GamePlayIsPlaying => false;

    // A forced save also saves the store; the rest of the store is the host's to save at pause and quit.
    protected override void OnApplicationPause(bool pause)
    {
        if (pause) Save(true);
    }

    protected override void OnApplicationQuit() => Save(true);

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer <= saveInterval) return;
        if (!GamePlayIsPlaying) Save(false);
        timer = 0f;
    }

    public virtual void CreateNewUserData()
    {
        userData = new U();
        isNewUser = true;
    }

    /// <summary>Loads the stored profile, or starts a new one; <see cref="IsInited"/> is set one frame end later.</summary>
    public virtual IEnumerator Init()
    {
        LoadUserData();
        yield return WaitForEndOfFrame.Instance;
        IsInited = true;
    }

    public void SetDirty() => isDirty = true;

    /// <summary>Writes the profile and saves the store when dirty or when forced; does nothing before a profile exists.</summary>
    public virtual void Save(bool force)
    {
        if (userData is null || (!isDirty && !force)) return;
        isDirty = false;
        userData.SaveData<U>(USER_DATA_PREF);
        PlayerPrefsHelper.Save();
    }

    protected void LoadUserData()
    {
        try
        {
            userData = StorageDataBase.LoadData<U>(USER_DATA_PREF);
        }
        catch (JsonException e)
        {
            userData = SalvageProfile(e.Message);
        }
        if (userData is null) CreateNewUserData();
    }

    // The strict read failed: the text as it was goes under a backup key, and the profile is read member by member,
    // so a member that cannot be read takes its default alone and the player keeps the rest.
    private static U SalvageProfile(string reason)
    {
        string key = KeepUnreadableProfile();
        var unreadable = new List<string>();
        var salvaged = JsonUtility.FromJsonFieldByField<U>(PlayerPrefsHelper.GetString(USER_DATA_PREF, ""), unreadable);
        Debug.LogError("UserDataService: the stored profile could not be read whole (" + reason + "); its text is kept under \""
            + key + "\", and the profile is read member by member. Taking their defaults: " + string.Join("; ", unreadable) + ".");
        return salvaged;
    }

    // The unreadable text is kept under a backup key (written to disk at once): nothing the salvage leaves out is lost.
    private static string KeepUnreadableProfile()
    {
        var text = PlayerPrefsHelper.GetString(USER_DATA_PREF, "");
        var key = USER_DATA_BACKUP_PREF;
        for (int n = 2; PlayerPrefsHelper.HasKey(key) && PlayerPrefsHelper.GetString(key, "") != text; n++)
            key = USER_DATA_BACKUP_PREF + "_" + n;
        PlayerPrefsHelper.SetString(key, text);
        PlayerPrefsHelper.Save();
        return key;
    }
}
