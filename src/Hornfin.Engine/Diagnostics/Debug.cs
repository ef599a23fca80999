using System.Text;

namespace Hornfin.Engine;

public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>One line of the engine's log.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string? Context, double RealTime);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public void Write(in LogEntry entry) { lock (entries) entries.Add(entry); }
    public bool Contains(string fragment, LogType? type = null)
    {
        lock (entries)
            foreach (var e in entries)
                if ((type is null || e.Type == type) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
    public void Clear() { lock (entries) entries.Clear(); }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var line = Format(entry);
        if (entry.Type is LogType.Error or LogType.Exception or LogType.Assert) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }

    public static string Format(in LogEntry entry)
    {
        var sb = new StringBuilder(entry.Message.Length + 32);
        sb.Append('[').Append(entry.RealTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)).Append("] ");
        sb.Append(entry.Type switch { LogType.Warning => "WARN ", LogType.Log => "INFO ", _ => "ERROR " });
        if (entry.Context is not null) sb.Append('(').Append(entry.Context).Append(") ");
        sb.Append(entry.Message);
        return sb.ToString();
    }
}

/// <summary>
/// Appends lines to a text file; flushed per line so a crash keeps what came before it. A file that stops
/// taking lines (a full disk) ends the sink: <see cref="Failed"/> hears of it once and later lines are
/// dropped, so neither a frame nor the exit can fail on the log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private bool failed, disposed;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>Called once, outside the sink's lock, with the error that stopped the file.</summary>
    public Action<Exception>? Failed { get; set; }

    public void Write(in LogEntry entry)
    {
        Exception? error = null;
        lock (writer)
        {
            if (failed || disposed) return;
            try { writer.WriteLine(ConsoleLogSink.Format(entry)); }
            catch (IOException e) { failed = true; error = e; }
        }
        if (error is not null) Failed?.Invoke(error);
    }

    public void Dispose()
    {
        Exception? error = null;
        lock (writer)
        {
            if (disposed) return;
            disposed = true;
            // closing flushes what a failed write left behind, which fails again
            try { writer.Dispose(); }
            catch (IOException e) when (!failed) { failed = true; error = e; }
            catch (IOException) { }
        }
        if (error is not null) Failed?.Invoke(error);
    }
}

/// <summary>
/// The log of one engine world. Plain lines and warnings are written only while <see cref="Enabled"/>
/// is set (the game switches it with its debug flag); errors and exceptions are always written,
/// so a broken save or a failing callback never goes unreported.
/// </summary>
public sealed class Logger
{
    private ILogSink[] sinks = Array.Empty<ILogSink>();
    public bool Enabled { get; set; } = true;
    public Func<double>? RealTime { get; set; }

    public void AddSink(ILogSink sink) { lock (this) sinks = [.. sinks, sink]; }
    public void RemoveSink(ILogSink sink) { lock (this) sinks = Array.FindAll(sinks, s => s != sink); }

    public void Write(LogType type, string message, string? context = null)
    {
        if (!Enabled && type is LogType.Log or LogType.Warning) return;
        var entry = new LogEntry(type, message, context, RealTime?.Invoke() ?? 0);
        foreach (var s in sinks)
        {
            try { s.Write(entry); } catch { /* a broken sink must not break the game */ }
        }
    }
}

/// <summary>The engine's log, routed to the world running on this thread (or a process-wide fallback).</summary>
public static class Debug
{
    public static readonly Logger Fallback = new();
    private static Logger Current => World.CurrentOrNull?.Log ?? Fallback;

    public static bool logEnabled { get => Current.Enabled; set => Current.Enabled = value; }

    public static void Log(object? message) => Current.Write(LogType.Log, message?.ToString() ?? "Null");
    public static void Log(object? message, Object? context) => Current.Write(LogType.Log, message?.ToString() ?? "Null", ContextName(context));
    public static void LogWarning(object? message) => Current.Write(LogType.Warning, message?.ToString() ?? "Null");
    public static void LogWarning(object? message, Object? context) => Current.Write(LogType.Warning, message?.ToString() ?? "Null", ContextName(context));
    public static void LogError(object? message) => Current.Write(LogType.Error, message?.ToString() ?? "Null");
    public static void LogError(object? message, Object? context) => Current.Write(LogType.Error, message?.ToString() ?? "Null", ContextName(context));
    public static void LogException(Exception e) => Current.Write(LogType.Exception, e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
    public static void LogException(Exception e, Object? context) => Current.Write(LogType.Exception, e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace, ContextName(context));
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static string? ContextName(Object? context) => context is null ? null : context.DebugName;
}
