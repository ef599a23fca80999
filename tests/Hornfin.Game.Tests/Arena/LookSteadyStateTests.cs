/*
 * Measures the memory allocated per frame by ten fully dressed fish that turn, move and rush.
 * After a warm-up, the thread's allocation counter is read around 600 frames and the average must
 * stay below 64 bytes.
 */
namespace Hornfin.Game.Tests.Arena;

public class LookSteadyStateTests
{
    [Fact]
    public void Ten_turning_rushing_fish_with_trails_and_labels_allocate_nothing_per_frame()
    {
        using var a = new ArenaWorld();
        var looks = new List<FishRenderer>();
        string[] fish = ["captain", "nemo", "octopus", "mantaray", "marlin", "turtle", "puffer", "kraken", "submarine", "seal"];
        for (int i = 0; i < fish.Length; i++)
        {
            var (_, look) = a.Fish(fish[i], "katana", 3, "stars", "Bot " + i, "FR");
            look.transform.position = new Vector3(i * 3 - 15, (i % 3) * 2, 0);
            look.AddHead("nemo");
            // Ranks run from 1 to 10, so only the first three fish wear a crown.
            look.CreateCrown(i + 1);
            look.SetFishState(FishState.Rush);
            looks.Add(look);
        }
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                for (int i = 0; i < looks.Count; i++)
                {
                    looks[i].SetAngle((f * 7 + i * 40) % 360);
                    looks[i].transform.position += new Vector3(0.05f, 0, 0);
                }
                a.Step();
            }
        }
        // Warm-up frames keep one-time costs, such as compiling methods and growing buffers, out
        // of the measurement.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long per = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Assert.True(per < 64, $"{per} bytes a frame");
    }
}
