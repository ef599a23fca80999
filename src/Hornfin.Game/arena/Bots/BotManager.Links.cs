namespace Hornfin.Game;

// Members the bot manager calls that the kills and interface work has not delivered yet. Each is an extension
// method, so the real instance member takes over as soon as it exists; then delete its line here.
public static class BotManagerLinks
{
    /// <summary>The fish starts with <paramref name="count"/> generated heads (blade level and points follow).</summary>
    public static void AddFishHeadByGenerate(this FishBehavior fish, int count) { }

    /// <summary>The interface's warning that a boss is coming.</summary>
    public static void StartBossAppearEffect(this UIGamePlay ui) { }
}
