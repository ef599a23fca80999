/*
 * Tests that a FileKeyValueStore hands its saves to a background writer, using a disk the test can
 * block. HeldDisk takes the place of the file write: it signals Started, waits for Open, then
 * writes the file and records the content. Waiting for Started tells a test that a write is stuck;
 * setting Open lets that write and later ones through.
 */
using System.Text;
using Hornfin.Services.Storage;

namespace Hornfin.Services.Tests;

/// <summary>Saves go to the disk on a writer of their own: the caller never waits, and the newest content lands last.</summary>
public sealed class BackgroundSaveTests : StoreTestBase
{
    /// <summary>A disk that holds every write until the test lets it go, and records what was written in which order.</summary>
    private sealed class HeldDisk
    {
        public readonly ManualResetEventSlim Open = new(false);
        public readonly SemaphoreSlim Started = new(0);
        public readonly List<string> Written = new();

        public void Write(string path, ReadOnlySpan<byte> content)
        {
            // Decoded before the wait, so Written shows the content as it was handed over,
            // whatever the store changes during the hold.
            var text = Encoding.UTF8.GetString(content);
            Started.Release();
            // Bounded, so a test that fails before setting Open does not leave the writer stuck
            // for good.
            Open.Wait(TimeSpan.FromSeconds(10));
            DurableFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));
            lock (Written) Written.Add(text);
        }
    }

    [Fact]
    public void A_save_returns_while_the_disk_is_held_and_the_saves_behind_it_land_in_order_newest_last()
    {
        var disk = new HeldDisk();
        var store = new FileKeyValueStore(PrefsPath, writeFile: disk.Write);
        store.Attach(world);

        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        // Without this wait save 1 might be folded into the later ones, and the two writes
        // expected below would not be certain.
        Assert.True(disk.Started.Wait(TimeSpan.FromSeconds(10)), "the first write never began");
        // The first write is stuck on the disk; the game goes on saving.
        for (int level = 2; level <= 5; level++)
        {
            PlayerPrefs.SetInt("level", level);
            PlayerPrefs.Save();
        }
        // Dirty is about changes since the last save, pending about saves not yet on disk: after
        // five saves and no landed write the store is not dirty but still pending.
        Assert.False(store.IsDirty);
        Assert.True(store.HasPendingWrites);
        Assert.Equal((5L, 0L), (store.LastSave, store.LastSaveOnDisk));
        Assert.False(File.Exists(PrefsPath));

        disk.Open.Set();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));

        // The saves made while the disk was held were folded into one write of the newest content.
        Assert.Equal(2, disk.Written.Count);
        Assert.Contains("\"level\": 1", disk.Written[0]);
        Assert.Contains("\"level\": 5", disk.Written[1]);
        // Saves 2 to 5 count as landed through one write, hence save number 5 after two writes.
        Assert.Equal((5L, 2), (store.LastSaveOnDisk, store.WriteCount));
        Assert.Equal(5, new FileKeyValueStore(PrefsPath).GetInt("level", 0));
        Assert.True(log.Contains("Preferences: save 5 on disk in " + PrefsPath, LogType.Log));
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void Changes_made_after_a_save_are_not_in_its_write_and_disposing_the_world_waits_for_the_write()
    {
        var disk = new HeldDisk();
        var store = new FileKeyValueStore(PrefsPath, writeFile: disk.Write);
        store.Attach(world);
        PlayerPrefs.SetString("profile", "saved");
        PlayerPrefs.Save();
        PlayerPrefs.SetString("profile", "changed after the save");
        Assert.True(store.IsDirty);

        // Dispose blocks this thread until the write ends, so another thread has to open the disk.
        var release = new Thread(() =>
        {
            Thread.Sleep(100);
            disk.Open.Set();
        });
        release.Start();
        world.Dispose();

        Assert.False(store.HasPendingWrites);
        Assert.Contains("\"profile\": \"saved\"", Assert.Single(disk.Written));
        Assert.Equal("saved", new FileKeyValueStore(PrefsPath).GetString("profile", ""));
        release.Join();
    }

    [Fact]
    public async Task A_store_opened_on_a_file_still_being_written_reads_the_newest_save()
    {
        var disk = new HeldDisk();
        var first = new FileKeyValueStore(PrefsPath, writeFile: disk.Write);
        first.SetInt("coins", 40);
        first.Save();
        Assert.True(disk.Started.Wait(TimeSpan.FromSeconds(10)));

        // Runs on another thread because opening or reading blocks until the held write lands, and
        // this thread has to set Open.
        var opening = Task.Run(() => new FileKeyValueStore(PrefsPath).GetInt("coins", 0));
        await Task.WhenAny(opening, Task.Delay(100));
        Assert.False(opening.IsCompleted, "the second store read the file before the first one's write landed");
        disk.Open.Set();
        Assert.Equal(40, await opening);
    }
}
