namespace Hornfin.Game.Art;

/// <summary>Sprite ids of the game's art. Families take a suffix ("fish/3") that seeds their variation.</summary>
public static class ArtIds
{
    public const string Fish = "fish";
    public const string FishFamily = "fish/";
    public const string Bubble = "bubble";
    public const string LightPatch = "light-patch";
    public const string LightPatchFamily = "light-patch/";
    public const string UiPanel = "ui/panel";

    public static string FishVariant(int n) => FishFamily + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
