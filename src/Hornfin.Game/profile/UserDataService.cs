using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// Owner of the player's profile for the whole run. Every part of the game reads and changes
/// <see cref="UserDataServiceBase{T,U}.userData"/> directly and asks for a save; the operations on it live in the
/// other parts of this class, one concern per file.
/// </summary>
public partial class UserDataService : UserDataServiceBase<UserDataService, UserData>, IAudioSwitches
{
    private int userPlayedCount = -1;
    private DateTime? dateUserLogined;
    private List<string>? fishOffered;
    // The shop's positions in its fish, blade and trail lists, kept here between its showings.
    public int fishAssetIndex;
    public int bladeAssetIndex;
    public int trailAssetIndex;
    /// <summary>An unlock changed what the shop shows; the shop clears it when it refreshes.</summary>
    public bool RequestUpdateShop;
    public DateTime? timeStartBuyBooster;

    /// <summary>A match manager lives in the arena scene, so a loaded arena scene means a match is running.</summary>
    public override bool GamePlayIsPlaying => World.CurrentOrNull is { } world && world.Scenes.GetSceneByName(SceneName.GamePlay) is { isLoaded: true };

    // The profile outlives the menu scene: the arena's changes and its pauses must reach the same record.
    // From here on the audio reads its switches from the profile (all on until one is loaded).
    protected override void Awake()
    {
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
        AudioSwitches.Source = this;
    }

    bool IAudioSwitches.EnableMusic => userData?.EnableMusic ?? true;
    bool IAudioSwitches.EnableSound => userData?.EnableSound ?? true;
    bool IAudioSwitches.EnableHaptic => userData?.EnableHaptic ?? true;

    // The desktop has no web page to hold the profile, so only the device flow exists here.
    public override IEnumerator Init() => base.Init();

    public override void Save(bool force)
    {
        if (userData is null || (!isDirty && !force)) return;
        if (saveHolds > 0)
        {
            // inside a held step: the change waits for the step's one save at its end
            isDirty = true;
            return;
        }
        isDirty = false;
        var text = userData.ToJson();
        PlayerPrefsHelper.SetString(USER_DATA_PREF, text);
        if (Debug.logEnabled) Debug.Log("-----> save! " + text);
        // Onto the disk, not only into the store: a crash must not lose what a save promised to keep. The store
        // writes in the background, so a save inside a match costs the frame no disk time.
        PlayerPrefsHelper.Save();
    }

    private int saveHolds;

    /// <summary>
    /// Holds every save until the returned scope ends, which then saves once with force: a step made of
    /// several changes (a bundle and its contents) reaches the store whole or not at all.
    /// </summary>
    public SaveHold HoldSaves()
    {
        saveHolds++;
        return new SaveHold(this);
    }

    public readonly struct SaveHold : IDisposable
    {
        private readonly UserDataService owner;
        internal SaveHold(UserDataService owner) => this.owner = owner;

        public void Dispose()
        {
            if (owner is null || owner.saveHolds == 0) return;
            if (--owner.saveHolds == 0) owner.Save(true);
        }
    }

    /// <summary>The loaded profile; operations before loading are a start-up fault, reported as such.</summary>
    private UserData Data => userData ?? throw new InvalidOperationException("The player profile is used before UserDataService.Init has loaded it.");
}
