namespace Hornfin.Game;

[Serializable]
public class LocaleInfo
{
    /// <summary>The language identifier, upper case ("EN").</summary>
    public string Id = "";
    /// <summary>A display caption.</summary>
    public string Locale = "";
}
