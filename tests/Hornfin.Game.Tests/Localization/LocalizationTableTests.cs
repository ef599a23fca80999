/*
 * Checks that the shipped texts are complete. The first class compares the Japanese, Korean and
 * Vietnamese tables with the English one, key by key; the second gathers the keys that content
 * files name or that item ids compose, and looks them up in English. Because the first requires
 * equal key sets, an English hit in the second stands for the other languages too. Each test makes
 * a World current first, since the settings are reached through a static accessor.
 */
using System.Text.RegularExpressions;
using Hornfin.Game;

namespace Hornfin.Game.Tests.Localization;

public class LocalizationTableTests
{
    private static readonly string[] Others = ["ja", "ko", "vi"];

    [Fact]
    public void Every_english_key_is_in_every_language_and_no_text_is_empty()
    {
        using var world = new World();
        world.MakeCurrent();
        var settings = LocalizationSettings.Current;
        var en = settings.GetTable(LocalizedManager.TableName, "en");
        // Guards against a table that failed to load: with no keys, the loops below would check
        // nothing and pass.
        Assert.True(en.Count > 100);
        foreach (var code in Others)
        {
            var table = settings.GetTable(LocalizedManager.TableName, code);
            // Both sides are sorted, so order in the tables doesn't matter, while a key missing
            // from or extra in a translation fails.
            Assert.Equal(en.Keys.OrderBy(k => k, StringComparer.Ordinal), table.Keys.OrderBy(k => k, StringComparer.Ordinal));
            foreach (var key in en.Keys)
            {
                en.TryGet(key, out var english);
                table.TryGet(key, out var text);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {key} is empty");
                // Arguments and the lobby's line-break marks must survive translation.
                Assert.Equal(Placeholders(english), Placeholders(text));
                // The mark is a slash followed by n, not a newline character.
                Assert.Equal(Regex.Count(english, "/n"), Regex.Count(text, "/n"));
            }
        }
    }

    /// <summary>
    /// A sample of fixed keys and of keys built from a prefix and an id. The region prefix with
    /// nothing after it must be an entry as well, for an empty region code.
    /// </summary>
    [Theory]
    [InlineData("ID_GUI_COMMON_WARNING_TITLE")]
    [InlineData("ID_GUI_MESSAGE_UPDATE")]
    [InlineData("ID_FISH_NAME_trumpet")]
    [InlineData("ID_BLADE_NAME_dragonblade")]
    [InlineData("ID_TRAIL_NAME_bell")]
    [InlineData("ID_CHANGE_LANGUAGE_vi")]
    [InlineData("ID_LOBBY_REGION_")]
    [InlineData("ID_LOBBY_REGION_usw")]
    public void Keys_used_by_the_screens_and_the_composed_families_exist(string key)
    {
        using var world = new World();
        world.MakeCurrent();
        Assert.True(LocalizationSettings.Current.HasEntry(LocalizedManager.TableName, key, "en"));
    }

    /// <summary>
    /// Sorted but with repeats kept: "{1} of {0}" matches "{0} of {1}", so a translation may
    /// reorder its arguments, while dropping one of two "{0}" fails.
    /// </summary>
    private static string[] Placeholders(string text)
        => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();
}

public class CatalogueTextTests
{
    [Fact]
    public void Every_text_key_of_the_content_and_every_composed_item_key_has_an_english_text()
    {
        using var world = new World();
        world.MakeCurrent();
        var settings = LocalizationSettings.Current;
        bool Has(string key) => settings.HasEntry(LocalizedManager.TableName, key, "en");

        var asm = typeof(LocalizedManager).Assembly;
        var missing = new List<string>();
        // The resources are searched as raw text, so a quoted ID_ key is found in whatever field
        // it stands, without knowing the file's structure.
        foreach (var res in asm.GetManifestResourceNames().Where(n => n.StartsWith("content/assets/") || n.StartsWith("content/configs/")))
        {
            using var reader = new StreamReader(asm.GetManifestResourceStream(res)!);
            foreach (Match m in Regex.Matches(reader.ReadToEnd(), "\"(ID_[A-Za-z0-9_]+)\""))
                if (!Has(m.Groups[1].Value)) missing.Add(res + ": " + m.Groups[1].Value);
        }

        // These keys appear in no content file as a whole; they are composed from a prefix and the
        // item's id in lower case, so an id "Bell" needs a key ending in "bell".
        var cat = GameContent.Load().FishDataConfig;
        foreach (var f in cat.FishDatas)
        {
            if (!Has("ID_FISH_NAME_" + f.Id.ToLowerInvariant())) missing.Add("fish name " + f.Id);
            if (!Has("ID_FISH_DESC_" + f.Id.ToLowerInvariant())) missing.Add("fish description " + f.Id);
        }
        foreach (var b in cat.BladeDatas) if (!Has("ID_BLADE_NAME_" + b.Id.ToLowerInvariant())) missing.Add("blade " + b.Id);
        foreach (var t in cat.TrailDatas) if (!Has("ID_TRAIL_NAME_" + t.Id.ToLowerInvariant())) missing.Add("trail " + t.Id);
        foreach (var g in cat.MiniGameDatas) if (!Has("ID_MINIGAME_OFFERPLAY_DES_" + g.IDReward.ToLowerInvariant())) missing.Add("minigame offer " + g.IDReward);
        // Here the id keeps its case and the description's index, from 0, is added: two
        // descriptions need keys ending in _0 and _1.
        foreach (var mf in cat.MiniFishDatas)
            for (int i = 0; i < mf.ListBonusDescriptionSkills.Count; i++)
                if (!Has(string.Format("ID_MINIFISH_{0}_{1}", mf.Id, i))) missing.Add("mini fish " + mf.Id + " " + i);
        // Misses are collected first, so one failure lists them all.
        Assert.Empty(missing);
    }
}
