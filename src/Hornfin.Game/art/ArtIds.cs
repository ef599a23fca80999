/*
 * Gathers the string keys that name sprites, so that drawing code and users of the art agree on
 * them. Fixed sprites are constants, while the methods build an id by adding a rank, country code,
 * kind or map part to a prefix. Numbers are written in the invariant culture, so the ids don't
 * vary with the player's locale.
 */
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

    public const string Crown1 = "crown/1", Crown2 = "crown/2", Crown3 = "crown/3";
    public const string Shield = "shield/normal", ShieldInvincible = "shield/invincible";
    public const string TargetMarker = "marker/target", SignArrow = "sign/arrow", SignTarget = "sign/target";
    public const string Slash = "effect/slash", Sparkle = "effect/sparkle";
    public const string RemainsBone = "remains/bone", RemainsBossBone = "remains/bossbone", RemainsBlood = "remains/blood", RemainsMeat = "remains/meat";
    public const string Algae = "pickup/algae", Coin = "pickup/coin", Chest = "pickup/chest";
    public const string SushiFamily = "pickup/sushi/", LegendBladeFamily = "pickup/legendblade/";
    /// <summary>
    /// ArenaArt registers this prefix as a family handled by FlagArt.Build, so it must stay the
    /// start of what Flag returns.
    /// </summary>
    public const string FlagFamily = "flag/";

    /// <summary>
    /// Any rank other than 1 or 2, zero and negatives included, gives the third crown.
    /// </summary>
    public static string Crown(int rank) => rank switch { 1 => Crown1, 2 => Crown2, _ => Crown3 };
    public static string Flag(string countryCode) => FlagFamily + countryCode;
    public static string Sushi(int kind) => SushiFamily + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The floating pickup of a legendary blade, named by the blade's asset id.</summary>
    public static string LegendBlade(string bladeId) => LegendBladeFamily + bladeId;
    public static string MapFloor(string mapAsset) => mapAsset;
    /// <summary>
    /// The map's asset name is itself the floor's id, and its other parts hang below it: kind 2
    /// adds "/barrier2".
    /// </summary>
    public static string MapBarrier(string mapAsset, int kind) => mapAsset + "/barrier" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string MapWeed(string mapAsset) => mapAsset + "/weed";
    public static string MapDecor(string mapAsset) => mapAsset + "/decor";

    public static string FishVariant(int n) => FishFamily + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
