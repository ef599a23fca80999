/*
 * Checks how a match's manager keeps its roster, with a fresh KillArena for each test. Fish get
 * their points before AddPlayer puts them in, and the tests then read the ranking, the panel's
 * rows or which fish are dead. The arena's own player is already in the roster under id "0", so it
 * takes a place in the expected orders and counts.
 */
namespace Hornfin.Game.Tests.Kills;

public class RosterTests
{
    [Fact]
    public void Equal_points_keep_insertion_order_and_a_fish_added_after_a_removal_takes_the_removed_ones_place()
    {
        using var a = new KillArena();
        var m = a.Manager;
        a.Player.Data.Point = 10;
        m.NotifyPointChanged("0", 10, false);
        FishBehavior Add(string id, float points)
        {
            var f = a.Fish(id);
            f.Data.Point = points;
            m.AddPlayer(id, f);
            return f;
        }
        Add("100", 10);
        Add("101", 10.4f);     // rounds to 10: equal
        Add("102", 10);
        Assert.Equal(["0", "100", "101", "102"], m.Ranking.Select(r => r.fID));
        Assert.Equal(1, m.PlayerRanking);

        m.RemovePlayer("100");
        Add("103", 10);
        Assert.Equal(["0", "103", "101", "102"], m.Ranking.Select(r => r.fID));

        // An id already there keeps its fish and still re-ranks.
        var other = a.Fish("999");
        m.AddPlayer("101", other);
        Assert.NotSame(other, m.PlayerList["101"]);
        // 10.6 rounds to 11 and passes the ties at 10, so 101 goes to the front and the player
        // drops from first to second.
        m.PlayerList["101"].Data.Point = 10.6f;
        m.NotifyPointChanged("101", 10.6f, false);
        Assert.Equal("101", m.Ranking[0].fID);
        Assert.Equal(2, m.PlayerRanking);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_panel_shows_the_leaders_and_never_more_than_five(int fish)
    {
        using var a = new KillArena();
        var m = a.Manager;
        // Starts at 1 because the player already holds one place: 3 adds 101 and 102, which fills
        // three rows and leaves two blank, while 8 adds 101 to 107, more than the five rows can
        // hold.
        for (int i = 1; i < fish; i++)
        {
            var f = a.Fish("10" + i);
            f.Data.Point = i * 10;
            m.AddPlayer("10" + i, f);
        }
        var rows = m.UIRanking!.listRanking;
        Assert.Equal(5, rows.Count);
        int shown = Math.Min(5, fish);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < shown, rows[i].Crown!.activeSelf);
            Assert.Equal(i < shown ? m.Ranking[i].FishName : "", rows[i].UI_Name!.text);
            Assert.Equal(i < shown ? m.Ranking[i].fPoint.ToString() : "", rows[i].UI_Point!.text);
        }
        Assert.Equal("Fish 10" + (fish - 1), rows[0].UI_Name!.text);
    }

    [Fact]
    public void The_player_is_shielded_by_the_first_play_skill_on_its_own_copy_only()
    {
        using var a = new KillArena();
        Assert.Contains(SkillEnum.FirstPlayImmortal5s, a.Player.Data.FishData!.Skills!);
        // The shared entry for the same fish id; the skill turning up here would mean it was
        // granted on the catalogue's list instead of the player's copy.
        var catalogue = GameConfigManager.Instance!.FishDataConfig.GetFishShopById(GameService.Running!.CurrentSession.FishId)!;
        Assert.DoesNotContain(SkillEnum.FirstPlayImmortal5s, catalogue.Skills!);
    }

    [Fact]
    public void A_win_kills_every_other_fish_of_the_roster()
    {
        using var a = new KillArena();
        var m = a.Manager;
        var fish = new List<FishBehavior>();
        for (int i = 0; i < 3; i++)
        {
            var f = a.Fish("10" + i);
            m.AddPlayer("10" + i, f);
            fish.Add(f);
        }
        m.RemoveAllPlayer();
        Assert.All(fish, f => Assert.True(f.isDead));
        Assert.False(a.Player.isDead);
        // Deaths caused by the win are not credited to the player as kills.
        Assert.Equal(0, a.Player.CurKill);
    }
}
