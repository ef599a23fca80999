using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// The instant-unlock offer's remote value as a developer authors it: the level it shows from, how many items it
/// rolls and the candidate fish, blades and trails. <see cref="CopyToJson"/> writes the remote document, logs it
/// and puts it on the clipboard, ready to paste into the remote configuration.
/// </summary>
public sealed class InstantItemUnlockConfig
{
    public const string LogPrefix = "CopyToJson:: ";

    public int LevelShow = 3;
    public int NumberRoll = 3;
    public List<string> Fishes = new(), Blades = new(), Trails = new();

    /// <summary>The asset behind a remote value: its candidates sorted back into their three lists.</summary>
    public static InstantItemUnlockConfig From(InstantUnlockConfig remote)
    {
        var asset = new InstantItemUnlockConfig { LevelShow = remote.LevelShow, NumberRoll = remote.NumberRoll };
        foreach (var d in remote.InstantUnlockDatas)
        {
            var list = d.Type switch
            {
                InstantUnlock.Fish => asset.Fishes,
                InstantUnlock.Blade => asset.Blades,
                InstantUnlock.Trail => asset.Trails,
                _ => null,
            };
            list?.Add(d.Id);
        }
        return asset;
    }

    // The document's shape: its keys in this order.
    private sealed class Document
    {
        public int LevelShow;
        public int NumberRoll;
        public List<InstantUnlockData> InstantUnlockDatas = new();
    }

    /// <summary>Every fish, then every blade, then every trail as a candidate; the text is logged and copied.</summary>
    public string CopyToJson()
    {
        var doc = new Document { LevelShow = LevelShow, NumberRoll = NumberRoll };
        foreach (var id in Fishes) doc.InstantUnlockDatas.Add(new InstantUnlockData { Id = id, Type = InstantUnlock.Fish });
        foreach (var id in Blades) doc.InstantUnlockDatas.Add(new InstantUnlockData { Id = id, Type = InstantUnlock.Blade });
        foreach (var id in Trails) doc.InstantUnlockDatas.Add(new InstantUnlockData { Id = id, Type = InstantUnlock.Trail });
        var text = GeneralJson.Serialize(doc);
        Debug.Log(LogPrefix + text);
        Hornfin.Services.Platform.PlatformServices.Current.Clipboard.SetText(text);
        return text;
    }
}
