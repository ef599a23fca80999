/*
 * Checks that faulty content stops GameContent.Load with a ContentException naming the file and
 * the field at fault. LoadWith puts one faulty text in front of the existing resource providers
 * and returns the exception, whose File, Field and Message the tests compare.
 */
namespace Hornfin.Game.Tests.Data;

public class BrokenContentTests
{
    /// <summary>
    /// The memory provider goes first, so its text is found ahead of the shipped one for this path.
    /// It must be added before Load runs.
    /// </summary>
    private static ContentException LoadWith(string path, string json)
    {
        var fixture = new MemoryResourceProvider();
        fixture.Set(path, json);
        Resources.AddProviderFirst(fixture);
        return Assert.Throws<ContentException>(() => GameContent.Load());
    }

    /// <summary>
    /// The cases cover wrong types, unknown names and numbers, misspelt fields, nulls, a text cut
    /// short and empty lists. The last one has several faults, as its boss has no Id either, and
    /// expects the blank fish Id to be the one reported.
    /// </summary>
    [Theory]
    [InlineData("""{"FishDatas":[{"Id":"a","MoveSpeed":"fast"}]}""", "FishDatas[0].MoveSpeed")]
    [InlineData("""{"FishDatas":[{"Id":"a","Skills":["Flying"]}]}""", "FishDatas[0].Skills[0]")]
    [InlineData("""{"FishDatas":[{"Id":"a","Skills":[999]}]}""", "FishDatas[0].Skills[0]")]
    [InlineData("""{"FishDatas":[{"Id":"a","MoveSpeeed":7}]}""", "FishDatas[0].MoveSpeeed")]
    [InlineData("""{"FishDatas":[{"Id":"a","ShopData":null}]}""", "FishDatas[0].ShopData")]
    [InlineData("""{"FishDatas":[{"Id":"a"}], "BladeDatas":[{"Id":"b"}]""", "BladeDatas")]
    [InlineData("""{"FishDatas":[]}""", "FishDatas")]
    [InlineData("""{"FishDatas":[{"Id":" "}],"BossDatas":[{}],"BladeDatas":[{"Id":"a"},{"Id":"b"}]}""", "FishDatas[0].Id")]
    public void A_broken_catalogue_names_its_file_and_field(string json, string field)
    {
        using var w = new DataWorld();
        var e = LoadWith(GameContent.CataloguePath, json);
        Assert.Equal("content/assets/catalogue.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("content/assets/catalogue.json: field '" + field + "'", e.Message);
    }

    /// <summary>
    /// These texts are well-formed JSON that lacks something a match needs. {"MaxBot":4}, for
    /// instance, leaves the combo table at its empty default and is reported as
    /// ComboInfo.PointPerCombo.
    /// </summary>
    [Theory]
    [InlineData(GameContent.BotNamesPath, """{"BotNameList":[{"Country":"fr","NameList":["a","b"]}],"BossNameList":["x"]}""", "BotNameList")]
    [InlineData(GameContent.FlagsPath, """{"FlagSprites":[{"name":"us","art":"flag/us"}]}""", "FlagSprites")]
    [InlineData(GameContent.GamePlayPath, """{"MaxBot":4}""", "ComboInfo.PointPerCombo")]
    [InlineData(GameContent.BotLevelsPath, """{"BotLevels":[{},{},{},{}],"BossLevels":[{}],"BotAppears":[{"Id":"x","Session":3}]}""", "BotAppears")]
    public void Missing_essentials_are_reported_before_a_match_needs_them(string path, string json, string field)
    {
        using var w = new DataWorld();
        var e = LoadWith(path, json);
        Assert.Equal(EmbeddedContentProvider.FileOf(path), e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var w = new DataWorld();
        // The type argument plays no part here, because the file is missing and there is nothing
        // to parse.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load<GameShopConfig>("assets/nothing"));
        Assert.Equal("content/assets/nothing.json", e.File);
        Assert.Contains("missing", e.Message);
    }
}
