/*
 * Checks the preference helper and the JSON record storage on top of it against the in-memory
 * store that TestWorld installs as PlayerPrefs.Store. Each test builds its TestWorld first, since
 * the helper and the record methods reach the store through that static property. Tests write on
 * one side, through the helper or a record, and often read on the other, through tw.Store, so an
 * error that cancels itself out in a round trip can still show.
 */
using Tessfold.Utils;

namespace Hornfin.Game.Tests.Framework;

public class StorageTests
{
    public sealed class Inner
    {
        public string id = "";
        public int level;
    }

    /// <summary>
    /// The volume default of 1 is deliberately not zero, so a member left alone by the reader can
    /// be told from one reset to zero.
    /// </summary>
    public sealed class Record : StorageDataBase
    {
        public string name = "";
        public int coins;
        public float volume = 1f;
        public bool enabled;
        public List<string> owned = new();
        public Inner selected = new();
        public List<Inner> history = new();
    }

    /// <summary>
    /// Every value differs from its field's default, so a field dropped on saving or loading shows
    /// up as a mismatch.
    /// </summary>
    private static Record Sample() => new()
    {
        name = "Reef",
        coins = 1250,
        volume = 0.35f,
        enabled = true,
        owned = ["fish_1", "fish_7"],
        selected = new Inner { id = "blade_2", level = 3 },
        history = [new Inner { id = "a", level = 1 }, new Inner { id = "b", level = 2 }],
    };

    [Fact]
    public void Getters_return_the_default_for_a_missing_key_without_creating_it()
    {
        using var tw = new TestWorld();
        Assert.Equal(7, PlayerPrefsHelper.GetInt("k", 7));
        Assert.Equal(0.5f, PlayerPrefsHelper.GetFloat("k", 0.5f));
        Assert.Equal("none", PlayerPrefsHelper.GetString("k", "none"));
        Assert.False(PlayerPrefsHelper.HasKey("k"));
        // Asked after all three getters have run, so a getter that stored its fallback would be
        // caught here.
        Assert.False(tw.Store.HasKey("k"));
    }

    [Fact]
    public void The_helper_reads_writes_deletes_and_saves_the_device_store()
    {
        using var tw = new TestWorld();
        PlayerPrefsHelper.SetInt("i", -42);
        PlayerPrefsHelper.SetFloat("f", 0.1f);
        PlayerPrefsHelper.SetString("s", "blåfisk");
        Assert.Equal(-42, tw.Store.GetInt("i", 0));
        Assert.Equal(0.1f, PlayerPrefsHelper.GetFloat("f", 0));
        Assert.Equal("blåfisk", PlayerPrefsHelper.GetString("s", ""));
        Assert.True(PlayerPrefsHelper.HasKey("i"));

        PlayerPrefsHelper.DeleteKey("i");
        Assert.False(tw.Store.HasKey("i"));
        // Three writes and one delete leave the flush count at 0; the explicit Save below is what
        // raises it to 1.
        Assert.Equal(0, tw.Store.SaveCount);
        PlayerPrefsHelper.Save();
        Assert.Equal(1, tw.Store.SaveCount);

        PlayerPrefsHelper.DeleteAll();
        Assert.False(tw.Store.HasKey("f"));
        Assert.False(tw.Store.HasKey("s"));
    }

    [Fact]
    public void A_saved_record_loads_back_equal_field_by_field_and_saving_does_not_flush()
    {
        using var tw = new TestWorld();
        var saved = Sample();
        saved.SaveData<Record>("k");
        Assert.Equal(0, tw.Store.SaveCount);
        var json = tw.Store.GetString("k", "");
        Assert.DoesNotContain("\n", json);

        var loaded = StorageDataBase.LoadData<Record>("k");
        Assert.NotNull(loaded);
        Assert.Equal(saved.name, loaded!.name);
        Assert.Equal(saved.coins, loaded.coins);
        Assert.Equal(saved.volume, loaded.volume);
        Assert.Equal(saved.enabled, loaded.enabled);
        Assert.Equal(saved.owned, loaded.owned);
        Assert.Equal(("blade_2", 3), (loaded.selected.id, loaded.selected.level));
        Assert.Equal(["a", "b"], loaded.history.Select(h => h.id));
        // Writing the loaded record out again also covers what the checks above skip, such as the
        // levels inside history.
        Assert.Equal(json, loaded.ToJSonString<Record>());
    }

    [Fact]
    public void The_default_key_is_StorageData_and_a_missing_record_is_null()
    {
        using var tw = new TestWorld();
        // Has to run before the save: it shows that a missing key gives null and not a record of
        // defaults.
        Assert.Null(StorageDataBase.LoadData<Record>());
        Sample().SaveData<Record>();
        Assert.True(tw.Store.HasKey("StorageData"));
        Assert.Equal("Reef", StorageDataBase.LoadData<Record>()!.name);
        Assert.Equal("StorageData", StorageDataBase.saveName);
    }

    [Fact]
    public void Missing_members_keep_their_defaults()
    {
        using var tw = new TestWorld();
        // One known and one unknown member: the unknown one is ignored, and volume keeps its
        // initial 1.
        tw.Store.SetString("k", "{\"coins\":5,\"unknown\":1}");
        var r = StorageDataBase.LoadData<Record>("k")!;
        Assert.Equal(5, r.coins);
        Assert.Equal(1f, r.volume);
        Assert.Empty(r.owned);
    }

    [Fact]
    public void Text_that_is_not_the_record_raises_the_reader_error_to_the_caller()
    {
        using var tw = new TestWorld();
        tw.Store.SetString("k", "{not json");
        Assert.ThrowsAny<Exception>(() => StorageDataBase.LoadData<Record>("k"));
        // The failed read must leave the stored text as it was.
        Assert.Equal("{not json", tw.Store.GetString("k", ""));
    }
}
