/*
 * Gathers the sound ids as compile-time constants, so a mistyped constant name stops the build,
 * while a mistyped value compiles.
 */
namespace Hornfin.Game;

/// <summary>Sound ids played by name. They are case-sensitive and must match the audio clips' names.</summary>
public class SoundName
{
    public const string BgMusic = "bgMusic";
    public const string BgStartGame = "bgStartGame";
    // The constant's name is misspelt; the clip's is not.
    public const string BaldeUpgrade = "bladeUpgrade";
    public const string FishDie = "fishDie";
    public const string FishRush = "fishRush";
    public const string FishSlash = "fishSlash";
    /// <summary>
    /// Begins with a capital, unlike the fish sounds above it; the case cannot be worked out from
    /// neighbouring ids.
    /// </summary>
    public const string EatSushi = "EatSushi";
    public const string Siren = "siren";
    public const string Win = "win";
    public const string GameOver = "GameOver";
    public const string Combo = "Combo";
    /// <summary>
    /// From here down to bubblePop the constant begins with a small letter and its value with a
    /// capital, so nameof would not give the id.
    /// </summary>
    public const string btnPress = "BtnPress";
    public const string increaseCoin = "IncreaseCoin";
    public const string increaseProgress = "IncreaseProgress";
    public const string collectTreasure = "CollectTreasure";
    public const string collectCoin = "CollectCoin";
    public const string crackGlass = "CrackGlass";
    public const string breakGlass = "BreakGlass";
    public const string fighting = "Fighting";
    public const string endFighting = "EndFighting";
    public const string bubbleSpawn = "BubbleSpawn";
    public const string drop = "Drop";
    /// <summary>
    /// Here the unusual spelling is in the value too, so correcting it in the code alone would
    /// change the id.
    /// </summary>
    public const string shapeHtting = "ShapeHtting";
    public const string bubblePop = "BubblePop";
    public const string Magnet = "Magnet";
    public const string bgWelcomeMidAutumn = "bgWelcomeMidAutumn";
    public const string drainMosquito = "drainMosquito";
    public const string FishSlash_MosquitoMode = "fishSlash_MosquitoMode";
    public const string collectItem = "CollectItem";
    public const string openDoor = "OpenDoor";
}
