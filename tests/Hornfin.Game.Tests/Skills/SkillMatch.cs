using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Skills;

/// <summary>A skill test's fish: the match's own actor, with its real kill rule and kill bookkeeping.</summary>
public class TestFish : FishBehavior { }

/// <summary>A running match without bots, the player's fish parked out of the way, and fish placed by the test.</summary>
internal sealed class SkillMatch : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly MatchWorld W;
    private int next = 100;

    public SkillMatch()
    {
        W = MatchWorld.Playing(bots: false);
        W.Player.TeleportFishToPos(new Vector2(-28, -16));
        W.Player.CurSpeed = 0;
    }

    public GamePlayConfig Config => W.Config;
    public FishDataConfig Catalogue => GameConfigManager.Instance!.FishDataConfig;
    /// <summary>The speed scale every fish of a new player's match swims with.</summary>
    public static float S => UserDataService.Instance!.GetScaleSpeed();

    public TestFish Place(Vector2 at, params SkillEnum[] skills) => Place("captain", at, skills, Array.Empty<string>());

    public TestFish Place(string fishId, Vector2 at, SkillEnum[] skills, string[] miniFish)
    {
        var fish = Catalogue.GetFishById(fishId)!;
        fish.Skills = new List<SkillEnum>(skills);
        var record = new FishBase
        {
            Id = (next++).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Name = "Fish" + next,
            FishData = fish,
            BladeData = Catalogue.GetDefaultBlade(),
            ListMiniFishId = new List<string>(miniFish),
        };
        var go = GamePlayScene.BuildFish("Fish" + record.Id);
        var actor = go.AddComponent<TestFish>();
        actor.Init(record, at);
        return actor;
    }

    public void Step(int frames = 1) => W.Step(frames);
    public void Seconds(float s) => W.Step((int)MathF.Round(s * 60));

    /// <summary>The active objects with a <typeparamref name="T"/>, wherever they are.</summary>
    public static List<T> Active<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var c in Object.FindObjectsOfType<T>())
            if (c.gameObject.activeInHierarchy) found.Add(c);
        return found;
    }

    public void Dispose() => W.Dispose();
}
