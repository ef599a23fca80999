namespace Hornfin.Engine;

/// <summary>
/// The sprite ids a world is about to draw, gathered as its pools are defined and its scenes load, so a
/// backend that turns sprites into textures builds them with the match's pools rather than on first sight
/// in the middle of play. Off (gathering nothing) until a backend switches it on: headless runs pay nothing.
/// </summary>
public sealed class SpriteWarmup
{
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private readonly List<Renderer> scratch = new();
    private World? subscribed;

    public static SpriteWarmup Of(World world) => world.GetState<SpriteWarmup>();

    public bool Enabled { get; private set; }
    public int PendingCount => pending.Count;

    /// <summary>Starts gathering: from now on every pool defined and every scene loaded adds its sprites.</summary>
    public void Enable(World world)
    {
        Enabled = true;
        if (subscribed is not null) return;
        subscribed = world;
        world.Scenes.sceneLoaded += (scene, _) =>
        {
            foreach (var root in scene.roots) Collect(root);
        };
    }

    /// <summary>Adds the sprites every renderer under <paramref name="root"/> (inactive ones too) can draw.</summary>
    public void Collect(GameObject root)
    {
        if (!Enabled || !root) return;
        root.GetComponentsInChildren(true, scratch);
        foreach (var r in scratch) r.CollectSpriteIds(pending);
        scratch.Clear();
    }

    /// <summary>Moves the gathered ids into <paramref name="into"/> and forgets them.</summary>
    public void TakePending(List<string> into)
    {
        foreach (var id in pending) into.Add(id);
        pending.Clear();
    }
}
