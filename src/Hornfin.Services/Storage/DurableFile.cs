using System.Runtime.InteropServices;

namespace Hornfin.Services.Storage;

/// <summary>
/// Replaces a file so that after a crash or power cut it reads back as either the complete old or the complete
/// new content: the bytes go to a temporary file in the same folder, are flushed to the disk, the temporary
/// file is renamed over the old one, and then the folder itself is flushed so the rename is on the disk too.
/// A write that keeps the previous generation first links (or copies) the file as it stands to
/// "&lt;file&gt;.prev" through a temporary name of its own; the file itself never moves away, so a crash between
/// any two steps leaves both a complete file and a complete previous generation.
/// </summary>
public static class DurableFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through (left behind only by a crash).</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>The previous generation a keeping write leaves beside <paramref name="path"/>.</summary>
    public static string PreviousPathFor(string path) => path + ".prev";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, keepPrevious: false);

    /// <param name="keepPrevious">Keep the file's content before this write as <see cref="PreviousPathFor"/>.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool keepPrevious)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPathFor(full);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (keepPrevious) KeepPrevious(full);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    // The file as it stands becomes the previous generation. A hard link shares its bytes, already on the disk;
    // without one they are copied and flushed. Failing here costs only the previous generation, never the write.
    private static void KeepPrevious(string full)
    {
        if (!File.Exists(full)) return;
        var previous = PreviousPathFor(full);
        var temporary = TemporaryPathFor(previous);
        try
        {
            TryDelete(temporary);
            if (!TryHardLink(full, temporary))
            {
                File.Copy(full, temporary, overwrite: true);
                using var copy = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                copy.Flush(flushToDisk: true);
            }
            File.Move(temporary, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private static bool TryHardLink(string existing, string link)
    {
        if (OperatingSystem.IsWindows()) return false;
        try { return Posix.link(existing, link) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // Windows has no handle on a folder to flush, and its rename is journaled with the file's metadata.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            try { Posix.fsync(fd); } finally { Posix.close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the rename still happened; only its durability over a power cut is weaker.
        }
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
