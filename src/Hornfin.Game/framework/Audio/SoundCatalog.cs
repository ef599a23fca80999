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

    public const string ComboPrefix = SoundName.Combo;

    // Before the catalogue: building it names the combo sounds.
    /// <summary>The names of the counts a combo sound exists for, made once: a kill streak asks for one per kill.</summary>
    private static readonly string[] ComboNames = Enumerable.Range(0, MaxComboSound + 1)
        .Select(i => ComboPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static readonly IReadOnlyList<SoundEntry> All = Build();

    private static SoundEntry[] Build()
    {
        var list = new List<SoundEntry>
        {
            new(SoundName.BgMusic, SoundKind.Music, 64f),
            new(SoundName.bgWelcomeMidAutumn, SoundKind.Ambience, 12f),
            new(SoundName.FishRush, SoundKind.Loop, 1f),
            new(SoundName.btnPress, SoundKind.Effect, 0.12f),
            new(SoundName.increaseCoin, SoundKind.Effect, 0.15f),
            new(SoundName.increaseProgress, SoundKind.Effect, 0.25f),
            new(SoundName.collectCoin, SoundKind.Effect, 0.3f),
            new(SoundName.collectItem, SoundKind.Effect, 0.35f),
            new(SoundName.collectTreasure, SoundKind.Effect, 0.8f),
            new(SoundName.Win, SoundKind.Effect, 1.6f),
            new(SoundName.GameOver, SoundKind.Effect, 1.6f),
            new(SoundName.FishSlash, SoundKind.Effect, 0.3f),
            new(SoundName.FishSlash_MosquitoMode, SoundKind.Effect, 0.3f),
            new(SoundName.FishDie, SoundKind.Effect, 0.6f),
            new(SoundName.fighting, SoundKind.Effect, 1.2f),
            new(SoundName.endFighting, SoundKind.Effect, 1f),
            new(SoundName.BgStartGame, SoundKind.Effect, 1.5f),
            new(SoundName.Siren, SoundKind.Effect, 1.6f),
            new(SoundName.BaldeUpgrade, SoundKind.Effect, 0.7f),
            new(SoundName.Magnet, SoundKind.Effect, 0.6f),
            new(SoundName.openDoor, SoundKind.Effect, 0.7f),
            new(SoundName.drop, SoundKind.Effect, 0.25f),
            new(SoundName.bubbleSpawn, SoundKind.Effect, 0.3f),
            new(SoundName.bubblePop, SoundKind.Effect, 0.15f),
            new(SoundName.crackGlass, SoundKind.Effect, 0.4f),
            new(SoundName.breakGlass, SoundKind.Effect, 0.7f),
            new(SoundName.drainMosquito, SoundKind.Effect, 0.5f),
            new(SoundName.shapeHtting, SoundKind.Effect, 0.15f),
            new(SoundName.EatSushi, SoundKind.Effect, 0.15f),
            new(ComboPrefix, SoundKind.Effect, 0.35f),
        };
        for (int i = 1; i <= MaxComboSound; i++) list.Add(new(ComboName(i), SoundKind.Effect, 0.35f));
        return list.ToArray();
    }

    /// <summary>The combo sound of a combo count: "Combo" followed by the count in decimal.</summary>
    public static string ComboName(int count) =>
        count >= 0 && count < ComboNames.Length ? ComboNames[count] : ComboPrefix + count.ToString(System.Globalization.CultureInfo.InvariantCulture);


    /// <summary>The clips of every catalogue name from the world's library (added with their nominal length when the backend has not registered them).</summary>
    public static List<AudioClip> Clips(World world)
    {
        var lib = AudioClipLibrary.Of(world);
        var clips = new List<AudioClip>(All.Count);
        foreach (var e in All) clips.Add(lib.GetOrAdd(e.Name, e.NominalLength));
        return clips;
    }
}
