using System.Collections;
using System.Text.Json;
using Tessfold.Utils;

namespace Hornfin.Game;

/// <summary>
/// Loads, keeps and saves one profile record of type <typeparamref name="U"/> under "USER_DATA_PREF".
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
            KeepUnreadableProfile(e.Message);
            userData = null;
        }
        if (userData is null) CreateNewUserData();
    }

    // A profile that cannot be read must neither be lost nor stop every launch: its text is kept under a
    // backup key (written to disk at once) and the player starts afresh.
    private static void KeepUnreadableProfile(string reason)
    {
        var text = PlayerPrefsHelper.GetString(USER_DATA_PREF, "");
        var key = USER_DATA_BACKUP_PREF;
        for (int n = 2; PlayerPrefsHelper.HasKey(key) && PlayerPrefsHelper.GetString(key, "") != text; n++)
            key = USER_DATA_BACKUP_PREF + "_" + n;
        PlayerPrefsHelper.SetString(key, text);
        PlayerPrefsHelper.Save();
        Debug.LogError("UserDataService: the stored profile could not be read (" + reason + "); it is kept under \""
            + key + "\" and a new profile starts.");
    }
}
