/*
 * Turns the command line into RoomServerOptions, runs one RoomServer until SIGINT or SIGTERM, then
 * stops it and logs its totals. Options are parsed before anything is opened, so a bad one ends
 * the program with code 2 and no side effects; a start that fails with one of the caught
 * exceptions ends it with 1, and a normal stop with 0. The main thread only waits in between,
 * while the signal handlers wake it through one event.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Hornfin.Net;
using Hornfin.Server;

// The room server as a program: `--port N` (47100), `--log FILE`, `--timeout MS`, `--data DIR` (the weekly board's database),
// `--new-players N` (new board players a minute, 60; 0: no limit), `--new-players-per-address N` (an hour from one address;
// 0, the default: no such limit), `--max-connections N` (1024); Ctrl+C (or SIGTERM) stops it cleanly.
int port = NetProtocol.DefaultPort;
string? logPath = null;
// Left null, the server opens no BoardStore and refuses board requests.
string? dataFolder = null;
// Defaults come from fresh options objects, so an omitted switch leaves the server's own default
// in force.
int timeoutMs = new RoomServerOptions().DisconnectTimeoutMs;
int newPlayers = new RoomServerOptions().NewBoardPlayersPerMinute, newPlayersPerAddress = new RoomServerOptions().NewBoardPlayersPerAddressPerHour;
int maxConnections = new ServerLimits().MaxConnections;
for (int i = 0; i < args.Length; i++)
{
    string a = args[i];
    string? value = null;
    int eq = a.IndexOf('=');
    if (eq > 0)
    {
        // Split at the first '=' only: "--log=a=b.txt" gives "--log" and "a=b.txt".
        value = a[(eq + 1)..];
        a = a[..eq];
    }
    else if (i + 1 < args.Length && a is "--port" or "--log" or "--timeout" or "--data" or "--new-players" or "--new-players-per-address" or "--max-connections") value = args[++i];
    switch (a)
    {
        // NumberStyles.None refuses signs and spaces, and a missing value fails to parse. A failed
        // guard falls through to the usage text: "--port 70000" parses but exceeds 65535, so the
        // program returns 2. A repeated option keeps its last value.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535: port = p; break;
        case "--log" when !string.IsNullOrWhiteSpace(value): logPath = value; break;
        case "--data" when !string.IsNullOrWhiteSpace(value): dataFolder = value; break;
        case "--timeout" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t >= 100: timeoutMs = t; break;
        case "--new-players" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n): newPlayers = n; break;
        case "--new-players-per-address" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n): newPlayersPerAddress = n; break;
        case "--max-connections" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m >= 1: maxConnections = m; break;
        default:
            Console.Error.WriteLine("usage: Hornfin.Server [--port N] [--log FILE] [--timeout MS] [--data DIR] [--new-players N] [--new-players-per-address N] [--max-connections N]");
            return 2;
    }
}

// Declared before the server, so it is disposed after it and can still take lines logged during
// shutdown.
using var log = logPath is null ? null : new StreamWriter(logPath, append: true) { AutoFlush = true };
var gate = new object();
void Log(string line)
{
    string stamped = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}";
    // One lock over both writes keeps lines from different threads in the same order on the
    // console and in the file.
    lock (gate)
    {
        Console.WriteLine(stamped);
        log?.WriteLine(stamped);
    }
}

var stop = new ManualResetEventSlim();
// Cancel suppresses the default termination, which would skip the shutdown below. A signal during
// start is not lost: the event stays set and the wait returns at once.
using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Set(); });
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });

using var server = new RoomServer(new RoomServerOptions
{
    Port = port,
    Log = Log,
    DisconnectTimeoutMs = timeoutMs,
    DataFolder = dataFolder,
    NewBoardPlayersPerMinute = newPlayers,
    NewBoardPlayersPerAddressPerHour = newPlayersPerAddress,
    Limits = new ServerLimits { MaxConnections = maxConnections },
});
try
{
    server.Start();
}
catch (Exception e) when (e is InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
{
    Log(e.Message);
    return 1;
}
stop.Wait();
// Stopped before the totals are read, while the log is still open.
server.Stop();
var s = server.Stats;
Log($"Dropped {s.BadFrames} bad frames, refused {s.TotalRefusedEvents} events and {s.TotalRefusedRequests} requests");
var g = server.Guard;
Log($"Dropped {g.OverBudget} frames over their connection's budget; disconnected {g.BudgetDisconnects} connections for their budget and {g.BacklogDisconnects} for falling behind; refused {g.RefusedConnections} connections");
return 0;
