using Hornfin.Desktop.Window;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Raylib_cs;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The keyboard steers in the window's match: the right arrow turns the fish right, W and the up arrow turn it
/// up, and moving the pointer (to the fish's left) takes the steering back while the key is still held.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class KeySteeringInWindowTests
{

    private enum Phase { Wait, Right, Up, Pointer, Done }

    [WindowFact]
    public void Arrow_keys_and_wasd_steer_the_fish_and_the_pointer_takes_over_when_it_moves()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("keys");
        var input = new ScriptedInput { Mouse = new Vector2(640, 360) };
        var phase = Phase.Wait;
        int since = 0, started = 0;
        var seen = new Dictionary<Phase, Vector2>();

        // each step holds its keys until the fish has turned its way and kept it for half a second (or 5 s pass)
        bool Held(int f, Vector2 heading, Func<Vector2, bool> turned)
        {
            if (!turned(heading)) { since = f; return false; }
            return f - since >= 30;
        }

        void Frame(GameHost host, int f)
        {
            if (f == 1)
            {
                ArenaInWindow.StartMatch(host.World);
                return;
            }
            if (GamePlayManager.Current is not { CurState: GameState.Playing, Player: { } fish }) { since = f; return; }
            var heading = fish.CurDirection;
            seen[phase] = heading;
            switch (phase)
            {
                case Phase.Wait when f - since > 30:
                    input.Down.Add(KeyboardKey.Right);
                    phase = Phase.Right;
                    since = started = f;
                    break;
                case Phase.Right when Held(f, heading, h => h.X > 0.95f) || f - started > 300:
                    input.Down.Remove(KeyboardKey.Right);
                    input.Down.Add(KeyboardKey.W);
                    input.Down.Add(KeyboardKey.Up);
                    phase = Phase.Up;
                    since = started = f;
                    break;
                case Phase.Up when Held(f, heading, h => h.Y > 0.95f) || f - started > 300:
                    // the pointer moves to the fish's left, the up keys still held
                    var cam = CameraController.Instance!.mCamera!;
                    var s = cam.WorldToScreenPoint(fish.transform.position - new Vector3(6, 0, 0));
                    input.Mouse = new Vector2(s.X, host.World.Screen.height - s.Y);
                    phase = Phase.Pointer;
                    since = started = f;
                    break;
                case Phase.Pointer when Held(f, heading, h => h.X < -0.7f) || f - started > 300:
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = 3000 };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), FirstScene = SceneName.GamePlay });
        var result = new GameWindow { Device = input, BeforeFrame = Frame }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(Phase.Done, phase);
        Assert.True(seen[Phase.Right].X > 0.95f, $"the right arrow left the fish heading {seen[Phase.Right]}");
        Assert.True(seen[Phase.Up].Y > 0.95f, $"W and the up arrow left the fish heading {seen[Phase.Up]}");
        Assert.True(seen[Phase.Pointer].X < -0.7f, $"the moved pointer left the fish heading {seen[Phase.Pointer]}");
    }
}
