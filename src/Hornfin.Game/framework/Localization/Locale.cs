namespace Hornfin.Game;

/// <summary>A language the string tables are written in, known by its lower-case code ("en", "ja", ...).</summary>
public sealed class Locale
{
    public Locale(string code, string localeName)
    {
        Identifier = code;
        LocaleName = localeName;
    }

    /// <summary>The locale's code, lower case.</summary>
    public string Identifier { get; }
    public string LocaleName { get; }

    public override string ToString() => LocaleName;
}
