using System.Text;
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Profile;

/// <summary>
/// A preference file damaged on the disk (cut short, a byte flipped, a profile member of the wrong type, a folder in
/// its place) and what the next start keeps: never a new installation id while a good generation exists, at most
/// the last save lost, and a profile member that cannot be read costing only that member.
/// </summary>
public sealed class DamagedProfileTests : IDisposable
{
    private const string Id = "install-original-0042";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hornfin-damaged-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(folder, FileKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        World.ClearCurrent();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static UserData Profile(int coins) => new() { CoinBalance = coins, Level = 7, FishIdSelected = "tuna", listFishUnlocked = ["shark", "tuna"] };

    private static string Written(int coins)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        PlayerPrefs.Store = new MemoryKeyValueStore();
        PlayerPrefs.SetString(InstallationId.PrefKey, Id);
        var text = Profile(coins).ToJson();
        World.ClearCurrent();
        return text;
    }

    // Two saves through the store as the game makes them: the file holds the second, the generation beside it the first.
    private byte[] TwoGenerations(string? secondProfile = null)
    {
        Directory.CreateDirectory(folder);
        var store = new FileKeyValueStore(PrefsPath);
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        PlayerPrefs.Store = store;
        store.SetString(InstallationId.PrefKey, Id);
        store.SetString(UserDataService.USER_DATA_PREF, Profile(100).ToJson());
        store.Save();
        store.WaitForWrites();
        store.SetString(UserDataService.USER_DATA_PREF, secondProfile ?? Profile(150).ToJson());
        store.Save();
        store.WaitForWrites();
        World.ClearCurrent();
        Assert.True(File.Exists(DurableFile.PreviousPathFor(PrefsPath)));
        return File.ReadAllBytes(PrefsPath);
    }

