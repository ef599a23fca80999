namespace Hornfin.Game;

/// <summary>Stand-in mini fish following a fish.</summary>
public class MinifishBehavior : Behaviour
{
    public string MiniFishID = "";
}
