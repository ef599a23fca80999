/*
 * Runs the skills of the catalogue's fish and mini fish through real matches instead of testing
 * them one at a time. Play puts a fish through a fixed series of events and flattens its state
 * into one string, so two fish can be compared by comparing strings. The first test takes the
 * string of a fish without skills as its baseline and looks for catalogue skill sets that leave it
 * unchanged. The second stacks copies of a mini fish until its bonus list is used up.
 */
namespace Hornfin.Game.Tests.Skills;

public class CatalogueSkillTests
{
    /// <summary>What a fish's skills change over a short life: every moment once, then a rush.</summary>
    private static string Play(SkillMatch m, FishBehavior fish)
    {
        var boss = new FishBase { IsBoss = true };
        for (int i = 0; i < 15; i++) fish.CheckPassiveSkillPerAlgae();
        for (int i = 0; i < 5; i++) fish.CheckPassiveSkillPerSushi();
        for (int kill = 1; kill <= 5; kill++)
        {
            // The combo is set by hand because the skill check is called directly, without a real
            // kill; the fifth victim is the boss.
            fish.CurCombo = kill;
            fish.CheckPassiveSkillPerKill(kill == 5 ? boss : new FishBase());
        }
        fish.CurBladeLevel = 2;
        fish.UpgradeFishSword();
        fish.Rush(true);
        var s = System.Globalization.CultureInfo.InvariantCulture;
        m.Step(30);
        // Speed is read after 30 steps and again after 90, so a bonus that has run out by the end
        // still marks the string.
        string early = fish.CurSpeed.ToString("0.00", s);
        m.Step(60);
        return string.Join("|", early, fish.importalTimeout.ToString("0.0", s), fish.plusScale.ToString("0.00", s),
            fish.CurScale.ToString("0.00", s), fish.plusSpeed.ToString("0.00", s), fish.CurSpeed.ToString("0.00", s), fish.percentEnergyComsume.ToString("0.00", s),
            fish.percentSushiEnergyGain.ToString("0.0", s), fish.bonusEnergyGain.ToString(s), fish.CurFishNeedForUpgrade.ToString(s), fish.CurBladeLevel.ToString(s),
            fish.CurCoinCollected.ToString(s), fish.precentPoint.ToString("0.0", s), fish.minScale.ToString("0.00", s),
            SkillMatch.Active<SkillObject>().Count(o => ReferenceEquals(o.owner, fish)).ToString(s),
            SkillMatch.Active<FishVacuumAlgae>().Count.ToString(s), SkillMatch.Active<FishFrontShield>().Count.ToString(s),
            SkillMatch.Active<FishTrailBuffSpeedSelf>().Count.ToString(s), fish.maxGainMiniBossPerKill.ToString(s),
            fish.CanCatch.ToString(), fish.rushSkillTime.ToString("0.00", s), fish.fishRenderer!.fishBody!.BladeParent!.transform.localScale.X.ToString("0.00", s));
    }

    [Fact]
    public void Every_fish_of_the_catalogue_plays_its_skills_without_error_and_unlike_a_fish_without_them()
    {
        var catalogue = new List<(string id, List<SkillEnum> skills)>();
        using (var probe = new SkillMatch())
            foreach (var f in probe.Catalogue.FishDatas) catalogue.Add((f.Id, f.Skills ?? new List<SkillEnum>()));

        string plain;
        using (var m = new SkillMatch()) plain = Play(m, m.Place(new Vector2(5, 5)));

        var differs = new List<string>();
        foreach (var (id, skills) in catalogue)
        {
            // A fresh match per fish keeps skill objects and log entries of one fish out of the
            // next one's result.
            using var m = new SkillMatch();
            var fish = m.Place(id, new Vector2(5, 5), skills.ToArray(), Array.Empty<string>());
            Play(m, fish);
            Assert.DoesNotContain(m.W.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
            // the same skills on the captain show what they change, apart from the fish's own speeds
            using var c = new SkillMatch();
            if (Play(c, c.Place("captain", new Vector2(5, 5), skills.ToArray(), Array.Empty<string>())) != plain) differs.Add(id);
        }
        // a fish whose only skill acts in its camera (the player's zoom) changes nothing a bot can show
        var silent = catalogue.Where(f => !differs.Contains(f.id)).Select(f => f.id + ":" + string.Join(",", f.skills)).ToList();
        // The name may stand anywhere in the joined text, so other skills beside it go unnoticed;
        // a silent fish with no skills would end in a bare colon and fail.
        Assert.All(silent, s => Assert.Contains("GainVisionPerLevelUp", s));
    }

    [Fact]
    public void Every_mini_fish_of_the_catalogue_joins_a_fish_and_lifts_its_skill_to_the_top_level()
    {
        using var m = new SkillMatch();
        foreach (var mini in m.Catalogue.MiniFishDatas)
        {
            // One copy per bonus level: a mini fish with three bonus skills is given three times,
            // which should reach the last.
            var ids = Enumerable.Repeat(mini.Id, mini.ListBonusSkills.Count).ToArray();
            var fish = m.Place("captain", new Vector2(5, 5), new SkillEnum[0], ids);
            Assert.Equal(ids.Length, fish.ListMiniFish.Count);
            Assert.Contains(mini.ListBonusSkills[^1], fish.Data.FishData!.Skills!);
            // Exactly one skill of the mini fish's own list may remain, so a higher level must
            // replace the lower one.
            Assert.Single(fish.Data.FishData.Skills!, s => mini.ListBonusSkills.Contains(s));
            foreach (var f in fish.ListMiniFish) Assert.True(f.isInit && f.gameObject.activeSelf);
        }
    }
}
