namespace Hornfin.Game;

/// <summary>The walkable area of the loaded map: its bounds minus its barriers, for the fish's agents.</summary>
public static class MatchNavigation
{
    public static NavMap MapOf(EnvironmentManager env)
    {
        var bounds = Rect.MinMaxRect(env.MinXBound, env.MinYBound, env.MaxXBound, env.MaxYBound);
        return new NavMap(bounds, env.listRect, 0.5f);
    }
}
