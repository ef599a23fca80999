namespace Hornfin.Engine;

/// <summary>Where procedural sprites come from: a picture by id. The game installs its provider per world.</summary>
public interface IArtProvider
{
    /// <summary>The picture of <paramref name="id"/>, or false for an unknown id. Same id, same picture.</summary>
    bool TryGetArt(string id, out VectorArt art);
}

/// <summary>The art provider installed in one world; the desktop backend reads it to build its textures.</summary>
public sealed class ArtSlot
{
    public IArtProvider? Provider;
}

/// <summary>The art provider of the world running on this thread.</summary>
public static class ArtRegistry
{
    public static IArtProvider? Provider
    {
        get => World.Current.GetState<ArtSlot>().Provider;
        set => World.Current.GetState<ArtSlot>().Provider = value;
    }

    public static IArtProvider? ProviderOf(World world) => world.GetState<ArtSlot>().Provider;
    public static void Install(World world, IArtProvider provider) => world.GetState<ArtSlot>().Provider = provider;
}
