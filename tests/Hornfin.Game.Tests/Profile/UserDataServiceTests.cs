/*
 * Follows the profile through UserDataService: loading by the Init coroutine, the timed autosave,
 * the saves on pause and quit, the backup of unreadable text, and the audio switches that read
 * from it. Stored text goes into PlayerPrefs before the profile is loaded, because loading is what
 * reads it. Tests then step the world frame by frame and count the writes of the profile's key in
 * the store. A write can only be expected where the profile is dirty, the save is forced, or the
 * application pauses or quits.
 */
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Profile;

public class UserDataServiceTests
{
    /// <summary>
    /// Writes are counted for this key alone, so a backup copy or another setting in the same store
    /// does not disturb the numbers.
    /// </summary>
    private const string Key = UserDataService.USER_DATA_PREF;

    [Fact]
    public void First_launch_creates_a_new_profile_ready_one_frame_later_and_writes_nothing()
    {
        using var pw = new ProfileWorld();
        var service = pw.Service;
        // StartCoroutine runs Init up to its first yield at once. That is why userData is already
        // there on the next lines while IsInited stays false until a frame has passed.
        service.StartCoroutine(service.Init());
        Assert.False(service.IsInited);
        Assert.NotNull(service.userData);
        pw.Step();
        Assert.True(service.IsInited);
        Assert.True(service.IsNewUser);
        Assert.Equal(1, pw.Data.Level);
        Assert.Equal("shark", pw.Data.FishIdSelected);
        // At 60 frames a second this is 20 seconds, several autosave periods, and a clean new
        // profile is still not written.
        pw.Step(60 * 20);
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void A_stored_profile_is_loaded_back()
    {
        using var pw = new ProfileWorld();
        PlayerPrefs.SetString(Key, new UserData { CoinBalance = 77, FishIdSelected = "tuna" }.ToJson());
        pw.Load();
        Assert.False(pw.Service.IsNewUser);
        Assert.Equal(77, pw.Data.CoinBalance);
        Assert.Equal("tuna", pw.Data.FishIdSelected);
    }

    [Fact]
    public void A_dirty_profile_is_written_within_five_seconds_in_the_menus()
    {
        using var pw = new ProfileWorld();
        pw.Load();
        pw.Service.SetDirty();
        // 290 frames are about 4.8 seconds, just short of the five second period. The 12 frames
        // after it bring the total to 302, just past it.
        pw.Step(290);
        Assert.Equal(0, pw.Store.WritesOf(Key));
        pw.Step(12);
        Assert.Equal(1, pw.Store.WritesOf(Key));
        // The write cleared the dirty mark, so four more periods add nothing.
        pw.Step(60 * 20);
        Assert.Equal(1, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void While_the_arena_scene_is_loaded_the_autosave_waits_but_a_pause_still_writes()
    {
        using var pw = new ProfileWorld();
        pw.World.Scenes.Register(SceneName.GamePlay, _ => { });
        pw.Load();
        SceneManager.LoadScene(SceneName.GamePlay);
        pw.Step();
        Assert.True(pw.Service.GamePlayIsPlaying);
        pw.Data.CoinBalance = 30;
        pw.Service.SetDirty();
        // 720 frames are 12 seconds, more than two autosave periods, and the dirty profile is held
        // back while the arena is loaded.
        pw.Step(60 * 12);
        Assert.Equal(0, pw.Store.WritesOf(Key));

        // The pause writes within the call itself, with no frame stepped in between, and ignores
        // the arena check.
        pw.World.SetApplicationPause(true);
        Assert.Equal(1, pw.Store.WritesOf(Key));
        Assert.Equal(30, UserData.FromJSonString<UserData>(pw.StoredProfile).CoinBalance);
    }

    [Fact]
    public void The_profile_outlives_a_change_of_scene()
    {
        using var pw = new ProfileWorld();
        pw.World.Scenes.Register(SceneName.GamePlay, _ => { });
        var service = pw.Load();
        var data = pw.Data;
        SceneManager.LoadScene(SceneName.GamePlay);
        pw.Step(2);
        Assert.True(service.IsAlive);
        // Same compares references: a service or profile rebuilt from storage would hold equal
        // values and still fail here.
        Assert.Same(service, UserDataService.Instance);
        Assert.Same(data, UserDataService.Instance!.userData);
    }

    [Fact]
    public void Save_without_force_writes_only_a_dirty_profile_and_only_once()
    {
        using var pw = new ProfileWorld();
        pw.Load();
        pw.Service.Save(false);
        Assert.Equal(0, pw.Store.WritesOf(Key));
        pw.Service.SetDirty();
        pw.Service.Save(false);
        // The first call cleared the dirty mark, so this one finds nothing to do. The forced save
        // below writes the clean profile all the same.
        pw.Service.Save(false);
        Assert.Equal(1, pw.Store.WritesOf(Key));
        pw.Service.Save(true);
        Assert.Equal(2, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void Nothing_is_saved_before_a_profile_exists()
    {
        using var pw = new ProfileWorld();
        // Load has not run, so there is no profile to write, and even a forced save leaves the key
        // alone.
        pw.Service.Save(true);
        pw.World.SetApplicationPause(true);
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void Pause_and_quit_write_and_flush_even_without_changes_and_resuming_writes_nothing()
    {
        using var pw = new ProfileWorld();
        pw.Load();
        // A change the operations leave unmarked still reaches the disk on a normal close.
        pw.Service.PlusCoinBalance(25);
        // Flushes made so far are taken as a base, so the asserts below measure just what the
        // pause and the quit add.
        int flushes = pw.Store.FlushCount;

        pw.World.SetApplicationPause(true);
        Assert.Equal(1, pw.Store.WritesOf(Key));
        Assert.Equal(flushes + 1, pw.Store.FlushCount);
        pw.World.SetApplicationPause(false);
        Assert.Equal(1, pw.Store.WritesOf(Key));

        // Nothing has changed since the pause, yet quitting writes and flushes a second time.
        pw.World.Quit();
        Assert.Equal(2, pw.Store.WritesOf(Key));
        Assert.Equal(flushes + 2, pw.Store.FlushCount);
        Assert.Equal(25, UserData.FromJSonString<UserData>(pw.StoredProfile).CoinBalance);
    }

    [Fact]
    public void An_unreadable_profile_is_kept_under_a_backup_key_logged_and_read_member_by_member()
    {
        using var pw = new ProfileWorld();
        // Cut off in the middle of a number. Level is complete and is read as 12, while the
        // unfinished 9 is dropped and CoinBalance stays at its default 0.
        const string broken = "{\"Level\":12,\"CoinBalance\":9";
        PlayerPrefs.SetString(Key, broken);

        pw.Load();

        Assert.False(pw.Service.IsNewUser);
        // the text breaks off inside the coins: the level before them is kept
        Assert.Equal((12, 0), (pw.Data.Level, pw.Data.CoinBalance));
        // The backup holds the raw text unchanged, not the part that could be rescued from it.
        Assert.Equal(broken, PlayerPrefs.GetString(UserDataService.USER_DATA_BACKUP_PREF, ""));
        Assert.True(pw.Store.FlushCount >= 1);
        Assert.True(pw.Log.Contains("USER_DATA_PREF_BACKUP", LogType.Error));
        pw.Step(10);
        // This save replaces the broken text under the main key. Reading it back shows the rescued
        // level has become part of a valid profile.
        pw.Service.Save(true);
        Assert.Equal(12, UserData.FromJSonString<UserData>(pw.StoredProfile).Level);
    }

    [Fact]
    public void A_second_unreadable_profile_gets_its_own_backup_and_the_same_text_is_not_kept_twice()
    {
        using var pw = new ProfileWorld();
        PlayerPrefs.SetString(UserDataService.USER_DATA_BACKUP_PREF, "first broken");
        // Valid JSON, but an array where the profile is an object, so it counts as unreadable too.
        // The first backup slot is taken by a different text, which sends this one to the key
        // ending in _2.
        PlayerPrefs.SetString(Key, "[\"second broken\"]");
        pw.Load();
        Assert.Equal("first broken", PlayerPrefs.GetString(UserDataService.USER_DATA_BACKUP_PREF, ""));
        Assert.Equal("[\"second broken\"]", PlayerPrefs.GetString(UserDataService.USER_DATA_BACKUP_PREF + "_2", ""));

        // The same text met again (the game closed before the new profile was saved) reuses its backup.
        UserDataService.Instance!.userData = null;
        // No save has happened since, so Init meets the same text under the main key, finds it
        // already kept and opens no third slot.
        pw.Service.StartCoroutine(pw.Service.Init());
        pw.Step();
        Assert.False(PlayerPrefs.HasKey(UserDataService.USER_DATA_BACKUP_PREF + "_3"));
    }

    [Fact]
    public void After_a_crash_mid_save_the_file_is_valid_json_and_holds_the_last_complete_profile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hornfin-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, FileKeyValueStore.DefaultFileName);
            var store = new FileKeyValueStore(path);
            using (var pw = new ProfileWorld(store))
            {
                pw.Load();
                LargeProfile.Fill(pw.Data, 1000);
                pw.Data.CoinBalance = 1234;
                pw.World.SetApplicationPause(true);
                // The store writes its file in the background, so the file is complete for the
                // read below only after this wait.
                store.WaitForWrites();

                // The next save dies after writing half of its temporary file, before the rename.
                pw.Data.CoinBalance = 99999;
                var text = File.ReadAllText(path).Replace(":1234", ":99999");
                // Half of the newer text lands in the temporary file while the real one keeps
                // 1234. This is the state left by a process that dies before the rename.
                File.WriteAllText(DurableFile.TemporaryPathFor(path), text[..(text.Length / 2)]);
            }

            using var reopened = new ProfileWorld(new FileKeyValueStore(path));
            // Parse throws on broken JSON, so the empty block is the whole check.
            using (System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path))) { }
            reopened.Load();
            Assert.False(reopened.Service.IsNewUser);
            Assert.Equal(1234, reopened.Data.CoinBalance);
            Assert.Equal(1000, reopened.Data.listTrailPassProgression.Count);
            // Shows that the profile came through the normal path and not through the rescue of a
            // damaged text.
            Assert.False(reopened.Log.Contains("could not be read"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_audio_switches_are_the_profiles_read_at_every_use()
    {
        using var pw = new ProfileWorld();
        var service = pw.Service;
        Assert.Same(service, AudioSwitches.Source);
        // Checked before Load: with no profile yet, the three switches read as on.
        Assert.True(AudioSwitches.EnableMusic && AudioSwitches.EnableSound && AudioSwitches.EnableHaptic);
        pw.Load();
        // Plain assignments with no call to tell the audio side. The controller shows the new
        // values because it asks the profile on each read.
        pw.Data.EnableMusic = false;
        pw.Data.EnableHaptic = false;
        Assert.False(AudioController.Instance!.EnableMusic);
        Assert.True(AudioController.Instance.EnableSoundFx);
        Assert.False(AudioController.Instance.EnableHaptic);
        pw.Data.EnableMusic = true;
        Assert.True(AudioController.Instance.EnableMusic);
    }
}
