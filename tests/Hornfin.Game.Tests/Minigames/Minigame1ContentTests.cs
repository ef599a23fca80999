/*
 * Checks the shipped levels and minigame records as data, without running the scene. State replays
 * a level's rules on that data: Targets lists the nodes a tap can reach, and Arrive settles the
 * move and the fight. Play feeds a fixed list of taps through it, and WinningOrder searches the
 * possible orders depth-first; the flow tests play its result in the real scene. The rules live
 * here a second time, so a change to how levels move or fight has to be made in State too.
 */
using Hornfin.Game.Tests.Data;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The shipped tube levels and the minigame records: every link lands on a node, every level can be won.</summary>
public class Minigame1ContentTests
{
    private static Minigame1Content Shipped()
    {
        EmbeddedContentProvider.Install();
        return Minigame1Content.Load();
    }

    /// <summary>The level's rules over its data: the outcome of tapping these nodes in order (true won, false lost, null neither).</summary>
    internal static bool? Play(Minigame1Level level, int score, IEnumerable<string> taps)
    {
        var state = new State(level, score);
        foreach (var id in taps)
        {
            // A tap out of reach ends the replay with null instead of being passed over.
            if (!state.Targets().Contains(id)) return null;
            var outcome = state.Arrive(id);
            if (outcome is not null) return outcome;
        }
        return null;
    }

    private sealed class State
    {
        private readonly Minigame1Level level;
        public string At;
        public int Score;
        public readonly HashSet<string> Beaten = new(), Broken = new();

        public State(Minigame1Level level, int score)
        {
            this.level = level;
            At = level.start;
            Score = score;
        }

        /// <summary>
        /// Gives the copy its own sets, so a branch of the search can play on without changing the
        /// state it started from.
        /// </summary>
        public State Copy()
        {
            var s = new State(level, Score) { At = At };
            s.Beaten.UnionWith(Beaten);
            s.Broken.UnionWith(Broken);
            return s;
        }

        private Minigame1Node N(string id) => level.Node(id)!;
        private bool Defended(string id) => N(id).defender.Length > 0 && !Beaten.Contains(id);

        /// <summary>
        /// A corner linked from here is replaced by the nodes behind it, minus the one the player
        /// stands on. The list goes one corner deep, and a node behind two corners is listed twice.
        /// </summary>
        public List<string> Targets()
        {
            var list = new List<string>();
            foreach (var n in N(At).next)
            {
                if (!N(n).corner) list.Add(n);
                else foreach (var behind in N(n).next) if (behind != At) list.Add(behind);
            }
            return list;
        }

        public bool? Arrive(string id)
        {
            At = id;
            if (!Defended(id)) return null;
            var node = N(id);
            // An equal score wins: 3 against 3 gives 6. On a loss the score is left as it was.
            if (Score < node.score) return false;
            Score += node.score;
            Beaten.Add(id);
            if (node.boss) return true;
            // Breaking the glass of a node also counts its defender as beaten, so it can no longer
            // be fought.
            foreach (var pre in node.pre)
                if (Broken.Add(pre)) Beaten.Add(pre);
            return null;
        }

        /// <summary>
        /// Sorted, so that the same nodes beaten in another order give the same key and the search
        /// does not walk that state again.
        /// </summary>
        public string Key => At + "|" + Score + "|" + string.Join(",", Beaten.Order()) + "|" + string.Join(",", Broken.Order());
    }

