using System.Text.RegularExpressions;
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Profile;

/// <summary>The profile's saves reach the file on the disk, without a frame ever waiting for it.</summary>
public sealed class ProfileOnDiskTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hornfin-profile-disk-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(folder, FileKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static int StoredCoins(string prefsPath) =>
        UserData.FromJSonString<UserData>(new FileKeyValueStore(prefsPath).GetString(UserDataService.USER_DATA_PREF, "")).CoinBalance;

    /// <summary>A disk that holds each write until the test lets it go; records the coins of every profile written.</summary>
    private sealed class HeldDisk
    {
        public readonly ManualResetEventSlim Open = new(false);
        public readonly List<int> CoinsWritten = new();

        // On the writer's thread, which has no world: the coins are read from the text as it is.
        public void Write(string path, ReadOnlySpan<byte> content)
        {
            var bytes = content.ToArray();
            Open.Wait(TimeSpan.FromSeconds(10));
            DurableFile.WriteAllBytes(path, bytes);
            var coins = Regex.Match(System.Text.Encoding.UTF8.GetString(bytes), @"CoinBalance[^:]{0,6}:(\d+)");
            lock (CoinsWritten) CoinsWritten.Add(int.Parse(coins.Groups[1].Value));
        }
    }

    // A match-time reward: coins and a forced save in the middle of a frame.
    private sealed class RewardInFrame : Behaviour
    {
        public int Coins;
        protected override void Update()
        {
            if (Coins == 0) return;
            UserDataService.Instance!.PlusCoinBalance(Coins);
            UserDataService.Instance.Save(true);
            Coins = 0;
        }
    }

    [Fact]
    public void A_forced_save_inside_a_frame_returns_while_the_disk_is_held_and_its_writes_land_in_order()
    {
        var disk = new HeldDisk();
        using var pw = new ProfileWorld();
        var store = new FileKeyValueStore(PrefsPath, writeFile: disk.Write);
        store.Attach(pw.World);
        PlayerPrefs.SetString(InstallationId.PrefKey, ProfileWorld.Installation);
        pw.Load();
        var reward = new GameObject("reward").AddComponent<RewardInFrame>();

        reward.Coins = 10;
        pw.Step();
        // The frame is over and the write is still held at the disk.
        Assert.True(store.HasPendingWrites);
        Assert.Equal(0, store.LastSaveOnDisk);
        reward.Coins = 5;
        pw.Step();
        reward.Coins = 7;
        pw.Step();
        Assert.False(File.Exists(PrefsPath));

        disk.Open.Set();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(store.LastSave, store.LastSaveOnDisk);
        // The first write, then the newest: nothing older ever lands after something newer.
        Assert.Equal([10, 22], disk.CoinsWritten);
        Assert.Equal(22, StoredCoins(PrefsPath));
    }

    [Fact]
    public void The_autosave_and_a_forced_save_put_the_profile_on_the_disk_without_a_quit()
    {
        using var pw = new ProfileWorld();
        var store = new FileKeyValueStore(PrefsPath);
        store.Attach(pw.World);
        pw.Load();

        pw.Data.CoinBalance = 30;
        pw.Service.SetDirty();
        pw.Step(60 * 6);
        store.WaitForWrites();
        Assert.Equal(30, StoredCoins(PrefsPath));

        pw.Service.PlusCoinBalance(12);
        pw.Service.Save(true);
        store.WaitForWrites();
        Assert.Equal(42, StoredCoins(PrefsPath));
        Assert.False(pw.Log.Contains("could not save"));
    }
}
