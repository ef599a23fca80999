/*
 * Pins the string constants of the name classes, so that renaming one, changing its value, adding
 * one or removing one fails a test. The Constants helper reads a type's public constants by
 * reflection into a name-to-value dictionary, and the fact tests compare that whole dictionary
 * with one written out by hand. The theory refers to the constants directly instead, so a handful
 * of easily confused pairs are reported one by one.
 */
using System.Reflection;

namespace Hornfin.Game.Tests.Framework;

public class ConstantNameTests
{
    /// <summary>
    /// Maps field name to value. The cast to string means that a public constant of another type,
    /// such as an int, throws InvalidCastException and fails the calling test.
    /// </summary>
    private static Dictionary<string, string> Constants(Type type)
    {
        var result = new Dictionary<string, string>();
        // IsLiteral is true for const fields and false for static readonly ones, so the latter are
        // skipped and can change without failing here.
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral) result[f.Name] = (string)f.GetRawConstantValue()!;
        return result;
    }

    // Values that differ from their constant's name, or are easy to "correct" by mistake.
    [Theory]
    [InlineData(SoundName.BaldeUpgrade, "bladeUpgrade")]
    [InlineData(SoundName.shapeHtting, "ShapeHtting")]
    [InlineData(SoundName.btnPress, "BtnPress")]
    [InlineData(SoundName.Siren, "siren")]
    [InlineData(SoundName.FishSlash_MosquitoMode, "fishSlash_MosquitoMode")]
    [InlineData(PlayerPrefKeys.UnlockStatusPref, "_UnlockStatus")]
    [InlineData(PlayerPrefKeys.IsFinishMinigame04Tutorial, "IsFinishMinigame04Tutorial")]
    [InlineData(PlayerPrefKeys.IsFinishMinigame1Tutorial, "IsFinishMinigame1Tutorial")]
    public void Odd_spellings_are_kept(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void Every_sound_id_is_as_the_clips_are_named()
    {
        var expected = new Dictionary<string, string>
        {
            ["BgMusic"] = "bgMusic",
            ["BgStartGame"] = "bgStartGame",
            ["BaldeUpgrade"] = "bladeUpgrade",
            ["FishDie"] = "fishDie",
            ["FishRush"] = "fishRush",
            ["FishSlash"] = "fishSlash",
            ["EatSushi"] = "EatSushi",
            ["Siren"] = "siren",
            ["Win"] = "win",
            ["GameOver"] = "GameOver",
            ["Combo"] = "Combo",
            ["btnPress"] = "BtnPress",
            ["increaseCoin"] = "IncreaseCoin",
            ["increaseProgress"] = "IncreaseProgress",
            ["collectTreasure"] = "CollectTreasure",
            ["collectCoin"] = "CollectCoin",
            ["crackGlass"] = "CrackGlass",
            ["breakGlass"] = "BreakGlass",
            ["fighting"] = "Fighting",
            ["endFighting"] = "EndFighting",
            ["bubbleSpawn"] = "BubbleSpawn",
            ["drop"] = "Drop",
            ["shapeHtting"] = "ShapeHtting",
            ["bubblePop"] = "BubblePop",
            ["Magnet"] = "Magnet",
            ["bgWelcomeMidAutumn"] = "bgWelcomeMidAutumn",
            ["drainMosquito"] = "drainMosquito",
            ["FishSlash_MosquitoMode"] = "fishSlash_MosquitoMode",
            ["collectItem"] = "CollectItem",
            ["openDoor"] = "OpenDoor",
        };
        // Dictionaries are compared by content, not by order: a missing, extra or altered entry on
        // either side fails, so a new sound constant needs a line above.
        Assert.Equal(expected, Constants(typeof(SoundName)));
    }

    [Fact]
    public void Every_store_key_keeps_its_stored_name()
    {
        var sameAsName = new[]
        {
            "isFirstOpen", "isFirstTouch", "isFirstShowKill", "isFirstKill", "isFirstDie", "IsFinishTutorial",
            "IsFinishMinigame1Tutorial", "IsFinishMinigame2Tutorial", "IsFinishMinigame3Tutorial", "IsFinishMinigame04Tutorial",
            "IsFinishMinigame05Tutorial", "IsFinishMosquitoModeTutorial", "DayUserPlaying", "DailyRewardCount", "GamePlayCount",
            "LastFishSelectID", "LastBladeSelectID", "MapOceanTutorialFinished", "ShowNoAdsBonus", "isFinishTutorialOnline",
            "LastRegionSelected", "IsAskForNotificationPermission", "IsAskLaterNotification", "LastDateTimeCollectCoin", "isFirstTimeRestore",
        };
        // A name listed twice above would make ToDictionary throw before anything is compared.
        var expected = sameAsName.ToDictionary(n => n, n => n);
        // Added separately because its name and value differ: the field UnlockStatusPref must hold
        // "_UnlockStatus".
        expected["UnlockStatusPref"] = "_UnlockStatus";
        Assert.Equal(expected, Constants(typeof(PlayerPrefKeys)));
    }

    [Fact]
    public void Maps_scenes_tags_and_layers()
    {
        Assert.Equal(new Dictionary<string, string> { ["atlantic"] = "atlantic", ["endless"] = "endless", ["xmas"] = "xmas" }, Constants(typeof(MapName)));
        Assert.Equal(new Dictionary<string, string> { ["Initial"] = "Initial", ["GamePlay"] = "GamePlay", ["Main"] = "Main" }, Constants(typeof(SceneName)));
        // For tags and layers the value equals the name, so a plain list is enough and is expanded
        // into the expected dictionary.
        string[] tags = ["Player", "Bot", "Collectable", "FishHead", "FishBody", "Barrier", "Magnet", "Upgrade"];
        Assert.Equal(tags.ToDictionary(t => t, t => t), Constants(typeof(TagName)));
        string[] layers = ["UI", "Default", "MapUI", "MapUITutorial"];
        Assert.Equal(layers.ToDictionary(t => t, t => t), Constants(typeof(LayerName)));
    }
}
