using Hornfin.Services.Storage;

namespace Hornfin.Services.Tests;

/// <summary>The preference store's tests: a fresh folder for "prefs.json" and a current world whose log is kept.</summary>
public abstract class StoreTestBase : IDisposable
{
    protected readonly TempFolder folder;
    protected readonly World world = new(new WorldOptions { Seed = 1 });
    protected readonly MemoryLogSink log = new();

    protected StoreTestBase()
    {
        folder = new TempFolder(GetType().Name);
        world.MakeCurrent();
        world.Log.AddSink(log);
    }

    protected string PrefsPath => folder.File(FileKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        world.Dispose();
        World.ClearCurrent();
        folder.Dispose();
    }
}
