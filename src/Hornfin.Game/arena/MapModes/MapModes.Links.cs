namespace Hornfin.Game;

// Members the map modes call that the pickups and tutorial work has not delivered yet. Extension methods give
// way to the real instance members as soon as they exist; the type stub goes when the real panel arrives.
public static class MapModeLinks
{
    /// <summary>The sushi drifts from <paramref name="centerPos"/> into the sector of angles given, over the time given.</summary>
    public static void InitWithDriftDelay(this SushiCollect sushi, Vector2 centerPos, float timeFloat, float angleMin, float angleMax) { }
}

/// <summary>The fish-change panel of the tutorials: answers whether the player goes on, and with which fish.</summary>
public class TutorialChangeFish : Behaviour
{
    public void Show(bool isDead, Action<bool, string> onDone) => onDone(true, "");
}
