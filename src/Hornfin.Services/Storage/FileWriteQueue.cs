namespace Hornfin.Services.Storage;

/// <summary>
/// Writes files off the calling thread, so a frame never waits for a disk. Each file has at most one write
/// running; a write asked for while one runs waits behind it and replaces any other still waiting, so the
/// newest content always lands last and a burst of saves costs at most two writes. The queue is shared by the
/// whole process, so two stores on one file also write in order.
/// </summary>
public static class FileWriteQueue
{
    private static readonly object Gate = new();
    // A file has an entry while its writer runs; the entry holds the write to make next, if any.
    private static readonly Dictionary<string, Waiting> Busy = new(StringComparer.Ordinal);

    private sealed class Waiting
    {
        public Action? Next;
    }

    /// <summary>Runs <paramref name="write"/> on a background thread after the file's writes asked for before it.</summary>
    /// <param name="write">Reports its own failures; an exception it lets through is dropped.</param>
    public static void Enqueue(string path, Action write)
    {
        Waiting slot;
        lock (Gate)
        {
            if (Busy.TryGetValue(path, out var running))
            {
                running.Next = write;
                return;
            }
            Busy[path] = slot = new Waiting { Next = write };
        }
        // A thread of its own rather than the pool: a busy pool must not hold a save back.
        new Thread(() => Drain(path, slot)) { IsBackground = true, Name = "file writer" }.Start();
    }

    /// <summary>Whether a write of <paramref name="path"/> is running or waiting.</summary>
    public static bool IsBusy(string path)
    {
        lock (Gate) return Busy.ContainsKey(path);
    }

    /// <summary>Blocks until every write of <paramref name="path"/> asked for so far has run.</summary>
    /// <returns>False when <paramref name="timeout"/> ran out first.</returns>
    public static bool WaitUntilIdle(string path, TimeSpan? timeout = null)
    {
        var deadline = timeout is { } t ? DateTime.UtcNow + t : DateTime.MaxValue;
        lock (Gate)
        {
            while (Busy.ContainsKey(path))
            {
                if (timeout is null) Monitor.Wait(Gate);
                else
                {
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left)) return !Busy.ContainsKey(path);
                }
            }
        }
        return true;
    }

    private static void Drain(string path, Waiting slot)
    {
        while (true)
        {
            Action write;
            lock (Gate)
            {
                if (slot.Next is null)
                {
                    Busy.Remove(path);
                    Monitor.PulseAll(Gate);
                    return;
                }
                write = slot.Next;
                slot.Next = null;
            }
            try { write(); }
            catch (Exception) { /* the write logs its own failure; the next one must still run */ }
        }
    }
}
