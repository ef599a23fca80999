/*
 * Turns the command line into the immutable options of one run. Parse walks the arguments once,
 * taking each option's value from the same argument or the next through Value, and checks it
 * before building the result. An option given twice keeps its last value, and an option left out
 * keeps null or false. The first bad argument ends parsing with a UsageException, so no half-read
 * options come back.
 */
using System.Globalization;

namespace Hornfin.Game.Hosting;

/// <summary>A command line that cannot be run: the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>The options of one run, as given on the command line.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "usage: hornfin [--headless] [--frames N] [--seconds S] [--screenshot FILE] [--data-dir DIR] [--seed N] [--debug] [--log FILE] [--gallery]";

    /// <summary>No window: fixed-step frames as fast as possible.</summary>
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given; Parse lets only values above zero through.
    /// </summary>
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Debug { get; init; }
    public string? LogFile { get; init; }
    /// <summary>Opens the developer gallery of the arena's looks instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Reads the arguments; anything unknown, missing or malformed throws <see cref="UsageException"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, debug = false, gallery = false;
        int? frames = null, seed = null;
        double? seconds = null;
        string? screenshot = null, dataDir = null, log = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // --name=value is accepted as well as --name value
            string? inline = null;
            int eq = a.IndexOf('=');
            // Splits at the first '=': "--log=a=b" gives "--log" and "a=b". "--=x" has eq 2, stays
            // whole and ends as an unknown option.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            switch (a)
            {
                case "--headless": NoValue(a, inline); headless = true; break;
                case "--debug": NoValue(a, inline); debug = true; break;
                case "--gallery": NoValue(a, inline); gallery = true; break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5" and "-1" fail in the parse, and
                    // "0" fails the test after it.
                    frames = int.TryParse(Value(args, ref i, a, inline), NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0
                        ? f : throw new UsageException("--frames needs a positive whole number");
                    break;
                case "--seconds":
                    // The float parse can yield infinity, which is above zero, hence the finite
                    // test.
                    seconds = double.TryParse(Value(args, ref i, a, inline), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s)
                        ? s : throw new UsageException("--seconds needs a positive number");
                    break;
                case "--seed":
                    seed = int.TryParse(Value(args, ref i, a, inline), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                        ? n : throw new UsageException("--seed needs a whole number");
                    break;
                case "--screenshot": screenshot = Path(Value(args, ref i, a, inline), a); break;
                case "--data-dir": dataDir = Path(Value(args, ref i, a, inline), a); break;
                case "--log": log = Path(Value(args, ref i, a, inline), a); break;
                // Shows args[i], not the shortened name, so the message keeps any "=value" the
                // user typed.
                default: throw new UsageException($"unknown option '{args[i]}'");
            }
        }
        return new HostOptions { Headless = headless, Debug = debug, Frames = frames, Seconds = seconds, Seed = seed, Screenshot = screenshot, DataDir = dataDir, LogFile = log, Gallery = gallery };
    }

    private static void NoValue(string name, string? inline)
    {
        // "--debug=" is refused too: its inline value is empty, not null.
        if (inline is not null) throw new UsageException($"{name} takes no value");
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline is not null) return inline;
        // A following "--" argument counts as a missing value, so "--log --debug" fails instead of
        // logging to "--debug". A single dash passes, which lets "--seed -5" work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{name} needs a value");
        // Moves the caller's index onto the value, so the loop does not read it as an option.
        return args[++i];
    }

    /// <summary>
    /// Catches the empty value that "--log=" passes through Value.
    /// </summary>
    private static string Path(string value, string name)
        => string.IsNullOrWhiteSpace(value) || value.IndexOf('\0') >= 0 ? throw new UsageException($"{name} needs a file or folder name") : value;
}