    // The next start: the store opened and the profile loaded by the service, as the game's start-up does.
    private (string id, UserData profile, bool newUser, string[] errors) NextStart()
    {
        var store = new FileKeyValueStore(PrefsPath);
        string id = store.GetString(InstallationId.PrefKey, "");
        using var pw = new ProfileWorld(store);
        store.Attach(pw.World);
        pw.Load();
        var errors = pw.Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message).ToArray();
        return (id, pw.Data, pw.Service.IsNewUser, errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(100)]
    [InlineData(200)]
    [InlineData(300)]
    [InlineData(400)]
    [InlineData(-40)]
    [InlineData(-12)]
    [InlineData(-3)]
    [InlineData(-2)]
    [InlineData(-1)]
    public void A_file_cut_short_anywhere_starts_from_the_previous_generation_with_the_same_installation(int offset)
    {
        var bytes = TwoGenerations();
        int at = offset < 0 ? bytes.Length + offset : Math.Min(offset, bytes.Length - 1);
        File.WriteAllBytes(PrefsPath, bytes[..at]);

        var (id, profile, newUser, errors) = NextStart();

        Assert.Equal((Id, false), (id, newUser));
        Assert.Equal((100, 7, "tuna"), (profile.CoinBalance, profile.Level, profile.FishIdSelected));
        Assert.Contains("loaded the previous generation", Assert.Single(errors));
        // the damaged file is kept aside as it was, never overwritten
        var aside = Assert.Single(Directory.GetFiles(folder, FileKeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(bytes[..at], File.ReadAllBytes(aside));
    }

    [Theory]
    // a flipped byte that breaks the file's own text: the previous generation
    [InlineData("{", 0, 100, "tuna")]
    [InlineData("\"strings\"", 0, 100, "tuna")]
    [InlineData("\"USER_DATA_PREF\": \"", 18, 100, "tuna")]
    [InlineData("\\u0022Level\\u0022", 0, 100, "tuna")]
    [InlineData("\"install-original", 0, 100, "tuna")]
    [InlineData("}", -1, 100, "tuna")]
    // a flipped byte inside the profile's text: the newest profile, less the one member it spoiled
    [InlineData("CoinBalance\\u0022:150", 19, 0, "tuna")]
    [InlineData("\\u0022tuna", 6, 150, ".una")]
    public void A_flipped_byte_costs_at_most_the_last_save_or_the_one_member_it_spoiled(string near, int index, int coins, string fish)
    {
        var bytes = TwoGenerations();
        var text = Encoding.UTF8.GetString(bytes);
        int found = index < 0 ? text.LastIndexOf(near, StringComparison.Ordinal) : text.IndexOf(near, StringComparison.Ordinal);
        Assert.True(found >= 0, near);
        int at = found + Math.Max(index, 0);
        bytes[at] ^= 0x5A;
        File.WriteAllBytes(PrefsPath, bytes);

        var (id, profile, newUser, errors) = NextStart();

        Assert.Equal((Id, false), (id, newUser));
        Assert.Equal((coins, 7, fish), (profile.CoinBalance, profile.Level, profile.FishIdSelected));
        Assert.Equal(["shark", "tuna"], profile.listFishUnlocked);
        if (coins == 0) Assert.Contains("CoinBalance and every member after it:", Assert.Single(errors));
        else if (coins == 100) Assert.Contains("loaded the previous generation", Assert.Single(errors));
        else Assert.Empty(errors);
    }

    [Theory]
    // a member of the wrong type in the newest profile: that member alone takes its default, the log names it
    [InlineData("\"CoinBalance\":150", "\"CoinBalance\":\"lots\"", "CoinBalance", 0, 7)]
    [InlineData("\"CoinBalance\":150", "\"CoinBalance\":1e308", "CoinBalance", 0, 7)]
    [InlineData("\"CoinBalance\":150", "\"CoinBalance\":2.5", "CoinBalance", 0, 7)]
    [InlineData("\"Level\":7", "\"Level\":[7]", "Level", 150, 1)]
    [InlineData("\"listFishUnlocked\":[\"shark\",\"tuna\"]", "\"listFishUnlocked\":5", "listFishUnlocked", 150, 7)]
    [InlineData("\"listFishUnlocked\":[\"shark\",\"tuna\"]", "\"listFishUnlocked\":{\"a\":1}", "listFishUnlocked", 150, 7)]
    public void A_profile_member_that_cannot_be_read_takes_its_default_alone(string good, string bad, string member, int coins, int level)
    {
        var text = Written(150);
        Assert.Contains(good, text);
        TwoGenerations(text.Replace(good, bad, StringComparison.Ordinal));

        var (id, profile, newUser, errors) = NextStart();

        Assert.Equal(Id, id);
        Assert.False(newUser);
        Assert.Equal((coins, level, "tuna"), (profile.CoinBalance, profile.Level, profile.FishIdSelected));
        if (member != "listFishUnlocked") Assert.Equal(["shark", "tuna"], profile.listFishUnlocked);
        var error = Assert.Single(errors);
        Assert.Contains(member + ":", error);
        Assert.Contains(UserDataService.USER_DATA_BACKUP_PREF, error);
    }

    [Fact]
    public void A_profile_text_cut_inside_keeps_the_members_before_the_cut()
    {
        var text = Written(150);
        const string coins = "\"CoinBalance\":150,";
        int cut = text.IndexOf(coins, StringComparison.Ordinal) + coins.Length + 4;
        TwoGenerations(text[..cut]);

        var (id, profile, newUser, errors) = NextStart();

        Assert.Equal((Id, false), (id, newUser));
        Assert.Equal((150, 7, "tuna"), (profile.CoinBalance, profile.Level, profile.FishIdSelected));
        Assert.Equal(["shark", "tuna"], profile.listFishUnlocked);
        Assert.Contains("every member after CoinBalance", Assert.Single(errors));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_the_previous_generation_loads_and_saves_work_again()
    {
        TwoGenerations();
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        var (id, profile, newUser, errors) = NextStart();

        Assert.Equal((Id, false, 100), (id, newUser, profile.CoinBalance));
        var aside = Assert.Single(Directory.GetDirectories(folder, FileKeyValueStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Contains(aside, Assert.Single(errors));

        // a save lands in the file again, and the start after it reads it with no complaint
        var store = new FileKeyValueStore(PrefsPath);
        store.SetInt("saved", 1);
        store.Save();
        store.WaitForWrites();
        Assert.True(File.Exists(PrefsPath));
        var after = NextStart();
        Assert.Equal((Id, 100), (after.id, after.profile.CoinBalance));
        Assert.Empty(after.errors);
    }

    [Fact]
    public void A_crash_after_a_damaged_file_went_aside_and_before_the_next_save_still_starts_from_the_previous_generation()
    {
        var bytes = TwoGenerations();
        File.WriteAllBytes(PrefsPath, bytes[..(bytes.Length / 2)]);
        Assert.Equal(100, NextStart().profile.CoinBalance);
        // nothing saved since: the file is gone aside, the generation beside it is still there
        Assert.False(File.Exists(PrefsPath));

        var (id, profile, _, _) = NextStart();

        Assert.Equal((Id, 100), (id, profile.CoinBalance));
        Assert.Equal(Encoding.UTF8.GetString(bytes[..(bytes.Length / 2)]),
            File.ReadAllText(Assert.Single(Directory.GetFiles(folder, FileKeyValueStore.DefaultFileName + ".corrupt-*"))));
    }
}
