using System.Text.Json;
using Hornfin.Net;
using Hornfin.Net.Leaderboard;

namespace Hornfin.Server;

/// <summary>What the server takes from a client for the weekly board: nothing it has not checked.</summary>
public static class BoardCheck
{
    /// <summary>Characters of a stored name and fish id.</summary>
    public const int MaxNameChars = NetLimits.MaxNicknameChars, MaxFishIdChars = 32;

    /// <summary>An installation key: 32 to 128 characters of [0-9A-Za-z_-].</summary>
    public static bool IsValidKey(string key)
    {
        if (key.Length is < NetLimits.MinBoardKeyChars or > NetLimits.MaxBoardKeyChars) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    /// <summary>A board node name: "leaderboard_week_" with a week and year (readable at any week).</summary>
    public static bool IsBoardNode(string node)
        => node.Length <= NetLimits.MaxBoardNodeChars && node.StartsWith(WeeklyBoardRule.NodePrefix, StringComparison.Ordinal);

    /// <summary>Only the nodes of the current week and the one before it take uploads.</summary>
    public static bool IsWritableNode(string node, DateTime utcNow)
    {
        // every name a day of this week or the last one goes by (a week across New Year has two)
        for (int days = 0; days <= 7; days++)
        {
            var (week, year) = WeeklyBoardRule.WeekOf(utcNow.AddDays(-days));
            if (node == WeeklyBoardRule.NodeName(week, year)) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads an uploaded record: a map of exactly the five stored keys, the id the sender's own, name and fish id
    /// plain text within their lengths, points a whole number an endless run can reach (<see cref="BoardLimits"/>),
    /// time a whole number no later than <paramref name="utcNow"/> and its margin. False with the reason otherwise.
    /// </summary>
    public static bool TryReadRecord(string json, string senderId, DateTime utcNow, out BoardEntry entry, out string why)
    {
        entry = null!;
        if (System.Text.Encoding.UTF8.GetByteCount(json) > NetLimits.MaxBoardRecordBytes) { why = "the record is too long"; return false; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException) { why = "the record is not JSON"; return false; }
        using (doc)
        {
            var map = doc.RootElement;
            if (map.ValueKind != JsonValueKind.Object) { why = "the record is not a map"; return false; }
            int keys = 0;
            foreach (var p in map.EnumerateObject())
            {
                keys++;
                if (p.Name is not (WeeklyBoardRule.UserIdKey or WeeklyBoardRule.UserNameKey or WeeklyBoardRule.FishIdKey or WeeklyBoardRule.PointKey or WeeklyBoardRule.TimestampKey))
                { why = "the record has an unknown key"; return false; }
            }
            if (keys != 5) { why = "the record does not have its five keys once each"; return false; }
            if (!TryText(map, WeeklyBoardRule.UserIdKey, 64, out var id) || id != senderId) { why = "the record is not the sender's own"; return false; }
            if (!TryText(map, WeeklyBoardRule.UserNameKey, MaxNameChars, out var name)) { why = "the name is not plain text of at most " + MaxNameChars + " characters"; return false; }
            if (!TryText(map, WeeklyBoardRule.FishIdKey, MaxFishIdChars, out var fish)) { why = "the fish id is not plain text of at most " + MaxFishIdChars + " characters"; return false; }
            if (!TryWhole(map, WeeklyBoardRule.PointKey, out long point) || !BoardLimits.IsReachable(point))
            { why = "the points are not a whole number from 0 to " + BoardLimits.MaxPoints + ", the most an endless run can make"; return false; }
            if (!TryWhole(map, WeeklyBoardRule.TimestampKey, out long time) || !BoardLimits.IsPast(time, utcNow))
            { why = "the time is not a whole number of seconds no later than the server's clock"; return false; }
            entry = new BoardEntry(id, name, fish, point, time);
            why = "";
            return true;
        }
    }

    private static bool TryText(JsonElement map, string key, int maxChars, out string text)
    {
        text = "";
        if (!map.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return false;
        text = v.GetString()!;
        return text.Length <= maxChars && NetText.IsPlain(text);
    }

    private static bool TryWhole(JsonElement map, string key, out long value)
    {
        value = 0;
        return map.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value) && value >= 0;
    }
}
