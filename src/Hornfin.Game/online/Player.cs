using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>A player of the room, read live from the room client (nothing is copied).</summary>
public sealed class Player : IEquatable<Player>
{
    private readonly RealtimePlayer player;
    private readonly RealtimeClient client;

    internal Player(RealtimePlayer player, RealtimeClient client)
    {
        this.player = player;
        this.client = client;
    }

    public int ActorNumber => player.Actor;
    /// <summary>The id the server gave this player; its fish's id on the wire.</summary>
    public string UserId => player.UserId;
    public string NickName => player.Nickname;
    public bool IsLocal => player.IsLocal;
    public bool IsMasterClient => client.Room is { } r && r.MasterActor == player.Actor;
    public IReadOnlyDictionary<string, object> CustomProperties => player.Properties;

    /// <summary>A property of the type asked for; false when absent or of another type.</summary>
    public bool TryGet<T>(string key, out T value)
    {
        if (player.Properties.TryGetValue(key, out var v) && v is T t)
        {
            value = t;
            return true;
        }
        value = default!;
        return false;
    }

    public bool Equals(Player? other) => other is not null && other.player == player;
    public override bool Equals(object? obj) => obj is Player p && Equals(p);
    public override int GetHashCode() => player.GetHashCode();
    public override string ToString() => $"#{ActorNumber} {UserId} \"{NickName}\"";
}
