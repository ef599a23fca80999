namespace Hornfin.Game;

// Smallest form of what the kill rules call in the bots code, until that code lands.

public sealed partial class BotLevelConfig
{
    /// <summary>A random fish id of the bot list ("" when it is empty).</summary>
    public string RandomBotId() => botList.Count == 0 ? "" : botList[Random.Range(0, botList.Count)];
}
