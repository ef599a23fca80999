namespace Hornfin.Game;

/// <summary>
/// What the skills need of the bot manager, the bot levels and the match end. Until those have the members
/// named here, each one does the least that keeps a match honest; each then forwards to the real one.
/// </summary>
public static class SkillLinks
{
    private static BotLevelConfig? Bots => GameConfigManager.Instance?.BotLevelConfig;

    /// <summary>A fish the player has not unlocked, for the body swap; empty when there is none.</summary>
    public static string RandomFishIdLocked() => Pick(Bots?.botLockedList);

    /// <summary>A fish the bots may be, for the body swap when no locked one is left.</summary>
    public static string RandomBotId()
    {
        string id = Pick(Bots?.botList);
        if (id.Length > 0) return id;
        return MatchLinks.Catalogue?.FishDatas is { Count: > 0 } fish ? fish[Random.Range(0, fish.Count)].Id : "";
    }

    private static string Pick(List<string>? ids) => ids is { Count: > 0 } ? ids[Random.Range(0, ids.Count)] : "";

    /// <summary>The bot manager clones only a boss; without a bot manager there is no clone.</summary>
    public static void CreateCloneBoss(FishBehavior fish) => BotManager.Current?.CreateCloneBoss(fish);

    private sealed class ReviveOverride { public bool? Value; }

    /// <summary>Whether the player, just killed, may still be revived: its mini fish then stay with it. The match
    /// end decides; a test may set the answer for its world.</summary>
    public static bool IsShowRevive
    {
        get => World.Current.GetState<ReviveOverride>().Value ?? GamePlayManager.Current?.IsShowRevive() ?? false;
        set => World.Current.GetState<ReviveOverride>().Value = value;
    }

    /// <summary>The player comes back from a death a skill cancelled, through the match end's own rule.</summary>
    public static void ReviveFromPassiveSkill() => GamePlayManager.Current?.ReviveFromPassiveSkill();

    /// <summary>Whether a point lies in one of the map's barriers.</summary>
    public static bool IsInsideBarrier(Vector2 point)
    {
        var env = EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null;
        if (env is null) return false;
        var outlines = env.listRect;
        for (int i = 0; i < outlines.Count; i++)
            if (PolygonUtils.isInside(outlines[i], outlines[i].Length, point)) return true;
        return false;
    }

    /// <summary>
    /// An algae pulled into a barrier could never be eaten yet would stay counted: it is removed, as a pickup
    /// that ends up in a barrier is.
    /// </summary>
    public static void RemoveAlgaeInBarrier(Collectable algae)
    {
        if (algae.IsDestroy) return;
        algae.IsDestroy = true;
        algae.Destroy();
    }
}