    /// <summary>A winning order by depth-first search, fights before plain moves; null when there is none.</summary>
    internal static List<string>? WinningOrder(Minigame1Level level, int score)
    {
        var seen = new HashSet<string>();
        var path = new List<string>();
        bool Search(State s)
        {
            // Known states are cut, which keeps walks back and forth from looping. Past 500,000
            // states the search stops going deeper, so the result may then be null although a
            // winning order exists.
            if (!seen.Add(s.Key) || seen.Count > 500_000) return false;
            // The sort is stable: unbeaten defenders come first with key 0, and plain moves follow
            // in link order.
            foreach (var target in s.Targets().OrderBy(t => s.Beaten.Contains(t) || level.Node(t)!.defender.Length == 0 ? 1 : 0))
            {
                var next = s.Copy();
                var outcome = next.Arrive(target);
                if (outcome == false) continue;
                path.Add(target);
                if (outcome == true || Search(next)) return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
        return Search(new State(level, score)) ? path : null;
    }

    [Fact]
    public void Every_link_lands_on_a_node_of_its_level_and_every_level_has_a_winning_order()
    {
        using var w = new DataWorld();
        var content = Shipped();
        var catalogue = GameContent.Load();
        Assert.Equal([1, 2, 99], content.levels.Select(l => l.level));
        foreach (var level in content.levels)
        {
            var ids = level.nodes.Select(n => n.id).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.Contains(level.start, ids);
            Assert.Single(level.nodes, n => n.boss);
            Assert.NotEmpty(level.cameras);
            foreach (var n in level.nodes)
            {
                Assert.All(n.next.Concat(n.pre), id => Assert.Contains(id, ids));
                // a node's glass breaks behind a fight there only when the player can come from it
                Assert.All(n.pre, id => Assert.True(level.Node(id)!.next.Contains(n.id) || level.nodes.Any(c => c.corner && c.next.Contains(n.id) && level.Node(id)!.next.Contains(c.id)), level.level + ": " + id + " leads nowhere near " + n.id));
                Assert.False(n.corner && n.defender.Length > 0);
                Assert.True(n.camPos < level.cameras.Count);
                if (n.defender.Length > 0) Assert.NotNull(catalogue.FishAssetsConfig.FindFishAssetById(n.defender));
                // The comparisons bind tighter than ==, so this reads (has a defender) == (score
                // above 0): a node has both or neither.
                Assert.True(n.defender.Length > 0 == n.score > 0, level.level + ": " + n.id);
            }
            Assert.NotNull(catalogue.FishAssetsConfig.FindFishAssetById(level.trappedFish));
            // The creative level starts at 3 rather than at the content's score, as it does in the
            // scene.
            int score = level.level == MiniGame1Controler.CreativeLevel ? 3 : content.PlayerScore;
            Assert.True(WinningOrder(level, score) is not null, "level " + level.level + " cannot be won");
        }
    }

    [Fact]
    public void The_first_level_teaches_a_fork_whose_red_branch_falls_only_after_the_green_one_and_the_second_has_corners_a_trap_and_coins()
    {
        using var w = new DataWorld();
        var content = Shipped();
        var first = content.Find(1)!;
        Assert.InRange(first.nodes.Count, 5, 6);
        Assert.DoesNotContain(first.nodes, n => n.corner);
        // Play returns null for an unreachable tap, and Assert.True and Assert.False both fail on
        // null, so these scripts must really reach a win and a loss.
        Assert.True(Play(first, content.PlayerScore, Minigame1Driver.Script(Minigame1Driver.WinningOrder)));
        Assert.False(Play(first, content.PlayerScore, Minigame1Driver.Script(Minigame1Driver.LosingOrder)));

        var second = content.Find(2)!;
        Assert.InRange(second.nodes.Count, 12, 16);
        Assert.Contains(second.nodes, n => n.corner);
        Assert.True(second.nodes.Sum(n => n.coins) > 0);
        // the trap: an easy fish whose only way on is a fish too strong for the player there
        Assert.False(Play(second, content.PlayerScore, ["A", "C", "T1", "T2"]));
        Assert.True(content.Find(99)!.nodes.Count >= 20);
    }

    [Fact]
    public void Every_minigame_record_rewards_an_existing_fish_blade_or_trail()
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        foreach (var g in set.FishDataConfig.MiniGameDatas)
        {
            bool exists = g.ReWardType switch
            {
                ItemType.Fish => set.FishDataConfig.GetFishShopById(g.IDReward) is not null,
                ItemType.Blade => set.FishDataConfig.BladeDatas.Exists(b => b.Id == g.IDReward),
                ItemType.Trail => set.FishDataConfig.TrailDatas.Exists(t => t.Id == g.IDReward),
                _ => false,
            };
            Assert.True(exists, g.Id + " rewards the " + g.ReWardType + " '" + g.IDReward + "'");
        }
    }
}
