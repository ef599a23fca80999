/*
 * Runs a full match of fifteen moving fish with coins, chests and algae, and requires that 600
 * settled frames allocate no memory. The fourteen wanderers stand in for bots: they steer
 * themselves and report their points for the ranking. A long run before the measurement lets pools
 * and lists reach their size.
 */
using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Kills;

/// <summary>A fish that swims its heading and takes a new one every two seconds, ranked like a bot.</summary>
internal sealed class Wanderer : FishBehavior
{
    /// <summary>
    /// Seconds until the next heading; starting at zero, the first movable frame picks one at once.
    /// </summary>
    private float turn;

    protected override void Update()
    {
        // A fish that may not move also skips the base update and its turn timer.
        if (!CanMove()) return;
        base.Update();
        turn -= Time.deltaTime;
        if (turn <= 0)
        {
            turn = 2;
            // In degrees, converted to radians for the direction: 90 gives (0, 1).
            float a = Random.Range(0f, 360f);
            Move(new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)), a);
        }
        if (agent is not null && agent.isActiveAndEnabled) agent.Move(CurDirection * agent.speed * Time.deltaTime);
    }

    public override void UpdatePoint(int point)
    {
        base.UpdatePoint(point);
        // Runs after the base call, so the ranking gets the new total.
        GamePlayManager.Current?.NotifyPointChanged(Data.Id, Data.Point, false);
    }
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(SteadyStateCollection.Name)]
public class FieldSteadyStateTests
{
    [Fact]
    public void Fifteen_fish_with_coins_chests_and_algae_run_six_hundred_frames_without_allocating()
    {
        using var a = new KillArena(GameMode.Online, clearAlgae: false);
        a.W.SilenceAudio();
        a.Player.negativeSpeed = 0;
        // The player and all wanderers cannot be killed, so the number of fish stays at fifteen
        // and no death or respawn enters the measurement.
        a.Player.Data.FishData!.Skills!.Add(SkillEnum.ImmortalForever);
        for (int i = 0; i < 14; i++)
        {
            var go = GamePlayScene.BuildFish("wanderer" + i);
            var fish = go.AddComponent<Wanderer>();
            var data = GameConfigManager.Instance!.FishDataConfig.GetFishById(i % 2 == 0 ? "turtle" : "nemo")!;
            data.Skills!.Add(SkillEnum.ImmortalForever);
            fish.Init(new FishBase { Id = (100 + i).ToString(), Name = "W" + i, FishData = data, BladeData = GameConfigManager.Instance!.FishDataConfig.GetBladeById("basic") },
                EnvironmentManager.Instance!.RandomPoint());
            a.Manager.AddPlayer(fish.Data.Id, fish);
        }
        var input = a.W.World.Input;
        input.SetPointer(new Vector2(120, 120));
        input.SetMouseButton(0, true);
        // Fifteen seconds of warm-up, so that first-time allocations fall before the measured
        // frames.
        a.Step(900);
        var grown = SteadyFrames.Measure(frame =>
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.05f), 120 + 60 * MathF.Sin(frame * 0.05f)));
            // Space goes down at frame 0, up at 90 and down again at 180, so frames with and
            // without it are both measured.
            if (frame % 90 == 0) input.SetKey(KeyCode.Space, frame % 180 == 0);
            a.Step();
        });
        Assert.Equal(15, a.Manager.PlayerList.Count);
        // Shows that pickups really were in play; an empty arena would pass the allocation check
        // too easily.
        Assert.True(a.Manager.CoinManager!.CoinCount > 0);
        Assert.True(grown.Bytes == 0, grown.ToString());
    }
}
