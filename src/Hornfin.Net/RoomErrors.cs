namespace Hornfin.Net;

/// <summary>Why the server refused a create or a join (the code a <see cref="JoinFailedFrame"/> carries).</summary>
public static class RoomErrors
{
    public const short NameTaken = 1;
    public const short NotFound = 2;
    public const short Full = 3;
    public const short Closed = 4;
    public const short NoOpenRoom = 5;
    public const short InvalidName = 6;
    public const short AlreadyInRoom = 7;
}
