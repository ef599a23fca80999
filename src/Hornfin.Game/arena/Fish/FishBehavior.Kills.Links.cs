namespace Hornfin.Game;

// Smallest forms of what the kill rules call in the skills and bots code, until that code lands.

public partial class FishBehavior
{
    /// <summary>The victim's mini fish may join the killer.</summary>
    public void CheckTargetMiniFish(FishBehavior fishKilled) { }
}

/// <summary>The dragon fish's skill object on its body.</summary>
public class FishDragonController : Behaviour { }

/// <summary>A forward dart; its hit expires it by pushing its time past the end.</summary>
public class FishDartForward : Behaviour
{
    public float currentTime;
}

public sealed partial class BotLevelConfig
{
    /// <summary>A random fish id of the bot list ("" when it is empty).</summary>
    public string RandomBotId() => botList.Count == 0 ? "" : botList[Random.Range(0, botList.Count)];
}
