/*
 * Tests the host around the game: start-up, layered settings, logging, pause and quit, and the
 * `HeadlessGame` fixture itself. The fixture's constructor already starts the host, so anything
 * start-up should read, such as a settings file, has to come in through its arguments or
 * `prepareData`. Tests then step frames by hand and look at the draw list, the memory log or the
 * files in the data folder.
 */
using Hornfin.Game.Hosting;

namespace Hornfin.Game.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void The_host_opens_the_menus_with_the_loading_screen_over_the_sea()
    {
        using var game = new HeadlessGame();
        game.RunFrames(2);
        Assert.Equal(SceneName.Main, game.World.Scenes.ActiveScene.name);
        Assert.True(game.DrawList.HasCamera);
        // The sea is recognised by its gradient rectangle and the loading screen by a text ending
        // in a percent sign.
        Assert.Contains(game.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Rect && c.Gradient);
        Assert.Contains(game.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.TextString.EndsWith('%'));
        Assert.DoesNotContain(game.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Same_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        // the first tutorial match draws its bot roster from the seeded source
        string[] Run(int seed)
        {
            using var g = new HeadlessGame(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            g.RunUntil(() => g.World.Scenes.ActiveScene.name == SceneName.GamePlay, 300);
            // Copied into strings before the game is disposed, since the configuration is reached
            // through a static instance that the next run replaces.
            return GameConfigManager.Instance!.BotNameConfig.botNameList.Select(n => n.Country + "/" + n.Name).ToArray();
        }
        // Each call starts a new game in a folder of its own, so the seed is all that the two runs
        // share.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Settings_layer_file_then_environment_then_command_line()
    {
        // The seed is set in all three layers (3, 5, 42), the width in two and the height in the
        // file alone, so each assertion below shows one step of the order.
        using var game = new HeadlessGame(["--seed", "42"],
            environment: new Dictionary<string, string> { ["HORNFIN_WINDOW_WIDTH"] = "1600", ["HORNFIN_SEED"] = "5", ["OTHER"] = "x" },
            prepareData: dir => File.WriteAllText(Path.Combine(dir, GameSettings.FileName),
                """{ "window_width": 1024, "window_height": 600, "seed": 3, "debug": true, "server": "http://localhost:1" }"""));
        var s = game.Host.Settings;
        Assert.Equal(42, s.GetInt(SettingKeys.Seed, 0));          // command line over environment over file
        Assert.Equal(1600, s.GetInt(SettingKeys.WindowWidth, 0)); // environment over file
        Assert.Equal(600, s.GetInt(SettingKeys.WindowHeight, 0)); // file
        Assert.Equal("http://localhost:1", s.Get("server"));
        Assert.True(game.Host.IsDebug);
        Assert.True(game.World.Log.Enabled);
        // Variables without the HORNFIN_ prefix are not taken in as settings.
        Assert.Null(s.Get("other"));
    }

    [Fact]
    public void Persisting_writes_only_the_file_layer()
    {
        // The seed comes from the command line and debug from the environment; neither may end up
        // in the saved file, or a one-time option would become permanent.
        using var game = new HeadlessGame(["--seed", "9"], environment: new Dictionary<string, string> { ["HORNFIN_DEBUG"] = "1" });
        game.Host.Settings.SetPersistent(SettingKeys.WindowWidth, "1111");
        game.Host.Settings.SaveFile();
        var text = File.ReadAllText(Path.Combine(game.DataPath, GameSettings.FileName));
        Assert.Contains("1111", text);
        Assert.DoesNotContain("seed", text);
        Assert.DoesNotContain("debug", text);
        // No temporary file may be left beside the settings once the save is done.
        Assert.False(File.Exists(Path.Combine(game.DataPath, GameSettings.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_malformed_settings_file_is_logged_defaults_are_used_and_it_is_kept_aside_on_save(string content)
    {
        using var game = new HeadlessGame(prepareData: dir => File.WriteAllText(Path.Combine(dir, GameSettings.FileName), content));
        Assert.True(game.Log.Contains("could not be read", LogType.Error));
        // The 1 is the caller's own fallback, returned because the unreadable file supplied no
        // seed.
        Assert.Equal(1, game.Host.Settings.GetInt(SettingKeys.Seed, 1));
        game.Host.Settings.SetPersistent(SettingKeys.Fullscreen, "true");
        // Saving would overwrite the player's damaged file, so its content is first moved to a
        // .corrupt-* copy, which must match the old text exactly.
        game.Host.Settings.SaveFile();
        var kept = Directory.GetFiles(game.DataPath, GameSettings.FileName + ".corrupt-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Contains("fullscreen", File.ReadAllText(Path.Combine(game.DataPath, GameSettings.FileName)));
    }

    /// <summary>
    /// Notes the application callbacks in the order they arrive, so doubled or missing ones show up
    /// in the list.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnApplicationPause(bool pause) => Events.Add(pause ? "pause" : "resume");
        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    /// <summary>
    /// Shows whether the host starts and stops a subsystem exactly once.
    /// </summary>
    private sealed class Recorder : IHostSubsystem
    {
        public readonly List<string> Calls = new();
        public void Start(GameHost host) => Calls.Add("start");
        public void Stop() => Calls.Add("stop");
    }

    [Fact]
    public void Pause_and_quit_reach_the_game_save_the_store_and_stop_subsystems()
    {
        using var game = new HeadlessGame();
        var sub = new Recorder();
        // Added to a host that is already running, and it must still get its start call.
        game.Host.AddSubsystem(sub);
        game.RunFrames(2);
        var w = new GameObject("watcher").AddComponent<Watcher>();
        var store = Assert.IsType<Hornfin.Services.Storage.FileKeyValueStore>(PlayerPrefs.Store);
        game.RunFrames(1);

        PlayerPrefs.SetInt("answer", 41);
        game.Host.Pause(true);
        game.Host.Pause(true); // repeated focus loss is one pause
        Assert.False(store.IsDirty);
        // A clean store only means that the values were handed over for writing; the file can be
        // read once the pending writes are done.
        store.WaitForWrites();
        // The replacement evens out the spacing after the colon, so the check does not depend on
        // how the JSON is laid out.
        Assert.Contains("\"answer\": 41", File.ReadAllText(store.FilePath).Replace("\"answer\":41", "\"answer\": 41"));
        game.Host.Pause(false);
        PlayerPrefs.SetInt("answer", 42);
        game.Host.Quit();
        // A second quit must add neither another quit event nor another stop.
        game.Host.Quit();
        Assert.Equal(["pause", "resume", "quit"], w.Events);
        Assert.False(store.IsDirty);
        // Read without waiting for writes, so `Quit` itself has to finish them; 42 was set after
        // the resume and had not been saved by the pause.
        Assert.Contains("42", File.ReadAllText(store.FilePath));
        Assert.Equal(["start", "stop"], sub.Calls);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Debug_off_keeps_plain_lines_out_of_the_log_but_not_errors()
    {
        using var game = new HeadlessGame();
        Assert.False(game.Host.IsDebug);
        Debug.Log("chatter");
        Debug.LogError("broken");
        // Without --debug the plain line is dropped before it reaches the sink, while the error
        // passes.
        Assert.False(game.Log.Contains("chatter"));
        Assert.True(game.Log.Contains("broken", LogType.Error));
    }

    [Fact]
    public void Log_file_receives_the_log()
    {
        var logName = Path.Combine(Path.GetTempPath(), "hornfin-tests", $"log-{Guid.NewGuid():N}.txt");
        try
        {
            using (var game = new HeadlessGame(["--log", logName, "--debug"]))
            {
                Debug.LogWarning("to the file");
            }
            // Read after the game is disposed, when the log file has been closed.
            Assert.Contains("to the file", File.ReadAllText(logName));
        }
        finally { File.Delete(logName); }
    }

    [Fact]
    public void A_relative_log_path_in_the_settings_file_is_taken_in_the_data_folder()
    {
        string? data = null;
        using (var game = new HeadlessGame(["--debug"], prepareData: dir =>
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), """{ "log": "logs/game.log" }""")))
        {
            // Only the path is used after the block; the fixture deletes the folder itself on
            // disposal.
            data = game.DataPath;
            Debug.LogWarning("into the data folder");
            Assert.Contains("into the data folder", File.ReadAllText(Path.Combine(data, "logs", "game.log")));
        }
        // the environment's and the command line's paths stay relative to the working folder
        var s = GameSettings.Load(HostOptions.Parse(["--data-dir", data, "--log", "here.log"]), new Dictionary<string, string>());
        Assert.Equal(Path.GetFullPath("here.log"), s.GetPath(SettingKeys.Log));
        s = GameSettings.Load(HostOptions.Parse(["--data-dir", data]), new Dictionary<string, string> { ["HORNFIN_LOG"] = "env.log" });
        Assert.Equal(Path.GetFullPath("env.log"), s.GetPath(SettingKeys.Log));
    }

    [Fact]
    public void RunUntil_reports_how_many_frames_it_took_and_fails_when_it_never_holds()
    {
        using var game = new HeadlessGame();
        // The condition is checked after each step, so frame 30 is reached on the 30th step and
        // the count equals the frame number.
        Assert.Equal(30, game.RunUntil(() => game.World.Time.frameCount >= 30));
        Assert.Throws<Xunit.Sdk.XunitException>(() => game.RunUntil(() => false, maxFrames: 5));
        // The five frames of the failed wait count too: 30 + 5.
        Assert.Equal(35, game.FramesRun);
        Assert.Equal(35 / 60f, game.World.Time.time, 3); // every frame steps 1/60 s
    }
}
