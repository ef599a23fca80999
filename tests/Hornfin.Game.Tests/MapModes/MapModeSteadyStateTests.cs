/*
 * Checks that three wandering golden fish plus a counting event bar allocate zero bytes per frame
 * once the match has warmed up.
 */
using Hornfin.Game.Tests.Matches;
using static Hornfin.Game.Tests.MapModes.MapModeFixture;

namespace Hornfin.Game.Tests.MapModes;

[Collection(SteadyStateCollection.Name)]
public class MapModeSteadyStateTests
{
    [Fact]
    public void Golden_fish_wandering_with_their_arrows_and_a_running_skill_event_allocate_nothing_per_frame()
    {
        using var w = Playing(GoldenMap, bots: false);
        w.SilenceAudio();
        Blunt(w.Player);
        var golden = w.Controller<GoldenFishController>();
        // Long enough for three fish to spawn. The count is asserted again after measuring, so a
        // changed number of fish cannot distort the result.
        w.Seconds(31);
        Assert.Equal(3, golden.fishes.Count);
        var events = Object.FindObjectOfType<MapSkillEventManager>()!;
        // the banner and its bar counting down, as on a skill-event map
        events.UIMapSkill!.gameObject.SetActive(true);
        events.UIMapSkill.ShowEventTimeCount(MapSkillEventManager.MapSkillEventEnum.UnlimitedRush, 60);
        // Sixty unmeasured frames absorb the first-use work of the banner.
        w.Step(60);

        var grown = SteadyFrames.Measure(_ => w.Step());
        Assert.Equal(3, golden.fishes.Count);
        Assert.True(grown.Bytes == 0, grown.ToString());
    }
}
