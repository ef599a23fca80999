namespace Hornfin.Game;

/// <summary>How a room is created. Our server always publishes user ids and keeps a leaver's objects; the flags say what the game relies on.</summary>
public sealed class RoomOptions
{
    public byte MaxPlayers = 8;
    public bool PublishUserId = true;
    public bool CleanupCacheOnLeave;
}
