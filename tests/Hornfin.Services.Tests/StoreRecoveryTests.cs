using Hornfin.Services.Storage;

namespace Hornfin.Services.Tests;

/// <summary>Files a store meets at load that it did not write as they are: nothing readable is lost, nothing is overwritten blindly.</summary>
public sealed class StoreRecoveryTests : StoreTestBase
{
    private static readonly DateTime Now = new(2026, 12, 26, 10, 15, 30, DateTimeKind.Utc);
    private const string Stamp = "20261226T101530Z";

    private FileKeyValueStore Open(Func<string, byte[]>? readFile = null) => new(PrefsPath, () => Now, readFile: readFile);
    private string[] Errors => log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message).ToArray();

    // A player's file with one value that is not of its section's kind, in every place such a value can stand.
    [Theory]
    [InlineData("\"ints\": {\"bad\": \"one\"}", "\"bad\" in \"ints\" is a string")]
    [InlineData("\"ints\": {\"bad\": 1.5}", "\"bad\" in \"ints\" is the number 1.5")]
    [InlineData("\"ints\": {\"bad\": 99999999999}", "\"bad\" in \"ints\" is the number 99999999999")]
    [InlineData("\"ints\": {\"bad\": [1, {\"x\": 2}]}", "\"bad\" in \"ints\" is a list")]
    [InlineData("\"floats\": {\"bad\": \"1.5\"}", "\"bad\" in \"floats\" is a string")]
    [InlineData("\"floats\": {\"bad\": true}", "\"bad\" in \"floats\" is a true/false value")]
    [InlineData("\"strings\": {\"bad\": 5}", "\"bad\" in \"strings\" is the number 5")]
    [InlineData("\"strings\": {\"bad\": null}", "\"bad\" in \"strings\" is null")]
    [InlineData("\"strings\": {\"bad\": {\"nested\": \"object\"}}", "\"bad\" in \"strings\" is an object")]
    [InlineData("\"floats\": 7", "the section \"floats\" is the number 7, not an object")]
    public void One_value_of_the_wrong_kind_costs_only_that_value_and_the_file_is_kept(string extra, string named)
    {
        var content = "{\"ints\": {\"level\": 12}, " + extra + ", \"strings\": {\"INSTALLATION_ID\": \"player-7\", \"USER_DATA_PREF\": \"{\\\"Level\\\":12}\"}, "
            + "\"floats\": {\"volume\": 0.5}}";
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Equal(12, store.GetInt("level", 0));
        Assert.Equal("player-7", store.GetString("INSTALLATION_ID", ""));
        Assert.Equal("{\"Level\":12}", store.GetString("USER_DATA_PREF", ""));
        Assert.False(store.HasKey("bad"));
        // The file stays in place (a crash before the next save must not lose the player), and a copy keeps the value.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        var copy = PrefsPath + ".corrupt-" + Stamp;
        Assert.Equal(content, File.ReadAllText(copy));
        var error = Assert.Single(Errors);
        Assert.Contains(named, error);
        Assert.Contains(copy, error);

        store.SetInt("level", 13);
        store.Save();
        var back = Open();
        Assert.Equal((13, "player-7"), (back.GetInt("level", 0), back.GetString("INSTALLATION_ID", "")));
        Assert.Single(Errors);
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Equal(0.5f, back.GetFloat("volume", 0));
    }

    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    public void A_file_that_cannot_be_opened_is_left_in_place_and_never_written_over(Type failure)
    {
        const string content = "{\"strings\": {\"USER_DATA_PREF\": \"a long-time player\"}}";
        File.WriteAllText(PrefsPath, content);

        var store = Open(_ => throw (Exception)Activator.CreateInstance(failure, "Permission denied")!);

        Assert.True(store.IsReadOnly);
        Assert.False(store.HasKey("USER_DATA_PREF"));
        var error = Assert.Single(Errors);
        Assert.Contains("could not be opened (Permission denied)", error);
        store.SetString("USER_DATA_PREF", "a new player");
        store.Save();
        store.WaitForWrites();
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Equal([PrefsPath], Directory.GetFiles(folder.Path));
        Assert.Equal("a long-time player", Open().GetString("USER_DATA_PREF", ""));
    }

    [Fact]
    public void A_folder_left_where_saves_write_their_temporary_file_is_moved_aside_at_load()
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"level\": 4}}");
        var blocker = DurableFile.TemporaryPathFor(PrefsPath);
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "inside.txt"), "kept");

        var store = Open();

        Assert.Equal(4, store.GetInt("level", 0));
        var aside = blocker + ".aside-" + Stamp;
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Contains(aside, Assert.Single(Errors));
        store.SetInt("level", 5);
        store.Save();
        store.WaitForWrites();
        Assert.Single(Errors);
        Assert.Equal(5, Open().GetInt("level", 0));
    }

    // The files a save that keeps the previous generation leaves when the machine stops after each of its steps:
    // (1) the new content half written to "<file>.tmp"; (2) it written whole and the file linked as "<file>.prev.tmp";
    // (3) that renamed over "<file>.prev"; (4) "<file>.tmp" renamed over the file. Each start loads a complete save,
    // and when the file is then damaged as well, the generation beside it is complete too.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void A_crash_at_any_step_of_a_save_leaves_a_complete_file_and_a_complete_previous_generation(int step, int loaded)
    {
        static string Generation(int n) => $"{{\"ints\": {{\"level\": {n}}}, \"strings\": {{\"INSTALLATION_ID\": \"player-7\"}}}}";
        var prev = DurableFile.PreviousPathFor(PrefsPath);
        File.WriteAllText(PrefsPath, Generation(step == 4 ? 3 : 2));
        File.WriteAllText(prev, Generation(step >= 3 ? 2 : 1));
        if (step < 4) File.WriteAllText(DurableFile.TemporaryPathFor(PrefsPath), step == 1 ? Generation(3)[..20] : Generation(3));
        if (step == 2) File.WriteAllText(DurableFile.TemporaryPathFor(prev), Generation(2));

        var store = Open();
        Assert.Equal((loaded, "player-7"), (store.GetInt("level", 0), store.GetString("INSTALLATION_ID", "")));
        Assert.Empty(Errors);
        Assert.False(File.Exists(DurableFile.TemporaryPathFor(PrefsPath)));
        Assert.False(File.Exists(DurableFile.TemporaryPathFor(prev)));

        File.WriteAllText(PrefsPath, Generation(loaded)[..15]);
        var after = Open();
        Assert.Equal((step >= 3 ? 2 : 1, "player-7"), (after.GetInt("level", 0), after.GetString("INSTALLATION_ID", "")));
    }

    [Fact]
    public void Every_save_keeps_the_content_before_it_beside_the_file()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        store.WaitForWrites();
        var first = File.ReadAllBytes(PrefsPath);
        Assert.False(File.Exists(DurableFile.PreviousPathFor(PrefsPath)));
        store.SetInt("level", 2);
        store.Save();
        store.WaitForWrites();
        Assert.Equal(first, File.ReadAllBytes(DurableFile.PreviousPathFor(PrefsPath)));
        Assert.Equal(2, Open().GetInt("level", 0));
    }
}
