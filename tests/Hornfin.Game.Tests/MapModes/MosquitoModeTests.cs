/*
 * Covers the mosquito map: its one-time tutorial, the controllers and bosses it does or does not
 * get, and its needle blades. Matches that need the tutorial, or a changed map record, are built
 * by hand so that the setup happens before StartMatch; others use the Playing helper. The
 * remaining tests query the asset configuration without starting a match.
 */
using Hornfin.Game.Tests.Matches;
using static Hornfin.Game.Tests.MapModes.MapModeFixture;

namespace Hornfin.Game.Tests.MapModes;

public class MosquitoModeTests
{
    [Fact]
    public void The_first_mosquito_match_shows_its_tutorial_which_closes_after_5_s_and_reports_once()
    {
        using var w = new MatchWorld(map: MosquitoMap);
        Assert.False(GameService.Running!.IsFinishMosquitoModeTutorial);
        var states = new List<GameState>();
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Tututorial });
        var m = w.Manager;
        // Subscribed once the tutorial is already showing, so the list holds the changes that
        // closing it causes and not the entry into it.
        m.OnGameStateChanged += states.Add;
        var panel = m.UITutorial_MosquitoMode!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.True(panel.StepGameobject[0].activeSelf);
        Assert.Equal(LocalizedManager.GetText(UITutorial_MosquitoMode.TextKey), panel.TextStep!.text);
        Assert.Equal(0, w.Player.CurSpeed);
        Assert.False(m.UITutorial!.gameObject.activeSelf);

        // Brackets the 5 second limit: still open at 4.9 seconds, closed at 5.1.
        w.Seconds(4.9f);
        Assert.Equal(GameState.Tututorial, m.CurState);
        w.Seconds(0.2f);
        Assert.Equal([GameState.Pausing, GameState.ReadyToPlay], states);
        Assert.True(GameService.Running!.IsFinishMosquitoModeTutorial);
        // The flag must reach the preference store as well as the running service, or the tutorial
        // would return after a restart.
        Assert.Equal(1, w.Store.GetInt(PlayerPrefKeys.IsFinishMosquitoModeTutorial, 0));
        // Speed was zero during the tutorial and has to be restored. The extra non-zero check
        // keeps the comparison from passing with both values at 0.
        Assert.Equal(m.origin_Speed, w.Player.CurSpeed);
        Assert.NotEqual(0, w.Player.CurSpeed);
        Assert.False(panel.StepGameobject[0].activeSelf);

        // Finishing a second time must change nothing. Six seconds exceed the tutorial's own
        // length, so a restarted timer would show up as another Pausing state.
        panel.OnFinishTutorial();
        w.Seconds(6);
        Assert.DoesNotContain(GameState.Tututorial, states);
        Assert.Single(states, s => s == GameState.Pausing);
        w.RunUntil(() => m.CurState == GameState.Playing);
    }

    [Fact]
    public void A_mosquito_map_gets_its_controller_but_no_golden_or_mid_autumn_fish()
    {
        using var w = Playing(MosquitoMap);
        var bots = BotManager.Current!;
        Assert.NotNull(bots.GetComponent<MosquitoFishController>());
        Assert.Null(bots.GetComponent<GoldenFishController>());
        Assert.Null(bots.GetComponent<MidAutumnFishController>());
        // Gives a wrongly attached spawner time to release a fish before the scene is searched.
        w.Seconds(20);
        Assert.Null(Object.FindObjectOfType<GoldenFish>());
        Assert.Null(Object.FindObjectOfType<MidAutumnFish>());
        Assert.Equal(45, bots.GetComponent<MosquitoFishController>()!.GetSpawnGoldenFishInterval());
    }

    [Fact]
    public void A_mosquito_map_gets_no_boss_by_kills_nor_by_schedule_whatever_its_record_says()
    {
        using var w = new MatchWorld(map: MosquitoMap);
        var map = GameConfigManager.Instance!.FishDataConfig.GetMapById(MosquitoMap);
        // Opens both boss routes in the map's record, so their absence has to come from the mode
        // itself. The record is edited before StartMatch so the match begins with it.
        map.SkipBossPhase = false;
        map.BossAppearInterval = [new BossAppearIntervalData { Time = 500, Ratio = 100, BossCount = 1 }];
        GameService.Running!.IsFinishMosquitoModeTutorial = true;
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        var bots = BotManager.Current!;
        // Drives the kill-based route by hand, while the following six seconds leave time for the
        // scheduled one.
        bots.PlayerUpdateSkillAction(6);
        w.Seconds(6);
        // Without bots the next check would pass on an empty list.
        Assert.NotEmpty(bots.botList);
        Assert.DoesNotContain(bots.botList.Values, b => b.Data.IsBoss);
        Assert.DoesNotContain("siren", Heard.Sounds);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "mosquitoblade/syringe_1")]
    [InlineData(2, "mosquitoblade/syringe_2")]
    [InlineData(3, "mosquitoblade/syringe_3")]
    [InlineData(4, null)]
    public void A_mosquito_blade_has_a_template_for_levels_1_to_3_only(int level, string? expected)
    {
        // Levels 0 and 4 lie just outside the range and must return null instead of throwing or
        // borrowing a neighbouring level.
        using var w = new MatchWorld(map: MosquitoMap);
        var asset = GameConfigManager.Instance!.FishAssetsConfig.FindMosquitoBladeAssetById("syringe")!;
        Assert.Equal(expected, asset.GetSpriteByLevel(level));
    }

    [Fact]
    public void The_players_mosquito_blade_carries_hidden_drain_effects_and_pulls_toward_its_tip()
    {
        using var w = Playing(MosquitoMap, bots: false);
        // the player's own needle, from the map's blade pool
        var blade = w.Player.GetComponentInChildren<MosquitoMode_BladeController>()!;
        var go = blade.gameObject;
        Assert.False(blade.Drain_EffectGO!.activeSelf);
        Assert.False(blade.BloodExplore_EffectGO!.activeSelf);
        // The drain point is the world position of the blade's tip. The local X above 1 shows that
        // the tip is set well away from the blade's origin, and a null fish yields zero.
        Assert.Equal(blade.AttackPos!.position.XY(), MosquitoMode_BladeController.DrainPointOf(w.Player));
        Assert.True(blade.AttackPos.localPosition.X > 1);
        Assert.Equal(Vector2.Zero, MosquitoMode_BladeController.DrainPointOf(null));

        blade.PlayDrainAnim();
        Assert.True(blade.animator!.enabled);
        Assert.True(blade.animator.IsInState(MosquitoMode_BladeController.DrainState));
        blade.StopDrainAnim();
        Assert.False(blade.animator.enabled);
        // On an inactive object a play request must leave the animator disabled, so it does not
        // start when the object is shown again.
        go.SetActive(false);
        blade.PlayDrainAnim();
        Assert.False(blade.animator.enabled);
    }

    [Fact]
    public void Every_shipped_mosquito_blade_has_three_levels_and_a_head_and_every_special_kind_a_template()
    {
        using var w = new MatchWorld(map: MosquitoMap);
        var assets = GameConfigManager.Instance!.FishAssetsConfig;
        var catalogue = GameConfigManager.Instance!.FishDataConfig!;
        // Guards the loop below, which would pass without checking anything if the catalogue had
        // no blades.
        Assert.NotEmpty(catalogue.MosquitoBladeDatas);
        foreach (var data in catalogue.MosquitoBladeDatas)
        {
            var a = assets.FindMosquitoBladeAssetById(data.Id);
            Assert.NotNull(a);
            for (int level = 1; level <= 3; level++) Assert.False(string.IsNullOrEmpty(a!.GetSpriteByLevel(level)));
            Assert.NotEmpty(a!.Head);
        }
        foreach (var a in assets.GoldenFishAssets) Assert.True(MapModeTemplates.Boosters.ContainsKey(a.Id), a.Id);
        // Resolves the ids that maps refer to, so a map entry with no matching asset fails here
        // and not during a match.
        foreach (var map in catalogue.MapDatas)
        {
            foreach (var g in map.GoldenFishList) Assert.NotNull(assets.FindGoldenFishAssetById(g.Id));
            foreach (var m in map.MidAutumnFishList) Assert.NotNull(assets.FindMidAutumnFishAssetById(m.Id));
            foreach (var b in map.MosquitoBladeList) Assert.NotNull(assets.FindMosquitoBladeAssetById(b.Id));
        }
    }
}
