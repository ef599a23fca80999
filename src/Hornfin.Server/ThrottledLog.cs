namespace Hornfin.Server;

/// <summary>The kinds of line the throttled log sums up when it holds lines back.</summary>
internal enum LogTopic
{
    Refusal,
    BadFrame,
    Join,
    Connection,
    Room,
}

/// <summary>
/// The log of what one connection can make the server say again and again (refusals, bad frames, failed
/// joins, connections coming and going, rooms opening and closing): at most a number of lines a second as they are, the rest counted
/// and summed up in one line a second, with the frames the budgets dropped. Safe from any thread.
/// </summary>
internal sealed class ThrottledLog
{
    private readonly Action<string> write;
    private readonly int linesPerSecond;
    private readonly long[] held = new long[5];
    private long second = long.MinValue, tickSecond = long.MinValue;
    private int written;
    private long droppedSeen;

    public ThrottledLog(Action<string> write, int linesPerSecond)
    {
        this.write = write;
        this.linesPerSecond = Math.Max(1, linesPerSecond);
    }

    public void Line(LogTopic topic, string line, double now)
    {
        lock (this)
        {
            Roll(now);
            if (written < linesPerSecond)
            {
                written++;
                write(line);
            }
            else held[(int)topic]++;
        }
    }

    /// <summary>Called on the loop: once a second, the one line of what was held back and of the frames dropped over budget.</summary>
    public void Tick(double now, long droppedOverBudget)
    {
        lock (this)
        {
            long s = (long)Math.Floor(now);
            if (s == tickSecond) return;
            tickSecond = s;
            long dropped = droppedOverBudget - droppedSeen;
            droppedSeen = droppedOverBudget;
            long total = held.Sum();
            if (total > 0 || dropped > 0)
                write($"In the last second: {dropped} frames dropped over their connection's budget; not logged one by one: "
                    + $"{held[(int)LogTopic.Refusal]} refusals, {held[(int)LogTopic.BadFrame]} bad frames, {held[(int)LogTopic.Join]} failed joins, "
                    + $"{held[(int)LogTopic.Connection]} connections coming and going, {held[(int)LogTopic.Room]} rooms opening and closing");
            Array.Clear(held);
        }
    }

    private void Roll(double now)
    {
        long s = (long)Math.Floor(now);
        if (s == second) return;
        second = s;
        written = 0;
    }
}
