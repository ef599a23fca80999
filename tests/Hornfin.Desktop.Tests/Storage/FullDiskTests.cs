using Hornfin.Desktop.Window;
using Hornfin.Services.Storage;

namespace Hornfin.Desktop.Tests.Storage;

/// <summary>
/// A disk that refuses every write: the preference file (through the store's write hook) and the analytics streams
/// (a stream that fails like a full disk's, on writing and again on closing). The run still ends normally, every
/// closing step runs, and the player is told that progress is not being saved, and told again once it is.
/// </summary>
public sealed class FullDiskTests
{
    private const string Failing = "Your progress cannot be";
    private const string Working = "Saving works again";

    /// <summary>
    /// A file stream on a full disk: writes are taken into its buffer, and flushing the buffer to the disk fails,
    /// keeping the bytes, so closing the stream tries (and fails) once more.
    /// </summary>
    private sealed class FullDiskStream : Stream
    {
        public static int Opened;
        private long pending;
        public FullDiskStream() => Interlocked.Increment(ref Opened);
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override void Write(byte[] buffer, int offset, int count) => pending += count;
        public override void Flush()
        {
            if (pending > 0) throw Full();
        }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }
        public static IOException Full() => new("No space left on device");
    }

    private static RunResult Run(string dataDir, FileKeyValueStore.FileWriter writer, int seconds) =>
        DesktopApp.Run(["--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--debug", "--data-dir", dataDir, "--log", Path.Combine(dataDir, "run.log")],
            TextWriter.Null, new Dictionary<string, string>(), logToConsole: false,
            storeWriter: writer, analyticsStreams: _ => new FullDiskStream());

    [Fact]
    public void A_run_whose_saves_and_analytics_all_fail_exits_normally_and_tells_the_player()
    {
        using var dir = new TempFolder("full-disk");
        int attempts = 0;

        var result = Run(dir.Path, (_, _) =>
        {
            Interlocked.Increment(ref attempts);
            throw FullDiskStream.Full();
        }, seconds: 12);

        Assert.Equal(0, result.ExitCode);
        Assert.True(attempts > 0);
        Assert.True(FullDiskStream.Opened > 0);
        Assert.Contains(result.LastFrameTexts, t => t.Contains(Failing, StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(dir.Path, "run.log"));
        Assert.Contains("the player is told that progress cannot be saved", log);
        // the closing steps all ran, the failed one logged: the log file was closed last, after the analytics
        Assert.Contains("could not be closed", log);
        Assert.False(File.Exists(Path.Combine(dir.Path, FileKeyValueStore.DefaultFileName)));
    }

    // The game's own log, written line by line, says when the player has been told.
    private static bool Told(string dataDir)
    {
        using var log = new FileStream(Path.Combine(dataDir, "run.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(log).ReadToEnd().Contains("the player is told that progress cannot be saved", StringComparison.Ordinal);
    }

    [Fact]
    public void Once_saves_land_again_the_player_is_told_and_the_file_holds_the_newest_save()
    {
        using var dir = new TempFolder("full-disk-freed");
        int attempts = 0;

        var result = Run(dir.Path, (path, content) =>
        {
            // the disk fills up after the start-up's first save, and is freed once the player has been told
            int n = Interlocked.Increment(ref attempts);
            if (n >= 2 && !Told(dir.Path)) throw FullDiskStream.Full();
            DurableFile.WriteAllBytes(path, content);
        }, seconds: 20);

        Assert.Equal(0, result.ExitCode);
        Assert.True(attempts > 2, $"{attempts} writes");
        Assert.True(result.LastFrameTexts.Any(t => t.Contains(Working, StringComparison.Ordinal)), string.Join("|", result.LastFrameTexts));
        var log = File.ReadAllText(Path.Combine(dir.Path, "run.log"));
        Assert.Contains("the player is told that progress cannot be saved", log);
        Assert.Contains("the player is told that saving works again", log);
        Assert.True(File.Exists(Path.Combine(dir.Path, FileKeyValueStore.DefaultFileName)));
    }
}
