namespace Hornfin.Game;

public enum SoundKind { Music, Ambience, Loop, Effect }

/// <summary>One sound the game asks for by name, with how it is used and about how long it lasts.</summary>
public readonly record struct SoundEntry(string Name, SoundKind Kind, float NominalLength);

/// <summary>
/// Every clip name the game plays. Sound ids are case-sensitive and must match the clip names exactly,
/// so this list is the single source for the controller's clip list and for the desktop's synthesiser.
/// </summary>
public static class SoundCatalog
{
    /// <summary>The combo sounds run "Combo1" up to this count; a longer combo finds no clip and stays silent.</summary>
    public const int MaxComboSound = 10;

    public const string ComboPrefix = "Combo";

    public static readonly IReadOnlyList<SoundEntry> All = Build();

    private static SoundEntry[] Build()
    {
        var list = new List<SoundEntry>
        {
            new("bgMusic", SoundKind.Music, 32f),
            new("bgWelcomeMidAutumn", SoundKind.Ambience, 12f),
            new("fishRush", SoundKind.Loop, 1f),
            new("BtnPress", SoundKind.Effect, 0.12f),
            new("IncreaseCoin", SoundKind.Effect, 0.15f),
            new("IncreaseProgress", SoundKind.Effect, 0.25f),
            new("CollectCoin", SoundKind.Effect, 0.3f),
            new("CollectItem", SoundKind.Effect, 0.35f),
            new("CollectTreasure", SoundKind.Effect, 0.8f),
            new("win", SoundKind.Effect, 1.6f),
            new("GameOver", SoundKind.Effect, 1.6f),
            new("fishSlash", SoundKind.Effect, 0.3f),
            new("fishSlash_MosquitoMode", SoundKind.Effect, 0.3f),
            new("fishDie", SoundKind.Effect, 0.6f),
            new("Fighting", SoundKind.Effect, 1.2f),
            new("EndFighting", SoundKind.Effect, 1f),
            new("bgStartGame", SoundKind.Effect, 1.5f),
            new("siren", SoundKind.Effect, 1.6f),
            new("bladeUpgrade", SoundKind.Effect, 0.7f),
            new("Magnet", SoundKind.Effect, 0.6f),
            new("OpenDoor", SoundKind.Effect, 0.7f),
            new("Drop", SoundKind.Effect, 0.25f),
            new("BubbleSpawn", SoundKind.Effect, 0.3f),
            new("BubblePop", SoundKind.Effect, 0.15f),
            new("CrackGlass", SoundKind.Effect, 0.4f),
            new("BreakGlass", SoundKind.Effect, 0.7f),
            new("drainMosquito", SoundKind.Effect, 0.5f),
            new("ShapeHtting", SoundKind.Effect, 0.15f),
            new("EatSushi", SoundKind.Effect, 0.15f),
            new(ComboPrefix, SoundKind.Effect, 0.35f),
        };
        for (int i = 1; i <= MaxComboSound; i++) list.Add(new(ComboName(i), SoundKind.Effect, 0.35f));
        return list.ToArray();
    }

    /// <summary>The combo sound of a combo count: "Combo" followed by the count in decimal.</summary>
    public static string ComboName(int count) => ComboPrefix + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The clips of every catalogue name from the world's library (added with their nominal length when the backend has not registered them).</summary>
    public static List<AudioClip> Clips(World world)
    {
        var lib = AudioClipLibrary.Of(world);
        var clips = new List<AudioClip>(All.Count);
        foreach (var e in All) clips.Add(lib.GetOrAdd(e.Name, e.NominalLength));
        return clips;
    }
}
