using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The networked identity of an object the room shares: its view id (the creator's actor × 1000 + n) and
/// its owner, read live from the room client. Owner changes are told through <see cref="OwnerChanged"/>.
/// </summary>
public sealed class NetworkView : Behaviour
{
    private RealtimeView? view;
    private RealtimeClient? client;

    internal void Bind(RealtimeView view, RealtimeClient client)
    {
        this.view = view;
        this.client = client;
    }

    public int ViewID => view?.ViewId ?? 0;
    /// <summary>The owner's actor number.</summary>
    public int OwnerActorNr => view?.Owner ?? 0;
    public string Template => view?.Template ?? "";
    public Player? Owner => client?.Room is { } r && view is not null && r.Players.TryGetValue(view.Owner, out var p) ? new Player(p, client) : null;
    /// <summary>This client owns the object.</summary>
    public bool IsMine => view is not null && client is not null && client.InRoom && view.Owner == client.LocalPlayer.Actor;

    /// <summary>(view, previous owner's actor number) after the owner changed.</summary>
    public event Action<NetworkView, int>? OwnerChanged;

    internal void RaiseOwnerChanged(int previous)
    {
        try { OwnerChanged?.Invoke(this, previous); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>A component of a networked object that wants to know once its view is bound (its id and owner known), on every client.</summary>
public interface IOnNetworkInstantiate
{
    void OnNetworkInstantiate(NetworkView view);
}

/// <summary>A component of a networked object that wants to know before the object goes with its view.</summary>
public interface IOnNetworkDestroy
{
    void OnNetworkDestroy(NetworkView view);
}
