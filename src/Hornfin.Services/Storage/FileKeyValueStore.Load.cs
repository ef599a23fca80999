using System.Globalization;
using System.Text.Json;

namespace Hornfin.Services.Storage;

// Reading the file. Nothing the player saved is thrown away: a value that cannot be read costs only that
// value (the file is copied aside first), a file that is not a store at all is moved aside whole and the
// generation kept by the save before the last takes its place, and a file that cannot be opened is left alone
// and never written over.
public sealed partial class FileKeyValueStore
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Load problems met before any world was current (their log would go nowhere); told to the world on Attach.
    private readonly List<string> unlogged = new();

    private void Load()
    {
        ClearTemporary(DurableFile.TemporaryPathFor(FilePath));
        ClearTemporary(DurableFile.TemporaryPathFor(DurableFile.PreviousPathFor(FilePath)));
        if (Directory.Exists(FilePath))
        {
            // A folder where the file belongs would make every save fail: it goes aside like a damaged file.
            var aside = SetAside(copy: false);
            string found = $"Preferences: a folder stood where the preferences belong ({FilePath}); ";
            if (aside is null) readOnly = true;
            bool previous = LoadPrevious(out _);
            ReportLoad(found + (aside is null ? "it could not be moved, so saves fail until it is removed" : $"moved it to {aside}")
                + (previous ? $"; loaded the previous generation {DurableFile.PreviousPathFor(FilePath)}." : "."));
            return;
        }
        if (!File.Exists(FilePath))
        {
            // The file is only ever missing on a first start, or when a damaged one went aside and no save followed.
            if (LoadPrevious(out _)) ReportLoad($"Preferences: {FilePath} is missing; loaded the previous generation {DurableFile.PreviousPathFor(FilePath)}.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = readFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not being allowed to read a file says nothing about its content: it stays where it is, and a save
            // of this run's (empty) preferences must not replace it.
            readOnly = true;
            ReportLoad($"Preferences: {FilePath} could not be opened ({e.Message}); the game goes on with empty preferences "
                + "and saves none of them this run, so the file stays as it is.");
            return;
        }

        var unreadable = new List<string>();
        try
        {
            Parse(bytes, unreadable);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // The file is damaged: it is kept aside whole, and the generation before the last save takes its place.
            // Without one, the values read before the damage are kept.
            var before = new Dictionary<string, Entry>(values, StringComparer.Ordinal);
            values.Clear();
            var backup = SetAside(copy: false);
            string kept = backup is null ? "it could not be kept aside" : $"kept it as {backup}";
            if (LoadPrevious(out var previousProblem))
                ReportLoad($"Preferences: {FilePath} could not be read ({e.Message}); {kept} and loaded the previous generation "
                    + $"{DurableFile.PreviousPathFor(FilePath)} ({values.Count} value(s)).");
            else
            {
                foreach (var (k, v) in before) values[k] = v;
                ReportLoad($"Preferences: {FilePath} could not be read ({e.Message}); {kept}"
                    + (previousProblem is null ? "" : $"; the previous generation could not be read either ({previousProblem})")
                    + $"; kept the {values.Count} value(s) read before the damage.");
            }
            return;
        }
        if (unreadable.Count == 0) return;
        // The readable values stay in use; the file as it was is kept, so the others are not lost either.
        var copy = SetAside(copy: true);
        ReportLoad($"Preferences: {FilePath} holds {unreadable.Count} value(s) that could not be read ({string.Join("; ", unreadable)}); "
            + (copy is null ? "a copy of the file could not be kept" : $"kept a copy of the file as {copy}")
            + $"; the other {values.Count} value(s) are loaded.");
    }

    // Loads the generation the last save kept beside the file; false (values untouched) when there is none or it
    // is no store either. It is read, never moved: the next save leaves it as it is while the file is missing.
    private bool LoadPrevious(out string? problem)
    {
        problem = null;
        var previous = DurableFile.PreviousPathFor(FilePath);
        if (!File.Exists(previous)) return false;
        try
        {
            var unreadable = new List<string>();
            Parse(readFile(previous), unreadable);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            problem = e.Message;
            return false;
        }
    }

    // A temporary file left by a crash before its rename is an unfinished save: the file itself still holds the
    // last complete one. A folder under that name would make every save fail, so it is moved out of the way.
    private void ClearTemporary(string temporary)
    {
        if (File.Exists(temporary))
        {
            DurableFile.TryDelete(temporary);
            return;
        }
        if (!Directory.Exists(temporary)) return;
        var aside = FreeName(temporary + ".aside-" + Stamp());
        try
        {
            Directory.Move(temporary, aside);
            ReportLoad($"Preferences: a folder stood where saves write their temporary file ({temporary}); moved it to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportLoad($"Preferences: a folder stands where saves write their temporary file ({temporary}) and could not be moved "
                + $"({e.Message}); saves fail until it is removed.");
        }
    }

    private void Parse(ReadOnlySpan<byte> bytes, List<string> unreadable)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var r = new Utf8JsonReader(bytes, ReaderOptions);
        Expect(ref r, JsonTokenType.StartObject);
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            var section = r.GetString()!;
            Kind? kind = section switch { "ints" => Kind.Int, "floats" => Kind.Float, "strings" => Kind.String, _ => null };
            Next(ref r);
            if (kind is null)
            {
                // A section a later version added: not ours to read.
                r.Skip();
                continue;
            }
            if (r.TokenType != JsonTokenType.StartObject)
            {
                unreadable.Add($"the section \"{section}\" is {Describe(ref r)}, not an object");
                r.Skip();
                continue;
            }
            while (Next(ref r) != JsonTokenType.EndObject)
            {
                var key = r.GetString()!;
                Next(ref r);
                if (TryRead(ref r, kind.Value, out var entry)) values[key] = entry;
                else unreadable.Add($"\"{key}\" in \"{section}\" is {Describe(ref r)}");
                r.Skip();
            }
        }
        if (r.Read()) throw new JsonException("text after the end of the document");
    }

    private static bool TryRead(ref Utf8JsonReader r, Kind kind, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var i):
                entry = new Entry(i);
                return true;
            case Kind.Float when r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var f):
                entry = new Entry(f);
                return true;
            // JSON has no literal for NaN or the infinities; they are kept as strings.
            case Kind.Float when r.TokenType == JsonTokenType.String:
                if (r.ValueTextEquals("NaN"u8)) entry = new Entry(float.NaN);
                else if (r.ValueTextEquals("Infinity"u8)) entry = new Entry(float.PositiveInfinity);
                else if (r.ValueTextEquals("-Infinity"u8)) entry = new Entry(float.NegativeInfinity);
                else return false;
                return true;
            case Kind.String when r.TokenType == JsonTokenType.String:
                entry = new Entry(JsonStrings.Read(ref r));
                return true;
            default:
                return false;
        }
    }

    // What stands where a value was expected, short enough for a log line (a string's text is left out).
    private static string Describe(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(r.ValueSpan),
        JsonTokenType.String => "a string",
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => r.TokenType.ToString(),
    };

    private static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new JsonException("the file ends early");
        return r.TokenType;
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType token)
    {
        if (Next(ref r) != token) throw new JsonException($"expected {token} but found {r.TokenType} at byte {r.TokenStartIndex}");
    }

    // Keeps the file as "<file>.corrupt-<UTC time>": moved when nothing in it could be used, copied when the
    // store goes on with part of it. Null when that failed.
    private string? SetAside(bool copy)
    {
        var backup = FreeName($"{FilePath}.corrupt-{Stamp()}");
        try
        {
            if (copy) File.Copy(FilePath, backup);
            else if (Directory.Exists(FilePath)) Directory.Move(FilePath, backup);
            else File.Move(FilePath, backup);
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string Stamp() => utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    private static string FreeName(string name)
    {
        var free = name;
        for (int n = 1; File.Exists(free) || Directory.Exists(free); n++) free = $"{name}-{n}";
        return free;
    }

    private void ReportLoad(string message)
    {
        if (log is null) unlogged.Add(message);
        else log.Write(LogType.Error, message);
    }
}
