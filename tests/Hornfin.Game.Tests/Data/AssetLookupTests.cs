/*
 * Pins how the asset and shop configs resolve an id: exact case, first match on duplicates, and
 * null or a fallback when nothing matches. The configs are built in memory with tiny lists, so no
 * real asset data is read.
 */
namespace Hornfin.Game.Tests.Data;

public class AssetLookupTests
{
    /// <summary>
    /// Each code also becomes the sprite's name, which is what the lookup matches and the tests
    /// compare.
    /// </summary>
    private static FlagAssetConfig Flags(params string[] codes) =>
        new() { FlagSprites = [.. codes.Select(c => new SpriteRef { name = c, art = "flag/" + c })] };

    /// <summary>
    /// "vn" does not match "VN", so it falls back to "US" like an unknown code; the doubled "VN"
    /// must not disturb the search.
    /// </summary>
    [Theory]
    [InlineData("VN", "VN")]
    [InlineData("ZZ", "US")]
    [InlineData("vn", "US")]
    public void A_flag_is_found_by_exact_code_then_by_the_default(string code, string expected)
    {
        Assert.Equal(expected, Flags("US", "VN", "VN").GetSpriteByCountryCode(code, "US")!.name);
    }

    [Fact]
    public void No_flag_and_no_default_gives_null()
    {
        Assert.Null(Flags("VN").GetSpriteByCountryCode("ZZ", "US"));
        using var w = new DataWorld();
        // With a single flag in the list, the random pick has only one possible result.
        Assert.Equal("VN", Flags("VN").GetRandomCountryCode());
    }

    [Fact]
    public void Asset_lookups_take_the_first_equal_id_and_minigames_share_the_first_picture()
    {
        var a = new FishAssetsConfig
        {
            FishAssets = [new() { Id = "x", Body = "first" }, new() { Id = "x", Body = "second" }],
            BladeAssets = [new() { Id = "b", Lv1 = "b1", Lv2 = "b2", Lv3 = "b3" }],
            MiniGameAssets = [new() { Id = "Minigame1_1", Img = "one" }, new() { Id = "Minigame2_1", Img = "two" }],
        };
        Assert.Equal("first", a.FindFishAssetById("x")!.Body);
        Assert.Null(a.FindFishAssetById("X"));
        // Bosses are looked up in a list of their own, so a fish with the id "x" is not found
        // there.
        Assert.Null(a.FindBossAssetById("x"));
        Assert.Equal("one", a.FindMiniGameAssetById("Minigame2_1").Img);
        // Mini-games differ from the other lookups: another id, even an unknown one, still gets
        // the first entry instead of null.
        Assert.Equal("one", a.FindMiniGameAssetById("unknown").Img);

        var blade = a.FindBladeAssetById("b")!;
        Assert.Equal(("b1", "b2", "b3"), (blade.GetSpriteByLevel(1), blade.GetSpriteByLevel(2), blade.GetSpriteByLevel(3)));
        // Levels run from 1 to 3, and the values just outside give null instead of the nearest
        // sprite.
        Assert.Null(blade.GetSpriteByLevel(0));
        Assert.Null(blade.GetSpriteByLevel(4));
    }

    [Fact]
    public void The_first_bundle_with_an_id_wins_and_unknown_ids_give_null()
    {
        var shop = new GameShopConfig
        {
            ListPackageIAP = [new() { PackageID = "com.Brinnel.a", AddCoin = 1 }, new() { PackageID = "com.Brinnel.a", AddCoin = 2 }],
        };
        // AddCoin tells the two equal ids apart: 1 proves that the earlier entry was taken.
        Assert.Equal(1, shop.GetPackageIAP("com.Brinnel.a")!.AddCoin);
        Assert.Null(shop.GetPackageIAP("com.brinnel.a"));
    }
}
