using Hornfin.Game;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>Starts an offline match straight in the window's world, as the arena's scene does, for the tests that need only a match.</summary>
internal static class ArenaInWindow
{
    private sealed class Runner : Behaviour { }

    public static void StartMatch(World world)
    {
        MatchHost.Install(world);
        var runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);
        runner.StartCoroutine(GamePlayScene.Begin());
    }
}
