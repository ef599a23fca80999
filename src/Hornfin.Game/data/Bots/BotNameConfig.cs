namespace Hornfin.Game;

public sealed class BotName
{
    /// <summary>Country code, compared case-insensitively.</summary>
    public string Country = "";
    public List<string> NameList = new();
}

/// <summary>One player's or bot's display name with the (upper-case) country whose flag is shown.</summary>
public sealed class NameInfo
{
    public string Name = "";
    public string Country = "";

    public NameInfo() { }
    public NameInfo(string name, string country) { Name = name; Country = country; }
    public NameInfo Copy() => new(Name, Country);
}

/// <summary>A row of the bot levels' mini-fish table: <see cref="NumberMinifish"/> with a chance of <see cref="PercentMinifish"/> percent.</summary>
public sealed class BotMiniFishInfo
{
    public int NumberMinifish;
    public float PercentMinifish;
}

/// <summary>Bot names per country and the roster of twenty drawn before each match, in same-country pairs.</summary>
public sealed class BotNameConfig
{
    public const int Turns = 10;

    public List<BotName> BotNameList = new();
    public List<string> BossNameList = new();
    public List<NameInfo> botNameList = new();

    private List<string>? NamesOf(string country)
    {
        foreach (var b in BotNameList)
            if (b?.Country is { } c && c.ToLowerInvariant() == country) return b.NameList;
        return null;
    }

    private static void AddUnused(List<string> candidates, List<string>? names, List<string> used)
    {
        if (names is null) return;
        var start = candidates.Count;
        foreach (var n in names) if (n is not null) candidates.Add(n);
        foreach (var u in used)
        {
            int i = candidates.IndexOf(u, start);
            if (i >= 0) candidates.RemoveAt(i);
        }
    }

    public void RandomNewBotName(string playerCountry)
    {
        botNameList = new List<NameInfo>();
        var used = new List<string>();
        var player = (playerCountry ?? "").ToLowerInvariant();
        var candidates = new List<string>();
        for (int turn = 0; turn < Turns; turn++)
        {
            candidates.Clear();
            string country = "";
            if (Random.Range(0, 100) < 20)
            {
                country = player;
                if (NamesOf(country) is { } own) candidates.AddRange(own);
            }
            if (country.Length == 0 && BotNameList.Count > 0)
            {
                country = BotNameList[Random.Range(0, BotNameList.Count)]?.Country ?? "";
                if (NamesOf(country.ToLowerInvariant()) is { } drawn) candidates.AddRange(drawn);
            }
            if (candidates.Count == 0 && NamesOf("us") is { } us) candidates.AddRange(us);
            foreach (var u in used) candidates.Remove(u);

            // A short list must not leave the pair without names: fall back to the "us" list (keeping the
            // country, as an empty list does), then to any list with two unused names, and only then repeat.
            if (candidates.Count < 2)
            {
                candidates.Clear();
                AddUnused(candidates, NamesOf("us"), used);
            }
            if (candidates.Count < 2)
            {
                foreach (var b in BotNameList)
                {
                    if (b is null) continue;
                    candidates.Clear();
                    AddUnused(candidates, b.NameList, used);
                    if (candidates.Count >= 2) { country = b.Country ?? ""; break; }
                }
            }
            if (candidates.Count < 2)
            {
                candidates.Clear();
                foreach (var b in BotNameList) if (b?.NameList is { } l) foreach (var n in l) if (n is not null) candidates.Add(n);
            }
            if (candidates.Count == 0)
            {
                Debug.LogError("RandomNewBotName: no bot names to draw from");
                return;
            }

            var code = country.ToUpperInvariant();
            for (int k = 0; k < 2; k++)
            {
                int i = Random.Range(0, candidates.Count);
                var name = candidates[i];
                // Only a roster with fewer than two names in all can empty the list here.
                if (candidates.Count > 1) candidates.RemoveAt(i);
                used.Add(name);
                botNameList.Add(new NameInfo(name, code));
            }
        }
    }

    /// <summary>Copies of entries 0, 2, 4, ...: one name per pair.</summary>
    public List<NameInfo> GetDistinctBotName()
    {
        var list = new List<NameInfo>();
        for (int i = 0; i < botNameList.Count; i += 2) list.Add(botNameList[i].Copy());
        return list;
    }

    /// <summary>Copies of the first <paramref name="totalBot"/> entries.</summary>
    public List<NameInfo> GetDistinctBotName(int totalBot)
    {
        var list = new List<NameInfo>();
        for (int i = 0; i < botNameList.Count && i < totalBot; i++) list.Add(botNameList[i].Copy());
        return list;
    }

    public List<NameInfo> GetBotNames() => botNameList;
}
