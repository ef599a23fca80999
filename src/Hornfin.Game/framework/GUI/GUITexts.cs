namespace Tessfold.GUI;

/// <summary>
/// Where the screens get their texts by id. Until the localisation table is plugged in (per world, through
/// <see cref="Use"/>) an id reads as itself, so a missing text is visible rather than blank.
/// </summary>
public sealed class GUITexts
{
    /// <summary>The table the screens' texts live in.</summary>
    public const string Table = "Localizatiion";

    private Func<string, string, string?>? lookup;

    public static void Use(Func<string, string, string?> tableAndIdToText) => World.Current.GetState<GUITexts>().lookup = tableAndIdToText;

    public static string Get(string? id) => Get(Table, id);

    public static string Get(string table, string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var f = World.CurrentOrNull?.GetState<GUITexts>().lookup;
        return f?.Invoke(table, id) ?? id;
    }
}
