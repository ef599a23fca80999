/*
 * Checks the file-backed key-value store by writing through one instance and reading back through
 * another. Open builds a fresh store on the same path, so what the second instance returns has
 * come through the file and not from the first one's memory. Save asks for a write and
 * WaitForWrites waits until it is done, which a test needs before it looks at the file itself or
 * at WriteCount. The base class supplies the path, folder, world and captured log. The damage
 * tests put broken content on disk first and then check what is salvaged, set aside and logged.
 */
using System.Text;
using Hornfin.Services.Storage;

namespace Hornfin.Services.Tests;

public sealed class FileKeyValueStoreTests : StoreTestBase
{
    /// <summary>
    /// A fixed UTC clock makes the backup name predictable: 10:15:30 on this day gives the suffix
    /// 20261226T101530Z.
    /// </summary>
    private readonly DateTime corruptTime = new(2026, 12, 26, 10, 15, 30, DateTimeKind.Utc);

    private FileKeyValueStore Open() => new(PrefsPath, () => corruptTime);

    /// <summary>
    /// Negative zero, NaN and the infinities have no plain decimal form that a careless writer
    /// would get right, and 0.1f shows whether a culture's decimal comma got in.
    /// </summary>
    private static readonly float[] Floats =
        [0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, 123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    /// <summary>
    /// The last two hold surrogates without a partner. UTF-8 cannot encode those, so writing them
    /// as raw text would lose them.
    /// </summary>
    private static readonly string[] Strings =
    [
        "", "plain", "with \"quotes\" and \\backslashes\\", "line one\nline two\r\n\ttab", "\u0001\u001f control",
        "Ünïcödé ñ 日本語 한국어 العربية", "emoji 🐟🗡️👑", "</script><b>&amp;</b>", "\u2028\u2029", new string('x', 200_000), "cut emoji \uD83D", "\uDC1F lone low, pair 🐟, \uD800\uD800",
    ];

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("fr-FR", "fr-FR")]
    public void Ints_floats_and_strings_read_back_exactly_whatever_the_culture(string writeCulture, string readCulture)
    {
        Cultures.Under(writeCulture, () =>
        {
            var store = Open();
            foreach (var (v, i) in new[] { 0, 1, -1, int.MinValue, int.MaxValue, 424242 }.Select((v, i) => (v, i))) store.SetInt("i" + i, v);
            for (int i = 0; i < Floats.Length; i++) store.SetFloat("f" + i, Floats[i]);
            for (int i = 0; i < Strings.Length; i++) store.SetString("s" + i, Strings[i]);
            store.SetString("key with \"quotes\"\nand ünïcödé", "v");
            store.Save();
            store.WaitForWrites();
        });
        // Under de-DE, 0.1f formatted with the current culture would show up here as "0,1".
        Assert.DoesNotContain("0,1", File.ReadAllText(PrefsPath));

        Cultures.Under(readCulture, () =>
        {
            var store = Open();
            // The fallback 99 is not among the stored numbers, so a lost key cannot pass for a
            // value.
            Assert.Equal(new[] { 0, 1, -1, int.MinValue, int.MaxValue, 424242 }, Enumerable.Range(0, 6).Select(i => store.GetInt("i" + i, 99)));
            // Compared by bits, because 0f and -0f count as equal as floats and a lost sign would
            // go unseen.
            for (int i = 0; i < Floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("f" + i, 99f)));
            for (int i = 0; i < Strings.Length; i++) Assert.Equal(Strings[i], store.GetString("s" + i, "missing"));
            Assert.Equal("v", store.GetString("key with \"quotes\"\nand ünïcödé", ""));
        });
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_value_keeps_its_kind_and_setting_another_kind_replaces_it()
    {
        var store = Open();
        store.SetInt("n", 5);
        store.SetFloat("x", 1.5f);
        store.SetString("s", "7");
        store.SetInt("changed", 1);
        store.SetString("changed", "now a string");
        store.Save();

        // Opened straight after Save with no wait, so a new store has to see a save that was only
        // just asked for.
        var back = Open();
        // A read of the wrong kind gives the caller's default and converts nothing: the int 5 does
        // not become 5f, nor the string "7" the int 7.
        Assert.Equal((-1f, "d"), (back.GetFloat("n", -1f), back.GetString("n", "d")));
        Assert.Equal((-1, "d"), (back.GetInt("x", -1), back.GetString("x", "d")));
        Assert.Equal((-1, -1f), (back.GetInt("s", -1), back.GetFloat("s", -1f)));
        Assert.Equal((5, 1.5f, "7"), (back.GetInt("n", 0), back.GetFloat("x", 0), back.GetString("s", "")));
        Assert.Equal((0, "now a string"), (back.GetInt("changed", 0), back.GetString("changed", "")));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_are_saved()
    {
        var store = Open();
        // Reading with a default must not create the key, which the next line confirms.
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.False(store.HasKey("k"));
        store.SetInt("a", 1);
        store.SetFloat("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("b");
        store.DeleteKey("never there");
        store.Save();

        var back = Open();
        Assert.True(back.HasKey("a") && back.HasKey("c"));
        Assert.False(back.HasKey("b"));
        back.DeleteAll();
        Assert.False(back.HasKey("a"));
        back.Save();
        Assert.False(Open().HasKey("c"));
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        store.SetInt("a", 1);
        store.SetFloat("f", float.NaN);
        store.Save();
        store.WaitForWrites();
        Assert.Equal(1, store.WriteCount);

        // Setting an equal value must not mark the store as changed. NaN is the hard case: it
        // differs from itself under ==, so a plain comparison would cause a second write.
        store.SetInt("a", 1);
        store.SetFloat("f", float.NaN);
        store.DeleteKey("absent");
        store.Save();
        store.WaitForWrites();
        Assert.Equal(1, store.WriteCount);

        // WriteCount belongs to the instance and starts again here. Only the first DeleteAll
        // removes anything, so two deletes and two saves come to one write.
        var reopened = Open();
        reopened.DeleteAll();
        reopened.DeleteAll();
        reopened.Save();
        reopened.Save();
        reopened.WaitForWrites();
        Assert.Equal(1, reopened.WriteCount);
    }

    [Fact]
    public void A_crash_between_two_writes_leaves_the_last_saved_content()
    {
        var store = Open();
        store.SetString("profile", "first");
        store.SetInt("level", 3);
        store.Save();
        store.WaitForWrites();
        var saved = File.ReadAllBytes(PrefsPath);

        // The second save died after writing half its temporary file and before the rename.
        store.SetString("profile", "second, much longer than the first");
        var temporary = DurableFile.TemporaryPathFor(PrefsPath);
        // The text stops inside a string, as a half-written file would. Its level 4 must not turn
        // up in the reopened store.
        File.WriteAllText(temporary, "{\n  \"ints\": {\n    \"level\": 4\n  },\n  \"strings\": {\n    \"profile\": \"sec");

        var back = Open();
        Assert.Equal(("first", 3), (back.GetString("profile", ""), back.GetInt("level", 0)));
        // Opening clears the leftover temporary file away and leaves the real file byte for byte
        // as it was.
        Assert.False(File.Exists(temporary));
        Assert.Equal(saved, File.ReadAllBytes(PrefsPath));
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Error);

        back.SetInt("level", 5);
        back.Save();
        Assert.Equal(5, Open().GetInt("level", 0));
        // the file and the generation before its last save
        Assert.Equal([PrefsPath, DurableFile.PreviousPathFor(PrefsPath)], Directory.GetFiles(folder.Path).Order());
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"ints\": {\"a\": 1}, \"strings\": {\"b\": \"unterminated")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {}} trailing")]
    [InlineData("")]
    public void A_corrupt_file_with_no_previous_generation_is_kept_aside_logged_and_what_came_before_the_damage_kept(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();
        // Only the second case holds a complete entry before the damage, so a is 1 there and the
        // default 0 elsewhere. The unterminated b is dropped.
        Assert.Equal(content.Contains("\"a\": 1", StringComparison.Ordinal) ? 1 : 0, store.GetInt("a", 0));
        Assert.False(store.HasKey("b"));
        var backup = PrefsPath + ".corrupt-20261226T101530Z";
        // The damaged file is moved whole: the backup has its exact content and the old path is
        // free for the next save.
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.False(File.Exists(PrefsPath));
        Assert.True(log.Contains(backup, LogType.Error));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("fresh", 0));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    [Fact]
    public void A_corrupt_file_met_before_any_world_runs_is_reported_when_the_store_is_attached()
    {
        File.WriteAllText(PrefsPath, "{{{");
        // With no current world at the time of opening, the error has to be held until Attach
        // brings a world to report it to.
        World.ClearCurrent();
        var store = Open();
        store.Attach(world);
        Assert.True(log.Contains(".corrupt-20261226T101530Z", LogType.Error));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first_backup()
    {
        File.WriteAllText(PrefsPath, "first garbage");
        Open();
        // The clock stands still, so both backups want the same name and the second gets "-1"
        // added.
        File.WriteAllText(PrefsPath, "second garbage");
        Open();
        Assert.Equal("first garbage", File.ReadAllText(PrefsPath + ".corrupt-20261226T101530Z"));
        Assert.Equal("second garbage", File.ReadAllText(PrefsPath + ".corrupt-20261226T101530Z-1"));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_old_file_and_is_retried_by_the_next_save()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        store.WaitForWrites();
        // Something in the way of the temporary file makes the write fail.
        var blocker = DurableFile.TemporaryPathFor(PrefsPath);
        // A directory at the temporary path stops a file from being created there.
        Directory.CreateDirectory(blocker);
        store.SetInt("level", 2);

        store.Save();
        store.WaitForWrites();

        Assert.True(log.Contains("could not save", LogType.Error));
        // Staying dirty is what lets the later Save write level 2 without another SetInt.
        Assert.True(store.IsDirty);
        // (Opening another store here would move the folder aside.)
        Assert.Contains("\"level\": 1", File.ReadAllText(PrefsPath));
        Directory.Delete(blocker);
        store.Save();
        Assert.Equal(2, Open().GetInt("level", 0));
    }

    private sealed class SavesOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => PlayerPrefs.SetString("written at quit", "yes");
    }

    [Fact]
    public void An_attached_store_serves_PlayerPrefs_and_is_saved_after_the_quit_callbacks()
    {
        var store = Open();
        store.Attach(world);
        new GameObject("quitter").AddComponent<SavesOnQuit>();
        PlayerPrefs.SetInt("level", 9);
        // Runs a frame with the component in place before quitting.
        world.Step();

        // Save is not called in this test. Quit must do it, and only after OnApplicationQuit has
        // run, or the value written there would be missing.
        world.Quit();

        var back = Open();
        Assert.Equal(9, back.GetInt("level", 0));
        Assert.Equal("yes", back.GetString("written at quit", ""));
    }
}
