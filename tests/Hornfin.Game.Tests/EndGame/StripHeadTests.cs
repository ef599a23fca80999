/*
 * Checks the heads that fly from the fish's blade to the progress bar on the end screen: how many
 * fly and in what order, what happens to them when the player leaves early, and which art a
 * mosquito map gives them. The strip keeps waiting heads in listHeadGo and flying ones in
 * listHeadAnim, and counts arrivals in headsArrived. A target of 30 fragments is set where the
 * step must stay incomplete.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.EndGame;

public class StripHeadTests
{
    /// <summary>
    /// Gives the art id of each head in list order, so a comparison checks the order as well as the
    /// pictures.
    /// </summary>
    private static List<string> HeadArt(IEnumerable<GameObject> heads) =>
        heads.Select(h => h.GetComponent<SpriteRenderer>()!.sprite!.id).ToList();

    [Fact]
    public void Of_15_heads_the_newest_11_fly_newest_first_7_wait_on_a_blade_without_a_limit_and_none_before_the_intro_ends()
    {
        using var w = new EndGameWorld();
        w.Data.TargetFragmentProgression = 30;
        w.StepAt(0);
        var match = w.PlayToTimeOut(heads: 0);
        var fish = GameConfigManager.Instance!.FishDataConfig.FishDatas;
        // Cycles through five fish so that neighbouring heads differ and a wrong order shows.
        // Skipping 8 of the 15 leaves indices 8 to 14, the seven newest.
        var ids = Enumerable.Range(0, 15).Select(i => fish[i % 5].AssetId).ToList();
        match.Player!.listHeadInOrder.AddRange(ids);
        w.DeclineDraw();
        w.RunToEndScreen();
        var strip = w.Strip;
        Assert.Equal(0, strip.cloneBladeData!.bladeMaxHead);
        // the blade of the copy holds seven, the newest at its tip (the end of the list); nothing flies yet
        Assert.Equal(7, strip.listHeadGo.Count);
        Assert.False(w.End.isFinishAnimEndgame);
        var assets = GameConfigManager.Instance.FishAssetsConfig;
        string Art(string id) => assets.FindFishAssetById(id)!.Head;
        Assert.Equal(ids.Skip(8).Select(Art), HeadArt(strip.listHeadGo));
        Assert.Equal(0, strip.headsArrived);

        // Heads enter and leave listHeadAnim during the flight, so it is sampled on each check;
        // the set counts a head once however many frames it flies.
        var seen = new HashSet<GameObject>();
        w.App.RunUntil(() =>
        {
            foreach (var h in strip.listHeadAnim) seen.Add(h);
            return strip.isFinishAnim;
        }, max: 20 * 60, what: "the flight");
        Assert.Equal(11, seen.Count);
        Assert.Equal(11, strip.headsArrived);
        Assert.Equal("+15", strip.txtNumberHeadDouble!.text);     // the completion counts every head of the match
        Assert.Equal("15/30", strip.txtProgress!.text);
    }

    /// <summary>
    /// Four heads from 0 complete the step of 4. Leaving after the first arrival must destroy the
    /// remaining heads and still advance to "sabre" with one level-up event, neither lost nor
    /// repeated.
    /// </summary>
    [Fact]
    public void Hiding_the_end_screen_mid_flight_drops_the_heads_and_moves_the_map_on_once()
    {
        using var w = new EndGameWorld();
        w.StepAt(0);
        w.PlayToTimeOut(heads: 4);
        w.DeclineDraw();
        w.RunToEndScreen();
        w.App.RunUntil(() => w.Strip.headsArrived >= 1, max: 20 * 60, what: "the first arrival");
        // Copied before leaving, since the strip empties its own lists and the test needs the
        // objects to see that they are destroyed.
        var heads = w.Strip.listHeadAnim.Concat(w.Strip.listHeadGo).ToList();
        Assert.NotEmpty(heads);
        int levelUps = w.App.CloudEvents(ProgressionMapManager.LevelUpEvent);
        w.End.OnClickHome();
        w.App.RunUntil(() => w.App.ActiveScene == SceneName.Main && w.Shown(GUIName.GUI_ChoseFishHandler), max: 600, what: "home");
        Assert.All(heads, h => Assert.False(h.IsAlive));
        Assert.Empty(w.Strip.listHeadAnim);
        Assert.Equal("sabre", w.Data.CurrentIDProgression);
        Assert.Equal(levelUps + 1, w.App.CloudEvents(ProgressionMapManager.LevelUpEvent));
    }

    [Fact]
    public void On_a_mosquito_map_every_head_is_the_syringe_and_the_label_counts_kills()
    {
        using var w = new EndGameWorld();
        w.Data.TargetFragmentProgression = 30;
        var match = w.PlayToTimeOut(heads: 3, map: "laboratory");
        // Differs from the three heads on purpose, so the label "5" can only come from the kills.
        match.Player!.CurKill = 5;
        w.DeclineDraw();
        w.RunToEndScreen();
        var syringe = GameConfigManager.Instance!.FishAssetsConfig.FindMosquitoBladeAssetById("syringe")!.Head;
        Assert.All(HeadArt(w.Strip.listHeadAnim), a => Assert.Equal(syringe, a));
        // Assert.All passes on an empty list, so this count is what makes the art check above mean
        // something.
        Assert.Equal(3, w.Strip.listHeadAnim.Count);
        Assert.Equal("5", w.Strip.numberKilled!.text);
    }
}
