using System.Globalization;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Services.Storage;

namespace Hornfin.Bench;

/// <summary>
/// Saving the profile of a long-time player: 1,000 ids in every unlock and pass list (budget: 5 ms).
/// <see cref="SaveProfile"/> is what a forced save costs the frame (the record's JSON into the store and the
/// store's values handed to its background writer); <see cref="SaveProfileToDisk"/> also waits until the
/// writer's durable file write has landed, as a quit does.
/// Logging is off, as in a release run.
/// </summary>
[MemoryDiagnoser]
public class ProfileBench
{
    private World world = null!;
    private string folder = null!;
    private UserDataService service = null!;
    private FileKeyValueStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "hornfin-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        world.Log.Enabled = false;
        store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
        store.Attach(world);
        service = UserDataService.Instance!;
        service.StartCoroutine(service.Init());
        world.Step();
        var data = service.userData!;
        List<string>[] lists =
        [
            data.TutorialFishPlayedList, data.listFishUnlocked, data.listFishPassProgression, data.listBladeUnlocked,
            data.listBladePassProgression, data.listMapUnlocked, data.listMapPassProgression, data.listTrailUnlocked,
            data.listTrailPassProgression, data.listMiniGameComplete, data.listMinigamePassProgression,
            data.listItemChristmasUnlocked, data.listEndlessMiniFish, data.listIAPPurchared, data.listItemDailyRewardClamed,
        ];
        foreach (var list in lists)
            for (int i = 0; i < 1000; i++) list.Add("item_" + i.ToString(CultureInfo.InvariantCulture));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.WaitForWrites();
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveProfile()
    {
        world.MakeCurrent();
        service.userData!.CoinBalance++;
        service.Save(true);
    }

    [Benchmark]
    public void SaveProfileToDisk()
    {
        world.MakeCurrent();
        service.userData!.CoinBalance++;
        service.Save(true);
        store.WaitForWrites();
    }
}
